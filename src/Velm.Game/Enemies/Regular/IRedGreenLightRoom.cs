namespace Velm.Game.Enemies.Regular;

/// <summary>
/// What the street light asks of the room that plays it: whether the room's count is over and the game runs, and
/// whether its time is up. The room implements it, so that the room may use the light without the light using the room.
/// </summary>
public interface IRedGreenLightRoom
{
    /// <summary>The 3-2-1 is over and the game runs.</summary>
    bool qteStarted { get; }

    /// <summary>The room's time is up.</summary>
    bool IsCompleted { get; }
}
