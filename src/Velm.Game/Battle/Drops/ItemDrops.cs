using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A collectable drop: it bursts out of its spawn point in a short bouncing arc, lies on the ground, and at collection
/// flies into the hero, shrinking on the way, then leaves the drops manager's list and goes back to the pool. Kinds
/// override the steps they change; the base gives the hero nothing, since coins and items are credited by the wave's
/// reward record.
/// </summary>
public class ItemDrops : Behaviour
{
    public enum DropState
    {
        Idle = 0,
        Dropping = 1,
        Resting = 2,
        FlyingToPlayer = 3,
        Done = 4,
    }

    public const string SpinClipName = "Spin";
    public const float MaxBurstRadius = 1.5f;
    public const float SpreadSeconds = 0.6f;
    public const float MinBurstHeight = 3f;
    public const float MaxBurstHeight = 6f;
    public const float RiseSeconds = 0.24f;
    public const float FallSeconds = 0.96f;
    public const float BounceOvershoot = 10f;
    public const float MinFlySeconds = 0.4f;
    public const float MaxFlySeconds = 0.8f;
    public static readonly Vector3 HeroTargetOffset = new(0f, 1f, 0f);

    public ItemDropId ItemDropId;
    public TrailRenderer? trailRenderer;
    public ClipPlayer? spinAnimator;

    protected Quaternion _initRotation;
    protected Vector3 _initScale;
    protected bool _isFlying;
    protected bool _isDestroyed;
    protected TweenSequence? _moveSequence;
    Action? _onComplete;
    Routine? _flight;
    bool _begun;
    // Made once per drop, so a burst's end costs no allocation.
    Action? _onBurstEnded;
    // The bouncing burst and the flight, kept for the drop's next throws from the pool: the burst's four tweens are
    // laid out again with the new ground point and height, and the flight's steps start over.
    TweenSequence? _burst;
    Tweener<float>? _burstX;
    Tweener<float>? _burstZ;
    Tweener<float>? _burstRise;
    Tweener<float>? _burstFall;
    Action? _onKeptBurstEnded;
    FlightSteps? _flightSteps;

    public float Value { get; protected set; }

    public bool IsFlying => _isFlying;

    public bool IsRemoved => _isDestroyed;

    /// <summary>The drop's resting scale, kept across its reuses from the pool.</summary>
    public Vector3 InitScale => _initScale;

    /// <summary>The length of the running or last flight, drawn when it began.</summary>
    public float FlySeconds { get; private set; }

    /// <summary>Whether the trail shows on this flight.</summary>
    public bool IsTrailOn => trailRenderer is { } trail && trail.Emitting;

    public DropState State =>
        _isDestroyed ? DropState.Done
        : _isFlying ? DropState.FlyingToPlayer
        : _moveSequence is { IsActive: true } ? DropState.Dropping
        : _begun ? DropState.Resting
        : DropState.Idle;

    /// <summary>The probability that a flight shows the trail.</summary>
    public float ShowTrialChance => TrailChanceOf(ItemDropId);

    public static float TrailChanceOf(ItemDropId id) => id switch
    {
        ItemDropId.SpriteItem => 1f,
        ItemDropId.Money => 0.2f,
        ItemDropId.FlyingHeartHealEffect => 1f,
        ItemDropId.GoldenEgg => 1f,
        ItemDropId.RescuedVadarCoin => 1f,
        _ => 0f,
    };

    /// <summary>Starts the drop; during the wave's collection it flies to the hero at once, from where it is.</summary>
    public virtual void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _isDestroyed = false;
        if (TryFlyAtOnceDuringCollection(position)) return;
        PrepareDrop();
        PlaceAndBurst(position, value, extraFlyRadius);
    }

    /// <summary>
    /// During the wave's collection a new drop skips its burst and flies to the hero at once, from the given position
    /// at its resting scale rather than from wherever the pool handed it out; true when it did.
    /// </summary>
    protected bool TryFlyAtOnceDuringCollection(Vector3 position)
    {
        if (GameplayManager.Instance?.CurrentGameplayState != GameplayState.CollectItemsAndExp) return false;
        _begun = true;
        if (_initScale.LengthSquared() < 1e-10f) _initScale = Transform.LocalScale;
        Transform.Position = position;
        Transform.LocalScale = _initScale;
        BeginFlyToPlayer();
        return true;
    }

    /// <summary>Takes the resting pose and resets the looks: the first steps of every drop start.</summary>
    protected void PrepareDrop()
    {
        _begun = true;
        _isFlying = false;
        _initRotation = Transform.Rotation;
        if (_initScale.LengthSquared() < 1e-10f) _initScale = Transform.LocalScale;
        SetTrail(false);
        SetSpin(true);
        Tweens.KillByTarget(Transform);
    }

    /// <summary>Places the drop with a random yaw at its resting scale and starts its burst.</summary>
    protected void PlaceAndBurst(Vector3 position, float value, float extraFlyRadius)
    {
        Place(position, value);
        StartSequence(DropSequence(extraFlyRadius));
    }

    /// <summary>Takes the value and lays the drop at the position, turned by a random whole number of degrees, at rest size.</summary>
    protected void Place(Vector3 position, float value)
    {
        Value = value;
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DropLooksRandom.Range(0, 360) * (MathF.PI / 180f));
        Transform.LocalScale = _initScale;
        _onComplete = null;
    }

    /// <summary>Runs <paramref name="sequence"/> as the drop's burst, landing when it ends or is cut short.</summary>
    protected void StartSequence(TweenSequence sequence)
    {
        _moveSequence = sequence;
        // The kept burst was given its ending when it was made.
        if (sequence == _burst) return;
        _onBurstEnded ??= OnBurstEnded;
        sequence.SetTarget(this).OnKill(_onBurstEnded);
    }

    // The kept burst ends, or is killed, as a burst made for one throw would be; while no throw runs it, nothing lands.
    void OnKeptBurstEnded()
    {
        if (_moveSequence is null || _moveSequence != _burst) return;
        OnBurstEnded();
    }

    /// <summary>Cuts the running burst short: it lands as a killed one does; the kept burst is only paused, for the next throw.</summary>
    protected void StopMoveSequence()
    {
        if (_moveSequence is not { } sequence) return;
        if (sequence != _burst)
        {
            sequence.Kill();
            return;
        }
        sequence.Pause();
        OnKeptBurstEnded();
    }

    void OnBurstEnded()
    {
        _moveSequence = null;
        // A drop removed by force lands nowhere.
        if (_isDestroyed && !_isFlying) return;
        OnDropComplete();
        _onComplete?.Invoke();
    }

    /// <summary>The burst: out to a random point up to 1.5 (plus the extra radius) ahead, up 3 to 6 and bouncing down.</summary>
    protected virtual TweenSequence DropSequence(float extraFlyRadius)
    {
        var r = DropLooksRandom.Range(0f, MaxBurstRadius) + extraFlyRadius;
        var ground = Transform.Position.RemoveY() + Transform.Forward * r;
        return BurstTo(ground);
    }

    /// <summary>The bouncing burst to the ground point <paramref name="ground"/>.</summary>
    protected TweenSequence BurstTo(Vector3 ground)
    {
        var height = DropLooksRandom.Range(MinBurstHeight, MaxBurstHeight);
        if (_burst is { IsActive: true } burst) burst.Clear();
        else
        {
            var t = Transform;
            _burstX = t.DoMoveX(0f, SpreadSeconds);
            _burstZ = t.DoMoveZ(0f, SpreadSeconds);
            _burstRise = t.DoMoveY(0f, RiseSeconds).SetEase(Ease.OutCubic);
            _burstFall = t.DoMoveY(0f, FallSeconds).SetEase(Ease.OutBounce, BounceOvershoot);
            _onKeptBurstEnded ??= OnKeptBurstEnded;
            burst = _burst = Tweens.Sequence().SetTarget(this).SetAutoKill(false).OnComplete(_onKeptBurstEnded).OnKill(_onKeptBurstEnded);
        }
        return burst
            .Append(_burstX!.ChangeEndValue(ground.X))
            .Join(_burstZ!.ChangeEndValue(ground.Z))
            .Join(_burstRise!.ChangeEndValue(height))
            .Insert(RiseSeconds, _burstFall!);
    }

    /// <summary>The drop has landed, or its burst was cut short.</summary>
    protected virtual void OnDropComplete()
    {
        SetTrail(false);
        if (spinAnimator is null) return;
        SetSpin(false);
        Transform.Rotation = _initRotation;
    }

    /// <summary>What runs once the burst ends; set after <see cref="BeginDrop"/>, which clears it.</summary>
    public ItemDrops SetOnComplete(Action? onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    /// <summary>Starts the flight to the hero; a drop already flying, collected or removed stays as it is.</summary>
    public virtual void BeginFlyToPlayer() => TryBeginFlyToPlayer();

    /// <summary>The base flight start; true when the flight really started.</summary>
    protected bool TryBeginFlyToPlayer()
    {
        StopMoveSequence();
        if (_isFlying || _isDestroyed) return false;
        _isFlying = true;
        if (trailRenderer is not null) SetTrail(ShowTrialChance > DropLooksRandom.Value);
        SetSpin(true);
        if (!SceneObject.ActiveInHierarchy)
        {
            // A drop that is not in the scene cannot run its flight; it is collected at once rather than left flying.
            OnFlyComplete();
            return true;
        }
        // The flight's steps are kept: one flight at a time runs them.
        StopFlight();
        _flight = StartRoutine(Move(), _flight);
        return true;
    }

    /// <summary>
    /// The flight: 0.4 to 0.8 s, each frame closing the square of its progress of the gap to a point 1 above the
    /// hero's feet while shrinking linearly to nothing; collected one frame after.
    /// </summary>
    protected virtual IEnumerator Move() => (_flightSteps ??= new FlightSteps(this)).Begin();

    /// <summary>The steps of <see cref="Move"/>, one a frame, in an object the drop keeps, so a flight makes nothing.</summary>
    sealed class FlightSteps(ItemDrops drop) : IEnumerator
    {
        int _step;
        float _duration;
        float _p;
        Transform? _target;

        public object? Current => null;

        public IEnumerator Begin()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _duration = DropLooksRandom.Range(MinFlySeconds, MaxFlySeconds);
                    drop.FlySeconds = _duration;
                    _p = 0f;
                    _target = GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero.Transform : null;
                    _step = 1;
                    goto case 1;
                case 1:
                    // Closed and shrunk to nothing over the flight, then one more frame before the collection.
                    if (_p >= _duration)
                    {
                        _step = 2;
                        return true;
                    }
                    _p += Time.DeltaTime;
                    var t = MathF.Min((_p / _duration) * (_p / _duration), 1f);
                    var goal = (_target.Alive() ? _target!.Position : Vector3.Zero) + HeroTargetOffset;
                    var transform = drop.Transform;
                    var position = transform.Position;
                    transform.Position = position + (goal - position) * t;
                    transform.LocalScale = drop._initScale * (1f - Math.Clamp(_p / _duration, 0f, 1f));
                    return true;
                case 2:
                    // Ended before the collection, which may start the drop's next flight.
                    _step = 3;
                    _target = null;
                    drop.OnFlyComplete();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }

    /// <summary>The flight reached the hero: the drop is collected, leaves the list and goes back to the pool.</summary>
    protected virtual void OnFlyComplete()
    {
        _isFlying = false;
        SetSpin(false);
        SetTrail(false);
        _isDestroyed = true;
        ReturnToPool();
    }

    /// <summary>Per-frame hook of the drops manager's tick.</summary>
    public virtual void UpdateItem() { }

    /// <summary>Removes the drop at once, without collecting it.</summary>
    public virtual void ForceDestroySelf()
    {
        StopFlight();
        _isFlying = false;
        _isDestroyed = true;
        ReturnToPool();
    }

    /// <summary>The assets this kind needs beyond its template.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    protected void StopFlight()
    {
        if (_flight is null) return;
        StopRoutine(_flight);
    }

    /// <summary>Leaves the manager's list and gives the object back to the pool; burst and flight stop with it.</summary>
    protected void ReturnToPool()
    {
        _isDestroyed = true;
        StopFlight();
        StopMoveSequence();
        Tweens.KillByTarget(Transform);
        ItemDropsManager.Instance?.RemoveItemFromList(this);
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    protected void SetTrail(bool on)
    {
        if (trailRenderer is null) return;
        if (on && !trailRenderer.Emitting) trailRenderer.Clear();
        trailRenderer.Emitting = on;
    }

    protected void SetSpin(bool on)
    {
        if (spinAnimator is null) return;
        spinAnimator.Enabled = on;
        if (on && spinAnimator.CurrentState is null && spinAnimator.TryGetClip(SpinClipName, out var clip)) spinAnimator.Play(clip);
    }
}
