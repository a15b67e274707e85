using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>The electric cloud: an ordinary enemy that strikes the ground about itself with lightning.</summary>
public sealed class ElectricCloudEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData circleAttackRangeData = new(2.5f);

    public ElectricCloudEnemyVFXController? EnemyVfxController => _enemyVfxController as ElectricCloudEnemyVFXController;

    /// <summary>The strike: the skill's avoidable lightning hit on a hero inside the circle.</summary>
    public AttackData? CircleAttack() => circleAttackRangeData.IsPlayerWithinRange(this) ? DealDamage(true, DamageType.Lightning) : null;
}
