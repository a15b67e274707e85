using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Random = Velm.Engine.Random;

namespace Velm.Game.Skills;

/// <summary>
/// The dark-bolt power's bolt: it sets off swerving to one side and bends back toward its target on physics steps,
/// homing straight in once the swerve is spent; when its flight time is over it strikes wherever it is, hurting a
/// living target with darkness and marking it to explode. A dead target only sees the hit.
/// </summary>
public class DarkBoltEntity : HeroSkillEntity
{
    public const float NearDistance = 6f;
    public const float FarSwerveSpeed = 11f;
    public const float HomingBoost = 1.4f;

    public float damagePercentage;
    bool _tweenCompleted;
    public float _flySpeed = 40f;
    EnemyRuntime? _targetEnemyRuntime;
    Vector3 _dest;
    float _duration;
    Vector3 _force;
    public float _forceStrengh = 4f;
    Vector3 _initialSpeed;
    Vector3 _initialAntiForceSpeed;
    Vector3 _curVelocity;
    Routine? _flight;
    readonly StatusSpares<AttackDarkExplodeStatus> _marks = new(static () => new AttackDarkExplodeStatus());

    /// <summary>The sideways velocity it set off with or has now.</summary>
    public Vector3 AntiForceSpeed => _initialAntiForceSpeed;

    /// <summary>Its flight time, fixed at launch.</summary>
    public float Duration => _duration;

    public override bool timeToDestroy
    {
        get => _tweenCompleted || base.timeToDestroy;
        set => base.timeToDestroy = value;
    }

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _tweenCompleted = false;
        _targetEnemyRuntime = null;
    }

    /// <summary>Launches the bolt at <paramref name="enemyRuntime"/> for <paramref name="floatPara1"/> of the hero's attack.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, float floatPara1)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        damagePercentage = floatPara1;
        _tweenCompleted = false;
        _targetEnemyRuntime = enemyRuntime;
        Face(enemyRuntime.EnemyCenterPoint - Transform.Position);
        _force = Transform.Right * (Random.Value <= 0.5f ? _forceStrengh : -_forceStrengh);
        _dest = enemyRuntime.EnemyCenterPoint;
        var d = Vector3.Distance(Transform.Position, _dest);
        _duration = d / _flySpeed;
        var u = _force.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(_force);
        _initialAntiForceSpeed = d <= NearDistance ? -u : -FarSwerveSpeed * u;
        var toDest = _dest - Transform.Position;
        _initialSpeed = (toDest.LengthSquared() > 1e-10f ? Vector3.Normalize(toDest) : Transform.Forward) * _flySpeed;
        _curVelocity = _initialSpeed + _initialAntiForceSpeed;
        Face(_curVelocity);
        Shoot();
    }

    protected virtual void Shoot()
    {
        if (_flight is { IsRunning: true }) StopRoutine(_flight);
        _flight = StartRoutine(ProjectileFlyCoroutine());
    }

    protected virtual IEnumerator<object?> ProjectileFlyCoroutine()
    {
        var t = 0f;
        while (true)
        {
            if (t >= _duration)
            {
                FlyComplete();
                yield break;
            }
            Vector3 velocity;
            var s = _initialAntiForceSpeed.Length();
            if (s > 0f && s < 0.5f)
            {
                var aim = (_targetEnemyRuntime.Alive() ? _targetEnemyRuntime!.EnemyCenterPoint : _dest) - Transform.Position;
                velocity = (aim.LengthSquared() > 1e-10f ? Vector3.Normalize(aim) : Transform.Forward) * (_flySpeed * HomingBoost);
            }
            else
            {
                _initialAntiForceSpeed += _force * t;
                velocity = _initialAntiForceSpeed + _initialSpeed;
            }
            _curVelocity = velocity;
            Face(velocity);
            Transform.Position += velocity * Time.FixedDeltaTime;
            t += Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    void FlyComplete()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.DarkBoltHitEffect, Transform.Position, Transform.Forward);
        if (_targetEnemyRuntime is { } target && target.Alive() && !target.IsDead)
        {
            Hurt(target, HeroDamage(damagePercentage), DamageType.Dark);
            _marks.Give(target);
        }
        _tweenCompleted = true;
        DestroySelf();
    }

    void Face(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(direction);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        if (_flight is { IsRunning: true }) StopRoutine(_flight);
        _flight = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();

    /// <summary>Its flash and its hit.</summary>
    public static ResourcesAssetMetadata Manifest() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.DarkBoltFlashEffect, VisualEffectId.DarkBoltHitEffect);
}
