/*
 * Checks purchase counts, notify marks, free box timers and limited sales windows through the
 * static sales data. Launch builds a world on the small catalogue and loads the play record, then
 * the sales records, from the given store. Launching again on the same store shows what was saved.
 * Time comes from the world's clock, which the tests move forward by hand.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Sales = Velm.Game.Persistence.PersistentDataManager.SalesRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>Per-product sales records on a small catalogue: two loot boxes and two channels selling the same pass.</summary>
public sealed class SalesRecordTests
{
    /// <summary>
    /// Both pass channels carry one product id, which makes them share a record. Only the beginner
    /// pack has hours, so it is the one with a limited window.
    /// </summary>
    static void Catalogue(SerializedStaticGameDatabase db)
    {
        foreach (var (channel, productId, hours) in new[]
                 {
                     (SalesChannelId.shop_lootbox_classic, "shop_lootbox_classic", 0), (SalesChannelId.shop_lootbox_premium, "shop_lootbox_premium", 0),
                     (SalesChannelId.battle_pass_menu, "qv_battle_pass", 0), (SalesChannelId.battle_pass_gameplay_slot, "qv_battle_pass", 0),
                     (SalesChannelId.shop_beginner_pack, "shop_beginner_pack", 24),
                 })
            db.IAPDataCache[channel] = new IapCsvData { SalesChannelId = channel, ProductId = productId, LimitedTimeHour = hours };
    }

    static TestWorld Launch(ISaveStore store) =>
        TestWorld.Create().WithTables(Catalogue).With<SaveGameManager>().WithSave(store)
            .Then(_ =>
            {
                PersistentDataManager.PlayerPlayRecordData.LoadPlayerPlayRecordData();
                Sales.LoadAllSalesRecordData();
            }).Build();

    static ServerSideData.ShopData Shop(string json)
    {
        using var document = JsonDocument.Parse(json);
        // The clone is needed because the document is disposed on return, and an element still
        // tied to it could no longer be read.
        return new ServerSideData.ShopData(document.RootElement.Clone());
    }

    /// <summary>
    /// A day is 24 * 3600 = 86400 seconds: one second short the normal box is still locked, and at
    /// exactly 86400 it is due.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(86399, true, false)]
    [InlineData(86400, true, true)]
    public void The_free_premium_box_is_due_at_once_and_the_normal_box_after_a_whole_day(int secondsLater, bool premiumDue, bool normalDue)
    {
        using var world = Launch(new InMemorySaveStore());
        world.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        Assert.Equal((premiumDue, normalDue), (Sales.IsTimeUnlockFreePremiumLootBox, Sales.IsTimeWatchAdUnlockNormalLootBox));
    }

    [Fact]
    public void Channels_whose_ids_shorten_alike_share_one_record_and_one_key()
    {
        var store = new InMemorySaveStore();
        using (Launch(store))
        {
            // Buys through one channel and reads through the other, so a count of 1 proves that
            // the record is shared.
            Sales.AddSalesBuyCount(SalesChannelId.battle_pass_gameplay_slot);
            Assert.Equal(1, Sales.GetSalesBuyCount(SalesChannelId.battle_pass_menu));
            Assert.Equal(Sales.GetSalesRecordSaveKeyById(SalesChannelId.battle_pass_menu), Sales.GetSalesRecordSaveKeyById(SalesChannelId.battle_pass_gameplay_slot));
        }
        using var restarted = Launch(store);
        // The id "q_b_p" is not in the catalogue, yet it finds the same record: it shortens to
        // "qbp", just as "qv_battle_pass" does.
        Assert.Equal((1, 1), (Sales.GetSalesBuyCount(SalesChannelId.battle_pass_menu), Sales.GetSalesBuyCountByProductId("q_b_p")));
    }

    [Fact]
    public void A_notify_mark_set_to_its_value_again_is_silent()
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store);
        var raised = 0;
        EventManager.OnSetAlreadyNotifyHandler += _ => raised++;

        // The first call turns an unset mark to true, raises the event and stores the record; the
        // second changes nothing, so the counter stays at 1.
        Sales.SetAlreadyNotify(SalesChannelId.shop_beginner_pack, true);
        Sales.SetAlreadyNotify(SalesChannelId.shop_beginner_pack, true);

        Assert.Equal(1, raised);
        Assert.True(store.Has(Sales.GetSalesRecordSaveKeyById(SalesChannelId.shop_beginner_pack)));
    }

    [Fact]
    public void The_shop_record_sets_counts_holds_unknown_products_in_memory_and_stores_the_pass_count()
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store);
        // Gives the classic box a count of 1 that the shop data does not list, to show that the
        // sync replaces counts and does not merge them.
        Sales.AddSalesBuyCount(SalesChannelId.shop_lootbox_classic);

        PersistentDataManager.SyncPlayerShopDataFromServer(Shop("{\"PH\":{\"qbp\":2,\"op\":4},\"BPC\":3,\"PLOCSLE\":5,\"LPP\":true,\"SCPP\":true}"));

        // The classic box falls from 1 to 0, "qbp" sets the pass to 2, and "op" is found through
        // "old_pack", a product outside the catalogue.
        Assert.Equal((0, 2, 4), (Sales.GetSalesBuyCount(SalesChannelId.shop_lootbox_classic), Sales.GetSalesBuyCount(SalesChannelId.battle_pass_menu), Sales.GetSalesBuyCountByProductId("old_pack")));
        // The unknown product's count can be read in memory, but no key is written for it.
        Assert.False(store.Has(Sales.GetSalesRecordSaveKeyByShortenKey("op")));
        Assert.Equal((3, 3, 5), (Sales.GetBattlePassPurchasedCount, store.GetInt(Sales.BattlePassPurchasedCountSaveKey), Sales.GetPremiumLootboxOpenedCountSinceLastEpic));
        // The last flag has no entry in the JSON and stays false.
        Assert.Equal((true, true, false), (Sales.LevelProgressPassPurchased, Sales.DailyChallengeProgressPassPurchased, Sales.MetaLevelPassPurchased));
    }

    [Fact]
    public void A_limited_window_runs_its_catalogue_hours_and_a_never_started_one_is_closed()
    {
        using var world = Launch(new InMemorySaveStore());
        // Before the window is started, the remaining time is zero and not the full 24 hours.
        Assert.Equal((false, TimeSpan.Zero), (Sales.IsTimeWithinLimit(SalesChannelId.shop_beginner_pack), Sales.GetRemainTimeLimit(SalesChannelId.shop_beginner_pack)));

        Sales.TryBeginTimeLimit(SalesChannelId.shop_beginner_pack);
        world.Clock.Advance(TimeSpan.FromHours(23));
        // After 23 of the 24 hours, one is left. Two more hours make 25, and the remainder then
        // reads zero, not minus one hour.
        Assert.Equal((true, TimeSpan.FromHours(1)), (Sales.IsTimeWithinLimit(SalesChannelId.shop_beginner_pack), Sales.GetRemainTimeLimit(SalesChannelId.shop_beginner_pack)));
        world.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal((false, TimeSpan.Zero), (Sales.IsTimeWithinLimit(SalesChannelId.shop_beginner_pack), Sales.GetRemainTimeLimit(SalesChannelId.shop_beginner_pack)));
    }
}
