using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy shot that spirals out around a centre (its owner, or a fixed point): it turns about the vertical axis at
/// a constant angular speed while its distance grows at a constant outward speed, and ends when its life time is
/// over. A landed hit ends it when its template says so; otherwise it circles on and cannot hit again.
/// </summary>
public class OrbitalProjectile : LaunchedProjectile
{
    protected float _outwardSpeed;

    /// <summary>Degrees per second about the vertical axis; the sign is the turning direction.</summary>
    protected float _rotationSpeed;

    protected Vector3 _initDirection;
    protected Vector3 _initCenter;
    protected bool _notStartFromEnemy;

    /// <summary>Template setting: a landed hit ends the projectile.</summary>
    public bool destroyOnceHit = true;

    /// <summary>Template setting: the centre stays where the owner stood when the flight began.</summary>
    public bool notStickToEnemy;

    /// <summary>Template setting: the orbit is raised by the owner's body-centre offset.</summary>
    public bool createOnEnemyBodyCenter = true;

    /// <summary>Template setting: the projectile faces its horizontal motion.</summary>
    public bool alwaysLookAtMoveDirection = true;

    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float outwardSpeed, float rotationSpeed, float lifeTime,
        Transform? newParent, Vector3 localPosition, Vector3 initDirection)
    {
        Attach(enemyRuntime, damage, shootDelay, lifeTime, newParent, localPosition);
        _outwardSpeed = outwardSpeed;
        _rotationSpeed = rotationSpeed;
        _notStartFromEnemy = false;
        _initDirection = initDirection;
        var owner = enemyRuntime.Transform;
        var facing = rotationSpeed > 0f ? owner.Right : -owner.Right;
        if (facing.LengthSquared() > 1e-10f) Transform.Forward = facing;
        ScheduleShot();
    }

    /// <summary>One shot of a volley: its owner's placement hooks give the parent, the start and the direction out from the centre.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float outwardSpeed, float rotationSpeed, float lifeTime,
        int outerIndex, int innerIndex, int totalInnerIndex)
    {
        _outerIndex = outerIndex;
        _innerIndex = innerIndex;
        SetData(enemyRuntime, damage, shootDelay, outwardSpeed, rotationSpeed, lifeTime,
            enemyRuntime.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
            enemyRuntime.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
            enemyRuntime.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex).Normalized());
    }

    /// <summary>Circles <paramref name="startCenter"/> instead of the owner; called after <c>SetData</c>, which forgets it.</summary>
    public void SetInitCenter(Vector3 startCenter)
    {
        _initCenter = startCenter;
        _notStartFromEnemy = true;
    }

    // The flight's progress: time, turn, distance out, the centre and height it circles, the owner it began with.
    protected float _flightTime;
    protected float _flightAngle;
    protected float _flightOutward;
    protected Vector3 _flightCentre;
    protected Vector3 _flightHeight;
    protected EnemyRuntime? _flightOwner;

    // Kept, so that shot after shot of a pooled projectile makes no new flight.
    FixedSteps? _spiral;

    protected override void PrepareFlight() => _spiral ??= new FixedSteps(SpiralStep);

    /// <summary>One step per fixed physics step along the spiral, testing for the hero after each.</summary>
    public override IEnumerator FlyCoroutine()
    {
        _flightTime = 0f;
        _flightAngle = 0f;
        _flightOwner = _enemyRuntime;
        _flightCentre = _notStartFromEnemy || _flightOwner is null ? _initCenter : _flightOwner.Transform.Position;
        var position = Transform.Position;
        _flightHeight = new Vector3(0f, position.Y, 0f);
        _flightOutward = Vector3.Distance(position.RemoveY(), _flightCentre);
        return (_spiral ??= new FixedSteps(SpiralStep)).Begin();
    }

    bool SpiralStep()
    {
        if (!(_flightTime < _lifeTime))
        {
            MissDestroy();
            return false;
        }
        var owner = _flightOwner;
        var step = Time.FixedDeltaTime;
        _flightOutward += _outwardSpeed * step;
        _flightAngle += _rotationSpeed * step;
        if (!notStickToEnemy && !_notStartFromEnemy && owner.Alive()) _flightCentre = owner.Transform.Position;
        var lift = createOnEnemyBodyCenter && owner is not null ? owner.EnemyCenterPointOffset : Vector3.Zero;
        var previous = Transform.Position;
        var next = _flightCentre + lift + _flightHeight + _initDirection.RotateAlongYAxis(_flightAngle) * _flightOutward;
        Transform.Position = next;
        if (alwaysLookAtMoveDirection)
        {
            var moved = (next - previous).RemoveY().Normalized();
            if (moved != Vector3.Zero) Transform.Forward = moved;
        }
        _flightTime += step;
        if (TargetInAttackRange) OnHitTarget();
        return true;
    }

    /// <summary>Hands the hit to the hero; a landed hit ends the projectile or shows the kind's hit effect. Either way it cannot hit again.</summary>
    public virtual void OnHitTarget()
    {
        if (!TryHurtHero(GetOnHitAttackData())) return;
        if (destroyOnceHit)
        {
            StopAllRoutines();
            HitDestroy();
        }
        else CreateHitEffect();
    }

    public virtual AttackData GetOnHitAttackData() =>
        _hitRecord.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, _damage, DamageType.Basic, true);

    // The one record this shot's hits are made in, hit after hit and use after use: a ring's shots reach the hero one
    // by one, and a record made per hit would be garbage on those frames. Made with the shot, so that a pooled copy's
    // first hit in a fight makes nothing either.
    readonly AttackData _hitRecord = new();

    public virtual void CreateHitEffect() { }
}
