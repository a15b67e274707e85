using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Monk;

/// <summary>
/// The monk's effects: the glows on its hands and feet, the dive's charge and landing, the dash and the ultimate dash
/// with their warning lines, the combo's circle and cone, the spin and the ultimate's sky-bomb charge and closing
/// blast. The left foot holds one glow at a time: the dive's charge or the spin's, whichever came last, and
/// stopping either stops the one it holds.
/// </summary>
public sealed class BossMonkEnemyVFXController : BossVFXController<BossMonkEnemyRuntime>
{
    public const float HandGlowRadius = 0.35f;
    public const float FootGlowRadius = 0.5f;
    public const float SpinChargeSeconds = 1f;
    public const float JumpRadius = 0.6f;

    public DestroyParticle? _ultimateDashEffect;
    public DestroyParticle? _leftHandGlowEffect;
    public DestroyParticle? _rightHandGlowEffect;
    public DestroyParticle? _leftFootGlowEffect;
    public DestroyParticle? _rightFootGlowEffect;
    public Transform? leftFoot;
    public Transform? rightFoot;

    Transform Monk => _enemyRuntime is { } r ? r.Transform : Transform;

    float MonkRadius => _enemyRuntime?.Radius ?? 1f;

    public void CreateSkyBombDischargeEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMonkSkyBombDischarge, Monk, Vector3.Zero, Monk.Forward);

    public void CreateHomingChargeEffect()
    {
        Glow(ref _leftHandGlowEffect, VisualEffectId.BossMonkHandGlow, leftHand, HandGlowRadius);
        Glow(ref _rightHandGlowEffect, VisualEffectId.BossMonkHandGlow, rightHand, HandGlowRadius);
    }

    public void DestroyHomingChargeEffect()
    {
        StopHeld(ref _leftHandGlowEffect);
        StopHeld(ref _rightHandGlowEffect);
    }

    /// <summary>The landing circle at the mark; the charge itself only while the left foot holds no glow.</summary>
    public void CreateDiveAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } monk) return;
        WarnCircle(monk.diveAttackRangeData, duration, monk.MarkedPosition);
        if (IsActive(_leftFootGlowEffect)) return;
        _leftFootGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMonkDiveCharge, Transform, monk.MarkedPosition - Transform.Position, Monk.Forward)
            ?.SetRadius(MonkRadius));
    }

    public void DestroyDiveAttackChargeEffect() => StopHeld(ref _leftFootGlowEffect);

    public void CreateDiveAttackEffect()
    {
        if (EnemyRuntime is { } monk)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMonkDiveLanding, monk.MarkedPosition, Monk.Forward)?.SetRadius(monk.diveAttackRangeData);
    }

    // The kick's glow lasts its own life; the charge's length is not read.
    public void CreateWaveProjectileCharge1Effect(float duration) =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossMonkFootGlow, leftFoot, Vector3.Zero, Monk.Forward)?.SetRadius(FootGlowRadius));

    public void CreateWaveProjectileCharge2Effect(float duration) =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossMonkFootGlow, rightFoot, Vector3.Zero, Monk.Forward)?.SetRadius(FootGlowRadius));

    public void CreateDashAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is { } monk) CreateDashAttackLineIndicator(monk.dashAttackRangeData, duration, false, true);
    }

    public void CreateDashAttackEffect()
    {
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMonkDash, Transform, Vector3.Zero, Monk.Forward)?.SetRadius(MonkRadius));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateCircleAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is { } monk)
            WarnCircle(monk.comboCircleAttackRangeData, duration, Monk);
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is { } monk)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMonkCircleAttack, Monk.Position, Monk.Forward)?.SetRadius(monk.comboCircleAttackRangeData);
    }

    public void CreateConeAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is { } monk)
            WarnCone(monk.comboConeAttackRangeData, duration, Monk);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } monk) return;
        var cone = monk.comboConeAttackRangeData;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMonkConeAttack, Monk.Position + Vector3.UnitY, Monk.Forward.RotateAlongYAxis(cone.rotation))?.SetRadius(cone);
    }

    /// <summary>
    /// The spin's circle and charge, and a glow on each foot that the spin keeps until it stops. The circle is blue:
    /// no roll escapes the whirl, only leaving it does.
    /// </summary>
    public void CreateSpinAttackChargingEffect()
    {
        if (EnemyRuntime is not { } monk) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(monk.spinAttackRangeData, SpinChargeSeconds, Monk, 0f, AttackIndicatorColorType.Undodgable, false));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMonkSpinCharge, Transform, Vector3.Zero, Monk.Forward)?.SetRadius(monk.spinAttackRangeData));
        Glow(ref _leftFootGlowEffect, VisualEffectId.BossMonkSpinFootGlow, leftFoot, FootGlowRadius);
        Glow(ref _rightFootGlowEffect, VisualEffectId.BossMonkSpinFootGlow, rightFoot, FootGlowRadius);
    }

    public void CreateSpinAttackEffect()
    {
        if (EnemyRuntime is not { } monk || IsActive(_spinEffect)) return;
        _spinEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMonkSpinAttack, Transform, Vector3.Zero, Monk.Forward)?.SetRadius(monk.spinAttackRangeData));
    }

    public void DestroySpinAttackEffect()
    {
        StopHeld(ref _spinEffect);
        StopHeld(ref _leftFootGlowEffect);
        StopHeld(ref _rightFootGlowEffect);
    }

    public void CreateJumpEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanJump, Monk.Position, Monk.Forward)?.SetRadius(JumpRadius);

    public void CreateUltimateSkyBombChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossMonkUltimateSkyBombCharge, rightHand, Vector3.Zero, Monk.Forward)?.SetRadius(MonkRadius));

    public void CreateUltimateDashAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is { } monk) CreateDashAttackLineIndicator(monk.ultimateDashAttackRangeData, duration, false, false);
    }

    public void CreateUltimateDashAttackEffect()
    {
        if (IsActive(_ultimateDashEffect)) return;
        _ultimateDashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMonkUltimateDash, Transform, Vector3.Zero, Monk.Forward)?.SetRadius(MonkRadius));
    }

    public void DestroyUltimateDashAttackEffect() => StopHeld(ref _ultimateDashEffect);

    /// <summary>No roll escapes the closing blast: its circle is blue and grows for two thirds of the charge, then holds.</summary>
    public void CreateUltimateCircleAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } monk) return;
        var range = monk.ultimateCircleAttackRangeData;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(range, 2f * duration / 3f, Monk, duration / 3f, AttackIndicatorColorType.Undodgable, true));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMonkUltimateCircleCharge, Monk.Position, Monk.Forward)?.SetRadius(range));
    }

    public void CreateUltimateCircleAttackEffect()
    {
        if (EnemyRuntime is { } monk)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossMachineCircleDischarge, Monk.Position, Monk.Forward)?.SetRadius(monk.ultimateCircleAttackRangeData);
    }

    // A lasting glow on a bone, made only while the slot holds none that lives.
    void Glow(ref DestroyParticle? held, VisualEffectId id, Transform? bone, float radius)
    {
        if (IsActive(held)) return;
        held = ListSkillEffect(EffectManager?.CreateEffect(id, bone ?? Monk, Vector3.Zero, Monk.Forward)?.SetRadius(radius));
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _ultimateDashEffect = null;
        _leftHandGlowEffect = null;
        _rightHandGlowEffect = null;
        _leftFootGlowEffect = null;
        _rightFootGlowEffect = null;
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator,
            VisualEffectId.BossMonkSkyBombDischarge, VisualEffectId.BossMonkDiveCharge, VisualEffectId.BossMonkDiveLanding, VisualEffectId.BossMonkDash,
            VisualEffectId.BossMonkCircleAttack, VisualEffectId.BossMonkConeAttack, VisualEffectId.BossMonkSpinCharge, VisualEffectId.BossMonkSpinAttack,
            VisualEffectId.WorldBossSnowmanJump, VisualEffectId.BossMonkUltimateSkyBombCharge, VisualEffectId.BossMonkUltimateDash,
            VisualEffectId.BossMonkUltimateCircleCharge, VisualEffectId.WorldBossMachineCircleDischarge);
        // Both hands and both feet glow at once.
        AddCounts(metadata, (VisualEffectId.BossMonkHandGlow, 2), (VisualEffectId.BossMonkFootGlow, 2), (VisualEffectId.BossMonkSpinFootGlow, 2));
        return metadata;
    }
}
