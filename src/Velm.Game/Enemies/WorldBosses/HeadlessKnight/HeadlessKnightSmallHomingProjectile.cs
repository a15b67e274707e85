using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>
/// The knight's small fireball: it rises from the blade, homes on a point that swings about the hero by its own phase,
/// and speeds up from standstill to full speed at the end of its homing time, then slows again. Past twice its homing
/// time it stands; with no homing time at all it flies straight at full speed.
/// </summary>
public class HeadlessKnightSmallHomingProjectile : CustomizableHomingProjectile, IFixedStepFlier
{
    public const string NoHomingTimeWarning = "Small fireball with no homing time: it flies straight at full speed";

    /// <summary>The largest sideways swing of its aim point, in its own axes.</summary>
    public Vector3 maxOffset = new(3f, 0f, 0f);

    /// <summary>Full swings over the homing time.</summary>
    public float offsetRound = 1f;

    float _baseRad;
    FixedStepFlight? _smallFlight;

    public PlayerRuntime? Player => BattleHero;

    /// <summary>The swing's starting phase, in radians.</summary>
    public float BaseRad
    {
        get => _baseRad;
        set => _baseRad = value;
    }

    public override void Init()
    {
        base.Init();
        _baseRad = Random.Range(0f, 2f * MathF.PI);
    }

    public override void Shoot()
    {
        if (_homingDuration <= 0f) Log.Warning(NoHomingTimeWarning);
        base.Shoot();
    }

    public override IEnumerator FlyCoroutine() => (_smallFlight ??= new FixedStepFlight(this)).Begin();

    protected override void PrepareFlight() => _smallFlight ??= new FixedStepFlight(this);

    /// <summary>The point it homes on at flight time <paramref name="t"/>: the hero's centre and its swing.</summary>
    public Vector3 AimPoint(float t)
    {
        var centre = Player?.PlayerCenterPoint ?? Transform.Position;
        var phase = _homingDuration > 0f ? t / _homingDuration : 0f;
        var w = MathF.Sin(_baseRad + offsetRound * 2f * MathF.PI * phase);
        return centre + Vector3.Transform(maxOffset, Transform.Rotation) * w;
    }

    /// <summary>Its speed at flight time <paramref name="t"/>: none at the shot, full at the homing time, none again from twice it.</summary>
    public float SpeedAt(float t)
    {
        if (_homingDuration <= 0f) return _speed;
        var u = t / _homingDuration - 1f;
        return u >= 1f ? 0f : _speed * MathF.Sqrt(MathF.Max(0f, 1f - u * u));
    }

    bool IFixedStepFlier.FlyStep(ref float t)
    {
        if (t >= _lifeTime)
        {
            MissDestroy();
            return false;
        }
        var dt = Time.FixedDeltaTime;
        if (_homingDuration > 0f && t <= _homingDuration && Player is not null)
        {
            var toAim = AimPoint(t) - Transform.Position;
            if (toAim.LengthSquared() > 1e-10f)
            {
                var v = t / _homingDuration;
                var fade = MathF.Sqrt(MathF.Max(0f, 1f - v * v));
                var turned = Vectors.RotateTowards(Transform.Forward, Vector3.Normalize(toAim), _maxRotationDegree * fade * Maths.Deg2Rad * dt, 0f);
                if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
            }
        }
        Transform.Position += Transform.Forward * (SpeedAt(t) * dt);
        t += dt;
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
}
