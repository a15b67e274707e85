/*
 * Tests the gift shop state that two separate syncs fill: MetaSync brings the products, and the
 * event-data sync brings the purchase counts and deadlines from JSON passed through Event. Launch
 * comes first, and the tests read the result through the static Gift alias.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Persistence.ServerHeldDomainsFixture;
using Gift = Velm.Game.Persistence.PersistentDataManager.GiftShopData;
using Product = Velm.Shared.Backend.ServerSideData.GiftShopMetaData.GiftShopProduct;

namespace Velm.Game.Tests.Persistence;

/// <summary>The gift shop's products, purchase counts and deadlines as the meta sync and the event-data sync fill them.</summary>
public sealed class GiftShopTests
{
    /// <summary>
    /// The weekly W1 is in the shop whatever the daily list holds; it costs diamonds, so it adds no
    /// notification of its own.
    /// </summary>
    static ServerSideData.GiftShopMetaData Shop(params Product[] daily) =>
        new() { DailyProductMetadata = daily.ToDictionary(p => p.ProductId), WeeklyProductMetadata = { ["W1"] = new("W1", CurrencyType.Diamond, 200f, 1, new() { ["GM"] = 1 }) } };

    static void MetaSync(ServerSideData.GiftShopMetaData shop) =>
        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(shop, null, null, null, [], null, null, null, null, null, null, null, null, null, null, null, null, null);

    [Fact]
    public void A_shop_of_three_empty_sections_is_no_shop()
    {
        using var world = Launch();

        // The object itself is not null here, so it is the lack of products that makes the shop
        // count as missing.
        MetaSync(new ServerSideData.GiftShopMetaData());

        Assert.Equal((false, false), (Gift.IsGiftShopMetaExist, Gift.ShouldNotifyPlayerOpenGiftShop()));
    }

    // A daily product paid by an ad, limited to two: the shop calls for attention until its second purchase.
    [Theory]
    [InlineData("Ad", 0, true)]
    [InlineData("Ad", 1, true)]
    [InlineData("Ad", 2, false)]
    [InlineData("Diamond", 0, false)]
    public void A_daily_ad_product_notifies_until_its_limit(string currency, int bought, bool notify)
    {
        using var world = Launch();
        MetaSync(Shop(new Product { ProductId = "D1", CurrencyType = currency, PurchaseLimit = 2 }));

        // GSPR maps a product id to its purchase count. With a limit of 2, counts 0 and 1 still
        // notify and 2 does not; the diamond product does not notify even when unbought.
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"GSPR\":{\"D1\":" + bought + "}}"));

        Assert.Equal(notify, Gift.ShouldNotifyPlayerOpenGiftShop());
        Assert.Equal(0, Gift.GetPurchaseRecordCount("NoSuchProduct"));
    }

    [Fact]
    public void Counts_before_any_event_sync_read_zero_and_a_purchase_starts_them_until_the_sync_replaces_them()
    {
        using var world = Launch();

        Assert.Equal(0, Gift.GetPurchaseRecordCount("D1"));
        Gift.AddGiftShopPurchaseCount("D1");
        Gift.AddGiftShopPurchaseCount("D1");
        Assert.Equal(2, Gift.GetPurchaseRecordCount("D1"));

        // The server's count replaces the local one and is not added to it: 2 becomes 1, not 3.
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"GSPR\":{\"D1\":1}}"));
        Assert.Equal(1, Gift.GetPurchaseRecordCount("D1"));
    }

    [Fact]
    public void The_deadlines_are_the_servers_seconds_from_1970_and_a_weekly_advance_leaves_the_daily()
    {
        using var world = Launch(120);

        // 86,400 seconds is 2 January 1970, and the weekly advance of seven days moves it to 9
        // January; the daily 0 stays at 1 January.
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"GSDT\":0,\"GSWT\":86400}"));
        Gift.AddGiftShopWeeklyExpireDate();

        Assert.Equal(new DateTime(1970, 1, 1), Gift.GetGiftShopDailyExpireDate());
        Assert.Equal(new DateTime(1970, 1, 9), Gift.GetGiftShopWeeklyExpireDate());
    }

    [Fact]
    public void A_shop_with_products_adds_them_to_the_stores_catalogue()
    {
        using var world = Launch();

        MetaSync(Shop(new Product { ProductId = "D1", CurrencyType = "Ad", PurchaseLimit = 1 }));

        Assert.True(Gift.AnyProductId("W1", out var weekly));
        Assert.Equal(200f, weekly!.Price);
        Assert.Contains("D1", Velm.Game.Shop.IAPManager.GeneralProductIds);
    }
}
