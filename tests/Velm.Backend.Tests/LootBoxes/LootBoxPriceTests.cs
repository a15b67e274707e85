/*
 * Pins down how LootBoxFunction.Price chooses between a channel's store row and the matching game
 * constant. The tests give it a table holding a single handmade row, then an empty table, then the
 * authored store table. The first two compare fallbacks with the constants themselves, so they
 * follow a change there; the last states plain numbers and has to be edited along with the
 * authored prices.
 */
using Velm.Backend.LootBoxes;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Backend.Tests.LootBoxes;

/// <summary>A box's gem price: its channel's store row when that sells for gems, else the built-in price.</summary>
public sealed class LootBoxPriceTests
{
    /// <summary>
    /// Only the first row is usable: Diamond with "250" gives 250. A Real currency row, a negative
    /// amount and an empty amount each leave the channel's own constant in force.
    /// </summary>
    [Theory]
    [InlineData(SalesChannelId.shop_lootbox_premium, CurrencyType.Diamond, "250", 250)]
    [InlineData(SalesChannelId.shop_lootbox_premium, CurrencyType.Real, "4.99", GameConstants.MiscValue.PremiumLootBoxGemPrice)]
    [InlineData(SalesChannelId.shop_lootbox_classic, CurrencyType.Diamond, "-5", GameConstants.MiscValue.NormalLootBoxGemPrice)]
    [InlineData(SalesChannelId.shop_loot_10_premium, CurrencyType.Diamond, "", GameConstants.MiscValue.TenPremiumLootBoxGemPrice)]
    public void A_row_selling_for_gems_sets_the_price_else_the_built_in_one_holds(SalesChannelId channel, CurrencyType currency, string amount, int expected)
    {
        var tables = new SerializedStaticGameDatabase();
        tables.IAPDataCache[channel] = new IapCsvData { SalesChannelId = channel, CurrencyType = currency, CurrencyAmount = amount };

        Assert.Equal(expected, LootBoxFunction.Price(tables, channel));
    }

    [Theory]
    [InlineData(SalesChannelId.shop_lootbox_classic, GameConstants.MiscValue.NormalLootBoxGemPrice)]
    [InlineData(SalesChannelId.shop_lootbox_premium, GameConstants.MiscValue.PremiumLootBoxGemPrice)]
    [InlineData(SalesChannelId.shop_loot_10_premium, GameConstants.MiscValue.TenPremiumLootBoxGemPrice)]
    public void A_table_without_the_channels_row_takes_the_built_in_price(SalesChannelId channel, int expected) =>
        Assert.Equal(expected, LootBoxFunction.Price(new SerializedStaticGameDatabase(), channel));

    [Fact]
    public void The_authored_store_table_prices_the_three_boxes()
    {
        var tables = Players.LiveOpsTables.Database;
        // The numbers follow the channel order below: classic 60, premium 300, ten premium 2700,
        // which is 300 less than ten single premium boxes.
        Assert.Equal([60, 300, 2700],
            new[] { SalesChannelId.shop_lootbox_classic, SalesChannelId.shop_lootbox_premium, SalesChannelId.shop_loot_10_premium }.Select(c => LootBoxFunction.Price(tables, c)));
    }
}
