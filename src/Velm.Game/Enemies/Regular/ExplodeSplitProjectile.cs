using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A lobbed shot that lands, sits on the ground for its split delay (hurting a hero who touches it, when its template
/// says so, at most once per interval) and bursts into a ring of child shots, straight or homing, evenly spaced
/// about its landing heading. The children are set up as it lands and leave when it ends.
/// </summary>
public class ExplodeSplitProjectile : SplitProjectile
{
    public VisualEffectId splitChargeEffectId = VisualEffectId.None;
    public VisualEffectId splitEffectId = VisualEffectId.None;
    public int splitAmount;
    public bool canHitPlayerDuringDelay;
    public float delayHitInterval = 0.5f;
    public bool undodgableDuringDelay;
    public bool useCustomSplitDirectionRotationOffset;
    public float splitDirectionRotationOffset;

    protected float _nextHitPlayerTime;
    protected float _splitDirectionrotationOffset;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
        _splitDirectionrotationOffset = useCustomSplitDirectionRotationOffset ? splitDirectionRotationOffset : Random.Range(0, 360);
    }

    /// <summary>The offset in use for this shot's ring, in degrees from the landing heading.</summary>
    public float SplitDirectionRotationOffset => _splitDirectionrotationOffset;

    public override IEnumerator ProjectileFlyCoroutine() => (_flight ??= new Flight(this)).Begin();

    /// <summary>Its flight and room for its ring's riders (in its list and under it) are made with the copy (a pooled shot).</summary>
    protected override void Awake()
    {
        base.Awake();
        _flight ??= new Flight(this);
        ReserveSplitChildren(splitAmount);
        Transform.ReserveChildren(ReservedChildren + splitAmount);
    }

    // Kept so that throw after throw of a pooled shot makes no new flight.
    Flight? _flight;

    /// <summary>
    /// The parabola (a flight stopped at the arena's edge lands and bursts there), the landing, the wait on the ground
    /// testing for the hero, then the burst's look and the end; one step per fixed physics step.
    /// </summary>
    sealed class Flight(ExplodeSplitProjectile shot) : IEnumerator
    {
        enum Stage { Starting, Flying, Landing, Waiting, Done }

        Stage _stage;
        float _t;
        float _landedAt;

        public object? Current => WaitForFixedUpdate.Instance;

        public Flight Begin()
        {
            _stage = Stage.Starting;
            _t = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (_stage == Stage.Starting)
            {
                shot.OnFlyBegin();
                _stage = Stage.Flying;
            }
            if (_stage == Stage.Flying)
            {
                if (shot.BallisticStep(ref _t))
                {
                    if (_t >= shot.duration) _stage = Stage.Landing;
                    return true;
                }
                _stage = Stage.Landing;
            }
            if (_stage == Stage.Landing)
            {
                shot.OnFlyEnd();
                _landedAt = Time.ScaledTime;
                shot._nextHitPlayerTime = _landedAt;
                _stage = Stage.Waiting;
            }
            if (_stage != Stage.Waiting) return false;
            if (Time.ScaledTime - _landedAt < shot.splitDelay)
            {
                if (shot.canHitPlayerDuringDelay && shot.TargetInAttackRange) shot.OnHitTargetWhileWaiting();
                return true;
            }
            _stage = Stage.Done;
            if (shot.splitEffectId != VisualEffectId.None)
                Effects?.CreateEffectAndDestroy(shot.splitEffectId, shot.Transform.Position, shot.Transform.Forward)?.SetRadius(shot.explodeRangeData);
            shot.MissDestroy();
            return false;
        }

        public void Reset() => Begin();
    }

    /// <summary>Landed: its charge look, and the ring of children set up to leave when it ends.</summary>
    public override void OnFlyEnd()
    {
        base.OnFlyEnd();
        if (splitChargeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(splitChargeEffectId, Transform.Position, Transform.Forward)?.SetRadius(explodeRangeData);
        ShootSplitProjectiles();
    }

    /// <summary>Child <paramref name="index"/>'s heading: the landing heading, level, turned by the offset and the child's share of the circle.</summary>
    public virtual Vector3 GetSplitDirection(int index) =>
        Transform.Forward.RemoveY().RotateAlongYAxis(_splitDirectionrotationOffset + index * 360f / splitAmount);

    public void ShootSplitProjectiles()
    {
        if (_enemyRuntime is not { } owner) return;
        for (var i = 0; i < splitAmount; i++) ShootSplitChild(owner, GetSplitDirection(i).Normalized());
    }

    /// <summary>The landed shot's touch: at most once per interval; a dodge still starts the wait for the next.</summary>
    public void OnHitTargetWhileWaiting()
    {
        if (BattleHero is null || _nextHitPlayerTime >= Time.ScaledTime || !TargetInAttackRange) return;
        _nextHitPlayerTime = Time.ScaledTime + delayHitInterval;
        HitHero(!undodgableDuringDelay);
        _hasHitPlayer = true;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddSplitNeeds(base.GetDependentResourcesAssetMetadata(), splitEffectId, splitChargeEffectId, splitProjectileId, splitAmount);
}
