using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every striking skill of the cave bosses as their real templates carry them, in the first fight: the boss left with
/// that one skill chooses it by itself against a hero standing in its reach, warns before its first blow lands, and
/// says nothing wrong on the way; the monster's blows only within their ranges.
/// </summary>
public class CaveBossSkillTests
{
    internal static (TestWorld World, PlayerRuntime Hero, EnemyRuntime Boss) OnlySkill(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        if (boss is BossCaveMonsterEnemyRuntime monster)
        {
            // Under ground for the skills it uses there, with or without skills left before it comes up.
            var below = skillName is BossCaveMonsterEnemyRuntime.LineSpikesSkill or BossCaveMonsterEnemyRuntime.DragSpikesSkill or EnemySkillSets.CaveDigUpSkill;
            if (below) monster.IsUnderGround = true;
            monster.skillsRemainUntilDigUp = skillName == EnemySkillSets.CaveDigUpSkill ? 0 : 5;
            monster.skillsRemainUntilDigDown = 5;
            // The poison falls on its ring about the arena's middle: the hero stands where the first shot lands.
            if (skillName == BossCaveMonsterEnemyRuntime.PoisonOnGroundSkill) hero.Transform.Position = new Vector3(0f, 0f, monster.poisonOnGroundCenterOffset);
        }
        return (world, hero, boss);
    }

    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossCaveMonster, EnemySkillSets.CaveDigUpSkill, 5f },
        { EnemyId.BossCaveMonster, BossCaveMonsterEnemyRuntime.LineSpikesSkill, 5f },
        { EnemyId.BossCaveMonster, BossCaveMonsterEnemyRuntime.DragSpikesSkill, 5f },
        { EnemyId.BossCaveMonster, EnemySkillSets.CaveConeSkill, 2.5f },
        { EnemyId.BossCaveMonster, BossCaveMonsterEnemyRuntime.PoisonOnGroundSkill, 7f },
        { EnemyId.BossCaveMushroom, EnemySkillSets.MushroomBoxSkill, 6f },
        { EnemyId.BossCaveMushroom, EnemySkillSets.MushroomJumpOnHeroSkill, 6f },
        { EnemyId.BossCaveMushroom, EnemySkillSets.MushroomSpreadPoisonSkill, 2.5f },
        { EnemyId.BossCaveMushroom, EnemySkillSets.MushroomCloudSkill, 9f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_cave_boss_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = OnlySkill(id, skillName, distance);
        using var _ = world;
        var skill = boss.SkillSet.Single(s => s.skillType == SkillType.Active);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    static readonly Dictionary<string, Action<BossCaveMonsterEnemyRuntime>> MonsterBlows = new()
    {
        ["Cone"] = static m => m.ConeAttack(),
        ["DigUp"] = static m =>
        {
            m.MarkedPosition = m.Transform.Position;
            m.DigUpAttack();
        },
    };

    [Theory]
    [InlineData("Cone", 3f, true)]
    [InlineData("Cone", 8f, false)]
    [InlineData("DigUp", 3f, true)]
    [InlineData("DigUp", 8f, false)]
    public void The_monsters_blows_land_only_on_a_hero_inside_their_range(string blow, float distance, bool lands)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCaveMonster, distance);
        using var _ = world;
        world.HoldEnemyAttacks();
        var monster = Assert.IsType<BossCaveMonsterEnemyRuntime>(boss);
        monster.Transform.Forward = Vector3.Normalize((world.Hero().Transform.Position - monster.Transform.Position).RemoveY());
        monster.currentSkillDamage = 1;
        var landed = 0;
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, monster)) landed++;
        };

        MonsterBlows[blow](monster);

        Assert.Equal(lands ? 1 : 0, landed);
    }
}
