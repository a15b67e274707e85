/*
 * Shows and sounds the dragon's attacks without dealing damage; the attack ranges come from the
 * runtime, which tests its hits against the same data. Charge methods warn of a blow, and the
 * discharge and slam methods show it landing. The inhale spans several calls: CreateSuckingEffect
 * stores the tornado, UpdateVFXController turns it while the runtime reports IsSucking, and
 * DestroySuckingEffect takes it away. Methods that read the runtime's ranges do nothing without a
 * runtime.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>
/// The skeletal dragon's effects: the charges at its body and claws, the claws' cones and swipes, the tornado it
/// inhales through (turned to the hero, with its roar of wind) and the push-off when it stops, and the slam's circle
/// with the six lines its spikes fly along.
/// </summary>
public sealed class BossSkeletalDragonEnemyVFXController : BossVFXController<BossSkeletalDragonEnemyRuntime>
{
    public const float ClawChargeSeconds = 1f;
    public const float SlamCircleSeconds = 1.5f;
    /// <summary>
    /// Twice the circle's time, so the lines are still shown for 1.5 seconds after the circle's
    /// time is up.
    /// </summary>
    public const float SlamLinesSeconds = 3f;
    public const float SuckingSoundFadeSeconds = 0.5f;
    public const float SuckingEffectRadius = 0.35f;
    public const float SoundWaveRadius = 3f;
    /// <summary>
    /// The runtime spaces the ring by the skill's own projectile count, so these lines match the
    /// spikes' paths only when that count is six too.
    /// </summary>
    public const int SlamLines = 6;

    /// <summary>
    /// A claw left unset is allowed: its charge then appears at this controller's transform.
    /// </summary>
    public Transform? leftClaw;
    public Transform? rightClaw;
    DestroyParticle? slamAttackEffect;
    DestroyParticle? suckingEffect;

    public Transform? Mouth => mouth;

    /// <summary>The tornado of the running inhale, if any.</summary>
    public DestroyParticle? SuckingEffect => suckingEffect;

    public override void UpdateVFXController()
    {
        base.UpdateVFXController();
        // Without a running inhale, an active tornado and a target, the tornado keeps its last
        // facing.
        if (EnemyRuntime is not { IsSucking: true } dragon || !IsActive(suckingEffect) || dragon.CurrentAttackTarget is not { } hero) return;
        // The height difference is kept, so the tornado tilts up or down toward a hero on another
        // level.
        var toHero = hero.Transform.Position - Transform.Position;
        // The limit is on the squared length, so it means a distance of 0.00001; closer than that
        // there is no direction to face.
        if (toHero.LengthSquared() > 1e-10f) suckingEffect!.Transform.Forward = toHero;
    }

    /// <summary>
    /// Drops the references without stopping the effects itself. Afterwards CreateSuckingEffect is
    /// free to start a new tornado, and DestroySuckingEffect finds none and only fades the sound.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        slamAttackEffect = null;
        suckingEffect = null;
        AudioManager?.FadeOutAudioSource(SceneObject, SuckingSoundFadeSeconds);
    }

    public void CreateChargeEffect()
    {
        ListSkillEffect(AttachEffect(VisualEffectId.BossSkeletalDragonChargeEffect, Transform, bodyCenterOffset, Transform.Forward)?.SetRadius(1f));
        AudioManager?.PlayAudioId(AudioId.BossFireDragonFireballCharge);
    }

    /// <summary>
    /// The burst sits on the dragon's body and the wave at its mouth. The tornado is untouched
    /// here; ending it takes a call to DestroySuckingEffect.
    /// </summary>
    public void CreatePushOffEffect()
    {
        var dragon = EnemyRuntime;
        ListSkillEffect(AttachEffect(VisualEffectId.BossSkeletalDragonPushOffEffect, dragon?.Transform ?? Transform, bodyCenterOffset, Transform.Forward)?.SetRadius(1f));
        ListSkillEffect(AttachEffect(VisualEffectId.SoundWave, mouth ?? Transform, Vector3.Zero, Transform.Forward)?.SetRadius(SoundWaveRadius));
        AudioManager?.PlayAudioId(AudioId.BossThunderDragonDiveRoar);
        AudioManager?.PlayAudioId(AudioId.BoneExplodeEffect);
    }

    public void CreateSuckingEffect()
    {
        // A second call during one inhale would overwrite the reference to the running tornado,
        // which could then no longer be turned or stopped from here. An inactive one is simply
        // replaced.
        if (IsActive(suckingEffect)) return;
        var at = mouth ?? Transform;
        suckingEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSkeletalDragonSuckingTornado, at, Vector3.Zero, at.Forward)?.SetRadius(SuckingEffectRadius));
        AudioManager?.PlayOnAudioSource(SceneObject, AudioId.BossSkeletalDragonSuckingEffect, SuckingSoundFadeSeconds);
    }

    /// <summary>The tornado goes at once; its wind fades out whether or not the tornado was there.</summary>
    public void DestroySuckingEffect()
    {
        if (suckingEffect is { } tornado)
        {
            // A tornado that has already ended is not stopped again, but it still leaves the
            // skill's list and the field.
            if (IsActive(tornado)) tornado.StopAndDestoryParticleInstant();
            currSkillVFXList?.Remove(tornado);
            suckingEffect = null;
        }
        AudioManager?.FadeOutAudioSource(SceneObject, SuckingSoundFadeSeconds);
    }

    /// <summary>The slam's circle, and the six lines along which its spikes will fly, from its front every 60°.</summary>
    public void CreateSlamAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        WarnCircle(dragon.slamAttackRangeData, SlamCircleSeconds, dragon.Transform);
        // Turns of 0, 60, 120, 180, 240 and 300 degrees from the front. The length comes from
        // projectileRangeData, 12 by default, which also sets how far away the runtime aims the
        // spikes.
        for (var i = 0; i < SlamLines; i++)
            ListSkillEffect(EffectManager?.CreateGroundLineIndicator(dragon.projectileRangeData, Transform.Forward.RotateAlongYAxis(i * 360f / SlamLines), SlamLinesSeconds,
                dragon.Transform, 0f, AttackIndicatorColorType.Normal, false, Vector3.Zero));
    }

    /// <summary>
    /// Both effects take their radius from slamAttackRangeData, the circle TryDealSlamGroundDamage
    /// strikes with, so a changed range alters the look and the hit together.
    /// </summary>
    public void CreateSlamAttackEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        slamAttackEffect = ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSkeletalDragonSlamAttack, Transform.Position, Vector3.Zero)
            ?.SetRadius(dragon.slamAttackRangeData));
        AudioManager?.PlayAudioId(AudioId.BoneExplodeEffect);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SlamGroundEffect, Transform.Position, Vector3.Zero)?.SetRadius(dragon.slamAttackRangeData));
    }

    public void CreateLeftClawChargeEffect()
    {
        if (EnemyRuntime is { } dragon) ClawCharge(dragon, dragon.leftClawAttackRangeData, leftClaw);
    }

    public void CreateRightClawChargeEffect()
    {
        if (EnemyRuntime is { } dragon) ClawCharge(dragon, dragon.rightClawAttackRangeData, rightClaw);
    }

    public void CreateLeftClawDischargeEffect()
    {
        if (EnemyRuntime is { } dragon) ClawSwipe(dragon, dragon.leftClawAttackRangeData);
    }

    public void CreateRightClawDischargeEffect()
    {
        if (EnemyRuntime is { } dragon) ClawSwipe(dragon, dragon.rightClawAttackRangeData);
    }

    /// <summary>
    /// The warning uses the very cone the claw's strike is tested against, so what the player sees
    /// is the area that hurts.
    /// </summary>
    void ClawCharge(BossSkeletalDragonEnemyRuntime dragon, ConeAttackRangeData cone, Transform? claw)
    {
        ListSkillEffect(AttachEffect(VisualEffectId.BossSkeletalDragonChargeEffect, claw ?? Transform, Vector3.Zero, Transform.Forward)?.SetRadius(1f));
        WarnCone(cone, ClawChargeSeconds, dragon.Transform);
    }

    /// <summary>
    /// The swipe is turned from the dragon's front by the cone's own rotation, by default -50
    /// degrees for the left claw and 50 for the right, and raised one unit above the dragon's
    /// position.
    /// </summary>
    void ClawSwipe(BossSkeletalDragonEnemyRuntime dragon, ConeAttackRangeData cone) =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrabClawDischarge, dragon.Transform.Position + Vector3.UnitY,
            dragon.Transform.Forward.RotateAlongYAxis(cone.rotation))?.SetRadius(cone));

    /// <summary>
    /// Adds what the methods above ask for to the base's needs; an effect or sound newly used there
    /// belongs here too.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.BossSkeletalDragonBoneSpike,
            VisualEffectId.BossSkeletalDragonSuckingTornado, VisualEffectId.BossSkeletalDragonSlamAttack, VisualEffectId.SlamGroundEffect,
            VisualEffectId.BossSkeletalDragonChargeEffect, VisualEffectId.BossSkeletalDragonPushOffEffect, VisualEffectId.SoundWave,
            VisualEffectId.BossCrabClawDischarge, VisualEffectId.ConeAttackIndicator);
        // The slam draws its six lines at once: each needs a warning ready in the pool.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, SlamLines);
        return metadata.WithAudio(AudioId.BossSkeletalDragonSuckingEffect, AudioId.BoneExplodeEffect, AudioId.BossThunderDragonDiveRoar,
            AudioId.BossFireDragonFireballCharge);
    }
}
