namespace Velm.Game.Tests;

/// <summary>Tests that touch the game's static slots (events, caches) run here, one at a time.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}
