using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Medusa;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the medusa pair and the mind blast that strikes, as their real templates carry them: the boss left
/// with that one skill chooses it by itself against a hero in its reach and warns before its first blow lands; the
/// sword medusa's circle lands on a rolling hero too.
/// </summary>
public class MedusaMindBlastSkillTests
{
    // A warning on the ground, the running skill's own charge, or a shock wave's ring already widening toward the hero.
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        var waves = new List<BossMedusaShockWave>();
        Scene.FindAll(waves);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 } || waves.Exists(w => w.SceneObject.ActiveInHierarchy);
    }

    public static TheoryData<EnemyId, string, float, int> Skills => new()
    {
        { EnemyId.BossMedusaMagic, BossMedusaMagicEnemyRuntime.Phase1HomingSkill, 6f, 1 },
        { EnemyId.BossMedusaMagic, BossMedusaMagicEnemyRuntime.Phase2HomingSkill, 6f, 2 },
        { EnemyId.BossMedusaMagic, BossMedusaMagicEnemyRuntime.FlashSkill, 4f, 1 },
        { EnemyId.BossMedusaMagic, BossMedusaMagicEnemyRuntime.RunAwaySkill, 3f, 2 },
        { EnemyId.BossMedusaSword, EnemySkillSets.MedusaConeSkill, 2.5f, 1 },
        { EnemyId.BossMedusaSword, EnemySkillSets.MedusaCircleSkill, 2.5f, 1 },
        { EnemyId.BossMedusaSword, EnemySkillSets.MedusaShockWaveSkill, 5f, 1 },
        { EnemyId.BossMindBlast, EnemySkillSets.MindBlastTeleportStrikeSkill, 6f, 1 },
        { EnemyId.BossMindBlast, EnemySkillSets.MindBlastLightSkill, 6f, 1 },
        { EnemyId.BossMindBlast, EnemySkillSets.MindBlastBombSkill, 6f, 1 },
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
    public void A_boss_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance, int phase)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        if (boss is BossMedusaMagicEnemyRuntime magic) magic.CurrPhase = phase;
        // The mind blast strikes about the arena's centre: the hero rolls in there first.
        if (skillName == EnemySkillSets.MindBlastTeleportStrikeSkill) RollToCentre(world);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    internal static void RollToCentre(TestWorld world)
    {
        var hero = world.Hero();
        for (var i = 0; i < 6 && hero.Transform.Position.RemoveY().Length() > 4f; i++)
        {
            world.Press(Key.Up);
            world.StepUntil(() => !hero.IsDodging, 2f);
        }
        Assert.True(hero.Transform.Position.RemoveY().Length() <= 4f, "the hero did not reach the centre: " + hero.Transform.Position);
    }

    [Fact]
    public void The_sword_medusas_circle_lands_on_a_hero_rolling_through_it()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMedusaSword, 2.5f);
        using var _w = world;
        Only(boss, EnemySkillSets.MedusaCircleSkill);
        var landed = false;
        var landedRolling = false;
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
        Assert.All(indicators, i => Assert.True(i.CurrentColor.R < 0.5f, "a warning in the dodgeable colour"));

        // The circle fills over its charge; the hero rolls within it just before the blow.
        var strikeAt = Time.ScaledTime + BossMedusaSwordEnemyVFXController.CircleChargeSeconds;
        while (Time.ScaledTime < strikeAt - 0.1f) world.Step();
        world.Press(Key.Up);
        Assert.True(hero.IsDodging || world.StepUntil(() => hero.IsDodging, 0.2f), "no roll");
        var end = Time.ScaledTime + 1f;
        while (!landed && Time.ScaledTime < end)
        {
            rolling = hero.IsDodging;
            world.StepHurtable();
        }

        Assert.True(landed, "the circle was avoided");
        Assert.True(landedRolling, "the circle landed only between rolls");
    }
}
