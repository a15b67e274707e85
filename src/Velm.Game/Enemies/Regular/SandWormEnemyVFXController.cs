/*
 * Supplies the visuals and sounds for a cone bite and a spit, each split into a charge method and
 * an attack method. The bite methods need the runtime for its range data and transform, while the
 * spit methods use only headBone and the audio manager. The methods keep no state between calls.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cone biter's telegraph and bite.</summary>
public sealed class SandWormEnemyVFXController : EnemyVFXController<SandWormEnemyRuntime>
{
    public const float ConeChargeSeconds = 1.25f;
    public const float SpitChargeSeconds = 0.8f;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // This is the range data that the runtime's ConeAttack strikes with, so a change to it
        // alters warning and bite together.
        ChargeCone(enemy.coneAttackRangeData, ConeChargeSeconds, enemy.Transform, headBone);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(AttachEffect(VisualEffectId.SandWormConeAttackEffect, enemy.Transform, Vector3.Zero, enemy.Transform.Forward));
    }

    /// <summary>Sand gathers in the mouth before a spit.</summary>
    public void CreateSpitChargeEffect()
    {
        ListSkillEffect(AttachEffect(VisualEffectId.SandWormProjectileChargeEffect, headBone, Vector3.Zero, Vector3.Zero));
        // The sound is played apart from the attached effect, so it does not depend on that effect
        // being created.
        AudioManager.Instance?.PlayAudioId(AudioId.SandWormProjectileCharge, 1f);
    }

    public void CreateSpitEffect() => AudioManager.Instance?.PlayAudioId(AudioId.SandWormProjectileShoot, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.SandWormConeAttackEffect, VisualEffectId.ConeAttackIndicator, VisualEffectId.SandWormProjectileChargeEffect)
            .WithAudio(AudioId.SandWormProjectileCharge, AudioId.SandWormProjectileShoot);
}
