using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The hero drops into a dark room from above. It takes the battle input at initialisation, not at play, and gives
/// it back at its stop; its stop callbacks start the room, then it goes back to the pool.
/// </summary>
public class FallOutPortalTimelineRuntime : TimelineRuntimePrefab
{
    public const string HitGroundMarker = "HitGround";

    /// <summary>The output track of the camera brain in this cutscene's timeline.</summary>
    public const int CameraBrainTrack = 4;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.Teleport, AudioId.DropDown);

    public override void InitTimeline()
    {
        AimCameraAtHero(follow: true, lookAt: true);
        BindHeroTracks(model: true, CameraBrainTrack);
        PlaceOnHero();
        HoldBattleInput(withInterface: true);
        base.InitTimeline();
    }

    /// <summary>The cover lifts over the whole drop; the hero's pets, hidden since the wave's intro, fall in with it.</summary>
    public override void PlayTimeline()
    {
        PlaySound(AudioId.Teleport);
        GameplayUI.Instance?.TurnWaveTransitScreen(false, Duration, null);
        Battle.Managers.PetManager.Instance?.ShowAllPets();
        base.PlayTimeline();
    }

    public void HitGround()
    {
        PlaySound(AudioId.DropDown);
        InputManager.Instance?.VibrateStrong();
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == HitGroundMarker) HitGround();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        ReleaseBattleInput();
        DestroyTimeline();
        base.OnDirectorStop(player);
    }
}
