/*
 * Attaches a charge effect to the duck's shooterTransform, registers it as a skill effect and
 * declares it as a needed resource.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The rubber duck's water gathering at its bill before the squirt.</summary>
public sealed class RubberDuckEnemyVFXController : EnemyVFXController<RubberDuckEnemyRuntime>
{
    public const float ChargeRadius = 0.8f;

    public void CreateProjectileChargeEffect()
    {
        if (EnemyRuntime is not { } duck) return;
        // With no shooterTransform the duck's own transform is used; the radius is set only if an
        // effect came back.
        ListSkillEffect(AttachEffect(VisualEffectId.RubberDuckWaterProjectileCharge, duck.shooterTransform ?? duck.Transform, Vector3.Zero, Vector3.Zero)
            ?.SetRadius(ChargeRadius));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.RubberDuckWaterProjectileCharge);
}
