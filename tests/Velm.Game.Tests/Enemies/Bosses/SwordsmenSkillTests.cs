using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Bosses.Samurai;
using Velm.Game.Enemies.Bosses.SharkMan;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the Raijin, the samurai and the shark man as their real templates carry them: the boss left with
/// that one skill chooses it by itself against a hero in its reach and warns before its first blow lands; the counter
/// stances answer the hero's strike with a blow no roll escapes.
/// </summary>
public class SwordsmenSkillTests
{
    // A warning on the ground, the running skill's own charge, or its shots and bombs laid before they strike.
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 }
            || (LevelEntityManager.Instance?.LevelEntities.Any(e => e is ProjectileObject { IsListed: true } p && ReferenceEquals(p.Owner, boss)) ?? false);
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossRaijin, EnemySkillSets.RaijinDashSkill, 7f },
        { EnemyId.BossRaijin, BossRaijinEnemyRuntime.FlySplitHomingProjectileSkill, 8f },
        { EnemyId.BossRaijin, BossRaijinEnemyRuntime.MultipleFlyProjectileSkill, 6f },
        { EnemyId.BossRaijin, BossRaijinEnemyRuntime.MultipleShockwaveSkill, 6f },
        { EnemyId.BossRaijin, EnemySkillSets.RaijinUltimateSkill, 4f },
        { EnemyId.BossRaijin, EnemySkillSets.RaijinTeleportDashSkill, 6f },
        { EnemyId.BossSamurai, EnemySkillSets.SamuraiComboSkill, 2.5f },
        { EnemyId.BossSamurai, BossSamuraiEnemyRuntime.LineSlashesSkill, 6f },
        { EnemyId.BossSharkMan, EnemySkillSets.SharkComboSkill, 2.5f },
        { EnemyId.BossSharkMan, BossSharkManEnemyRuntime.LineProjectileSkill, 7f },
        { EnemyId.BossSharkMan, BossSharkManEnemyRuntime.SharknadoSkill, 5f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_swordsman_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    // The first warning each skill lays, as the player sees it. The dashes lay two at once (their line and a circle),
    // which the reach table checks one by one.
    static Telegraph Expected(EnemyRuntime boss, string skill) => (boss, skill) switch
    {
        (BossSamuraiEnemyRuntime, BossSamuraiEnemyRuntime.LineSlashesSkill) => Telegraph.Line(Telegraph.Red, EnemySkillSets.SamuraiLineSlashDelay, 0f,
            Velm.Game.Enemies.Bosses.Looks.SwordsmenBossEntityLooks.SlashLineWidth, Velm.Game.Enemies.Bosses.Looks.SwordsmenBossEntityLooks.SlashLineLength),
        (BossRaijinEnemyRuntime r, EnemySkillSets.RaijinUltimateSkill) =>
            Telegraph.Cone(Telegraph.Blue, EnemySkillSets.RaijinConeChargeSeconds * 2f / 3f, EnemySkillSets.RaijinConeChargeSeconds / 3f, r.ultimateConeAttackRangeData),
        (BossSamuraiEnemyRuntime s, EnemySkillSets.SamuraiComboSkill) => Telegraph.Cone(Telegraph.Blue, EnemySkillSets.SamuraiStrokeChargeSeconds, 0f, s.d1d4ConeAttackRangeData),
        (BossSharkManEnemyRuntime k, EnemySkillSets.SharkComboSkill) => Telegraph.Cone(Telegraph.Red, BossSharkManEnemyVFXController.ConeChargeSeconds, 0f, k.comboConeAttackRangeData),
        _ => throw new InvalidOperationException("no telegraph written down for " + skill),
    };

    [Theory]
    [InlineData(EnemyId.BossRaijin, EnemySkillSets.RaijinUltimateSkill, 4f)]
    [InlineData(EnemyId.BossSamurai, BossSamuraiEnemyRuntime.LineSlashesSkill, 6f)]
    [InlineData(EnemyId.BossSamurai, EnemySkillSets.SamuraiComboSkill, 2.5f)]
    [InlineData(EnemyId.BossSharkMan, EnemySkillSets.SharkComboSkill, 2.5f)]
    public void A_skill_warns_in_its_colour_over_its_reach_for_its_time_before_the_blow(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        GirlAndMonkeySkillTests.Only(boss, skillName);

        Telegraph.FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
    }

    [Theory]
    [InlineData(EnemyId.BossRaijin)]
    [InlineData(EnemyId.BossSamurai)]
    public void A_strike_on_the_counter_stance_is_answered_by_a_blow_no_roll_escapes(EnemyId id)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 2f);
        using var _w = world;
        GirlAndMonkeySkillTests.Only(boss, EnemySkillSets.RaijinCounterSkill);
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        bool? avoidable = null;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss) && avoidable is null) avoidable = blow.Avoidable;
        };
        Assert.True(world.StepUntil(() => boss.IsWaitingForCounterAttack, 10f), "the stance never came up");

        for (var i = 0; i < 40 && avoidable is null; i++) world.Press(hero.FightKey(), 2);

        Assert.False(avoidable ?? true, "the counter never answered, or a roll could escape it");
        Assert.False(boss.IsWaitingForCounterAttack);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
