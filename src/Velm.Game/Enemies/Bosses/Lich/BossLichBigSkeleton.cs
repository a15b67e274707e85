/*
 * Runs a summoned skeleton that acts only on command, apart from turning toward the hero in
 * UpdateEntity. The owner calls Init, then SetData, then PlayWake to grow the model from nothing.
 * For each attack a Play method shows the telegraph and starts the clip, and a separate discharge
 * method later shows the impact, tests the range and deals damage through the stored EnemyRuntime.
 * Effects collect in _currSkillVFXList until CleanUp stops them, which Init and DestroySelf both
 * do.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>
/// The giant skeleton the lich raises at the arena's centre. It grows out of the floor, turns toward the hero unless
/// its clip holds it still, and on the lich's command slams, swings and falls flat; every blow is the lich's own,
/// of the lich's running skill's damage. It stays until the lich lets it go.
/// </summary>
public class BossLichBigSkeleton : LevelEntity
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// These three constants time only the telegraphs. Damage falls when a discharge method is
    /// called, and nothing in this class calls one, so a change here must be matched by whoever
    /// times the blows.
    /// </summary>
    public const float SlamChargeSeconds = 1.4f;
    public const float SwingChargeSeconds = 1.1f;
    public const float FallChargeSeconds = 1.3f;

    public Transform? skeletonTransform;
    public Transform? head;
    public Vector3 skeletonOffset;
    public float scaleSize = 1f;
    public float scaleDuration = 1f;
    public ClipPlayer? motionComponent;
    public AnimationClip? wakeAnimation;
    public AnimationClip? slamAnimation;
    public CircleAttackRangeData slamCircleAttackRangeData = new(4f);
    /// <summary>
    /// A local offset: at unit scale the circle of radius 4 centred 5 ahead covers from 1 to 9
    /// units along the facing.
    /// </summary>
    public Vector3 slamCircleOffset = new(0f, 0f, 5f);
    public AnimationClip? swingAttackAnimation;
    public ConeAttackRangeData swingConeAttackRangeData = new(9f, 120f, 0f);
    public AnimationClip? fallFlatAnimation;
    public CircleAttackRangeData fallFlatAttackRangeData = new(5f);
    /// <summary>
    /// At unit scale the radius of 5 centred 7 ahead covers from 2 to 12 units along the facing.
    /// </summary>
    public Vector3 fallFlatCircleOffset = new(0f, 0f, 7f);
    public AnimationClip? dieAnimation;
    public float rotationSpeed = 45f;
    public TweenSequence? _scaleSequence;
    public List<DestroyParticle>? _currSkillVFXList;
    public EnemyRuntime? _enemyRuntime;
    public BattleHero.Runtime.PlayerRuntime? _player;
    public bool _lockRotation;

    public override void Init()
    {
        base.Init();
        if (skeletonTransform is { } model)
        {
            // The model starts at zero scale, so it stays unseen until PlayWake grows it.
            model.LocalScale = Vector3.Zero;
            model.LocalPosition = skeletonOffset;
        }
        // A tween left from an earlier use would go on scaling the model after this reset.
        _scaleSequence?.Kill();
        _scaleSequence = null;
        CleanUp();
        _lockRotation = false;
        _player = BattleHero;
    }

    /// <summary>
    /// Until this is called after the first Init, the attacks show their effects but deal no
    /// damage, because each discharge needs the runtime. Init does not clear the stored value.
    /// </summary>
    public void SetData(EnemyRuntime enemyRuntime) => _enemyRuntime = enemyRuntime;

    /// <summary>
    /// The telegraph is placed when the attack starts, but the discharge works out its point or
    /// facing anew. The lock has to hold from one to the other if the blow is to land where it was
    /// shown.
    /// </summary>
    public void SetRotationLock(bool lockRotation) => _lockRotation = lockRotation;

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (_lockRotation || _player is not { } hero || !hero.Alive()) return;
        // Dropping the height keeps the turn level, however high the hero stands.
        var to = (hero.Transform.Position - Transform.Position).RemoveY();
        // A hero directly above or below leaves no direction, and normalising a zero vector would
        // give NaN.
        if (to.LengthSquared() < 1e-10f) return;
        // The step is in radians and scaled by frame time: at 45 degrees a second, a 0.02 second
        // frame turns it 0.9 degrees, and a full about-face takes 4 seconds.
        var turned = Vectors.RotateTowards(Transform.Forward, Vector3.Normalize(to), rotationSpeed * Maths.Deg2Rad * Time.DeltaTime, 0f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    public void PlayWake()
    {
        Play(wakeAnimation);
        _scaleSequence = Scale(scaleSize);
        // Without a head there is no sound wave, but the roar still plays.
        Keep(head is null ? null : Effects?.CreateEffectAndDestroy(VisualEffectId.SoundWave, head, Vector3.Zero, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.SkeletonRoar);
    }

    public void PlaySlam()
    {
        CreateSlamChargeEffect();
        Play(slamAnimation);
    }

    public void PlaySwingAttack()
    {
        CreateSwingAttackChargeEffect();
        Play(swingAttackAnimation);
    }

    public void PlayFallFlat()
    {
        CreateFallChargeEffect();
        Play(fallFlatAnimation);
        AudioManager?.PlayAudioId(AudioId.SkeletonRoar2);
    }

    /// <summary>Where the slam lands, in the world.</summary>
    public Vector3 SlamPoint => Transform.TransformPoint(slamCircleOffset);

    /// <summary>Where the fall lands, in the world.</summary>
    public Vector3 FallPoint => Transform.TransformPoint(fallFlatCircleOffset);

    public void CreateSlamChargeEffect() =>
        Keep(Effects?.CreateCircleIndicator(slamCircleAttackRangeData, SlamChargeSeconds, SlamPoint, 0f, AttackIndicatorColorType.Normal, false));

    public void CreateSwingAttackChargeEffect() =>
        Keep(Effects?.CreateConeIndicator(swingConeAttackRangeData, Transform.Position, Transform.Forward, SwingChargeSeconds, 0f, AttackIndicatorColorType.Normal, false));

    public void CreateFallChargeEffect() =>
        Keep(Effects?.CreateCircleIndicator(fallFlatAttackRangeData, FallChargeSeconds, FallPoint, 0f, AttackIndicatorColorType.Normal, false));

    public void CreateSlamDischargeEffect()
    {
        // Computed once so that the impact effect and the range test use the same centre.
        var point = SlamPoint;
        Keep(Effects?.CreateEffectAndDestroy(VisualEffectId.BossLichBigSkeletonSlamDischarge, point, Vector3.Zero)?.SetRadius(slamCircleAttackRangeData));
        if (_enemyRuntime is { } lich && slamCircleAttackRangeData.IsPlayerWithinRange(lich, point)) lich.DealDamage(true, DamageType.Basic);
    }

    public void CreateSwingAttackDischargeEffect()
    {
        Keep(Effects?.CreateEffectAndDestroy(VisualEffectId.BossLichBigSkeletonClawDischarge, Transform.Position, Transform.Forward)?.SetRadius(swingConeAttackRangeData.radius));
        AudioManager?.PlayAudioId(AudioId.FireSlash);
        // Tests the cone from the skeleton's own position and facing, not the lich's; the lich is
        // passed so that the blow is dealt in its name.
        if (_enemyRuntime is { } lich && swingConeAttackRangeData.IsPlayerWithinRange(lich, Transform.Position, Transform.Forward)) lich.DealDamage(true, DamageType.Basic);
    }

    public void CreateFallDischargeEffect()
    {
        var point = FallPoint;
        // Reuses the slam's impact, resized to the fall's own range.
        Keep(Effects?.CreateEffectAndDestroy(VisualEffectId.BossLichBigSkeletonSlamDischarge, point, Vector3.Zero)?.SetRadius(fallFlatAttackRangeData));
        if (_enemyRuntime is { } lich && fallFlatAttackRangeData.IsPlayerWithinRange(lich, point)) lich.DealDamage(true, DamageType.Basic);
    }

    /// <summary>Shrinks back into the floor; the growing tween, if it still runs, is left to end.</summary>
    public void ScaleDown() => _scaleSequence = Scale(0f);

    /// <summary>
    /// Only plays the clip; shrinking and removal are separate calls to ScaleDown and DestroySelf.
    /// </summary>
    public void PlayDie() => Play(dieAnimation);

    /// <summary>Stops the skeleton's telegraphs and impacts that still show, and forgets them.</summary>
    public void CleanUp()
    {
        _currSkillVFXList ??= new List<DestroyParticle>();
        // Listed effects may have ended by themselves, so only those still alive and active are
        // stopped.
        foreach (var effect in _currSkillVFXList)
            if (effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticle(false);
        _currSkillVFXList.Clear();
    }

    public override void DestroySelf()
    {
        // A repeated call within the same use does nothing.
        if (IsDestroyedThisUse) return;
        CleanUp();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator,
                VisualEffectId.BossLichBigSkeletonClawDischarge, VisualEffectId.BossLichBigSkeletonSlamDischarge, VisualEffectId.SoundWave)
            .WithAudio(AudioId.FireSlash, AudioId.SkeletonRoar, AudioId.SkeletonRoar2);

    void Play(AnimationClip? clip)
    {
        if (motionComponent is { } player && clip is not null) player.Play(clip, 0.1f);
    }

    /// <summary>
    /// Without a model there is nothing to scale, so the result is null and the caller's
    /// _scaleSequence becomes null too.
    /// </summary>
    TweenSequence? Scale(float to) => skeletonTransform is { } model ? Tweens.Sequence().SetTarget(this).Append(model.DoScale(to, scaleDuration)) : null;

    /// <summary>
    /// Skips the null that a missing effect manager yields. Finished effects stay listed until the
    /// next CleanUp.
    /// </summary>
    void Keep(DestroyParticle? effect)
    {
        if (effect is not null) (_currSkillVFXList ??= new List<DestroyParticle>()).Add(effect);
    }
}
