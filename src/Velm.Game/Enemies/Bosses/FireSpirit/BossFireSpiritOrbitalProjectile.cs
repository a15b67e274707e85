using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireSpirit;

/// <summary>The fire spirit's orbiting fireball: it burns on its way out round the spirit and bursts wherever it ends.</summary>
public class BossFireSpiritOrbitalProjectile : OrbitalProjectile
{
    ShotFlame _flame;

    public DestroyParticle? ProjectileEffect => _flame.Effect;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float outwardSpeed, float rotationSpeed, float lifeTime,
        int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, outwardSpeed, rotationSpeed, lifeTime, outerIndex, innerIndex, totalInnerIndex);
        _flame.Light(Effects, VisualEffectId.BossFireSpiritOrbitalProjectileEffect, Transform, Vector3.Zero);
    }

    // An end that comes after another in the same step bursts nothing.
    protected override void OnEnding()
    {
        if (!IsDestroyedThisUse) _flame.Burst(Effects, VisualEffectId.BossFireSpiritOrbitalProjectileExplodeEffect, Transform.Position);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossFireSpiritOrbitalProjectileEffect, VisualEffectId.BossFireSpiritOrbitalProjectileExplodeEffect);
}
