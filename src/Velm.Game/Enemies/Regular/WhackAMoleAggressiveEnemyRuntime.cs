using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>The aggressive mob: up in its hole it winds up and strikes back at the hero in a cone.</summary>
public sealed class WhackAMoleAggressiveEnemyRuntime : WhackAMoleBaseEnemyRuntime
{
    // Wide and long enough to reach the hero across the ring, whose far side stands 13 from a hole.
    public ConeAttackRangeData coneAttackRangeData = new(15f, 30f, 0f);

    public WhackAMoleAggressiveEnemyVFXController? EnemyVfxController => _enemyVfxController as WhackAMoleAggressiveEnemyVFXController;

    /// <summary>The strike: the skill's avoidable basic hit on a hero inside the cone.</summary>
    public AttackData? ConeAttack() => coneAttackRangeData.IsPlayerWithinRange(this) ? DealDamage(true, DamageType.Basic) : null;
}
