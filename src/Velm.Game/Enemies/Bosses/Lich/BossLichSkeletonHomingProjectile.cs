using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>
/// A skeleton that rises beside the lich and runs at the hero, turning toward it hardest halfway through its homing
/// time and not at all at either end. Its touch slows the hero; touch or no touch, it then walks on slowly while it
/// sinks into the floor, and chases no more.
/// </summary>
public class BossLichSkeletonHomingProjectile : CustomizableHomingProjectile, IFixedStepFlier
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    /// <summary>The share of its speed the slowed hero keeps.</summary>
    public const float SlowFactor = 0.6f;

    /// <summary>How far the model sinks over the sinking.</summary>
    public const float SinkDepth = 1f;

    /// <summary>Its pace once it has touched the hero.</summary>
    public const float SpeedAfterHit = 1f;

    public VisualEffectId spawnEffectId = VisualEffectId.None;
    public float spawnRadius = 0.8f;
    public float slowDuration = 2f;
    public Vector3 baseOffset;
    public Transform? skeleton;
    public float destroyDuration = 1f;
    public bool _isDestroying;
    public float _beginDestroyTime;
    public float _destroyTime;

    AttackData? _hit;

    public bool IsDestroying => _isDestroying;

    public float Speed => _speed;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration,
        float maxRotationDegree, Transform? parent, Vector3 localPosition, Vector3 initialForward)
    {
        base.SetData(enemyRuntime, damage, shootDelay, speed, lifeTime, homingDuration, maxRotationDegree, parent, localPosition, initialForward);
        _isDestroying = false;
        if (skeleton is { } model) model.LocalPosition = baseOffset;
    }

    public override void CreateProjectileEffect()
    {
        if (projectileEffectId != VisualEffectId.None)
        {
            _projectileEffect.StopAndDestoryParticleInstant();
            _projectileEffect = Effects?.CreateEffect(projectileEffectId, Transform, ProjectileEffectOffset, Vector3.Zero)?.SetRadius(spawnRadius);
        }
        if (spawnEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(spawnEffectId, Transform, Vector3.Zero, Vector3.UnitY)?.SetRadius(hitRangeData);
        AudioManager?.PlayAudioId(AudioId.SkeletonRise);
    }

    public override IEnumerator FlyCoroutine() => (_flight ??= new FixedStepFlight(this)).Begin();

    FixedStepFlight? _flight;

    // Runs (homing early on) until it touches the hero or its time is up, then sinks while walking on, then ends.
    bool IFixedStepFlier.FlyStep(ref float t)
    {
        if (!_isDestroying && t < _lifeTime)
        {
            if (t <= _homingDuration) CalculateDirection(t);
            MoveForward();
            t += Time.FixedDeltaTime;
            if (TargetInAttackRange) OnHitTarget();
            return true;
        }
        if (!_isDestroying) BeginDestroy();
        if (Time.ScaledTime <= _destroyTime)
        {
            Sink();
            MoveForward();
            return true;
        }
        MissDestroy();
        return false;
    }

    /// <summary>Turns toward the hero on the ground plane by at most the homing rate scaled by sin(t·π / homing time).</summary>
    public void CalculateDirection(float lifeTime)
    {
        if (BattleHero is not { } hero) return;
        var to = hero.PlayerCenterPoint - Transform.Position;
        if (to.LengthSquared() <= 1e-10f) return;
        var direction = Vector3.Normalize(to).RemoveY();
        if (direction.LengthSquared() <= 1e-10f) return;
        var swell = _homingDuration > 0f ? MathF.Sin(lifeTime * MathF.PI / _homingDuration) : 0f;
        var degrees = _maxRotationDegree * swell * Time.FixedDeltaTime;
        if (degrees <= 0f) return;
        var turned = Vectors.RotateTowards(Transform.Forward, direction, degrees * Maths.Deg2Rad, 0f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    public void MoveForward() => Transform.Position += Transform.Forward * (_speed * Time.FixedDeltaTime);

    /// <summary>Starts the sinking: it ends <see cref="destroyDuration"/> seconds from now.</summary>
    public void BeginDestroy()
    {
        _isDestroying = true;
        _beginDestroyTime = Time.ScaledTime;
        _destroyTime = _beginDestroyTime + destroyDuration;
    }

    // The model sinks one unit over the sinking.
    void Sink()
    {
        if (skeleton is not { } model) return;
        var p = destroyDuration > 0f ? (Time.ScaledTime - _beginDestroyTime) / destroyDuration : 1f;
        model.LocalPosition = baseOffset - new Vector3(0f, SinkDepth * p, 0f);
    }

    /// <summary>Its one touch: the lich's blow with a slow, then it walks on at a crawl and sinks, whether the hero rolled or not.</summary>
    public override void OnHitTarget()
    {
        if (BattleHero is null || _hasHitPlayer) return;
        var record = (_hit ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, _damage, DamageType.Basic, true);
        record.ApplyStatus(new PlayerSlowStatus(SlowFactor, slowDuration));
        TryHurtHero(record);
        _speed = SpeedAfterHit;
        BeginDestroy();
        AudioManager?.PlayAudioId(AudioId.SkeletonHit);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        AddEffect(metadata, spawnEffectId);
        return metadata.WithAudio(AudioId.SkeletonHit, AudioId.SkeletonRise);
    }
}
