using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>A spinning stick: for its time it hits the enemies around it with its share of the hero's attack, each at most once per spin interval.</summary>
public class CharacterWuKongSpinningStick : HeroSkillEntity
{
    public float radius = 2f;
    public float hitIntervalSeconds = 0.5f;

    readonly Dictionary<EnemyRuntime, float> _lastHit = new();
    readonly List<EnemyRuntime> _near = new();
    float _endTime = float.PositiveInfinity;
    float _damagePercentage;

    public override void Init()
    {
        base.Init();
        _lastHit.Clear();
        _endTime = float.PositiveInfinity;
    }

    public void SetData(float duration, float damagePercentage)
    {
        _endTime = Time.ScaledTime + duration;
        _damagePercentage = damagePercentage;
    }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (now >= _endTime)
        {
            timeToDestroy = true;
            return;
        }
        EnemiesInRange.Capsule(Ground, radius, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            var enemy = _near[i];
            if (enemy.IsDead || (_lastHit.TryGetValue(enemy, out var at) && now - at < hitIntervalSeconds)) continue;
            _lastHit[enemy] = now;
            Hurt(enemy, HeroDamage(_damagePercentage), DamageType.Skill);
        }
        _near.Clear();
    }
}
