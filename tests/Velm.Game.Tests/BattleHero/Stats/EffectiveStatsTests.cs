/*
 * Checks the final stats a battle hero exposes, after deductions, bonuses, floors and caps. Tests
 * pass the rows they need to StatsFixture.World, let world.BattleHero() build the hero from them,
 * then learn skills or set levels and read the stat. Rows go in before the hero is built, whereas
 * skills, peak levels and the debug switch still change what a later read returns. Some inputs,
 * such as the debug switch and the saved session, live in static state and not in the hero.
 */
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.BattleHero.Stats;

public sealed class EffectiveStatsTests
{
    /// <summary>
    /// The hero starts from 965 health and the share is taken off that: 965 x (1 - 0.5) = 482.5.
    /// Shares of 1 and 2 would leave 0 and -965, so both end on the floor of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 965)]
    [InlineData(0.5f, 482)] // 482.5, halves to even
    [InlineData(2f, 1)]
    [InlineData(1f, 1)]
    public void Maximum_health_loses_the_deduction_and_never_falls_below_1(float deduction, int maxHp)
    {
        using var world = StatsFixture.World(db => db.Skill(SkillUpgradeId.HpDeduction, f1: deduction));
        var hero = world.BattleHero();
        hero.Learn(SkillUpgradeId.HpDeduction);

        Assert.Equal(maxHp, hero.MaxHp);
    }

    /// <summary>
    /// Base and bonus are summed before the factor: (1 + 0.4) x 2.5 = 3.5. The last two rows both
    /// come to 12.5 and are cut to 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2.5f)]
    [InlineData(1f, 0.4f, 3.5f)]
    [InlineData(3.9f, 0f, 9.75f)]
    [InlineData(5f, 0f, 10f)]
    [InlineData(3f, 2f, 10f)]
    public void Attack_speed_is_two_and_a_half_per_unit_of_base_and_bonus_up_to_10(float weaponBase, float bonus, float attackSpeed)
    {
        using var world = StatsFixture.World(db =>
        {
            // A hero built without naming a weapon uses the EmptyGlove row, so this is the base
            // speed to change.
            db.PlayerEquipmentDataCache["EmptyGlove"].BaseAttackSpeed = weaponBase;
            db.Skill(SkillUpgradeId.AttackSpeedUp, f1: bonus);
        });
        var hero = world.BattleHero();
        hero.Learn(SkillUpgradeId.AttackSpeedUp);

        Assert.Equal(attackSpeed, hero.AttackSpeed, 5);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 2.5f)]   // the glove's base speed of 1, times 2.5
    public void The_developer_switch_sets_the_attack_speed_to_its_highest_in_a_debug_build_only(bool debug, float speed)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        world.Core.Platform.Build = new BuildFlags { IsDebug = debug, IsDevelopmentBuild = debug };
        // The switch is on in both cases, so the build flags alone decide whether it counts. Both
        // are set after the hero exists, so the speed has to be worked out when it is read.
        Velm.Game.DevTools.DebugManager.PlayerAttackSpeedMax = true;

        Assert.Equal(speed, hero.AttackSpeed);
    }

    [Fact]
    public void A_missing_weapon_row_leaves_the_attack_speed_at_its_floor_not_at_0()
    {
        using var world = StatsFixture.World(db => db.PlayerEquipmentDataCache.Remove("EmptyGlove"));
        var hero = world.BattleHero();

        // Without the row there is no base speed to multiply, and the floor of 0.1 takes over. The
        // next assertion shows what the floor protects: dividing by a speed of 0 would give
        // infinity.
        Assert.Equal(0.1f, hero.AttackSpeed);
        Assert.True(float.IsFinite(1f / hero.AttackSpeed));
    }

    [Theory]
    [InlineData(0f, 0f, 6f, 23f)]
    [InlineData(0.5f, 0.5f, 9f, 34.5f)]
    [InlineData(20f, 5f, 80f, 80f)]
    public void Dash_distance_and_speed_grow_with_the_infinite_dash_power_up_to_80(float f1, float f2, float distance, float velocity)
    {
        using var world = StatsFixture.World(db =>
        {
            // The hero gets the power because its row names Dash as a passive. Each parameter is a
            // share added to its own base: 6 x 1.5 = 9 and 23 x 1.5 = 34.5. In the last case 6 x
            // 21 = 126 and 23 x 6 = 138 both stop at 80.
            StatsFixture.HeroRows(db, passives: "Dash");
            db.Power("Dash", CharacterPowerSkillId.InfiniteDash, f1, f2);
        });
        var hero = world.BattleHero();

        Assert.Equal(distance, hero.MaxDashDistance, 4);
        Assert.Equal(velocity, hero.DashVelocity, 4);
    }

    [Theory]
    [InlineData(0, 0, 8, 40, 100)]
    [InlineData(2, 3, 14, 40, 150)]
    public void Level_cap_pickup_heal_and_ultimate_need_without_and_with_their_sources(int peakLevel, float peakStep, int battleMaxLevel, int pickup, int ultimatePoints)
    {
        using var world = StatsFixture.World(db =>
        {
            db.Peak(PeakUpgradeId.MaxLevelUp, peakStep);
            db.Skill(SkillUpgradeId.UltimateAttackSpeedBoost, ultimatePoints: 150);
        });
        var hero = world.BattleHero();
        StatsFixture.SetPeakLevel(PeakUpgradeId.MaxLevelUp, peakLevel);
        // The ultimate's need is 100 until a current ultimate is set, then comes from that skill's
        // row. The level cap is 8 plus level times step, so 2 x 3 gives 14, and the pickup heal
        // stays at 40.
        if (ultimatePoints != 100) hero.CurrentUltimateSkill = SkillUpgradeId.UltimateAttackSpeedBoost;

        Assert.Equal(battleMaxLevel, hero.BattleMaxLevel);
        Assert.Equal(pickup, hero.HealthPickUpHealAmount);
        Assert.Equal(ultimatePoints, hero.CurrentUltimatePointNeeded);
    }

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0f)]
    public void Trading_crits_for_elemental_damage_sets_the_crit_chance_to_exactly_0(bool traded, float critChance)
    {
        using var world = StatsFixture.World(db =>
        {
            StatsFixture.HeroRows(db, critChance: 0.2f);
            db.Skill(SkillUpgradeId.MazeDownCritUpElemental, f1: 0.5f);
            db.Skill(SkillUpgradeId.CritDamageAndChanceUp, f1: 0.1f);
        });
        var hero = world.BattleHero();
        hero.Learn(SkillUpgradeId.CritDamageAndChanceUp);
        // The hero row's 0.2 and the learnt 0.1 make 0.3. The trade takes away the whole sum, the
        // learnt bonus included.
        if (traded) hero.Learn(SkillUpgradeId.MazeDownCritUpElemental);

        Assert.Equal(critChance, hero.CritChance, 5);
    }

    [Fact]
    public void Health_percentage_is_the_saved_health_over_the_maximum()
    {
        using var world = StatsFixture.World();
        // Level 1 and star 1 leave the base health at 800, so a saved 200 is a quarter. With no
        // deduction learnt, the static maximum and the hero's own agree.
        var hero = world.BattleHero(level: 1, star: 1);
        PersistentDataManager.LastGameplaySession.CurrentHp = 200;

        Assert.Equal(800, hero.MaxHp);
        Assert.Equal(0.25f, hero.CurrentHealthPercentage);
        Assert.Equal(800, (int)PlayerStatStaticData.MaxHp);
    }
}
