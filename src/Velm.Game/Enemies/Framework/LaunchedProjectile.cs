using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// What the homing and the orbital shot share: set up attached to a launch point, they wait there for a shot delay
/// (a delayed call that follows the time scale) during which their owner's skill cancel removes them, are then
/// released to fly their own way in fixed physics steps, and hurt the hero at most once per flight.
/// </summary>
public abstract class LaunchedProjectile : LevelEntity
{
    /// <summary>Template setting: hit radius.</summary>
    public float radius = 0.5f;

    protected EnemyRuntime? _enemyRuntime;
    protected int _damage;
    protected float _shootDelay;
    protected float _lifeTime;
    protected int _innerIndex;
    protected int _outerIndex;
    public string enemySkillName = string.Empty;
    protected Tween? _delayShootTween;
    protected bool _hasHitPlayer;

    /// <summary>A one-frame wait of a delayed shot; it does nothing else.</summary>
    protected Routine? delayCoroutine;

    protected Routine? flyCoroutine;

    Routine? _lastFlight;

    // The last delayed shot's wait handle, taken up again once it has ended.
    Routine? _lastDelay;

    SkillCancelSubscription? _cancelSubscription;

    // One kept call serves every shot of the pooled projectile; _delayShootTween names it until the shot.
    KeptDelayedCall? _shot;

    public virtual bool extendClassHideVariables => false;

    public EnemyRuntime? Owner => _enemyRuntime;

    public bool HasHitPlayer => _hasHitPlayer;

    /// <summary>Shot and flying.</summary>
    public bool IsShot { get; private set; }

    public override void Init()
    {
        base.Init();
        IsShot = false;
    }

    /// <summary>
    /// What every shot keeps (the delayed shot, the cancel subscription, the wait, the kind's flight and the wait's and
    /// the flight's routine handles, room for its attached effects) is made with the copy (a pooled shot), so that a
    /// copy first lent out late in a fight makes nothing at its first shot.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        (_shot ??= new KeptDelayedCall(Shoot, this)).Prepare();
        _cancelSubscription ??= new SkillCancelSubscription(CancelAndDestroy);
        _delayWait ??= new FrameWait(() => delayCoroutine = null);
        PrepareFlight();
        ReserveChildren();
        if (!SceneObject.ActiveInHierarchy) return;
        _lastDelay ??= StartRoutine(NoSteps.Instance);
        _lastFlight ??= StartRoutine(NoSteps.Instance);
    }

    /// <summary>Makes the kind's kept flight with the copy; a kind without one makes nothing.</summary>
    protected virtual void PrepareFlight() { }

    /// <summary>The set-up both kinds begin with: owner, damage and delay stored, attached at the launch point, no hit yet.</summary>
    protected void Attach(EnemyRuntime enemyRuntime, int damage, float shootDelay, float lifeTime, Transform? parent, Vector3 localPosition)
    {
        _enemyRuntime = enemyRuntime;
        _damage = damage;
        _shootDelay = shootDelay;
        _lifeTime = lifeTime;
        _hasHitPlayer = false;
        flyCoroutine = null;
        IsShot = false;
        enemySkillName = enemyRuntime.LastSkillName;
        Transform.SetParent(parent, true);
        Transform.LocalPosition = localPosition;
    }

    /// <summary>The shot after the delay (on the tween system's next update for none), cancellable by the owner's skill until then.</summary>
    protected void ScheduleShot()
    {
        StopShot();
        _delayShootTween = (_shot ??= new KeptDelayedCall(Shoot, this)).Start(_shootDelay);
        if (_enemyRuntime is not null) (_cancelSubscription ??= new SkillCancelSubscription(CancelAndDestroy)).Listen(_enemyRuntime);
        if (_shootDelay > 0f) delayCoroutine = _lastDelay = StartRoutine(DelayCoroutine(), _lastDelay);
    }

    protected void UnsubscribeCancel() => _cancelSubscription?.Drop();

    /// <summary>No shot comes: a shot a kind timed by a tween of its own is killed; the kept one is only stopped.</summary>
    protected void StopShot()
    {
        if (!ReferenceEquals(_delayShootTween, _shot?.Tween)) _delayShootTween?.Kill();
        _shot?.Stop();
        _delayShootTween = null;
    }

    public virtual IEnumerator DelayCoroutine() => (_delayWait ??= new FrameWait(() => delayCoroutine = null)).Begin();

    FrameWait? _delayWait;

    /// <summary>Released from the launch point, no longer cancellable, flying.</summary>
    public virtual void Shoot()
    {
        _delayShootTween = null;
        StopRoutine(delayCoroutine);
        delayCoroutine = null;
        Transform.SetParent(null, true);
        UnsubscribeCancel();
        IsShot = true;
        // The last flight's routine is taken up again once it has ended, so shot after shot allocates none.
        flyCoroutine = _lastFlight = StartRoutine(FlyCoroutine(), _lastFlight);
    }

    /// <summary>The kind's flight, one step per fixed physics step.</summary>
    public abstract IEnumerator FlyCoroutine();

    /// <summary>A collider tagged as the hero's body within <see cref="radius"/>.</summary>
    public virtual bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, radius);

    /// <summary>Hands <paramref name="record"/> to the hero unless this flight has met it already; true when the hit landed.</summary>
    protected bool TryHurtHero(AttackData record)
    {
        if (BattleHero is not { } hero || _hasHitPlayer) return false;
        hero.GetHurt(ref record);
        _hasHitPlayer = true;
        return !record.IsMiss;
    }

    public virtual void CancelAndDestroy()
    {
        UnsubscribeCancel();
        CancelDestroy();
    }

    public virtual void CancelDestroy()
    {
        OnEnding();
        DestroySelf();
    }

    public virtual void HitDestroy()
    {
        OnEnding();
        DestroySelf();
    }

    public virtual void MissDestroy()
    {
        OnEnding();
        DestroySelf();
    }

    /// <summary>Each of the ends (cancelled, hit, missed) calls it first, before the shot goes; a kind shows its end here.</summary>
    protected virtual void OnEnding() { }

    /// <summary>Routines stopped, no shot pending, no longer listening to any owner's cancel, then the level entity's end.</summary>
    public override void DestroySelf()
    {
        StopAllRoutines();
        flyCoroutine = null;
        delayCoroutine = null;
        StopShot();
        UnsubscribeCancel();
        base.DestroySelf();
    }
}
