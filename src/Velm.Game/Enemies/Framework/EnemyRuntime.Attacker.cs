using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

public partial class EnemyRuntime
{
    // A target that has just been granted waits this long more before it strikes, so the hero sees it coming.
    public const float TargetGrantAttackDelay = 0.5f;

    bool _isAttacker;

    /// <summary>The cost the template gives when the spawn command sets none.</summary>
    public int BaseAttackCost { get; set; } = 1;

    /// <summary>The enemy's own factor on its cost, changed by what happens to it in the fight.</summary>
    public float AttackCostMultiplier { get; set; } = 1f;

    /// <summary>What it takes from the attack budget to become an attacker: its cost times its factor, truncated.</summary>
    public int AttackCost =>
        (int)((_enemyRuntimeSpawnData is { HasAttackCost: true } entry ? entry.AttackCost : BaseAttackCost) * AttackCostMultiplier);

    /// <summary>The enemy has started a skill since it was last granted or cleared.</summary>
    public bool HasUsedSkill { get; set; }

    /// <summary>The game time of its last attack; the base attack cooldown counts from here.</summary>
    public float LastAttackTime { get; set; }

    /// <summary>Set in the template: an enemy that cannot strike behind itself waits while the hero is there.</summary>
    public bool CanAttackFromBehind { get; set; } = true;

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
            HasUsedSkill = false;
            if (ReferenceEquals(EnemyCoExistManager.HeroAttackTarget, this)) LastAttackTime += TargetGrantAttackDelay;
            _isAttacker = value;
        }
    }

    /// <summary>The granted flag itself, without the free pass of a cost below 1.</summary>
    public bool HoldsAttackerFlag => _isAttacker;

    /// <summary>False only for an enemy that cannot strike behind itself while the hero stands behind it.</summary>
    public virtual bool IsAngleAllowToAttack
    {
        get
        {
            if (CanAttackFromBehind) return true;
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
            return Vector3.Dot(new Vector3(forward.X, 0f, forward.Z), Vector3ToTarget) >= 0f;
        }
    }

    /// <summary>At least one attack skill can be used from where the enemy stands; the plain body has none.</summary>
    public virtual bool InAnySkillAttackRange => false;

    /// <summary>Close enough by the enemy's way of moving to claim an attack; the plain body does not move.</summary>
    public virtual bool IsInAttackerRange => false;

    // A pooled body starts every life waiting for its turn.
    void ResetAttacker()
    {
        _isAttacker = false;
        HasUsedSkill = false;
        LastAttackTime = Time.ScaledTime;
    }
}
