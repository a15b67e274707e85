/*
 * Commands the squad through the robot, which passes each order by slot index to a drone, and then
 * reads the drone's own state: its skill in use, laser offset, marked point and turn. The Mk3
 * helper builds the fight and by default holds the enemies' own attacks, so that only the test's
 * orders act. The last test lets the attacks run and times warning and blow through the scene and
 * the static hurt event. Each test disposes its world through _w.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The third robot's drone squad on the real templates: one drone per idle slot at its spawn and none for a summoned
/// robot, commands that do nothing for a missing or busy drone, the laser's point and sweep, drones that are never hurt
/// or targeted and go with their robot, and both squad skills warning before their beams strike.
/// </summary>
public class RobotDroneTests
{
    /// <summary>
    /// With hold set, the robot starts no skill of its own, so a drone is busy only when a test
    /// made it so. Pass false where a skill has to play out by itself. The caller disposes the
    /// world.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossRobotMk3EnemyRuntime Mk3) Mk3(float distance = 6f, bool hold = true)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossRobotMk3, distance);
        if (hold) world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossRobotMk3EnemyRuntime>(boss));
    }

    [Fact]
    public void The_spawned_robot_brings_one_untouchable_drone_per_idle_slot_and_they_go_with_it()
    {
        var (world, hero, mk3) = Mk3();
        using var _w = world;

        Assert.Equal(mk3.droneIdleFollowTransforms.Count, mk3.drones.Count);
        Assert.Equal(EnemySkillSets.SquadSize, mk3.drones.Count);
        for (var i = 0; i < mk3.drones.Count; i++)
        {
            var drone = mk3.drones[i];
            // The list index is the slot number: drone i must hold idle slot i and laser slot i,
            // since orders address drones by that index.
            Assert.Same(mk3, drone.MainBody);
            Assert.Same(mk3.droneIdleFollowTransforms[i], drone.idleFollowPoint);
            Assert.Same(mk3.droneLaserFollowTransforms[i], drone.laserFollowPoint);
            Assert.False(drone.IsTargetable || drone.IsHurtable || drone.DropCoinOnDead || drone.IsColliderEnabled());
        }
        Assert.True(mk3.AllDronesReady);
        // A copy, because the robot's own list is emptied when it goes and the drones must still
        // be looked at afterwards.
        var drones = mk3.drones.ToList();
        var hp = drones[0].CurrentHp;
        drones[0].GetHurt(new AttackData(EnemyId.BossRobotDrone, "test", 50, DamageType.Basic, true));
        Assert.Equal(hp, drones[0].CurrentHp);
        Assert.DoesNotContain(drones, d => ReferenceEquals(hero.CurrentAttackTarget, d));

        mk3.DestroySelf();
        world.Step(3);

        // Either state counts as gone: marked dead, or already switched off in the scene.
        Assert.All(drones, d => Assert.True(d.IsDead || !d.SceneObject.ActiveInHierarchy));
        Assert.Empty(mk3.drones);
        // The squad's end must not pay the hero with healing hearts, just as DropCoinOnDead is off
        // above.
        var hearts = new List<Velm.Game.Battle.Drops.FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.Empty(hearts);
    }

    [Fact]
    public void A_summoned_robot_has_no_squad_and_its_drones_count_as_ready()
    {
        var (world, _, mk3) = Mk3();
        using var _w = world;
        var summoned = Assert.IsType<BossRobotMk3EnemyRuntime>(world.Summon(EnemyId.BossRobotMk3, new Vector3(4f, 0f, 4f)));

        Assert.Empty(summoned.drones);
        // With no drones there is none that is not ready, so the condition holds and cannot block
        // a skill that waits for it.
        Assert.True(summoned.IsSkillCustomConditionFulfill(BossRobotMk3EnemyRuntime.AllDronesReadyCondition));
        // Orders to an empty squad must pass silently; the assert below prints the logged errors
        // if they do not.
        summoned.ActivateLaserAttackAtPoint(0);
        summoned.BeginShockwaveLaser();
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_command_past_the_squad_or_to_a_busy_drone_does_nothing()
    {
        var (world, _, mk3) = Mk3();
        using var _w = world;

        // Count is the first index past the end and -1 the last before the start, so both bounds
        // are tried.
        mk3.ActivateLaserAttackAtPoint(mk3.drones.Count);
        mk3.ActivateLaserAttackAtPoint(-1);
        Assert.True(mk3.AllDronesReady);

        mk3.ActivateLaserAttackAtPointWithAngle(0, 10f);
        var busy = mk3.drones[0];
        Assert.True(busy.SkillInUse);
        Assert.Equal(10f, busy._laserOffsetAngle);
        Assert.False(mk3.AllDronesReady);
        // Read after the first order has started the skill, so any rise would come from the
        // second.
        var started = busy.SkillSet[BossRobotDroneEnemyRuntime.LaserAtPointSkillIndex].activatedTimes;
        mk3.ActivateLaserAttackAtPointWithAngle(0, -10f);
        Assert.Equal(started, busy.SkillSet[BossRobotDroneEnemyRuntime.LaserAtPointSkillIndex].activatedTimes);
        // The refusal must come before the new angle is stored; otherwise a beam already under way
        // would take on -10.
        Assert.Equal(10f, busy._laserOffsetAngle);
        Assert.All(mk3.drones.Skip(1), d => Assert.False(d.SkillInUse));
    }

    [Fact]
    public void A_laser_point_beyond_the_arena_is_brought_inside_along_the_line_from_the_hero()
    {
        var (world, hero, mk3) = Mk3();
        using var _w = world;
        var drone = mk3.drones[0];
        var radius = EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius();
        // Leaves three units of floor ahead of the hero, who faces straight out of the arena.
        hero.Transform.Position = new Vector3(radius - 3f, 0f, 0f);
        hero.Transform.Forward = Vector3.UnitX;

        // The offset turns the point about the hero's forward, so it is set before the mark; zero
        // keeps the mark on the X axis, which the checks below rely on.
        drone.SetLaserOffsetAngle(0f);
        drone.SetCustomMarkedPosition(0);

        var mark = drone.MarkedPosition;
        Assert.True(mark.RemoveY().Length() <= radius, "the point " + mark + " lies outside the arena of " + radius);
        Assert.Equal(0f, mark.Z, 0.01f);
        Assert.True(mark.X > hero.Transform.Position.X - 0.01f, "the point left the line ahead of the hero: " + mark);
        // The marked rotation faces -X, back toward the hero. A dot of 1 means the two directions
        // agree.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitZ, drone._markedRotation), -Vector3.UnitX), 0.01f);

        // Now there is room ahead, so the point must stay unclamped at its full distance from the
        // hero.
        hero.Transform.Position = new Vector3(0f, 0f, -8f);
        hero.Transform.Forward = Vector3.UnitZ;
        drone.SetCustomMarkedPosition(0);
        Assert.Equal(new Vector3(0f, 0f, BossRobotDroneEnemyRuntime.LaserPointDistance - 8f), drone.MarkedPosition.RemoveY());
    }

    /// <summary>
    /// Between contact 5 and 30 the speed falls in a straight line from 90 to 5, and outside that
    /// range it stays at the nearer end. At 17.5, (17.5 - 5) / 25 = 0.5, which gives the middle,
    /// 47.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(5f, 90f)]
    [InlineData(17.5f, 47.5f)]
    [InlineData(30f, 5f)]
    [InlineData(60f, 5f)]
    public void The_beam_sweeps_fastest_within_five_and_slowest_from_thirty(float contact, float degreesPerSecond)
    {
        Assert.Equal(degreesPerSecond, BossRobotDroneEnemyRuntime.SpeedByContact(90f, 5f, contact), 0.001f);
        // Scaling both limits by 80/90 must scale the result alike: 47.5 becomes about 42.2.
        Assert.Equal(degreesPerSecond * 80f / 90f, BossRobotDroneEnemyRuntime.SpeedByContact(80f, 80f * 5f / 90f, contact), 0.01f);
    }

    [Fact]
    public void A_firing_drone_turns_toward_the_heros_side_at_the_speed_his_distance_gives()
    {
        var (world, hero, mk3) = Mk3();
        using var _w = world;
        var drone = mk3.drones[0];
        mk3.ActivateLaserAttackAtPointWithAngle(0, 0f);
        Assert.True(world.StepUntil(() => drone.IsShootingLaser, 6f), "the drone never fired");
        // Both are taken before the step, since the drone picks its side and turns within that one
        // frame.
        var toHero = drone.Vector3ToTarget;
        var before = drone.Transform.Forward;
        world.Step();
        var turned = Vectors.SignedAngle(before, drone.Transform.Forward, Vector3.UnitY);
        // Degrees per second times one frame's length. The contact distance is read after the
        // step, which the tolerance allows for.
        var expected = BossRobotDroneEnemyRuntime.SpeedByContact(drone.laserMaxRotationSpeed, drone.laserMinRotationSpeed, drone.TargetContactDistance) * TestWorld.Frame;
        Assert.Equal(expected, MathF.Abs(turned), 0.05f);
        // A negative signed angle about +Y is a turn to the left, so the flag, the turn made and
        // the hero's side must all agree.
        Assert.Equal(drone._playerOnLeft, turned < 0f);
        Assert.Equal(Vectors.SignedAngle(before, toHero, Vector3.UnitY) < 0f, drone._playerOnLeft);
    }

    // A template that lost laser slots made the robot throw at its spawn; it now says so and fields what both lists hold.
    [Fact]
    public void A_template_with_fewer_laser_slots_than_idle_slots_says_so_and_fields_as_many_drones_as_both_hold()
    {
        var (world, _, mk3) = Mk3();
        using var _w = world;
        // Clears the first squad, so that the count below is of newly fielded drones.
        foreach (var drone in mk3.drones) drone.KillSelf();
        // Keeps three laser slots and leaves the idle slots alone, so the shorter list has to
        // decide the number.
        mk3.droneLaserFollowTransforms.RemoveRange(3, mk3.droneLaserFollowTransforms.Count - 3);

        mk3.OnSpawn(false);

        Assert.Equal(3, mk3.drones.Count);
        // Only the start is compared, so the message may go on with details.
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith(BossRobotMk3EnemyRuntime.FewerLaserSlotsLog, StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives back a check to call each frame. A warning is an attack indicator anywhere in the
    /// scene or a running skill effect on any drone; a drone without a controller or effect list
    /// counts as showing none.
    /// </summary>
    static Func<bool> AnyWarning(BossRobotMk3EnemyRuntime mk3) => () =>
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || mk3.drones.Any(d => d.EnemyVFXController?.currSkillVFXList is { Count: > 0 });
    };

    [Theory]
    [InlineData(EnemySkillSets.RobotLaserAtPointSkill, 8f)]
    [InlineData(EnemySkillSets.RobotShockwaveLaserSkill, 6f)]
    public void Each_squad_skill_warns_before_a_drones_beam_strikes(string skillName, float distance)
    {
        var (world, _, mk3) = Mk3(distance, hold: false);
        using var _w = world;
        var skill = SquadSkillTests.Only(mk3, skillName);
        // NaN means "not seen yet". The IsNaN guards keep the first moment of each and ignore
        // later ones.
        var warnedAt = float.NaN;
        var hitAt = float.NaN;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (blow.FromEnemy is BossRobotDroneEnemyRuntime d && mk3.drones.Contains(d) && float.IsNaN(hitAt)) hitAt = Time.ScaledTime;
        };
        var warning = AnyWarning(mk3);
        // Runs until the first drone blow or for 25 seconds. The warning is looked for before each
        // step, so one that first shows in the very frame of the blow is not counted as earlier.
        for (var end = Time.ScaledTime + 25f; float.IsNaN(hitAt) && Time.ScaledTime < end;)
        {
            if (float.IsNaN(warnedAt) && warning()) warnedAt = Time.ScaledTime;
            world.StepHurtable();
        }

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }
}
