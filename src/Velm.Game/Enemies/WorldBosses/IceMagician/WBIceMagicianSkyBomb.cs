using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>
/// The Ice Magician's single sky bomb: it carries the sphere her counter names while it falls onto the spot she chose.
/// A bomb that landed gives the sphere back from the sphere's own station under the ground; one ended in mid-air gives
/// it back from where the bomb was.
/// </summary>
public class WBIceMagicianSkyBomb : CustomizableSkyBomb
{
    WorldBossIceMagicianSphere? _sphereInControl;
    bool _completed;
    int _skyBombIndex;

    public WorldBossIceMagicianEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossIceMagicianEnemyRuntime>(enemyRuntime, this);

    public WorldBossIceMagicianSphere? SphereInControl => _sphereInControl;

    public bool Completed => _completed;

    public override void SetData(EnemyRuntime enemy, int damage, float radius, float dropDuration, int innerIndex, int totalInnerIndex, LevelEntityId entityId)
    {
        base.SetData(enemy, damage, radius, dropDuration, innerIndex, totalInnerIndex, entityId);
        _skyBombIndex = EnemyRuntime?.currSkyBombIndex ?? 0;
        _sphereInControl = EnemyRuntime?.TakeSphere(_skyBombIndex);
        _completed = false;
    }

    public override void HitGround()
    {
        _completed = true;
        base.HitGround();
    }

    public override void DestroySelf()
    {
        if (_sphereInControl is { } sphere)
        {
            _sphereInControl = null;
            if (_completed) sphere.ReturnToFollowTarget();
            else sphere.ReturnToFollowTarget(Transform.Position);
        }
        base.DestroySelf();
    }
}
