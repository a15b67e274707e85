using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the robots and the siege king as their real templates carry them: the boss left with that one skill
/// chooses it by itself against a hero in its reach and warns before its first blow lands.
/// </summary>
public class SquadSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossRobotMk1, BaseBossRobotEnemyRuntime.AllOutSkill, 8f },
        { EnemyId.BossRobotMk1, BaseBossRobotEnemyRuntime.GroundBurstSkill, 3f },
        { EnemyId.BossRobotMk1, BaseBossRobotEnemyRuntime.BoomerangSkill, 3f },
        { EnemyId.BossRobotMk1, EnemySkillSets.RobotShockwaveSkill, 6f },
        { EnemyId.BossRobotMk1, EnemySkillSets.RobotMagnetPullSkill, 3f },
        { EnemyId.BossRobotMk2, BaseBossRobotEnemyRuntime.AllOutSkill, 8f },
        { EnemyId.BossRobotMk2, EnemySkillSets.RobotShockwaveInwardSkill, 6f },
        { EnemyId.BossRobotMk2, BaseBossRobotEnemyRuntime.MultipleFlySkill, 8f },
        { EnemyId.BossRobotMk2, BaseBossRobotEnemyRuntime.MagnetExplosionSkill, 3f },
        { EnemyId.BossRobotMk3, BaseBossRobotEnemyRuntime.AllOutSkill, 8f },
        { EnemyId.BossSiegeKing, EnemySkillSets.KingShockwaveSkill, 6f },
        { EnemyId.BossSiegeKing, EnemySkillSets.KingDashSkill, 7f },
        { EnemyId.BossSiegeKing, BossSiegeKingEnemyRuntime.JumpWithProjectileSkill, 4f },
        { EnemyId.BossSiegeKing, EnemySkillSets.KingConeSkill, 2f },
        { EnemyId.BossSiegeKing, BossSiegeKingEnemyRuntime.ConeWithHomingSkill, 2f },
    };

    /// <summary>
    /// The boss left with <paramref name="skillName"/> alone; the king's phase and mobs set as the skill needs (its
    /// phase-1 skills ask for its mobs out, the others for phase 2).
    /// </summary>
    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        if (boss is BossSiegeKingEnemyRuntime king)
        {
            if (skillName == EnemySkillSets.KingShockwaveSkill) king.SummonedMobs = true;
            else king.InPhase1 = false;
        }
        return skill;
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_robot_or_the_king_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
