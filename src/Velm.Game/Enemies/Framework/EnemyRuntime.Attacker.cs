using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

// The attack tokens and the base attack cooldown.
public partial class EnemyRuntime
{
    // A target that has just been granted waits this long more before it strikes, so the hero sees it coming.
    public const float TargetGrantAttackDelay = 0.5f;

    /// <summary>What it takes from the attack budget to become an attacker: its cost times its factor, truncated.</summary>
    public int AttackCost => (int)(CurrentEnemyData.AttackCost * dynamicAttackCostMultiplier);

    /// <summary>The enemy has started a skill since it last gained or lost its attack tokens.</summary>
    public bool HasUsedSkill { get; set; }

    /// <summary>
    /// May start an attack skill. A cost below 1 never draws on the budget and always reads true. Granting an
    /// enemy that holds the flag changes nothing; any other write clears <see cref="HasUsedSkill"/> and, on the
    /// hero's target, pushes its next attack back.
    /// </summary>
    public bool IsAttacker
    {
        get => _isAttacker || AttackCost < 1;
        set
        {
            if (value && _isAttacker) return;
            if (ReferenceEquals(EnemyCoExistManager.HeroAttackTarget, this)) _lastAttackTime += TargetGrantAttackDelay;
            HasUsedSkill = false;
            _isAttacker = value;
        }
    }

    /// <summary>The granted flag itself, without the free pass of a cost below 1.</summary>
    public bool HoldsAttackerFlag => _isAttacker;

    /// <summary>False only for an enemy that cannot strike behind itself, without a hero or with the hero behind it.</summary>
    public virtual bool IsAngleAllowToAttack
    {
        get
        {
            if (!CurrentEnemyData.CannotAttackFromBehind) return true;
            return CurrentAttackTarget is { } hero && MathF.Abs(hero.AngleBetweenEnemy(this)) < 135f;
        }
    }

    /// <summary>Close enough by the enemy's way of moving to claim an attack.</summary>
    public virtual bool IsInAttackerRange => EnemyMovement is { IsInAttackerRange: true };

    /// <summary>The base cooldown since the last attack has run out.</summary>
    public bool IsBaseAttackCoolDownReady => Time.ScaledTime - _lastAttackTime >= CurrentEnemyState.CurrBaseAttackCoolDown;

    /// <summary>The cooldown counts from now, with a new length drawn for this kind, its entry's factor and its own.</summary>
    public virtual void ResetBaseAttackCooldown()
    {
        _lastAttackTime = Time.ScaledTime;
        var multiplier = (_enemyRuntimeSpawnData?.AttackCooldownMultiplier ?? 1f) * dynamicCooldownMultiplier;
        CurrentEnemyState.CurrBaseAttackCoolDown = GameEquations.GetRandomBaseAttackCoolDown(EnemyId, multiplier);
    }

    /// <summary>The cooldown counts as run out at once.</summary>
    public void ImmediateRefreshLastAttackTime() => _lastAttackTime = -999f;
}
