namespace Velm.Game.Battle.Driver;

/// <summary>The argument of every battle-state change: the state asked for.</summary>
public sealed class GameplayStateSpawnData
{
    public readonly GameplayState GameplayState;

    public GameplayStateSpawnData(GameplayState gameplayState) => GameplayState = gameplayState;
}
