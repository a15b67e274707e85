using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>The bomb mob: left unhit above ground it goes off, and its blast reaches the hero wherever the hero stands.</summary>
public sealed class WhackAMoleBombEnemyRuntime : WhackAMoleBaseEnemyRuntime
{
    /// <summary>Only the size of the blast's look: the blast itself has no range.</summary>
    public CircleAttackRangeData circleAttackRangeData = new(2.5f);

    public WhackAMoleBombEnemyVFXController? EnemyVfxController => _enemyVfxController as WhackAMoleBombEnemyVFXController;

    /// <summary>The blast: the skill's basic hit, not avoidable, with no range test.</summary>
    public AttackData CircleAttack() => DealDamage(false, DamageType.Basic);
}
