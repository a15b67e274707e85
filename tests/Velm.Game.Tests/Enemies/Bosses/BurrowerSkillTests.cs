using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Bosses.ShadowWolf;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every striking skill of the sand worm, the serpent and the shadow wolf as their real templates carry them: the boss
/// left with that one skill chooses it by itself, warns before its first blow, and that blow can be rolled through
/// exactly where its warning is red; the first warning's shape, colour, reach and time; and each strike reaches the
/// hero only inside its range.
/// </summary>
public class BurrowerSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    // The spread spit may fly past a hero who stands still, so it is not among them; the poison fan's first blow is
    // the blob's or its pool's, so its roll is not asked.
    public static TheoryData<EnemyId, string, float, bool?> Skills => new()
    {
        { EnemyId.BossSandWorm, EnemySkillSets.WormDigUpSkill, 8f, true },
        { EnemyId.BossSandWorm, EnemySkillSets.WormSpinSkill, 2.5f, true },
        { EnemyId.BossSandWorm, EnemySkillSets.WormSpitSkill, 6f, true },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentDashSkill, 8f, true },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentLeftClawSkill, 2.5f, true },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentRightClawSkill, 2.5f, true },
        { EnemyId.BossSerpent, BossSerpentEnemyRuntime.PoisonSpitAttackSkill, 9f, null },
        { EnemyId.BossSerpent, BossSerpentEnemyRuntime.DigAndProjectileSkill, 8f, true },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfComboSkill, 8f, true },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfCircleSkill, 8f, false },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfLineSkill, 8f, false },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfPullSkill, 8f, false },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_burrower_left_one_skill_warns_before_its_first_blow_which_a_roll_escapes_only_where_its_warning_is_red(EnemyId id, string skillName,
        float distance, bool? avoidable)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        var (warnedAt, hitAt, blowAvoidable) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
        if (avoidable is { } expected) Assert.Equal(expected, blowAvoidable);
    }

    public static TheoryData<EnemyId, string, float> Telegraphed => new()
    {
        { EnemyId.BossSandWorm, EnemySkillSets.WormDigUpSkill, 8f },
        { EnemyId.BossSandWorm, EnemySkillSets.WormSpinSkill, 2.5f },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentDashSkill, 8f },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentLeftClawSkill, 2.5f },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentRightClawSkill, 2.5f },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfComboSkill, 8f },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfCircleSkill, 8f },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfLineSkill, 8f },
    };

    // The worm's spin circle stays for the spin (its extra 30 s); the serpent's dash line for the run (10 s); the
    // wolf's blue circle and line fill for 2 s and stay 5 s more while it waits on the hero.
    static Telegraph Expected(EnemyRuntime boss, string skill)
    {
        const AttackIndicatorColorType red = Telegraph.Red;
        const AttackIndicatorColorType blue = Telegraph.Blue;
        return boss switch
        {
            BossSandWormEnemyRuntime w when skill == EnemySkillSets.WormDigUpSkill => Telegraph.Circle(red, 1.5f, 0f, w.digUpAttackRangeData.radius),
            BossSandWormEnemyRuntime w when skill == EnemySkillSets.WormSpinSkill => Telegraph.Circle(red, 1.5f, 30f, w.spinAttackRangeData.radius),
            BossSerpentEnemyRuntime s when skill == EnemySkillSets.SerpentDashSkill => Telegraph.Line(red, 1.5f, 10f, s.dashAttackRangeData.width),
            BossSerpentEnemyRuntime s when skill == EnemySkillSets.SerpentLeftClawSkill => Telegraph.Cone(red, 1.2f, 0f, s.leftClawAttackRangeData),
            BossSerpentEnemyRuntime s when skill == EnemySkillSets.SerpentRightClawSkill => Telegraph.Cone(red, 1.2f, 0f, s.rightClawAttackRangeData),
            BossShadowWolfEnemyRuntime w when skill == EnemySkillSets.ShadowWolfComboSkill => Telegraph.Cone(red, 0.8f, 0f, w.comboConeAttackRangeData),
            BossShadowWolfEnemyRuntime w when skill == EnemySkillSets.ShadowWolfCircleSkill => Telegraph.Circle(blue, 2f, 5f, w.shadowCircleAttackRangeData.radius),
            BossShadowWolfEnemyRuntime w when skill == EnemySkillSets.ShadowWolfLineSkill =>
                Telegraph.Line(blue, 2f, 5f, w.shadowLineAttackRangeData.width, w.shadowLineAttackRangeData.length),
            _ => throw new InvalidOperationException("no telegraph written down for " + skill),
        };
    }

    [Theory]
    [MemberData(nameof(Telegraphed))]
    public void A_burrower_skill_warns_in_its_colour_over_its_reach_for_its_time_before_the_blow(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        GirlAndMonkeySkillTests.Only(boss, skillName);

        Telegraph.FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
    }

    // Each strike, with the hero just inside its reach and then just outside it, straight ahead of the boss.
    public static TheoryData<EnemyId, string, bool> Strikes => new()
    {
        { EnemyId.BossSandWorm, nameof(BossSandWormEnemyRuntime.DigUpCircleAttack), true },
        { EnemyId.BossSerpent, nameof(BossSerpentEnemyRuntime.LeftClawAttack), true },
        { EnemyId.BossSerpent, nameof(BossSerpentEnemyRuntime.RightClawAttack), true },
        { EnemyId.BossShadowWolf, nameof(BossShadowWolfEnemyRuntime.ComboConeAttack), true },
        { EnemyId.BossShadowWolf, nameof(BossShadowWolfEnemyRuntime.ShadowCircleAttack), false },
        { EnemyId.BossShadowWolf, nameof(BossShadowWolfEnemyRuntime.ShadowLineAttack), false },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_burrower_strike_reaches_the_hero_only_inside_its_range(EnemyId id, string strike, bool avoidable)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 8f);
        using var _ = world;
        // It chooses no skill of its own here; the strike deals what a skill of it would.
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        boss.CurrentSkillDamage = 10;
        boss.EnemyMovement!.AlwaysStands = true;
        boss.Transform.Forward = Vector3.UnitZ;
        var blows = new List<bool>();
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss)) blows.Add(blow.Avoidable);
        };
        var (reach, act) = StrikeOf(boss, strike);

        hero.Transform.Position = boss.Transform.Position + new Vector3(0f, 0f, reach - 0.3f);
        act();
        world.StepHurtable();
        hero.Transform.Position = boss.Transform.Position + new Vector3(0f, 0f, reach + hero.Radius + 0.5f);
        act();
        world.StepHurtable();

        Assert.Equal([avoidable], blows);
    }

    static (float Reach, Action Act) StrikeOf(EnemyRuntime boss, string strike) => (boss, strike) switch
    {
        (BossSandWormEnemyRuntime w, nameof(BossSandWormEnemyRuntime.DigUpCircleAttack)) => (w.digUpAttackRangeData.radius, w.DigUpCircleAttack),
        // The claws' cones lean to their sides; straight ahead lies inside either.
        (BossSerpentEnemyRuntime s, nameof(BossSerpentEnemyRuntime.LeftClawAttack)) => (s.leftClawAttackRangeData.radius, s.LeftClawAttack),
        (BossSerpentEnemyRuntime s, nameof(BossSerpentEnemyRuntime.RightClawAttack)) => (s.rightClawAttackRangeData.radius, s.RightClawAttack),
        (BossShadowWolfEnemyRuntime w, nameof(BossShadowWolfEnemyRuntime.ComboConeAttack)) => (w.comboConeAttackRangeData.radius, w.ComboConeAttack),
        (BossShadowWolfEnemyRuntime w, nameof(BossShadowWolfEnemyRuntime.ShadowCircleAttack)) => (w.shadowCircleAttackRangeData.radius, w.ShadowCircleAttack),
        (BossShadowWolfEnemyRuntime w, nameof(BossShadowWolfEnemyRuntime.ShadowLineAttack)) => (w.shadowLineAttackRangeData.length, w.ShadowLineAttack),
        _ => throw new InvalidOperationException("no strike " + strike),
    };
}
