/*
 * Flies arcing bullets and checks their way points, where they end, how often they hit and how
 * they behave when no flight is possible. One test lets the blast robot fire through its own
 * skill; the others clear its skills and launch a bullet by hand through Bullet, with the robot
 * only as owner. FlyOut then steps the world until the bullet is inactive and returns its last
 * position, which the tests compare with geometry worked out by hand. The robot always stands, so
 * it does not walk during a flight.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The arcing way-point shots: the blast robot's pair curving out to opposite sides at its bullets' height, a half
/// arc ending on its destination and a quarter arc a quarter circle short, one hit at most per bullet, and the bullets
/// that can build no arc or take no time exploding where they start with a warning.
/// </summary>
public class ArcWaypointProjectileTests
{
    static BlastRobotEnemyRuntime StandingRobot(TestWorld world)
    {
        var robot = (BlastRobotEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.BlastRobot, 7f);
        robot.EnemyMovement!.AlwaysStands = true;
        return robot;
    }

    /// <summary>
    /// Builds a bullet outside any skill. The entity is loaded before it is created, and the arc
    /// and step are set before SetData hands over the route and speed. The defaults describe half a
    /// circle in 15 degree steps, which is 180 / 15 = 12 steps.
    /// </summary>
    static BlastRobotBullet Bullet(TestWorld world, EnemyRuntime owner, Vector3 from, Vector3 to, float arc = 180f, float step = 15f, float speed = 8f)
    {
        world.LoadLevelEntities(LevelEntityId.BlastRobotBullet);
        var bullet = world.CreateLevelEntity<BlastRobotBullet>(LevelEntityId.BlastRobotBullet, from);
        bullet.arcDegree = arc;
        bullet.rotateDegreeSpeed = step;
        bullet.SetData(owner, 10, 0f, speed, 0f, null, from, to, false);
        return bullet;
    }

    // Steps until the bullet is gone; where it was on its last frame out.
    static Vector3 FlyOut(TestWorld world, LevelEntity bullet, float seconds = 10f)
    {
        // Starts with the current position so that a bullet already gone at the first check still
        // gives a result. The position is not read once the bullet is inactive, so the result is
        // from the last check that found it active.
        var last = bullet.Transform.Position;
        Assert.True(world.StepUntil(() =>
        {
            if (!bullet.SceneObject.ActiveSelf) return true;
            last = bullet.Transform.Position;
            return false;
        }, seconds));
        return last;
    }

    [Fact]
    public void The_two_curve_bullet_skill_sends_one_bullet_from_each_gun_bulging_to_opposite_sides_both_at_the_bullets_height()
    {
        using var world = StrikeMobTests.Fight();
        var robot = StandingRobot(world);
        var entities = Velm.Game.Battle.Managers.LevelEntityManager.Instance!;
        // Evaluated anew on each call and counts active bullets only, so the wait below needs both
        // bullets out at the same moment.
        List<BlastRobotBullet> Bullets() => entities.LevelEntities.OfType<BlastRobotBullet>().Where(b => b.SceneObject.ActiveSelf).ToList();

        Assert.True(world.StepUntil(() => Bullets().Count == 2, 20f), "no pair of bullets");
        // A fixed copy of the pair, so both bullets are judged from the same moment.
        var pair = Bullets();

        var sides = new List<float>();
        foreach (var bullet in pair)
        {
            Assert.All(bullet.WayPoints, p => Assert.Equal(robot.bulletHeight, p.Y, 3));
            // The destination takes X and Z from the marked position but its height from the
            // robot's bullet height, which keeps the arc level.
            Assert.Equal(new Vector3(robot.MarkedPosition.X, robot.bulletHeight, robot.MarkedPosition.Z), bullet.Destination);
            var start = bullet.WayPoints[0];
            var middle = bullet.WayPoints[bullet.WayPoints.Count / 2];
            // The sign of the cross product's Y tells which side of the straight line the arc's
            // middle lies on. With the destination 8 along Z, a middle at (4, 0, 4) from the start
            // gives 8 * 4 = 32, and one at (-4, 0, 4) gives -32.
            sides.Add(Vector3.Cross(bullet.Destination - start, middle - start).Y);
        }
        Assert.Equal(robot.leftGunPoint!.Position.X, pair[0].Transform.Position.X, 1);
        // The product is negative only for opposite signs; a bullet flying straight would give
        // about zero and fail as well.
        Assert.True(sides[0] * sides[1] < 0f, "both bulge to one side: " + string.Join(", ", sides));
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    public void A_bullet_ends_its_arc_on_the_destination_for_half_a_circle_and_a_quarter_circle_short_for_90_degrees(float arc)
    {
        using var world = StrikeMobTests.Fight();
        var robot = StandingRobot(world);
        // Without skills the robot fires nothing of its own, leaving the bullet made here as its
        // only one.
        robot.SkillSet.Clear();
        var from = new Vector3(-4f, 1f, 20f);
        var to = new Vector3(4f, 1f, 20f);
        var bullet = Bullet(world, robot, from, to, arc);

        var end = FlyOut(world, bullet);

        var centre = (from + to) / 2f;
        // Turns the start around the midpoint by the arc. The centre is (0, 1, 20) and the start
        // lies 4 to its left, so 180 degrees ends at (4, 1, 20), the destination, while 90 degrees
        // ends at (0, 1, 24).
        var expected = centre + Vector3.Transform(from - centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, arc * Maths.Deg2Rad));
        Assert.Equal(0f, Vector3.Distance(expected, end), 1);
        // Works both ways: the half circle must reach the destination, and the quarter circle must
        // stay away from it.
        Assert.Equal(arc == 180f, Vector3.Distance(to, end) < 0.1f);
    }

    [Fact]
    public void A_bullet_that_hit_the_hero_in_flight_does_not_hit_again_with_its_explosion()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var robot = StandingRobot(world);
        robot.SkillSet.Clear();
        var hits = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, robot)) hits++;
        };
        world.StepHurtable();
        // The arc's end lies on the hero, so its last steps pass through the hero and the blast is around it.
        var to = hero.Transform.Position + new Vector3(0f, 1f, 0f);
        // Starts 6 units to the side at the same height, so the half circle has a radius of 3 and
        // comes down on the hero only at its end.
        var bullet = Bullet(world, robot, to + new Vector3(-6f, 0f, 0f), to);

        FlyOut(world, bullet);

        Assert.True(bullet.HasHitPlayer);
        // The flight and the blast both reach the hero, so a count of one shows that the first hit
        // rules out the second.
        Assert.Equal(1, hits);
    }

    /// <summary>
    /// The rows break one input each: no degrees per step, no speed, and a step of 100 degrees,
    /// which fits only once into the 180 degree arc. The last row expects no particular warning, so
    /// its log is not checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, ArcWaypointPorjectile.NoRotateSpeedWarning)]
    [InlineData(15f, 0f, ArcWaypointPorjectile.NoSpeedWarning)]
    [InlineData(100f, 8f, null)]   // fewer than two way points
    public void A_bullet_that_can_build_no_arc_or_takes_no_time_explodes_where_it_starts(float step, float speed, string? warning)
    {
        using var world = StrikeMobTests.Fight();
        var robot = StandingRobot(world);
        robot.SkillSet.Clear();
        var from = new Vector3(-4f, 1f, 20f);
        var bullet = Bullet(world, robot, from, new Vector3(4f, 1f, 20f), 180f, step, speed);

        var end = FlyOut(world, bullet, 1f);

        // Compared without tolerance: the bullet must not have moved at all before it went.
        Assert.Equal(from, end);
        // The warning constants are format strings, so the entity's id is filled in before looking
        // for the exact log line.
        if (warning is not null)
            Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, warning, LevelEntityId.BlastRobotBullet), world.Lines(LogLevel.Warning));
    }
}
