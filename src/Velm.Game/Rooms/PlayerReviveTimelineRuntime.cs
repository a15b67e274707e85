namespace Velm.Game.Rooms;

/// <summary>
/// The fallen hero gets up while the camera closes in. Swipes, taps and the interface are held from the play to the
/// stop; they are given back only after the hero's own stop callback has run, so nothing reaches the hero before it
/// stands again. The stop leaves the object inactive under the pool, where the next revive finds it.
/// </summary>
public class PlayerReviveTimelineRuntime : TimelineRuntimePrefab
{
    public const int CameraBrainTrack = 1;
    public const int HeroModelClipTrack = 2;

    public override void InitTimeline()
    {
        PlaceOnHero();
        AimCameraAtHero(follow: true, lookAt: true);
        BindCameraBrain(CameraBrainTrack);
        BindHeroModel(HeroModelClipTrack);
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        HoldBattleInput(withInterface: true);
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        ReleaseBattleInput();
    }
}
