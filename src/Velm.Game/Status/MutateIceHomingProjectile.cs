using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The ice mutation's lob: it rises at <see cref="initVertVelocity"/>, arcs over under <see cref="gravity"/> and falls
/// toward the hero while its ground course bends toward the hero's current ground point, accelerating by
/// <see cref="horiVelocity"/> up to that speed. The first contact with the hero uses it up, avoided or not; it bursts on
/// the ground once it sinks to half its hit radius, and ends after its life time. Its hit, basic and avoidable, freezes
/// the hero for <see cref="FreezeSeconds"/>.
/// </summary>
public class MutateIceHomingProjectile : CustomizableHomingProjectile
{
    public const float FreezeSeconds = 5f;

    /// <summary>Template setting: downward acceleration of the vertical speed, units per second squared.</summary>
    public float gravity;

    /// <summary>Template setting: the horizontal acceleration toward the hero and the cap of the horizontal speed.</summary>
    public float horiVelocity;

    /// <summary>Template setting: vertical speed at launch and the upper bound of the vertical speed.</summary>
    public float initVertVelocity;

    /// <summary>Template setting: the largest falling speed.</summary>
    public float maxVertVelocity;

    Vector3 _currentHoriVelocity;
    float _currentVertVelocity;
    Vector3 _currentVelocity;

    /// <summary>The velocity of the last physics step.</summary>
    public Vector3 CurrentVelocity => _currentVelocity;

    public override void Shoot()
    {
        _currentVertVelocity = initVertVelocity;
        _currentHoriVelocity = Vector3.Zero;
        _currentVelocity = Vector3.Zero;
        base.Shoot();
    }

    // The flight is an enumerator of the projectile's own, started afresh for each shot, so a lob allocates nothing.
    Flight? _flight;

    public override IEnumerator FlyCoroutine()
    {
        _flight ??= new Flight(this);
        _flight.Reset();
        return _flight;
    }

    /// <summary>One step per physics step; false once the flight has ended.</summary>
    bool Step(ref float t)
    {
        if (t >= _lifeTime)
        {
            MissDestroy();
            return false;
        }
        var dt = Time.FixedDeltaTime;
        var toHero = BattleHero is { } hero ? (hero.PlayerCenterPoint - Transform.Position).RemoveY() : Vector3.Zero;
        var d = toHero.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(toHero);
        _currentHoriVelocity += d * (horiVelocity * dt);
        if (_currentHoriVelocity.Length() > horiVelocity) _currentHoriVelocity = Vector3.Normalize(_currentHoriVelocity) * horiVelocity;
        _currentVertVelocity = Math.Clamp(_currentVertVelocity - gravity * dt, -maxVertVelocity, initVertVelocity);
        _currentVelocity = _currentHoriVelocity + Vector3.UnitY * _currentVertVelocity;
        Transform.Position += _currentVelocity * dt;
        if (_currentVelocity.LengthSquared() > 1e-10f)
        {
            var turned = Vectors.RotateTowards(Transform.Forward, Vector3.Normalize(_currentVelocity), MathF.PI * dt, 0f);
            if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
        }
        t += dt;
        if (TargetInAttackRange)
        {
            OnHitTarget();
            MissDestroy();
            return false;
        }
        if (Transform.Position.Y <= hitRangeData.radius / 2f)
        {
            HitDestroy();
            MissDestroy();
            return false;
        }
        return true;
    }

    sealed class Flight(MutateIceHomingProjectile lob) : IEnumerator
    {
        float _t;
        bool _over;

        public object Current => WaitForFixedUpdate.Instance;

        public bool MoveNext()
        {
            if (_over) return false;
            _over = !lob.Step(ref _t);
            return !_over;
        }

        public void Reset()
        {
            _t = 0f;
            _over = false;
        }
    }

    // The hero reads a hit as it is dealt and keeps only its statuses, so the lob's one record serves every hit, and
    // the freeze it carries is one the hero does not hold.
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));

    public override AttackData GetAttackData()
    {
        var hit = base.GetAttackData();
        hit.ApplyStatus(_freezes.Spare());
        return hit;
    }
}
