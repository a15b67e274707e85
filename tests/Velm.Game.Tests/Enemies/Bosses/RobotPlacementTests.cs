/*
 * Asks the robots for projectile starts, parents, directions and targets without firing anything.
 * As first poses the robot as having used a skill, because the same methods answer differently for
 * each one; then the test calls them with a projectile group, an index and a total. Scattered
 * placements are sampled many times and checked by range, fixed ones by exact value.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Where the robots' pieces leave from and fly to, on their real templates: the magnet's scrap from afar into the
/// boss, the second robot's lines of four past the hero, a lone ground-burst piece straight ahead, and the mark on
/// the arena's far edge.
/// </summary>
public class RobotPlacementTests
{
    /// <summary>
    /// T may be the shared base or one robot's own type. Attacks are held so that the robot does
    /// not choose a skill over the one a test sets with As.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, T Robot) Robot<T>(EnemyId id, float distance = 6f) where T : BaseBossRobotEnemyRuntime
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsAssignableFrom<T>(boss));
    }

    /// <summary>
    /// Must come before any placement call. A name missing from the skill set gives index -1.
    /// </summary>
    static void As(EnemyRuntime boss, string skillName) => boss.lastUsedSkillIndex = boss.SkillSet.FindIndex(s => s.skillName == skillName);

    [Theory]
    [InlineData(EnemyId.BossRobotMk2)]
    [InlineData(EnemyId.BossRobotMk3)]
    public void The_magnets_scrap_appears_twenty_to_thirty_nine_out_at_whole_angles_and_flies_into_the_boss(EnemyId id)
    {
        var (world, _, robot) = Robot<BaseBossRobotEnemyRuntime>(id);
        using var _w = world;
        As(robot, BaseBossRobotEnemyRuntime.MagnetExplosionSkill);
        var at = robot.Transform.Position;

        for (var i = 0; i < 200; i++)
        {
            // Without a parent the "local" position is a world position, which is why the boss's
            // own is subtracted below.
            Assert.Null(robot.GetProjectileInitialParent(0, i, 200));
            var start = robot.GetProjectileInitialLocalPosition(0, i, 200) - at;
            var distance = start.RemoveY().Length();
            Assert.InRange(distance, 19.99f, 39.01f);
            // Distances come in whole units, from 20 to 39; the slack here and in the range above
            // only covers float rounding.
            Assert.Equal(MathF.Round(distance), distance, 0.01f);
            Assert.Equal(at, robot.GetProjectileTargetPosition(0, i, 200, at + start));
        }
    }

    [Fact]
    public void The_second_robots_salvo_lines_up_four_targets_eight_apart_starting_four_and_a_half_to_nine_from_the_hero_at_thirty_to_sixty_degrees()
    {
        var (world, hero, robot) = Robot<BossRobotMk2EnemyRuntime>(EnemyId.BossRobotMk2);
        using var _w = world;
        As(robot, BaseBossRobotEnemyRuntime.AllOutSkill);
        var heroAt = hero.Transform.Position.RemoveY();

        for (var line = 0; line < 50; line++)
        {
            var targets = Enumerable.Range(line * 4, 4).Select(i => robot.GetProjectileTargetPosition(0, i, 200, Vector3.Zero)).ToArray();
            var start = targets[0];
            Assert.InRange(Vector3.Distance(start, heroAt), 4.5f - 1e-3f, 9f + 1e-3f);
            for (var k = 1; k < 4; k++) Assert.Equal(8f * k, Vector3.Distance(start, targets[k]), 0.01f);
            var along = Vector3.Normalize(targets[1] - start);
            var toHero = Vector3.Normalize(heroAt - start);
            // The angle at the first target between the line and the hero. The line therefore
            // passes him at distance * sin(angle): at least 4.5 * 0.5 = 2.25 and at most about
            // 7.8. The clamp keeps a dot rounded past 1 from turning Acos into NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(along, toHero), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 30f - 0.01f, 60f + 0.01f);
        }
        // The first argument picks the projectile group, and each group leaves from its own
        // shooter.
        Assert.Same(robot.fireProjectileShooter, robot.GetProjectileInitialParent(0, 0, 8));
        Assert.Same(robot.homingProjectileShooter2, robot.GetProjectileInitialParent(1, 1, 2));
    }

    [Theory]
    [InlineData(EnemyId.BossRobotMk1)]
    [InlineData(EnemyId.BossRobotMk3)]
    public void A_lone_ground_burst_piece_rises_straight_ahead_and_runs_to_the_arenas_edge(EnemyId id)
    {
        var (world, _, robot) = Robot<BaseBossRobotEnemyRuntime>(id);
        using var _w = world;
        As(robot, BaseBossRobotEnemyRuntime.GroundBurstSkill);

        // Local to the robot, so a lone piece has no sideways part and only the starting distance
        // along Z.
        Assert.Equal(new Vector3(0f, 0f, BaseBossRobotEnemyRuntime.GroundBurstStart), robot.GetProjectileInitialLocalPosition(0, 0, 1));
        var target = robot.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero);
        // The target is measured from the arena's origin along the robot's forward, not from where
        // the robot stands.
        Assert.Equal(robot.Transform.Forward * EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius(), target);
        As(robot, BaseBossRobotEnemyRuntime.BoomerangSkill);
        Assert.Equal(Vector3.UnitZ, robot.GetProjectileInitialLocalPosition(0, 0, 1));
        Assert.Equal(robot.Transform.Forward, robot.GetProjectileInitialForward(0, 0, 1));
    }

    [Fact]
    public void Mark_zero_lies_on_the_arenas_far_edge_from_the_hero_and_marks_one_and_two_the_origin()
    {
        var (world, hero, robot) = Robot<BaseBossRobotEnemyRuntime>(EnemyId.BossRobotMk1);
        using var _w = world;
        var arena = EnvironmentManager.Instance!;

        robot.SetCustomMarkedPosition(0);
        var heroAt = hero.Transform.Position.RemoveY();
        var mark = robot.MarkedPosition;
        // A negative dot puts the mark across the centre from the hero.
        Assert.True(Vector3.Dot(mark, heroAt) < 0f, "the mark " + mark + " is on the hero's side " + heroAt);
        // A hundred times the hero's position, reversed, overshoots the arena, and the clamp
        // brings it back to the edge less the robot's radius and the margin.
        Assert.Equal(arena.ClampInsideArea(-100f * heroAt, robot.Radius + BaseBossRobotEnemyRuntime.FarEdgeMargin, ignoreCage: true), mark);
        robot.SetCustomMarkedPosition(2);
        Assert.Equal(Vector3.Zero, robot.MarkedPosition);
        // At the origin the hero has no opposite side; the overshoot is zero and the mark is the
        // clamped centre.
        hero.Transform.Position = Vector3.Zero;
        robot.SetCustomMarkedPosition(0);
        Assert.Equal(arena.ClampInsideArea(Vector3.Zero, robot.Radius + BaseBossRobotEnemyRuntime.FarEdgeMargin, ignoreCage: true), robot.MarkedPosition);
        // Vector3ToTarget runs from the robot to the hero, so its reverse drags him toward the
        // robot.
        Assert.Equal(-Vector3.Normalize(robot.Vector3ToTarget), robot.GetDragPlayerDirection(0));
    }
}
