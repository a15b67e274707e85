/*
 * Runs the listed skills of the cyber girl and the cymbal monkey one at a time and checks that a
 * warning comes before the first blow. For each row the boss is placed at the given distance, Only
 * strips its other active skills, and BossBlows.FirstBlow plays the fight with AnyWarning as its
 * test for a visible warning. The two times it returns are then compared. The same Skills table
 * feeds GirlAndMonkeyDeathTests, so a row added here is also run there.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CyberGirl;
using Velm.Game.Enemies.Bosses.CymbalMonkey;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the cyber girl and the cymbal monkey as their real templates carry them: the boss left with that
/// one skill chooses it by itself against a hero in its reach and warns before its first blow lands. None of their
/// blows is undodgeable.
/// </summary>
public class GirlAndMonkeySkillTests
{
    /// <summary>
    /// Either sign is enough: an attack indicator anywhere in the scene, or a running effect in the
    /// boss's own skill list. A boss without an effects controller, or with a null list, counts as
    /// showing none.
    /// </summary>
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    /// <summary>
    /// The distance has to meet the skill's remaining conditions, as the boss must choose the skill
    /// by itself.
    /// </summary>
    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossCyberGirl, EnemySkillSets.GirlDashSkill, 6f },
        { EnemyId.BossCyberGirl, BossCyberGirlEnemyRuntime.Shoot2SidesSkill, 7f },
        { EnemyId.BossCyberGirl, BossCyberGirlEnemyRuntime.SpinAroundSkill, 4f },
        { EnemyId.BossCyberGirl, BossCyberGirlEnemyRuntime.RunBackSkill, 3f },
        { EnemyId.BossCyberGirl, BossCyberGirlEnemyRuntime.JumpBackSkill, 3f },
        { EnemyId.BossCyberGirl, BossCyberGirlEnemyRuntime.JumpRightSkill, 3f },
        { EnemyId.BossCyberGirl, BossCyberGirlEnemyRuntime.JumpLeftSkill, 3f },
        { EnemyId.BossCyberGirl, EnemySkillSets.GirlShootAroundSkill, 3f },
        { EnemyId.BossCymbalMonkey, BossCymbalMonkeyEnemyRuntime.ShootCymbalSkill, 5f },
        { EnemyId.BossCymbalMonkey, BossCymbalMonkeyEnemyRuntime.SlamGroundSkill, 6f },
        { EnemyId.BossCymbalMonkey, EnemySkillSets.MonkeyDashSkill, 7f },
        { EnemyId.BossCymbalMonkey, EnemySkillSets.MonkeyJumpSkill, 6f },
    };

    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        // Single fails at once if the template lacks the skill or carries it twice, rather than
        // leaving a boss that never attacks.
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        // Only the cooldown is dropped, so the first cast need not wait for it; range and other
        // conditions stay in force.
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        return skill;
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_girl_or_monkey_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }
}
