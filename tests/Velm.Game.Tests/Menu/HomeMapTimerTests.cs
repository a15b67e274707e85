/*
 * Drives the home map's timer buttons through a booted menu world and checks what they show. Each
 * test takes its world from PassWaveRewardTests.Menu with a campaign progress, writes window
 * starts, passes or event data straight into the persistent data, then calls RefreshLayout,
 * because the buttons are already laid out by the time the data change. Countdown texts are read
 * after the world has been stepped. The data and the developer switch are static state, so they
 * are set only once the world exists.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Passes = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Menu;

/// <summary>The home map's timer buttons: the progress chests' window, its pass and badge, and the world boss's end.</summary>
public sealed class HomeMapTimerTests
{
    /// <summary>
    /// Looked up through the menu's current instance at each use, so it must not be read before a
    /// world has reached the menu.
    /// </summary>
    static LevelSelectPanel Home => MenuManager.Instance!.levelSelectPanel!;

    static LevelProgressChestTimerButton Chest => Home.levelProgressChestTimerButton!;

    /// <summary>
    /// Counts back on the game's own zoned clock and takes fractions, so a start can be placed to
    /// the second.
    /// </summary>
    static DateTime MinutesAgo(double minutes) => ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-minutes);

    static SalesRecordPersistentDataView Sales => new();

    /// <summary>
    /// Holds no state of its own: a new value at each use still writes to the one sales record that
    /// GameState hands out.
    /// </summary>
    readonly struct SalesRecordPersistentDataView
    {
        /// <summary>
        /// Sets the purchased flag directly, with no shop or service involved; the button takes it
        /// up at the next RefreshLayout.
        /// </summary>
        public void BuyLevelProgressPass() => GameState.Of<Passes.SalesRecordPersistentData>().levelProgressPassPurchased = true;
    }

    // The window lasts 2880 minutes from its begin: at its end the badge is off and nothing counts.
    [Theory]
    [InlineData(2880, false, LevelType.None)]
    [InlineData(100, true, LevelType.CampaignNormal)]
    public void The_progress_chest_window_gives_the_badge_and_the_countdown_only_while_open(double minutesAgo, bool badge, LevelType counting)
    {
        using var world = PassWaveRewardTests.Menu(1, 3);
        DebugManager.AreAllFeaturesUnlock = true;
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(minutesAgo));
        Home.RefreshLayout("");

        // The button shows in both cases: a refresh on a closed window takes away only the badge
        // and the countdown.
        Assert.True(Chest.SceneObject.ActiveSelf);
        Assert.Equal(badge, Chest.notificationIcon!.SceneObject.ActiveSelf);
        Assert.Equal(counting, Chest.CountdownFor);
    }

    [Fact]
    public void A_bought_pass_hides_the_countdown_and_keeps_the_button_an_unbought_one_hides_the_button_at_zero()
    {
        using var world = PassWaveRewardTests.Menu(1, 3);
        DebugManager.AreAllFeaturesUnlock = true;
        // 2.0 / 60 of a minute is 2 seconds, so the window has 2 seconds left; after the half
        // second below, about 1.5 remain and the text reads 1S.
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(2880 - 2.0 / 60));
        Home.RefreshLayout("");
        world.Clock.Advance(TimeSpan.FromSeconds(0.5));
        world.Step();
        Assert.Equal("1S", Chest.countdownTimer!.timerText!.Content);
        // No RefreshLayout follows this step: the countdown running out is what hides the button.
        world.Clock.Advance(TimeSpan.FromSeconds(3));
        world.Step();
        Assert.False(Chest.SceneObject.ActiveSelf);

        // The window is already over here, so only the pass can bring the button back; the further
        // 3 seconds check that it then stays.
        Sales.BuyLevelProgressPass();
        Home.RefreshLayout("");
        world.Clock.Advance(TimeSpan.FromSeconds(3));
        world.Step();
        Assert.True(Chest.SceneObject.ActiveSelf);
        Assert.False(Chest.countdownTimer.timerText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_several_chests_open_the_countdown_follows_the_normal_campaign_then_the_hard_one_then_the_daily_challenge()
    {
        using var world = PassWaveRewardTests.Menu(1, 3);
        DebugManager.AreAllFeaturesUnlock = true;
        // With 2780, 2870 and 880 minutes left, the normal campaign has neither the longest nor
        // the shortest time, so its being chosen shows that the mode decides and not the time
        // left.
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(100));
        Passes.HeroModeLevelProgressRewardData.SetHeroLevelProgressTimerBegin(MinutesAgo(10));
        Passes.DailyChallengeProgressRewardData.SetDailyChallengeProgressTimerBegin(MinutesAgo(2000));
        Home.RefreshLayout("");
        Assert.Equal(LevelType.CampaignNormal, Chest.CountdownFor);

        // 3000 minutes is past the 2880 of the window, which closes this chest and leaves the
        // other two open.
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(3000));
        Home.RefreshLayout("");
        Assert.Equal(LevelType.CampaignHard, Chest.CountdownFor);
        world.StepSeconds(0.2f);
        // 2880 - 10 leaves 2870 minutes, or 1 day 23 hours 50 minutes; with days to show, the
        // minutes are left out.
        Assert.Equal("1D 23H", Chest.countdownTimer!.timerText!.Content);

        Passes.HeroModeLevelProgressRewardData.SetHeroLevelProgressTimerBegin(MinutesAgo(3000));
        Home.RefreshLayout("");
        Assert.Equal(LevelType.DailyChallenge, Chest.CountdownFor);
        world.StepSeconds(0.2f);
        // 2880 - 2000 leaves 880 minutes, which is 14 hours 40 minutes.
        Assert.Equal("14H 40M", Chest.countdownTimer.timerText.Content);
    }

    // Progress chests need a service script newer than 1029, without the developer switch.
    [Theory]
    [InlineData(1029, false)]
    [InlineData(1030, true)]
    public void The_progress_chest_button_needs_a_script_revision_above_1029(int revision, bool shown)
    {
        using var world = PassWaveRewardTests.Menu(3, 5);
        Passes.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(100));
        ServerSideManager.CloudScriptRevisionNumber = revision;
        Home.RefreshLayout("");
        // Confirms that a chest is unlocked and active in both cases, so the revision alone
        // decides whether the button shows.
        Assert.Equal((true, true), (LevelProgressChestTimerButton.AnyLevelProgressChestUnlocked(), LevelProgressChestTimerButton.AnyLevelProgressChestActive));

        Assert.Equal(shown, Chest.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The developer switch brings the boss's button up with no event data set, which is how the
    /// refresh reaches the logged error.
    /// </summary>
    [Fact]
    public void The_world_boss_timer_without_meta_data_logs_and_starts_nothing()
    {
        using var world = PassWaveRewardTests.Menu(1, 3);
        DebugManager.AreAllFeaturesUnlock = true;
        Home.RefreshLayout("");

        Assert.Contains(WorldBossTimerButton.NoMetaDataError, world.Lines(LogLevel.Error));
        Assert.False(Home.worldBossTimerButton!.IsCounting);
    }

    [Fact]
    public void The_world_boss_timer_counts_to_the_events_universal_end()
    {
        using var world = PassWaveRewardTests.Menu(1, 3);
        DebugManager.AreAllFeaturesUnlock = true;
        // The spare half minute keeps the text at 5H 30M despite the steps below and the fraction
        // of a second lost in the cast to whole seconds.
        var end = Clock.UtcNow.AddHours(5).AddMinutes(30.5);
        Passes.EventLevelData.SetWorldBossModeMetaData(new ServerSideData.WorldBossModeMetaData
        {
            ExpireDateUtcSec = (long)(end - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds,
        });
        Home.RefreshLayout("");
        world.StepSeconds(0.2f);

        Assert.True(Home.worldBossTimerButton!.IsCounting);
        Assert.Equal("5H 30M", Home.worldBossTimerButton.utcCountdownTimer!.timerText!.Content);
    }

    // The festival waits for two normal levels completed, whatever the developer switch; a gift id that names no item
    // is logged and the button still shows.
    [Theory]
    [InlineData(2, 0, false, "GM", false)]
    [InlineData(3, 0, true, "GM", false)]
    [InlineData(3, 0, true, "NoSuchItem", true)]
    public void The_festival_button_shows_from_two_normal_levels_completed_with_its_gift_icon_and_countdown(int order, int wave, bool shown, string gift, bool logged)
    {
        // An order of 3 with wave 0 means levels 1 and 2 are won and the third is not begun; order
        // 2 has only one level won.
        using var world = PassWaveRewardTests.Menu(order, wave);
        DebugManager.AreAllFeaturesUnlock = true;
        // The first argument is 19830 seconds, 5 hours 30 minutes and 30 spare seconds, so the
        // step below cannot drop the text to 29 minutes.
        Passes.FestivalEventData.SetFestivalEventMetaData(new ServerSideData.FestivalEventMetaData(3600 * 5 + 60 * 30 + 30,
            [new ServerSideData.FestivalItemInfo { FestivalGiftItemId = gift }], null, null));
        Passes.FestivalEventData.SetFestivalEventRecordData(new ServerSideData.FestivalEventRecordData());
        Home.RefreshLayout("");
        world.Step();

        var festival = Home.festivalEventButton!;
        Assert.Equal(shown, festival.SceneObject.ActiveSelf);
        // Compares in both directions: the valid gift must leave no such error, as the unknown one
        // must log it.
        Assert.Equal(logged, world.Lines(LogLevel.Error).Contains("Cannot Parse " + gift + " to itemId"));
        if (shown) Assert.Equal("5H 30M", festival.utcCountdownTimer!.timerText!.Content);
    }
}
