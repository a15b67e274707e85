/*
 * Runs unlock, level-up, purchase and evolution of heroes through CharacterManager against a
 * service hosted in the test process. Registered seeds the account on the service and syncs it to
 * the device, and Run starts one operation and waits for its success or failure callback. The
 * spend events and the callbacks are written to one shared list, Heard, so a test can compare
 * their order. Analytics lines are read back through Tracked, and some tests count them inside the
 * callback to show that tracking comes later.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>The character manager's operations against the real service in this process, in the order their callers see.</summary>
public sealed class CharacterManagerServiceTests
{
    // A registered player with thirty pirate shards, scrolls and money for levels, and the gems given.
    static PlayerServiceFixture Registered(int gems = 0)
    {
        var fixture = new PlayerServiceFixture();
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(item: "{\"GM\":" + gems + ",\"EN\":20}")));
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        fixture.World.Core.Platform.Network.IsReachable = true;
        using var store = fixture.Host.Store.Begin();
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        foreach (var (item, count) in new[] { ("ShardPirate", 30L), ("HeroScroll", 10_000L), ("MO", 10_000_000L) })
            Assert.True(store.TryChangeCount(fixture.AccountId, item, count, "seed-" + item, now));
        // The seeded counts have to be committed before the full sync below, which is what brings
        // them to the device.
        store.Commit();
        SoulsAndProfileServiceTests.FullSync(fixture);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        // Each event is heard as it is tracked, among the callers' own steps.
        EventManager.OnPlayerSpendItemHandler += (item, count) => Heard.Add("spent " + item + " " + count);
        return fixture;
    }

    /// <summary>
    /// Each thread has its own list, so tests running in parallel do not mix their events. The
    /// property creates it on first use, because an initializer on a thread-static field would run
    /// for one thread only.
    /// </summary>
    [ThreadStatic] static List<string>? _heard;
    static List<string> Heard => _heard ??= new List<string>();

    /// <summary>
    /// Returns "success" or "failure" according to the callback that ran. An empty outcome means
    /// that no answer has come yet, and the wait goes on while it is empty.
    /// </summary>
    static string Run(PlayerServiceFixture fixture, Action<Action, Action> operation)
    {
        // Drops whatever the setup caused, so that Heard holds this operation's events alone.
        Heard.Clear();
        var outcome = "";
        operation(() =>
        {
            Heard.Add("success");
            outcome = "success";
        }, () =>
        {
            Heard.Add("failure");
            outcome = "failure";
        });
        fixture.World.AwaitAnswers(() => outcome.Length > 0);
        // One more step lets the work that follows the callback, such as tracking, finish before
        // the caller asserts.
        fixture.World.Step();
        return outcome;
    }

    /// <summary>
    /// The spaces around the id make the match exact: an event whose id merely begins with the same
    /// text is not counted.
    /// </summary>
    static string[] Tracked(PlayerServiceFixture fixture, string eventId) =>
        fixture.World.Core.Platform.AnalyticsLog.RecentLines.Where(l => l.Contains(" analytics event " + eventId + " ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Thirty_shards_unlock_the_pirate_which_is_owned_afterwards_and_tracked_after_the_callers_success()
    {
        using var fixture = Registered();
        // Starting at -1 tells a callback that never ran from one that ran and saw 0 events.
        var trackedAtSuccess = -1;
        Assert.False(Heroes.IsCharacterUnlocked(CharacterId.PlayerCharacterPirate));

        var outcome = Run(fixture, (ok, fail) => CharacterManager.TryUnlockCharacter(CharacterId.PlayerCharacterPirate, () =>
        {
            // The count is taken before ok() ends the wait, so it shows what had been tracked at
            // the moment of the callback.
            trackedAtSuccess = Tracked(fixture, "qv_unlock_hero").Length;
            ok();
        }, fail));

        Assert.Equal("success", outcome);
        Assert.True(Heroes.IsCharacterUnlocked(CharacterId.PlayerCharacterPirate));
        // The unlock used up all thirty seeded shards: 30 - 30 = 0.
        Assert.Equal(0, Items.GetItemCount(ItemId.ShardPirate));
        Assert.Equal(0, trackedAtSuccess);
        Assert.Contains(" character_id=PlayerCharacterPirate", Assert.Single(Tracked(fixture, "qv_unlock_hero")));
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    [Fact]
    public void A_level_up_calls_back_then_tracks_the_new_level_then_tells_the_scrolls_of_the_level_bought()
    {
        using var fixture = Registered();
        var hero = Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!;
        // Level and price are read before the operation, as both belong to the level the hero is
        // about to leave.
        var (level, scrolls) = (hero.Level, hero.UpgradeNeedScroll);
        var trackedAtSuccess = -1;

        var outcome = Run(fixture, (ok, fail) => CharacterManager.TryUpgradeCharacter(CharacterId.PlayerCharacterHero, () =>
        {
            trackedAtSuccess = Tracked(fixture, "qv_level_up_hero").Length;
            ok();
        }, fail));

        Assert.Equal("success", outcome);
        Assert.Equal(level + 1, Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Level);
        // Zero events inside the callback and a single one afterwards prove the order: first the
        // callback, then the tracking.
        Assert.Equal(0, trackedAtSuccess);
        var tracked = Assert.Single(Tracked(fixture, "qv_level_up_hero"));
        Assert.Contains(" to_level=" + (level + 1), tracked, StringComparison.Ordinal);
        // The spend is the cost of the level just bought, not of the next one, and it comes last.
        Assert.Equal(["success", "spent HeroScroll " + scrolls], Heard);
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, CharacterManager.UpgradeLog, CharacterId.PlayerCharacterHero), fixture.World.Lines(LogLevel.Message));
    }

    /// <summary>
    /// Without gems the shard purchase fails and the hero stays locked. With 300 gems the purchase
    /// goes through and the unlock follows it.
    /// </summary>
    [Theory]
    [InlineData(0, "failure", false)]
    [InlineData(300, "success", true)]
    public void A_purchase_unlock_buys_the_pirates_shards_for_gems_and_only_a_bought_one_asks_for_the_unlock(int gems, string expected, bool owned)
    {
        using var fixture = Registered(gems);
        // Without its shards from the purchase the unlock would still pass on the seeded thirty: they are spent first.
        using (var store = fixture.Host.Store.Begin())
        {
            Assert.True(store.TryChangeCount(fixture.AccountId, "ShardPirate", -30, "unseed", fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
            store.Commit();
        }
        // The device still counts thirty shards until this sync, so it has to come after the
        // commit and before the purchase.
        SoulsAndProfileServiceTests.FullSync(fixture);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));

        var outcome = Run(fixture, (ok, fail) => CharacterManager.BuyShardAndUnlockCharacter(CharacterId.PlayerCharacterPirate, SalesChannelId.hero_unlock_PlayerCharacterPirate, ok, fail));

        Assert.Equal(expected, outcome);
        Assert.Equal(owned, Heroes.IsCharacterUnlocked(CharacterId.PlayerCharacterPirate));
        // An unlock the service ran, or refused, is in its log either way.
        Assert.Equal(owned ? 1 : 0, fixture.ServiceLog.Count(l => l.Contains("UnlockPlayerCharacter", StringComparison.Ordinal) || l.Contains(": Unlock of ", StringComparison.Ordinal)));
        Assert.Equal(owned ? 1 : 0, Tracked(fixture, "qv_unlock_hero").Length);
    }

    [Fact]
    public void A_refused_evolution_reaches_the_handler_then_the_failure_and_changes_nothing()
    {
        using var fixture = Registered();
        // Kept from before the call so that the refused evolution can be compared with it.
        var star = Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Star;

        // No hero shards for the next star.
        var outcome = Run(fixture, (ok, fail) => CharacterManager.TryEvolveCharacter(CharacterId.PlayerCharacterHero, ok, fail));

        Assert.Equal("failure", outcome);
        Assert.Equal(star, Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Star);
        Assert.Empty(Tracked(fixture, "qv_star_up_hero"));
        Assert.Contains(CharacterManager.EvolveLog + CharacterId.PlayerCharacterHero, fixture.World.Lines(LogLevel.Message));
        // The handler spoke, and the wait was ended once only.
        Assert.Contains(fixture.World.Lines(LogLevel.Warning), l => l.StartsWith("Server Error ", StringComparison.Ordinal));
        // This error would show that a wait counter was lowered more often than it was raised.
        Assert.DoesNotContain("_asyncTaskCounter is already 0.", fixture.World.Lines(LogLevel.Error));
    }
}
