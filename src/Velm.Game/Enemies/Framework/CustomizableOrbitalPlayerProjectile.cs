using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy shot placed around the hero: it follows the hero for a delay, circles the hero for a while, stops and
/// waits, and is then shot straight at the spot where the hero stood when the circling ended. Until the circling
/// starts its owner's skill cancel removes it. It hurts the hero at most once in its life.
/// </summary>
public class CustomizableOrbitalPlayerProjectile : LevelEntity
{
    public const string NoHeroError = "CustomizableOrbitalPlayerProjectile: there is no hero to circle; it ends at once";
    public const string NoShootSpeedWarning = "CustomizableOrbitalPlayerProjectile has no shoot speed, so its shot would never end; it takes no time: ";

    public VisualEffectId projectileEffectId = VisualEffectId.None;
    public bool forwardRotateWithMovement;
    public bool createProjectileEffectAfterDelayFly;
    public bool destroyProjectileEffectImmediatelyWhenDestroy = true;
    public VisualEffectId explodeEffectId = VisualEffectId.None;
    public bool createExplodeEffectWhenMiss = true;
    public VisualEffectId hitEffectId = VisualEffectId.None;
    public VisualEffectId cancelEffectId = VisualEffectId.None;
    public AudioId rotateAudioId = AudioId.None;
    public AudioId shootAudioId = AudioId.None;
    public CircleAttackRangeData hitRangeData = new(0.5f);
    public CircleAttackRangeData explodeRangeData = new(1f);

    /// <summary>How far beyond the hero's spot the shot flies.</summary>
    public float extraShootDistance;

    public bool canHitPlayerDuringDelay;
    public bool destroyOnceHit;
    public bool canHitPlayerDuringShoot = true;
    public bool useCurvedVelocity;

    /// <summary>The shot's speed factor over its normalised time.</summary>
    public AnimationCurve flyVelocityCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);

    public bool createLineAttackIndicatorFromTransform;
    public bool lineAttackIndicatorFollowsTransform;

    protected EnemyRuntime? _enemyRuntime;
    protected string _enemySkillName = string.Empty;
    protected int _damage;
    protected float _rotationDelay;

    /// <summary>Degrees per second about the vertical axis.</summary>
    protected float _rotationSpeed;

    protected float _rotationDuration;
    protected float _rotationRadius;
    protected float _shootDelay;
    protected float _shootSpeed;

    /// <summary>From the hero out to the projectile, a unit vector on the ground plane (zero for none).</summary>
    protected Vector3 _initDirection;

    protected int _innerIndex;
    protected int _outerIndex;
    protected Tween? _delayFlyTween;
    protected bool _hasHitPlayer;
    protected Routine? delayCoroutine;
    protected Routine? flyCoroutine;
    protected float _shootDuration;
    protected Vector3 _currShootVelocity;
    protected Vector3 _dest;
    protected DestroyParticle? _projectileEffect;

    /// <summary>The warnings it owns; its end removes those still its own.</summary>
    public readonly List<AttackIndicator> AttackIndicators = new();

    SkillCancelSubscription? _cancelSubscription;
    KeptDelayedCall? _flyCall;

    /// <summary>The hero's transform; none between battles.</summary>
    protected static Transform? _playerTransform => BattleHero?.Transform;

    public EnemyRuntime? Owner => _enemyRuntime;

    public bool HasHitPlayer => _hasHitPlayer;

    public Vector3 Destination => _dest;

    public float ShootDuration => _shootDuration;

    public float RotationRadius => _rotationRadius;

    /// <summary>Released: circling, waiting or shot, no longer removed by a cancel.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>On its straight shot at the hero's spot.</summary>
    public bool IsShot { get; private set; }

    public DestroyParticle? ProjectileEffect => _projectileEffect;

    public override bool timeToDestroy => false;

    public override void Init()
    {
        base.Init();
        IsFlying = false;
        IsShot = false;
    }

    /// <summary>Placed about the hero by the owner's hooks, then everything runs by itself.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float rotationDelay, float rotationSpeed, float rotationDuration, float shootDelay,
        float shootSpeed, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        _enemyRuntime = enemyRuntime;
        _damage = damage;
        _rotationDelay = rotationDelay;
        _rotationSpeed = rotationSpeed;
        _rotationDuration = rotationDuration;
        _shootDelay = shootDelay;
        _shootSpeed = shootSpeed;
        _outerIndex = outerIndex;
        _innerIndex = innerIndex;
        _hasHitPlayer = false;
        flyCoroutine = null;
        IsFlying = false;
        IsShot = false;
        _enemySkillName = enemyRuntime.LastSkillName;
        AttackIndicators.Clear();
        if (_playerTransform is not { } hero)
        {
            Log.Error(NoHeroError);
            DestroySelf();
            return;
        }
        var offset = enemyRuntime.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        var flat = offset.RemoveY();
        _initDirection = flat.Normalized();
        _rotationRadius = flat.Length();
        var forward = enemyRuntime.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex).Normalized();
        if (forward != Vector3.Zero) Transform.Forward = forward;
        Transform.Position = hero.Position.RemoveY() + _initDirection * _rotationRadius + new Vector3(0f, offset.Y, 0f);
        // Kept and started again, shot after shot of a pooled projectile.
        _delayFlyTween = (_flyCall ??= new KeptDelayedCall(Fly, this)).Start(rotationDelay);
        (_cancelSubscription ??= new SkillCancelSubscription(CancelAndDestroy)).Listen(enemyRuntime);
        if (rotationDelay > 0f) delayCoroutine = _lastDelay = StartRoutine(DelayCoroutine(), _lastDelay);
        if (!createProjectileEffectAfterDelayFly) CreateProjectileEffect();
    }

    void CreateProjectileEffect()
    {
        if (projectileEffectId != VisualEffectId.None) _projectileEffect = RidingEffect(projectileEffectId, _projectileEffect)?.SetRadius(hitRangeData);
    }

    /// <summary>Keeps its place about the hero, at its own height and without turning, until the circling starts.</summary>
    public virtual IEnumerator DelayCoroutine()
    {
        _delayTime = 0f;
        _delayStepped = false;
        _delayHeld = false;
        return (_delayWait ??= new FixedSteps(DelayStep)).Begin();
    }

    // Kept with its handle, so that shot after shot of a pooled projectile makes no new wait.
    FixedSteps? _delayWait;
    Routine? _lastDelay;
    float _delayTime;
    bool _delayStepped;
    bool _delayHeld;

    // The held place each fixed step, then a frame more before the wait lets go of its handle.
    bool DelayStep()
    {
        if (_delayHeld)
        {
            delayCoroutine = null;
            return false;
        }
        if (_delayStepped) _delayTime += Time.FixedDeltaTime;
        _delayStepped = true;
        if (_delayTime < _rotationDelay)
        {
            FollowHero(_initDirection * _rotationRadius);
            return true;
        }
        _delayHeld = true;
        _delayWait!.WaitFrame();
        return true;
    }

    void FollowHero(Vector3 offset)
    {
        if (_playerTransform is { } hero) Transform.Position = hero.Position.RemoveY() + offset + new Vector3(0f, Transform.Position.Y, 0f);
    }

    /// <summary>The circling begins: released, no longer cancellable.</summary>
    public virtual void Fly()
    {
        _delayFlyTween = null;
        StopRoutine(delayCoroutine);
        delayCoroutine = null;
        Transform.SetParent(null, true);
        if (createProjectileEffectAfterDelayFly) CreateProjectileEffect();
        PlayAudio(rotateAudioId);
        _cancelSubscription?.Drop();
        IsFlying = true;
        flyCoroutine = _lastFlight = StartRoutine(FlyCoroutine(), _lastFlight);
    }

    /// <summary>Circling, aiming and waiting, then the shot; one pass per fixed physics step.</summary>
    public virtual IEnumerator FlyCoroutine()
    {
        _flyStage = FlyStage.Circling;
        _flyAngle = 0f;
        _flyTime = 0f;
        _flyStepped = false;
        return (_flight ??= new FixedSteps(FlyStep)).Begin();
    }

    enum FlyStage { Circling, Aiming, Shooting }

    // Kept with its handle, so that shot after shot of a pooled projectile makes no new flight.
    FixedSteps? _flight;
    Routine? _lastFlight;
    FlyStage _flyStage;
    float _flyAngle;
    float _flyTime;
    bool _flyStepped;

    bool FlyStep()
    {
        // Each stage's time moves on as its step resumes; a stage just begun takes its first step at once.
        if (_flyStepped) _flyTime += Time.FixedDeltaTime;
        _flyStepped = true;
        if (_flyStage == FlyStage.Circling)
        {
            if (_flyTime < _rotationDuration)
            {
                var turn = _rotationSpeed * Time.FixedDeltaTime;
                _flyAngle += turn;
                FollowHero((_initDirection * _rotationRadius).RotateAlongYAxis(_flyAngle));
                if (forwardRotateWithMovement) Transform.Forward = Transform.Forward.RotateAlongYAxis(turn);
                return true;
            }
            SetShootData();
            if (createLineAttackIndicatorFromTransform) CreateLineAttackIndicatorFromTransform(2f * hitRangeData.radius, lineAttackIndicatorFollowsTransform);
            _flyStage = FlyStage.Aiming;
            _flyTime = 0f;
        }
        if (_flyStage == FlyStage.Aiming)
        {
            if (_flyTime < _shootDelay)
            {
                if (TargetInAttackRange) OnHitTargetWhileWaiting();
                return true;
            }
            PlayAudio(shootAudioId);
            OnShootBegin();
            IsShot = true;
            _flyStage = FlyStage.Shooting;
            _flyTime = 0f;
            _shotTimer = 0f;
        }
        if (_shotTimer < _shootDuration)
        {
            UpdateDuringShoot();
            var factor = useCurvedVelocity ? flyVelocityCurve.Evaluate(_shotTimer / _shootDuration) : 1f;
            if (forwardRotateWithMovement && _currShootVelocity != Vector3.Zero && factor != 0f) Transform.Forward = factor * _currShootVelocity;
            var step = Time.FixedDeltaTime;
            _shotTimer += step;
            if (!useCurvedVelocity && _shotTimer >= _shootDuration) Transform.Position = _dest;
            else Transform.Position += factor * _currShootVelocity * step;
            if (TargetInAttackRange && !_hasHitPlayer && canHitPlayerDuringShoot) OnHitTarget();
            return true;
        }
        OnShootEnd();
        MissDestroy();
        return false;
    }

    // The shot's own clock, moved by its steps rather than on resume.
    float _shotTimer;

    /// <summary>The shot begins: warnings attached to the projectile stay on the ground.</summary>
    public virtual void OnShootBegin()
    {
        foreach (var indicator in AttackIndicators)
            if (indicator.IsOwnedBy(this) && indicator.SceneObject.ActiveSelf) indicator.Transform.SetParent(null, true);
    }

    public virtual void UpdateDuringShoot() { }

    public virtual void OnShootEnd() { }

    /// <summary>
    /// Aims at the hero's spot now (at the projectile's height, <see cref="extraShootDistance"/> beyond it) and times the
    /// shot by the shoot speed; a shot without speed takes no time, after a warning.
    /// </summary>
    public virtual void SetShootData()
    {
        var here = Transform.Position;
        _dest = _playerTransform is { } hero ? new Vector3(hero.Position.X, here.Y, hero.Position.Z) : here;
        var toHero = (_dest - here).RemoveY().Normalized();
        if (extraShootDistance > 0f) _dest += toHero * extraShootDistance;
        var direction = (_dest - here).Normalized();
        if (_shootSpeed > 0f)
        {
            _shootDuration = (_dest - here).RemoveY().Length() / _shootSpeed;
            _currShootVelocity = direction * _shootSpeed;
        }
        else
        {
            Log.Warning(NoShootSpeedWarning + levelEntityId);
            _shootDuration = 0f;
            _currShootVelocity = Vector3.Zero;
        }
        if (direction != Vector3.Zero) Transform.Forward = direction;
        _hasHitPlayer = false;
    }

    /// <summary>A collider tagged as the hero's body within the hit radius.</summary>
    public virtual bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, hitRangeData.radius);

    /// <summary>A ground line from the projectile to its aim, for the wait and the shot; none without a wait.</summary>
    public void CreateLineAttackIndicatorFromTransform(float width, bool attach)
    {
        if (_shootDelay <= 0f) return;
        var direction = (_dest - Transform.Position).RemoveY().Normalized();
        var start = attach ? Vector3.Zero : Transform.Position.RemoveY();
        var line = Effects?.CreateGroundLineIndicator(attach ? Transform : null, null, AttackIndicatorColorType.Normal, false, start, direction,
            new Vector3(width, 1f, Vector3.Distance(Transform.Position, _dest)), _shootDelay, _shootDuration);
        if (line is null) return;
        line.Transform.Position = line.Transform.Position.RemoveY();
        line.Owner = this;
        AttackIndicators.Add(line);
    }

    /// <summary>The hit of the shot, once in the projectile's life.</summary>
    public virtual void OnHitTarget() => HurtHeroOnce();

    /// <summary>The hit of the wait, when the template lets it hurt then; it takes the shot's one chance.</summary>
    public void OnHitTargetWhileWaiting()
    {
        if (canHitPlayerDuringDelay) HurtHeroOnce();
    }

    void HurtHeroOnce()
    {
        if (BattleHero is not { } hero || _hasHitPlayer) return;
        var record = GetOnHitAttackData();
        hero.GetHurt(ref record);
        _hasHitPlayer = true;
        if (record.IsMiss) return;
        if (destroyOnceHit)
        {
            StopRoutine(flyCoroutine);
            flyCoroutine = null;
            HitDestroy();
        }
        else CreateHitEffect();
    }

    public virtual AttackData GetOnHitAttackData() =>
        (_hitRecord ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemySkillName, _damage, DamageType.Basic, true);

    // The one record this projectile's hits are made in, hit after hit and use after use.
    AttackData? _hitRecord;

    public virtual void CreateHitEffect()
    {
        if (hitEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(hitEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRangeData);
    }

    /// <summary>The owner's skill was cancelled before the circling.</summary>
    public virtual void CancelAndDestroy()
    {
        _cancelSubscription?.Drop();
        CancelDestroy();
    }

    public virtual void CancelDestroy()
    {
        if (cancelEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(cancelEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRangeData);
        DestroySelf();
    }

    public virtual void HitDestroy()
    {
        CreateExplodeEffect();
        DestroySelf();
    }

    public virtual void MissDestroy()
    {
        if (createExplodeEffectWhenMiss) CreateExplodeEffect();
        DestroySelf();
    }

    void CreateExplodeEffect()
    {
        if (explodeEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, Transform.Forward)?.SetRadius(explodeRangeData);
    }

    /// <summary>
    /// Its effect and its own warnings gone, its routines and its pending circling stopped, no longer listening to any
    /// owner's cancel (a pooled projectile must not be ended by a skill it no longer serves), then the pool.
    /// </summary>
    public override void DestroySelf()
    {
        if (destroyProjectileEffectImmediatelyWhenDestroy) _projectileEffect.StopAndDestoryParticleInstant();
        else _projectileEffect.StopAndDestoryParticle(false);
        _projectileEffect = null;
        foreach (var indicator in AttackIndicators) indicator.StopIfOwnedBy(this);
        AttackIndicators.Clear();
        StopAllRoutines();
        flyCoroutine = null;
        delayCoroutine = null;
        _flyCall?.Stop();
        _delayFlyTween = null;
        _cancelSubscription?.Drop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = AddEffects(base.GetDependentResourcesAssetMetadata(), projectileEffectId, explodeEffectId, hitEffectId, cancelEffectId)
            .WithAudio(rotateAudioId, shootAudioId);
        if (createLineAttackIndicatorFromTransform) metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 1);
        return metadata;
    }
}
