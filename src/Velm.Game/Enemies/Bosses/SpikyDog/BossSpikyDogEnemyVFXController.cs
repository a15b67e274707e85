/*
 * Plays the spiky dog's warnings, blow effects and sounds, taking ranges and marks from its
 * runtime when each method is called. Each attack has separate methods for its charge and its
 * blow, and nothing here links or times them, so the caller must keep their order. The running
 * smoke is the one effect held in a field, because it lasts until DestroyDashAttackEffect ends it;
 * the rest are handed over and forgotten.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpikyDog;

/// <summary>
/// The spiky dog's effects: the roar and line before its dash with the smoke it raises running, the ring after it,
/// the circle on the mark before its leap with the landing's dust, the cone of its bite, and the sounds of its
/// fireballs. Everything belongs to the running skill.
/// </summary>
public class BossSpikyDogEnemyVFXController : BossVFXController<BossSpikyDogEnemyRuntime>
{
    /// <summary>
    /// How long the dash line warns; the dash itself starts by another call, so the two have to be
    /// kept in step.
    /// </summary>
    public const float DashChargeSeconds = 2.6f;
    public const float DashCircleChargeSeconds = 1.5f;
    public const float JumpChargeSeconds = 1.2f;
    public const float ConeChargeSeconds = 1.5f;

    /// <summary>
    /// Where the bite's charge glow is attached; without it the glow sits on the dog's own
    /// transform.
    /// </summary>
    public Transform? handBone;

    /// <summary>
    /// This id also stands in the metadata's audio list below, so change both together.
    /// </summary>
    protected override AudioId DeathSound => AudioId.DragonDeath;

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } dog) return;
        CreateDashAttackLineIndicator(dog.dashAttackRangeData, DashChargeSeconds, false, true);
        ListSkillEffect(AttachEffect(VisualEffectId.SoundWave, headBone ?? Transform, Vector3.Zero, Transform.Forward));
        AudioManager?.PlayAudioId(AudioId.BeetleRoar);
    }

    public void CreateDashCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dog) return;
        // Passes the dog's transform, where the leap's warning passes a fixed point: this ring
        // belongs to the dog, that one to the mark.
        WarnCircle(dog.dashCircleAttackRangeData, DashCircleChargeSeconds, dog.Transform);
    }

    public void CreateDashCircleAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpikyDogLandingEffect, Transform.Position, Vector3.Zero));

    public void CreateDashAttackEffect()
    {
        // One smoke at a time: a repeated call during the same dash leaves the running one alone,
        // and a smoke that has already ended is replaced.
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.Beetle_RunSmoke, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect()
    {
        // The null-forgiving access below rests on this test turning away a null effect. Calling
        // it with no smoke running does nothing.
        if (!IsActive(_dashEffect)) return;
        _dashEffect!.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dog) return;
        // Reads the mark now, so the mark must be set before this call and kept until the landing
        // for the circle to be true.
        WarnCircle(dog.jumpAttackRangeData, JumpChargeSeconds, dog.MarkedPosition);
        AudioManager?.PlayAudioId(AudioId.DragonDiveCharge);
    }

    public void CreateJumpAttackBeginEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DragonFlyWaveEffect, Transform.Position, Vector3.Zero));

    /// <summary>
    /// Shown at the dog's present position, not at the mark, so it must come after the leap has
    /// brought the dog down.
    /// </summary>
    public void CreateLandingEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpikyDogLandingEffect, Transform.Position, Vector3.Zero));

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dog) return;
        WarnCone(dog.coneAttackRangeData, ConeChargeSeconds, dog.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, handBone ?? Transform, Vector3.Zero, Transform.Forward));
    }

    /// <summary>The bite's slash from the middle of the body, as wide as the cone it strikes.</summary>
    public virtual void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } dog) return;
        // The radius comes from the same range data the warning cone was drawn with, so resizing
        // the bite there changes both.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpikyDogConeAttackEffect, currBodyCenterPos, dog.Transform.Forward)
            ?.SetRadius(dog.coneAttackRangeData));
    }

    public void CreateFireballChargeEffect() => AudioManager?.PlayAudioId(AudioId.MeleeReadyAttack);

    public void CreateFireballShootEffect() => AudioManager?.PlayAudioId(AudioId.BossSpikyDogShoot);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.SoundWave, 1);
        metadata.AddVisualEffect(VisualEffectId.BossSpikyDogLandingEffect, 2);
        metadata.WithVisualEffects(VisualEffectId.Beetle_RunSmoke, VisualEffectId.DragonFlyWaveEffect, VisualEffectId.MeleeChargeEnergy,
            VisualEffectId.BossSpikyDogConeAttackEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator);
        return metadata.WithAudio(AudioId.BeetleRoar, AudioId.DragonDiveCharge, AudioId.MeleeReadyAttack, AudioId.BossSpikyDogShoot, AudioId.DragonDeath);
    }
}
