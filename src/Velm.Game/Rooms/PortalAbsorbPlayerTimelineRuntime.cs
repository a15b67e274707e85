using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>The hero is drawn into a portal: its own one (3 units ahead), or the exit portal the battle already placed.</summary>
public class PortalAbsorbPlayerTimelineRuntime : PortalTimelineRuntime
{
    bool _spawnPortal;

    /// <summary>Whether this cutscene places a portal of its own; every initialisation sets it again.</summary>
    public bool SpawnPortal => _spawnPortal;

    public void SetSpawnPortal(bool spawnPortal) => _spawnPortal = spawnPortal;

    PortalDestroyParticle? _portal;

    /// <summary>The portal this cutscene placed, while it shows.</summary>
    public PortalDestroyParticle? Portal => _portal is { } p && p.SceneObject.ActiveSelf ? p : null;

    public override void InitTimeline()
    {
        _spawnPortal = true;
        base.InitTimeline();
    }

    /// <summary>With its own portal: a one-shot one 3 units ahead of the hero and 1 up, facing back at it, labelled and coloured for the next wave.</summary>
    public override void PlayTimeline()
    {
        base.PlayTimeline();
        _portal.StopAndDestoryParticleInstant();
        _portal = null;
        if (!_spawnPortal || GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        var forward = hero.Transform.Forward;
        _portal = PortalDestroyParticle.CreateAndDestroy(VisualEffectId.BlackHole, hero.Transform.Position + forward * 3f + Vector3.UnitY, -forward,
            SpawnType, PortalText, loop: false);
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (IsOwnPlayer(player))
        {
            _portal.StopAndDestoryParticleInstant();
            _portal = null;
        }
        base.OnDirectorStop(player);
    }
}
