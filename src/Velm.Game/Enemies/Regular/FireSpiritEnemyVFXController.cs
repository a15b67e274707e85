/*
 * Shows the fire spirit's self-explosion: a warning circle with a glow on its body, then the burst
 * at its body centre. The circle is drawn from the runtime's selfExplodeRangeData, the same range
 * its SelfExplode uses, so the two stay matched.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The fire spirit's ring and glowing body before it bursts, and the burst, which outlives it.</summary>
public sealed class FireSpiritEnemyVFXController : EnemyVFXController<FireSpiritEnemyRuntime>
{
    public const float ChargeSeconds = 2.5f;

    public Transform? bodyBone;

    public void CreateChargingEffect()
    {
        if (EnemyRuntime is not { } spirit) return;
        WarnCircle(spirit.selfExplodeRangeData, ChargeSeconds, spirit.Transform);
        // Without a body bone the glow hangs on the spirit's root transform.
        ListSkillEffect(AttachEffect(VisualEffectId.FireSpiritSelfExplodeChargeEffect, bodyBone ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Not passed to ListSkillEffect, unlike the charge glow, so it is not listed among the skill's
    /// effects.
    /// </summary>
    public void CreateExplodeEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.FireSpiritExplodeEffect, currBodyCenterPos, Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.FireSpiritExplodeEffect, VisualEffectId.FireSpiritSelfExplodeChargeEffect, VisualEffectId.CircleAttackIndicator);
}
