using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The water slime: jumps in place and lands with a circle that hurts and, dodged or not, pushes a hero inside away.</summary>
public sealed class WaterSlimeEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData jumpAttackRangeData = new(2f);

    public WaterSlimeEnemyVFXController? EnemyVfxController => _enemyVfxController as WaterSlimeEnemyVFXController;

    public void JumpAttack()
    {
        if (Strike(jumpAttackRangeData) is not null && CurrentAttackTarget is { } hero) hero.OnHurtPushAway(this, Radius, JumpAttackPushSeconds, true);
    }
}
