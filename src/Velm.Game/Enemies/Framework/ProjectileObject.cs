using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The ballistic shot of enemy skills: set up at its owner's launch point (attached to a hand, a barrel or the owner),
/// shot after its delay, it flies a parabola to its destination in fixed physics steps, testing for the hero at every
/// step and touching it at most once per flight. It ends on arrival, on leaving the arena (when set so), on a hit that
/// destroys it, or when its owner's skill is cancelled before the shot. The hit test is the kind's.
/// </summary>
public abstract class ProjectileObject : LevelEntity
{
    public const string NoHorizontalSpeedWarning = "Projectile has no horizontal speed, so it would never arrive; it lands at once: ";
    public const string NoHorizontalDistanceWarning = "Projectile's destination is straight above or below it, so it has no flight time; it lands at once: ";

    /// <summary>The arena test of a projectile that ends on leaving it treats the shot as a body this wide.</summary>
    public const float EnvironmentCharacterRadius = 0.2f;

    /// <summary>The trail warning's points are this many fixed steps apart.</summary>
    const int TrailPointSteps = 2;

    protected EnemyRuntime? _enemyRuntime;
    protected Transform? _sourceTransform;
    protected float _horizontalSpeed;

    /// <summary>Vertical acceleration; negative pulls down.</summary>
    protected float _gravity;

    protected float _initialVerticalSpeed;
    protected Vector3 _dest;
    protected Tween? _delayShootTween;
    protected int _damage;
    protected float _shootDelay;

    /// <summary>Flight time in seconds.</summary>
    public float duration;

    public Vector3 curVelocity;

    /// <summary>The hero tested positive once in this flight, hit or avoided.</summary>
    protected bool _hasHitPlayer;

    protected int _innerIndex;
    protected int _outerIndex;
    protected Routine? flyCoroutine;
    Routine? _lastFlight;

    // The last delayed shot's wait handle, taken up again once it has ended.
    Routine? _lastDelay;

    /// <summary>A one-frame wait of a delayed shot; it does nothing else.</summary>
    protected Routine? delayCoroutine;

    /// <summary>The owner's skill when the projectile was set up: the hit's skill name.</summary>
    public string enemySkillName = string.Empty;

    protected bool _cancelWhenEnemySkillCancelled = true;

    /// <summary>Template setting: a hit that lands ends the projectile.</summary>
    public bool DestroyOnceHit;

    /// <summary>Template setting: leaving the arena ends the flight.</summary>
    public bool DestroyOnceOutOfEnvironment;

    /// <summary>Template setting: the flight tests for the hero at all.</summary>
    public bool canHitPlayerDuringShoot = true;

    /// <summary>Template setting: flight hits cannot be dodged, and flight warnings take the undodgable colour.</summary>
    public bool undodgableDuringShoot;

    /// <summary>Template setting: explosions cannot be dodged, and the destination circle takes the undodgable colour.</summary>
    public bool undodgableDuringExplode;

    /// <summary>Template setting: the projectile's own particles, driven by the species.</summary>
    public ParticleSystem? mainPS;

    /// <summary>The warnings laid for this projectile; its end removes those still its own.</summary>
    public readonly List<AttackIndicator> AttackIndicators = new(4);

    SkillCancelSubscription? _cancelSubscription;
    // One kept call serves every shot of the pooled projectile; _delayShootTween names it until the shot.
    KeptDelayedCall? _shot;

    /// <summary>A hint for the template editor: whether a kind shows the base's settings; none here.</summary>
    public virtual bool extendClassHideVariables => false;

    /// <summary>The owner enemy.</summary>
    public EnemyRuntime? Owner => _enemyRuntime;

    /// <summary>Where the flight ends.</summary>
    public Vector3 Destination => _dest;

    /// <summary>Shot and flying (or arrived), no longer waiting at its launch point.</summary>
    public bool IsShot { get; private set; }

    /// <summary>The hero tested positive in this flight.</summary>
    public bool HasHitPlayer => _hasHitPlayer;

    public override void Init()
    {
        base.Init();
        IsShot = false;
    }

    // ---- set-up -------------------------------------------------------------------------------------------------

    /// <summary>Attached to the shooter at its origin, aimed where the owner aims (<see cref="SetDestination"/>).</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, Transform shooterTransform, float shootDelay, float horizSpeed, float gravity)
    {
        StoreFlight(enemyRuntime, damage, shootDelay, horizSpeed, gravity);
        _sourceTransform = shooterTransform;
        Transform.SetParent(shooterTransform, true);
        Transform.LocalPosition = Vector3.Zero;
        SetDestination();
        ComputeTrajectory();
        ScheduleShot();
        _cancelWhenEnemySkillCancelled = true;
        SubscribeCancel();
        _hasHitPlayer = false;
        AttackIndicators.Clear();
    }

    /// <summary>One shot of a volley: its owner's placement hooks give the parent, the start and the destination.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        _outerIndex = outerIndex;
        _innerIndex = innerIndex;
        var parent = enemyRuntime.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);
        var localPosition = enemyRuntime.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        // The destination hook is told where the shot starts, so the start is taken up before it is asked.
        Transform.SetParent(parent, true);
        Transform.LocalPosition = localPosition;
        var target = enemyRuntime.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, Transform.Position);
        SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, target, true);
    }

    /// <summary>Attached to <paramref name="parent"/> at <paramref name="localPosition"/>, flying to <paramref name="targetPosition"/> once shot.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        StoreFlight(enemyRuntime, damage, shootDelay, horizSpeed, gravity);
        Transform.SetParent(parent, true);
        Transform.LocalPosition = localPosition;
        _dest = targetPosition;
        ComputeTrajectory();
        ScheduleShot();
        _cancelWhenEnemySkillCancelled = cancelWhenEnemySkillCancelled;
        if (cancelWhenEnemySkillCancelled) SubscribeCancel();
        _hasHitPlayer = false;
        flyCoroutine = null;
        if (shootDelay > 0f) delayCoroutine = _lastDelay = StartRoutine(DelayCoroutine(), _lastDelay);
        AttackIndicators.Clear();
    }

    /// <summary>The owner, damage, delay, speed and gravity of this flight, and the owner's running skill; not shot yet.</summary>
    protected void StoreFlight(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity)
    {
        _enemyRuntime = enemyRuntime;
        _damage = damage;
        _shootDelay = shootDelay;
        _horizontalSpeed = horizSpeed;
        _gravity = gravity;
        enemySkillName = enemyRuntime.LastSkillName;
        IsShot = false;
    }

    /// <summary>
    /// Makes what a shot keeps for its uses (the delayed shot, the cancel subscription, the wait and the flight with
    /// their routine handles, the hit record, room for its warnings and for the effects attached to it) with the copy
    /// (<see cref="Awake"/>), so that a pooled shot first lent out late in a fight makes nothing. The handles come from routines with no steps, which end
    /// as they start and are taken up again by the wait and the flight.
    /// </summary>
    void PrepareShot()
    {
        (_shot ??= new KeptDelayedCall(Shoot, this)).Prepare();
        _cancelSubscription ??= new SkillCancelSubscription(CancelAndDestroy);
        _delayWait ??= new FrameWait(() => delayCoroutine = null);
        _plainFlight ??= new PlainFlight(this);
        _leg ??= new Leg(this);
        _hitRecord ??= new AttackData();
        if (AttackIndicators.Capacity < PreparedIndicators) AttackIndicators.Capacity = PreparedIndicators;
        ReserveChildren();
        if (!SceneObject.ActiveInHierarchy) return;
        _lastDelay ??= StartRoutine(NoSteps.Instance);
        _lastFlight ??= StartRoutine(NoSteps.Instance);
    }

    const int PreparedIndicators = 4;

    // Follows the time scale, and a delay of 0 still shoots on the tween system's next update, not here.
    protected void ScheduleShot()
    {
        StopShot();
        _delayShootTween = (_shot ??= new KeptDelayedCall(Shoot, this)).Start(_shootDelay);
    }

    protected void SubscribeCancel()
    {
        if (_enemyRuntime is not null) (_cancelSubscription ??= new SkillCancelSubscription(CancelAndDestroy)).Listen(_enemyRuntime);
    }

    /// <summary>Drops the cancel subscription, from the owner it was made with.</summary>
    protected void UnsubscribeCancel() => _cancelSubscription?.Drop();

    /// <summary>The destination of the shooter form: where the owner aims.</summary>
    public virtual void SetDestination() => _dest = _enemyRuntime?.GetAimPosition() ?? Transform.Position;

    /// <summary>
    /// Flight time from the horizontal distance, the vertical speed that meets the destination's height in that time,
    /// and the starting velocity, which the projectile faces. A flight that cannot take time (no horizontal speed, or
    /// nothing to cross) is said and lands at once.
    /// </summary>
    protected void ComputeTrajectory()
    {
        var position = Transform.Position;
        var d = _dest - position;
        var across = new Vector3(d.X, 0f, d.Z).Length();
        if (_horizontalSpeed <= 0f || across <= 1e-5f)
        {
            Log.Warning((_horizontalSpeed <= 0f ? NoHorizontalSpeedWarning : NoHorizontalDistanceWarning) + levelEntityId);
            duration = 0f;
            _initialVerticalSpeed = 0f;
            curVelocity = Vector3.Zero;
            return;
        }
        duration = across / _horizontalSpeed;
        _initialVerticalSpeed = GetInitialVerticalSpeed();
        var u = d.Normalized();
        curVelocity = new Vector3(u.X * _horizontalSpeed, _initialVerticalSpeed, u.Z * _horizontalSpeed);
        FaceVelocity();
    }

    /// <summary>The vertical speed at the shot that reaches the destination's height after the flight time.</summary>
    public float GetInitialVerticalSpeed() => (_dest.Y - Transform.Position.Y) / duration - 0.5f * _gravity * duration;

    void FaceVelocity()
    {
        if (curVelocity.LengthSquared() > 1e-10f) Transform.Forward = curVelocity;
    }

    // ---- flight -------------------------------------------------------------------------------------------------

    /// <summary>Whether the hero is touched now; the kind's own test.</summary>
    public abstract bool TargetInAttackRange { get; }

    /// <summary>Released from its parent, warnings left where they were drawn, no longer cancellable, flying.</summary>
    public virtual void Shoot()
    {
        _delayShootTween = null;
        Transform.SetParent(null, true);
        DetachAttackIndicators();
        if (_cancelWhenEnemySkillCancelled) UnsubscribeCancel();
        StartFlight();
    }

    /// <summary>Starts the flight routine; the first step runs at once.</summary>
    protected void StartFlight()
    {
        IsShot = true;
        // The handle of the last flight serves again; the flight's own steps are the kind's.
        flyCoroutine = StartRoutine(ProjectileFlyCoroutine(), _lastFlight);
        _lastFlight = flyCoroutine;
    }

    /// <summary>Warnings attached to the projectile stay on the ground where they were drawn.</summary>
    protected void DetachAttackIndicators()
    {
        foreach (var indicator in AttackIndicators)
            if (indicator.IsOwnedBy(this) && indicator.SceneObject.ActiveSelf) indicator.Transform.SetParent(null, true);
    }

    /// <summary>
    /// One step per fixed physics step: the hook, the velocity under gravity, the move (the last lands on the
    /// destination), the arena test, the hero test. The step that lands still tests; the projectile ends one step later.
    /// </summary>
    public virtual IEnumerator ProjectileFlyCoroutine() => (_plainFlight ??= new PlainFlight(this)).Begin();

    /// <summary>
    /// The parabola to the destination, one step per fixed physics step (at least one, so that a flight with no time
    /// still lands and tests once): the hook, the move, the arena test (leaving it ends the leg), the hero test.
    /// Legs follow one another within a flight, so the projectile's one kept leg serves each of them.
    /// </summary>
    protected IEnumerator BallisticLeg() => (_leg ??= new Leg(this)).Begin();

    // Kept so that shot after shot of a pooled projectile makes no new flight.
    PlainFlight? _plainFlight;
    Leg? _leg;

    /// <summary>What every shot keeps is made with the copy (a pooled shot), not at its first shot.</summary>
    protected override void Awake()
    {
        base.Awake();
        PrepareShot();
    }

    /// <summary>The plain flight: the begin hook, one leg to the destination, the end hook, then the miss.</summary>
    sealed class PlainFlight(ProjectileObject shot) : IEnumerator
    {
        int _stage;

        public object? Current { get; private set; }

        public PlainFlight Begin()
        {
            _stage = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_stage)
            {
                case 0:
                    _stage = 1;
                    shot.OnFlyBegin();
                    Current = shot.BallisticLeg();
                    return true;
                case 1:
                    _stage = 2;
                    Current = null;
                    shot.OnFlyEnd();
                    shot.MissDestroy();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin();
    }

    /// <summary>One leg's fixed steps, as <see cref="BallisticLeg"/> tells.</summary>
    sealed class Leg(ProjectileObject shot) : IEnumerator
    {
        float _t;
        bool _done;

        public object? Current => WaitForFixedUpdate.Instance;

        public Leg Begin()
        {
            _t = 0f;
            _done = false;
            return this;
        }

        public bool MoveNext()
        {
            // A step that leaves the arena ends the leg at once; the landing step still waits its fixed step.
            if (_done) return false;
            if (!shot.BallisticStep(ref _t))
            {
                _done = true;
                return false;
            }
            _done = _t >= shot.duration;
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>
    /// One fixed step of the parabola at leg time <paramref name="t"/>, which it advances; false when the step left
    /// the arena and so ends the leg. Kinds whose flight goes on after landing step their legs with it themselves.
    /// </summary>
    protected bool BallisticStep(ref float t)
    {
        UpdateDuringFly();
        curVelocity.Y = _initialVerticalSpeed + _gravity * t;
        FaceVelocity();
        var step = Time.FixedDeltaTime;
        t += step;
        if (t >= duration) Transform.Position = _dest;
        else Transform.Position += curVelocity * step;
        if (LeftEnvironment()) return false;
        // A hit that ends the projectile stops the flight routine; it is not resumed again.
        TestHitDuringShoot();
        return true;
    }

    /// <summary>A projectile that must stay inside the arena has left it (cages play no part).</summary>
    protected bool LeftEnvironment() => DestroyOnceOutOfEnvironment && EnvironmentManager.Instance is { } arena
        && !arena.IsPositionInsideArea(Transform.Position, EnvironmentCharacterRadius, true);

    /// <summary>The flight's hit test: a hero touched and not met yet in this flight is hit, when the flight may hit at all.</summary>
    protected void TestHitDuringShoot()
    {
        if (TargetInAttackRange && !_hasHitPlayer && canHitPlayerDuringShoot) OnHitTarget();
    }

    /// <summary>The one-frame wait of a delayed shot.</summary>
    public virtual IEnumerator DelayCoroutine() => (_delayWait ??= new FrameWait(() => delayCoroutine = null)).Begin();

    FrameWait? _delayWait;

    public virtual void OnFlyBegin() { }

    public virtual void UpdateDuringFly() { }

    public virtual void OnFlyEnd() { }

    // ---- hits and ends ------------------------------------------------------------------------------------------

    /// <summary>
    /// Hands the hit to the hero; a landed hit ends a projectile that ends on hits, or shows the kind's hit effect and
    /// flies on. Hit or avoided, the hero is not tested again in this flight.
    /// </summary>
    public virtual void OnHitTarget()
    {
        if (!_hasHitPlayer) HitHero(!undodgableDuringShoot);
    }

    /// <summary>
    /// The hit record to the hero; a landed hit stops the flight and ends a projectile that ends on hits, or shows the
    /// kind's hit effect. Landed or avoided, the hero counts as met.
    /// </summary>
    protected void HitHero(bool avoidable)
    {
        if (BattleHero is not { } hero) return;
        var record = GetOnHitAttackData(avoidable);
        hero.GetHurt(ref record);
        _hasHitPlayer = true;
        if (record.IsMiss) return;
        if (DestroyOnceHit)
        {
            StopRoutine(flyCoroutine);
            flyCoroutine = null;
            HitDestroy();
        }
        else CreateHitEffect();
    }

    public virtual AttackData GetOnHitAttackData(bool avoidable) =>
        (_hitRecord ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, _damage, DamageType.Basic, avoidable);

    // The one record this projectile's hits are made in, hit after hit and use after use.
    AttackData? _hitRecord;

    /// <summary>The projectile's own particles and <paramref name="layers"/> start together, as the shot leaves.</summary>
    protected void PlayParticles(List<ParticleSystem> layers)
    {
        mainPS?.Play();
        foreach (var ps in layers) ps.Play();
    }

    /// <summary>The projectile's own particles stop and clear at once; <paramref name="layers"/> only stop, what they sent out fading on.</summary>
    protected void StopParticles(List<ParticleSystem> layers)
    {
        mainPS?.Stop(true);
        foreach (var ps in layers) ps.Stop();
    }

    public virtual void CreateHitEffect() { }

    public virtual void HitDestroy() => DestroySelf();

    public virtual void MissDestroy() => DestroySelf();

    /// <summary>The owner's skill was cancelled before the shot.</summary>
    public virtual void CancelAndDestroy()
    {
        if (_cancelWhenEnemySkillCancelled) UnsubscribeCancel();
        CancelDestroy();
    }

    public virtual void CancelDestroy() => DestroySelf();

    // A shot a kind timed by a tween of its own is killed; the kept one is only stopped.
    void StopShot()
    {
        if (!ReferenceEquals(_delayShootTween, _shot?.Tween)) _delayShootTween?.Kill();
        _shot?.Stop();
        _delayShootTween = null;
    }

    /// <summary>
    /// No shot pending, its own warnings gone, its routines stopped, no longer listening to any owner's cancel (a
    /// pooled projectile must not be ended later by a skill it no longer serves), then the level entity's end.
    /// </summary>
    public override void DestroySelf()
    {
        StopShot();
        foreach (var indicator in AttackIndicators) indicator.StopIfOwnedBy(this);
        AttackIndicators.Clear();
        StopAllRoutines();
        flyCoroutine = null;
        delayCoroutine = null;
        UnsubscribeCancel();
        base.DestroySelf();
    }

    // ---- warnings -----------------------------------------------------------------------------------------------

    /// <summary>Adds a warning to the projectile's own, so that its end removes it.</summary>
    protected void AddAttackIndicator(AttackIndicator? indicator)
    {
        if (indicator is null) return;
        indicator.Owner = this;
        AttackIndicators.Add(indicator);
    }

    AttackIndicatorColorType ShootColor => undodgableDuringShoot ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal;

    /// <summary>A circle under the destination, for the wait and the flight and <paramref name="extraDuration"/> more; it does not grow.</summary>
    public void CreateCircleAttackIndicatorAtDestination(float radius, float extraDuration)
    {
        var color = undodgableDuringExplode ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal;
        AddAttackIndicator(Effects?.CreateCircleIndicator(_dest.RemoveY(), radius,
            _shootDelay + duration + extraDuration, null, null, 0f, color, false));
    }

    /// <summary>A line along the path the flight will take, one unit wide.</summary>
    public virtual void CreateTrailAttackIndicator() =>
        AddAttackIndicator(Effects?.CreateTrailIndicator(GetTrailVertices(), _shootDelay, duration - 0.1f, 1f));

    /// <summary>
    /// The path's points two fixed steps apart from here, a few past the flight's end. The list is the projectile's
    /// own, filled again at each call; the trail warning copies it.
    /// </summary>
    public IReadOnlyList<Vector3> GetTrailVertices()
    {
        var s = TrailPointSteps * Time.FixedDeltaTime;
        var count = (int)MathF.Ceiling(duration / s) + 3;
        _trailPoints.Clear();
        var point = Transform.Position;
        _trailPoints.Add(point);
        for (var k = 1; k < count; k++)
        {
            point += new Vector3(curVelocity.X * s, s * (_initialVerticalSpeed + (k - 1) * s * _gravity), curVelocity.Z * s);
            _trailPoints.Add(point);
        }
        return _trailPoints;
    }

    // Room for a flight of about two and a half seconds from the start, so that a pooled shot handed a longer throw
    // than its last does not grow the list in a warm fight.
    readonly List<Vector3> _trailPoints = new(TrailRoom);

    const int TrailRoom = TrailAttackIndicator.VertexRoom;

    /// <summary>A ground line along the owner's facing, as long as the owner's distance to the destination.</summary>
    public virtual void CreateLineAttackIndicatorFromEnemyRuntime(float width, bool setParent)
    {
        if (_enemyRuntime is not { } owner) return;
        var length = Vector3.Distance(owner.Transform.Position, _dest);
        var start = setParent ? Vector3.Zero : owner.Transform.Position.RemoveY();
        AddGroundLine(setParent, start, owner.Transform.Forward, width, length);
    }

    /// <summary>A ground line from the projectile toward the destination; none for a shot without a wait.</summary>
    public virtual void CreateLineAttackIndicatorFromTransform(float width, bool setParent)
    {
        if (_shootDelay <= 0f) return;
        var toDest = (_dest - Transform.Position).RemoveY();
        var direction = toDest.Normalized();
        var start = setParent ? Vector3.Zero : Transform.Position.RemoveY();
        AddGroundLine(setParent, start, direction, width, Vector3.Distance(Transform.Position, _dest));
    }

    void AddGroundLine(bool setParent, Vector3 start, Vector3 direction, float width, float length)
    {
        var line = Effects?.CreateGroundLineIndicator(setParent ? Transform : null, null, ShootColor, true, start,
            direction, new Vector3(width, 1f, length), _shootDelay, duration);
        if (line is null) return;
        line.Transform.Position = line.Transform.Position.RemoveY();
        AddAttackIndicator(line);
    }
}
