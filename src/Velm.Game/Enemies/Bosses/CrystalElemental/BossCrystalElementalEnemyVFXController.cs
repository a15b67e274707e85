/*
 * Shows two pairs of cone attacks, each with a charge step and a discharge step that share
 * ConeCharge and ConeDischarge, plus a single effect for laying traps. The cones come from the
 * runtime, so the visuals follow the same range data that its attack methods test. Charge and
 * discharge are independent calls, and the caller must leave the warning time between them.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CrystalElemental;

/// <summary>The crystal elemental's effects: its paired cones' charges, warnings and discharges, and the flash of its hands as it scatters traps.</summary>
public sealed class BossCrystalElementalEnemyVFXController : BossVFXController<BossCrystalElementalEnemyRuntime>
{
    /// <summary>
    /// Sets only how long the cone warnings run; no discharge is triggered when it elapses.
    /// </summary>
    public const float ConeChargeSeconds = 0.75f;

    public Transform? handsCenter;

    public void CreateFrontAndBackConeAttackChargeEffect()
    {
        // The glowing hand tells the pairs apart: left for front and back, right for the two
        // sides.
        if (EnemyRuntime is { } e) ConeCharge(leftHand, e.frontConeAttackRangeData, e.backConeAttackRangeData);
    }

    public void CreateLeftAndRightConeAttackChargeEffect()
    {
        if (EnemyRuntime is { } e) ConeCharge(rightHand, e.leftConeAttackRangeData, e.rightConeAttackRangeData);
    }

    public void CreateFrontAndBackConeAttackEffect()
    {
        if (EnemyRuntime is { } e) ConeDischarge(e.frontConeAttackRangeData, e.backConeAttackRangeData);
    }

    public void CreateLeftAndRightConeAttackEffect()
    {
        if (EnemyRuntime is { } e) ConeDischarge(e.leftConeAttackRangeData, e.rightConeAttackRangeData);
    }

    // The ring needs no flourish of its own.
    public void CreateSummonProjectileEffect() { }

    public void CreateSummonTrapEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalElementalTrapDischarge, handsCenter ?? Transform, Vector3.Zero, Transform.Forward));

    void ConeCharge(Transform? hand, ConeAttackRangeData first, ConeAttackRangeData second)
    {
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalElementalConeCharge, hand ?? Transform, Vector3.Zero, Transform.Forward));
        // Both warnings get the plain forward vector, as each cone's turn travels inside its range
        // data.
        ListSkillEffect(EffectManager?.CreateConeIndicator(first, Transform.Forward, ConeChargeSeconds, Transform, 0f, AttackIndicatorColorType.Normal, true));
        ListSkillEffect(EffectManager?.CreateConeIndicator(second, Transform.Forward, ConeChargeSeconds, Transform, 0f, AttackIndicatorColorType.Normal, true));
    }

    void ConeDischarge(ConeAttackRangeData first, ConeAttackRangeData second)
    {
        // Here the turn must be applied by hand, because the effect is given only a direction: a
        // rotation of 180 sends the burst out behind.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalElementalConeDischarge, Transform.Position, Transform.Forward.RotateAlongYAxis(first.rotation))?.SetRadius(first);
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalElementalConeDischarge, Transform.Position, Transform.Forward.RotateAlongYAxis(second.rotation))?.SetRadius(second);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // One charge uses two warnings and one hand glow, and one discharge uses two bursts, so
        // four bursts cover both pairs overlapping.
        AddCounts(metadata, (VisualEffectId.ConeAttackIndicator, 2), (VisualEffectId.BossCrystalElementalConeCharge, 2),
            (VisualEffectId.BossCrystalElementalConeDischarge, 4), (VisualEffectId.BossCrystalElementalTrapDischarge, 1));
        return metadata;
    }
}
