namespace Velm.Game.Battle.Managers;

/// <summary>
/// A pooled component that makes, once when the pool makes its copy, what its uses keep and play again (its kept
/// tweens, their callbacks, its lists' room), so that the copy's first use in a fight allocates nothing.
/// </summary>
public interface IPreparedWhenPooled
{
    void PrepareWhenPooled();
}
