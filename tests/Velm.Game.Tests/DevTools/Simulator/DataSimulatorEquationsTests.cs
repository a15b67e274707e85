/*
 * Checks the simulator's pure formulas against fixed numbers: experience needs and rewards, coins,
 * drops, equipment stats, upgrade costs and the rounding helper. Each test passes plain values to
 * a static function and compares the result, so no scene or test world is built and the cases
 * share no state. The aliases bind the equipment and tier names to the simulator's own enums,
 * whose members appear in the cases. Many cases sit just before and at a point where a formula
 * changes its step, so moving a boundary by one breaks a case.
 */
using EquipmentType = Velm.Game.DevTools.Simulator.EquipmentType;
using ItemTier = Velm.Game.DevTools.Simulator.ItemTier;
using Sim = Velm.Game.DevTools.Simulator.DataSimulatorEquations;
using SimRounding = Velm.Game.DevTools.Simulator.ExtensionMethod;

namespace Velm.Game.Tests.DevTools.Simulator;

/// <summary>The simulator's formulas, at the values that follow from their rules.</summary>
public sealed class DataSimulatorEquationsTests
{
    /// <summary>
    /// With n = level − 1, level 100 has the base (99 mod 10) + 2 = 11 and level 101 has (100 mod
    /// 10) + 2 = 2, hence the drop in need.
    /// </summary>
    [Theory]
    [InlineData(0, 150)] // n = −1 takes the curve: (−1 mod 10) + 2 = 1
    [InlineData(1, 100)]
    [InlineData(6, 500)]
    [InlineData(7, 500)]
    [InlineData(10, 650)]
    [InlineData(11, 728)]
    [InlineData(20, 1438)]
    [InlineData(30, 4273)]
    [InlineData(100, 113_177_021)]
    [InlineData(101, 88_269_268)] // the base restarts at each ten, so 101 costs less than 100
    public void Account_experience_follows_the_table_then_the_banded_curve(int level, int need) =>
        Assert.Equal(need, Sim.MetaExpNeedToLevelUp(level));

    /// <summary>
    /// Each level builds on the rounded result of the one before, so a wrong early value also
    /// shifts the later ones. The second argument stays at 0.5 throughout.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 50)]
    [InlineData(3f, 80)]
    [InlineData(4f, 120)]
    [InlineData(5f, 190)]
    public void Wave_experience_grows_by_the_rounded_recurrence(float level, int exp) =>
        Assert.Equal(exp, Sim.CampaignLevelWaveMetaExpReward(level, 0.5f));

    /// <summary>
    /// Level 1.5 steps down to 0.5, which gives the starting 100, and one step up from there gives
    /// 160, the same as level 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(2f, 160)]
    [InlineData(3f, 250)]
    [InlineData(4f, 390)]
    [InlineData(5f, 600)]
    [InlineData(1.5f, 160)] // recurses once, to 0.5
    public void Base_experience_grows_by_the_rounded_recurrence(float level, int exp) =>
        Assert.Equal(exp, Sim.CampaignLevelBaseMetaExpReward(level));

    /// <summary>
    /// At level 0.3 the product is 90 and the floor lifts it to 100; at 0.34 the product 102
    /// already passes the floor.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 100)]
    [InlineData(0.34f, 102)]
    [InlineData(1f, 300)]
    [InlineData(2.5f, 750)]
    public void Battle_coins_are_three_hundred_a_level_and_at_least_a_hundred(float level, int coins) =>
        Assert.Equal(coins, Sim.CampaignLevelMaxBattleCoinReward(level));

    /// <summary>
    /// The fraction is cut off before anything is multiplied: 2.7 gives 2 gear and 2 × 5 = 10
    /// material, not 13. Negative and NaN levels give 0, and a level too large for an int stops at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0, 0)]
    [InlineData(2.7f, 2, 10)]
    [InlineData(-3f, 0, 0)]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(3e9f, int.MaxValue, -1)] // no endless count on a huge value
    public void Drops_count_whole_units_only(float level, int gear, int material)
    {
        Assert.Equal(gear, Sim.CampaignLevelGearDrop(level));
        // A material of −1 marks a case where only the gear count is checked.
        if (material >= 0) Assert.Equal(material, Sim.CampaignLevelGearMaterialDrop(level));
    }

    /// <summary>
    /// A base of 0 gives 0 whatever the tier and level, so no bonus is added to it. Otherwise only
    /// levels above the first count: PerfectLegendary at level 2 adds 750 and one step of 55.
    /// </summary>
    [Theory]
    [InlineData(10, 1, ItemTier.Common, EquipmentType.Weapon, 10)] // a weapon adds no HP
    [InlineData(10, 3, ItemTier.Rare, EquipmentType.Body, 170)] // 10 + 120 + 2 × 20
    [InlineData(0, 9, ItemTier.Epic, EquipmentType.Body, 0)]
    [InlineData(5, 4, ItemTier.None, EquipmentType.Ring, 5)] // no tier adds nothing
    [InlineData(1, 2, ItemTier.PerfectLegendary, EquipmentType.Locket, 1 + 750 + 55)]
    public void Equipment_HP_is_base_bonus_and_levels_above_the_first(int baseHp, int level, ItemTier tier, EquipmentType type, int hp) =>
        Assert.Equal(hp, Sim.CurrentEquipmentHp(baseHp, level, tier, type));

    [Fact]
    public void Attack_and_self_attack_follow_their_tables()
    {
        Assert.Equal(10, Sim.EquipmentAttackUpgradeValue(3, ItemTier.Uncommon, EquipmentType.Ring)); // truncate(3.5 × 3)
        Assert.Equal(9, Sim.CurrentEquipmentSelfAttack(5, 2, ItemTier.Common, EquipmentType.Pet)); // the level itself, not level − 1
        // A negative base gives 0; adding the Rare bonus and levels to it would give −5 + 30 + 16
        // = 41.
        Assert.Equal(0, Sim.CurrentEquipmentAttack(-5, 3, ItemTier.Rare, EquipmentType.Weapon));
        // Attack counts the levels above the first, so level 3 adds two steps of 8.
        Assert.Equal(20 + 30 + 2 * 8, Sim.CurrentEquipmentAttack(20, 3, ItemTier.Rare, EquipmentType.Weapon));
        Assert.Equal(20, Sim.CurrentEquipmentAttack(20, 3, ItemTier.Rare, EquipmentType.Body));
        // Self attack multiplies by the level itself, so level 3 adds three steps of 8 here.
        Assert.Equal(4 + 180 + 3 * 8, Sim.CurrentEquipmentSelfAttack(4, 3, ItemTier.PerfectLegendary, EquipmentType.Pet));
    }

    /// <summary>
    /// Up to n = 19 each step adds 300 (19 × 300 = 5700). Step 20 is the first to add 500, and step
    /// 30 the first to add 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 300)]
    [InlineData(19, 5700)]
    [InlineData(20, 6200)]
    [InlineData(29, 10700)]
    [InlineData(30, 11700)]
    [InlineData(40, 22700)]
    public void Money_cost_grows_in_bands(int n, int coins) =>
        Assert.Equal(coins, Sim.EquipmentUpgradeCostMoneyHelper(EquipmentType.Weapon, n, ItemTier.Common));

    /// <summary>
    /// The step to 11 adds nothing, so 10 and 11 both give 10 scrolls.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(15, 15)]
    [InlineData(25, 30)]
    [InlineData(40, 65)]
    [InlineData(50, 115)]
    [InlineData(60, 170)]
    [InlineData(80, 270)]
    public void Scroll_cost_grows_in_bands(int n, int scrolls) =>
        Assert.Equal(scrolls, Sim.EquipmentUpgradeCostScrollHelper(EquipmentType.Belt, n, ItemTier.Epic));

    [Fact]
    public void The_first_level_costs_nothing_and_the_caps_follow_the_tier()
    {
        Assert.Equal(0, Sim.EquipmentUpgradeCostMoney(EquipmentType.Weapon, 1, ItemTier.Common));
        Assert.Equal(0, Sim.EquipmentUpgradeCostScroll(EquipmentType.Weapon, 1, ItemTier.Common));
        Assert.Equal(300, Sim.EquipmentUpgradeCostMoney(EquipmentType.Weapon, 2, ItemTier.Common));
        Assert.Equal(1, Sim.EquipmentUpgradeCostScroll(EquipmentType.Weapon, 2, ItemTier.Common));
        // The tier values 0 to 8 are cast in order; both ends have a cap of 0, and the caps
        // between them rise from 15 to 80.
        Assert.Equal([0, 15, 25, 30, 40, 50, 60, 80, 0], Enumerable.Range(0, 9).Select(t => Sim.EQUIPMENT_MAX_LEVEL_CAP((ItemTier)t)));
    }

    /// <summary>
    /// A half goes towards positive infinity, not away from zero: −15 becomes −10, not −20.
    /// </summary>
    [Theory]
    [InlineData(154, 10, 150)]
    [InlineData(155, 10, 160)]
    [InlineData(-15, 10, -10)]
    [InlineData(1249, 100, 1200)]
    [InlineData(1250, 100, 1300)]
    public void Round_goes_half_up_to_the_multiple(int value, int nearest, int rounded) =>
        Assert.Equal(rounded, SimRounding.Round(value, nearest));

    /// <summary>
    /// 15 is positive but no multiple of ten; 0 and −10 are multiples but not positive.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(0)]
    [InlineData(-10)]
    public void Round_refuses_what_is_not_a_positive_multiple_of_ten(int nearest)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SimRounding.Round(154, nearest));
        Assert.Equal("nearest", error.ParamName);
        // Only the start is compared, because ArgumentOutOfRangeException appends the parameter
        // name to its message.
        Assert.StartsWith("Must round to a positive multiple of 10", error.Message, StringComparison.Ordinal);
    }
}
