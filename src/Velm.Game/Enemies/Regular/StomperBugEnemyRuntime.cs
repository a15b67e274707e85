using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The stomper bug: a stomp all round itself.</summary>
public sealed class StomperBugEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData stompAttackRangeData = new(2.4f);

    public void StompAttack() => Strike(stompAttackRangeData);
}
