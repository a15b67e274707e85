/*
 * Checks how enemy templates are counted, loaded, pooled and released around a wave. The counting
 * tests call a static method on command strings and read the log, so a bare world is enough. The
 * loading tests start a load on the manager, step the world until a callback has run, and then
 * read the manager's dictionaries, which are keyed by enemy id. One kept instance per template
 * lives in those dictionaries, while the spawnable copies are counted by the object pool under the
 * template. The last test compares the looks with the real content instead of loading anything.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Spawning;

public class EnemyTemplateCacheTests
{
    /// <summary>
    /// Registers the looks' templates as resources, because the manager loads an enemy by its
    /// look's path and an unregistered path ends in the failure callback.
    /// </summary>
    static TestWorld World() => TestWorld.Create()
        .With<ObjectPoolManager>()
        .With<EnemyManager>()
        .Then(w => EnemyLooks.RegisterAll(w.Core.Resources))
        .Build();

    /// <summary>
    /// Sorts by name in ordinal order, so the expected text does not depend on the order in which
    /// the commands first added their enemies.
    /// </summary>
    static string Counts(Dictionary<EnemyId, int> counts) =>
        string.Join(",", counts.OrderBy(c => c.Key.ToString(), StringComparer.Ordinal).Select(c => c.Key + "=" + c.Value));

    /// <summary>
    /// A loop asks for its limit when that is above zero, even if it repeats only once, and
    /// otherwise for its repeat count up to 2; the enemy keeps the larger of this and its count so
    /// far. A plain entry adds one unless the count has already reached the entry's own limit.
    /// There a limit of 0 does block the addition: Dog then Dog[sl[0]] stays at 1.
    /// </summary>
    [Theory]
    [InlineData("Loop[Dog;1;0.5]", "Dog=1")]
    [InlineData("Loop[Dog;2;0.5]", "Dog=2")]
    [InlineData("Loop[Dog;10;0.5]", "Dog=2")]
    [InlineData("Loop[Dog;1;0.5;5]", "Dog=5")]
    [InlineData("Loop[Dog[d[1]];10;0.5;5]", "Dog=5")]
    [InlineData("Loop[Dog;10;0.5;0]", "Dog=2")]                        // a limit of 0 is no limit
    [InlineData("Loop[Dog;2;0.5]|Loop[Dog;3;1;5]|Loop[Dog;2;0.5]", "Dog=5")] // the larger, not the sum
    [InlineData("Dog|Dog|Dog[sl[2]]|Dog|Dog", "Dog=4")]                 // 1, 2, stays 2, 3, 4
    [InlineData("Dog|Dog[sl[0]]", "Dog=1")]
    [InlineData("Dog[sl[0]]", "Dog=1")]                                 // a new enemy starts at 1 whatever its limit
    [InlineData("Dog|Dog|Dog[p[1;2];sl[3]]|Dog[sl[3]]", "Dog=3")]
    [InlineData("Slime|Loop[Dog;2;1]|Slime|Range[d[2]]", "Dog=2,Range=1,Slime=2")]
    public void A_wave_needs_as_many_instances_as_its_loops_and_limits_allow(string commands, string expected)
    {
        // The method under test is static; the world is here to capture what it logs.
        using var world = TestWorld.Create().Build();

        Assert.Equal(expected, Counts(EnemyManager.CalculateEnemyCacheCount(commands.Split('|'))));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The error for a plain entry names only the enemy part, without its brackets, while a loop is
    /// quoted whole. The commands after the bad one are still counted.
    /// </summary>
    [Theory]
    [InlineData("Nobody[d[1]]|Dog", "Cannot recognize Nobody", "Dog=1")]
    [InlineData("DogX|Dog", "Cannot recognize DogX", "Dog=1")]
    [InlineData("Loop[Nobody;3;1]|Slime", "Cannot recognize Loop[Nobody;3;1]", "Slime=1")]
    public void An_unrecognised_command_is_logged_and_counts_nothing(string commands, string error, string expected)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(expected, Counts(EnemyManager.CalculateEnemyCacheCount(commands.Split('|'))));
        Assert.Equal([error], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_loaded_template_keeps_one_inactive_instance_that_answers_its_flags_and_a_second_load_reuses_it()
    {
        using var world = World();
        var manager = world.Get<EnemyManager>();
        SceneObject? first = null, second = null;

        manager.TryLoadEnemyPrefab(EnemyId.TrapSpikes, o => first = o, () => Assert.Fail("failed"));
        Assert.True(world.StepUntil(() => first is not null));
        // Handles and dissolve materials are read before the second load, so that the later
        // comparisons show it added no handle and rebuilt no materials.
        var handles = manager.EnemyAddressableHandles.Count;
        var dissolve = manager.EnemyDissolveMats[EnemyId.TrapSpikes];
        manager.TryLoadEnemyPrefab(EnemyId.TrapSpikes, o => second = o, null);

        Assert.Same(first, second);                        // answered within the call, nothing loaded again
        Assert.Equal(1, handles);
        Assert.Equal(handles, manager.EnemyAddressableHandles.Count);
        Assert.Same(dissolve, manager.EnemyDissolveMats[EnemyId.TrapSpikes]);
        var kept = manager.EnemyPrefabs[EnemyId.TrapSpikes];
        Assert.IsType<TrapSpikesEnemyRuntime>(kept);
        Assert.Same(first, kept.SceneObject);
        Assert.False(kept.SceneObject.ActiveInHierarchy);
        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.Equal(1f, kept.Radius);
        Assert.True(kept.ExcludeFromWinCondition);
        Assert.True(manager.TryGetEnemyTemplate(EnemyId.TrapSpikes, out var template));
        Assert.Equal(EnemyLooks.PathOf(EnemyId.TrapSpikes), template.Path);
        Assert.Equal(0, world.Get<ObjectPoolManager>().CountOf(template));   // the kept instance is not a pooled one
    }

    /// <summary>
    /// The flag is read from the kept instance, so it must be set by the time the load callback
    /// runs.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.TrapSpikes, true)]
    [InlineData(EnemyId.Dog, false)]
    [InlineData(EnemyId.PigBoss, false)]
    public void Only_traps_are_left_out_of_the_win_condition(EnemyId id, bool excluded)
    {
        using var world = World();
        var manager = world.Get<EnemyManager>();
        var done = false;

        manager.TryLoadEnemyPrefab(id, _ => done = true, null);
        Assert.True(world.StepUntil(() => done));

        Assert.Equal(excluded, manager.EnemyPrefabs[id].ExcludeFromWinCondition);
    }

    [Fact]
    public void The_materials_follow_the_renderers_and_an_empty_slot_keeps_its_place_without_a_dissolve_copy()
    {
        using var world = World();
        var manager = world.Get<EnemyManager>();
        var body = new Material(Color.White) { Name = "Skin" };
        // Registered under RootTank's own path, so the load below builds this body with its hole
        // in the renderer list.
        world.Core.Resources.RegisterTemplate(EnemyLooks.PathOf(EnemyId.RootTank), o =>
        {
            o.AddComponent<EnemyRuntime>();
            var animator = new SceneObject("Model").AddComponent<EnemyAnimatorController>();
            animator.Transform.SetParent(o.Transform, false);
            var renderer = animator.SceneObject.AddComponent<ShapeRenderer>();
            renderer.Material = body;
            animator.meshRenderers.AddRange([renderer, null, renderer]);
        });
        var done = false;

        manager.TryLoadEnemyPrefab(EnemyId.RootTank, _ => done = true, null);
        Assert.True(world.StepUntil(() => done));

        // Both material lists run parallel to the renderers: dropping the empty slot would move
        // the third renderer's material to index 1 and pair it with the wrong renderer.
        Assert.Equal([body, null, body], manager.EnemyDefaultMats[EnemyId.RootTank]);
        var dissolve = manager.EnemyDissolveMats[EnemyId.RootTank];
        Assert.Equal(3, dissolve.Count);
        Assert.Null(dissolve[1]);
        foreach (var copy in new[] { dissolve[0]!, dissolve[2]! })
        {
            // The copy must be a separate object, since giving the shared body material the
            // dissolve shader would change every renderer that uses it.
            Assert.NotSame(body, copy);
            Assert.Equal(body.Color, copy.Color);
            Assert.Same(manager.dissolveShader, copy.Shader);
        }
    }

    [Fact]
    public void A_missing_template_is_logged_and_answered_through_the_failure_callback()
    {
        using var world = World();
        var manager = world.Get<EnemyManager>();
        var failed = 0;

        manager.TryLoadEnemyPrefab(EnemyId.MiniSpider_Placeholder, _ => Assert.Fail("loaded"), () => failed++);
        Assert.True(world.StepUntil(() => failed > 0));
        // The wait above ends at the first failure call; three more steps would expose a second
        // one.
        world.Step(3);

        Assert.Equal(1, failed);
        Assert.Contains(EnemyManager.LoadFailEnemyLog + "MiniSpider_Placeholder", world.Lines(LogLevel.Error));
        Assert.False(manager.EnemyPrefabs.ContainsKey(EnemyId.MiniSpider_Placeholder));
        // A failed load leaves no handle behind, so a later release has nothing of it to give
        // back.
        Assert.Empty(manager.EnemyAddressableHandles);
    }

    [Fact]
    public void Release_drops_every_template_its_pooled_enemies_and_its_kept_instance()
    {
        using var world = World();
        var manager = world.Get<EnemyManager>();
        var pool = world.Get<ObjectPoolManager>();
        var loaded = 0;
        foreach (var id in new[] { EnemyId.Dog, EnemyId.Golem }) manager.TryLoadEnemyPrefab(id, _ => loaded++, null);
        Assert.True(world.StepUntil(() => loaded == 2));
        // The template is fetched before the release, because the lookup by id fails afterwards
        // and the pool has to be searched for this key.
        manager.TryGetEnemyTemplate(EnemyId.Dog, out var dog);
        pool.CacheObject(dog, 3);
        // Taken out of the pool and never returned, to show that a release also destroys enemies
        // still in use.
        var inUse = pool.CreateObject(dog, Vector3.Zero, Quaternion.Identity)!;
        // Copied to a list now, since the release empties the dictionary these objects are read
        // from.
        var kept = manager.EnemyPrefabs.Values.Select(r => r.SceneObject).ToList();

        manager.ReleaseAllPrefabs();
        world.Step();

        Assert.Empty(manager.EnemyPrefabs);
        Assert.Empty(manager.EnemyAddressableHandles);
        Assert.False(manager.TryGetEnemyTemplate(EnemyId.Dog, out _));
        Assert.DoesNotContain(dog, pool.Keys);
        Assert.False(inUse.Alive());
        Assert.All(kept, o => Assert.False(o.Alive()));
        // Clearing the dictionaries is not enough: the resource's reference count must also fall
        // to zero, or the asset would stay loaded.
        Assert.Equal(0, world.Core.Resources.GetReferenceCount(EnemyLooks.PathOf(EnemyId.Dog)));
    }

    [Fact]
    public void A_manifest_preload_loads_the_templates_and_pools_each_to_its_count()
    {
        using var world = World();
        var manager = world.Get<EnemyManager>();
        var manifest = new ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.Slime, 3);
        manifest.AddEnemy(EnemyId.Range, 1);
        var done = false;

        // The manifest is handed no manager; the world's own one must hold the templates once the
        // callback has run. The pool then has exactly the requested 3 and 1, with the kept
        // instances not counted.
        manifest.CacheAllData(false, () => done = true, false, false);
        Assert.True(world.StepUntil(() => done));

        Assert.True(manager.TryGetEnemyTemplate(EnemyId.Slime, out var slime));
        Assert.True(manager.TryGetEnemyTemplate(EnemyId.Range, out var range));
        Assert.Equal(3, world.Get<ObjectPoolManager>().CountOf(slime));
        Assert.Equal(1, world.Get<ObjectPoolManager>().CountOf(range));
    }

    [Fact]
    public void Every_enemy_of_the_content_has_a_look_of_its_row_s_tag_and_traps_are_not_targets()
    {
        using var world = TestWorld.Create().Build();
        var database = RealContent.Database(world.Core);
        // Building the dictionary throws on a repeated id, so this also proves that no enemy has
        // two looks.
        var looks = EnemyLooks.All.ToDictionary(l => l.Id);

        // Without this check an empty database would let the loop below pass without comparing
        // anything.
        Assert.NotEmpty(database.EnemyUnitDataCache);
        foreach (var (id, row) in database.EnemyUnitDataCache)
        {
            Assert.True(looks.TryGetValue(id, out var look), id + " has no look");
            Assert.Equal(row.GetEnemyTagFlags(), look.Tag);
        }
        // Levels are checked separately from the rows, so an id that a level lists without having
        // a row still needs a look.
        foreach (var level in database.LevelDataCache.Values)
            foreach (var id in level.GetEnemyListAndDefault())
                Assert.True(looks.ContainsKey(id), id + " of " + level.LevelId + " has no look");
        // The portal is spawned by its own manager call and not by a wave command, so it is
        // checked by name.
        Assert.True(looks.ContainsKey(EnemyId.TransitPortal));
    }
}
