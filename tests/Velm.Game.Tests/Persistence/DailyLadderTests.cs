/*
 * Exercises the static ladder data: its attempt badge, its shop badge, its expiry and a purchase.
 * Each test opens a world with RaidChapterTests.Online, applies a ladder through SetDailyPvpData
 * and then asks the queries. Their answers also rest on state outside the ladder, namely the coins
 * in the inventory, the day's entries in the event record and the world's clock, so a test sets
 * those up as well. The purchase test scripts the service's answer and steps the world until the
 * callback has run.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Ladder = Velm.Game.Persistence.PersistentDataManager.DailyPvpData;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Pvp = Velm.Shared.Backend.ServerSideData.DailyPvpData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The daily ladder on the device: its badges, its end, and a shop purchase on a recording transport.</summary>
public sealed class DailyLadderTests
{
    /// <summary>
    /// Offer a costs 50 and can be bought once, b costs 80 and can be bought twice. Once a is used
    /// up, the badge therefore takes 80 coins.
    /// </summary>
    static Pvp.PvpShopMetaData Shop() => new()
    {
        PvpShopItems = [new() { ItemUniqueId = "a", ItemId = "MO", ItemAmount = 100, PvpCoinPrice = 50, PurchaseLimit = 1 }, new() { ItemUniqueId = "b", ItemId = "GM", ItemAmount = 5, PvpCoinPrice = 80, PurchaseLimit = 2 }],
    };

    /// <summary>
    /// The inventory is changed by a difference, so the present count is taken off first and the
    /// result is the exact number asked for, whatever was held before.
    /// </summary>
    static void Coins(int coins) =>
        PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.PvpCoin, coins - PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin));

    static ServerSideData.EventData Entries(int today)
    {
        using var document = JsonDocument.Parse("{\"SL\":{\"DailyPvp\":{\"DEC\":" + today + ",\"TEC\":" + today + "}}}");
        return new ServerSideData.EventData(document.RootElement.Clone());
    }

    [Fact]
    public void The_free_attempt_badge_goes_off_once_an_exit_brings_the_days_entry()
    {
        using var world = RaidChapterTests.Online(out _);
        // One free attempt, with an end far ahead so that the season does not run out during the
        // test.
        var level = new Pvp.PvpLevelMetaData { MaxFreeAttempt = 1, ExpireDateUtcSec = 4_000_000_000 };
        Ladder.SetDailyPvpData(new Pvp { IsPvpEnabled = true, LevelMetaData = level, LevelRecord = new() });
        Assert.True(Ladder.ShouldShowEnterLevelNotification());

        // The level exit applies the event record, then the ladder's level and record.
        PersistentDataManager.SyncPlayerEventDataFromServer(Entries(1));
        Ladder.SetPvpData(null, new Pvp.PvpLevelRecord { AttemptToday = 1 });

        Assert.Equal(1, PersistentDataManager.EventRecordData.GetCurrentDayEnteredCount(LevelType.DailyPvp));
        // The one entry of the day uses up the one free attempt.
        Assert.False(Ladder.ShouldShowEnterLevelNotification());
    }

    // Offers of 50 (bought once of 1) and 80 coins; without a purchase record only the prices count.
    [Theory]
    [InlineData(60, true, false)]
    [InlineData(80, true, true)]
    [InlineData(60, false, true)]
    [InlineData(40, false, false)]
    public void The_shop_badge_needs_an_offer_the_coins_pay_for_and_not_bought_up(int coins, bool withRecord, bool badge)
    {
        // With the record, 60 coins light nothing, as a is bought up and b costs 80. The same 60
        // without a record still pay for a, and 40 pay for neither.
        using var world = RaidChapterTests.Online(out _);
        Coins(coins);
        // Collects the raised events, to show that a null shop record raises none and a given one
        // raises exactly one.
        var records = new List<Pvp.PvpShopRecord>();
        EventManager.SyncDailyPvpShopRecordEventHandler += records.Add;

        Ladder.SetDailyPvpData(new Pvp { IsPvpEnabled = true, ShopMetaData = Shop(), ShopRecord = withRecord ? new() { PurchaseRecord = new() { ["a"] = 1 } } : null });

        Assert.Equal(badge, Ladder.ShouldShowShopNotification());
        Assert.Equal(withRecord ? 1 : 0, records.Count);
    }

    [Fact]
    public void A_shop_record_without_a_shop_is_held_and_shows_no_shop()
    {
        using var world = RaidChapterTests.Online(out _);
        // Enough for any price in Shop, so the missing badge comes from the missing offers and not
        // from the purse.
        Coins(500);

        Ladder.SetDailyPvpData(new Pvp { IsPvpEnabled = true, ShopRecord = new() });

        Assert.Equal((true, false, false), (Ladder.TryGetPvpShopRecord(out _), Ladder.TryGetPvpShopMetaData(out _), Ladder.ShouldShowShopNotification()));
    }

    [Theory]
    [InlineData(false, 3600, true)]
    [InlineData(true, 3600, false)]
    [InlineData(true, -10, true)]
    public void The_ladder_is_over_when_turned_off_or_past_its_season(bool enabled, int secondsLeft, bool expired)
    {
        using var world = RaidChapterTests.Online(out _);
        // The end is counted in seconds from the game's base date to the world's clock, then
        // shifted, so the cases do not depend on the real time. With -10 the season ended ten
        // seconds ago.
        var end = (long)(world.Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds + secondsLeft;

        Ladder.SetDailyPvpData(new Pvp { IsPvpEnabled = enabled, LevelMetaData = new() { ExpireDateUtcSec = end } });

        Assert.Equal(expired, Ladder.IsExpired());
    }

    // The coins are spent before the ladder's record is applied, so the badge sees them gone.
    [Fact]
    public void A_purchase_spends_the_coins_before_the_shop_badge_is_worked_out()
    {
        using var world = RaidChapterTests.Online(out var client);
        Coins(100);
        Ladder.SetDailyPvpData(new Pvp { IsPvpEnabled = true, ShopMetaData = Shop(), ShopRecord = new() });
        Assert.True(Ladder.ShouldShowShopNotification());
        client.Answers[Name.PurchasePvpItem] = new GameServiceFunctionResult(Name.PurchasePvpItem,
            "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":100}],\"GEAR\":[],\"HERO\":[],\"COST\":50,\"PVP\":{\"IsPvpEnabled\":true,\"ShopRecord\":{\"PurchaseRecord\":{\"a\":1}}}}", 1100, null);
        var bought = false;

        Ladder.TryPurchasePvpItem("a", () => bought = true, () => Assert.Fail("purchase failed"));
        // The answer arrives while the world steps, so the inventory and the record may be read
        // only after the callback.
        world.StepUntil(() => bought);

        Assert.Equal(50, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin));
        Assert.Equal(1, Ladder.TryGetPvpShopRecord(out var record) ? record.PurchaseRecord["a"] : 0);
        // The 50 coins left do not reach b at 80, and a is bought up.
        Assert.False(Ladder.ShouldShowShopNotification());
        // Single also fails on a second request, so this checks that one call was made, carrying
        // the offer's id and no price.
        Assert.Equal("{\"itemUniqueId\":\"a\"}", client.Arguments.Single(a => a.Key == Name.PurchasePvpItem).Value);
    }
}
