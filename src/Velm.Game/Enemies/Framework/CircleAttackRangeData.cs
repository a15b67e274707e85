namespace Velm.Game.Enemies.Framework;

/// <summary>A sphere of <see cref="radius"/> around the enemy or a given point.</summary>
public class CircleAttackRangeData : AttackRangeData
{
    public float radius;

    public CircleAttackRangeData(float radius) => this.radius = radius;

    // An enemy without an attack target never holds the hero; enemies get their target with the enemy framework.
    public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime) => false;

    public virtual bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Vector3 position) => false;
}
