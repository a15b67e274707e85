namespace Velm.Game.Battle.Driver;

/// <summary>A listener of the battle driver's state events.</summary>
public delegate void GameplayStateEventHandler(GameplayState gameplayState);
