namespace Velm.Game.Battle.Arena;

/// <summary>The battle scene's arena manager; only what other code already reads is here yet.</summary>
public sealed class EnvironmentManager : Behaviour
{
    static EnvironmentManager? _instance;

    public static EnvironmentManager? Instance => _instance.Alive() ? _instance : _instance = Scene.Find<EnvironmentManager>();

    /// <summary>The arena being played; null before one is built.</summary>
    public EnvironmentRuntime? CurrentEnvironment { get; set; }
}
