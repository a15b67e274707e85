using Velm.Game.Core;

namespace Velm.Game.Battle.Arena;

/// <summary>The battle scene's arena manager; the arena itself is built here as the arenas arrive.</summary>
public sealed class EnvironmentManager : Behaviour, IRegisteredComponent
{
    public static EnvironmentManager? Instance => ManagerRegistry.Get<EnvironmentManager>();

    /// <summary>The arena being played; null before one is built.</summary>
    public EnvironmentRuntime? CurrentEnvironment { get; set; }

    public void Init() { }

    public void OnWaveIntro() { }

    public void UpdateManager() { }

    /// <summary>Releases the loaded arena templates before a new run; empty until arenas are cached.</summary>
    public void ReleaseAllPrefabs() { }
}
