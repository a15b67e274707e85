/*
 * Boots the dark dragon's world-boss level and checks the boss in two ways: one long free fight,
 * then single rules with its attacks held. The held tests either call the dragon's placement
 * methods directly, after naming a skill through AsIfRunning, or lay a dash or jump clone through
 * Lay and step the world past its delay. Blows are observed by subscribing to the static
 * PlayerGetHurtHandler, so those tests unsubscribe in a finally block. Timing is counted from the
 * moment Lay returns, because Lay starts the clone's delay itself.
 */
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.DarkDragon;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The dark dragon on its world-boss level: its placements, its clones, its pull and its telegraphs.</summary>
public class DarkDragonTests
{
    [Fact]
    public void The_level_boots_with_the_dark_dragon_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, dragon) = DragonWorld.Booted<WorldBossDarkDragonEnemyRuntime>(DragonWorld.DarkLevel);
        using var _w = world;
        Assert.Same(dragon, mode.TrackedBoss);
        var used = new HashSet<string>();
        // 2700 single steps, so the in-use skill is sampled after each one and a skill that lasts
        // only a few frames is still seen.
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (dragon.SkillInUse) used.Add(dragon.LastSkillName);
        }
        // The set drops repeats, so this asks for four different skills, not four uses; on failure
        // the message lists those that did run.
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Boots the level with enemy attacks held, so the dragon's own skills do not disturb what a
    /// test sets up. The caller owns the returned world and must dispose it.
    /// </summary>
    static (TestWorld World, WorldBossDarkDragonEnemyRuntime Dragon) Held()
    {
        var (world, _, dragon) = DragonWorld.Booted<WorldBossDarkDragonEnemyRuntime>(DragonWorld.DarkLevel, w => w.HoldEnemyAttacks());
        return (world, dragon);
    }

    /// <summary>
    /// Selects a skill by its index without starting it, since the placement methods are given no
    /// skill name. A name missing from SkillSet would store -1.
    /// </summary>
    static void AsIfRunning(WorldBossDarkDragonEnemyRuntime dragon, string skill) => dragon.lastUsedSkillIndex = dragon.SkillSet.FindIndex(s => s.skillName == skill);

    [Fact]
    public void A_thousand_falling_shots_start_15_up_between_2_and_15_from_the_centre_in_world_space_pointing_down()
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossDarkDragonEnemyRuntime.HomingProjectileSkill);
        // With no parent, the local start position is also the world position, so the distances
        // below are measured from the arena's centre.
        Assert.Null(dragon.GetProjectileInitialParent(0, 0, 1));
        Assert.Equal(-Vector3.UnitY, dragon.GetProjectileInitialForward(0, 0, 1));
        // The extremes start at opposite ends, so the first sample replaces both.
        float nearest = float.MaxValue, farthest = 0f;
        for (var i = 0; i < 1000; i++)
        {
            var start = dragon.GetProjectileInitialLocalPosition(0, i, 1000);
            Assert.Equal(15f, start.Y, 4);
            var flat = start.RemoveY().Length();
            nearest = MathF.Min(nearest, flat);
            farthest = MathF.Max(farthest, flat);
        }
        // Beyond keeping within 2 to 15, the samples must come within 1 of each end, so a fixed
        // distance or a narrow band would fail.
        Assert.InRange(nearest, 2f - 1e-4f, 3f);
        Assert.InRange(farthest, 14f, 15f + 1e-4f);
        // The bearing is a whole degree: degree 90 at distance 2 lies on +x.
        var east = WorldBossDarkDragonEnemyRuntime.HomingStart(90, 2f);
        // Bearings turn from +z toward +x: x = 2 * sin 90 = 2 and z = 2 * cos 90 = 0, with the
        // height staying 15.
        Assert.True(Vector3.Distance(new Vector3(2f, 15f, 0f), east) < 1e-4f, east.ToString());
    }

    [Fact]
    public void Four_boomerangs_over_270_degrees_fly_out_at_minus_135_minus_45_45_and_135_degrees_20_out_and_1_5_up()
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossDarkDragonEnemyRuntime.BoomerangProjectileSkill);
        // These shots are parented to the dragon, unlike the falling ones, so their start is an
        // offset from its body.
        Assert.Same(dragon.Transform, dragon.GetProjectileInitialParent(0, 0, 4));
        Assert.Equal(new Vector3(0f, 1.5f, 0f), dragon.GetProjectileInitialLocalPosition(0, 0, 4));
        var forward = dragon.Transform.Forward.RemoveY();
        // Four shots spread over 270 degrees stand 90 apart: -135 + 90 * i for i from 0 to 3.
        float[] expected = [-135f, -45f, 45f, 135f];
        for (var i = 0; i < 4; i++)
        {
            var target = dragon.GetProjectileTargetPosition(0, i, 4, Vector3.Zero);
            var offset = target - dragon.Transform.Position;
            Assert.Equal(1.5f, offset.Y, 3);
            Assert.Equal(20f, offset.RemoveY().Length(), 3);
            // The angles are relative to the dragon's own facing, so the expected offset is its
            // flat forward turned by the angle and stretched to 20.
            var wanted = forward.RotateAlongYAxis(expected[i]) * 20f;
            Assert.True(Vector3.Distance(wanted, offset.RemoveY()) < 1e-3f, "boomerang " + i + " at " + offset);
        }
    }

    [Fact]
    public void The_ultimate_shots_start_on_a_circle_of_15_about_the_centre_and_fly_at_the_centre_and_mark_0_is_the_centre()
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossDarkDragonEnemyRuntime.UltimateSkill);
        for (var i = 0; i < 50; i++)
        {
            var start = dragon.GetProjectileInitialLocalPosition(0, i, 50);
            Assert.Equal(15f, start.RemoveY().Length(), 3);
            Assert.Equal(1.5f, start.Y, 4);
        }
        // The target has the same height of 1.5 as the starts, so the shots fly level across the
        // circle.
        Assert.Equal(new Vector3(0f, 1.5f, 0f), dragon.GetProjectileTargetPosition(0, 0, 8, Vector3.Zero));
        // A mark away from the centre is set first, so the zero read afterwards can only come from
        // the call.
        dragon.MarkedPosition = new Vector3(5f, 0f, 5f);
        dragon.SetCustomMarkedPosition(0);
        Assert.Equal(Vector3.Zero, dragon.MarkedPosition);
    }

    [Fact]
    public void The_drag_pulls_the_hero_toward_the_dragon_and_is_nothing_on_one_point()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        hero.Transform.Position = dragon.Transform.Position + new Vector3(6f, 0f, 0f);
        // The hero stands 6 along +x of the dragon, so the pull is -x with length 1, whatever the
        // distance.
        Assert.True(Vector3.Distance(-Vector3.UnitX, dragon.GetDragPlayerDirection(0)) < 1e-4f);
        hero.Transform.Position = dragon.Transform.Position;
        // On one point there is no direction to normalise; the result must be zero, not NaN, which
        // would spoil the hero's position.
        Assert.Equal(Vector3.Zero, dragon.GetDragPlayerDirection(0));
    }

    [Theory]
    [InlineData(3f, 2f, 1f)]
    [InlineData(1.5f, 1f, 0.5f)]
    public void A_telegraph_asked_for_d_grows_for_two_thirds_of_it_and_stays_a_third(float d, float grow, float stay)
    {
        // The two parts add up to the time asked for: 3 gives 2 of growth and 1 of staying.
        var (g, s) = WorldBossDarkDragonEnemyVFXController.TelegraphTiming(d);
        Assert.Equal(grow, g, 4);
        Assert.Equal(stay, s, 4);
    }

    // A clone laid on the dragon as the delay-bomb step lays it.
    static T Lay<T>(WorldBossDarkDragonEnemyRuntime dragon, LevelEntityId id, float delay) where T : WorldBossDarkDragonClone
    {
        // IsType accepts the exact class only, so an id that builds another kind of clone fails
        // here and not later in the test.
        var clone = Assert.IsType<T>(LevelEntityManager.Instance!.CreateLevelEntity(id, dragon.Transform.Position));
        // The data must be set before StartDelay, which begins the countdown using the delay given
        // here.
        clone.SetDataWithCustomPosition(dragon, 50, 2f, delay, 0, 1, id);
        clone.StartDelay();
        return clone;
    }

    [Fact]
    public void A_dash_clone_rushes_at_the_point_fixed_10_beyond_the_hero_when_its_delay_ends_and_hits_once_however_long_the_hero_stays_in_its_path()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        hero.Transform.Position = dragon.Transform.Position + new Vector3(0f, 0f, -8f);
        var hits = 0;
        // Counts landed blows that carry a skill name; misses are left out.
        Velm.Game.Core.EventManager.AttackDataHandler counting = blow => { if (blow.SkillName is not null && !blow.IsMiss) hits++; };
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += counting;
        try
        {
            var clone = Lay<WorldBossDarkDragonDashClone>(dragon, LevelEntityId.WorldBossDarkDragonDashClone, 0.5f);
            // Just past the delay of 0.5, when the clone has fixed its target but is still
            // turning.
            world.StepSeconds(0.5f + 0.05f);
            var fixedHero = hero.Transform.Position.RemoveY();
            var away = Vector3.Normalize((fixedHero - dragon.Transform.Position).RemoveY());
            // The hero is about 8 from the dragon, so the target lies about 18 out on the same
            // line.
            Assert.True(Vector3.Distance(fixedHero + away * 10f, clone.TargetPosition) < 0.05f, "target " + clone.TargetPosition);
            Assert.NotNull(clone.DashAttackIndicator);
            // The hero steps aside during the turn, then back into the path as the rush starts.
            hero.Transform.Position = fixedHero + new Vector3(6f, 0f, 0f);
            world.StepSeconds(0.5f);
            // Proves the turn is still going on, so the hero's step back into the path comes
            // before the rush and not during it.
            Assert.False(clone.IsDashing);
            hero.Transform.Position = fixedHero;
            var last = clone.Transform.Position;
            // The last position is taken inside the destroy handler, at the moment the clone ends,
            // and not after the step that ended it.
            clone.DestroySelfHandler += () => last = clone.Transform.Position;
            Assert.True(world.StepUntil(() => clone.IsDestroyedThisUse, 2f));
            Assert.True(Vector3.Distance(clone.TargetPosition, last.RemoveY()) < 0.05f, "ended at " + last);
            Assert.Equal(1, hits);
            Assert.Null(clone.DashAttackIndicator);
        }
        finally
        {
            // Runs even when an assertion throws; otherwise the handler could stay on the static
            // event and go on counting later blows.
            Velm.Game.Core.EventManager.PlayerGetHurtHandler -= counting;
        }
    }

    [Fact]
    public void A_dash_clone_standing_still_in_its_rush_hits_at_most_once_a_second()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        hero.Transform.Position = dragon.Transform.Position + new Vector3(0f, 0f, -4f);
        var hitTimes = new List<float>();
        Velm.Game.Core.EventManager.AttackDataHandler counting = blow => { if (!blow.IsMiss) hitTimes.Add(Time.ScaledTime); };
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += counting;
        try
        {
            var clone = Lay<WorldBossDarkDragonDashClone>(dragon, LevelEntityId.WorldBossDarkDragonDashClone, 0.2f);
            // Held in its dash window with the hero in front: the checks run every frame.
            world.StepSeconds(0.2f + WorldBossDarkDragonDashClone.TurnSeconds + 0.05f);
            Assert.True(clone.IsDashing || clone.IsDestroyedThisUse);
            // Compares each hit with the one before it, allowing a millisecond of rounding; with a
            // single hit the loop has nothing to compare.
            for (var i = 1; i < hitTimes.Count; i++) Assert.True(hitTimes[i] - hitTimes[i - 1] >= 1f - 1e-3f, "two hits " + (hitTimes[i] - hitTimes[i - 1]) + " s apart");
            // Exactly one hit is required, so a clone that never struck fails too.
            Assert.InRange(hitTimes.Count, 1, 1);
        }
        finally
        {
            Velm.Game.Core.EventManager.PlayerGetHurtHandler -= counting;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_jump_clone_strikes_only_at_its_landing_and_only_a_hero_within_the_jump_radius_of_where_he_stood_at_take_off(bool moveAway, int expectedHits)
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        var spot = dragon.Transform.Position + new Vector3(3f, 0f, -7f);
        hero.Transform.Position = spot;
        var hits = 0;
        var landedAtHit = new List<bool>();
        // Declared before the handler because the handler reads it; it is assigned by Lay, before
        // any step in which the clone could strike.
        WorldBossDarkDragonJumpClone? clone = null;
        Velm.Game.Core.EventManager.AttackDataHandler counting = blow =>
        {
            if (blow.IsMiss) return;
            hits++;
            // Landed is recorded at the moment of the blow, since reading it after the clone has
            // ended could not show that the strike waited for the landing.
            landedAtHit.Add(clone!.Landed);
        };
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += counting;
        try
        {
            clone = Lay<WorldBossDarkDragonJumpClone>(dragon, LevelEntityId.WorldBossDarkDragonJumpClone, 0.3f);
            world.StepSeconds(0.35f);
            // At 0.35, just past the delay of 0.3, the landing point is already fixed on the
            // hero's spot, so moving him now does not shift it.
            Assert.True(Vector3.Distance(spot.RemoveY(), clone.TargetPosition) < 0.05f);
            // Two units beyond the jump radius, measured from the fixed spot, puts him clear of
            // the strike.
            if (moveAway) hero.Transform.Position = spot + new Vector3(dragon.jumpAttackRangeData.radius + 2f, 0f, 0f);
            Assert.True(world.StepUntil(() => clone.IsDestroyedThisUse, 3f));
            Assert.True(clone.Landed);
            Assert.Equal(expectedHits, hits);
            // Passes on an empty list, which is what the case with the hero moved away leaves.
            Assert.All(landedAtHit, Assert.True);
        }
        finally
        {
            Velm.Game.Core.EventManager.PlayerGetHurtHandler -= counting;
        }
    }

    [Fact]
    public void A_dash_clone_cleared_by_the_battles_destroy_all_takes_its_line_with_it()
    {
        var (world, dragon) = Held();
        using var _w = world;
        world.Hero().Transform.Position = dragon.Transform.Position + new Vector3(0f, 0f, -8f);
        var clone = Lay<WorldBossDarkDragonDashClone>(dragon, LevelEntityId.WorldBossDarkDragonDashClone, 0.2f);
        world.StepSeconds(0.3f);
        // The reference is kept before the clearing, because the clone lets go of its indicator
        // when it ends and the line could no longer be reached through it.
        var line = clone.DashAttackIndicator;
        Assert.NotNull(line);
        Assert.True(line!.SceneObject.ActiveInHierarchy);
        LevelEntityManager.Instance!.DestroyAllLevelEntity();
        world.Step();
        Assert.True(clone.IsDestroyedThisUse);
        Assert.False(line.SceneObject.ActiveInHierarchy, "the clone's line outlived it");
    }
}
