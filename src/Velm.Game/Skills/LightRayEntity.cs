using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// A light ray: it strikes the enemies within its hit radius of the enemy it stands on with light, then jumps on to
/// another enemy within reach of the struck one, one jump at a time; with none left to jump to it fades after half a second.
/// </summary>
public class LightRayEntity : HeroSkillEntity
{
    public float jumpSeconds = 0.2f;
    public float fadeSeconds = 0.5f;

    readonly HashSet<EnemyRuntime> _struck = new();
    readonly List<EnemyRuntime> _near = new();
    EnemyRuntime? _current;
    float _damagePercentage;
    float _radiusToNextEnemy;
    float _hitRadius;
    float _nextStrike = float.PositiveInfinity;
    float _endTime = float.PositiveInfinity;

    public override void Init()
    {
        base.Init();
        _struck.Clear();
        _current = null;
        _nextStrike = _endTime = float.PositiveInfinity;
    }

    public void SetUp(EnemyRuntime from, float damagePercentage, float radiusToNextEnemy, float hitRadius)
    {
        ArgumentNullException.ThrowIfNull(from);
        _current = from;
        _damagePercentage = damagePercentage;
        _radiusToNextEnemy = radiusToNextEnemy;
        _hitRadius = hitRadius;
        _nextStrike = Time.ScaledTime;
    }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (now >= _endTime) timeToDestroy = true;
        if (now < _nextStrike || _current is null) return;
        Strike(_current);
        _current = NearestWithin(_current, _radiusToNextEnemy, _struck);
        if (_current is null)
        {
            _nextStrike = float.PositiveInfinity;
            _endTime = now + fadeSeconds;
        }
        else _nextStrike = now + jumpSeconds;
    }

    void Strike(EnemyRuntime at)
    {
        Transform.Position = at.Transform.Position;
        Effects?.CreateEffectAndDestroy(VisualEffectId.LightRayHitEffect, at.EnemyCenterPoint, Vector3.UnitY);
        _struck.Add(at);
        EnemiesInRange.Capsule(at.Transform.Position, _hitRadius, _near);
        if (!_near.Contains(at)) _near.Add(at);
        for (var i = 0; i < _near.Count; i++) Hurt(_near[i], HeroDamage(_damagePercentage), DamageType.Bright);
        _near.Clear();
    }
}
