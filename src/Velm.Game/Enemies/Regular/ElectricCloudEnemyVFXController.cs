/*
 * Shows the electric cloud's circle strike in two steps: a warning circle with an attached charge
 * effect, then the lightning at the cloud's position. Both steps read the runtime's circle range,
 * the one its CircleAttack tests the hero against, so changing that range changes the warning, the
 * lightning and the hit together.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The electric cloud's growing warning circle and charge, and its lightning.</summary>
public sealed class ElectricCloudEnemyVFXController : EnemyVFXController<ElectricCloudEnemyRuntime>
{
    public const float ChargeSeconds = 1.5f;
    public const float ChargeExtraSeconds = 0.5f;

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } cloud) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(cloud.circleAttackRangeData, ChargeSeconds, cloud.Transform, ChargeExtraSeconds,
            AttackIndicatorColorType.Normal, true));
        // Attached to the cloud's transform with no offset.
        ListSkillEffect(AttachEffect(VisualEffectId.ElectricCloudChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        // With no runtime there is no range to size the lightning by, so nothing is shown.
        if (EnemyRuntime is not { } cloud) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.ElectricCloudAttackEffect, Transform.Position, Vector3.Zero)
            ?.SetRadius(cloud.circleAttackRangeData));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.ElectricCloudChargeEffect, VisualEffectId.ElectricCloudAttackEffect, VisualEffectId.CircleAttackIndicator);
}
