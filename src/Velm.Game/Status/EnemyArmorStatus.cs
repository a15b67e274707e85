using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Armour on an enemy: it takes a share less of the hero's damage, shown by a bubble unless told otherwise. A
/// passive's armour has no end of its own: it goes with the passive or the enemy; a timed one ends by its clock.
/// </summary>
public class EnemyArmorStatus : Status
{
    /// <summary>How long the broken bubble's shards fly before it goes back to the pool.</summary>
    public const float ShatterSeconds = 1f;

    public ShieldEffect? shieldEffect;
    public float _damageReduction;
    public bool _endByDuration;
    public float _endTime;
    public bool _noVFX;

    public EnemyArmorStatus(float damageReduction, bool noVFX)
    {
        statusID = StatusID.EnemyArmor;
        _damageReduction = damageReduction;
        _noVFX = noVFX;
    }

    public EnemyArmorStatus(float damageReduction, bool noVFX, float duration) : this(damageReduction, noVFX)
    {
        _endByDuration = true;
        _endTime = Now + duration;
    }

    public override bool isOutdated => _endByDuration && Now >= _endTime;

    public override void Begin()
    {
        if (enemyRuntime is not { } enemy) return;
        if (!_noVFX)
        {
            shieldEffect = Effects?.CreateEnemyShieldEffect(enemy.Transform);
            shieldEffect?.Recover();
        }
        enemy.DamageReductionMult -= _damageReduction;
    }

    public override void End()
    {
        if (enemyRuntime is not { } enemy) return;
        enemy.DamageReductionMult += _damageReduction;
        ShatterShieldBubble(ref shieldEffect, ShatterSeconds);
    }

    /// <summary>
    /// The armour's share taken off <paramref name="attackData"/>'s damage, truncated; whole armour leaves the enemy
    /// unmoved. The enemy's own damage step does not ask this: the armour acts through its damage factor.
    /// </summary>
    public void ReduceDamage(ref AttackData attackData, ref bool animated)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        attackData.Damage = (int)((1f - _damageReduction) * attackData.Damage);
        if (_damageReduction == 1f) animated = false;
    }
}
