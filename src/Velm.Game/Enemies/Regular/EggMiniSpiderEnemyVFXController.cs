/*
 * Shows the spider egg's charge glow, attached to the egg at its body centre offset, and its
 * burst, which the egg's Explode requests just before dealing itself a hit of its whole health.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The egg's swelling glow before it bursts, and the burst.</summary>
public sealed class EggMiniSpiderEnemyVFXController : EnemyVFXController<EggMiniSpiderEnemyRuntime>
{
    public void CreateExplodeChargeEffect() => ListSkillEffect(AttachEffect(VisualEffectId.EggMiniSpiderExplodeChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));

    /// <summary>
    /// Placed at a world position rather than attached to the egg.
    /// </summary>
    public void CreateExplodeEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.EggMiniSpiderExplodeEffect, currBodyCenterPos, Transform.Forward));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.EggMiniSpiderExplodeChargeEffect, VisualEffectId.EggMiniSpiderExplodeEffect);
}
