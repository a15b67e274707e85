using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Monk;
using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every striking skill of the monk and the ninja as their real templates carry them: the boss left with that one
/// skill chooses it by itself against a hero in its reach, warns before its first blow lands, and that blow is one a
/// roll dodges exactly where the skill's first hit is avoidable (the monk's spin is not).
/// </summary>
public class MonkAndNinjaSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossMonk, BossMonkEnemyRuntime.HomingPunchDiveSkill, 7f },
        { EnemyId.BossMonk, BossMonkEnemyRuntime.WaveProjectileSkill, 6f },
        { EnemyId.BossMonk, BossMonkEnemyRuntime.SpinAttackSkill, 1.5f },
        { EnemyId.BossMonk, EnemySkillSets.MonkDashSkill, 7f },
        { EnemyId.BossMonk, EnemySkillSets.MonkComboSkill, 1.5f },
        { EnemyId.BossMonk, EnemySkillSets.MonkSkyBombSkill, 6f },
        { EnemyId.BossMonk, BossMonkEnemyRuntime.UltimateSkill, 6f },
        { EnemyId.BossNinja, EnemySkillSets.NinjaConeSkill, 2f },
        { EnemyId.BossNinja, EnemySkillSets.NinjaLineSkill, 7f },
        { EnemyId.BossNinja, EnemySkillSets.NinjaCircleSkill, 5f },
        { EnemyId.BossNinja, BossNinjaEnemyRuntime.DelayBombShurikenSkill, 6f },
        { EnemyId.BossNinja, BossNinjaEnemyRuntime.ClonesDashFireballSkill, 6f },
    };

    // The first blow each skill lands on a hero who stands still: all a roll dodges but the spin's whirl.
    static bool FirstBlowAvoidable(string skillName) => skillName != BossMonkEnemyRuntime.SpinAttackSkill;

    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.HpLessThanPercentage);
        return skill;
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_monk_or_ninja_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        var (warnedAt, hitAt, avoidable) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
        // The ultimate's first blow is its own sky bomb or its dash, as the hero stands to the arena's centre.
        if (skillName != BossMonkEnemyRuntime.UltimateSkill) Assert.Equal(FirstBlowAvoidable(skillName), avoidable);
    }
}
