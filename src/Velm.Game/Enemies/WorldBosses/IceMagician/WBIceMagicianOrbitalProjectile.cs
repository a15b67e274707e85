/*
 * Ties a sphere to one orbital shot, from its setup until DestroySelf gives it back where the shot
 * ended.
 */
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>One of the Ice Magician's boomerang orbitals, carrying the sphere of its place on the ring until it ends.</summary>
public class WBIceMagicianOrbitalProjectile : BoomerangOrbitalProjectile
{
    WorldBossIceMagicianSphere? _sphereInControl;

    public WorldBossIceMagicianEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossIceMagicianEnemyRuntime>(_enemyRuntime, this);

    public WorldBossIceMagicianSphere? SphereInControl => _sphereInControl;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float outwardSpeed, float rotationSpeed, float lifeTime,
        int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, outwardSpeed, rotationSpeed, lifeTime, outerIndex, innerIndex, totalInnerIndex);
        // The sphere is chosen by innerIndex alone. In a ring of three, shot 1 starts at 120
        // degrees, where sphere 1 was sent.
        _sphereInControl = EnemyRuntime?.TakeSphere(innerIndex);
    }

    public override void DestroySelf()
    {
        // Does nothing if no sphere was taken; otherwise the position is read before the base
        // class ends the shot.
        IceMagicianSpheres.Release(ref _sphereInControl, Transform.Position);
        base.DestroySelf();
    }
}
