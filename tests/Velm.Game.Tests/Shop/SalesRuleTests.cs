/*
 * Checks which products the sales manager lists, offers and lets the player buy, without a store,
 * a service or the menu. World builds a small test world over the authored table, with rows a case
 * adds or replaces, and a save kept in memory. A case then writes the player's records, such as
 * buy counts, timers, campaign progress or ad views, and asks the sales manager about a product.
 * Refusals are also checked by their logged warnings, which tell which rule turned the product
 * down.
 */
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Data.Bake;
using Records = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Shop;

/// <summary>The sales manager's rules over the authored product table, with the rows a case adds: what is listed, available and buyable.</summary>
public sealed class SalesRuleTests
{
    /// <summary>
    /// The rows are changed before the world is built, so the game starts with them. The caller
    /// disposes the world.
    /// </summary>
    static TestWorld World(Action<SerializedStaticGameDatabase>? rows = null)
    {
        var database = RealContent.Database();
        rows?.Invoke(database);
        return TestWorld.Create().WithDatabase(database).WithSave(new InMemorySaveStore()).With<Velm.Game.Persistence.SaveGameManager>().With<PersistentDataManager>().Build();
    }

    /// <summary>
    /// The defaults keep the other rules out of a case's way: a limit of 99, no time window and a
    /// price in gems. The prompt reason is Shop because Listed also looks in that reason's popup.
    /// </summary>
    static IapCsvData Row(SalesChannelId id, ProductSection section, AvailableCondition condition, int limit = 99, int hours = 0, CurrencyType currency = CurrencyType.Diamond) => new()
    {
        SalesChannelId = id, ProductId = id.ToString(), DisplayType = DisplayType.shop, ProductSection = section, AvailableCondition = condition, PurchaseLimit = limit,
        LimitedTimeHour = hours, CurrencyType = currency, CurrencyAmount = "10", PromptReason = PromptReason.Shop, ProductContent = "GM[1]",
    };

    /// <summary>
    /// True only when the shop panel and the popup both have the product. False means that at least
    /// one of them lacks it.
    /// </summary>
    static bool Listed(SalesChannelId id) => SalesManager.GetShopPanelProductIds().Contains(id) && SalesManager.GetPopupProductIds(PromptReason.Shop).Contains(id);

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 5, true)]
    [InlineData(-1, 5, true)]
    public void A_purchase_limit_above_zero_takes_a_product_off_every_list_once_reached(int limit, int bought, bool listed)
    {
        var id = SalesChannelId.shop_special_lootbox_classic;
        using var world = World(db => db.IAPDataCache[id] = Row(id, ProductSection.Money, AvailableCondition.Always, limit));
        // Each call records one purchase, so the count ends at the row's bought value, and with 0
        // there is none.
        for (var i = 0; i < bought; i++) Records.SalesRecordData.AddSalesBuyCount(id);

        // With limit 1 the product is there at 0 purchases and gone at 1. Limits of 0 and -1 mean
        // no limit, so five purchases change nothing.
        Assert.Equal(listed, Listed(id));
        Assert.Equal(listed, SalesManager.IsProductBuyable(id));
        Assert.Equal(!listed, SalesManager.IsProductReachPurchaseLimit(id));
        // The whole line is compared, so the count and the limit in it must be right too: for the
        // second row, 1 >= 1.
        if (!listed) Assert.Contains(world.Lines(LogLevel.Warning), l => l == $"{id} Reach PurchaseLimit, GetSalesBuyCount = {bought} >= Purchase limit = {limit}");
    }

    [Theory]
    [InlineData(null, false, "does not exist SalesRecord")]
    [InlineData(0.0, true, null)]
    [InlineData(47.9, true, null)]
    [InlineData(48.0, false, "is not Within time Limit")]
    public void A_48_hour_product_is_offered_from_its_window_start_until_its_48th_hour(double? hoursAgo, bool offered, string? warning)
    {
        var id = SalesChannelId.shop_special_lootbox_premium;
        using var world = World(db => db.IAPDataCache[id] = Row(id, ProductSection.Money, AvailableCondition.Always, hours: 48));
        // Null writes no timer at all, which is not the same as a window starting now: the product
        // is then refused for want of a record. Otherwise the window starts the given hours before
        // now.
        if (hoursAgo is { } ago) Records.SalesRecordData.SetTimer(id, ExtensionMethod.TimeZoneSystemTimeNow().AddHours(-ago), true);

        // The end of the window is exclusive: 47.9 hours is still inside and 48.0 is already out.
        // The moment that passes before the check can only push the last case further out.
        Assert.Equal(offered, Listed(id));
        Assert.Equal(offered, SalesManager.IsProductBuyable(id));
        if (warning is not null) Assert.Contains(world.Lines(LogLevel.Warning), l => l == $"{id} {warning}");
    }

    [Theory]
    [InlineData(2, 0, false, false)]
    [InlineData(3, 0, false, true)]
    [InlineData(4, 0, true, true)]
    [InlineData(1, 5, false, true)]
    [InlineData(1, 4, false, false)]
    public void Chapter_packs_follow_their_completed_level_and_the_monthly_pass_the_fifth_normal_level_played_or_the_second_hard_one_completed(int hardLatest, int normalLatest, bool hardPack, bool monthly)
    {
        using var world = World(db =>
        {
            db.IAPDataCache[SalesChannelId.shop_chapter_hard_3] = Row(SalesChannelId.shop_chapter_hard_3, ProductSection.ChapterHardPack, AvailableCondition.ChapterUnlocked, currency: CurrencyType.Real);
            db.IAPDataCache[SalesChannelId.qv_sub_monthly_vip1] = Row(SalesChannelId.qv_sub_monthly_vip1, ProductSection.Subscription, AvailableCondition.ChapterUnlocked, currency: CurrencyType.Real);
        });
        // The latest order is the level being played: the ones before it are completed, it is played once a wave is done.
        Records.PlayerPlayRecordData.LatestHeroCampaignLevelOrder = hardLatest;
        // Level orders start at 1, so a normalLatest of 0, meaning nothing played, is stored as
        // order 1.
        Records.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = Math.Max(1, normalLatest);
        // The wave tells the two meanings of order 1 apart: at 0 the level has not been played,
        // and at 1 a wave of it is done.
        Records.PlayerPlayRecordData.LatestNormalCampaignWave = normalLatest > 0 ? 1 : 0;

        // The hard pack needs level 3 completed, so the latest order must be 4, and 3 is not
        // enough. The monthly pass opens at hard order 3, when level 2 is completed, or at normal
        // order 5 with a wave done, and normal order 4 falls one short.
        Assert.Equal((hardPack, monthly), (Listed(SalesChannelId.shop_chapter_hard_3), Listed(SalesChannelId.qv_sub_monthly_vip1)));
        Assert.Equal((hardPack, monthly), (SalesManager.IsProductBuyable(SalesChannelId.shop_chapter_hard_3), SalesManager.IsProductBuyable(SalesChannelId.qv_sub_monthly_vip1)));
        if (!hardPack) Assert.Contains(world.Lines(LogLevel.Warning), l => l == "Cannot purchase shop_chapter_hard_3 ,CampaignHard Order:3 is not completed yet ");
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_free_coin_video_stays_listed_when_todays_views_are_used_but_is_then_neither_available_nor_buyable(int viewsLeft, bool open)
    {
        using var world = World();
        // This sets the views left today, not the views used.
        Records.PlayerPlayRecordData.DailyData.SetAdCountFreeMoney(viewsLeft);

        // Listing ignores the views, so the tile stays in the shop in both cases, and only the
        // three answers below follow the counter.
        Assert.True(Listed(SalesChannelId.shop_coin_tier1));
        Assert.Equal((open, open, open), (SalesManager.IsProductAvailable(SalesChannelId.shop_coin_tier1), SalesManager.IsProductBuyable(SalesChannelId.shop_coin_tier1),
            SalesManager.ShouldNotifyProduct(SalesChannelId.shop_coin_tier1)));
        if (!open) Assert.Contains("Cannot purchase shop_coin_tier1, AdCountFreeMoney <= 0", world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_coin_row_of_two_hours_with_an_idle_income_of_1500_an_hour_holds_3000_coins()
    {
        using var world = World();
        // 25 levels of the idle peak earn 25 x 60 coins an hour.
        Records.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.IdleReward, 25);

        // For a coin row the number in brackets is hours of idle income and not coins, so 2 at
        // 1500 an hour becomes 3000.
        Assert.Equal("MO[2]", StaticDataManager.IAPDataStatic.IAPDataCache[SalesChannelId.shop_coin_tier2].ProductContent);
        Assert.Equal(1500f, SalesManager.IdleMoneyPerHour());
        Assert.Equal(3000, SalesManager.GetIapContent(SalesChannelId.shop_coin_tier2).GetItemAmount(ItemId.MO));
        // Other rows keep their amounts.
        Assert.Equal(100, SalesManager.GetIapContent(SalesChannelId.shop_diamond_tier1).GetItemAmount(ItemId.GM));
    }

    [Fact]
    public void The_lists_keep_the_tables_order_within_each_section_sorted_by_section()
    {
        using var world = World();

        var ids = SalesManager.GetShopPanelProductIds();
        var rows = ids.Select(id => StaticDataManager.IAPDataStatic.IAPDataCache[id]).ToList();
        // A product's position among these keys stands for its place in the table.
        var table = StaticDataManager.IAPDataStatic.IAPDataCache.Keys.ToList();

        // A list that equals its own sorted copy is already in order. Sections repeat here, since
        // each row brings its own.
        Assert.Equal(rows.Select(r => r.ProductSection).Order(), rows.Select(r => r.ProductSection));
        // Within a section the table positions must rise, which a sort that mixed up equal
        // sections would break.
        foreach (var section in rows.GroupBy(r => r.ProductSection))
            Assert.Equal(section.Select(r => table.IndexOf(r.SalesChannelId)).Order(), section.Select(r => table.IndexOf(r.SalesChannelId)));
        // These two show that the list is filled and also filtered, which the order checks alone
        // would not notice.
        Assert.Contains(SalesChannelId.shop_diamond_tier6, ids);
        Assert.DoesNotContain(SalesChannelId.sales_diamond_tier1, ids);
    }
}
