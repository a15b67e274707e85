/*
 * Covers the shop and level-up reward rows: how their text cells become reward bags and badges,
 * how the display type gives a purchase method, how products are looked up, and whether the rows
 * survive MemoryPack. Product and Database build small tables for the lookup tests, while the
 * doubling test runs on content shared with the registration tests. Misses differ by lookup: by
 * channel they are logged as errors, by product id and currency they are silent.
 */
using MemoryPack;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Data;

public class ShopRowsTests
{
    static IapCsvData Product(SalesChannelId channel, string productId, CurrencyType currency, string content = "MO[100]") =>
        new() { SalesChannelId = channel, ProductId = productId, CurrencyType = currency, ProductContent = content };

    /// <summary>
    /// Rows are keyed by channel, so two products with the same channel make Add throw. The order
    /// of the arguments becomes the table order, which the first-match lookup depends on.
    /// </summary>
    static SerializedStaticGameDatabase Database(params IapCsvData[] products)
    {
        var database = new SerializedStaticGameDatabase();
        foreach (var product in products) database.IAPDataCache.Add(product.SalesChannelId, product);
        return database;
    }

    // The tile promises "x2" by its kind; the service doubles by the channel: the two name the same products.
    [Fact]
    public void The_shipped_products_whose_tiles_promise_a_double_are_the_ones_the_service_doubles()
    {
        var rows = Velm.Game.Tests.Backend.RegistrationScenarioTests.Content.IAPDataCache.Values;
        // Both sides are sorted, so the comparison is about which channels are named and not about
        // their place in the table.
        var promised = rows.Where(r => r.UiComponentId is UiComponentId.DiamondProductItem or UiComponentId.SkinCoinProductItem).Select(r => r.SalesChannelId).Order();
        // Two empty sequences would be equal, and the comparison below would then pass without
        // proving anything.
        Assert.NotEmpty(promised);
        Assert.Equal(promised, rows.Where(r => r.SalesChannelId.DoublesFirstPurchase()).Select(r => r.SalesChannelId).Order());
    }

    /// <summary>
    /// The limited-time offer is the one case here with its own method. The ad reward prompt gives
    /// None, and so does 42, a number outside the enum's range of 0 to 5, so an unknown value does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(DisplayType.shop, PurchaseMethod.Shop)]
    [InlineData(DisplayType.on_demand, PurchaseMethod.Shop)]
    [InlineData(DisplayType.auto_prompt, PurchaseMethod.Shop)]
    [InlineData(DisplayType.pinata_gem, PurchaseMethod.Shop)]
    [InlineData(DisplayType.menu_limited_time_offer, PurchaseMethod.MenuLimitedTime)]
    [InlineData(DisplayType.auto_prompt_ad_reward, PurchaseMethod.None)]
    [InlineData((DisplayType)42, PurchaseMethod.None)]
    public void Purchase_method_follows_where_the_product_is_offered(DisplayType displayType, PurchaseMethod method)
    {
        Assert.Equal(method, new IapCsvData { DisplayType = displayType }.GetPurchaseMethod());
    }

    [Fact]
    public void Every_call_gives_a_new_bag_that_the_caller_may_change()
    {
        using var world = TestWorld.Create().Build();
        var row = Product(SalesChannelId.shop_coin_tier1, "coins", CurrencyType.Real, "MO[100];GM[5]");

        var first = row.PlayerRewardDataContainer();
        var second = row.PlayerRewardDataContainer();
        // Changes both an entry and the list itself. If the row kept a bag or shared its entries,
        // the 999 or the missing second entry would show up in the other bags.
        first.list[0].count = 999;
        first.list.RemoveAt(1);

        Assert.Equal([100, 5], second.list.Select(entry => entry.count));
        // This bag is made after the changes, so it shows that the row still yields its original
        // content.
        Assert.Equal([100, 5], row.PlayerRewardDataContainer().list.Select(entry => entry.count));
        // Empty and null content both give an empty bag and not null, so callers can go through
        // the list without a check.
        Assert.Empty(new IapCsvData { ProductContent = "" }.PlayerRewardDataContainer().list);
        Assert.Empty(new IapCsvData().PlayerRewardDataContainer().list);
    }

    [Fact]
    public void Player_level_reward_is_a_new_bag_of_its_reward_string()
    {
        using var world = TestWorld.Create().Build();
        var row = new MetaLevelupRewardCsvData { Level = 3, Rewards = "GM[30]" };

        var bag = row.PlayerRewardDataContainer();

        // The reward string names the item and puts its count in brackets, so GM[30] is one entry
        // of 30.
        Assert.Equal((ItemId.GM, 30), (bag.list.Single().itemId, bag.list.Single().count));
        Assert.NotSame(bag, row.PlayerRewardDataContainer());
    }

    [Fact]
    public void Badge_cell_is_read_into_a_new_badge_on_every_call()
    {
        using var world = TestWorld.Create().Build();
        var row = new IapCsvData { Badge = "DiscountOff[40]" };

        var badge = row.GetBadgeData();

        // The cell has the same shape as a reward: the name before the bracket gives the kind, and
        // the number inside gives the value, 40.
        Assert.Equal((Badge.DiscountOff, 40), (badge.Badge, badge.value));
        Assert.NotSame(badge, row.GetBadgeData());
        // A row without a badge cell still gives a badge object, of kind None.
        Assert.Equal(Badge.None, new IapCsvData().GetBadgeData().Badge);
    }

    [Fact]
    public void Lookup_by_channel_logs_only_through_the_checked_forms()
    {
        var coins = Product(SalesChannelId.shop_coin_tier1, "coins", CurrencyType.Real);
        using var world = TestWorld.Create().WithDatabase(Database(coins)).Build();

        // A hit returns the stored row itself and not a copy, so changing it would change the
        // table.
        Assert.Same(coins, IapCsvData.GetIapCsvData(SalesChannelId.shop_coin_tier1));
        Assert.True(IapCsvData.AnyIapCsvData(SalesChannelId.shop_coin_tier1, out var found));
        Assert.Same(coins, found);
        Assert.Empty(world.Logs.Entries);

        // A miss gives false and null, but unlike a plain probe it also writes an error.
        Assert.False(IapCsvData.AnyIapCsvData(SalesChannelId.shop_coin_tier2, out var missing));
        Assert.Null(missing);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Cannot get any IapCsvData with shop_coin_tier2"));

        // This form returns an empty row with channel None where the other returns null, and it
        // logs as well, which brings the errors to two.
        var empty = IapCsvData.GetIapCsvData(SalesChannelId.shop_coin_tier3);
        Assert.Equal(SalesChannelId.None, empty.SalesChannelId);
        Assert.Equal(2, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Lookup_by_product_id_and_currency_takes_the_first_row_in_table_order()
    {
        // All three rows share one product id. The Diamond row stands first to show that the
        // currency must match too, and the second Real row stands last to show that the earlier
        // match wins.
        var gemOffer = Product(SalesChannelId.shop_diamond_tier2, "pack", CurrencyType.Diamond);
        var realOffer = Product(SalesChannelId.shop_coin_tier1, "pack", CurrencyType.Real);
        var secondReal = Product(SalesChannelId.sales_coin_tier1, "pack", CurrencyType.Real);
        using var world = TestWorld.Create().WithDatabase(Database(gemOffer, realOffer, secondReal)).Build();

        Assert.True(IapCsvData.AnyIapCsvData("pack", CurrencyType.Real, out var found));
        Assert.Same(realOffer, found);
        Assert.False(IapCsvData.AnyIapCsvData("pack", CurrencyType.Ad, out var none));
        Assert.Null(none);
        // Product ids are compared with regard to case, so Pack does not find pack.
        Assert.False(IapCsvData.AnyIapCsvData("Pack", CurrencyType.Real, out _));
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Shop_rows_survive_the_database_serializer()
    {
        // The comparison below names each field by hand, so a field added to the row has to be
        // filled here and added to both tuples, or its loss would go unnoticed.
        var product = new IapCsvData
        {
            SalesChannelId = SalesChannelId.qv_sub_monthly_vip1, ProductId = "vip", ProductType = ProductType.Subscription,
            ProductImage = ProductImage.skin_coin_tier_2, DisplayType = DisplayType.pinata_gem, ProductSection = ProductSection.Subscription,
            UiComponentId = (UiComponentId)9, PurchaseLimit = 3, LimitedTimeHour = 48, CurrencyType = CurrencyType.Vip, Badge = "Value[2]",
            CurrencyAmount = "4.99", AvailableCondition = AvailableCondition.HeroSelectUnlocked, PromptReason = PromptReason.OutOfSkinTicket,
            ProductContent = "GM[10]",
        };
        var level = new MetaLevelupRewardCsvData { Level = 12, Rewards = "MO[1]" };

        var copy = MemoryPackSerializer.Deserialize<IapCsvData>(MemoryPackSerializer.Serialize(product))!;
        var levelCopy = MemoryPackSerializer.Deserialize<MetaLevelupRewardCsvData>(MemoryPackSerializer.Serialize(level))!;

        Assert.Equal(
            (product.SalesChannelId, product.ProductId, product.ProductType, product.ProductImage, product.DisplayType, product.ProductSection, product.UiComponentId),
            (copy.SalesChannelId, copy.ProductId, copy.ProductType, copy.ProductImage, copy.DisplayType, copy.ProductSection, copy.UiComponentId));
        Assert.Equal(
            (product.PurchaseLimit, product.LimitedTimeHour, product.CurrencyType, product.Badge, product.CurrencyAmount, product.AvailableCondition, product.PromptReason, product.ProductContent),
            (copy.PurchaseLimit, copy.LimitedTimeHour, copy.CurrencyType, copy.Badge, copy.CurrencyAmount, copy.AvailableCondition, copy.PromptReason, copy.ProductContent));
        Assert.Equal((12, "MO[1]"), (levelCopy.Level, levelCopy.Rewards));
    }
}
