namespace Velm.Game.Enemies.Framework;

/// <summary>A box <see cref="width"/> wide and <see cref="length"/> long ahead of the source, turned by <see cref="rotation"/> degrees.</summary>
public class LineAttackRangeData : AttackRangeData
{
    public float length;
    public float width;
    public float rotation;

    public LineAttackRangeData()
    {
    }

    public LineAttackRangeData(float length, float width, float rotation)
    {
        this.length = length;
        this.width = width;
        this.rotation = rotation;
    }

    public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime) => IsPlayerWithinRange(enemyRuntime, 0f);

    /// <summary>The reach of a dash: as wide, straight ahead, and longer by the way from the enemy to its marked point.</summary>
    public LineAttackRangeData ConvertToDashAttackRangeData(EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return new LineAttackRangeData(length + Vector3.Distance(enemyRuntime.Transform.Position, enemyRuntime.MarkedPosition), width, 0f);
    }

    // An enemy without an attack target never holds the hero; enemies get their target with the enemy framework.
    public virtual bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, float extraRotation) => false;

    public virtual bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Transform source, float extraRotation, Vector3 localPosition) => false;
}
