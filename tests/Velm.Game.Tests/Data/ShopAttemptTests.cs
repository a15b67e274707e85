/*
 * Checks the purchase attempt that GetShopData builds from the product row of a sales channel: a
 * normal row, a channel without a row and a price that is not a number. The lookup takes only the
 * channel, so the world holding the database must be built first. The expected ids, prices and
 * contents repeat the authored table, and a change there has to be repeated here.
 */
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Data;

/// <summary>A shop product's purchase attempt as the authored product table describes it.</summary>
public class ShopAttemptTests
{
    /// <summary>
    /// The product id must come from the row, as it can differ from the channel name:
    /// battle_pass_menu sells qv_battle_pass. The price is expected twice, as the text of the cell
    /// and as the number read from it.
    /// </summary>
    [Theory]
    [InlineData(SalesChannelId.shop_coin_tier2, "shop_coin_tier_2", CurrencyType.Diamond, "50", 50f, ItemId.MO, 2)]
    [InlineData(SalesChannelId.shop_diamond_tier1, "shop_diamond_tier1", CurrencyType.Real, "0.99", 0.99f, ItemId.GM, 100)]
    [InlineData(SalesChannelId.battle_pass_menu, "qv_battle_pass", CurrencyType.Real, "9.99", 9.99f, ItemId.GM, 300)]
    [InlineData(SalesChannelId.sales_fill_energy_ad, "sales_fill_energy_ad", CurrencyType.Ad, "0", 0f, ItemId.EN, 10)]
    public void A_shop_attempt_carries_its_rows_product_currency_price_and_content(SalesChannelId channel, string productId, CurrencyType currency,
        string price, float amount, ItemId item, int count)
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();

        var attempt = PurchaseAttemptData.GetShopData(channel);

        Assert.Equal((PurchaseMethod.Shop, channel, productId, currency, price), (attempt.PurchaseMethod, attempt.SalesChannelId, attempt.ProductId,
            attempt.CurrencyType, attempt.LocalizedPrice));
        // Compared to three decimals because the amount is a float. Reading Value also fails the
        // test if no amount was parsed.
        Assert.Equal(amount, attempt.CurrencyAmount!.Value, 3);
        Assert.Equal(count, attempt.PlayerRewardDataContainer!.GetItemAmount(item));
    }

    [Fact]
    public void A_channel_without_a_row_gives_an_empty_attempt_and_says_so()
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();

        var attempt = PurchaseAttemptData.GetShopData(SalesChannelId.sales_coin_tier1);

        // A missing row gives an attempt object and not null, so callers have to recognise it by
        // PurchaseMethod.None. Its amount is null, unlike the 0 of an ad product.
        Assert.Equal((PurchaseMethod.None, SalesChannelId.None, null, null, null), (attempt.PurchaseMethod, attempt.SalesChannelId, attempt.ProductId,
            attempt.LocalizedPrice, attempt.CurrencyAmount));
        Assert.Null(attempt.PlayerRewardDataContainer);
        Assert.Contains("Cannot get any IapCsvData with sales_coin_tier1", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_price_cell_without_a_number_leaves_the_amount_absent()
    {
        var database = RealContent.Database();
        // Changed before the world is built, so the lookup below sees the new cell.
        database.IAPDataCache[SalesChannelId.shop_coin_tier1].CurrencyAmount = "free";
        using var world = TestWorld.Create().WithDatabase(database).Build();

        var attempt = PurchaseAttemptData.GetShopData(SalesChannelId.shop_coin_tier1);

        // The cell text is passed on as it stands, while the number stays null. An unreadable
        // price is therefore not mistaken for a price of 0.
        Assert.Equal("free", attempt.LocalizedPrice);
        Assert.Null(attempt.CurrencyAmount);
    }
}
