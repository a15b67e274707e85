using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the crab, the crystal elemental and the crystal gorilla as their real templates carry them: the
/// boss left with that one skill chooses it by itself against a hero in its reach and warns before its first blow
/// lands; the blows no roll avoids land on a rolling hero too.
/// </summary>
public class BrawlerSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossCrab, EnemySkillSets.CrabLaserSkill, 6f },
        { EnemyId.BossCrab, EnemySkillSets.CrabClawSkill, 2.5f },
        { EnemyId.BossCrab, EnemySkillSets.BrawlerJumpSkill, 7f },
        { EnemyId.BossCrab, EnemySkillSets.CrabBubbleSkill, 6f },
        { EnemyId.BossCrystalElemental, EnemySkillSets.ElementalFrontBackSkill, 2.5f },
        { EnemyId.BossCrystalElemental, EnemySkillSets.ElementalLeftRightSkill, 2.5f },
        { EnemyId.BossCrystalElemental, "OrbitalPlayerProjectile", 6f },
        { EnemyId.BossCrystalElemental, EnemySkillSets.ElementalTrapSkill, 6f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.GorillaLeftPunchSkill, 2f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.GorillaRightPunchSkill, 2f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.BrawlerJumpSkill, 7f },
        { EnemyId.BossCrystalGorilla, "CrystalProjectile", 7f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.GorillaFlashSkill, 4f },
    };

    static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        return skill;
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_brawler_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        // The elemental's side cones strike where the hero stands beside it: it is turned once its skill holds it still.
        var sideways = skillName == EnemySkillSets.ElementalLeftRightSkill;
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss), () =>
        {
            if (!sideways || !boss.SkillInUse) return;
            boss.Transform.Forward = Vector3.Normalize((world.Hero().Transform.Position - boss.Transform.Position).RemoveY()).RotateAlongYAxis(-90f);
            sideways = false;
        });

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    public static TheoryData<EnemyId, string, float> Unavoidable => new()
    {
        { EnemyId.BossCrab, EnemySkillSets.CrabClawSkill, 2.5f },
        { EnemyId.BossCrystalGorilla, EnemySkillSets.GorillaFlashSkill, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Unavoidable))]
    public void An_unavoidable_blow_lands_on_a_hero_rolling_through_it(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        Only(boss, skillName);
        var landed = false;
        var landedRolling = false;
        // The stun a blow brings ends the roll before the blow is told: the roll is read as the frame began.
        var rolling = false;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (!ReferenceEquals(blow.FromEnemy, boss) || blow.IsMiss) return;
            landed = true;
            landedRolling |= rolling;
        };
        var indicators = new List<AttackIndicator>();
        Assert.True(world.StepUntil(() =>
        {
            indicators.Clear();
            Scene.FindAll(indicators);
            return indicators.Count > 0;
        }, 10f), "no warning");
        // Drawn in the colour of the blows no roll avoids.
        Assert.All(indicators, i => Assert.True(i.CurrentColor.R < 0.5f, "a warning in the dodgeable colour"));

        // The hero rolls toward the boss just before the warning runs out, when the blow comes.
        var strikeAt = Time.ScaledTime + indicators.Max(i => i.EndTime);
        while (Time.ScaledTime < strikeAt - 0.1f) world.Step();
        world.Press(Key.Up);
        Assert.True(hero.IsDodging || world.StepUntil(() => hero.IsDodging, 0.2f), "no roll");
        var end = Time.ScaledTime + 1f;
        while (!landed && Time.ScaledTime < end)
        {
            rolling = hero.IsDodging;
            world.StepHurtable();
        }

        Assert.True(landed, skillName + " was avoided");
        Assert.True(landedRolling, skillName + " landed only between rolls");
    }
}
