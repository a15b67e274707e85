namespace Velm.Game.Enemies.Framework;

/// <summary>A sphere of <see cref="radius"/> around the enemy or a given point: distances are straight, height included.</summary>
public class CircleAttackRangeData : AttackRangeData
{
    public float radius;

    public CircleAttackRangeData(float radius) => this.radius = radius;

    public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime) =>
        IsPlayerWithinRange(enemyRuntime, (enemyRuntime ?? throw new ArgumentNullException(nameof(enemyRuntime))).Transform.Position);

    /// <summary>The hero, the enemy's target, stands within <see cref="radius"/> of <paramref name="position"/>.</summary>
    public virtual bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return enemyRuntime.CurrentAttackTarget is { } hero && Vector3.Distance(position, hero.Transform.Position) <= radius;
    }

    /// <summary>The living, targetable enemies whose bodies the sphere around <paramref name="source"/> touches.</summary>
    public List<EnemyRuntime> GetEnemyWithinRange(Transform source)
    {
        var enemies = new List<EnemyRuntime>();
        GetEnemyWithinRange(source, enemies);
        return enemies;
    }

    /// <summary>As <see cref="GetEnemyWithinRange(Transform)"/>, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int GetEnemyWithinRange(Transform source, List<EnemyRuntime> results)
    {
        ArgumentNullException.ThrowIfNull(source);
        return FillEnemies(Physics.OverlapSphere(source.Position, radius), results, livingTargetableOnly: true);
    }
}
