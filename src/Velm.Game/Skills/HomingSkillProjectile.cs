using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// A hero's shot that flies to one enemy: a short curve from where it set off, bowed sideways by its push, to the
/// target's centre as the target stands at each frame, at its speed; on arrival it strikes and ends. A target that is
/// gone before the arrival leaves the shot to end where it is.
/// </summary>
public abstract class HomingSkillProjectile : HeroSkillEntity
{
    Vector3 _from;
    Vector3 _push;
    float _speed;
    float _progress;
    bool _flying;

    /// <summary>The enemy the shot flies to.</summary>
    public EnemyRuntime? _target;

    public bool IsFlying => _flying;

    public override void Init()
    {
        base.Init();
        _flying = false;
        _target = null;
    }

    /// <summary>Sets off from where the shot stands toward <paramref name="target"/>, bowed by <paramref name="sidewaysPush"/>.</summary>
    protected void FlyTo(EnemyRuntime? target, float speed, Vector3 sidewaysPush)
    {
        _target = target;
        _from = Transform.Position;
        _push = sidewaysPush;
        _speed = speed;
        _progress = 0f;
        _flying = target.Alive();
        timeToDestroy = !_flying;
        if (_flying) Face(Aim(target!) - _from);
    }

    /// <summary>Where the shot aims on its target.</summary>
    protected virtual Vector3 Aim(EnemyRuntime target) => target.EnemyCenterPoint;

    /// <summary>The shot reached its target; it ends after this unless this sends it flying again.</summary>
    protected abstract void Arrive(EnemyRuntime target);

    public override void UpdateEntity()
    {
        if (!_flying) return;
        if (!_target.Alive())
        {
            _flying = false;
            timeToDestroy = true;
            return;
        }
        var end = Aim(_target);
        var length = MathF.Max(Vector3.Distance(_from, end), 0.01f);
        _progress = MathF.Min(_progress + _speed * Time.DeltaTime / length, 1f);
        var t = _progress;
        var control = (_from + end) * 0.5f + _push;
        var position = (1f - t) * (1f - t) * _from + 2f * (1f - t) * t * control + t * t * end;
        Face(position - Transform.Position);
        Transform.Position = position;
        if (_progress < 1f) return;
        // The shot ends with its strike, unless the strike sends it on to another target.
        _flying = false;
        timeToDestroy = true;
        Arrive(_target);
    }

    void Face(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(direction);
    }

    /// <summary>A push of <paramref name="amount"/> to a random side of the line from the shot to <paramref name="target"/>.</summary>
    protected Vector3 SidewaysPush(EnemyRuntime target, float amount)
    {
        var along = (target.EnemyCenterPoint - Transform.Position).Flat();
        var side = along.LengthSquared() > 1e-10f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) : Vector3.UnitX;
        return side * (Velm.Engine.Random.Range(0, 2) == 0 ? -amount : amount);
    }
}
