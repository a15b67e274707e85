using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>
/// The magic medusa's effects: the wand's charges, the scream of its change of phase and the aura it wears in its
/// second phase, the eyes' charge and flash with the flash's cone, and the snakes it spreads.
/// </summary>
public sealed class BossMedusaMagicEnemyVFXController : BossVFXController<BossMedusaMagicEnemyRuntime>
{
    public const float FlashChargeSeconds = 2f;

    public Transform? wandTip;
    public Transform? leftEye;
    public Transform? rightEye;
    // The aura is the phase's, not a skill's: a skill's clean-up keeps it, and only the phase's end, the death or a
    // new spawn takes it off. Let go of at a clean-up, it would play on through phase 1 and into the pool.
    public DestroyParticle? _phase2Effect;

    Transform Body => _enemyRuntime?.Transform ?? Transform;

    /// <summary>The second phase's aura, made once while it lasts; it belongs to the phase, not to a skill.</summary>
    public void CreatePhase2Effect()
    {
        if (IsActive(_phase2Effect)) return;
        _phase2Effect = EffectManager?.CreateEffect(VisualEffectId.BossMedusaMagicPhase2Effect, Transform, Vector3.Zero, Vector3.Zero);
    }

    public void DestroyPhase2Effect() => StopHeld(ref _phase2Effect);

    public void CreateHomingProjectileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.MedusaMagicHomingProjectileChargeEffect, wandTip ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateSwitchPhaseEffect()
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMedusaMagicSwitchPhaseEffect, Body, Vector3.Zero, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.MedusaScream, 1f);
    }

    public void CreateFlashChargeEffect()
    {
        if (EnemyRuntime is not { } medusa) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(medusa.flashAttackRangeData, Transform.Forward, FlashChargeSeconds, medusa.Transform, 0f,
            AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.BossMedusaMagicFlashEyeChargeEffect, leftEye ?? Transform, Vector3.Zero, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossMedusaMagicFlashEyeChargeEffect, rightEye ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateFlashEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMedusaMagicFlashAttackEffect, currHeadPos, Transform.Forward));

    public void CreateStraightProjectileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, wandTip ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateSpawnSnakesEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMedusaMagicSpreadSnakesEffect, Body, Vector3.Zero, Vector3.Zero));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.MedusaMagicHomingProjectileChargeEffect, VisualEffectId.BossMedusaMagicSwitchPhaseEffect,
            VisualEffectId.BossMedusaMagicPhase2Effect, VisualEffectId.BossMedusaMagicFlashAttackEffect, VisualEffectId.MeleeChargeEnergy,
            VisualEffectId.BossMedusaMagicSpreadSnakesEffect, VisualEffectId.ConeAttackIndicator);
        metadata.AddVisualEffect(VisualEffectId.BossMedusaMagicFlashEyeChargeEffect, 2);
        return metadata.WithAudio(AudioId.MedusaScream);
    }
}
