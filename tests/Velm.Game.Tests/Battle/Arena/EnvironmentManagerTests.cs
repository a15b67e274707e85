/*
 * Exercises EnvironmentManager in its two jobs: swapping the wave's arena through the object pool,
 * and answering where characters may stand and move. ArenaWorld registers and preloads the
 * built-in arenas so that ChangeEnvironment can find their templates; the wave intro and missing
 * terrain tests build worlds of their own. A standing cage answers some position questions before
 * CurrentEnvironment does, and fixed fallbacks apply when there is no arena. A cage needs a world
 * step after Init before it confines anyone.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Battle.Arena;

public class EnvironmentManagerTests
{
    /// <summary>
    /// Templates are registered while the world is built, since the preload afterwards looks them
    /// up by path. All ids are preloaded, so a test can change arena at once. The caller disposes
    /// the world.
    /// </summary>
    static TestWorld ArenaWorld()
    {
        var world = TestWorld.Create()
            .With<ObjectPoolManager>()
            .With<EnvironmentManager>()
            .With<Velm.Game.App.InputManager>()
            .Then(w => EnvironmentLooks.RegisterAll(w.Core.Resources))
            .Build();
        ArenaPreload.Load(world, EnvironmentLooks.Ids.ToArray());
        return world;
    }

    static EnvironmentManager Manager(TestWorld world) => world.Get<EnvironmentManager>();

    /// <summary>
    /// Gives the template itself, which is the key the pool counts instances by. Ask only for an id
    /// that has a registered template.
    /// </summary>
    static ObjectTemplate Template(EnvironmentId id) => Resources.Load<ObjectTemplate>(EnvironmentLooks.PathOf(id))!;

    /// <summary>An arena whose answers differ from every default, so a test sees who answered.</summary>
    sealed class MarkedArena : EnvironmentRuntime
    {
        /// <summary>
        /// Ignores the radius, so the test's point at x = 6 is inside although it is outside the
        /// cage.
        /// </summary>
        public override bool IsPositionInsideArea(Vector3 position, float radius) => position.X < 7f;

        public override Vector3 ClampInsideArea(Vector3 position, float radius) => new(7f, 0f, 0f);

        /// <summary>
        /// Answers 8 where the overload without a source point answers 7, so a result also shows
        /// which overload was called.
        /// </summary>
        public override Vector3 ClampInsideArea(Vector3 position, float radius, Vector3 sourcePoint) => new(8f, 0f, 0f);

        /// <summary>
        /// Returns the direction unchanged, while the manager without an arena reverses it: 1
        /// against -1 in the rows.
        /// </summary>
        public override Vector3 ReflectWithinArea(Vector3 position, float radius, Vector3 currDirection) => currDirection;
    }

    // Cage at x = 3 of radius 2, a character of radius 0.5 at x = 6: outside the cage, inside the marked arena.
    [Theory]
    [InlineData("none", false, true, true, 7f, 8f, 1f)]
    [InlineData("up", false, true, false, 4.5f, 8f, 1f)]      // the cage answers the two point questions only
    [InlineData("up", true, true, true, 7f, 8f, 1f)]          // ignored
    [InlineData("hidden", false, true, true, 7f, 8f, 1f)]     // a cage whose object is inactive confines nobody
    [InlineData("none", false, false, true, 0f, 0f, -1f)]     // no arena: inside, the origin, reversed
    [InlineData("up", false, false, false, 4.5f, 0f, -1f)]
    public void The_cage_answers_the_inside_test_and_the_point_clamp_while_it_stands(
        string cage, bool ignoreCage, bool arena, bool inside, float clampX, float moveX, float reflectX)
    {
        using var world = ArenaWorld();
        var manager = Manager(world);
        // Without this line CurrentEnvironment stays null, as ArenaWorld loads templates but
        // enters no arena.
        if (arena) manager.CurrentEnvironment = new SceneObject("Arena").AddComponent<MarkedArena>();
        if (cage != "none")
        {
            var o = new SceneObject("Cage");
            o.Transform.Position = new Vector3(3f, 4f, 0f);   // its height plays no part
            var entity = o.AddComponent<CageLevelEntity>();
            entity.defaultRadius = 2f;
            entity.Init();
            // A pull of no time closes the cage on the tweens' next update.
            world.Step();
            if (cage == "hidden") o.SetActive(false);
        }
        // The point is 3 from the cage's centre, and a character of radius 0.5 may go only 2 - 0.5
        // = 1.5 from it. The cage therefore clamps it to x = 3 + 1.5 = 4.5.
        var p = new Vector3(6f, 0f, 0f);

        Assert.Equal(inside, manager.IsPositionInsideArea(p, 0.5f, ignoreCage));
        Assert.Equal(new Vector3(clampX, 0f, 0f), manager.ClampInsideArea(p, 0.5f, ignoreCage));
        // The overload with a source point passes the cage by: it gives the arena's 8 even while
        // the cage is up, and the origin when there is no arena.
        Assert.Equal(new Vector3(moveX, 0f, 0f), manager.ClampInsideArea(p, 0.5f, Vector3.Zero));
        Assert.Equal(new Vector3(reflectX, 0f, 0f), manager.ReflectWithinArea(p, 0.5f, Vector3.UnitX));
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("wave completed")]
    public void A_cage_stops_confining_when_it_goes_or_its_wave_ends(string end)
    {
        using var world = ArenaWorld();
        var manager = Manager(world);
        var cage = new SceneObject("Cage").AddComponent<CageLevelEntity>();
        cage.defaultRadius = 1f;
        cage.Init();
        world.Step();
        // Makes sure the cage was registered first; otherwise the null check at the end would pass
        // without testing anything.
        Assert.Same(cage, manager.CurrentCage);

        if (end == "destroyed")
        {
            cage.DestroySelf();
            // Gives the destruction a frame to take effect before the manager is asked again.
            world.Step();
        }
        else manager.OnWaveCompleted();

        // In the wave case no step has run, so OnWaveCompleted must release the cage at once, even
        // though the cage object was not destroyed.
        Assert.Null(manager.CurrentCage);
        // x = 50 is far outside the cage's radius of 1, and with no arena set the manager's
        // fallback counts every point as inside.
        Assert.True(manager.IsPositionInsideArea(new Vector3(50f, 0f, 0f), 0.5f));
    }

    /// <summary>
    /// The numbers come in threes: the enemy group's position, where the hero is stood, the arena's
    /// PlayerEnterWavePosition and its FollowPlayerOffset.
    /// </summary>
    [Theory]
    [InlineData(EnvironmentId.GreenPlain, 0f, 0f, 0f, 0f, 0f, -7.5f, 0f, 0f, -12.5f, 0f, 30f, -30f)]
    [InlineData(EnvironmentId.IceLand, 0f, 0f, 0f, 0f, 0f, -7.5f, 0f, 0f, -12.5f, 0f, 30f, -30f)]
    [InlineData(EnvironmentId.DarkRoom, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 30f, -30f)]
    [InlineData(EnvironmentId.StartingRoom, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 30f, -30f)]
    [InlineData(EnvironmentId.HealingRoom, 0f, 0f, 30f, 0f, 0f, 18f, 0f, 0f, 15f, 0f, 7.5f, -10f)]
    [InlineData(EnvironmentId.UltimateRoom, 0f, 0f, 30f, 0f, 0f, 18f, 0f, 0f, 15f, 0f, 7.5f, -10f)]
    public void The_wave_intro_stands_the_hero_and_the_enemy_group_where_the_arena_says(EnvironmentId id,
        float ex, float ey, float ez, float sx, float sy, float sz, float nx, float ny, float nz, float fx, float fy, float fz)
    {
        using var world = TestWorld.Create()
            .With<ObjectPoolManager>().With<EnvironmentManager>().With<LevelManager>().With<GameplayerManager>(init: false).With<EnemyManager>()
            .Then(w => EnvironmentLooks.RegisterAll(w.Core.Resources))
            .Build();
        ArenaPreload.Load(world, id);
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        // The hero starts out of place, turned by 90 degrees and three times too large, so each of
        // the three resets can be seen.
        hero.Transform.Position = new Vector3(40f, 2f, 40f);
        hero.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        hero.Transform.LocalScale = new Vector3(3f);
        // Must be assigned before the load below, because loading the wave is what stands the hero
        // in the arena.
        world.Get<GameplayerManager>().PlayerRuntime = hero;
        // The load takes the upcoming wave from NextLevelWaveData, so the arena id is put there
        // and not in the current wave's data.
        LevelManager.NextLevelWaveData = new LevelWaveData { EnvironmentId = id };

        // The wave's load builds its arena and stands the hero; the intro follows.
        world.Get<LevelManager>().LoadLevelFromWaveData();
        Manager(world).OnWaveIntro();
        world.Get<EnemyManager>().SetEnemyManagerPosition();

        var arena = Manager(world).CurrentEnvironment!;
        Assert.Equal(id, arena.CurrentEnvironmentId);
        Assert.Equal(new Vector3(ex, ey, ez), world.Get<EnemyManager>().Transform.Position);
        Assert.Equal(new Vector3(sx, sy, sz), hero.Transform.Position);
        // Turning the z axis by the hero's rotation must give the z axis back, so the 90 degree
        // turn is gone. This compares the facing itself and not one of several equal sets of
        // angles.
        Assert.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, hero.Transform.Rotation));
        Assert.Equal(Vector3.One, hero.Transform.LocalScale);
        Assert.Equal(new Vector3(nx, ny, nz), arena.PlayerEnterWavePosition);
        Assert.Equal(new Vector3(fx, fy, fz), arena.FollowPlayerOffset);
    }

    /// <summary>
    /// The rows cover the same arena twice in a row, a return to an arena after another one, and a
    /// last wave with no arena at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { EnvironmentId.GreenPlain, EnvironmentId.GreenPlain })]
    [InlineData(new[] { EnvironmentId.GreenPlain, EnvironmentId.SandyArena, EnvironmentId.GreenPlain })]
    [InlineData(new[] { EnvironmentId.HealingRoom, EnvironmentId.IceLand, EnvironmentId.None })]
    public void Each_wave_gets_one_arena_and_the_last_one_goes_back_to_the_pool(EnvironmentId[] waves)
    {
        using var world = ArenaWorld();
        var manager = Manager(world);
        var pool = world.Get<ObjectPoolManager>();
        var made = new HashSet<EnvironmentRuntime>();

        foreach (var id in waves)
        {
            var previous = manager.CurrentEnvironment;
            // Taken before the change, because the old arena's tile list is emptied when it goes
            // back to the pool. On the first pass there is no previous arena and this stays null.
            var previousTile = previous?.CurrentTerrains.Single();
            manager.ChangeEnvironment(id);
            var current = manager.CurrentEnvironment;

            // The old arena and its tile went back to the pool; a repeated arena is the same instance taken out again.
            if (previous is not null && previous != current)
            {
                Assert.Empty(previous.CurrentTerrains);
                Assert.False(previous.SceneObject.ActiveSelf);
                Assert.Same(pool.Transform, previous.Transform.Parent);
                Assert.False(previousTile!.SceneObject.ActiveSelf);
                Assert.Same(pool.Transform, previousTile.Transform.Parent);
            }
            if (id == EnvironmentId.None)
            {
                // None still sends the previous arena back, as checked above, but puts nothing in
                // its place.
                Assert.Null(current);
                continue;
            }
            Assert.NotNull(current);
            made.Add(current);
            Assert.Equal(id, current.CurrentEnvironmentId);
            Assert.True(current.SceneObject.ActiveSelf);
            Assert.Same(manager.Transform, current.Transform.Parent);
            Assert.Equal(Vector3.Zero, current.Transform.Position);
            var tile = Assert.Single(current.CurrentTerrains);
            Assert.True(tile.SceneObject.ActiveSelf);
            Assert.Same(current, tile.Environment);
            // One instance per template: a repeated arena reuses its pooled instance.
            Assert.Equal(1, pool.CountOf(Template(id)));
        }
        // Set entries are instances, so the count must match the distinct arenas: green plain,
        // sandy arena and green plain again make 2, not 3. None is left out because it makes no
        // instance.
        Assert.Equal(waves.Where(id => id != EnvironmentId.None).Distinct().Count(), made.Count);
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(EnvironmentId.EvilHell)] // an arena with no template
    [InlineData(EnvironmentId.Random)]        // resolved when a run is built, never a wave's own arena
    [InlineData((EnvironmentId)11)]
    public void An_arena_without_a_template_is_logged_and_the_wave_is_played_on_an_unbounded_floor(EnvironmentId id)
    {
        using var world = ArenaWorld();
        var manager = Manager(world);
        // A real arena is entered first, so the test can show that the failed change still puts it
        // away and does not leave the hero in it.
        manager.ChangeEnvironment(EnvironmentId.SandyArena);
        var old = manager.CurrentEnvironment!;

        // The preload finds no template, and the wave asks for the arena all the same.
        var failed = false;
        // The failure is reported through the last callback, so the world is stepped until the
        // flag is set before anything is checked.
        manager.TryLoadEnvironmentPrefab(id, null, () => failed = true);
        Assert.True(world.StepUntil(() => failed, 1f));
        // A failed load leaves no entry behind, and that missing key is what sends
        // ChangeEnvironment down its fallback path.
        Assert.DoesNotContain(id, manager.EnvironmentPrefabs.Keys);
        manager.ChangeEnvironment(id);

        // Two separate errors are expected: this one from the failed preload, the next from
        // changing to an arena that was not loaded.
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail environment: " + id));
        Assert.True(world.Logs.Contains(LogLevel.Error, EnvironmentManager.NotLoadedEnvironmentError + id));
        var floor = manager.CurrentEnvironment;
        Assert.NotNull(floor);
        Assert.NotSame(old, floor);
        Assert.False(old.SceneObject.ActiveSelf);
        var far = new Vector3(40f, 0f, -60f);
        Assert.True(manager.IsPositionInsideArea(far, 1f));
        // A clamp that returns the point unchanged, about 72 from the origin, shows that the floor
        // has no edge there, unlike the sandy arena it replaced.
        Assert.Equal(far, manager.ClampInsideArea(far, 1f));
        Assert.Single(floor.CurrentTerrains);

        // The next wave's arena replaces it as any arena.
        manager.ChangeEnvironment(EnvironmentId.GreenPlain);
        Assert.False(floor.SceneObject.ActiveSelf);
        Assert.Equal(EnvironmentId.GreenPlain, manager.CurrentEnvironment!.CurrentEnvironmentId);
    }

    [Fact]
    public void An_arena_whose_terrain_is_missing_is_logged_and_laid_without_tiles()
    {
        // Only the arena's template is registered. It names the Volcano terrain, for which no
        // template exists, so the arena loads and the terrain lookup alone fails.
        using var world = TestWorld.Create().With<ObjectPoolManager>().With<EnvironmentManager>()
            .Then(w => w.Core.Resources.RegisterTemplate(EnvironmentLooks.PathOf(EnvironmentId.Volcano), o =>
                o.AddComponent<CircleEnvironmentRuntime>().TerrainId = TerrainId.Volcano))
            .Build();
        ArenaPreload.Load(world, EnvironmentId.Volcano);

        Manager(world).ChangeEnvironment(EnvironmentId.Volcano);

        Assert.True(world.Logs.Contains(LogLevel.Error, "TerrainPrefabs not contains Volcano"));
        // The arena still becomes the current one; a missing terrain costs it its tiles, not its
        // place in the wave.
        Assert.Empty(Manager(world).CurrentEnvironment!.CurrentTerrains);
    }
}
