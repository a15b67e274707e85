/*
 * Checks the bonuses in PlayerStatBattleDynamicData that depend on the state of the fight: combo
 * count, statuses on the hero, current health and gun charge. A test builds a hero, puts it in one
 * situation and reads the resulting value, which is cast to float because the property returns a
 * wrapper type. Sources combine by sum, by maximum or by multiplying what is left, and the tests
 * pin down which applies where. The expected numbers are shares, so 0.3 means an extra 30 %.
 */
using Velm.Game.BattleHero.Stats;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleHero.Stats;

public sealed class FrameStatFormulaTests
{
    // A second bomb is normally dropped; a stacking one shows what the formula does with two at once.
    sealed class StackingSmokeBomb(float atkSpd, float evade) : ShadowNinjaSmokeBombStatus(atkSpd, evade, 30f)
    {
        public override bool IsStackable => true;
    }

    [Fact]
    public void Without_sources_every_frame_value_is_zero_or_false()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        // Matches on the start of the type name, because the reflected name of a generic type ends
        // in a backtick and its number of type parameters.
        var values = typeof(PlayerStatBattleDynamicData).GetProperties()
            .Where(p => p.PropertyType.Name.StartsWith("InBattlePerFrameCalculatedValue", StringComparison.Ordinal))
            .Select(p => (p.Name, Text: p.GetValue(hero.PlayerStatBattleDynamicData)!.ToString()))
            .ToArray();

        // Assert.All passes on an empty array, so this count proves that the filter found the
        // properties. Adding or removing such a property means changing the 33.
        Assert.Equal(33, values.Length);
        Assert.All(values, v => Assert.True(v.Text is "0" or "False", v.Name + " = " + v.Text));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.15f)]
    [InlineData(10, 0.3f)]
    [InlineData(20, 0.3f)]
    public void A_combo_term_grows_to_its_threshold_and_then_stays_full(int combo, float bonus)
    {
        using var world = StatsFixture.World(db =>
        {
            db.Skill(SkillUpgradeId.ComboUpAttackUp, f1: 10f, f2: 0.3f);
            // Both skills are full at a combo of 10, so 5 gives 5 / 10 x 0.3 = 0.15 and 20 still
            // gives 0.3. The crit damage share f3 is twice f2, hence the bonus * 2 below.
            db.Skill(SkillUpgradeId.ComboUpCritUp, f1: 10f, f2: 0.3f, f3: 0.6f);
        });
        var hero = world.BattleHero();
        hero.Learn(SkillUpgradeId.ComboUpAttackUp);
        hero.Learn(SkillUpgradeId.ComboUpCritUp);
        hero.ComboCount = combo;

        Assert.Equal(bonus, (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage, 5);
        Assert.Equal(bonus, (float)hero.PlayerStatBattleDynamicData.ExtraCritChancePercentage, 5);
        Assert.Equal(bonus * 2f, (float)hero.PlayerStatBattleDynamicData.ExtraCriticalDamagePercentage, 5);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 1f)]
    [InlineData(0.8f, -0.2f, 0.25f)]
    public void A_slow_shortens_dashes_and_dodges_and_lengthens_the_dodge(float slowFactor, float distance, float duration)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        // Distances change by factor - 1 and the duration by 1 / factor - 1. At 0.8 that is -0.2
        // and 1 / 0.8 - 1 = 0.25.
        hero.AddStatus(new PlayerSlowStatus(slowFactor, 10f));
        var stats = hero.PlayerStatBattleDynamicData;

        Assert.Equal(distance, (float)stats.ExtraDashDistancePercentage, 5);
        Assert.Equal(distance, (float)stats.ExtraDodgeDistancePercentage, 5);
        Assert.Equal(duration, (float)stats.ExtraDodgeDurationPercentage, 5);
        // The shares act on a base distance of 4.5 and a base duration of 0.35: at a factor of 0.5
        // the dodge covers 2.25 and lasts 0.7.
        Assert.Equal(4.5f * (1f + distance), hero.DodgeDistance(Direction.Up), 5);
        Assert.Equal(0.35f * (1f + duration), hero.DodgeDuration(Direction.Left), 5);
    }

    [Fact]
    public void Two_smoke_bombs_give_the_larger_bonus_not_the_sum()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        // Each bomb is stronger in one of the two stats, so the maximum has to be taken per stat
        // and not from one winning bomb. A sum would give 0.5 for both.
        hero.AddStatus(new StackingSmokeBomb(atkSpd: 0.1f, evade: 0.3f));
        hero.AddStatus(new StackingSmokeBomb(atkSpd: 0.4f, evade: 0.2f));

        // Both bombs must be present, or the maxima below would say nothing about how two combine.
        Assert.Equal(2, hero.Statuses.Count);
        Assert.Equal(0.3f, (float)hero.PlayerStatBattleDynamicData.ExtraDodgeChancePercentage, 5);
        Assert.Equal(0.4f, (float)hero.PlayerStatBattleDynamicData.ExtraAttackSpeedPercentage, 5);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void A_shield_and_a_golden_boost_reduce_damage_together_by_multiplying(float shield, float golden, float reduction)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        hero.AddStatus(new PerfectDodgeShieldStatus(shield, 10f));
        // What gets through is multiplied, 1 - 0.5 x 0.5 = 0.75, where a sum would already block
        // everything. With golden at 0 the boost is not added at all and the shield acts alone.
        if (golden > 0f) hero.AddStatus(new GoldenStatusBoost(0f, golden));

        Assert.Equal(reduction, (float)hero.PlayerStatBattleDynamicData.ExtraDamageReductionPercentage, 5);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0f, 0.2f)]
    public void A_low_health_term_is_nothing_at_full_health_and_full_at_none(float healthShare, float dodge)
    {
        using var world = StatsFixture.World(db => db.Skill(SkillUpgradeId.OnLowHealthDodgeUp, f1: 0.2f));
        var hero = world.BattleHero(level: 1, star: 1);
        hero.Learn(SkillUpgradeId.OnLowHealthDodgeUp);
        // The share becomes health points against the 800 maximum of a level 1, star 1 hero, so
        // this number and the hero built above must stay in step. The bonus is 0.2 times the
        // missing share: at 400 of 800 it is 0.5 x 0.2 = 0.1.
        Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.RunRecord.currentHP = (int)(800 * healthShare);

        Assert.Equal(dodge, (float)hero.PlayerStatBattleDynamicData.ExtraDodgeChancePercentage, 5);
    }

    [Theory]
    [InlineData(3, 0.3f)]            // loaded: the gun's bonus
    [InlineData(1, 0.3f + 0.5f)]     // the last bullet adds the last-bullet power
    [InlineData(0, 0f)]              // empty: nothing until it reloads
    public void A_loaded_gun_adds_its_damage_bonus_and_the_last_bullet_power_its_own(int charge, float bonus)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero(equipment: StatsFixture.Powers((EquipmentPowerSkillId.BuffLastBullet, 0.5f, 0f)));
        world.Step();
        // Reads the bonus before the gun is added, so that whatever else contributes drops out of
        // the comparison. The world steps before each read because these values belong to a frame,
        // and the second read has to see the new status.
        var without = (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage;
        // The initializer runs after the constructor, so this charge wins over any the constructor
        // sets. At charge 0 the equipped last-bullet power gives nothing either.
        hero.AddStatus(new WeaponReloadGunStatus(1f, 1f, 3, 0.3f) { _currCharge = charge });
        world.Step();

        Assert.Equal(without + bonus, (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage, 4);
    }
}
