namespace Velm.Game.Enemies.Framework;

// What the hero's swings need to know before pulling the hero toward an enemy.
public partial class EnemyRuntime
{
    /// <summary>Whether hits may shove this enemy: never a boss, never a heavy (Tv) enemy.</summary>
    public virtual bool CanBePushedOff =>
        CurrentEnemyData is not { AIType: AIType.Boss } && !(CurrentEnemyData?.ContainEnemyTag(EnemyTag.Tv) ?? false);
}
