namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>A boss that walls the hero in a <see cref="WallBox"/> and later opens one of its walls as the exit.</summary>
public interface IWallBoxOwner
{
    /// <summary>The box's wall that goes as the exit.</summary>
    int ExitWallIndex { get; }

    bool TimeToDestroyExitWall { get; }

    bool TimeToDestroySolidWall { get; }
}
