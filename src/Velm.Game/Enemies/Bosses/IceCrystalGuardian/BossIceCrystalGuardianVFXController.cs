/*
 * Shows the ice crystal guardian's phasing, slam, spin and combos, with shapes and radii read from
 * the range data its runtime tests hits against. The runtime's IsPhasing setter calls the two
 * invisible effects. Each attack has a charging method for its warning and another for the blow,
 * to be called in that order. The spin whirl and dash trail outlast a single call, so they are
 * held in _spinEffect and _dashEffect until their destroy methods run.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceCrystalGuardian;

/// <summary>
/// The ice crystal guardian's effects: the bursts of its phasing out and in, the blue circle and line of its slam
/// with the ground crack and sword wave, the ring and kept whirl of its spin, the line and kept trail of its combo
/// dash, and the growing ring and burst of its combo circle.
/// </summary>
public sealed class BossIceCrystalGuardianVFXController : BossVFXController<BossIceCrystalGuardianEnemyRuntime>
{
    public const string InvisibleBeginLog = "Invisible begin";
    public const string InvisibleEndLog = "Invisible end";
    public const float SlamChargeSeconds = 2f;
    /// <summary>
    /// Added to the 2 s charge, this gives the slam's telegraphs 7 s in all, unless
    /// CreateSlamEffect clears them sooner.
    /// </summary>
    public const float SlamExtraSeconds = 5f;
    public const float SpinChargeSeconds = 1.5f;
    public const float ComboLineChargeSeconds = 0.75f;
    public const float ComboCircleChargeSeconds = 1.5f;
    public const float ComboCircleExtraSeconds = 0.5f;

    /// <summary>
    /// May be left unset: the dash's charge effect then attaches to this controller's own
    /// Transform.
    /// </summary>
    public Transform? rightArm;

    /// <summary>
    /// The runtime calls this before it turns the body's visibility off, so the burst covers the
    /// vanishing.
    /// </summary>
    public void CreateInvisibleBeginEffect()
    {
        Log.Message(InvisibleBeginLog);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceCrystalGuardianPhaseBeginEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    /// <summary>
    /// Plays as phasing ends, while the body is still unseen: the runtime shows it only
    /// ShowAfterPhaseSeconds, 0.4 s, later.
    /// </summary>
    public void CreateInvisibleEndEffect()
    {
        Log.Message(InvisibleEndLog);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceCrystalGuardianPhaseEndEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateReadySlamEffect()
    {
        if (EnemyRuntime is not { } guardian) return;
        // Circle and line go up together with the same times because SlamAttack is one blow that
        // strikes a hero standing in either.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(guardian.blueCircleAttackRangeData, SlamChargeSeconds, guardian.Transform, SlamExtraSeconds,
            AttackIndicatorColorType.Undodgable, true));
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(guardian.blueLineAttackRangeData, guardian.Transform.Forward, SlamChargeSeconds, guardian.Transform,
            SlamExtraSeconds, AttackIndicatorColorType.Undodgable, true, Vector3.Zero));
    }

    public void CreateSlamEffect()
    {
        if (EnemyRuntime is not { } guardian) return;
        // Takes down both telegraphs before the crack and wave are listed; in the other order
        // those would be cleared too. Without a runtime the method has already returned and
        // nothing is cleared.
        CleanUp();
        CameraManager?.ShakeCamera(0.3f, 0.5f, 10);
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceCrystalGuardianSlamGroundEffect, Transform.Position, guardian.Transform.Forward));
        // The wave starts from the body's centre and the crack from the Transform's position, but
        // both head the way the guardian faces at the blow.
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceCrystalGuardianSwordWaveEffect, currBodyCenterPos, guardian.Transform.Forward));
    }

    public void CreateSpinAttackChargingEffect()
    {
        if (EnemyRuntime is not { } guardian) return;
        WarnCircle(guardian.spinAttackRangeData, SpinChargeSeconds, guardian.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceCrystalGuardianSpinChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateSpinAttackEffect()
    {
        // While a whirl is active a further call does nothing, so _spinEffect keeps pointing at
        // the one to be stopped.
        if (EnemyRuntime is not { } guardian || IsActive(_spinEffect)) return;
        // The radius comes from the range SpinAttack tests, so changing spinAttackRangeData
        // changes the hit and the whirl together.
        _spinEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceCrystalGuardianSpinEffect, Transform, Vector3.Zero, Vector3.Zero)
            ?.SetRadius(guardian.spinAttackRangeData));
    }

    public void DestroySpinAttackEffect()
    {
        if (_spinEffect.Alive()) _spinEffect!.StopAndDestoryParticle(false);
        // Cleared whether or not the whirl was still alive, so the next spin starts with an empty
        // field.
        _spinEffect = null;
    }

    public void CreateComboLineAttackChargingEffect()
    {
        if (EnemyRuntime is not { } guardian) return;
        CreateDashAttackLineIndicator(guardian.comboLineAttackRangeData, ComboLineChargeSeconds, false, true);
        ListSkillEffect(AttachEffect(VisualEffectId.BossIceCrystalGuardianComboLineChargeEffect, rightArm ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateComboLineAttackEffect()
    {
        // One trail serves the whole dash; a second would overwrite the reference
        // DestroyComboLineAttackEffect needs.
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceCrystalGuardianComboLineEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyComboLineAttackEffect()
    {
        // A trail no longer active is left in the field, which does not block the next dash:
        // creation tests IsActive too, not null.
        if (!IsActive(_dashEffect)) return;
        _dashEffect!.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public void CreateComboCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } guardian) return;
        // Stands for the 1.5 s charge plus 0.5 s, 2 s in all; CreateComboCircleAttackEffect does
        // not clear it, so these times govern its end.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(guardian.comboCircleAttackRangeData, ComboCircleChargeSeconds, guardian.Transform,
            ComboCircleExtraSeconds, AttackIndicatorColorType.Normal, true));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceCrystalGuardianComboCircleChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateComboCircleAttackEffect()
    {
        if (EnemyRuntime is not { } guardian) return;
        // Placed at the guardian's position at the blow and sized from the range ComboCircleAttack
        // tests. With no effect manager the chain gives null and SetRadius is skipped, yet the
        // camera still shakes.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceCrystalGuardianComboCircleEffect, guardian.Transform.Position, Vector3.Zero)
            ?.SetRadius(guardian.comboCircleAttackRangeData));
        CameraManager?.ShakeCamera(0.5f, 0.5f, 10);
    }

    /// <summary>
    /// Lists the ids used by the methods above; an effect added to one of them must be added here
    /// as well.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossIceCrystalGuardianPhaseBeginEffect, VisualEffectId.BossIceCrystalGuardianPhaseEndEffect,
            VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.BossIceCrystalGuardianSlamGroundEffect,
            VisualEffectId.BossIceCrystalGuardianSwordWaveEffect, VisualEffectId.BossIceCrystalGuardianSpinChargeEffect,
            VisualEffectId.BossIceCrystalGuardianSpinEffect, VisualEffectId.BossIceCrystalGuardianComboLineChargeEffect,
            VisualEffectId.BossIceCrystalGuardianComboLineEffect, VisualEffectId.BossIceCrystalGuardianComboCircleChargeEffect,
            VisualEffectId.BossIceCrystalGuardianComboCircleEffect);
}
