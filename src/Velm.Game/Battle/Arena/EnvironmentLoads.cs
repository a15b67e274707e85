using System.Runtime.CompilerServices;

namespace Velm.Game.Battle.Arena;

/// <summary>The arenas' part in a preload: the environment manager loads skies, terrains and arenas, and each built-in arena brings its terrain and its sky.</summary>
static class EnvironmentLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.Environments, EnvironmentLooks.RegisterAll);
        ContentKinds.RegisterLoader(AssetKinds.Skybox, nameof(EnvironmentManager), static (id, _) =>
            EnvironmentManager.Instance is { } manager ? load => manager.TryLoadSkyBox(id, load.Completed<Material>(), load.Answer) : null);
        ContentKinds.RegisterLoader(AssetKinds.Terrain, nameof(EnvironmentManager), static (id, _) =>
            EnvironmentManager.Instance is { } manager ? load => manager.TryLoadTerrainPrefab(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
        ContentKinds.RegisterLoader(AssetKinds.Environment, nameof(EnvironmentManager), static (id, _) =>
            EnvironmentManager.Instance is { } manager ? load => manager.TryLoadEnvironmentPrefab(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.Environment, EnvironmentLooks.DependentManifests);
    }
}
