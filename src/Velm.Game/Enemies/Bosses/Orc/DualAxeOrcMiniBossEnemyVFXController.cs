/*
 * Shows and sounds the dual-axe orc's attacks, and regrows an axe that has returned to its hand.
 * Attack ranges are read from the orc's runtime, so a telegraph is as large as the area its hit
 * tests. The regrowth is shared work: the runtime's hand setters call CreateAxeReturnEffect when
 * an empty hand is filled, which stamps a start time for that hand, and UpdateVFXController turns
 * the stamps into scales frame by frame.
 */
using Velm.Game.Enemies.Regular;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Orc;

/// <summary>The dual-axe orc's warnings and sounds: the spin, the line, the throw, the dash and its dust, the roar, and the glow of an axe back in its hand.</summary>
public sealed class DualAxeOrcMiniBossEnemyVFXController : EnemyVFXController<DualAxeOrcMiniBossEnemyRuntime>
{
    public const float CircleChargeSeconds = 1.2f;
    public const float LineChargeSeconds = 1.2f;
    public const float DashChargeSeconds = 2f;
    public const float AxeRegrowDelay = 0.6f;
    public const float AxeRegrowSeconds = 0.5f;

    public Transform? leftAxeTip;
    public Transform? rightAxeTip;

    /// <summary>The glow on an axe back in its hand, which grows back into the hand.</summary>
    public void CreateAxeReturnEffect(Transform axe)
    {
        // Also reached from the runtime's Init, whose hand flags start out false, so a first spawn
        // can glow and regrow too.
        ArgumentNullException.ThrowIfNull(axe);
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.DualAxeHandGlowEffect, axe, Vector3.Zero, Vector3.Zero);
        // The runtime has just made the mesh visible; zero scale keeps it unseen until Regrow
        // enlarges it.
        axe.LocalScale = Vector3.Zero;
        // Any transform other than the orc's left axe counts as the right one.
        if (ReferenceEquals(axe, EnemyRuntime?.leftAxe)) _leftRegrowStart = Time.ScaledTime;
        else _rightRegrowStart = Time.ScaledTime;
    }

    // When each hand's axe began to grow back; stepped with the controller's frame rather than by a tween per return.
    float _leftRegrowStart = float.NegativeInfinity;
    float _rightRegrowStart = float.NegativeInfinity;

    public override void UpdateVFXController()
    {
        base.UpdateVFXController();
        if (EnemyRuntime is not { } orc) return;
        Regrow(orc.leftAxe, _leftRegrowStart);
        Regrow(orc.rightAxe, _rightRegrowStart);
    }

    /// <summary>
    /// For an axe back at 10.0 s, the scale stays 0 until 10.6, is 0.5 at 10.85 and reaches 1 at
    /// 11.1.
    /// </summary>
    static void Regrow(Transform? axe, float start)
    {
        if (axe is null) return;
        var t = (Time.ScaledTime - start - AxeRegrowDelay) / AxeRegrowSeconds;
        // Past full size the scale is still written for another 0.25 s, so a frame landing just
        // after t = 1 sets exactly 1. A start of negative infinity gives an infinite t, leaving an
        // axe that never returned untouched.
        if (t > 1.5f) return;
        axe.LocalScale = new Vector3(Math.Clamp(t, 0f, 1f));
    }

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } orc) return;
        WarnCircle(orc.circleAttackRangeData, CircleChargeSeconds, orc.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, rightAxeTip ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateCircleAttackEffect() => AudioManager?.PlayAudioId(AudioId.OrcBossAttackCircle, 1f);

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } orc) return;
        ChargeLine(orc.lineAttackRangeData, LineChargeSeconds, orc.Transform, rightAxeTip ?? Transform);
    }

    public void CreateLineAttackEffect() => AudioManager?.PlayAudioId(AudioId.OrcBossAttackLine, 1f);

    public void CreateThrowAxeChargeEffect() => AudioManager?.PlayAudioId(AudioId.MeleeReadyAttack, 1f);

    public void CreateThrowAxeEffect() => AudioManager?.PlayAudioId(AudioId.OrcBossAttackLine, 1f);

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is { } orc) CreateDashAttackLineIndicator(orc.dashAttackRangeData, DashChargeSeconds, false, true);
    }

    public void CreateDashAttackEffect()
    {
        // A repeated call keeps the running smoke, whose reference DestroyDashAttackEffect needs
        // to stop it.
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.Beetle_RunSmoke, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect()
    {
        _dashEffect.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public override void CreateRoarEffect()
    {
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.SoundWave, headBone ?? Transform, Vector3.Zero, Vector3.Zero);
        AudioManager?.PlayAudioId(AudioId.OrcRoar, 1f);
    }

    protected override AudioId DeathSound => AudioId.OrcBossDie;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.SoundWave, VisualEffectId.Beetle_RunSmoke);
        // Each return makes its own glow, and Init can fill both hands in the same call.
        metadata.AddVisualEffect(VisualEffectId.DualAxeHandGlowEffect, 2);
        return metadata
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.OrcBossAttackCircle, AudioId.MeleeReadyAttack, AudioId.OrcBossAttackLine, AudioId.OrcRoar, AudioId.OrcBossDie);
    }
}
