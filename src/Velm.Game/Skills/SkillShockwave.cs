using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// A wave the hero sends along the ground: it travels a distance in a set time along its facing and hurts each enemy
/// within its radius (on the ground) once, in every frame from its set-up to its end.
/// </summary>
public abstract class SkillShockwave : HeroSkillEntity
{
    readonly List<EnemyRuntime> _near = new();
    readonly HashSet<EnemyRuntime> _hurt = new();
    Vector3 _from;
    float _distance;
    float _travelSeconds;
    float _travelStart = float.PositiveInfinity;
    float _endTime = float.PositiveInfinity;
    bool _travelling;

    /// <summary>The enemies this wave has hurt so far.</summary>
    public IReadOnlyCollection<EnemyRuntime> HurtEnemies => _hurt;

    public override void Init()
    {
        base.Init();
        _hurt.Clear();
        _travelling = false;
        _travelStart = _endTime = float.PositiveInfinity;
    }

    /// <summary>
    /// Faces <paramref name="direction"/> and travels <paramref name="distance"/> over <paramref name="travelSeconds"/>,
    /// starting after <paramref name="delay"/>, then ends after <paramref name="linger"/> more.
    /// </summary>
    protected void Launch(Vector3 direction, float distance, float travelSeconds, float delay, float linger)
    {
        var flat = direction.Flat();
        if (flat.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(flat);
        _from = Transform.Position;
        _distance = distance;
        _travelSeconds = MathF.Max(travelSeconds, 0f);
        _travelStart = Time.ScaledTime + delay;
        _endTime = _travelStart + _travelSeconds + linger;
    }

    /// <summary>The radius it hurts within.</summary>
    protected abstract float HitRadius { get; }

    /// <summary>The damage of one hit, read at the hit.</summary>
    protected abstract int Damage { get; }

    protected abstract DamageType DamageType { get; }

    /// <summary>Just after a new enemy was hurt.</summary>
    protected virtual void OnHurt(EnemyRuntime enemy) { }

    /// <summary>Travel starts.</summary>
    protected virtual void OnTravel() { }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (now >= _travelStart)
        {
            if (!_travelling)
            {
                _travelling = true;
                OnTravel();
            }
            var t = _travelSeconds <= 0f ? 1f : MathF.Min((now - _travelStart) / _travelSeconds, 1f);
            Transform.Position = _from + Transform.Forward * (_distance * t);
        }
        HurtNewEnemies();
        if (now >= _endTime) timeToDestroy = true;
    }

    void HurtNewEnemies()
    {
        EnemiesNear(Transform.Position, HitRadius, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            var enemy = _near[i];
            if (enemy.IsDead || !_hurt.Add(enemy)) continue;
            Hurt(enemy, Damage, DamageType);
            OnHurt(enemy);
        }
        _near.Clear();
    }

    public override void DestroySelf()
    {
        _hurt.Clear();
        base.DestroySelf();
    }
}
