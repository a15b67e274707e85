/*
 * Compares the first warning a boss or drone shows with an expected telegraph built from its own
 * range data and charge constants. For the robot and king rows, the boss is placed before the
 * hero, cut down to one skill and left to choose it; the drone's beam is started by hand instead.
 * Both paths end in Telegraph.FirstWarningMatches, which gets the expectation from the Expected
 * switch.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;
using RobotFx = Velm.Game.Enemies.Bosses.Robot.BaseBossRobotEnemyVFXController;
using KingFx = Velm.Game.Enemies.Bosses.SiegeKing.BossSiegeKingEnemyVFXController;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The first warning of each robot's, drone's and the king's warned blow: its shape, its colour (red: every one of
/// their blows can be rolled through), its reach as the skill's own range, and how long it fills before the blow.
/// </summary>
public class SquadTelegraphTests
{
    // The framework's dash line stays until the dash itself takes it away.
    const float DashLineStays = 10f;

    /// <summary>
    /// Reach is read from the boss instance, so retuning a range moves the expectation with it,
    /// while shape and colour are fixed here. The drone arm takes whatever skill name it is given,
    /// and the king's two cone skills share one arm. A pair without an arm throws, so a new row in
    /// Warned needs its arm here first.
    /// </summary>
    static Telegraph Expected(EnemyRuntime boss, string skillName) => (boss, skillName) switch
    {
        (BaseBossRobotEnemyRuntime r, BaseBossRobotEnemyRuntime.GroundBurstSkill) =>
            Telegraph.Circle(Telegraph.Red, RobotFx.GroundBurstChargeSeconds, 0f, r.groundBurstCircleAttackRangeData.radius),
        (BaseBossRobotEnemyRuntime r, BaseBossRobotEnemyRuntime.BoomerangSkill) =>
            Telegraph.Circle(Telegraph.Red, RobotFx.OrbitalChargeSeconds, 0f, r.orbitalChargeRangeData.radius),
        (BaseBossRobotEnemyRuntime r, EnemySkillSets.RobotMagnetPullSkill) =>
            Telegraph.Circle(Telegraph.Red, RobotFx.MagnetExplodeChargeSeconds, 0f, r.magnetExplodeCircleAttackRangeData.radius),
        (BossRobotDroneEnemyRuntime d, _) => Telegraph.Line(Telegraph.Red, BossRobotDroneEnemyVFXController.LaserChargeSeconds, 0f, d.laserAttackRangeData.width,
            d.laserAttackRangeData.length),
        (BossSiegeKingEnemyRuntime k, EnemySkillSets.KingShockwaveSkill) => Telegraph.Circle(Telegraph.Red, KingFx.ShockwaveChargeSeconds, 0f, k.shockwaveChargeRangeData.radius),
        (BossSiegeKingEnemyRuntime k, EnemySkillSets.KingDashSkill) => Telegraph.Line(Telegraph.Red, KingFx.DashChargeSeconds, DashLineStays, k.dashAttackRangeData.width),
        (BossSiegeKingEnemyRuntime k, BossSiegeKingEnemyRuntime.JumpWithProjectileSkill) =>
            Telegraph.Circle(Telegraph.Red, KingFx.JumpChargeSeconds, 0f, k.jumpAttackRangeData.radius),
        (BossSiegeKingEnemyRuntime k, EnemySkillSets.KingConeSkill or BossSiegeKingEnemyRuntime.ConeWithHomingSkill) =>
            Telegraph.Cone(Telegraph.Red, KingFx.ConeChargeSeconds, 0f, k.coneAttackRangeData),
        _ => throw new ArgumentOutOfRangeException(nameof(skillName), skillName, "no warning expected"),
    };

    /// <summary>
    /// The last value is the starting distance to the hero; these rows repeat the distances
    /// SquadSkillTests uses for the same skills.
    /// </summary>
    public static TheoryData<EnemyId, string, float> Warned => new()
    {
        { EnemyId.BossRobotMk1, BaseBossRobotEnemyRuntime.GroundBurstSkill, 3f },
        { EnemyId.BossRobotMk1, BaseBossRobotEnemyRuntime.BoomerangSkill, 3f },
        { EnemyId.BossRobotMk1, EnemySkillSets.RobotMagnetPullSkill, 3f },
        { EnemyId.BossSiegeKing, EnemySkillSets.KingShockwaveSkill, 6f },
        { EnemyId.BossSiegeKing, EnemySkillSets.KingDashSkill, 7f },
        { EnemyId.BossSiegeKing, BossSiegeKingEnemyRuntime.JumpWithProjectileSkill, 4f },
        { EnemyId.BossSiegeKing, EnemySkillSets.KingConeSkill, 2f },
        { EnemyId.BossSiegeKing, BossSiegeKingEnemyRuntime.ConeWithHomingSkill, 2f },
    };

    [Theory]
    [MemberData(nameof(Warned))]
    public void The_first_warning_of_each_warned_blow_has_its_shape_colour_reach_and_time(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        // Beyond isolating the skill, this sets the king's state: mobs out for the shockwave,
        // phase 1 off for his other skills.
        SquadSkillTests.Only(boss, skillName);

        // The expectation goes in as a lambda, so the ranges are read when the helper asks for
        // them, not at this call.
        Telegraph.FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
    }

    [Fact]
    public void A_drones_beam_is_warned_by_a_red_line_of_its_width_and_reach_for_a_second_and_a_half()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossRobotMk3, 8f);
        using var _w = world;
        // Attacks are held before the beam is started by hand, so that the beam is the warning
        // under test.
        world.HoldEnemyAttacks();
        var mk3 = Assert.IsType<BossRobotMk3EnemyRuntime>(boss);
        var drone = mk3.drones[0];
        mk3.ActivateLaserAttackAtPointWithAngle(0, 0f);

        // The drone, not the Mk3, is passed as the one warning, which selects the laser arm of
        // Expected; the time compared is LaserChargeSeconds.
        Telegraph.FirstWarningMatches(world, drone, EnemySkillSets.DroneLaserAtPointSkill, () => Expected(drone, EnemySkillSets.DroneLaserAtPointSkill));
    }
}
