/*
 * Drives three regular enemies through a simulated fight and checks when their lasting attacks
 * land, stop and turn. Each test builds its own world, spawns one enemy and, apart from the first
 * test, empties its skill set and pins its walking, so that the test itself starts the attack by
 * calling the enemy's methods. Blows are gathered from the hurt event and kept only when they come
 * from the spawned enemy, so handlers must be attached before the world is stepped. The laser and
 * charger tests read the enemy's direction, speed or effect fields instead.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The ninja, the robot charger and the sweeping robot laser on their real templates in the first fight: their
/// lasting attacks hit at once and then at most once per interval, stop with a cancel, the laser turns at its
/// distance's speed toward the side it began on, and a charger that charges twice keeps one warning circle and glow.
/// </summary>
public class LastingAttackKindTests
{
    /// <summary>
    /// The ninja and the charger share one skill name, so the name alone can't tell whose blow it
    /// was; the test below also compares the attacker itself.
    /// </summary>
    public static TheoryData<EnemyId, string> Kinds() => new()
    {
        { EnemyId.MeleeNinja, "DashAttack" },
        { EnemyId.RobotCharger, "DashAttack" },
        { EnemyId.RobotLaser, "LaserAttack" },
    };

    /// <summary>
    /// The skill set is left whole here, so the enemy has to choose and run its attack by itself
    /// before any blow is recorded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_hurts_a_standing_hero_by_its_own_skill_with_no_missing_look(EnemyId id, string skillName)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var enemy = StrikeMobTests.Spawn(world, id, 6f);
        var blows = new List<string?>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows.Add(blow.SkillName);
        };

        Assert.True(world.StepUntil(() => blows.Count > 0, 25f), id + " never struck");

        // Looks for the skill among the blows gathered so far, so a blow by another skill beside
        // it does not fail the test.
        Assert.Contains(skillName, blows);
        Assert.True(hero.CurrentHp < hero.MaxHp);
        // Only error lines with one of these two phrases count, and they are joined into the
        // failure message so that the missing effect can be read from it.
        var errors = world.Lines(LogLevel.Error).Where(line => line.Contains("failed", StringComparison.Ordinal) || line.Contains("no effect event", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Gives a ninja that starts nothing by itself. The damage is set by hand because the tests
    /// call DashAttackBegin directly rather than through a skill.
    /// </summary>
    static MeleeNinjaEnemyRuntime StandingNinja(TestWorld world, float ahead)
    {
        var ninja = (MeleeNinjaEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.MeleeNinja, ahead);
        ninja.SkillSet.Clear();
        ninja.EnemyMovement!.AlwaysStands = true;
        ninja.CurrentSkillDamage = 10;
        return ninja;
    }

    /// <summary>
    /// Flattens the direction before normalizing, so a height difference does not tilt the enemy.
    /// The point must lie off the enemy's own ground spot, or there is no direction to face.
    /// </summary>
    static void Face(EnemyRuntime enemy, Vector3 point) => enemy.Transform.Forward = (point - enemy.Transform.Position).Flat().Normalized();

    [Fact]
    public void A_dash_with_a_two_second_interval_that_crosses_the_hero_twice_hits_once_and_the_first_hit_lands_in_the_frame_it_begins()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var ninja = StandingNinja(world, 2f);
        // The frames stepped after the dash begins must together stay shorter than this interval,
        // or a second hit would be rightful.
        ninja.dashAttackHitInterval = 2f;
        Face(ninja, hero.Transform.Position);
        var hits = new List<int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, ninja)) hits.Add(world.Core.Time.FrameCount);
        };
        world.StepHurtable();

        // The next step raises the frame count by one, so a hit in the dash's first frame carries
        // this number; a frame later would already fail.
        var begun = world.Core.Time.FrameCount + 1;
        ninja.DashAttackBegin();
        world.StepHurtable();
        // Across and back over the hero within the interval.
        var at = ninja.Transform.Position;
        // Mirrors the ninja through the hero: with the hero at 0 and the ninja at 2, it lands at
        // -2. It must then be turned, as its old direction now points away from the hero.
        ninja.Transform.Position = hero.Transform.Position + (hero.Transform.Position - at);
        Face(ninja, hero.Transform.Position);
        world.StepHurtable(5);
        ninja.Transform.Position = at;
        Face(ninja, hero.Transform.Position);
        world.StepHurtable(5);

        // Checks count and time at once: a second hit adds an entry, and a late one changes the
        // number.
        Assert.Equal([begun], hits);
    }

    [Fact]
    public void A_dash_cancelled_halfway_hits_no_more_from_that_frame_though_its_end_never_comes()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var ninja = StandingNinja(world, 2f);
        ninja.dashAttackHitInterval = 0.1f;
        Face(ninja, hero.Transform.Position);
        var hits = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, ninja)) hits++;
        };
        ninja.DashAttackBegin();
        world.StepHurtable(40);
        // Two hits prove that the dash was repeating; without them, an unchanged count after the
        // cancel would show nothing.
        Assert.True(hits >= 2, "hits " + hits);
        var before = hits;

        ninja.CancelAttack();
        // As many steps as gave the repeated hits before, so a dash that was still alive would
        // show itself.
        world.StepHurtable(40);

        Assert.Equal(before, hits);
        Assert.False(ninja._isDashing);
    }

    /// <summary>
    /// Nearer means faster, but the rows do not lie on one straight line: a line from 3 to 40 would
    /// give about 62.6 at 17.5, not 55.
    /// </summary>
    [Theory]
    [InlineData(17.5f, 55f)]
    [InlineData(3f, 90f)]
    [InlineData(40f, 20f)]
    public void The_laser_turns_at_the_speed_its_contact_distance_gives(float contact, float degreesPerSecond)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var robot = (RobotLaserEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.RobotLaser, 6f);
        robot.SkillSet.Clear();
        robot.EnemyMovement!.AlwaysStands = true;
        var away = (robot.Transform.Position - hero.Transform.Position).Flat().Normalized();
        // The contact distance is the gap between the two bodies, so both radii are added to get
        // the distance between their centres.
        robot.Transform.Position = hero.Transform.Position + away * (contact + hero.Radius + robot.Radius);

        Assert.Equal(degreesPerSecond, robot.LaserRotationSpeed, 3);
    }

    [Fact]
    public void A_laser_begun_with_the_hero_on_its_left_keeps_turning_left_past_the_hero_until_its_side_is_set_again()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var robot = (RobotLaserEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.RobotLaser, 6f);
        robot.SkillSet.Clear();
        robot.EnemyMovement!.AlwaysStands = true;
        var toHero = (hero.Transform.Position - robot.Transform.Position).Flat().Normalized();
        // The hero a little to the robot's left.
        robot.Transform.Forward = toHero.RotateAlongYAxis(20f);
        // Confirms the setup: a negative angle means the hero is on the left, which the turning
        // checks below depend on.
        Assert.True(robot.AngleBetweenTarget < 0f);
        // As while its skill runs: its walk does not turn it to the hero.
        robot.EnemyAnimatorController!.StartAttacking();

        robot.LaserBegin();
        // Long enough to pass the hero: even 20 degrees a second, the slowest rate tested above,
        // sweeps 30 degrees, more than the 20 between them.
        world.StepSeconds(1.5f);
        // Past the hero: it now stands on the robot's right, and the beam still turns left.
        Assert.True(robot.AngleBetweenTarget > 0f);
        var before = robot.Transform.Forward;
        world.Step(10);
        // The sign of the cross product's Y tells the side: turning from (0, 0, 1) to (-0.17, 0,
        // 0.98) gives -0.17, a left turn.
        Assert.True(Vector3.Cross(before, robot.Transform.Forward).Y < 0f, "the beam did not keep turning left");

        // Chooses the side anew from where the hero stands now. The direction is read again after
        // it, so the earlier left turn does not enter the comparison.
        robot.LaserSetDirection();
        before = robot.Transform.Forward;
        world.Step(10);
        Assert.True(Vector3.Cross(before, robot.Transform.Forward).Y > 0f, "the beam did not turn right toward the hero");
    }

    [Fact]
    public void A_charger_that_charges_twice_before_its_blast_keeps_one_warning_circle_and_one_glow_and_the_blast_takes_both()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var charger = (RobotChargerEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.RobotCharger, 6f);
        charger.SkillSet.Clear();
        charger.EnemyMovement!.AlwaysStands = true;
        charger.MarkedPosition = hero.Transform.Position;
        var vfx = (RobotChargerEnemyVFXController)charger.EnemyVFXController!;

        vfx.CreateDashAttackChargingEffect();
        var circle = vfx._circleAttackIndicator;
        var glow = vfx._chargeEffect;
        vfx.CreateDashAttackChargingEffect();
        world.Step();

        Assert.NotNull(circle);
        Assert.Same(circle, vfx._circleAttackIndicator);
        Assert.Same(glow, vfx._chargeEffect);
        // Searches the whole effect list, because a leftover second circle would not show in the
        // field, which holds just one.
        Assert.Single(vfx.currSkillVFXList!, e => e is CircleAttackIndicator && e.SceneObject.ActiveSelf);
        vfx.CreateCircleAttackEffect();
        Assert.Null(vfx._circleAttackIndicator);
        Assert.Null(vfx._chargeEffect);
    }
}
