/*
 * Warns of the serpent's claw and spit, shows the claw's sweep and supplies the spit, roar and
 * death sounds. Both warnings read their ranges from the runtime, which uses the same data to
 * strike and to aim, so warning and attack stay matched. Each method that needs a range or the
 * serpent's transform does nothing when the runtime is missing.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The serpent's claw and spit warnings, its claw sweep, spit and roar sounds, and its death cry.</summary>
public sealed class SerpentEnemyVFXController : EnemyVFXController<SerpentEnemyRuntime>
{
    public const float ClawChargeSeconds = 1.2f;
    public const float SpitChargeSeconds = 2f;

    public Transform? mouthTransform;
    public Transform? leftClawTransform;

    public void CreateChargeClawAttackEffect()
    {
        if (EnemyRuntime is not { } serpent) return;
        // Drawn from the range ClawAttack strikes with, so widening the claw there widens this
        // cone too.
        ListSkillEffect(EffectManager?.CreateConeIndicator(serpent.clawAttackRangeData, serpent.Transform.Forward, ClawChargeSeconds, serpent.Transform, 0f,
            AttackIndicatorColorType.Normal, false));
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, leftClawTransform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateClawAttackEffect()
    {
        if (EnemyRuntime is not { } serpent) return;
        // Gets only a position and a direction: a change to clawAttackRangeData alters the cone
        // and the strike but not the size of this sweep.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.GroundSectorAttack, serpent.Transform.Position, serpent.Transform.Forward));
    }

    public void CreateChargeSpitAttackEffect()
    {
        if (EnemyRuntime is not { } serpent) return;
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, mouthTransform, Vector3.Zero, Vector3.Zero));
        // The spit's target lies this line's length ahead of the serpent, so with a length of 8
        // the shot ends 8 units out, at the line's far end.
        WarnLine(serpent.projectileAttackRangeData, SpitChargeSeconds, serpent.Transform);
    }

    public void CreateSpitAttackEffect() => AudioManager?.PlayAudioId(AudioId.Poison, 1f);

    public override void CreateRoarEffect()
    {
        AudioManager?.PlayAudioId(AudioId.BeetleRoar, 1f);
        // Unlike the charge glows, the wave is not passed to ListSkillEffect, so it is not listed
        // with the skill's effects.
        AttachEffect(VisualEffectId.SoundWave, mouthTransform, Vector3.Zero, Vector3.Zero);
    }

    protected override AudioId DeathSound => AudioId.BeetleDie;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.MeleeChargeEnergy,
            VisualEffectId.GroundSectorAttack, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.SoundWave);
        return metadata.WithAudio(AudioId.MeleeAttack, AudioId.BeetleDie, AudioId.Poison, AudioId.BeetleRoar);
    }
}
