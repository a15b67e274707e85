namespace Velm.Game.Enemies.Framework;

/// <summary>A line delay bomb that points where its owner says for its place in the group, not at the hero.</summary>
public class CustomDirectionLineDelayBomb : TowardPlayerLineDelayBomb
{
    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        SetCustomForward();
    }
}
