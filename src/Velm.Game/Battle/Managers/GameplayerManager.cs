using Velm.Game.Core;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's hero-progression manager; only what other code already reads is here yet.</summary>
public sealed class GameplayerManager : Behaviour, IRegisteredComponent
{

    public static GameplayerManager? Instance => ManagerRegistry.Get<GameplayerManager>();

    /// <summary>The hero of the current battle; null outside one.</summary>
    public PlayerRuntime? PlayerRuntime { get; internal set; }
}
