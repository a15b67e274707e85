using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A circle on the ground that warns for a while where it stands, then slides toward the hero at a constant speed,
/// hurting the hero inside it at most once per hit interval, until its time is up.
/// </summary>
public class GroundTrackingEntity : LevelEntity
{
    protected CircleAttackRangeData _circleAttackRangeData = new(0f);
    protected int _damage;
    protected float _speed;
    protected float _duration;
    protected float _delay;
    protected float _nextHitPlayerTime;
    protected float _hitInterval = 1f;
    protected int _innerIndex;
    protected int _outerIndex;
    protected EnemyRuntime? _enemyRuntime;

    /// <summary>The ring shown while it tracks.</summary>
    public DestroyParticle? TriggerIndicator;

    /// <summary>Game time it expires.</summary>
    public float endTime;

    protected bool _delayEnded;
    protected Tween? _beginTween;

    CircleAttackIndicator? _telegraph;
    KeptDelayedCall? _begin;
    Action? _endDelay;
    DestroyParticle? _trackingLook;

    /// <summary>The look a kind wears from the start of its chase to its end; none before, after, or for a kind without one.</summary>
    protected DestroyParticle? TrackingLook => _trackingLook;

    /// <summary>The warning shown during the delay; none once it ended or with no delay.</summary>
    public CircleAttackIndicator? Telegraph => _telegraph is { } t && t.IsOwnedBy(this) ? t : null;

    public bool IsTracking => _delayEnded;

    public CircleAttackRangeData HitRange => _circleAttackRangeData;

    public PlayerRuntime? CurrentAttackTarget => BattleHero;

    public override bool timeToDestroy => Time.ScaledTime >= endTime;

    public virtual bool TargetInAttackRange => _enemyRuntime is not null && _circleAttackRangeData.IsPlayerWithinRange(_enemyRuntime, Transform.Position);

    public virtual void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        _enemyRuntime = enemyRuntime;
        _damage = damage;
        // The pooled circle keeps its one range and its one delayed start: a volley laid again and again makes none.
        _circleAttackRangeData.radius = radius;
        _speed = speed;
        _duration = duration;
        _delay = delay;
        _delayEnded = false;
        _outerIndex = outerIndex;
        _innerIndex = innerIndex;
        _nextHitPlayerTime = Time.ScaledTime;
        Transform.Position = enemyRuntime.GetGroundTrackingEntityInitialPosition(outerIndex, innerIndex, totalInnerIndex);
        endTime = Time.ScaledTime + duration + delay;
        _telegraph = null;
        if (delay > 0f)
        {
            _telegraph = Effects?.CreateCircleIndicator(_circleAttackRangeData, delay, Transform, 0f,
                AttackIndicatorColorType.Normal, false);
            if (_telegraph is not null) _telegraph.Owner = this;
        }
        _beginTween = (_begin ??= new KeptDelayedCall(_endDelay ??= EndDelay, this)).Start(delay);
        OnLaid();
    }

    /// <summary>Once <see cref="SetData"/> has placed the circle and started its warning: where a kind shows its charge or resets its own state.</summary>
    protected virtual void OnLaid() { }

    /// <summary>The look a kind wears while it chases, made right after the tracking ring; it is stopped when the tracker goes.</summary>
    protected virtual DestroyParticle? CreateTrackingLook() => null;

    /// <summary>
    /// Its delayed start, its hit record and room for its warning and rings are made with the copy (a pooled circle),
    /// so that a copy first laid late in a fight makes nothing.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        (_begin ??= new KeptDelayedCall(_endDelay ??= EndDelay, this)).Prepare();
        _hit ??= new AttackData();
        ReserveChildren();
    }

    void EndDelay()
    {
        _beginTween = null;
        _delayEnded = true;
        BeginTracking();
    }

    /// <summary>The tracking ring, sized to the hit circle, follows the entity from now on.</summary>
    public virtual void BeginTracking()
    {
        TriggerIndicator.StopAndDestoryParticleInstant();
        TriggerIndicator = Effects?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Transform, Vector3.Zero,
            Transform.Forward)?.SetRadius(_circleAttackRangeData);
        _trackingLook = CreateTrackingLook();
    }

    public override void UpdateEntity()
    {
        if (!_delayEnded) return;
        Move();
        if (_nextHitPlayerTime >= Time.ScaledTime || !TargetInAttackRange || CurrentAttackTarget is not { } hero) return;
        _nextHitPlayerTime = Time.ScaledTime + _hitInterval;
        var record = GetAttackData();
        hero.GetHurt(ref record);
    }

    /// <summary>Toward the hero's feet by at most the frame's share of its speed, stopping on the hero.</summary>
    public virtual void Move()
    {
        if (CurrentAttackTarget is not { } hero) return;
        Transform.Position = Vectors.MoveTowards(Transform.Position, hero.Transform.Position.RemoveY(), _speed * Time.DeltaTime);
    }

    AttackData? _hit;

    /// <summary>The entity's hit, its one record filled again for each hit it deals.</summary>
    public virtual AttackData GetAttackData() =>
        (_hit ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName, _damage, DamageType.Basic, true);

    public override void DestroySelf()
    {
        // Only a look still showing is stopped; one already gone is just let go.
        if (_trackingLook.Alive() && _trackingLook.SceneObject.ActiveInHierarchy) _trackingLook.StopAndDestoryParticle(false);
        _trackingLook = null;
        TriggerIndicator.StopAndDestoryParticle(false);
        TriggerIndicator = null;
        _telegraph?.StopIfOwnedBy(this);
        _telegraph = null;
        _begin?.Stop();
        _beginTween = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.TriggerIndicatorEffect, VisualEffectId.CircleAttackIndicator);
}
