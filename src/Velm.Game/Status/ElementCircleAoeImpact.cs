using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// One meteor of a circle power on its way down: it lands on its point after the fall and hurts every living enemy
/// within the power's radius there. It belongs to the timer, not to the power, so it lands even when the power has
/// ended; landed impacts are kept on the running engine and reused with their timers, so a meteor allocates nothing.
/// </summary>
public sealed class ElementCircleAoeImpact
{
    /// <summary>Seconds from the meteor's appearance to its impact, which its look is made to match.</summary>
    public const float FallSeconds = 0.75f;

    Vector3 _point;
    SkillUpgradeId _upgrade;
    DamageType _damageType;
    readonly KeptDelayedCall _timer;
    readonly List<EnemyRuntime> _struck = new();
    readonly AttackData _hit = new();

    ElementCircleAoeImpact() => _timer = new KeptDelayedCall(Land);

    /// <summary>A meteor of <paramref name="upgrade"/>'s power that lands on <paramref name="point"/> after the fall.</summary>
    public static void Schedule(Vector3 point, SkillUpgradeId upgrade, DamageType damageType)
    {
        var impact = Spares<ElementCircleAoeImpact>.Take(static () => new ElementCircleAoeImpact());
        impact._point = point;
        impact._upgrade = upgrade;
        impact._damageType = damageType;
        impact._timer.Start(FallSeconds);
    }

    void Land()
    {
        EnemiesInRange.Capsule(_point, _upgrade.FloatParameter2(), _struck);
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        for (var i = 0; i < _struck.Count; i++)
        {
            var enemy = _struck[i];
            if (!enemy.Alive() || enemy.IsDead) continue;
            // Read at each hit: attack gained during the fall, or during this very impact, counts.
            var damage = AttackData.RoundHalfToEven((hero.Alive() ? hero.AttackDamage : 0) * _upgrade.FloatParameter1());
            enemy.GetHurt(AttackData.AttackToEnemy(_hit, damage, _damageType, true));
        }
        _struck.Clear();
        Spares<ElementCircleAoeImpact>.Return(this);
    }
}
