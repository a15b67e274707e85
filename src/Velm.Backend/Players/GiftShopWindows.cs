using System.Text.Json.Nodes;
using Velm.Backend.Claims;

namespace Velm.Backend.Players;

/// <summary>
/// The gift shop's refresh dates in the event record: the daily shelf turns at universal midnight ("GSDT"), the weekly
/// one on Monday at universal midnight ("GSWT"). A purchase counted in "GSPR" keeps its shelf under "GSPW" (a key the
/// client ignores), so a date that has passed clears the counts of its own shelf's products and nothing else; the free
/// shelf's counts are never cleared. Every call renews the dates before it counts, so a count always has its date.
/// </summary>
internal static class GiftShopWindows
{
    public const string FreeShelf = "GSFM";
    public const string DailyShelf = "GSDM";
    public const string WeeklyShelf = "GSWM";
    public const string ShelvesKey = "GSPW";

    public static long NextDaily(long nowUtc) => UtcWeeks.NextMidnight(nowUtc);

    public static long NextWeekly(long nowUtc) => UtcWeeks.NextMonday(nowUtc);

    /// <summary>Counts one purchase of <paramref name="productId"/> of <paramref name="shelf"/>; the count it reached.</summary>
    public static int Count(JsonObject events, string productId, string shelf)
    {
        var bought = ClaimValues.Map(events, "GSPR");
        var count = ClaimValues.Int(bought[productId]) + 1;
        bought[productId] = count;
        ClaimValues.Map(events, ShelvesKey)[productId] = shelf;
        return count;
    }

    /// <summary>Clears the counts of the shelves whose date has passed and sets both dates from now; whether anything changed.</summary>
    public static bool Renew(JsonObject events, long nowUtc)
    {
        var daily = ClaimValues.Long(events["GSDT"]);
        var weekly = ClaimValues.Long(events["GSWT"]);
        var cleared = false;
        if (events["GSPR"] is JsonObject bought && events[ShelvesKey] is JsonObject shelves)
            foreach (var (productId, shelf) in shelves.ToList())
            {
                var due = ClaimValues.Text(shelf) switch
                {
                    DailyShelf => daily,
                    WeeklyShelf => weekly,
                    _ => long.MaxValue,
                };
                if (due > nowUtc) continue;
                bought.Remove(productId);
                shelves.Remove(productId);
                cleared = true;
            }
        var (nextDaily, nextWeekly) = (NextDaily(nowUtc), NextWeekly(nowUtc));
        if (!cleared && daily == nextDaily && weekly == nextWeekly) return false;
        events["GSDT"] = nextDaily;
        events["GSWT"] = nextWeekly;
        return true;
    }
}
