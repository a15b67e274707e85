/*
 * Steps a first-fight world frame by frame and checks how enemy cages behave in it. One group of
 * tests spawns a cage directly, waits until its pull is over and EnvironmentManager reports it as
 * CurrentCage, then reads its position, radius, bars, limits or hits. The other group gives an
 * enemy a skill made of spawn, wait, move, resize and destroy steps and reads the notes left in a
 * journal between them. The managers are reached through static instances, so a world or a caster
 * holding one has to be created first in each test.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Tests.Enemies.Framework.SkillFixture;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The content's cage in the first fight: its pull, its close, its circle as the walkable area, its moves and resizes and its edge.</summary>
public class CageTests
{
    const int Damage = 10;
    const LevelEntityId Cage = LevelEntityId.EnemyCage;

    /// <summary>
    /// Looked up on each access instead of being stored, so it yields the instance that is current
    /// when a test reads it.
    /// </summary>
    static EnvironmentManager Arena => EnvironmentManager.Instance!;

    static InputManager Input => InputManager.Instance!;

    /// <summary>
    /// The cage is still pulling when this returns, so a test that needs it as the arena calls
    /// Close next.
    /// </summary>
    static CustomizableCageLevelEntity Spawn(TestWorld world, EnemyRuntime owner, Vector3 at) => Spawn<CustomizableCageLevelEntity>(world, owner, at);

    /// <summary>
    /// T has to be the component on the template registered under the Cage id, which is why the
    /// shadow cage test registers a template of its own under that id first.
    /// </summary>
    static T Spawn<T>(TestWorld world, EnemyRuntime owner, Vector3 at) where T : CageLevelEntity
    {
        // Creation only places the entity; SetData then gives it its owner and damage, and must
        // come before any stepping that expects a pull.
        var cage = world.CreateLevelEntity<T>(Cage, at);
        cage.SetData(owner, Damage);
        return cage;
    }

    /// <summary>
    /// Waits for the arena to take over this very cage, not just any cage. The extra 0.2 seconds
    /// allow for the frames around the end of the pull, and a cage that has not closed by then
    /// fails the test here.
    /// </summary>
    static void Close(TestWorld world, CageLevelEntity cage) => Assert.True(world.StepUntil(() => Arena.CurrentCage == cage, cage.pullDuration + 0.2f));

    // The hero's own pull holds a lock of its own for as long as it lasts, which is the cage's pull.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cage_takes_one_input_lock_for_its_pull_and_gives_it_back_at_its_close_or_when_destroyed_during_it_never_becoming_the_arena(
        bool destroyedDuringThePull)
    {
        using var world = TestWorld.Create().InBattle();
        var locks = Input.TapLockCount;
        var cage = Spawn(world, world.StandingEnemy(), Vector3.Zero);
        // Counts the cage's lock together with the one the hero's own pull holds, so the check
        // below asks only for more than before.
        var pulling = Input.TapLockCount;

        Assert.True(pulling > locks);
        Assert.Null(Arena.CurrentCage);
        // A point one unit outside the default radius still counts as inside, because a cage that
        // is only pulling does not limit the arena yet.
        Assert.True(Arena.IsPositionInsideArea(new Vector3(cage.defaultRadius + 1f, 0f, 0f), 0.5f));
        world.StepSeconds(cage.pullDuration / 2f);
        Assert.Equal(pulling, Input.TapLockCount);
        if (destroyedDuringThePull)
        {
            cage.DestroySelf();
            // The cage's lock comes back within the call. The hero's pull still holds its own, so
            // the count falls by one here and reaches its first value only after the next steps.
            Assert.Equal(pulling - 1, Input.TapLockCount);
        }
        // With the half stepped above this makes one and a half pull durations, which is past the
        // close in the one case and past the end of the hero's own pull in the other.
        world.StepSeconds(cage.pullDuration);

        Assert.Equal(locks, Input.TapLockCount);
        Assert.Equal(destroyedDuringThePull ? null : cage, Arena.CurrentCage);
        // For the cage destroyed during its pull this is a second call, which must not give a lock
        // back twice; for the closed one it opens the arena. Both have to end with the same count.
        cage.DestroySelf();
        Assert.Equal(locks, Input.TapLockCount);
        Assert.Null(Arena.CurrentCage);
    }

    // The hero rolls back from its target again and again, from the world origin where the pull left it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_rolling_away_stays_within_a_closed_cage_and_is_free_of_one_opened(bool closed)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var cage = Spawn(world, world.StandingEnemy(), Vector3.Zero);
        Close(world, cage);
        world.StepSeconds(0.5f);
        // The open case closes first and is destroyed afterwards, so that both cases start rolling
        // from the same pulled position.
        if (!closed) cage.DestroySelf();

        // Taken over every frame of the eight rolls and not just at their ends, so that leaving
        // the circle for a single frame would show.
        var farthest = 0f;
        for (var roll = 0; roll < 8; roll++)
        {
            world.Press(Key.Down);
            for (var frame = 0; frame < 40; frame++)
            {
                world.Step();
                farthest = MathF.Max(farthest, hero.Transform.Position.RemoveY().Length());
            }
        }

        // The lower bound proves that the hero did roll, since standing still would also stay
        // inside. The upper one is the cage's radius less the hero's, because the whole body is
        // kept in, with a little room for rounding.
        if (closed) Assert.InRange(farthest, 1f, cage.defaultRadius - hero.Radius + 1e-3f);
        else Assert.True(farthest > cage.defaultRadius, "rolled out to " + farthest);
    }

    [Fact]
    public void The_closed_cage_shows_its_bars_on_its_circle_and_they_follow_its_resize()
    {
        using var world = TestWorld.Create().InBattle();
        var centre = new Vector3(1f, 0f, 2f);
        var cage = Spawn(world, world.StandingEnemy(), centre);
        // The bars exist only from the close on, so there is no effect to read during the pull.
        Assert.Null(cage.CageEffect);
        Close(world, cage);

        // Collects the bars anew at each call, so the second reading sees where the resize has put
        // them. Heights are dropped because the circle lies on the ground, as the centre with its
        // y of 0 does.
        float[] BarDistances()
        {
            var bars = new List<ShapeRenderer>();
            cage.CageEffect!.SceneObject.GetComponentsInChildren(bars, false);
            return bars.Select(r => Vector3.Distance(r.Transform.Position.RemoveY(), centre)).ToArray();
        }
        Assert.Equal(VisualEffectLooks.CageBars, BarDistances().Length);
        Assert.All(BarDistances(), d => Assert.Equal(cage.defaultRadius, d, 2));
        // No frame is stepped before the next reading, so the bars have to move within the call
        // itself.
        cage.SetScale(3f);

        Assert.All(BarDistances(), d => Assert.Equal(3f, d, 2));
    }

    [Fact]
    public void A_point_exactly_its_radius_less_the_body_from_the_centre_is_inside_and_kept_by_the_clamp()
    {
        using var world = TestWorld.Create().InBattle();
        // A centre away from the world origin makes the test fail if distances were measured from
        // the origin instead of the cage.
        var centre = new Vector3(1f, 0f, -1f);
        var cage = Spawn(world, world.StandingEnemy(), centre);
        Close(world, cage);
        // The farthest point at which a body of radius 0.5 still fits: with a cage radius of 6 it
        // lies 5.5 from the centre.
        var edge = centre + new Vector3(0f, 0f, cage.defaultRadius - 0.5f);
        var beyond = centre + new Vector3(0f, 0f, cage.defaultRadius + 3f);

        Assert.True(Arena.IsPositionInsideArea(edge, 0.5f));
        Assert.Equal(edge, Arena.ClampInsideArea(edge, 0.5f));
        Assert.False(Arena.IsPositionInsideArea(beyond, 0.5f));
        // The point beyond lies in the same direction from the centre as the edge, so clamping it
        // has to give exactly the edge.
        Assert.Equal(edge, Arena.ClampInsideArea(beyond, 0.5f));
    }

    [Fact]
    public void A_move_toward_the_arena_wall_stops_the_cage_where_its_whole_circle_fits_at_its_speed()
    {
        using var world = TestWorld.Create().InBattle();
        var cage = Spawn(world, world.StandingEnemy(), Vector3.Zero);
        Close(world, cage);
        // The shrunken radius of 2 is the body size passed to the arena's checks below, since the
        // cage's whole circle has to fit and not just its centre.
        cage.SetScale(2f);
        var far = new Vector3(100f, 0f, 0f);
        // Ignoring the cage leaves the arena's own wall as the limit; otherwise the cage would be
        // measured against itself.
        var stop = Arena.ClampInsideArea(far, 2f, ignoreCage: true);
        Assert.True(stop.X is > 0f and < 100f, "stops at " + stop);

        var start = Time.ScaledTime;
        var seconds = cage.MoveToPosition(far, 4f);
        // The comparison is exact, so the cage must land on the stop itself and not just near it.
        // Twice the announced time is the limit for getting there.
        Assert.True(world.StepUntil(() => cage.Transform.Position == stop, 2f * seconds));

        // The cage starts at x = 0, so its path is as long as stop.X and not the 100 asked for: a
        // stop at x = 8 with speed 4 would take 2 seconds.
        Assert.Equal(stop.X / 4f, seconds, 3);
        // The arrival is seen only at the end of a frame, so it may come up to one frame after the
        // announced time.
        Assert.InRange(Time.ScaledTime - start, seconds, seconds + TestWorld.Frame + 1e-4f);
        Assert.True(Arena.IsPositionInsideArea(cage.Transform.Position, 2f, ignoreCage: true));
        // A tenth of a unit further the circle no longer fits, which shows that the cage went
        // right up to the wall and did not stop early.
        Assert.False(Arena.IsPositionInsideArea(cage.Transform.Position + new Vector3(0.1f, 0f, 0f), 2f, ignoreCage: true));
    }

    [Theory]
    [InlineData("move")]
    [InlineData("resize")]
    public void A_speed_of_0_is_said_and_moves_or_resizes_the_cage_at_once_instead_of_never(string change)
    {
        using var world = TestWorld.Create().InBattle();
        var cage = Spawn(world, world.StandingEnemy(), Vector3.Zero);
        Close(world, cage);

        var seconds = change == "move" ? cage.MoveToPosition(new Vector3(0.5f, 0f, 0f), 0f) : cage.LerpScale(3f, 0f);

        // No frame is stepped between the call and these checks, so the change has to be complete
        // when the call returns with a duration of 0.
        Assert.Equal(0f, seconds);
        if (change == "move") Assert.Equal(new Vector3(0.5f, 0f, 0f), cage.Transform.Position);
        else Assert.Equal(3f, cage.currRadius);
        // The warning text ends with the id of the cage, and exactly one such line may be written
        // for the call.
        Assert.Equal((change == "move" ? CageLevelEntity.NoMoveSpeedWarning : CageLevelEntity.NoScaleSpeedWarning) + Cage,
            Assert.Single(world.Lines(LogLevel.Warning), l => l.StartsWith("Cage", StringComparison.Ordinal)));
    }

    // The hero is drawn to the world origin; the cage stands so that the origin is just inside its burning band.
    static CustomizableCageLevelEntity BandAroundOrigin(TestWorld world, EnemyRuntime owner)
    {
        // The hero can stand no farther from the cage's centre than its radius less the body. Half
        // a band width further in is the middle of the band: with radius 6, body 0.5 and band 1,
        // the centre is set 5 from the origin.
        var offset = EnemyEntityLooks.CageRadius - world.Hero().Radius - EnemyEntityLooks.CageEdgeWidth / 2f;
        var cage = Spawn(world, owner, new Vector3(offset, 0f, 0f));
        Close(world, cage);
        // Checks the set-up itself, so a changed look value fails here with the hero's position
        // and not later as a missing hit.
        Assert.True(cage.TargetWithinDamageRange, "the hero stands at " + world.Hero().Transform.Position);
        return cage;
    }

    // The game times at which hits reached the hero over the frames stepped, landed, dodged or evaded alike.
    static List<float> HitTimes(TestWorld world, int frames)
    {
        var hero = world.Hero();
        var times = new List<float>();
        // Starts from the hero's last hit before the first step, so earlier hits are not counted.
        // A hit shows as a change of this time, and hits that share one time count once.
        var last = hero.GetHurtLastTime;
        for (var i = 0; i < frames; i++)
        {
            world.StepHurtable();
            if (hero.GetHurtLastTime == last) continue;
            last = hero.GetHurtLastTime;
            times.Add(last);
        }
        return times;
    }

    [Fact]
    public void A_hero_in_the_band_inside_the_edge_is_hit_when_it_closes_and_then_once_a_second()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(world.Hero());
        var cage = BandAroundOrigin(world, enemy);
        var closedAt = Time.ScaledTime;

        // Enough frames for hits at about 0, 1 and 2 seconds after the close, ending before a
        // fourth is due.
        var times = HitTimes(world, 150);

        Assert.Equal(3, times.Count);
        Assert.InRange(times[0] - closedAt, 0f, TestWorld.Frame + 1e-4f);
        // The gap may never be shorter than a second, and at most one frame longer because hits
        // fall on frame ends.
        Assert.InRange(times[1] - times[0], 1f, 1f + TestWorld.Frame + 1e-4f);
        Assert.InRange(times[2] - times[1], 1f, 1f + TestWorld.Frame + 1e-4f);
        // Asks only for some landed hits, because the times above also count those that were
        // dodged or evaded.
        Assert.NotEmpty(hits.Landed);
        Assert.All(hits.Landed, h => Assert.Equal((CageLevelEntity.EdgeSkillName, Damage, DamageType.Basic, true), (h.SkillName, h.Damage, h.DamageType, h.Avoidable)));
        Assert.True(cage.TargetWithinDamageRange);
    }

    [Fact]
    public void A_cage_taken_again_from_the_pool_hits_at_its_first_chance_though_its_last_use_hit_less_than_a_second_ago()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var enemy = world.StandingEnemy();
        var cage = BandAroundOrigin(world, enemy);
        var firstHit = Assert.Single(HitTimes(world, 2));
        var position = cage.Transform.Position;
        // A short pull lets the second use close and hit well within a second of the first hit. It
        // is set on the instance itself, which is the one the pool hands out again.
        cage.pullDuration = 0.1f;
        cage.DestroySelf();
        world.Step();

        var again = Spawn(world, enemy, position);
        Close(world, again);
        var secondHit = Assert.Single(HitTimes(world, 2));

        Assert.Same(cage, again);
        // Less than a second apart means the wait between hits was not carried over from the last
        // use.
        Assert.True(secondHit - firstHit < 1f, "hit again after " + (secondHit - firstHit));
    }

    [Fact]
    public void A_shadow_cage_opens_by_itself_once_its_time_after_the_close_is_over()
    {
        using var world = TestWorld.Create().InBattle();
        // Puts a template with known times and radius in place of the one under the Cage id; it
        // has to be there before Spawn creates from it.
        LevelEntityManager.Instance!.LevelEntityPrefabs[Cage] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/TestShadowCage", o =>
        {
            var shadow = o.AddComponent<ShadowCage>();
            shadow.pullDuration = 0.5f;
            shadow.existDuration = 1f;
            shadow.defaultRadius = 4f;
        });
        var cage = Spawn<ShadowCage>(world, world.StandingEnemy(), Vector3.Zero);

        // The pull ends at 0.5 seconds and the cage lasts 1 second from then, so it opens at 1.5:
        // still closed at 1.4, gone at 1.6.
        world.StepSeconds(1.4f);
        Assert.Same(cage, Arena.CurrentCage);
        world.StepSeconds(0.2f);

        Assert.Null(Arena.CurrentCage);
        Assert.DoesNotContain(cage, LevelEntityManager.Instance.LevelEntities);
    }

    // ---- the steps -------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(SkillEffectId.DestroyCage, EnemySkillRoutine.DestroyMissingCageError)]
    [InlineData(SkillEffectId.MoveCageToPosition, EnemySkillRoutine.MoveMissingCageError)]
    [InlineData(SkillEffectId.ScaleCageToCustomScale, EnemySkillRoutine.ScaleMissingCageError)]
    [InlineData(SkillEffectId.ScaleCageToDefaultScale, EnemySkillRoutine.ScaleMissingCageError)]
    public void A_cage_step_without_a_cage_says_so_in_its_own_words_and_the_skill_goes_on(SkillEffectId step, string message)
    {
        using var cast = Caster("Dog[p[0;5]]");
        // Speed and radius are both above zero, so the missing cage is the only thing the step can
        // complain about.
        cast.Give(Skill(Step(step, f1: 2f, f2: 3f), cast.Note("next")));
        var frame = Time.FrameCount;

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal(message, Assert.Single(cast.World.Lines(LogLevel.Error), l => l.StartsWith("Attempt", StringComparison.Ordinal)));
        // The note after the failed step falls in the frame in which the skill started, so the
        // step neither waits nor ends the skill.
        Assert.Equal(frame, Assert.Single(cast.Journal.Notes).Frame);
    }

    // The cage closes at its default radius on the world origin, which is where the base enemy's cage position lies.
    [Theory]
    [InlineData(SkillEffectId.MoveCageToPosition, 0f, 0f)]
    [InlineData(SkillEffectId.ScaleCageToDefaultScale, 0f, 0f)]
    [InlineData(SkillEffectId.ScaleCageToCustomScale, 6f, 0f)]
    [InlineData(SkillEffectId.ScaleCageToCustomScale, 4f, 1f)]
    public void A_step_that_moves_or_resizes_the_cage_waits_its_distance_over_its_speed_and_not_at_all_when_there_is_none(SkillEffectId step,
        float radius, float waits)
    {
        using var cast = Caster("Dog[p[0;5]]");
        // The step takes its entity from levelEntityId, and that entity is loaded before the skill
        // runs.
        var spawn = Step(SkillEffectId.SpawnCageAtCenter);
        spawn.levelEntityId = Cage;
        cast.World.LoadLevelEntities(Cage);
        // The wait outlasts the pull by 0.1 seconds, so the cage is closed before the tested step.
        // That step runs at speed 2: from the default radius of 6 down to 4 it takes 2 / 2 = 1
        // second, while asking for 6 changes nothing and takes none.
        cast.Give(Skill(spawn, Step(SkillEffectId.WaitForXSeconds, f1: EnemyEntityLooks.CagePullSeconds + 0.1f), cast.Note("closed"),
            Step(step, f1: 2f, f2: radius), cast.Note("done")));

        cast.Enemy.ActivateAttackSkill(0);
        // Covers the pull, the 0.1 seconds of spare wait and the longest step of 1 second, with
        // 0.4 left over.
        cast.World.StepSeconds(EnemyEntityLooks.CagePullSeconds + 1.5f);

        var cage = Assert.IsType<CustomizableCageLevelEntity>(Arena.CurrentCage);
        Assert.Equal(cast.Enemy.SkillSet[0].SkillDamage(cast.Enemy.CurrentEnemyData.Damage), cage.Damage);
        // Keeps the comparison above from passing with a damage of 0 on both sides.
        Assert.True(cage.Damage > 0);
        Assert.Same(cast.Enemy, cage.EnemyRuntime);
        Assert.InRange(cast.Journal.TimeOf("done") - cast.Journal.TimeOf("closed"), waits, waits + TestWorld.Frame + 1e-4f);
        // A radius of 0 in the data marks the rows that name no size, for which the default has to
        // remain.
        Assert.Equal(radius > 0f ? radius : EnemyEntityLooks.CageRadius, cage.currRadius);
    }

    [Fact]
    public void The_destroy_step_opens_the_cage_the_spawn_step_closed()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var spawn = Step(SkillEffectId.SpawnCageAtCenter);
        spawn.levelEntityId = Cage;
        cast.World.LoadLevelEntities(Cage);
        CageLevelEntity? closed = null;
        var look = Step(SkillEffectId.TriggerEvents);
        // Takes hold of the cage in the middle of the skill, because the arena no longer has it
        // once the last step has run.
        look.events.Add(cast.Journal, "look", _ => closed = Arena.CurrentCage);
        cast.Give(Skill(spawn, Step(SkillEffectId.WaitForXSeconds, f1: EnemyEntityLooks.CagePullSeconds + 0.1f), look, cast.Note("closed"),
            Step(SkillEffectId.DestroyCage), cast.Note("opened")));

        cast.Enemy.ActivateAttackSkill(0);
        Assert.True(cast.World.StepUntil(() => cast.Journal.Notes.Count == 2, 3f));

        // Without this, a cage that never closed would also leave the arena empty and pass the
        // next check.
        Assert.NotNull(closed);
        Assert.Null(Arena.CurrentCage);
        Assert.Empty(cast.World.Lines(LogLevel.Error));
    }

    // The standing enemy raises its walls halfway to the hero, facing it.
    [Theory]
    [InlineData(SkillEffectId.SpawnWallEntity, LevelEntityId.EnemyWall, true)]
    [InlineData(SkillEffectId.SpawnCageAtCenter, LevelEntityId.EnemyWall, false)]
    public void The_wall_step_raises_its_entity_where_the_enemy_places_walls_and_a_cage_step_on_a_wall_spawns_nothing(SkillEffectId step,
        LevelEntityId entity, bool raised)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var enemy = world.StandingEnemy();
        world.LoadLevelEntities(entity);
        // The 1 is the same number that is handed to GetWallInitialPosition below, so both must
        // change together.
        var spawn = Step(step, i1: 1);
        spawn.levelEntityId = entity;
        // The enemy's own skills are removed so that index 0 is the tested one.
        enemy.SkillSet.Clear();
        enemy.SkillSet.Add(Skill(spawn));
        var entities = LevelEntityManager.Instance!.LevelEntities;

        enemy.ActivateAttackSkill(0);

        // Read without stepping a frame, so the wall has to stand when the skill's activation
        // returns. More than one wall would throw here.
        var wall = entities.OfType<WallLevelEntity>().SingleOrDefault();
        Assert.Equal(raised, wall is not null);
        Assert.Null(Arena.CurrentCage);
        if (raised)
        {
            Assert.Equal(enemy.GetWallInitialPosition(1), wall!.Transform.Position);
            Assert.True(wall.IsRaised);
        }
        else Assert.Equal(entity + EnemySkillManager.NotACageError, Assert.Single(world.Lines(LogLevel.Error), l => l.Contains("cage")));
    }
}
