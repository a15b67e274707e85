/*
 * Checks the manager that creates level entities from templates, ticks them during a fight and
 * returns them to the object pool. Fixture builds a world with pool and manager, puts the campaign
 * in a chosen state and places templates of ScriptedEntity straight into the prefab table, so most
 * tests need no loading. A test creates entities, calls UpdateManager by hand as one frame, and
 * reads tick counts and the entity list. The last two tests go through the real loading path
 * instead, stepping the world until a callback answers.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Battle.Managers;

public class LevelEntityManagerTests
{
    const LevelEntityId Shot = LevelEntityId.DarkBolt;
    const LevelEntityId Bomb = LevelEntityId.DeathDelayBomb;

    /// <summary>An entity whose update runs what the test gives it and counts its ticks.</summary>
    sealed class ScriptedEntity : LevelEntity
    {
        /// <summary>
        /// Raised before the script runs, so an entity that throws or destroys itself in its update
        /// still counts that tick.
        /// </summary>
        public int Ticks;
        public Action<ScriptedEntity>? OnUpdate;

        public override void UpdateEntity()
        {
            Ticks++;
            OnUpdate?.Invoke(this);
        }
    }

    sealed class Fixture : IDisposable
    {
        public Fixture(GameplayState state)
        {
            // The manager lends entities from the pool, so the pool is part of this world as well.
            World = TestWorld.Create().With<ObjectPoolManager>().With<LevelEntityManager>().Build();
            var driver = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
            Campaign = new GameplayManager.BaseCampaignRuntime();
            Campaign.SetCurrentGameplayState(state);
            driver.SetCampaignRuntime(Campaign);
            foreach (var id in new[] { Shot, Bomb })
                Manager.LevelEntityPrefabs[id] = World.Core.Resources.RegisterTemplate(
                    GameConstants.ResourcePath.LevelEntityPrefab + id, o => o.AddComponent<ScriptedEntity>());
        }

        public TestWorld World { get; }

        public GameplayManager.BaseCampaignRuntime Campaign { get; }

        public LevelEntityManager Manager => World.Get<LevelEntityManager>();

        public ObjectPoolManager Pool => World.Get<ObjectPoolManager>();

        /// <summary>
        /// The cast holds because both templates carry a ScriptedEntity; an id without a template
        /// would give null here and fail in the test that uses it.
        /// </summary>
        public ScriptedEntity Create(LevelEntityId id = Shot) => (ScriptedEntity)Manager.CreateLevelEntity(id, Vector3.One)!;

        public void Dispose() => World.Dispose();
    }

    // Three entities A, B, C in creation order (the walk meets C first); the actor's update does the action.
    [Theory]
    [InlineData(1, "self", "1,1,1", "A,C")]           // destroyed in its own frame, after its update
    [InlineData(2, "destroy first", "0,1,1", "B,C")]  // an earlier one goes before its turn; C is not met again
    [InlineData(2, "destroy below", "1,0,1", "A,C")]
    [InlineData(2, "destroy both", "0,0,1", "C")]
    [InlineData(1, "destroy first", "0,1,1", "B,C")]
    [InlineData(2, "create", "1,1,1", "A,B,C,D")]     // the new one waits for the next frame
    [InlineData(2, "throw", "1,1,1", "A,B,C")]        // one faulty entity stops nobody
    public void One_frame_ticks_every_entity_listed_at_its_start_and_still_listed_exactly_once(
        int actor, string action, string ticks, string listed)
    {
        using var f = new Fixture(GameplayState.InBattle);
        var entities = new List<ScriptedEntity> { f.Create(), f.Create(), f.Create() };
        var names = new Dictionary<LevelEntity, string> { [entities[0]] = "A", [entities[1]] = "B", [entities[2]] = "C" };
        ScriptedEntity? created = null;
        // Only the actor gets a script; the others just count. The walk goes C, B, A, so with C
        // acting, A and B have not yet had their turn.
        entities[actor].OnUpdate = self =>
        {
            switch (action)
            {
                // Only marks the entity. The manager removes it in the same frame, after the
                // update that set the mark, so it still shows one tick.
                case "self": self.timeToDestroy = true; break;
                // Takes the entity out of the list in the middle of the walk and shifts the others
                // down. With C acting, A keeps 0 ticks, and B is still ticked once although its
                // index changed.
                case "destroy first": entities[0].DestroySelf(); break;
                case "destroy below": entities[actor - 1].DestroySelf(); break;
                case "destroy both": entities[0].DestroySelf(); entities[1].DestroySelf(); break;
                // The new entity joins at the end of the list, behind the point the walk has
                // reached, so it gets no tick in this frame.
                case "create": created = f.Create(Bomb); names[created] = "D"; break;
                case "throw": throw new InvalidOperationException("boom");
            }
            // Makes the script run once, so that the second frame of the create case does not
            // create another entity. A script that throws does not get this far.
            self.OnUpdate = null;
        };

        f.Manager.UpdateManager();

        Assert.Equal(ticks, string.Join(",", entities.Select(e => e.Ticks)));
        Assert.Equal(listed, string.Join(",", f.Manager.LevelEntities.Select(e => names[e])));
        foreach (var gone in entities.Where(e => !f.Manager.LevelEntities.Contains(e)))
            Assert.False(gone.SceneObject.ActiveSelf);   // back in the pool
        // The log line joins the exception's message, a fixed text and the object's name, which
        // tells a reader which entity failed.
        if (action == "throw")
            Assert.Contains("boom" + LevelEntityManager.FromLevelEntityIdLog + entities[actor].SceneObject.Name, f.World.Lines(LogLevel.Error));
        if (created is not null)
        {
            // The new entity has 0 ticks after its first frame and 1 after the next, while the
            // three older ones reach 2.
            Assert.Equal(0, created.Ticks);
            f.Manager.UpdateManager();
            Assert.Equal(1, created.Ticks);
            Assert.Equal("2,2,2", string.Join(",", entities.Select(e => e.Ticks)));
        }
    }

    [Theory]
    [InlineData(GameplayState.WaveIntro)]
    [InlineData(GameplayState.AfterBattle)]
    public void Outside_the_fight_no_entity_moves_or_expires(GameplayState state)
    {
        using var f = new Fixture(state);
        var entity = f.Create();
        // Already due to go, so if the manager handled expiry in this state the entity would
        // vanish from the list.
        entity.timeToDestroy = true;

        f.Manager.UpdateManager();

        Assert.Equal(0, entity.Ticks);
        Assert.Same(entity, Assert.Single(f.Manager.LevelEntities));
    }

    [Theory]
    [InlineData("not loaded")]
    [InlineData("no entity on the template")]
    public void Creating_without_a_usable_template_logs_and_returns_none(string why)
    {
        using var f = new Fixture(GameplayState.InBattle);
        // The fixture prepares no template for this id, so leaving the table alone gives the case
        // where nothing is loaded.
        var id = LevelEntityId.PoisonSnake;
        if (why == "no entity on the template")
            f.Manager.LevelEntityPrefabs[id] = f.World.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/Bare", _ => { });

        Assert.Null(f.Manager.CreateLevelEntity(id, Vector3.Zero));

        Assert.Empty(f.Manager.LevelEntities);
        var error = Assert.Single(f.World.Lines(LogLevel.Error));
        Assert.Equal(why == "not loaded" ? LevelEntityManager.NotLoadedLog + id : "CreateLevelEntity: template Prefabs/LevelEntities/Bare holds no LevelEntity", error);
        // The object was already taken from the pool when the missing component was noticed, so
        // none may be left active under it.
        if (why != "not loaded") Assert.Equal(0, Enumerable.Range(0, f.Pool.Transform.ChildCount).Count(i => f.Pool.Transform.GetChild(i).SceneObject.ActiveSelf));
    }

    [Fact]
    public void Leaving_the_fight_returns_every_entity_to_the_pool_and_a_new_level_destroys_the_pooled_ones()
    {
        using var f = new Fixture(GameplayState.InBattle);
        var shots = new[] { f.Create(), f.Create() };
        var bomb = f.Create(Bomb);
        Assert.Equal(2, f.Manager.GetLevelEntityCountById(Shot));
        Assert.Equal(new LevelEntity[] { bomb }, f.Manager.GetLevelEntityListById(Bomb));
        Assert.Equal(0, f.Manager.GetLevelEntityCountById(LevelEntityId.LightRay));

        // Empties the list for both ids. The entities are only switched off and stay in the pool,
        // which the next creation shows.
        f.Manager.ExitInBattle();

        Assert.Empty(f.Manager.LevelEntities);
        Assert.All(shots.Append(bomb), e => Assert.False(e.SceneObject.ActiveSelf));
        var again = f.Create();
        // Either shot may come back, since both share a template; the bomb belongs to another one
        // and cannot.
        Assert.Contains(again, shots);            // reused from the pool, started afresh
        Assert.Equal(Shot, again.levelEntityId);

        // At this point the bomb lies in the pool while the reused shot is still lent out; both
        // must be destroyed.
        f.Manager.UncacheObjectExceptRootPrefab();
        // The objects are checked one frame later, so that destruction has time to take effect.
        f.World.Step();

        Assert.False(bomb.SceneObject.Alive());
        Assert.False(again.SceneObject.Alive());
        Assert.NotNull(f.Manager.CreateLevelEntity(Shot, Vector3.Zero));   // the template stays loaded
    }

    [Fact]
    public void A_manifest_preload_loads_the_level_entity_templates_and_pools_each_to_its_count()
    {
        // The looks are registered as resources only; it is the preload below that has to bring
        // them into the manager's table.
        using var world = TestWorld.Create().With<ObjectPoolManager>().With<LevelEntityManager>()
            .Then(w => LevelEntityLooks.RegisterAll(w.Core.Resources)).Build();
        var manager = world.Get<LevelEntityManager>();
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.NecromancerMinion, 3);
        manifest.AddLevelEntity(LevelEntityId.LightRay, 1);
        var done = false;

        // Loading ends in a later frame, so the test waits for the callback before it asks for
        // templates or pool counts.
        manifest.CacheAllData(false, () => done = true, false, false);
        Assert.True(world.StepUntil(() => done));

        Assert.True(manager.TryGetLevelEntityTemplate(LevelEntityId.NecromancerMinion, out var minion));
        Assert.True(manager.TryGetLevelEntityTemplate(LevelEntityId.LightRay, out var ray));
        Assert.Equal(3, world.Get<ObjectPoolManager>().CountOf(minion));
        Assert.Equal(1, world.Get<ObjectPoolManager>().CountOf(ray));
        // One load handle for each id, not for each pooled object: 3 + 1 objects come from 2
        // handles.
        Assert.Equal(2, manager.LevelEntityAddressableHandles.Count);
    }

    [Fact]
    public void A_template_that_fails_to_load_is_logged_and_answered()
    {
        using var world = TestWorld.Create().With<LevelEntityManager>().Build();
        var failed = false;

        // Nothing is registered for this id, so the load must fail. The failure callback sets the
        // flag that ends the wait, and the log must name the id.
        world.Get<LevelEntityManager>().TryLoadLevelEntityPrefab(LevelEntityId.PoisonSnake, _ => { }, () => failed = true);
        Assert.True(world.StepUntil(() => failed));

        Assert.Contains(LevelEntityManager.LoadFailLevelEntityLog + LevelEntityId.PoisonSnake, world.Lines(LogLevel.Error));
    }
}
