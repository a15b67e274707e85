/*
 * Starts a ring through the Ring helper and steps the world while watching its radius, speed and
 * direction, and whether it is still listed. The sign of the speed sets the way it goes: positive
 * grows from the centre, negative shrinks from the arena's edge. The owner's reversal count
 * decides whether it may turn back, and the owner learns of the end through ShockwaveEnded. Robots
 * differ here: the tests rely on the Mk1 having no reversal and the Mk2 having one.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The robots' magnetic ring on its real template, owned by a real robot: where it ends with and without reversals,
/// how it waits for a hero at its centre, how a reversal eases through zero with the magnet turning, and that the
/// owner hears the end only while it is the same life of it that made the ring.
/// </summary>
public class RobotRingTests
{
    /// <summary>
    /// Attacks are held so that the robot makes no ring of its own beside the one under test.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BaseBossRobotEnemyRuntime Robot) Robot(EnemyId id, float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsAssignableFrom<BaseBossRobotEnemyRuntime>(boss));
    }

    /// <summary>
    /// ShockwaveEnded is cleared first, so that a true value later can only mean a ring ended after
    /// this call. SetData must come before StartShockWave, which runs on the owner and speed given
    /// there. Without a position the ring lies on the ground under the robot.
    /// </summary>
    static BossRobotShockwave Ring(TestWorld world, BaseBossRobotEnemyRuntime robot, float speed, Vector3? at = null)
    {
        var ring = world.CreateLevelEntity<BossRobotShockwave>(LevelEntityId.BossRobotShockwave, at ?? robot.Transform.Position.RemoveY());
        robot.ShockwaveEnded = false;
        ring.SetData(robot, 10, speed);
        ring.StartShockWave();
        return ring;
    }

    /// <summary>
    /// Read anew on each use, because the environment exists only once a test has built its world.
    /// </summary>
    static float ArenaRadius => EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius();

    [Fact]
    public void Without_reversals_an_outward_ring_ends_at_the_arena_edge_and_an_inward_one_at_nothing()
    {
        var (world, _, robot) = Robot(EnemyId.BossRobotMk1);
        using var _w = world;
        Assert.Equal(0, robot.shockwaveSwitchDirectionCount);

        var outward = Ring(world, robot, 6f);
        var largest = 0f;
        // The condition also records the radius on each check, so the largest value is still known
        // after the ring has left the list.
        Assert.True(world.StepUntil(() => { largest = MathF.Max(largest, outward.CurrentRadius); return !outward.IsListed; }, 20f), "the outward ring never ended at " + ArenaRadius);
        Assert.InRange(largest, ArenaRadius - 0.2f, ArenaRadius + 0.2f);
        Assert.True(robot.ShockwaveEnded);

        // The helper clears the flag the outward ring set, so the check at the end speaks for this
        // ring alone.
        var inward = Ring(world, robot, -6f);
        Assert.True(inward.IsGoingInward);
        Assert.Equal(ArenaRadius, inward.CurrentRadius, 0.01f);
        var smallest = float.MaxValue;
        Assert.True(world.StepUntil(() => { smallest = MathF.Min(smallest, inward.CurrentRadius); return !inward.IsListed; }, 20f), "the inward ring never ended");
        Assert.True(smallest <= 0f, "an inward ring with no reversal stopped at " + smallest);
        Assert.True(robot.ShockwaveEnded);
    }

    [Fact]
    public void With_reversals_an_inward_ring_waits_at_half_a_unit_for_a_hero_at_its_centre_then_turns_back_when_he_steps_out()
    {
        var (world, hero, robot) = Robot(EnemyId.BossRobotMk2);
        using var _w = world;
        Assert.Equal(1, robot.shockwaveSwitchDirectionCount);
        var ring = Ring(world, robot, -6f, hero.Transform.Position.RemoveY());

        // At 6 units a second the ring needs ArenaRadius / 6 seconds to close; the extra second
        // shows that it waits instead of ending.
        world.StepSeconds(ArenaRadius / 6f + 1f);
        Assert.True(ring.IsListed);
        Assert.Equal(BossRobotShockwave.SmallestHeldRadius, ring.CurrentRadius, 0.001f);
        // Still inward: waiting has not used up the one reversal.
        Assert.True(ring.IsGoingInward);
        Assert.False(robot.ShockwaveEnded);

        // Two units out puts the hero beyond the held radius of half a unit, which frees the ring
        // to turn.
        hero.Transform.Position += new Vector3(2f, 0f, 0f);
        world.Step();
        Assert.False(ring.IsGoingInward);
        Assert.Equal(0f, ring._remainSwitchDirectionCount);
    }

    [Fact]
    public void A_reversal_slows_the_ring_through_zero_over_a_second_and_a_half_turning_the_magnet_and_the_end_is_heard()
    {
        var (world, hero, robot) = Robot(EnemyId.BossRobotMk2, 4f);
        using var _w = world;
        var effects = Assert.IsAssignableFrom<BaseBossRobotEnemyVFXController>(robot.EnemyVFXController);
        // The magnet must exist before the ring turns, since the reversal is what switches its
        // particles.
        effects.CreateMagnetEffect(false);
        var magnet = Assert.IsType<BossRobotMagnetControlDestroyParticle>(effects._magnetEffect);
        var ring = Ring(world, robot, 6f);
        // The ring reaches the hero, 4 units off, after about 4 / 6 = 0.67 seconds and turns once
        // he is inside it.
        Assert.True(world.StepUntil(() => ring.IsGoingInward, 5f), "the ring never turned at a hero inside it");
        Assert.True(magnet.inwardParent!.IsPlaying && !magnet.outwardParent!.IsPlaying, "the magnet did not turn inward with the ring");

        var speeds = new List<float>();
        var began = Time.ScaledTime;
        // Samples the speed on each frame of the reversal; the three-second limit ends the loop if
        // the reversal never finishes.
        while (ring._currSwitchDirectionDuration < ring.switchDirectionDuration && Time.ScaledTime - began < 3f)
        {
            speeds.Add(ring.CurrentScalingSpeed);
            world.Step();
        }
        // One more frame lets the ring settle on its full reversed speed before that is read.
        world.Step();
        Assert.InRange(Time.ScaledTime - began, 1.4f, 1.7f);
        Assert.True(speeds[0] > 5f, "the reversal jumped: it began at " + speeds[0]);
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1] + 1e-4f, "the speed rose mid-reversal at frame " + i);
        // A sudden flip from 6 to -6 would leave no sample near zero.
        Assert.Contains(speeds, v => MathF.Abs(v) < 0.2f);
        Assert.Equal(-6f, ring.CurrentScalingSpeed, 0.01f);

        Assert.True(world.StepUntil(() => !ring.IsListed, 20f), "the ring never ended");
        Assert.True(robot.ShockwaveEnded);
        // The magnet counts as gone if the field is empty, holds another effect, is switched off
        // or no longer plays inward.
        Assert.False(effects._magnetEffect is { } left && left.SceneObject.ActiveInHierarchy && ReferenceEquals(left, magnet) && magnet.inwardParent!.IsPlaying,
            "the magnet outlived the ring");
        Assert.True(robot.IsSkillCustomConditionFulfill(BaseBossRobotEnemyRuntime.ShockwaveEndCondition));
    }

    // The robot is put away and taken up again while its ring still runs: the new life is another fight's boss.
    [Fact]
    public void A_ring_whose_owner_was_put_away_and_taken_up_again_ends_at_once_and_leaves_the_new_life_alone()
    {
        var (world, _, robot) = Robot(EnemyId.BossRobotMk2);
        using var _w = world;
        var ring = Ring(world, robot, 6f);
        world.Step(5);

        // Init begins a new life on the same object, so comparing references would not tell the
        // ring that its owner has changed.
        robot.Init();
        // Cleared after Init, so that only the old ring could set it in the steps that follow.
        robot.ShockwaveEnded = false;
        world.Step(2);

        Assert.False(ring.IsListed, "a ring outlived the life of its owner that made it");
        Assert.False(robot.ShockwaveEnded, "the ring ended the new life's magnet");
    }
}
