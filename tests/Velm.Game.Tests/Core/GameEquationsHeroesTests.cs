/*
 * Checks the growth and cost side of GameEquations: heroes, account and battle experience, item
 * tiers, dragon souls, peak nodes, idle income, shop amounts and profile scores. Most tests
 * compare one call with a fixed number, choosing inputs on both sides of a step or a table's end.
 * A test world is built only where a result depends on the player's record or where logged errors
 * are read. Out-of-range input is handled differently from one equation to another, by a default,
 * an exception or a blocking number, so those cases are pinned one by one.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Game.Tests.Core;

public class GameEquationsHeroesTests
{
    /// <summary>
    /// Growth counts the levels above the first. For the second row, 9 × 1.5 × 10 × 1.3 = 175.5,
    /// plus 180 for the base, truncates to 355. At level 1 there is no growth, so star 0 changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 100, 1, 1, 100)]
    [InlineData(1.5f, 120, 10, 3, 355)]
    [InlineData(2f, 100, 50, 6, 2015)]
    [InlineData(1f, 100, 1, 0, 100)]
    public void Attack_follows_the_star_and_level_growth(float multiplier, int baseAttack, int level, int star, int expected) =>
        Assert.Equal(expected, GameEquations.PlayerCharacterAttack(multiplier, baseAttack, level, star));

    [Fact]
    public void Health_grows_by_sixteen_where_attack_grows_by_ten() =>
        // 9 × 1.5 × 16 × 1.3 = 280.8, plus 180, truncated.
        Assert.Equal(460, GameEquations.PlayerCharacterHp(1.5f, 120, 10, 3));

    /// <summary>
    /// Reaching level 2 is free. The pairs 21 and 22, and 31 and 32, straddle a change of base
    /// level: the step costs 700 in the first case and 1000 in the second.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 1200)]
    [InlineData(21, 7600)]
    [InlineData(22, 8300)]
    [InlineData(31, 14800)]
    [InlineData(32, 15800)]
    public void Money_to_level_a_hero_recurses_on_the_base_cost_level(int toLevel, int expected) =>
        Assert.Equal(expected, GameEquations.MoneyNeededPlayerCharacterLevelUpTo(toLevel));

    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(20, 20)]
    [InlineData(30, 37)]
    [InlineData(50, 105)]
    public void Scrolls_to_level_a_hero_truncate_the_float_sum(int toLevel, int expected)
    {
        // The second argument has no effect on these rows, with 1 and 6 giving equal costs.
        Assert.Equal(expected, GameEquations.ScrollNeededPlayerCharacterLevelUp(toLevel, 1));
        Assert.Equal(expected, GameEquations.ScrollNeededPlayerCharacterLevelUp(toLevel, 6));
    }

    [Fact]
    public void Shards_stars_and_level_caps_follow_their_tables()
    {
        Assert.Equal(40, GameEquations.PlayerCharacterShardNeededStarUp(4));
        Assert.Equal(60, GameEquations.PlayerCharacterShardNeededToUnlock(3));
        Assert.Equal(0, GameEquations.PlayerCharacterShardNeededToUnlock(0));
        Assert.Equal(0, GameEquations.PlayerCharacterShardNeededToUnlock(-2));
        // Star 0 caps the level at 0, but a star outside the table, whether 7 or -1, gets the top
        // cap of 100. Shard costs differ, giving 0 for negative stars.
        Assert.Equal(0, GameEquations.PlayerCharacterMaxLevel(0));
        Assert.Equal(60, GameEquations.PlayerCharacterMaxLevel(3));
        Assert.Equal(100, GameEquations.PlayerCharacterMaxLevel(6));
        Assert.Equal(100, GameEquations.PlayerCharacterMaxLevel(7));
        Assert.Equal(100, GameEquations.PlayerCharacterMaxLevel(-1));
        Assert.Equal(6, GameEquations.PlayerCharacterMaxStar);
    }

    /// <summary>
    /// Levels of 0 and below need 150, more than level 1 does. Levels 1 to 7 show table values, and
    /// 9 and 11 lie on the curve. Level 199 needs two thousand million, which still fits an int.
    /// </summary>
    [Theory]
    [InlineData(-3, 150)]
    [InlineData(0, 150)]
    [InlineData(1, 100)]
    [InlineData(5, 350)]
    [InlineData(6, 500)]
    [InlineData(7, 500)]
    [InlineData(9, 600)]
    [InlineData(11, 728)]
    [InlineData(199, 2_000_000_000)]
    public void Account_experience_follows_the_table_then_the_decade_curve(int level, int expected) =>
        Assert.Equal(expected, GameEquations.MetaExpNeedToLevelUp(level));

    /// <summary>
    /// The need drops from level 90 to 91, so code must not search this curve as if it were sorted.
    /// </summary>
    [Fact]
    public void Account_experience_is_not_monotonic_at_a_decade_start() =>
        Assert.True(GameEquations.MetaExpNeedToLevelUp(91) < GameEquations.MetaExpNeedToLevelUp(90));

    [Fact]
    public void Gained_experience_carries_the_rest_into_the_next_level()
    {
        // 90 held plus 20 gained is 110; level 1 takes 100 and 10 remain at level 2.
        Assert.True(GameEquations.WillMetaLevelUp(90, 1, 20, out var level, out var exp));
        Assert.Equal((2, 10), (level, exp));

        // 100 + 150 + 200 = 450 passes three levels with 50 left.
        Assert.True(GameEquations.WillMetaLevelUp(0, 1, 500, out level, out exp));
        Assert.Equal((4, 50), (level, exp));

        // Without a level-up the outputs are still filled, with the same level and the full
        // experience total.
        Assert.False(GameEquations.WillMetaLevelUp(0, 199, 1_000_000_000, out level, out exp));
        Assert.Equal((199, 1_000_000_000), (level, exp));
    }

    /// <summary>
    /// The curve adds 30 per level to a start of 100, so level 399 needs 100 + 399 × 30 = 12070.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(10, 400)]
    [InlineData(399, 12070)]
    public void Battle_experience_rounds_the_float_curve(int level, int expected) =>
        Assert.Equal(expected, GameEquations.PlayerExpNeedToLevelUpGameplay(level));

    [Fact]
    public void Battle_experience_between_levels_sums_the_steps()
    {
        // The start level is counted and the end level is not, so 0 to 3 sums levels 0, 1 and 2.
        // An equal or reversed pair sums nothing.
        Assert.Equal(100 + 130 + 160, GameEquations.TotalExpNeedToLevelUpFromLevelToLevel(0, 3));
        Assert.Equal(0, GameEquations.TotalExpNeedToLevelUpFromLevelToLevel(5, 5));
        Assert.Equal(0, GameEquations.TotalExpNeedToLevelUpFromLevelToLevel(6, 2));
    }

    /// <summary>
    /// Scrolls triple with each tier up to Epic, and money is 300 times the scrolls. From GoldEpic
    /// on, dismantling yields nothing, though fusion still needs three of that tier and two of the
    /// higher ones.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, 3, 2, 600)]
    [InlineData(ItemTier.Uncommon, 3, 6, 1800)]
    [InlineData(ItemTier.Rare, 3, 18, 5400)]
    [InlineData(ItemTier.Epic, 3, 54, 16200)]
    [InlineData(ItemTier.GoldEpic, 3, 0, 0)]
    [InlineData(ItemTier.Legendary, 2, 0, 0)]
    [InlineData(ItemTier.Heroic, 2, 0, 0)]
    public void Fusion_and_dismantling_follow_the_tier(ItemTier tier, int fuse, int scroll, int money)
    {
        Assert.Equal(fuse, GameEquations.FuseRequireCount(tier));
        Assert.Equal(scroll, GameEquations.DismantleBaseScroll(tier));
        Assert.Equal(money, GameEquations.DismantleBaseMoney(tier));
    }

    /// <summary>
    /// The scroll cost is 5 in all three rows, even for Common, whose refresh costs no money.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, 0)]
    [InlineData(ItemTier.Rare, 3000)]
    [InlineData(ItemTier.Heroic, 54000)]
    public void Soul_gem_refresh_costs_follow_the_tier(ItemTier tier, int money)
    {
        Assert.Equal(money, GameEquations.EquipmentSoul.RefreshSkillMoneyCost(tier));
        Assert.Equal(5, GameEquations.EquipmentSoul.RefreshSkillScrollCost(tier));
    }

    [Theory]
    [InlineData(ItemTier.None)]
    [InlineData((ItemTier)9)]
    public void Soul_gem_refresh_rejects_a_tier_outside_the_table(ItemTier tier)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => GameEquations.EquipmentSoul.RefreshSkillMoneyCost(tier));
        // The parameter name is part of the check, so renaming it in the equation means updating
        // this text too.
        Assert.Equal("itemTier", error.ParamName);
    }

    /// <summary>
    /// Costs rise in steps: level 6 is the first to cost 2, and level 51 the first to cost 10
    /// rather than 8.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(20, 3)]
    [InlineData(40, 6)]
    [InlineData(50, 8)]
    [InlineData(51, 10)]
    public void Dragon_soul_level_costs_follow_the_steps(int toLevel, int expected) =>
        Assert.Equal(expected, GameEquations.DragonSoulLevelUpSoulCost(toLevel));

    [Fact]
    public void Dragon_soul_requirements_log_and_block_an_unknown_type_or_slot()
    {
        // The world captures the log, which is the only sign that tells an invalid lookup from a
        // real requirement.
        using var world = TestWorld.Create().Build();

        Assert.Equal(0, GameEquations.DragonSoulUnlockMetaLevelRequire(DragonSoulType.Ice));
        Assert.Equal(70, GameEquations.DragonSoulUnlockMetaLevelRequire(DragonSoulType.Light));
        // An unknown type returns a number too high to meet instead of 0, which would read as
        // already unlocked.
        Assert.Equal(999999, GameEquations.DragonSoulUnlockMetaLevelRequire((DragonSoulType)9));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Invalid soul type:9"));

        Assert.Equal(1500, GameEquations.DragonSoulSkillSlotSoulLevelRequire(1));
        Assert.Equal(5000, GameEquations.DragonSoulRerollSkillMoneyCost(DragonSoulType.Dark, 6));
        Assert.Equal(999999, GameEquations.DragonSoulRerollSkillMoneyCost(DragonSoulType.Fire, 7));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Invalid slot:7"));
        // Slots count from 1, so 0 is rejected just like 7.
        Assert.Equal(999999, GameEquations.DragonSoulSkillSlotSoulLevelRequire(0));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Invalid slot:0"));
        Assert.Equal(60, GameEquations.DragonSoulMaxLevel(DragonSoulType.Thunder));
        Assert.Equal(5, GameEquations.DragonSoulRerollSkillScrollCost(DragonSoulType.Fire, 1));
    }

    /// <summary>
    /// The zeros at 8 and 17 lie nine apart, each just before a multiple of nine, and the cost goes
    /// on rising in between.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(5, 900)]
    [InlineData(8, 0)]
    [InlineData(10, 1800)]
    [InlineData(16, 3300)]
    [InlineData(17, 0)]
    public void Peak_node_costs_recurse_on_the_previous_page(int unlockedCount, int expected) =>
        Assert.Equal(expected, GameEquations.CoinNeededPeakUpgrade(unlockedCount));

    /// <summary>
    /// With 27 nodes unlocked, level 15 is enough and 14 is not. At 180 nodes even level 200 is
    /// refused, so the node count sets a limit of its own.
    /// </summary>
    [Theory]
    [InlineData(180, 200, false)]
    [InlineData(27, 15, true)]
    [InlineData(27, 14, false)]
    [InlineData(100, 200, true)]
    public void Peak_pages_open_by_account_level(int unlockedCount, int metaLevel, bool expected) =>
        Assert.Equal(expected, GameEquations.CanUnlockNextPeakPage(unlockedCount, metaLevel));

    [Fact]
    public void Idle_rewards_gain_a_quarter_with_the_battle_pass_premium()
    {
        using var world = TestWorld.Create().Build();
        // The purchased pass S0 differs from the current S1, so no bonus applies and these are the
        // plain hourly rates.
        PersistentDataManager.PlayerPlayRecordData.SetBattlePassRecord(new ServerSideData.BattlePassRecordData { BattlePassId = "S1", PurchasedBattlePassId = "S0" });
        Assert.Equal(600f, GameEquations.IdleRewardMoneyPerHour(10f));
        Assert.Equal(3000f, GameEquations.MetaExpPerHour(10f));

        PersistentDataManager.PlayerPlayRecordData.SetBattlePassRecord(new ServerSideData.BattlePassRecordData { BattlePassId = "S1", PurchasedBattlePassId = "S1" });
        // With matching ids both rates grow by a quarter: 600 × 1.25 = 750 and 3000 × 1.25 = 3750.
        Assert.Equal(750f, GameEquations.IdleRewardMoneyPerHour(10f));
        Assert.Equal(3750f, GameEquations.MetaExpPerHour(10f));

        // An empty pass id is never a premium, even when both ids match.
        PersistentDataManager.PlayerPlayRecordData.SetBattlePassRecord(new ServerSideData.BattlePassRecordData());
        Assert.Equal(600f, GameEquations.IdleRewardMoneyPerHour(10f));
    }

    [Fact]
    public void Shop_battle_pass_and_profile_amounts_scale_their_counts()
    {
        Assert.Equal(120, GameEquations.ProductCoinAmount(120, 50));
        // A count of 0 still gives one diamond.
        Assert.Equal(1, GameEquations.ProductDiamondAmount(0, 50));
        Assert.Equal(75, GameEquations.ProductDiamondAmount(75, 50));
        // Three purchases at 300 gems each make 900.
        Assert.Equal(900, GameEquations.GemRewardByPurchaseBattlePassCount(3));
        Assert.Equal(1234, GameEquations.HeroProfile.BattlePowerScore(1234));
        // Profile scores are plain products: 300 per campaign level, 250 per hero, 30 for the
        // world boss, 3 for the maze, 5 per account level and 10 per peak. Battle power counts one
        // to one.
        Assert.Equal(600, GameEquations.HeroProfile.NormalCampaignScore(2));
        Assert.Equal(750, GameEquations.HeroProfile.HeroCountScore(3));
        Assert.Equal(90, GameEquations.HeroProfile.WorldBossScore(3));
        Assert.Equal(15, GameEquations.HeroProfile.MazeModeScore(5));
        Assert.Equal(1000, GameEquations.HeroProfile.MetaLevelScore(200));
        Assert.Equal(70, GameEquations.HeroProfile.PeakScore(7));
    }
}
