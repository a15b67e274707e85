using System.Text.Json;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Tests.Claims;
using Velm.Backend.Tests.Players;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Purchases;

/// <summary>
/// The gift shop on the real service over the authored gift shop: the daily and weekly refresh dates every answer
/// carries, the counts of a shelf cleared once its date has passed and kept before it, and the real-money gift granted
/// through the store purchase under its limit.
/// </summary>
public sealed class GiftShopServiceTests
{
    static readonly string[] GiftShopLines = File.ReadAllLines(Path.Combine(LiveOpsTables.ServerFolder, LiveOpsContent.GiftShopFile));

    static string Product(string id) => "{\"PID\":\"" + id + "\"}";

    static ClaimService Service() => new(giftShop: GiftShopLines);

    static JsonElement Events(ClaimService service) => service.Granted(Name.SyncEventData);

    static int Bought(JsonElement events, string productId) =>
        events.GetProperty("GSPR").TryGetProperty(productId, out var count) ? count.GetInt32() : 0;

    static long Unix(int year, int month, int day, int hour = 0, int minute = 0, int second = 0) =>
        new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();

    // The clock starts on Thursday 2026-01-01 12:00 universal time; the next Monday is the 5th.
    [Theory]
    [InlineData(0, 2026, 1, 2, 2026, 1, 5)]
    [InlineData(12 * 3600 - 1, 2026, 1, 2, 2026, 1, 5)]
    [InlineData(12 * 3600, 2026, 1, 3, 2026, 1, 5)]
    [InlineData(3 * 86400 + 12 * 3600 - 1, 2026, 1, 5, 2026, 1, 5)]
    [InlineData(3 * 86400 + 12 * 3600, 2026, 1, 6, 2026, 1, 12)]
    public void A_sync_answers_the_next_universal_midnight_and_the_next_monday(int secondsLater, int dYear, int dMonth, int dDay, int wYear, int wMonth, int wDay)
    {
        using var service = Service();
        service.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        var events = Events(service);

        Assert.Equal(Unix(dYear, dMonth, dDay), events.GetProperty("GSDT").GetInt64());
        Assert.Equal(Unix(wYear, wMonth, wDay), events.GetProperty("GSWT").GetInt64());
    }

    [Fact]
    public void The_daily_counts_clear_at_midnight_the_weekly_ones_on_monday_and_the_free_ones_never()
    {
        using var service = Service();
        service.Give("GM", 1000);
        foreach (var id in (string[])["GiftFreeCoins", "GiftDailyScrolls", "GiftDailyScrolls", "GiftWeeklyHeroScrolls"])
            service.Granted(Name.PurchaseProductWithGem, Product(id));
        var bought = Events(service);
        Assert.Equal((1, 2, 1), (Bought(bought, "GiftFreeCoins"), Bought(bought, "GiftDailyScrolls"), Bought(bought, "GiftWeeklyHeroScrolls")));

        // One second before midnight every count is kept, and the daily limit still holds.
        service.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1));
        service.Granted(Name.PurchaseProductWithGem, Product("GiftDailyScrolls"));
        Assert.Equal(1, service.Refused(Name.PurchaseProductWithGem, Product("GiftDailyScrolls")));
        var before = Events(service);
        Assert.Equal((1, 3, 1), (Bought(before, "GiftFreeCoins"), Bought(before, "GiftDailyScrolls"), Bought(before, "GiftWeeklyHeroScrolls")));

        // At midnight the daily product sells again; the weekly one is still bought out.
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        var midnight = Events(service);
        Assert.Equal((1, 0, 1), (Bought(midnight, "GiftFreeCoins"), Bought(midnight, "GiftDailyScrolls"), Bought(midnight, "GiftWeeklyHeroScrolls")));
        service.Granted(Name.PurchaseProductWithGem, Product("GiftDailyScrolls"));
        Assert.Equal(1, service.Refused(Name.PurchaseProductWithGem, Product("GiftWeeklyHeroScrolls")));

        // Monday clears the week's and that day's counts; the free gift stays claimed.
        service.Clock.Advance(TimeSpan.FromDays(3));
        var monday = Events(service);
        Assert.Equal((1, 0, 0), (Bought(monday, "GiftFreeCoins"), Bought(monday, "GiftDailyScrolls"), Bought(monday, "GiftWeeklyHeroScrolls")));
        service.Granted(Name.PurchaseProductWithGem, Product("GiftWeeklyHeroScrolls"));
        Assert.Equal(1, service.Refused(Name.PurchaseProductWithGem, Product("GiftFreeCoins")));
    }

    [Fact]
    public void The_real_money_gift_is_granted_by_the_store_purchase_once_under_its_limit()
    {
        using var service = Service();
        var gems = service.Count("GM");
        var money = service.Count("MO");

        var result = service.Granted(Name.IapProductPurchased, Product("GiftWeeklyBundle"), "iap-gift-1");

        Assert.Equal((gems + 500, money + 20000), (service.Count("GM"), service.Count("MO")));
        Assert.Equal(1, Bought(result.GetProperty("EVENT"), "GiftWeeklyBundle"));
        // The same call again is its first answer and grants nothing more; another purchase meets the limit.
        var state = service.Snapshot();
        Assert.Equal(result.GetRawText(), service.Granted(Name.IapProductPurchased, Product("GiftWeeklyBundle"), "iap-gift-1").GetRawText());
        Assert.Equal(state, service.Snapshot());
        Assert.Equal(1, service.Refused(Name.IapProductPurchased, Product("GiftWeeklyBundle"), "iap-gift-2"));
        Assert.Equal(state, service.Snapshot());

        // A gift sold for gems is no store purchase, and the store's gift no gem purchase.
        Assert.Equal(1, service.Refused(Name.IapProductPurchased, Product("GiftDailyScrolls")));
        Assert.Equal(1, service.Refused(Name.PurchaseProductWithGem, Product("GiftWeeklyBundle")));

        // The next week sells it again.
        service.Clock.Advance(TimeSpan.FromDays(4));
        service.Granted(Name.IapProductPurchased, Product("GiftWeeklyBundle"), "iap-gift-3");
        Assert.Equal(gems + 1000, service.Count("GM"));
    }
}
