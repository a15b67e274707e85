using Velm.Game.Battle.Arena;

namespace Velm.Game.Tests.Battle.Arena;

/// <summary>Loads arenas by id with their terrains and skies, as a run's preload would, and steps until the loads answer.</summary>
static class ArenaPreload
{
    public static void Load(TestWorld world, params EnvironmentId[] ids)
    {
        var manager = world.Get<EnvironmentManager>();
        var manifests = EnvironmentLooks.DependentManifests();
        var pending = 0;
        void Start(Func<Action, Task> load)
        {
            pending++;
            load(() => pending--);
        }
        foreach (var id in ids)
        {
            Start(done => manager.TryLoadEnvironmentPrefab(id, _ => done(), done));
            if (!manifests.TryGetValue(id, out var manifest)) continue;
            foreach (var terrain in manifest.TerrainIds) Start(done => manager.TryLoadTerrainPrefab(terrain, _ => done(), done));
            foreach (var sky in manifest.SkyboxIds) Start(done => manager.TryLoadSkyBox(sky, _ => done(), done));
        }
        Assert.True(world.StepUntil(() => pending == 0, 2f));
    }
}
