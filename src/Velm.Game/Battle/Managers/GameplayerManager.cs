using Velm.Game.Hero.Runtime;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's hero-progression manager; only what other code already reads is here yet.</summary>
public sealed class GameplayerManager : Behaviour
{
    static GameplayerManager? _instance;

    public static GameplayerManager? Instance => _instance.Alive() ? _instance : _instance = Scene.Find<GameplayerManager>();

    /// <summary>The hero of the current battle; null outside one.</summary>
    public PlayerRuntime? PlayerRuntime { get; internal set; }
}
