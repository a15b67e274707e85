using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SkeletalDragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the skeletal dragon and the spiky dog as their real templates carry them, in the first fight: the
/// boss left with that one skill chooses it by itself against a hero in its reach, warns before its first blow lands,
/// and says nothing wrong on the way.
/// </summary>
public class BoneAndSpikeSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.LeftClawSkill, 1f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.RightClawSkill, 1f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.SuckPlayerSkill, 6f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.HomingProjectileSkill, 7f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.DelayBombSkill, 6f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogDashSkill, 6f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogJumpSkill, 8f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogConeSkill, 3f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogFireballSkill, 8f },
    };

    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        return skill;
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        var warnedAt = float.NaN;
        var hitAt = float.NaN;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss) && float.IsNaN(hitAt)) hitAt = Time.ScaledTime;
        };
        var end = Time.ScaledTime + 25f;
        while (float.IsNaN(hitAt) && Time.ScaledTime < end)
        {
            if (float.IsNaN(warnedAt) && AnyWarning(boss)) warnedAt = Time.ScaledTime;
            world.StepHurtable();
        }

        Assert.True(skill.activatedTimes > 0, skillName + " never started");
        Assert.False(float.IsNaN(hitAt), skillName + " never struck; errors: " + string.Join(" / ", world.Lines(LogLevel.Error)));
        Assert.True(warnedAt < hitAt, skillName + " struck at " + hitAt + " unwarned (warned " + warnedAt + ")");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
