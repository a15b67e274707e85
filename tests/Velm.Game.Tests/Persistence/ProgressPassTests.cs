/*
 * Checks when the progress passes show their window and when they count as synced or fully
 * claimed. The loads in Launch subscribe the passes to the event hub; the tests then raise a win
 * or an account level through EventManager and read the static pass data, moving the world's clock
 * to let a window run out. Window starts are stored, so they outlast a restart. Since loading
 * subscribes, loading again must not subscribe twice, which the last two tests guard.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Persistence;

/// <summary>The progress passes' display windows, opened by wins and account levels, and their claim rules.</summary>
public sealed class ProgressPassTests
{
    /// <summary>
    /// The fixture's launch is an argument and is therefore finished before the loads run, so they
    /// find the tables, the store and the play record ready. This launch is not a debug build,
    /// unlike the fixture's default.
    /// </summary>
    internal static TestWorld Launch(ISaveStore store) =>
        With(PlayRecordFixture.Launch(store, debug: false), () =>
        {
            P.SalesRecordData.LoadAllSalesRecordData();
            P.MetaLevelAchievementRewardData.LoadMetaLevelRewardData();
            P.LevelProgressRewardData.LoadLevelProgressRewardData();
            P.HeroModeLevelProgressRewardData.LoadHeroLevelProgressRewardData();
            P.DailyChallengeProgressRewardData.LoadDailyChallengeProgressRewardData();
            P.DailyChallengeData.LoadDailyChallengeData();
        });

    /// <summary>
    /// Returns the world it was given, so disposing it stays with the caller.
    /// </summary>
    static TestWorld With(TestWorld world, Action load)
    {
        load();
        return world;
    }

    /// <summary>
    /// Only announces the win: no battle is run, and the passes react because their loads
    /// subscribed to this event.
    /// </summary>
    internal static void Win(LevelType type, int order) =>
        EventManager.TriggerWinGameHandler(new ServerSideData.ExitLevelData { LevelType = type, LevelOrder = order, Victory = true });

    /// <summary>
    /// The normal campaign's pass opens at order 3 but not at 2, the hard campaign's already at
    /// order 1, and a maze win opens neither.
    /// </summary>
    [Theory]
    [InlineData(LevelType.CampaignNormal, 2, false, false)]
    [InlineData(LevelType.CampaignNormal, 3, true, false)]
    [InlineData(LevelType.CampaignHard, 1, false, true)]
    [InlineData(LevelType.CampaignHard, 4, false, true)]
    [InlineData(LevelType.MazeMode, 5, false, false)]
    public void A_win_opens_the_window_of_its_campaigns_pass(LevelType type, int order, bool levelPass, bool heroPass)
    {
        using var world = Launch(new InMemorySaveStore());
        Win(type, order);

        Assert.Equal((levelPass, heroPass), (P.LevelProgressRewardData.IsLevelProgressChestActive, P.HeroModeLevelProgressRewardData.IsHeroLevelProgressChestActive));
    }

    [Fact]
    public void A_win_inside_the_window_moves_nothing_and_the_window_survives_a_restart()
    {
        var store = new InMemorySaveStore();
        DateTime begin;
        using (var world = Launch(store))
        {
            Win(LevelType.CampaignNormal, 3);
            begin = P.LevelProgressRewardData.LevelProgressTimerBegin;
            // After 47 hours the window is still open, so the next win must not move its start,
            // although order 4 lies beyond the opening level.
            world.Clock.Advance(TimeSpan.FromHours(47));
            Win(LevelType.CampaignNormal, 4);
            Assert.Equal(begin, P.LevelProgressRewardData.LevelProgressTimerBegin);
        }
        using var restarted = Launch(store);
        Assert.Equal(begin, P.LevelProgressRewardData.LevelProgressTimerBegin);
    }

    [Fact]
    public void Account_level_10_opens_the_meta_window_11_does_not_and_15_only_after_it_ended()
    {
        using var world = Launch(new InMemorySaveStore());
        Assert.False(P.MetaLevelAchievementRewardData.IsMetaLevelAchievementActive);
        EventManager.TriggerUpdateMetaLevel(10);
        var first = P.MetaLevelAchievementRewardData.MetaLevelRewardTimerBegin;
        Assert.True(P.MetaLevelAchievementRewardData.IsMetaLevelAchievementActive);

        world.Clock.Advance(TimeSpan.FromHours(1));
        EventManager.TriggerUpdateMetaLevel(11);
        // Level 15 can open a window, as the end of the test shows, but here the first one is only
        // an hour old and keeps its start.
        EventManager.TriggerUpdateMetaLevel(15);
        Assert.Equal(first, P.MetaLevelAchievementRewardData.MetaLevelRewardTimerBegin);

        // Now 1 + 48 = 49 hours have passed since the opening and the window has closed. The next
        // one starts at the clock's time of the event, hence the 49 hours below.
        world.Clock.Advance(TimeSpan.FromHours(48));
        Assert.False(P.MetaLevelAchievementRewardData.IsMetaLevelAchievementActive);
        EventManager.TriggerUpdateMetaLevel(15);
        Assert.Equal(first.AddHours(49), P.MetaLevelAchievementRewardData.MetaLevelRewardTimerBegin);
    }

    [Fact]
    public void A_bought_meta_pass_stays_active_with_a_closed_window_until_every_reward_is_claimed()
    {
        using var world = Launch(new InMemorySaveStore());
        // Marks the meta pass as bought. The element is cloned so that the shop data does not
        // depend on this document, which is disposed at the end of the test.
        using var shop = JsonDocument.Parse("{\"MPP\":true}");
        P.SyncPlayerShopDataFromServer(new ServerSideData.ShopData(shop.RootElement.Clone()));
        var meta = new ServerSideData.MetaLevelPassMetaData([new(10, new() { ["GM"] = 5 }), new(15, new() { ["GM"] = 9 })]);

        // No account level was announced, so there is no open window. The pass is active only
        // because it is bought and the reward of level 15 is still unclaimed.
        P.MetaLevelAchievementRewardData.SyncMetaLevelPassMetaDataAndRecordSuccess(meta, new ServerSideData.MetaLevelPassRecord { ClaimedMetaLevels = [10] });
        Assert.True(P.MetaLevelAchievementRewardData.IsMetaLevelAchievementActive);

        // Both reward levels are now claimed, which ends the pass.
        P.MetaLevelAchievementRewardData.SetMetaLevelPassRecord(new ServerSideData.MetaLevelPassRecord { ClaimedMetaLevels = [10, 15] });
        Assert.False(P.MetaLevelAchievementRewardData.IsMetaLevelAchievementActive);
    }

    [Fact]
    public void Progress_pass_records_without_the_hero_half_leave_every_pass_unsynced()
    {
        using var world = Launch(new InMemorySaveStore());
        // The two nulls are the hero data and record. The sync is all or nothing: the normal and
        // daily halves are complete, yet they are not taken over either.
        P.SyncLevelProgressPassMetaDataAndRecordSuccess(new ServerSideData.LevelProgressPassMetaData(), new ServerSideData.LevelProgressPassRecord(), null, null,
            new ServerSideData.DailyChallengeProgressPassMetaData(), new ServerSideData.DailyChallengeProgressPassRecord());

        Assert.Equal((false, false, false), (P.LevelProgressRewardData.IsLevelProgressDataLoaded, P.HeroModeLevelProgressRewardData.IsHeroLevelProgressDataLoaded,
            P.DailyChallengeProgressRewardData.IsDailyChallengeProgressDataLoaded));
        // Without synced data there are no rewards to look at, and that must not be read as all of
        // them being claimed.
        Assert.False(P.LevelProgressRewardData.AreAllLevelProgressRewardClaimed());
    }

    // The engine's handler lists, read as the event hub holds them.
    static Delegate[] Subscribers(string handler)
    {
        // Reflection finds the hub and its field by name, so renaming either breaks this helper at
        // run time and not at compile time.
        var hub = typeof(EventManager).GetProperty("H", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        var list = (Delegate?)hub.GetType().GetField(handler, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(hub);
        // An event without subscribers is a null delegate, which becomes an empty list.
        return list?.GetInvocationList() ?? [];
    }

    [Fact]
    public void Reloading_the_records_leaves_each_win_and_level_handler_subscribed_once()
    {
        using var world = Launch(new InMemorySaveStore());
        // Launch has already subscribed each handler once, so two more loads would leave three of
        // each if a load only added.
        P.LoadAllDatas();
        P.LoadAllDatas();

        var wins = Subscribers("WinGameHandler").Select(d => d.Method.DeclaringType!.Name).OrderBy(n => n).ToArray();
        // The names are sorted and repeats are kept, so a second subscription would show as a
        // doubled name.
        Assert.Equal(["DailyChallengeProgressRewardData", "HeroModeLevelProgressRewardData", "LevelProgressRewardData"], wins);
        Assert.Single(Subscribers("UpdateMetaLevelHandler"));
    }

    [Fact]
    public void A_reloaded_world_raises_the_chest_handler_once_per_win()
    {
        using var world = Launch(new InMemorySaveStore());
        P.LoadAllDatas();
        // No daily challenge data was synced, so the handler logs this error each time it runs.
        // The number of error lines thus counts the subscriptions, and one line means one.
        Win(LevelType.DailyChallenge, 1);

        Assert.Single(world.Lines(LogLevel.Error), l => l.Contains("DailyChallengeMetaData or DailyChallengeRecord is null"));
    }
}
