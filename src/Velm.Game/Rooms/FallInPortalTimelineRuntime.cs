using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>The hero falls through a hole that opens in the ground, on the way to a dark room.</summary>
public class FallInPortalTimelineRuntime : PortalTimelineRuntime
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const string PlaySignal1Marker = "PlaySignal1";
    public const string CreatePortalOnTheGroundMarker = "CreatePortalOnTheGround";

    /// <summary>The output track of the camera brain in this cutscene's timeline.</summary>
    public const int CameraBrainTrack = 5;

    public static readonly Vector3 GroundPortalLift = new(0f, 0.1f, 0f);

    DestroyParticle? _portalOnTheGround;

    /// <summary>The hole in the ground, while it is open.</summary>
    public DestroyParticle? PortalOnTheGround => _portalOnTheGround is { } p && p.Alive() && p.SceneObject.ActiveSelf ? p : null;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.TeleportAppear, AudioId.RoomEnterSecret).WithVisualEffects(VisualEffectId.SpecialRoomTransitPortal);

    public override void InitTimeline()
    {
        BindHeroTracks(model: true, CameraBrainTrack);
        AimCameraAtHero(follow: false, lookAt: true);
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        PlaceOnHero();
        PlaySound(AudioId.RoomEnterSecret);
        HoldBattleInput(withInterface: true);
    }

    public void PlaySignal1() => GameplayUI.Instance?.TurnWaveTransitScreen(true, TransitCoverSeconds, null);

    /// <summary>Opens the hole under the hero, once per play.</summary>
    public void CreatePortalOnTheGround()
    {
        if (PortalOnTheGround is not null) return;
        _portalOnTheGround = VisualEffectManager?.CreateEffect(VisualEffectId.SpecialRoomTransitPortal, Transform.Position + GroundPortalLift, Vector3.UnitZ);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == PlaySignal1Marker) PlaySignal1();
        else if (markerName == CreatePortalOnTheGroundMarker) CreatePortalOnTheGround();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        ReleaseBattleInput();
        CompleteLeaving();
        _portalOnTheGround.StopAndDestoryParticleInstant();
        _portalOnTheGround = null;
        base.OnDirectorStop(player);
    }
}
