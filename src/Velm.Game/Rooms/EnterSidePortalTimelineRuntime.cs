/*
 * Plays the portal-entering cutscene with the portal off to one side. The inherited PlayTimeline
 * calls the placement overridden here, which turns cutscene and hero and stores the portal's
 * position; when the director stops, the inherited ending runs first, then the vanish effect plays
 * at that stored position.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Waves;

namespace Velm.Game.Rooms;

/// <summary>The enter-portal cutscene with its portal 45 degrees to the hero's left; it stays open until the cutscene ends.</summary>
public class EnterSidePortalTimelineRuntime : EnterPortalTimelineRuntime
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float SideDegrees = -45f;

    Vector3 _portalPosition;

    public Vector3 PortalPosition => _portalPosition;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BlackHoleDisappearEffect, VisualEffectId.PlayerEnterPortalTrail);

    /// <summary>Always places its portal, whatever the wave.</summary>
    public override void PlayTimeline()
    {
        base.PlayTimeline();
        // The base call skips placement in just this case, so each play places the portal once.
        if (LevelManager.CurrentLevelWaveData?.SpawnType == SpawnType.Starting) SetEnterPortalTimeline(_spawnType, _portalText);
    }

    /// <summary>Hero and cutscene turn 45 degrees; a lasting portal opens 8 units that way and 1 up.</summary>
    public override void SetEnterPortalTimeline(SpawnType spawnType, string text)
    {
        PlaceOnHero();
        ReturnPortal();
        // A forward of (0, 0, 1) turns to about (-0.71, 0, 0.71), putting the portal some 5.7
        // units left and 5.7 ahead.
        var direction = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, SideDegrees * MathF.PI / 180f));
        var facing = Rotations.LookRotation(direction);
        // The inherited trail effect follows this forward, so it too points at the side portal.
        Transform.Rotation = facing;
        if (Hero is { } hero) hero.Transform.Rotation = facing;
        _portalPosition = Transform.Position + direction * PortalDistance + Vector3.UnitY;
        if (VisualEffectManager?.CreateEffect(GetPortalEffectId(spawnType), _portalPosition, -direction) is PortalDestroyParticle portal)
        {
            portal.SetDoorColor(_spawnType);
            portal.SetText(text);
            _portal = portal;
        }
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        // The base's own check returns only from the base method; without this one, another
        // player's stop would still spawn the effect.
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.BlackHoleDisappearEffect, _portalPosition, Vector3.Zero);
    }
}
