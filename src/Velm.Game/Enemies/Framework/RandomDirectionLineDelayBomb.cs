namespace Velm.Game.Enemies.Framework;

/// <summary>A line delay bomb that points at the hero only by chance, and otherwise in a direction drawn at random.</summary>
public class RandomDirectionLineDelayBomb : TowardPlayerLineDelayBomb
{
    /// <summary>Probability, 0 to 1, that the rectangle keeps pointing at the hero.</summary>
    public float towardsPlayerChance;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        if (!towardsPlayerChance.ChanceToBool()) _lineAttackRangeData.rotation = ExtensionMethod.RandomWholeDegrees();
    }
}
