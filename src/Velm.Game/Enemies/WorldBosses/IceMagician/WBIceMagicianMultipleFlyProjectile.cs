/*
 * Borrows one of the magician's spheres when the shot is set up and hands it back when the shot is
 * destroyed.
 */
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>One shot of the Ice Magician's relaunching volley, carrying the sphere of its place in the volley until it ends.</summary>
public class WBIceMagicianMultipleFlyProjectile : MultipleFlyProjectile
{
    WorldBossIceMagicianSphere? _sphereInControl;

    public WorldBossIceMagicianEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossIceMagicianEnemyRuntime>(_enemyRuntime, this);

    public WorldBossIceMagicianSphere? SphereInControl => _sphereInControl;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        // Null when innerIndex has no sphere or another entity carries it; the shot then flies
        // without one.
        _sphereInControl = EnemyRuntime?.TakeSphere(innerIndex);
    }

    public override void DestroySelf()
    {
        // Runs before the base teardown, while Transform still marks the shot's end. Release
        // clears the field, so a repeated call returns nothing twice.
        IceMagicianSpheres.Release(ref _sphereInControl, Transform.Position);
        base.DestroySelf();
    }
}
