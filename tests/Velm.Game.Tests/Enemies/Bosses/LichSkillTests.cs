using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the lich that strikes, as its real template carries it: the lich left with that one skill chooses
/// it by itself against a hero in its reach, and something shows where or what will strike (a telegraph, its own
/// charge, the bolts or skeletons waiting beside it) before the first blow lands.
/// </summary>
public class LichSkillTests
{
    internal static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 }
            || LevelEntityManager.Instance!.LevelEntities.OfType<LaunchedProjectile>().Any(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsShot);
    }

    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.LastCastLongerThanXSeconds or SkillConditionId.HpLessThanPercentage);
        return skill;
    }

    public static TheoryData<string, float> Skills => new()
    {
        { EnemySkillSets.LichElectricSkill, 2.5f },
        { BossLichEnemyRuntime.MovingFireLeftSkill, 6f },
        { BossLichEnemyRuntime.MovingFireRightSkill, 6f },
        { BossLichEnemyRuntime.ChainHomingProjectileSkill, 8f },
        { BossLichEnemyRuntime.SkeletonHomingProjectileSkill, 8f },
        { BossLichEnemyRuntime.TeleportSkill, 6f },
        { EnemySkillSets.LichBigSkeletonSkill, 4f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void The_lich_left_one_skill_warns_before_its_first_blow_lands(string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossLich, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        boss.EnemyMovement!.AlwaysStands = true;
        // The right hand throws only at a hero on the lich's right: it is turned so until the skill starts.
        var turnRight = skillName == BossLichEnemyRuntime.MovingFireRightSkill;
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss), () =>
        {
            if (turnRight && !boss.SkillInUse)
                boss.Transform.Forward = Vector3.Normalize((hero.Transform.Position - boss.Transform.Position).RemoveY()).RotateAlongYAxis(-60f);
        });

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }
}
