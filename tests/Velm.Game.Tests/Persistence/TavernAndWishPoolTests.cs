/*
 * Checks how the tavern board, its weekly free roll and the loot-box wish pool answer once server
 * records reach PersistentDataManager's static data classes. The usual path is to launch a world
 * through the shared fixture, hand a record to a Sync method, then read the static properties, the
 * save or the log. The launch has to come first, because a board is dated from that world's own
 * clock. Board and Now prepare the input: a board of a chosen size and claimed count, with its
 * expiry in seconds from the game's base date.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Persistence.ServerHeldDomainsFixture;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Tavern = Velm.Game.Persistence.PersistentDataManager.TavernRollPanelData;
using WishPool = Velm.Game.Persistence.PersistentDataManager.WishPoolData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The tavern board with its free roll, and the loot-box wish pool, as the server's records fill them.</summary>
public sealed class TavernAndWishPoolTests
{
    /// <summary>
    /// A board's expiry is counted in whole seconds from the game's base date, so the world's UTC
    /// time is turned into the same unit; the cast drops any fraction.
    /// </summary>
    static long Now(TestWorld world) => (long)(world.Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;

    /// <summary>
    /// Rewards are numbered from 0 and those below the claimed count are marked claimed, so a board
    /// of 12 with claimed = 12 has nothing left to take.
    /// </summary>
    static ServerSideData.TavernData Board(int rewards, long expiry, int claimed = 0) => new()
    {
        TavernRollRewards = Enumerable.Range(0, rewards).Select(i => new ServerSideData.TavernData.TavernRollReward("T" + i, i < claimed, new() { ["MO"] = 10 }, false, i)).ToList(),
        TavernExpireDateUtcSec = expiry,
    };

    /// <summary>
    /// A full board has 12 rewards. One of 11 is kept but does not count as existing; the mismatch
    /// is logged as an error with the expiry 100 and not with 0, which is a board without a date.
    /// </summary>
    [Theory]
    [InlineData(11, 100L, true, false)]
    [InlineData(11, 0L, false, false)]
    [InlineData(12, 100L, false, true)]
    public void A_board_not_full_is_stored_and_clears_the_flag_but_is_an_error_only_when_dated(int rewards, long expiry, bool error, bool full)
    {
        using var world = Launch();
        // Set to true beforehand so that the rows with 11 rewards show the sync clearing the flag,
        // not finding it false already.
        Tavern.SetFirstTimeTavernRollRefreshed(true);

        Tavern.SyncTavernSuccess(Board(rewards, expiry));

        Assert.Equal(error, world.Lines(LogLevel.Error).Contains("eventData.TavernRollRewards.Count = 11, should be 12"));
        Assert.Equal((rewards, full, full), (Tavern.TavernRollRewards.Count, Tavern.IsTavernRollRewardExist(), Tavern.FirstTimeTavernRollRefreshed));
        // The default given to Load is the opposite of the expected value, so a key that was not
        // saved fails here.
        Assert.Equal(full, world.Get<SaveGameManager>().Load(Tavern.SaveFirstTimeTavernRollRefreshedKey, !full));
    }

    // The board's week ends on universal time, whatever the player's offset.
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(3600, 0, false)]
    [InlineData(3600, 12, true)]
    public void A_board_must_be_refreshed_past_its_expiry_or_when_every_reward_is_claimed(long expiresIn, int claimed, bool mustRefresh)
    {
        // With an offset of zero, local and universal time would agree and a mix-up of the two
        // would pass unseen.
        using var world = Launch(-600);

        // The second row has an hour left and nothing claimed, so no refresh is due; the third has
        // the same hour, but 12 of 12 claimed is enough by itself.
        Tavern.SyncTavernSuccess(Board(12, Now(world) + expiresIn, claimed));

        Assert.Equal(mustRefresh, Tavern.IsTimeMustRefresh);
    }

    [Fact]
    public void Before_any_board_the_tavern_must_be_refreshed()
    {
        using var world = Launch();
        Assert.Equal((false, true), (Tavern.IsTavernRollRewardExist(), Tavern.IsTimeMustRefresh));
    }

    [Fact]
    public void The_free_roll_is_due_only_strictly_after_a_week_on_the_game_clock()
    {
        using var world = Launch(120);
        Tavern.SetTaverFreeRollStartTime(ExtensionMethod.TimeZoneSystemTimeNow());

        // 604800 seconds are 7 × 24 × 3600, a week to the second. The roll is still not due at
        // that moment, only one second later.
        world.Clock.Advance(TimeSpan.FromSeconds(604800));
        Assert.False(Tavern.IsTimeFreeRoll);

        world.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Tavern.IsTimeFreeRoll);
    }

    [Theory]
    [InlineData(19, false, false)]
    [InlineData(20, false, true)]
    [InlineData(20, true, false)]
    public void The_wish_pool_shows_from_the_20th_premium_box_and_its_tutorial_only_until_done(int opened, bool tutorialDone, bool tutorial)
    {
        using var world = Launch();
        for (var i = 0; i < opened; i++) PersistentDataManager.PlayerPlayRecordData.AddPremiumLootOpenCount();
        if (tutorialDone) PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipmentWishPool);

        Assert.Equal((opened >= 20, tutorial), (WishPool.ShouldShowWishPool, WishPool.ShouldPlayTutorial));
    }

    [Fact]
    public void A_failed_wish_pool_sync_keeps_the_held_record_and_calls_fail_after_the_error_handler()
    {
        using var world = Launch();
        var held = new ServerSideData.LootboxWishPoolRecord("W", "B", "R", "P", "Be", "L");
        WishPool.SyncWishPoolDataSuccess(held);
        var order = new List<string>();
        // The handler's own log line marks when it ran, so its place in the list can be compared
        // with that of the fail callback.
        world.Core.Log.Written += e => { if (e.Text.StartsWith("Server Error ", StringComparison.Ordinal)) order.Add("handler"); };

        WishPool.TrySyncWishPoolData(_ => order.Add("success"), () => order.Add("fail"));

        Assert.Equal(["handler", "fail"], order);
        Assert.True(WishPool.TryGetWishPoolData(out var record));
        // Identity is checked, so a new record with the same contents would fail too.
        Assert.Same(held, record);
    }

    // The meta sync hands each menu record to its domain; an answer without them keeps what the menu showed.
    [Fact]
    public void The_meta_sync_fills_the_tavern_gift_shop_calendars_and_mail_and_one_without_them_keeps_them()
    {
        using var world = Launch();
        var shop = new ServerSideData.GiftShopMetaData { FreeProductMetadata = { ["F"] = new("F", CurrencyType.Ad, 0f, 1, new() { ["MO"] = 1 }) } };
        var calendars = new Dictionary<string, ServerSideData.LoginRewardMetaData> { ["Welcome"] = new() { Id = "Welcome", IsActive = true, Rewards = [new() { ["MO"] = 1 }] } };

        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(shop, calendars, Board(12, Now(world) + 60), null, [new() { Id = "Mail1" }],
            null, null, null, null, null, null, null, null, null, null, null, null, null);
        // Shop, calendars and board are null this time and keep their earlier data. The mail list
        // is present and replaces the old one, so Mail1 is gone, not joined by Mail2.
        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, null, [new() { Id = "Mail2" }],
            null, null, null, null, null, null, null, null, null, null, null, null, null);

        Assert.Equal((true, true), (PersistentDataManager.GiftShopData.IsGiftShopMetaExist, Tavern.IsTavernRollRewardExist()));
        Assert.NotNull(PersistentDataManager.LoginRewardData.GetWelcomeRewardDataByDayNum(1));
        Assert.Equal(["Mail2"], PersistentDataManager.MailMessageData.SystemMessages.Select(m => m.Id));
    }
}
