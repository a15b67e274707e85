using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy shot that flies straight ahead at a constant speed and, early in its life, turns toward the hero's body
/// centre with a turn rate that fades out. It ends on its first contact with the hero (hit or avoided), on reaching
/// the ground, or when its life time is over; until the shot its owner's skill cancel removes it.
/// </summary>
public class HomingProjectile : LaunchedProjectile, IFixedStepFlier
{
    protected float _speed;
    protected float _homingDuration;

    /// <summary>Steering rate at the shot, degrees per second.</summary>
    protected float _maxRotationDegree;

    /// <summary>One shot of a volley: its owner's placement hooks give the parent, the start and the first heading.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration,
        float maxRotationDegree, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        _outerIndex = outerIndex;
        _innerIndex = innerIndex;
        SetData(enemyRuntime, damage, shootDelay, speed, lifeTime, homingDuration, maxRotationDegree,
            enemyRuntime.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
            enemyRuntime.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
            enemyRuntime.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex));
    }

    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration,
        float maxRotationDegree, Transform? parent, Vector3 localPosition, Vector3 initialForward)
    {
        Attach(enemyRuntime, damage, shootDelay, lifeTime, parent, localPosition);
        _speed = speed;
        _homingDuration = homingDuration;
        _maxRotationDegree = maxRotationDegree;
        if (initialForward.LengthSquared() > 1e-10f) Transform.Forward = initialForward;
        ScheduleShot();
    }

    public void SetSpeed(float speed) => _speed = speed;

    public override void Shoot()
    {
        base.Shoot();
        CreateShootEffect();
    }

    /// <summary>
    /// One step per fixed physics step: steer while the homing time lasts, move, then end on contact with the hero or
    /// on the ground.
    /// </summary>
    public override IEnumerator FlyCoroutine() => (_flight ??= new FixedStepFlight(this)).Begin();

    // Kept so that shot after shot of a pooled projectile makes no new flight.
    FixedStepFlight? _flight;

    protected override void PrepareFlight() => _flight ??= new FixedStepFlight(this);

    /// <summary>Whether the flight goes on after the step at flight time <paramref name="t"/>, which it advances.</summary>
    bool IFixedStepFlier.FlyStep(ref float t)
    {
        if (t >= _lifeTime)
        {
            MissDestroy();
            return false;
        }
        if (t <= _homingDuration) Steer(t);
        var step = Time.FixedDeltaTime;
        Transform.Position += Transform.Forward * (_speed * step);
        t += step;
        if (TargetInAttackRange)
        {
            OnHitTarget();
            MissDestroy();
            return false;
        }
        if (Transform.Position.Y <= 0f)
        {
            HitDestroy();
            MissDestroy();
            return false;
        }
        return true;
    }

    // The turn rate fades out along an out-circular ease from its full value at the shot to none at the end of the
    // homing time; a homing time of 0 steers the first step at the full rate (rather than dividing 0 by 0).
    void Steer(float t)
    {
        if (BattleHero is not { } hero) return;
        var toHero = (hero.PlayerCenterPoint - Transform.Position).Normalized();
        if (toHero == Vector3.Zero) return;
        var v = _homingDuration > 0f ? t / _homingDuration : 0f;
        var fade = 1f - MathF.Sqrt(MathF.Max(0f, 1f - (v - 1f) * (v - 1f)));
        var maxRadians = _maxRotationDegree * fade * Maths.Deg2Rad * Time.FixedDeltaTime;
        var turned = Vectors.RotateTowards(Transform.Forward, toHero, maxRadians, 0f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    /// <summary>Hands the hit to the hero; a landed hit ends the flight here.</summary>
    public virtual void OnHitTarget()
    {
        var record = _hitRecord.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, _damage, DamageType.Basic, true);
        if (!TryHurtHero(record)) return;
        StopAllRoutines();
        HitDestroy();
    }

    // The one record this shot's hits are made in, hit after hit and use after use; made with the shot, so that no
    // pooled copy makes it on its first hit.
    readonly AttackData _hitRecord = new();

    public override void CancelAndDestroy()
    {
        StopShot();
        base.CancelAndDestroy();
    }

    public virtual void CreateShootEffect() { }
}
