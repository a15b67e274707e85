/*
 * Checks rules that level entities share: how the manager updates and ends them, that listeners
 * hear of an end once, and when traps and walls go. Fight starts a battle and replaces the
 * templates of two ids with ScriptedEntity and FlagTrap, whose behaviour a test steers through
 * public fields and whose calls they count. The other ids keep the content's templates. Tests act
 * on an entity, step the world, and then look at the counters, the manager's list and whether the
 * scene object is still active.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The level entities' common life in the first fight: the manager's walk, the single way out, traps and walls.</summary>
public class LevelEntityTests
{
    /// <summary>
    /// The two borrowed ids create the test kinds only in a world made by Fight, which puts the
    /// templates in place.
    /// </summary>
    const LevelEntityId Scripted = LevelEntityId.DarkBolt;
    const LevelEntityId Trap = LevelEntityId.HeadlessKnightChasingTrap;

    /// <summary>An entity that does what the test gives it in its update, and counts its updates and ends.</summary>
    sealed class ScriptedEntity : LevelEntity
    {
        public int Updates;
        /// <summary>
        /// Counts calls to DestroySelf, not completed ends, so a second call shows even if the base
        /// class ignores it.
        /// </summary>
        public int Destroys;
        public bool Done;
        /// <summary>
        /// Runs after Updates has been raised, so an action sees the current update already
        /// counted.
        /// </summary>
        public Action<ScriptedEntity>? OnUpdate;

        /// <summary>
        /// The flag alone decides this; the entity never reports itself done on account of time.
        /// </summary>
        public override bool timeToDestroy => Done;

        public override void UpdateEntity()
        {
            Updates++;
            OnUpdate?.Invoke(this);
        }

        public override void DestroySelf()
        {
            Destroys++;
            base.DestroySelf();
        }
    }

    /// <summary>A trap that the test sets off by a flag.</summary>
    sealed class FlagTrap : TrapLevelEntity
    {
        public bool HeroNear;
        public int Fired;

        /// <summary>
        /// Left empty so that nothing from the base class's spawning runs in this trap.
        /// </summary>
        public override void OnSpawn() { }

        public override bool IsPlayerWithinTriggerRange() => HeroNear;

        public override void TriggerTrap() => Fired++;
    }

    /// <summary>
    /// The templates are replaced before any test creates an entity, since creation goes by the
    /// template then held under the id. The trap's 1 s of existence is what the trap test measures
    /// against.
    /// </summary>
    static TestWorld Fight()
    {
        var world = TestWorld.Create().InBattle();
        var manager = LevelEntityManager.Instance!;
        manager.LevelEntityPrefabs[Scripted] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/TestScripted", o => o.AddComponent<ScriptedEntity>());
        manager.LevelEntityPrefabs[Trap] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/TestTrap", o => o.AddComponent<FlagTrap>().existDuration = 1f);
        return world;
    }

    [Theory]
    [InlineData("ends itself and says it is done")]
    [InlineData("makes another")]
    public void An_entity_ending_in_its_own_update_is_ended_once_and_one_made_in_the_walk_waits_for_the_next_frame(string action)
    {
        using var world = Fight();
        var entity = world.CreateLevelEntity<ScriptedEntity>(Scripted, Vector3.Zero);
        var heard = 0;
        entity.DestroySelfHandler += () => heard++;
        ScriptedEntity? made = null;
        entity.OnUpdate = self =>
        {
            // Cleared first so that the action runs in one update only; otherwise the second step
            // would make yet another entity.
            self.OnUpdate = null;
            if (action == "makes another") made = world.CreateLevelEntity<ScriptedEntity>(Scripted, Vector3.One);
            else
            {
                // Does both in one update: the entity ends itself and also reports that its time
                // is up. The manager must not answer the report with a second DestroySelf, which
                // Destroys would show as 2.
                self.Done = true;
                self.DestroySelf();
            }
        };

        world.Step();

        if (made is null)
        {
            Assert.Equal(1, entity.Destroys);
            Assert.Equal(1, heard);
            Assert.False(entity.SceneObject.ActiveSelf);
            Assert.DoesNotContain(entity, LevelEntityManager.Instance!.LevelEntities);
            return;
        }
        // The new entity joined the list during the walk and must not be updated in it. After the
        // next step it has one update and its maker two.
        Assert.Equal(0, made.Updates);
        world.Step();
        Assert.Equal(1, made.Updates);
        Assert.Equal(2, entity.Updates);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trap_nobody_sets_off_leaves_at_the_first_walk_after_its_time_and_one_set_off_stays(bool setOff)
    {
        using var world = Fight();
        var trap = world.CreateLevelEntity<FlagTrap>(Trap, Vector3.Zero);
        // Set before the first step and left set, so the single firing checked below also shows
        // that a trap does not fire again while the hero stays near.
        trap.HeroNear = setOff;

        world.StepSeconds(0.9f);
        Assert.Contains(trap, LevelEntityManager.Instance!.LevelEntities);
        // 1.1 s in all, just past the trap's 1 s; the check before this was at 0.9 s.
        world.StepSeconds(0.2f);

        Assert.Equal(setOff, LevelEntityManager.Instance.LevelEntities.Contains(trap));
        Assert.Equal(setOff ? 1 : 0, trap.Fired);
    }

    [Theory]
    [InlineData(LevelEntityId.EnemyProjectile)]
    [InlineData(LevelEntityId.EnemyHomingProjectile)]
    [InlineData(LevelEntityId.EnemyOrbitalProjectile)]
    [InlineData(LevelEntityId.EnemyShockwave)]
    [InlineData(LevelEntityId.EnemyGroundTracker)]
    [InlineData(LevelEntityId.EnemyDarkSmoke)]
    [InlineData(LevelEntityId.EnemyWall)]
    public void Ending_an_entity_twice_tells_its_listeners_once(LevelEntityId id)
    {
        using var world = Fight();
        var entity = world.CreateLevelEntity<LevelEntity>(id, Vector3.Zero);
        var heard = 0;
        entity.DestroySelfHandler += () => heard++;

        entity.DestroySelf();
        // Called again in the same frame, when an entity that ends with a delay, such as the wall,
        // is still on its way out.
        entity.DestroySelf();
        // Past a wall's lowering too.
        world.StepSeconds(0.5f);

        Assert.Equal(1, heard);
        Assert.False(entity.SceneObject.ActiveSelf);
        Assert.DoesNotContain(entity, LevelEntityManager.Instance!.LevelEntities);
    }

    [Fact]
    public void A_wall_lowered_with_no_delay_stops_blocking_at_once_and_goes_back_to_the_pool_on_the_next_tween_update()
    {
        using var world = Fight();
        var enemy = world.StandingEnemy();
        var wall = world.CreateLevelEntity<WallLevelEntity>(LevelEntityId.EnemyWall, Vector3.Zero);
        wall.SetData(enemy, 0);
        // Set after the wall is raised and before it is ended, so that only the lowering is
        // shortened.
        wall.destroyDelay = 0f;
        var heard = 0;
        wall.DestroySelfHandler += () => heard++;
        Assert.True(wall.IsRaised);

        wall.DestroySelf();

        // The end has two stages. At once the wall stops blocking and leaves the manager's list;
        // its object stays active and its listeners hear nothing until the next step. Code that
        // waits for the handler therefore runs later than code that looks at the list.
        Assert.False(wall.IsRaised);
        Assert.DoesNotContain(wall, LevelEntityManager.Instance!.LevelEntities);
        Assert.True(wall.SceneObject.ActiveSelf);
        Assert.Equal(0, heard);
        world.Step();
        Assert.False(wall.SceneObject.ActiveSelf);
        Assert.Equal(1, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_raised_wall_stops_the_hero_rolling_into_it_and_a_lowered_one_lets_it_roll_through_at_once(bool raised)
    {
        using var world = Fight();
        var hero = world.Hero();
        // An enemy just to the hero's left raises its wall halfway, across the arc the hero rolls round its target.
        var enemy = world.StandingEnemy(new Vector3(-3f, 0f, 0f));
        var wall = world.CreateLevelEntity<WallLevelEntity>(LevelEntityId.EnemyWall, Vector3.Zero);
        wall.SetData(enemy, 0);
        var start = hero.Transform.Position;
        // The ground direction from the hero to the wall, taken before the roll because the hero's
        // start is needed for it.
        var across = Vector3.Normalize((wall.Transform.Position - start).RemoveY());
        world.StepSeconds(1f);
        // Lowered just before the key is pressed, with its own delay left as it is, so the roll
        // meets a wall that has only begun to go.
        if (!raised) wall.DestroySelf();

        world.Press(Key.Left);
        world.StepSeconds(1f);

        // Along the way, past the wall's far face or short of its near one by the hero's body.
        var past = Vector3.Dot(hero.Transform.Position - wall.Transform.Position, across);
        var halfThickness = EnemyEntityLooks.WallSize.Z / 2f;
        if (raised) Assert.True(past < -halfThickness - hero.Radius + 1e-3f, "stopped " + past + " from the wall");
        else Assert.True(past > halfThickness + hero.Radius, "rolled only " + past + " past the wall");
    }
}
