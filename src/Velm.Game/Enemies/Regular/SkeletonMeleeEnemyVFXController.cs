/*
 * Shows a warning and a slash for each of the skeleton's two sword cones. Both warnings go through
 * ConeCharge, which draws the cone from the same range data the runtime strikes with. The slashes
 * are attached effects given no size here, so changing a range alters its warning and its hit but
 * passes nothing to the slash.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The skeleton's two growing cone warnings with the sword's glow, and its narrow and wide slashes.</summary>
public sealed class SkeletonMeleeEnemyVFXController : EnemyVFXController<SkeletonMeleeEnemyRuntime>
{
    public const float Cone1ChargeSeconds = 1.25f;
    public const float Cone2ChargeSeconds = 1f;

    public Transform? sword;

    /// <summary>
    /// Without a runtime the range arrives as null, and ConeCharge returns before it draws
    /// anything.
    /// </summary>
    public void CreateConeAttack1ChargeEffect() => ConeCharge(EnemyRuntime?.coneAttackRangeData1, Cone1ChargeSeconds);

    public void CreateConeAttack2ChargeEffect() => ConeCharge(EnemyRuntime?.coneAttackRangeData2, Cone2ChargeSeconds);

    void ConeCharge(ConeAttackRangeData? range, float seconds)
    {
        if (EnemyRuntime is not { } skeleton || range is null) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(range, Transform.Forward, seconds, skeleton.Transform, 0f, AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, sword, Vector3.Zero, Vector3.Zero));
    }

    public void CreateConeAttack1Effect()
    {
        if (EnemyRuntime is not { } skeleton) return;
        ListSkillEffect(AttachEffect(VisualEffectId.SkeletonMeleeNarrowConeAttackEffect, skeleton.Transform, Vector3.Zero, skeleton.Transform.Forward));
    }

    public void CreateConeAttack2Effect()
    {
        if (EnemyRuntime is not { } skeleton) return;
        // Sits on the controller's Transform, shifted by bodyCenterOffset, whereas the narrow
        // slash sits on the skeleton's transform with no shift; both face the skeleton's forward.
        ListSkillEffect(AttachEffect(VisualEffectId.SkeletonMeleeWideConeAttackEffect, Transform, bodyCenterOffset, skeleton.Transform.Forward));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithVisualEffects(
        VisualEffectId.MeleeChargeEnergy, VisualEffectId.SkeletonMeleeNarrowConeAttackEffect, VisualEffectId.SkeletonMeleeWideConeAttackEffect,
        VisualEffectId.ConeAttackIndicator);
}
