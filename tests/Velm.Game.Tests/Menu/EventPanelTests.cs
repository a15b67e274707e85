/*
 * Drives the events panel and its cards through a booted menu and reads back their states, texts
 * and order. A test boots the world, stores the day's entries with Entered and the modes with
 * Send, and only then calls Open, which waits for the panel's first refresh. A record changed
 * after that needs a RefreshLayout to reach the cards. The menu, the stored player data and the
 * debug flags are reached through static members, so the world has to exist before any of them is
 * used. The last two theories call static rules directly and need no world.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Velm.Game.Tests.Data.Bake;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;
using Meta = Velm.Shared.Backend.ServerSideData.EventLevelMetaData;
using Record = Velm.Shared.Backend.ServerSideData.EventData.SpecialEventLevelRecord;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The events panel on the booted menu over the event levels' rows and the repository's texts, on a Sunday
/// (2026-03-01, the test world's day) with the campaign at its first level: the cards laid out from the metadata the
/// service sent, their states, costs, attempts and countdowns, their order, and the entry's refusals.
/// </summary>
public sealed class EventPanelTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the menu of the world now running and is of use
    /// only after World().
    /// </summary>
    static MenuManager Menu => MenuManager.Instance!;

    static EventLevelSelectPanel Panel => Menu.eventLevelSelectPanel!;

    /// <summary>
    /// Adds the level rows that the event modes refer to by id, and the analytics row for a started
    /// level. It is passed to the menu's boot, so the rows are part of the tables the menu starts
    /// with.
    /// </summary>
    internal static void EventLevelRows(SerializedStaticGameDatabase database)
    {
        foreach (var (id, type) in new[] { ("ChasePinata", LevelType.ChasePinata), ("ProtectCoin", LevelType.ProtectCoin), ("WhackAMole", LevelType.WhackAMole), ("DailyPvp", LevelType.DailyPvp) })
            database.LevelDataCache[id] = StaticDatabaseFixture.Level(id, type, 1);
        // The parameter ids are one string divided by semicolons. The offline test looks for
        // started_offline in the logged line, so that id has to stay in the list.
        database.AnalyticsEventCsvDataCache[EventId.qv_gameplay_start_level] = new AnalyticsEventCsvData
        {
            EventId = EventId.qv_gameplay_start_level, ParameterIds = "menu_select_level_id;started_offline",
        };
    }

    /// <summary>
    /// The texts are replaced after the boot by the repository's own translations. The expected
    /// strings in these tests, such as "Coin Guard", therefore have to change along with that
    /// table.
    /// </summary>
    static TestWorld World()
    {
        var world = BootedGame.Menu(tables: EventLevelRows);
        LocalizationManager.Instance!.Table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        return world;
    }

    /// <summary>
    /// By default a mode runs on all days, numbered 0 for Sunday to 6, with 2 free entries and 1
    /// for gems, so a count of 3 uses up the day. Only null stands for all days; an empty array is
    /// kept and means no day.
    /// </summary>
    internal static Meta Event(string id, int free = 2, int gem = 1, int[]? days = null, int gmCost = 20, int enCost = 5) =>
        new(id, days ?? [0, 1, 2, 3, 4, 5, 6], free, gem, gmCost, enCost);

    /// <summary>
    /// Keyed by the mode's id, so passing the same id twice throws.
    /// </summary>
    internal static void Send(params Meta[] metas) =>
        PersistentDataManager.EventLevelData.SyncEventLevelsMetaDataSuccess(metas.ToDictionary(m => m.Id, m => m));

    internal static void Entered(LevelType type, int today) =>
        PersistentDataManager.EventRecordData.SetSpecialEventLevelRecord(type, new Record { CurrentDayEnteredCount = today, TotalEnteredCount = today });

    /// <summary>The panel switched to, past its preload.</summary>
    static void Open(TestWorld world)
    {
        // The unlock is recorded before the menu buttons are refreshed, and both come before the
        // switch to the panel.
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        Menu.RefreshMenuButton();
        Menu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        // Cached alone is not enough: the cards are filled in by a refresh, so at least one must
        // have run. The test fails here if that takes more than five seconds.
        Assert.True(world.StepUntil(() => Panel.IsCached && Panel.RefreshCount > 0, 5f));
        // The row has slid to the panel: its cards stand under the pointer.
        world.StepSeconds(1f);
    }

    static EventLevelUISection Card(LevelType type) => Panel.EventLevelUISections[type];

    /// <summary>
    /// A missing piece counts as not shown. An inactive parent hides its children too, so on a
    /// hidden card each piece reads as not shown whatever its own flag.
    /// </summary>
    static bool Shown(Component? piece) => piece is not null && piece.SceneObject.ActiveInHierarchy;

    static string Attempts(int left) => "Attempts left: <color=green>" + left + "</color>";

    // The coin guard needs no chapter: its days, free and gem entries and today's count alone decide its state.
    [Theory]
    [InlineData(2, 1, 1, Condition.IsFree, "Free Attempts left: <color=green>1</color>", "x5")]
    [InlineData(2, 3, 2, Condition.IsGem, "Attempts left: <color=green>3</color>", "x20")]
    [InlineData(2, 1, 3, Condition.NoAttemptLeft, "Attempts left: <color=green>0</color>", null)]
    public void A_card_shows_its_state_cost_and_attempts_from_the_day_s_count(int free, int gem, int today, Condition expected, string attempts, string? cost)
    {
        // With 2 free entries, 1 used leaves 2 - 1 = 1 free at cost 5. With 2 used out of 2 free
        // and 3 for gems, 5 - 2 = 3 remain, now at cost 20. With 3 used out of 3, none remain.
        using var world = World();
        Entered(LevelType.ProtectCoin, today);
        Send(Event("ProtectCoin", free, gem));
        Open(world);

        var card = Card(LevelType.ProtectCoin);
        Assert.Equal(expected, card.CurrentAvailableCondition);
        Assert.Equal(attempts, card.attemptLeftText!.Content);
        Assert.Equal("Coin Guard", card.titleText!.Content);
        Assert.Equal(cost is not null, Shown(card.enterLevelButton));
        Assert.Equal(cost is null, Shown(card.noEnterLevelButton));
        // Only the end of the text is compared, as the amount may follow other content. A used-up
        // card still shows the gem cost, 20 by default in Event, but on the button that does not
        // enter.
        if (cost is not null) Assert.EndsWith(cost, card.enterLevelCostText!.Content, StringComparison.Ordinal);
        else Assert.Equal(EventLevelUISection.GemCost(20), card.noEnterLevelCostText!.Content);
        // Every day open: no countdown either way.
        Assert.False(Shown(card.countDownEndTimer));
        Assert.False(Shown(card.countDownOpenTimer));
    }

    // Sunday: a mode of Sundays runs with its end countdown, one of Mondays shows its opening, one of no day is gone.
    [Theory]
    [InlineData(new[] { 0 }, Condition.IsFree, true, false, false)]
    [InlineData(new[] { 1 }, Condition.IsShowButLocked, false, true, true)]
    [InlineData(new int[0], Condition.IsHidden, false, false, false)]
    public void The_mode_s_days_decide_its_countdown_and_lock(int[] days, Condition expected, bool endCountdown, bool openCountdown, bool masked)
    {
        using var world = World();
        Send(Event("ProtectCoin", days: days));
        Open(world);

        var card = Card(LevelType.ProtectCoin);
        Assert.Equal(expected, card.CurrentAvailableCondition);
        // A mode that is locked today still shows its card; only one without any day disappears.
        Assert.Equal(expected != Condition.IsHidden, card.IsShown);
        Assert.Equal(endCountdown, Shown(card.countDownEndTimer));
        Assert.Equal(openCountdown, Shown(card.countDownOpenTimer));
        Assert.Equal(masked, Shown(card.lockedMask));
        // Sunday noon: the Sunday run ends at midnight, the Monday run opens then.
        if (endCountdown) Assert.Equal("Ends in 00:12:00:00", card.countDownEndTimer!.timerText!.Content);
        // The text reads days, hours, minutes and seconds, so noon to midnight is 00:12:00:00. The
        // exact match needs the world's clock to read noon still after the steps taken in Open.
        if (openCountdown) Assert.Equal("Opens in 00:12:00:00", card.countDownOpenTimer!.timerText!.Content);
    }

    [Fact]
    public void A_card_shown_but_locked_ignores_its_button_and_opens_by_itself_when_its_countdown_ends()
    {
        using var world = World();
        Send(Event("ProtectCoin", days: [1]));
        Open(world);
        var card = Card(LevelType.ProtectCoin);
        // Kept to prove at the end that the card changed by itself and not through a refresh of
        // the whole panel.
        var refreshes = Panel.RefreshCount;

        // The click lands on the centre of the enter button, and the log line of an entry must not
        // follow.
        world.Click(TestWorld.CentreOf(card.enterLevelButton));
        world.Step(3);
        Assert.False(world.Logs.AnyContaining(EventLevelUISection.EnterLog));

        // One second past midnight on Monday, so the mode's day has begun and its countdown is
        // over.
        world.Clock.UtcNow = new DateTime(2026, 3, 2, 0, 0, 1, DateTimeKind.Utc);
        world.Step(2);

        Assert.Equal(Condition.IsFree, card.CurrentAvailableCondition);
        Assert.False(Shown(card.lockedMask));
        Assert.True(Shown(card.countDownEndTimer));
        Assert.Equal(refreshes, Panel.RefreshCount);
    }

    // In the array: the ladder, the pinata chase (order 3 needed: chapter-locked), the coin guard (gems), the mole hunt
    // (free), the dragon hunt (no metadata). Free first, then gems, then the lock; the ladder's card comes back locked,
    // and the mutation card, without its record, is shown as it stands.
    [Fact]
    public void The_cards_are_ordered_by_availability_and_a_mode_the_service_left_out_is_hidden()
    {
        using var world = World();
        // Two entries use up the free ones and leave the one for gems, which puts the coin guard
        // behind the free mole hunt.
        Entered(LevelType.ProtectCoin, 2);
        Send(Event("ChasePinata"), Event("ProtectCoin"), Event("WhackAMole"));
        Open(world);

        // Hidden cards are filtered out first, so the list compares only what the player sees.
        var order = Panel.CardsInOrder().Where(c => c.IsShown).Select(c => c.LevelType).ToArray();
        Assert.Equal([LevelType.WhackAMole, LevelType.ProtectCoin, LevelType.ChasePinata, LevelType.DailyPvp, LevelType.MutateCampaign], order);
        Assert.Equal(Condition.LockedByChapter, Card(LevelType.ChasePinata).CurrentAvailableCondition);
        Assert.Equal("Complete chapter 3 to unlock", Card(LevelType.ChasePinata).lockedByChapterText!.Content);
        Assert.False(Card(LevelType.DragonHunt).IsShown);
        var ladder = (DailyPvpUISection)Card(LevelType.DailyPvp);
        Assert.True(ladder.IsLocked);
        Assert.Equal("Complete chapter 7 to unlock", ladder.lockedByChapterText!.Content);
        Assert.False(Shown(ladder._utcCountdownTimer));
        Assert.False(Shown(ladder._rankIcon));
    }

    [Fact]
    public void A_second_card_of_a_mode_is_neither_mapped_initialised_nor_ticked()
    {
        using var world = World();
        var second = EventPanelLayout.Card<EventLevelUISection>(Panel.listContent!.Transform, LevelType.ProtectCoin);
        // The second card goes to the end of the array, and Init is called again to make the panel
        // map the changed array. The card that comes first for a mode is the one kept.
        Panel.eventLevelUiSections = [.. Panel.eventLevelUiSections, second];
        Panel.Init();
        Send(Event("ProtectCoin"));
        Open(world);

        Assert.NotSame(second, Card(LevelType.ProtectCoin));
        Assert.Equal(0, second.InitCount);
        // Its counters stay at 0 even after the panel has opened and run, while the first card has
        // been ticked.
        Assert.Equal(0, second.UpdateCount);
        Assert.True(Card(LevelType.ProtectCoin).UpdateCount > 0);
    }

    // Only the mole hunt is free; the chase waits on its chapter.
    [Theory]
    [InlineData(true, LevelType.ChasePinata)]
    [InlineData(false, LevelType.WhackAMole)]
    public void A_lesson_points_at_the_first_card_of_its_listed_modes_once_any_card_is_playable(bool listChase, LevelType expected)
    {
        using var world = World();
        Send(Event("ChasePinata"), Event("WhackAMole"));
        Open(world);

        // With the chase listed, its card is returned although its chapter is still locked: the
        // free mole hunt satisfies the need for a playable card. Without a list, the first card in
        // order is returned.
        Assert.True(Panel.TryGetAvailableEventLevelUISection(out var section, listChase ? [LevelType.ChasePinata] : null));
        Assert.Equal(expected, section!.LevelType);

        // Three entries use up the mole hunt's 2 + 1, so no card is playable any more.
        Entered(LevelType.WhackAMole, 3);
        Panel.RefreshLayout();
        // Even the listed chase is now refused, and the out value is null rather than the card
        // found before.
        Assert.False(Panel.TryGetAvailableEventLevelUISection(out section, [LevelType.ChasePinata]));
        Assert.Null(section);
    }

    [Theory]
    [InlineData(60, RankId.Ultra10, true)]
    [InlineData(12, RankId.B3, false)]
    public void The_ladder_card_shows_its_rank_clamped_and_an_ended_season_without_a_countdown(int rank, RankId shown, bool ended)
    {
        using var world = World();
        // Opens the ladder, which otherwise stays locked behind chapter 7. It is set before the
        // panel opens, so the first refresh already sees it.
        DebugManager.AreAllFeaturesUnlock = true;
        // The ended season closed at 11:00, an hour before the world's noon; the running one
        // closes at midnight, 12 hours ahead. The UTC kind matters, because DateTimeOffset would
        // read a date without a kind as local time.
        var end = new DateTimeOffset(ended ? new DateTime(2026, 3, 1, 11, 0, 0, DateTimeKind.Utc) : new DateTime(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc)).ToUnixTimeSeconds();
        PersistentDataManager.DailyPvpData.SetPvpData(
            new ServerSideData.DailyPvpData.PvpLevelMetaData { LevelType = ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType.SurviveTime, ExpireDateUtcSec = end },
            new ServerSideData.DailyPvpData.PvpLevelRecord { CurrentRank = rank });
        // A free mode is sent as well, so that the ladder's first place below is won against
        // another playable card.
        Send(Event("WhackAMole"));
        Open(world);

        var ladder = (DailyPvpUISection)Card(LevelType.DailyPvp);
        Assert.False(ladder.IsLocked);
        Assert.Equal(shown, ladder.ShownRank);
        Assert.Same(ladder, Panel.CardsInOrder()[0]);
        Assert.Equal(!ended, Shown(ladder._utcCountdownTimer));
        if (!ended) Assert.Equal("Season ends in 00:12:00:00", ladder._utcCountdownTimer!.timerText!.Content);
        Assert.Equal("Today's challenge", ladder._currentLevelTypeText!.Content);
    }

    // Two battle results already wait for upload: an entry now would leave its own result nowhere to wait.
    [Fact]
    public void With_the_offline_queue_full_the_entry_is_refused_with_a_toast_and_nothing_is_sent()
    {
        using var world = World();
        Send(Event("WhackAMole"));
        Open(world);
        // The results are empty, since only their number matters here.
        for (var i = 0; i < 2; i++) PersistentDataManager.OfflineExitLevel.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData());
        // The network is up, so the refusal can only come from the full queue, even though the
        // toast speaks of a missing connection.
        world.Core.Platform.Network.IsReachable = true;

        Card(LevelType.WhackAMole).TryStartGame("WhackAMole");

        Assert.Contains(EventLevelUISection.FullQueueWarning, world.Lines(LogLevel.Warning));
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, t => t.Message == "No connection. Please check your network and try again.");
        // No request running and the menu still current show that the entry stopped before it had
        // any effect.
        Assert.False(ServerSideManager.HasAnyRunningServerOperation);
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
    }

    // The offline test mode starts at once: the top bar alone shows the energy, the run has no ticket.
    [Fact]
    public void In_the_offline_test_mode_a_tap_on_enter_starts_the_level_with_an_empty_ticket()
    {
        using var world = World();
        // Set before the tap, since the way of starting is chosen on entry.
        DebugManager.IsOfflineTestMode = true;
        Send(Event("WhackAMole"));
        Open(world);
        var energy = PersistentDataManager.CurrentEnergy;

        world.Click(TestWorld.CentreOf(Card(LevelType.WhackAMole).enterLevelButton));
        // The start takes some frames; the stored session naming the level is the sign that it
        // went through.
        Assert.True(world.StepUntil(() => PersistentDataManager.LastGameplaySession.CurrentLevelId == "WhackAMole", 5f));

        Assert.Equal("", PersistentDataManager.LastGameplaySession.EnterLevelTicket);
        // Takes the latest line of this event, so an earlier start in the log would not be
        // mistaken for this one.
        var start = world.Core.Platform.AnalyticsLog.RecentLines.Last(l => l.Contains(" analytics event " + nameof(EventId.qv_gameplay_start_level), StringComparison.Ordinal));
        Assert.Contains("started_offline=True", start, StringComparison.Ordinal);
        // Compared with the amount before the tap: this way of starting spends no energy.
        Assert.Equal(energy, PersistentDataManager.CurrentEnergy);
    }

    /// <summary>
    /// The orders run from 1 to the larger of the level's order and the player's latest: 24 against
    /// 10 gives 24, 5 against 3 gives 5, and 1 against 6 gives 6. The middle row uses mobile data
    /// and follows the same rule.
    /// </summary>
    [Theory]
    [InlineData(24, NetworkReachability.ReachableViaLocalAreaNetwork, 10, 24)]
    [InlineData(5, NetworkReachability.ReachableViaCarrierDataNetwork, 3, 5)]
    [InlineData(1, NetworkReachability.ReachableViaLocalAreaNetwork, 6, 6)]
    public void An_event_level_checks_the_packs_up_to_its_order_or_the_player_s_latest(int order, NetworkReachability network, int latest, int last)
    {
        Assert.Equal(Enumerable.Range(1, last), LevelEntry.EventAssetCheckOrders(order, network, latest));
    }

    /// <summary>
    /// Only the minimal packs depend on the connection: offline the level starts with them, online
    /// the player is asked to download first. The newest packs start the level, and insufficient
    /// ones without a connection end in the network error.
    /// </summary>
    [Theory]
    [InlineData(StaticDataManager.AssetsDownloadStatus.Newest, true, EventLevelUISection.AssetAnswer.Start)]
    [InlineData(StaticDataManager.AssetsDownloadStatus.Minimal, false, EventLevelUISection.AssetAnswer.Start)]
    [InlineData(StaticDataManager.AssetsDownloadStatus.Minimal, true, EventLevelUISection.AssetAnswer.AskToDownload)]
    [InlineData(StaticDataManager.AssetsDownloadStatus.Insufficient, false, EventLevelUISection.AssetAnswer.NetworkError)]
    public void Packs_downloaded_once_start_offline_but_are_offered_online(StaticDataManager.AssetsDownloadStatus status, bool reachable, EventLevelUISection.AssetAnswer answer)
    {
        Assert.Equal(answer, EventLevelUISection.AfterAssetCheck(status, reachable));
    }
}
