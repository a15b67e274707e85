/*
 * Compares the first warning a boss draws for a skill with a written expectation of its shape,
 * colour, times and size. The test takes a row from Skills, places the boss at that row's
 * distance, leaves it the one active skill and hands the running world to
 * Telegraph.FirstWarningMatches. Expected supplies the other side of the comparison, choosing by
 * the boss's runtime type and the skill name together. Skills and Expected must therefore be kept
 * in step: a row without a matching arm ends in an exception.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Bosses.CrystalElemental;
using Velm.Game.Enemies.Bosses.CrystalGorilla;
using Velm.Game.Enemies.Bosses.Crab;
using Velm.Game.Enemies.Bosses.CyberGirl;
using Velm.Game.Enemies.Bosses.FireSpikyDog;
using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Bosses.Looter;
using Velm.Game.Enemies.Bosses.Medusa;
using Velm.Game.Enemies.Bosses.MindBlast;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The first warning of each striking skill of the beasts, the brawlers, the machines and the summoners, as their effects controllers draw it: its
/// shape, its colour (blue exactly where no roll avoids the blow), its reach as the boss's own range and its time on
/// the ground, all before the blow lands.
/// </summary>
public class BeastTelegraphTests
{
    /// <summary>
    /// Each row gives the boss, the skill and the starting distance, which must fit the range
    /// conditions the test keeps: 2 for the gorilla's punches, for example, but 7 for its jump. A
    /// skill name may appear under more than one boss, as BrawlerJumpSkill does for the crab and
    /// the gorilla.
    /// </summary>
    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogDashSkill, 6f },
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogJumpSkill, 8f },
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogConeSkill, 3f },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianSlamSkill, 3f },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianSpinSkill, 3f },
        { EnemyId.BossIceWolf, EnemySkillSets.WolfWallLineSkill, 6f },
        { EnemyId.BossIceWolf, EnemySkillSets.WolfConeSkill, 3f },
        { EnemyId.BossCrab, EnemySkillSets.CrabLaserSkill, 6f },
        { EnemyId.BossCrab, EnemySkillSets.CrabClawSkill, 2.5f },
        { EnemyId.BossCrab, EnemySkillSets.BrawlerJumpSkill, 7f },
        { EnemyId.BossCrystalElemental, EnemySkillSets.ElementalFrontBackSkill, 2.5f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.GorillaLeftPunchSkill, 2f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.GorillaRightPunchSkill, 2f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.BrawlerJumpSkill, 7f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.GorillaFlashSkill, 4f },
        { EnemyId.BossCyberGirl, EnemySkillSets.GirlDashSkill, 6f },
        { EnemyId.BossLooter, EnemySkillSets.LooterLineSkill, 5f },
        { EnemyId.BossBallRobot, BossBallRobotEnemyRuntime.RapidFireSkill, 7f },
        { EnemyId.BossBallRobot, EnemySkillSets.BallRobotJumpSkill, 7f },
        { EnemyId.BossMedusaSword, EnemySkillSets.MedusaConeSkill, 3f },
        { EnemyId.BossMedusaSword, EnemySkillSets.MedusaCircleSkill, 2.5f },
        { EnemyId.BossMedusaMagic, BossMedusaMagicEnemyRuntime.FlashSkill, 5f },
        { EnemyId.BossMindBlast, EnemySkillSets.MindBlastBombSkill, 3f },
    };

    // The framework's dash line stays up for the run (its extra 10 s); the blue slams and lines fill and then stay
    // while the boss waits for the hero to leave.
    static Telegraph Expected(EnemyRuntime boss, string skill)
    {
        // Short local names for the two colours keep each arm below readable as one line of
        // colour, seconds, extra seconds and size.
        const AttackIndicatorColorType red = Telegraph.Red;
        const AttackIndicatorColorType blue = Telegraph.Blue;
        // The type test gives access to the boss's own range data, so the expected size follows
        // that data when it is tuned, while most times are literals and must be edited here when a
        // warning's length changes. The type also separates bosses that share a skill name:
        // BrawlerJumpSkill gives the crab a circle of 1 second with 0.5 extra, and the gorilla one
        // of 1.25 seconds with none. The last arm throws, so a row added to Skills without its
        // expectation fails loudly instead of being compared with nothing.
        return boss switch
        {
            BossFireSpikyDogEnemyRuntime d when skill == EnemySkillSets.SpikyDogDashSkill => Telegraph.Line(red, 2.6f, 10f, d.dashAttackRangeData.width),
            BossFireSpikyDogEnemyRuntime d when skill == EnemySkillSets.SpikyDogJumpSkill => Telegraph.Circle(red, 1.2f, 0f, d.jumpAttackRangeData.radius),
            BossFireSpikyDogEnemyRuntime d when skill == EnemySkillSets.SpikyDogConeSkill => Telegraph.Cone(red, 1.5f, 0f, d.coneAttackRangeData),
            BossIceCrystalGuardianEnemyRuntime g when skill == EnemySkillSets.GuardianSlamSkill => Telegraph.Circle(blue, 2f, 5f, g.blueCircleAttackRangeData.radius),
            BossIceCrystalGuardianEnemyRuntime g when skill == EnemySkillSets.GuardianSpinSkill => Telegraph.Circle(red, 1.5f, 0f, g.spinAttackRangeData.radius),
            BossIceWolfEnemyRuntime w when skill == EnemySkillSets.WolfWallLineSkill => Telegraph.Line(blue, 1.5f, 5f, w.wallLineAttackRangeData.width),
            BossIceWolfEnemyRuntime w when skill == EnemySkillSets.WolfConeSkill => Telegraph.Cone(red, 1.5f, 0f, w.coneAttackRangeData),
            BossCrabEnemyRuntime c when skill == EnemySkillSets.CrabLaserSkill => Telegraph.Line(red, 1f, 0f, c.laserAttackRangeData.width),
            BossCrabEnemyRuntime c when skill == EnemySkillSets.CrabClawSkill => Telegraph.Cone(blue, 0.75f, 0f, c.leftConeAttackRangeData),
            BossCrabEnemyRuntime c when skill == EnemySkillSets.BrawlerJumpSkill => Telegraph.Circle(red, 1f, 0.5f, c.jumpAttackRangeData.radius),
            BossCrystalElementalEnemyRuntime e when skill == EnemySkillSets.ElementalFrontBackSkill => Telegraph.Cone(red, 0.75f, 0f, e.frontConeAttackRangeData),
            BossCrystalGorillaEnemyRuntime g when skill is EnemySkillSets.GorillaLeftPunchSkill or EnemySkillSets.GorillaRightPunchSkill =>
                Telegraph.Cone(red, 1f, 0f, g.punchAttackRangeData),
            BossCrystalGorillaEnemyRuntime g when skill == EnemySkillSets.BrawlerJumpSkill => Telegraph.Circle(red, 1.25f, 0f, g.jumpAttackRangeData.radius),
            BossCrystalGorillaEnemyRuntime g when skill == EnemySkillSets.GorillaFlashSkill => Telegraph.Cone(blue, 1.5f, 0.75f, g.flashAttackRangeData),
            BossCyberGirlEnemyRuntime c when skill == EnemySkillSets.GirlDashSkill => Telegraph.Line(red, 1.25f, 0f, c.fakeDashStunAttackRangeData.width),
            BossLooterEnemyRuntime l when skill == EnemySkillSets.LooterLineSkill => Telegraph.Line(red, 1f, 0f, l.frontLineAttackRangeData.width),
            BossBallRobotEnemyRuntime r when skill == BossBallRobotEnemyRuntime.RapidFireSkill => Telegraph.Line(red, 1f, 0f, r.rapidFireIndicator.width),
            BossBallRobotEnemyRuntime r when skill == EnemySkillSets.BallRobotJumpSkill => Telegraph.Circle(red, 1f, 0f, r.jumpAttackRangeData.radius),
            BossMedusaSwordEnemyRuntime m when skill == EnemySkillSets.MedusaConeSkill => Telegraph.Cone(red, 2f, 0f, m.coneAttackRangeData),
            BossMedusaSwordEnemyRuntime m when skill == EnemySkillSets.MedusaCircleSkill => Telegraph.Circle(blue, 1.5f, 5f, m.circleAttackRangeData.radius),
            BossMedusaMagicEnemyRuntime m when skill == BossMedusaMagicEnemyRuntime.FlashSkill =>
                Telegraph.Cone(red, BossMedusaMagicEnemyVFXController.FlashChargeSeconds, 0f, m.flashAttackRangeData),
            // Each large bomb warns over its own blast for its whole delay.
            BossMindBlastEnemyRuntime when skill == EnemySkillSets.MindBlastBombSkill =>
                Telegraph.Circle(red, EnemySkillSets.MindBlastBombSeconds, 0f, EnemySkillSets.MindBlastBombRadius),
            _ => throw new InvalidOperationException("no telegraph written down for " + skill),
        };
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_skill_warns_in_its_colour_over_its_reach_for_its_time_before_the_blow(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        // Disposes the world when the test ends, also when an assertion throws before its last
        // line.
        using var _ = world;
        // Fails at once if the boss's template lacks the skill or carries it twice, before any
        // time is spent on the fight.
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        // With a second active skill left, the first warning seen could belong to that one and be
        // compared with the wrong expectation.
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        // Custom conditions are lifted along with the wait since the last cast, because they can
        // depend on a state of the fight that this short setup does not bring about. Range
        // conditions are not in the list and still apply, so the skill starts only from a fitting
        // distance.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.LastCastLongerThanXSeconds or SkillConditionId.FulfillCustomConditionByName
            or SkillConditionId.NotFulfillCustomConditionByName);
        // The expectation is passed as a function, so the boss's ranges are read when the check
        // asks for them and not on this line. An unknown pair of boss and skill therefore throws
        // from inside the check.
        Telegraph.FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
    }
}
