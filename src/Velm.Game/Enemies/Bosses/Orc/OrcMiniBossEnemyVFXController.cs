using Velm.Game.Enemies.Regular;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Orc;

/// <summary>
/// The orc mini boss's warnings and impacts: the spin's ring and whirl, the wave's line, the stomp's growing ring, shake
/// and crack, the combo's cone with a slash each way, and the glow its axe keeps through the combo.
/// </summary>
public sealed class OrcMiniBossEnemyVFXController : EnemyVFXController<OrcMiniBossEnemyRuntime>
{
    public const float CircleChargeSeconds = 1.25f;
    public const float LineChargeSeconds = 1.25f;
    public const float StompChargeSeconds = 1.8f;
    public const float StompExtraSeconds = 0.5f;
    public const float ConeChargeSeconds = 0.5f;
    public const float StompShakeStrength = 0.3f;
    public const float StompShakeSeconds = 0.5f;
    public const int StompShakeVibrato = 10;

    /// <summary>The same point the wave leaves from, for its telegraph.</summary>
    public Transform? shooterTransform;

    public Transform? axeTip;

    DestroyParticle? _axeGlowEffect;

    public DestroyParticle? AxeGlowEffect => _axeGlowEffect;

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } orc) return;
        WarnCircle(orc.circleAttackRangeData, CircleChargeSeconds, orc.Transform);
        AudioManager?.PlayAudioId(AudioId.MeleeReadyAttack, 1f);
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is { } orc)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.OrcMiniBossCircleAttackEffect, currBodyCenterPos, orc.Transform.Forward)?.SetRadius(orc.circleAttackRangeData);
    }

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } orc) return;
        var from = shooterTransform ?? orc.Transform;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(orc.lineAttackRangeData, from.Forward, LineChargeSeconds, from, 0f, AttackIndicatorColorType.Normal,
            false, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.MeleeReadyAttack, 1f);
    }

    public void CreateLineAttackEffect() => AudioManager?.PlayAudioId(AudioId.OrcBossAttackLine, 1f);

    public void CreateStompAttackChargeEffect()
    {
        if (EnemyRuntime is not { } orc) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(orc.stompAttackRangeData, StompChargeSeconds, orc.Transform, StompExtraSeconds,
            AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateStompAttackEffect()
    {
        if (EnemyRuntime is not { } orc) return;
        CameraManager?.ShakeCamera(StompShakeStrength, StompShakeSeconds, StompShakeVibrato);
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.GroundCrack, orc.Transform.Position with { Y = 0f }, orc.Transform.Forward)?.SetRadius(orc.stompAttackRangeData);
    }

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } orc) return;
        WarnCone(orc.comboAttackRangeData, ConeChargeSeconds, orc.Transform);
        AudioManager?.PlayAudioId(AudioId.MeleeReadyAttack, 1f);
    }

    /// <summary>The first slash, right to left.</summary>
    public void CreateConeAttackR2LEffect() => CreateSlash();

    /// <summary>The second slash: the same sweep mirrored, so that it goes left to right.</summary>
    public void CreateConeAttackL2REffect() => CreateSlash()?.FlipXScale();

    DestroyParticle? CreateSlash() => EnemyRuntime is { } orc
        ? EffectManager?.CreateEffectAndDestroy(VisualEffectId.RedHorizontalSlashEffect, currBodyCenterPos, orc.Transform.Forward)?.SetRadius(orc.comboAttackRangeData)
        : null;

    /// <summary>The axe glows through the combo; listed with the skill's effects, so that a cancel puts it out with them.</summary>
    public void CreateComboGlowEffect()
    {
        if (IsActive(_axeGlowEffect)) return;
        _axeGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.OrcMiniBossAxeGlowEffect, axeTip ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyComboGlowEffect() => StopHeld(ref _axeGlowEffect);

    protected override AudioId DeathSound => AudioId.OrcBossDie;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _axeGlowEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The first, the spike traps' burst, is for the arena's traps: the orc's own effects never make it.
        metadata
            .WithVisualEffects(VisualEffectId.TrapSpikesActivateEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.MeleeChargeEnergy, VisualEffectId.GroundCrack);
        metadata.AddVisualEffect(VisualEffectId.OrcMiniBossCircleAttackEffect, 2);
        return metadata
            .WithVisualEffects(VisualEffectId.RedHorizontalSlashEffect, VisualEffectId.OrcMiniBossAxeGlowEffect)
            .WithAudio(AudioId.MeleeReadyAttack, AudioId.OrcBossAttackLine, AudioId.OrcBossDie);
    }
}
