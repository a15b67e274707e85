using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The squid: an ink burst all round itself.</summary>
public sealed class SquidEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData circleAttackRangeData = new(2.4f);

    public void CircleAttack() => Strike(circleAttackRangeData);
}
