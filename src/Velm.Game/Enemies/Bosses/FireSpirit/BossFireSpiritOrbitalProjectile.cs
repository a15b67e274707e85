using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireSpirit;

/// <summary>The fire spirit's orbiting fireball: it burns on its way out round the spirit and bursts wherever it ends.</summary>
public class BossFireSpiritOrbitalProjectile : OrbitalProjectile
{
    DestroyParticle? _projectileEffect;

    public DestroyParticle? ProjectileEffect => _projectileEffect;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float outwardSpeed, float rotationSpeed, float lifeTime,
        int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, outwardSpeed, rotationSpeed, lifeTime, outerIndex, innerIndex, totalInnerIndex);
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.BossFireSpiritOrbitalProjectileEffect, Transform, Vector3.Zero, Vector3.Zero);
    }

    public override void CancelDestroy()
    {
        Burst();
        base.CancelDestroy();
    }

    public override void HitDestroy()
    {
        Burst();
        base.HitDestroy();
    }

    public override void MissDestroy()
    {
        Burst();
        base.MissDestroy();
    }

    void Burst()
    {
        if (IsDestroyedThisUse) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossFireSpiritOrbitalProjectileExplodeEffect, Transform.Position, Vector3.Zero);
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossFireSpiritOrbitalProjectileEffect, VisualEffectId.BossFireSpiritOrbitalProjectileExplodeEffect);
}
