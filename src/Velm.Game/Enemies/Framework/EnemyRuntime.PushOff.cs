namespace Velm.Game.Enemies.Framework;

// What the hero's swings need to know before pulling the hero toward an enemy or knocking it back.
public partial class EnemyRuntime
{
    /// <summary>Whether hits may shove this enemy: never a boss, never a heavy (Tv) enemy.</summary>
    public virtual bool CanBePushedOff => CurrentEnemyData.AIType != AIType.Boss && !CurrentEnemyData.ContainEnemyTag(EnemyTag.Tv);

    /// <summary>A basic hit's knock-back away from <paramref name="sourcePos"/>; the plain body stands its ground, species that can be pushed override.</summary>
    public virtual void TryPlayerBasicAttackPushOff(Vector3 sourcePos)
    {
    }
}
