using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Bosses.FireSpirit;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every striking skill of the grass, ice and dark knights, the hologram and the ice mage as their real templates
/// carry them: the boss left with that one skill chooses it by itself against a hero standing in its reach, warns in
/// the colour of the hit before the hit lands, and says nothing wrong on the way.
/// </summary>
public class KnightSkillTests
{
    // Scratch for one test thread: fights of several classes run at once and read the scene through it.
    [ThreadStatic] static List<AttackIndicator>? _shown;
    static List<AttackIndicator> Shown => _shown ??= new();

    // The first telegraph on the ground, and its colour: the undodgeable colour runs from cyan to blue, the normal one
    // from yellow to red, so its red tells them apart all the way.
    internal static AttackIndicatorColorType? Warning()
    {
        Shown.Clear();
        Scene.FindAll(Shown);
        if (Shown.Count == 0) return null;
        return Shown[0].CurrentColor.R < 0.5f ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal;
    }

    const AttackIndicatorColorType Blue = AttackIndicatorColorType.Undodgable;
    const AttackIndicatorColorType Plain = AttackIndicatorColorType.Normal;

    // The telegraph's colour, or none for the missiles, which warn by their charge on the boss and fly at the hero.
    // The ice knight's dash is drawn in the normal colour although no roll avoids it.
    public static TheoryData<EnemyId, string, float, bool, AttackIndicatorColorType?> Skills => new()
    {
        { EnemyId.BossGrassKnight, EnemySkillSets.KnightCircleSkill, 2.5f, false, Blue },
        { EnemyId.BossGrassKnight, EnemySkillSets.KnightLineSkill, 3f, false, Blue },
        { EnemyId.BossGrassKnight, EnemySkillSets.GrassSpinSkill, 3f, true, Plain },
        { EnemyId.BossIceKnight, EnemySkillSets.IceKnightDashSkill, 7f, false, Plain },
        { EnemyId.BossIceKnight, EnemySkillSets.KnightLineSkill, 3f, true, Plain },
        { EnemyId.BossIceKnight, EnemySkillSets.KnightCircleSkill, 2.5f, true, Plain },
        { EnemyId.BossIceMage, EnemySkillSets.IceMageConeSkill, 2.5f, false, Blue },
        { EnemyId.BossIceMage, EnemySkillSets.IceMageCircleSkill, 2.5f, false, Blue },
        { EnemyId.BossIceMage, EnemySkillSets.IceMageMissilesSkill, 6f, true, null },
        { EnemyId.BossIceMage, EnemySkillSets.IceMageBlizzardSkill, 4f, true, Plain },
        { EnemyId.BossDarkKnight, EnemySkillSets.KnightCircleSkill, 2.5f, false, Blue },
        { EnemyId.BossDarkKnight, EnemySkillSets.KnightLineSkill, 3f, false, Blue },
        { EnemyId.BossDarkKnight, EnemySkillSets.DarkJumpSkill, 7f, true, Plain },
        { EnemyId.BossDarkKnight, EnemySkillSets.DarkMissilesSkill, 5f, true, null },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_left_one_skill_warns_in_the_colour_of_its_hit_before_the_hit_lands(EnemyId id, string skillName, float distance, bool dodgeable,
        AttackIndicatorColorType? colour)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds
            or SkillConditionId.FulfillCustomConditionByName or SkillConditionId.NotFulfillCustomConditionByName);
        AttackIndicatorColorType? warned = null;
        var (warnedAt, hitAt, avoidable) = BossBlows.FirstBlow(world, boss, () =>
        {
            if (colour is null) return boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
            warned = Warning();
            return warned is not null;
        });

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
        Assert.Equal(dodgeable, avoidable);
        Assert.Equal(colour, warned);
    }

    public static TheoryData<EnemyId, string, float> TelegraphedSkills => new()
    {
        { EnemyId.BossGrassKnight, EnemySkillSets.KnightCircleSkill, 2.5f },
        { EnemyId.BossGrassKnight, EnemySkillSets.KnightLineSkill, 3f },
        { EnemyId.BossGrassKnight, EnemySkillSets.GrassSpinSkill, 3f },
        { EnemyId.BossIceKnight, EnemySkillSets.IceKnightDashSkill, 7f },
        { EnemyId.BossIceKnight, EnemySkillSets.KnightLineSkill, 3f },
        { EnemyId.BossIceKnight, EnemySkillSets.KnightCircleSkill, 2.5f },
        { EnemyId.BossIceMage, EnemySkillSets.IceMageConeSkill, 2.5f },
        { EnemyId.BossIceMage, EnemySkillSets.IceMageCircleSkill, 2.5f },
        { EnemyId.BossDarkKnight, EnemySkillSets.KnightCircleSkill, 2.5f },
        { EnemyId.BossDarkKnight, EnemySkillSets.KnightLineSkill, 3f },
        { EnemyId.BossDarkKnight, EnemySkillSets.DarkJumpSkill, 7f },
        { EnemyId.BossFireMage, EnemySkillSets.FireMageCircleSkill, 2.5f },
        { EnemyId.BossFireSpirit, EnemySkillSets.FireSpiritCircleSkill, 2.5f },
        { EnemyId.BossFireSpirit, EnemySkillSets.FireSpiritSelfExplodeSkill, 2.5f },
        { EnemyId.BossFireKnight, EnemySkillSets.FireKnightSkyBombsSkill, 5f },
    };

    // The fire knight's bombs fall one by one at random about the hero, each on its own circle: the first warning is
    // the first bomb's, under it, as wide as the step's blast and filling for its fall.
    static Telegraph FirstBomb(EnemyRuntime knight, string skill)
    {
        var step = knight.SkillSet.Single(s => s.skillName == skill).effects.Single(e => e.effectId == SkillEffectId.DropSkyBomb);
        var bomb = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<BossFireKnightSkyBomb>(),
            b => b.IsListed && ReferenceEquals(b.enemyRuntime, knight));
        return Telegraph.Circle(Telegraph.Red, step.float3, 0f, step.float1) with { Centre = bomb.Transform.Position };
    }

    // The knights' warnings as their effects controllers draw them: the blue slashes fill and then stay while the
    // boss waits for the hero to leave, the plain ones go as they strike; the ice knight's dash is the framework's
    // dash line, which stays up for its run.
    static Telegraph Expected(EnemyRuntime boss, string skill)
    {
        const AttackIndicatorColorType red = Telegraph.Red;
        const AttackIndicatorColorType blue = Telegraph.Blue;
        return boss switch
        {
            BossGrassKnightEnemyRuntime g when skill == EnemySkillSets.KnightCircleSkill => Telegraph.Circle(blue, 2f, 5f, g.circleAttackRangeData.radius),
            BossGrassKnightEnemyRuntime g when skill == EnemySkillSets.KnightLineSkill => Telegraph.Line(blue, 2f, 5f, g.lineAttackRangeData.width),
            BossGrassKnightEnemyRuntime g when skill == EnemySkillSets.GrassSpinSkill => Telegraph.Circle(red, 1.5f, 0f, g.spinAttackRangeData.radius),
            BossIceKnightEnemyRuntime i when skill == EnemySkillSets.IceKnightDashSkill => Telegraph.Line(red, 2f, 10f, i.dashAttackRangeData.width),
            BossIceKnightEnemyRuntime i when skill == EnemySkillSets.KnightLineSkill => Telegraph.Line(red, 1.5f, 0f, i.lineAttackRangeData.width),
            BossIceKnightEnemyRuntime i when skill == EnemySkillSets.KnightCircleSkill => Telegraph.Circle(red, 1.5f, 0f, i.circleAttackRangeData.radius),
            BossIceMageEnemyRuntime m when skill == EnemySkillSets.IceMageConeSkill => Telegraph.Cone(blue, 1f, 5f, m.coneAttackRangeData),
            BossIceMageEnemyRuntime m when skill == EnemySkillSets.IceMageCircleSkill => Telegraph.Circle(blue, 1f, 5f, m.circleAttackRangeData.radius),
            BossDarkKnightEnemyRuntime d when skill == EnemySkillSets.KnightCircleSkill => Telegraph.Circle(blue, 1.5f, 5f, d.circleAttackRangeData.radius),
            BossDarkKnightEnemyRuntime d when skill == EnemySkillSets.KnightLineSkill => Telegraph.Line(blue, 1.5f, 5f, d.lineAttackRangeData.width),
            BossDarkKnightEnemyRuntime d when skill == EnemySkillSets.DarkJumpSkill => Telegraph.Circle(red, 2f, 0f, d.jumpAttackRangeData.radius),
            BossFireMageEnemyRuntime f when skill == EnemySkillSets.FireMageCircleSkill => Telegraph.Circle(red, 1.5f, 0f, f.circleAttackRangeData.radius),
            BossFireSpiritEnemyRuntime s when skill == EnemySkillSets.FireSpiritCircleSkill => Telegraph.Circle(red, 1.5f, 0f, s.orbitalCircleAttackRangeData.radius),
            BossFireSpiritEnemyRuntime s when skill == EnemySkillSets.FireSpiritSelfExplodeSkill => Telegraph.Circle(red, 2f, 0.5f, s.selfExplodeRangeData.radius),
            BossFireKnightEnemyRuntime k when skill == EnemySkillSets.FireKnightSkyBombsSkill => FirstBomb(k, skill),
            _ => throw new InvalidOperationException("no telegraph written down for " + skill),
        };
    }

    [Theory]
    [MemberData(nameof(TelegraphedSkills))]
    public void A_boss_skill_warns_in_its_colour_over_its_reach_for_its_time_before_the_blow(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        // A charged skill of the fire knight waits for its sword's charge: its own recharge stays to give it.
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill
            && !(boss is BossFireKnightEnemyRuntime && s.skillName == EnemySkillSets.FireKnightRechargeSkill));
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds
            or SkillConditionId.FulfillCustomConditionByName or SkillConditionId.NotFulfillCustomConditionByName);
        Telegraph.FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
    }
}
