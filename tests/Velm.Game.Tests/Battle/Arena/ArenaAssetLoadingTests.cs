/*
 * Exercises how EnvironmentManager loads, keeps, hands out and releases arena, terrain and sky
 * assets. A test starts loads with a success and a failure callback, then steps the world until
 * they have answered, because a first load completes on a later step. The outcome is read from two
 * sides: the manager's dictionaries show what is kept, and the resource reference counts show
 * whether a load was shared, repeated or given back. Tests that need an arena standing in the
 * scene run ArenaPreload.Load first, since ChangeEnvironment only logs an error for an arena that
 * is not loaded.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Tests.Battle.Arena;

public class ArenaAssetLoadingTests
{
    static TestWorld World() => TestWorld.Create().With<ObjectPoolManager>().With<EnvironmentManager>()
        .Then(w => EnvironmentLooks.RegisterAll(w.Core.Resources)).Build();

    /// <summary>
    /// The enum member's name ends the path, so SkyboxId.Sunny gives the skybox prefix followed by
    /// "Sunny"; renaming a member moves its path.
    /// </summary>
    static string SkyPath(SkyboxId id) => GameConstants.ResourcePath.Skybox + id;

    [Fact]
    public void A_loaded_arena_answers_at_once_without_a_new_request()
    {
        using var world = World();
        var manager = world.Get<EnvironmentManager>();
        ObjectTemplate? first = null;
        manager.TryLoadEnvironmentPrefab(EnvironmentId.GreenPlain, t => first = t, null);
        // Still null straight after the call: the first load answers on a later step, which is
        // what sets it apart from the second request below.
        Assert.Null(first);
        Assert.True(world.StepUntil(() => first is not null, 1f));
        var path = EnvironmentLooks.PathOf(EnvironmentId.GreenPlain);
        Assert.Equal(1, world.Core.Resources.GetReferenceCount(path));

        ObjectTemplate? second = null;
        // No step is taken after this call, so the callback must have run before it returned. The
        // count staying at 1 shows the kept template was handed out without taking another
        // reference.
        var task = manager.TryLoadEnvironmentPrefab(EnvironmentId.GreenPlain, t => second = t, null);

        Assert.True(task.IsCompleted);
        Assert.Same(first, second);
        Assert.Same(first, manager.EnvironmentPrefabs[EnvironmentId.GreenPlain]);
        Assert.Equal(1, world.Core.Resources.GetReferenceCount(path));
    }

    [Fact]
    public void No_arena_fails_without_a_log_and_a_missing_one_fails_with_its_line()
    {
        using var world = World();
        var manager = world.Get<EnvironmentManager>();
        var failures = new List<string>();

        // None goes straight to the failure callback. The error count is read before the loads
        // below, which do log errors.
        var task = manager.TryLoadEnvironmentPrefab(EnvironmentId.None, _ => failures.Add("loaded"), () => failures.Add("none"));
        Assert.True(task.IsCompleted);
        Assert.Equal(["none"], failures);
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));

        manager.TryLoadEnvironmentPrefab(EnvironmentId.EvilHell, _ => failures.Add("loaded"), () => failures.Add("hell"));
        manager.TryLoadTerrainPrefab(TerrainId.Volcano, _ => failures.Add("loaded"), () => failures.Add("terrain"));
        manager.TryLoadSkyBox(SkyboxId.RedSky, _ => failures.Add("loaded"), () => failures.Add("sky"));
        // The count includes the "none" from above plus one answer for each of the three loads. A
        // wrong "loaded" would count too, ending the wait and then failing the comparison, which
        // also fixes the order of the answers.
        Assert.True(world.StepUntil(() => failures.Count == 4, 1f));

        Assert.Equal(["none", "hell", "terrain", "sky"], failures);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail environment: EvilHell"));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail terrain: Volcano"));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail Skybox material: RedSky"));
        // A failed load must leave no entry behind, or a later request would find a key with
        // nothing usable under it.
        Assert.Empty(manager.EnvironmentPrefabs);
        Assert.Empty(manager.TerrainPrefabs);
        Assert.Empty(manager.SkyBoxMaterials);
    }

    [Fact]
    public void Two_loads_of_one_sky_each_get_their_own_copy_the_first_is_kept_and_the_asset_is_never_changed()
    {
        using var world = World();
        var manager = world.Get<EnvironmentManager>();
        var copies = new List<Material>();
        manager.TryLoadSkyBox(SkyboxId.Sunny, copies.Add, null);
        // Requested before the first has answered, so the dictionary cannot serve it yet and a
        // second load really runs.
        manager.TryLoadSkyBox(SkyboxId.Sunny, copies.Add, null);
        Assert.True(world.StepUntil(() => copies.Count == 2, 1f));

        var asset = Resources.Load<Material>(SkyPath(SkyboxId.Sunny))!;
        Assert.NotSame(copies[0], copies[1]);
        Assert.Same(copies[0], manager.SkyBoxMaterials[SkyboxId.Sunny]);
        Assert.DoesNotContain(asset, copies);
        // Each of the two loads holds its own reference, although only the first copy is kept in
        // the dictionary.
        Assert.Equal(2, world.Core.Resources.GetReferenceCount(SkyPath(SkyboxId.Sunny)));

        // The scene shows the kept copy; recolouring it leaves the loaded asset as authored.
        var top = asset.GetColor(nameof(SkyboxMaterialName._SkyColor));
        EnvironmentManager.SkyboxManager.LoadSkybox(SkyboxId.Sunny);
        Assert.Same(copies[0], RenderSettings.Skybox);
        var setting = new SkyboxSettingData();
        setting.SkyboxMaterialNameColorPairs.Add(new(SkyboxMaterialName._SkyColor, Color.Red));
        EnvironmentManager.SkyboxManager.ChangeSkyboxSetting(setting);
        Assert.Equal(Color.Red, copies[0].GetColor(nameof(SkyboxMaterialName._SkyColor)));
        Assert.Equal(top, asset.GetColor(nameof(SkyboxMaterialName._SkyColor)));
    }

    [Fact]
    public void Releasing_drops_every_template_its_pooled_instances_and_every_load_and_arenas_wait_for_a_new_preload()
    {
        using var world = World();
        var manager = world.Get<EnvironmentManager>();
        // Both arenas are loaded but only GreenPlain is entered, so the release is checked for a
        // used arena and for one that was never shown.
        ArenaPreload.Load(world, EnvironmentId.GreenPlain, EnvironmentId.Dungeon);
        manager.ChangeEnvironment(EnvironmentId.GreenPlain);
        var arena = manager.CurrentEnvironment!;
        var tile = arena.CurrentTerrains[0];
        var skies = manager.SkyBoxMaterials;
        var pool = world.Get<ObjectPoolManager>();
        var template = manager.EnvironmentPrefabs[EnvironmentId.GreenPlain];
        // The pool already counts the instance standing in the scene under its template, which
        // gives the later zero its meaning.
        Assert.Equal(1, pool.CountOf(template));
        manager.ChangeEnvironment(EnvironmentId.None);

        manager.ReleaseAllPrefabs();
        // The step lets the destruction take effect before Alive is read on the arena and its
        // tile.
        world.Step();

        Assert.Empty(manager.EnvironmentPrefabs);
        Assert.Empty(manager.TerrainPrefabs);
        Assert.Empty(manager.SkyBoxMaterials);
        // Releasing puts a new sky dictionary in place instead of emptying the old one, so a
        // reference taken earlier goes stale; read the property again after a release.
        Assert.NotSame(skies, manager.SkyBoxMaterials);
        Assert.Equal(0, pool.CountOf(template));
        Assert.False(arena.Alive());
        Assert.False(tile.Alive());
        foreach (var path in new[] { EnvironmentLooks.PathOf(EnvironmentId.GreenPlain), EnvironmentLooks.PathOf(EnvironmentId.Dungeon),
                     GameConstants.ResourcePath.TerrainPrefab + TerrainId.GreenPlain, SkyPath(SkyboxId.Sunny), SkyPath(SkyboxId.Dark) })
            Assert.Equal(0, world.Core.Resources.GetReferenceCount(path));

        manager.ChangeEnvironment(EnvironmentId.GreenPlain);
        Assert.True(world.Logs.Contains(LogLevel.Error, EnvironmentManager.NotLoadedEnvironmentError + EnvironmentId.GreenPlain));

        // The new run's preload brings it back.
        ArenaPreload.Load(world, EnvironmentId.GreenPlain);
        manager.ChangeEnvironment(EnvironmentId.GreenPlain);
        Assert.IsType<CircleEnvironmentRuntime>(manager.CurrentEnvironment);
        Assert.Single(manager.CurrentEnvironment!.CurrentTerrains);
    }

    [Fact]
    public void A_manifest_of_arenas_loads_each_once_with_its_terrain_and_sky()
    {
        // Unlike World(), this one also needs the manifest table, from which the manager learns
        // the terrains and skies that belong to an arena id.
        using var world = TestWorld.Create().WithTables(db => db.EnvironmentCacheAssetMetadataCache = EnvironmentLooks.DependentManifests())
            .With<ObjectPoolManager>().With<EnvironmentManager>()
            .Then(w => EnvironmentLooks.RegisterAll(w.Core.Resources)).Build();
        var manager = world.Get<EnvironmentManager>();

        // The repeated IceLand and the None must add nothing: four ids come down to two arenas,
        // two terrains and two skies.
        manager.CacheEnvironmentsWithIds([EnvironmentId.IceLand, EnvironmentId.None, EnvironmentId.IceLand, EnvironmentId.DarkRoom]);
        Assert.True(world.StepUntil(() => manager.SkyBoxMaterials.Count == 2, 2f));
        // The wait ends as soon as both skies are in; the extra steps let any other load still
        // under way arrive before the contents are compared.
        world.Step(3);

        // Order sorts by the enums' numeric values, not their names, which is why Dark stands
        // before Blue in the skies below.
        Assert.Equal([EnvironmentId.DarkRoom, EnvironmentId.IceLand], manager.EnvironmentPrefabs.Keys.Order());
        Assert.Equal([TerrainId.DarkRoom, TerrainId.IceLand], manager.TerrainPrefabs.Keys.Order());
        Assert.Equal([SkyboxId.Dark, SkyboxId.Blue], manager.SkyBoxMaterials.Keys.Order());
        Assert.Equal(1, world.Core.Resources.GetReferenceCount(EnvironmentLooks.PathOf(EnvironmentId.IceLand)));
    }

    [Fact]
    public void The_battles_sky_and_baked_maps_leave_with_its_arena_manager()
    {
        using var world = World();
        var manager = world.Get<EnvironmentManager>();
        ArenaPreload.Load(world, EnvironmentId.GreenPlain);
        manager.ChangeEnvironment(EnvironmentId.GreenPlain);
        // Both settings are static and do not belong to the manager's scene object, so its
        // teardown has to clear them. Checking that they are filled first keeps the later empty
        // checks from passing for nothing.
        Assert.NotNull(RenderSettings.Skybox);
        Assert.NotEmpty(LightmapSettings.Lightmaps);

        SceneObject.Destroy(manager.SceneObject);
        world.Step();

        Assert.Null(RenderSettings.Skybox);
        Assert.Empty(LightmapSettings.Lightmaps);
        Assert.Equal(0, world.Core.Resources.GetReferenceCount(SkyPath(SkyboxId.Sunny)));
    }
}
