/*
 * Pins how a badge cell such as DiscountOff[30] becomes a kind and a number, how that pair gives
 * back the price before the advantage, and how it reads in the current language. Price tests build
 * the pair directly and so skip the parsing. Tests that parse, log or translate build a test world
 * first.
 */
using Velm.Game.App;
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

public class BadgeDataTests
{
    /// <summary>
    /// The kind is found even behind other text, as in xxPopular, while a cell of an unknown kind
    /// loses its number too: Cheap[10] gives None and 0.
    /// </summary>
    [Theory]
    [InlineData("DiscountOff[30]", Badge.DiscountOff, 30)]
    [InlineData("Value[2]", Badge.Value, 2)]
    [InlineData("Best", Badge.Best, 0)]
    [InlineData("xxPopular", Badge.Popular, 0)]
    [InlineData("", Badge.None, 0)]
    [InlineData("Cheap[10]", Badge.None, 0)]
    public void Badge_cell_gives_the_kind_and_its_number(string cell, Badge badge, int value)
    {
        using var world = TestWorld.Create().Build();

        var data = new BadgeData(cell);

        Assert.Equal((badge, value), (data.Badge, data.value));
    }

    /// <summary>
    /// A discount of 20 divides by the part still paid, 8 / 0.8 = 10, and a value of 3 multiplies,
    /// 4.5 * 3 = 13.5. Best and None return the price whatever the number.
    /// </summary>
    [Theory]
    [InlineData(Badge.DiscountOff, 20, 8f, 10f)]
    [InlineData(Badge.Value, 3, 4.5f, 13.5f)]
    [InlineData(Badge.Best, 50, 7f, 7f)]
    [InlineData(Badge.None, 0, 7f, 7f)]
    public void Original_price_undoes_the_badge_advantage(Badge badge, int value, float price, float original)
    {
        Assert.Equal(original, new BadgeData(badge, value).OriginalPrice(price), 4);
    }

    /// <summary>
    /// At 100 nothing is left to divide by (1 - 1 = 0), so the price comes back unchanged and the
    /// log names the badge.
    /// </summary>
    [Fact]
    public void A_full_discount_shows_the_price_itself_instead_of_infinity()
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(5f, new BadgeData(Badge.DiscountOff, 100).OriginalPrice(5f));
        Assert.True(world.Logs.AnyContaining("DiscountOff badge of 100"));
    }

    [Theory]
    [InlineData("DiscountOff[25]", "Save 25%!")]
    [InlineData("Value[3]", "x3 value")]
    [InlineData("Best[5]", "Best deal")]
    [InlineData("Popular", "Popular")]
    [InlineData("", "")]
    public void The_badge_text_is_translated_with_its_number_in_place(string cell, string text)
    {
        using var world = TestWorld.Create().Build();
        // ToLocalizedString is handed no table, so the manager, its table and its language must be
        // in place before the call.
        var localization = new SceneObject("Boot").AddComponent<LocalizationManager>();
        localization.Table = LocalizationTable.Parse(
            "Key,English,French\n"
            + "Shop_Badge_DiscountOff,Save @param1%!,-@param1%\n"
            + "Shop_Badge_Best,Best deal,Meilleur\n"
            + "Shop_Badge_Popular,Popular,Populaire\n"
            + "Shop_Badge_Value,x@param1 value,x@param1\n");
        localization.Table.CurrentLanguage = "English";

        Assert.Equal(text, new BadgeData(cell).ToLocalizedString());
    }

    [Fact]
    public void The_badge_text_follows_the_current_language()
    {
        using var world = TestWorld.Create().Build();
        var localization = new SceneObject("Boot").AddComponent<LocalizationManager>();
        localization.Table = LocalizationTable.Parse("Key,English,French\nShop_Badge_DiscountOff,Save @param1%!,-@param1%\n");
        localization.Table.CurrentLanguage = "French";

        Assert.Equal("-30%", new BadgeData(Badge.DiscountOff, 30).ToLocalizedString());
    }
}
