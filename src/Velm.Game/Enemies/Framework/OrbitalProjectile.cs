using System.Collections;
using Velm.Game.Hero.Runtime;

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

    /// <summary>One step per fixed physics step along the spiral, testing for the hero after each.</summary>
    public override IEnumerator FlyCoroutine() => (_spiral ??= new Spiral(this)).Begin();

    // Kept so that flight after flight of a pooled shot makes no new one: a volley of hearts or orbs allocates nothing.
    Spiral? _spiral;

    sealed class Spiral(OrbitalProjectile shot) : IEnumerator
    {
        float _t;
        float _angle;
        float _outward;
        Vector3 _centre;
        Vector3 _heightOffset;
        EnemyRuntime? _owner;
        bool _done;

        public object? Current => WaitForFixedUpdate.Instance;

        public Spiral Begin()
        {
            _t = 0f;
            _angle = 0f;
            _done = false;
            _owner = shot._enemyRuntime;
            _centre = shot._notStartFromEnemy || _owner is null ? shot._initCenter : _owner.Transform.Position;
            var position = shot.Transform.Position;
            _heightOffset = new Vector3(0f, position.Y, 0f);
            _outward = Vector3.Distance(position.RemoveY(), _centre);
            return this;
        }

        public bool MoveNext()
        {
            if (_done) return false;
            if (_t >= shot._lifeTime)
            {
                _done = true;
                shot.MissDestroy();
                return false;
            }
            var step = Time.FixedDeltaTime;
            _outward += shot._outwardSpeed * step;
            _angle += shot._rotationSpeed * step;
            if (!shot.notStickToEnemy && !shot._notStartFromEnemy && _owner.Alive()) _centre = _owner!.Transform.Position;
            var lift = shot.createOnEnemyBodyCenter && _owner is not null ? _owner.EnemyCenterPointOffset : Vector3.Zero;
            var previous = shot.Transform.Position;
            var next = _centre + lift + _heightOffset + shot._initDirection.RotateAlongYAxis(_angle) * _outward;
            shot.Transform.Position = next;
            if (shot.alwaysLookAtMoveDirection)
            {
                var moved = (next - previous).RemoveY().Normalized();
                if (moved != Vector3.Zero) shot.Transform.Forward = moved;
            }
            _t += step;
            if (shot.TargetInAttackRange) shot.OnHitTarget();
            return true;
        }

        public void Reset() => Begin();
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
        new(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, _damage, DamageType.Basic, true);

    public virtual void CreateHitEffect() { }
}
