namespace Velm.Game.Enemies.Framework;

/// <summary>The area an attack covers; answers whether the hero stands inside it.</summary>
public abstract class AttackRangeData
{
    public abstract bool IsPlayerWithinRange(EnemyRuntime enemyRuntime);
}
