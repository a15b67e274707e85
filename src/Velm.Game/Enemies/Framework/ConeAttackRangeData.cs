namespace Velm.Game.Enemies.Framework;

/// <summary>A sector of <see cref="radius"/> and full opening <see cref="degree"/>, turned by <see cref="rotation"/> degrees from the source's facing.</summary>
public class ConeAttackRangeData : AttackRangeData
{
    public float radius;
    public float degree;
    public float rotation;

    public ConeAttackRangeData(float radius, float degree, float rotation)
    {
        this.radius = radius;
        this.degree = degree;
        this.rotation = rotation;
    }

    // An enemy without an attack target never holds the hero; enemies get their target with the enemy framework.
    public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime) => false;
}
