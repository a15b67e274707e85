using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The golem: its one attack of its own is a slam all round itself.</summary>
public class GolemEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData circleAttackRangeData = new(2.2f);

    /// <summary>The slam's hit moment.</summary>
    public void CircleAttack() => Strike(circleAttackRangeData);
}
