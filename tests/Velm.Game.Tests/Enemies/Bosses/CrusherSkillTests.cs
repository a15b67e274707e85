using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the ruin titan, the siege headsman and the skeletal hound as their real templates carry them, in the
/// first fight: the boss left with that one skill chooses it by itself against a hero in its reach, warns before its
/// first blow lands, and says nothing wrong on the way.
/// </summary>
public class CrusherSkillTests
{
    // A warning on the ground, the running skill's own charge, or the hound's ring of shots waiting about it before they fly.
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 }
            || (LevelEntityManager.Instance?.LevelEntities.Any(e => e is OrbitalProjectile { IsListed: true } o && ReferenceEquals(o.Owner, boss)) ?? false);
    }

    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        return skill;
    }

    // The titan's stomp opens away from the hero and its shield blast hurts nobody: their own tests watch them.
    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossRuinTitan, EnemySkillSets.TitanCircleSkill, 2f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanJumpSkill, 4.5f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanDashSkill, 8f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanConeSkill, 2.5f },
        { EnemyId.BossSiegeHeadsman, EnemySkillSets.HeadsmanCircleSkill, 2f },
        { EnemyId.BossSiegeHeadsman, "OrbitalAxe", 3f },
        { EnemyId.BossSkeletalHound, "TripleDashAttack", 7f },
        { EnemyId.BossSkeletalHound, "ConeAttack", 2.5f },
        { EnemyId.BossSkeletalHound, "OribitProjectile", 4f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_crusher_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }
}
