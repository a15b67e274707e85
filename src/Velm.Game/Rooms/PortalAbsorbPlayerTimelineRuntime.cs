using Velm.Game.App;
using Velm.Game.Battle.Waves;

namespace Velm.Game.Rooms;

/// <summary>The hero is drawn into a portal: its own one (3 units ahead), or the exit portal the battle already placed.</summary>
public class PortalAbsorbPlayerTimelineRuntime : PortalTimelineRuntime
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float PortalDistance = 3f;

    bool _spawnPortal;
    Vector3 _portalPosition;

    /// <summary>Whether this cutscene places a portal of its own; every initialisation sets it again.</summary>
    public bool SpawnPortal => _spawnPortal;

    public Vector3 PortalPosition => _portalPosition;

    public void SetSpawnPortal(bool spawnPortal) => _spawnPortal = spawnPortal;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.TeleportAppear, AudioId.PortalAbsorb).WithVisualEffects(VisualEffectId.PlayerEnterPortalTrail);

    public override void InitTimeline()
    {
        _spawnPortal = true;
        BindHeroTracks(model: false);
        base.InitTimeline();
    }

    /// <summary>With its own portal: a one-shot one 3 units ahead of the hero and 1 up, facing back at it, labelled and coloured for the next wave, and the trail.</summary>
    public override void PlayTimeline()
    {
        base.PlayTimeline();
        PlaceOnHero();
        var forward = Transform.Forward;
        _portalPosition = Transform.Position + forward * PortalDistance + Vector3.UnitY;
        ReturnPortal();
        if (_spawnPortal)
        {
            OpenPortal(_portalPosition, -forward, _portalText);
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.PlayerEnterPortalTrail, _portalPosition, forward);
        }
        HoldBattleInput(withInterface: true);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == TransitWaveScreenMarker) TransitWaveScreen();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        ReleaseBattleInput();
        CompleteLeaving();
        base.OnDirectorStop(player);
    }
}
