/*
 * Supplies the ice wolf's own effect ids, timings and ranges to the shared wolf controller, whose
 * helpers draw the warnings, the paw charges and the howl. Each attack has a charge method, which
 * shows a gathering effect and a warning shaped by the runtime's range data, and a separate strike
 * method, which shows only the impact. The caller must time the two, since neither calls the
 * other. The phasing effects are passed to the base constructor, so no method here creates them.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceWolf;

/// <summary>
/// The ice wolf's effects: the charges and strikes of its cones and circle, its howl, the blue line and breath of its
/// wall line, and the mist it wears while phased out.
/// </summary>
public sealed class BossIceWolfEnemyVFXController()
    : BossWolfEnemyVFXController<BossIceWolfEnemyRuntime>(VisualEffectId.BossIceWolfPhasingEffect, VisualEffectId.BossIceWolfPhasingBeginEffect)
{
    /// <summary>
    /// Used by both the combo cone and the combo circle, so one change retimes both warnings.
    /// </summary>
    public const float ComboChargeSeconds = 1.25f;
    public const float LineChargeSeconds = 1.5f;
    /// <summary>
    /// Only the wall line passes extra time to its warning; the cones and the circle give a charge
    /// time alone.
    /// </summary>
    public const float LineExtraSeconds = 5f;
    public const float ConeChargeSeconds = 1.5f;

    public void CreateComboConeAttackChargeEffect()
    {
        // The warning needs the runtime's range data, so without a wolf neither the warning nor
        // the charge effect appears.
        if (EnemyRuntime is not { } wolf) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfComboConeAttackChargeEffect, Mouth, Vector3.Zero));
        WarnCone(wolf, wolf.comboConeAttackRangeData, ComboChargeSeconds);
    }

    /// <summary>
    /// Needs no runtime, as it takes only the body centre and the facing at the moment of the call.
    /// </summary>
    public void CreateComboConeAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfComboConeAttackEffect, currBodyCenterPos, Transform.Forward));

    public void CreateComboCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } wolf) return;
        // One call covers the paws, which is why this effect is declared with a count of 4 in the
        // metadata.
        ChargePaws(VisualEffectId.BossIceWolfComboCircleAttackChargeEffect);
        WarnCircle(wolf.comboCircleAttackRangeData, ComboChargeSeconds, wolf.Transform);
    }

    public void CreateComboCircleAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfComboCircleAttackEffect, Transform.Position, Vector3.Zero));

    public void CreateHowlEffect() => Howl(Transform.Forward);

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } wolf) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfWallLineAttackChargeEffect, Mouth, Vector3.Zero));
        WarnLine(wolf, wolf.wallLineAttackRangeData, LineChargeSeconds, LineExtraSeconds);
    }

    public void CreateLineAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfWallLineAttackEffect, Mouth, Transform.Forward));

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } wolf) return;
        // Reuses the ice mage's melee charge, attached to the head, or to the wolf's own Transform
        // when no head bone is assigned.
        ListSkillEffect(AttachEffect(VisualEffectId.BossIceMageMeleeChargeEffect, headBone ?? Transform, Vector3.Zero, Vector3.Zero));
        WarnCone(wolf, wolf.coneAttackRangeData, ConeChargeSeconds);
    }

    public void CreateConeAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfConeAttackEffect, currBodyCenterPos, Transform.Forward));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Includes ids that are not named elsewhere in this class, such as the indicators and the
        // sound wave, because the inherited helpers work on its behalf.
        metadata.WithVisualEffects(VisualEffectId.BossIceWolfPhasingBeginEffect, VisualEffectId.BossIceWolfPhasingEffect,
            VisualEffectId.BossIceWolfComboConeAttackChargeEffect, VisualEffectId.BossIceWolfComboConeAttackEffect,
            VisualEffectId.BossIceWolfComboCircleAttackEffect, VisualEffectId.SoundWave, VisualEffectId.BossIceWolfWallLineAttackChargeEffect,
            VisualEffectId.BossIceWolfWallLineAttackEffect, VisualEffectId.BossIceMageMeleeChargeEffect, VisualEffectId.BossIceWolfConeAttackEffect,
            VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator);
        metadata.AddVisualEffect(VisualEffectId.BossIceWolfComboCircleAttackChargeEffect, 4);
        return metadata.WithAudio(AudioId.ShadowWolfPhasingBeginEnd, AudioId.ShadowWolfHowl);
    }
}
