namespace Velm.Game.Battle.Driver;

public sealed partial class GameplayManager
{
    /// <summary>The battle is paused; its pause loop owns the back key then.</summary>
    public bool GamePaused { get; set; }
}
