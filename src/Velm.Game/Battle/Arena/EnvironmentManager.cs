using Velm.Game.Core;

namespace Velm.Game.Battle.Arena;

/// <summary>The battle scene's arena manager; only what other code already reads is here yet.</summary>
public sealed class EnvironmentManager : Behaviour, IRegisteredComponent
{

    public static EnvironmentManager? Instance => ManagerRegistry.Get<EnvironmentManager>();

    /// <summary>The arena being played; null before one is built.</summary>
    public EnvironmentRuntime? CurrentEnvironment { get; set; }
}
