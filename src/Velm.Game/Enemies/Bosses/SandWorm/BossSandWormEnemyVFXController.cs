/*
 * Shows and sounds the sand worm's skill steps. The spin's circle, its whirl and the pull's swirl
 * are held in fields so that a later call can stop them, and a create call does nothing while its
 * own effect is still active. A spin runs from CreateSpinAttackChargingEffect through
 * CreateSpinAttackEffect to DestroySpinAttackEffect, which takes down both circle and whirl. The
 * dig, spit and roar effects are started without keeping a handle, though they too are listed with
 * the skill.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SandWorm;

/// <summary>
/// The sand worm's effects: the spin's warning circle and whirl, the pull's swirl, the spit's charge and sound, the
/// dig-up's warning and the drilling as it goes down and comes up, and its roar.
/// </summary>
public sealed class BossSandWormEnemyVFXController : BossVFXController<BossSandWormEnemyRuntime>
{
    public const float SpinChargeSeconds = 1.5f;
    /// <summary>
    /// Passed on top of the 1.5 seconds of filling so that the circle outlasts the wind-up;
    /// DestroySpinAttackEffect is what normally takes it down.
    /// </summary>
    public const float SpinIndicatorExtraSeconds = 30f;
    public const float DigUpChargeSeconds = 1.5f;

    /// <summary>
    /// Separate from the runtime's shooterTransform, which is the parent of the shots: both must
    /// mark the same spot for the charge to show where the spit leaves.
    /// </summary>
    public Transform? vfxShooterTransform;
    DestroyParticle? _spinAttackIndicatorEffect;
    DestroyParticle? _pullEffect;

    public DestroyParticle? SpinAttackIndicatorEffect => _spinAttackIndicatorEffect;

    public DestroyParticle? PullEffect => _pullEffect;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Clears the two handles this class declares; the whirl's handle, _spinEffect, is
        // inherited and is not touched here.
        _spinAttackIndicatorEffect = null;
        _pullEffect = null;
    }

    /// <summary>The spin's circle fills while it winds up and stays on until the spin is over.</summary>
    public void CreateSpinAttackChargingEffect()
    {
        if (IsActive(_spinAttackIndicatorEffect) || EnemyRuntime is not { } worm) return;
        _spinAttackIndicatorEffect = ListSkillEffect(EffectManager?.CreateCircleIndicator(worm.spinAttackRangeData, SpinChargeSeconds, worm.Transform,
            SpinIndicatorExtraSeconds, AttackIndicatorColorType.Normal, false));
    }

    public void CreateSpinAttackEffect()
    {
        if (IsActive(_spinEffect)) return;
        _spinEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSandWormSpinningEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>The whirl plays out; its circle goes at once. With the whirl already gone the circle waits for the skill's clean-up.</summary>
    public void DestroySpinAttackEffect()
    {
        // The whirl decides for both effects: called before CreateSpinAttackEffect has run, this
        // returns here and leaves the warning circle on as well.
        if (_spinEffect is null) return;
        _spinEffect.StopAndDestoryParticle(false);
        _spinEffect = null;
        _spinAttackIndicatorEffect.StopAndDestoryParticleInstant();
        _spinAttackIndicatorEffect = null;
    }

    /// <summary>
    /// Neither the direction nor the speed is used: every pull shows the same swirl, and one
    /// already active is kept.
    /// </summary>
    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (IsActive(_pullEffect)) return;
        _pullEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSandWormPullPlayerEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// The field goes by ref so that the helper can change the handle itself and not just the
    /// effect.
    /// </summary>
    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _pullEffect);

    public void CreateProjectileChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SandWormProjectileChargeEffect, vfxShooterTransform ?? Transform, Vector3.Zero,
            Vector3.Zero, true, 1.5f));

    public void CreateProjectileShootEffect() => AudioManager?.PlayAudioId(AudioId.SandWormProjectileShoot);

    public void CreateDigOutChargeEffect()
    {
        if (EnemyRuntime is not { } worm) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WaterWormDigUpChargeEffect, Transform.Position, Vector3.Zero, true, 3f));
        // Drawn from the same range data DigUpCircleAttack tests, so changing that range moves the
        // warning and the hit together.
        WarnCircle(worm.digUpAttackRangeData, DigUpChargeSeconds, worm.Transform);
    }

    public void CreateDigOutEffect() => Drill();

    public void CreateDigInEffect() => Drill();

    /// <summary>
    /// Shared by digging in and digging out. It is given a point, not the worm's transform, so it
    /// is not tied to the worm as it sinks or rises.
    /// </summary>
    void Drill() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DrillGroundEffect, Transform.Position, Vector3.Zero, true, 4.5f));

    public override void CreateRoarEffect()
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SoundWave, headBone ?? Transform, Vector3.Zero, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.BeetleRoar);
    }

    /// <summary>
    /// Names the effects and sounds the methods above use; CircleAttackIndicator serves both the
    /// spin's circle and the dig-up's warning. An id newly used above belongs here too.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossSandWormPullPlayerEffect, VisualEffectId.CircleAttackIndicator,
                VisualEffectId.BossSandWormSpinningEffect, VisualEffectId.SandWormProjectileChargeEffect, VisualEffectId.WaterWormDigUpChargeEffect,
                VisualEffectId.DrillGroundEffect, VisualEffectId.SoundWave)
            .WithAudio(AudioId.SandWormProjectileShoot, AudioId.BeetleRoar);
}
