using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;
using LevelMeta = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using LevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using Meta = Velm.Shared.Backend.ServerSideData.EventLevelMetaData;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;
using PvpRankInfo = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpRankInfo;
using Record = Velm.Shared.Backend.ServerSideData.EventData.SpecialEventLevelRecord;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The ladder popup's level tab on the booted menu (2026-03-01 12:00 universal time) over the repository's texts,
/// opened by a tap on the ladder card: the start button's states from the day's entries, the season's end, the score
/// bar, the rank group, and Enter starting the ladder's battle.
/// </summary>
public sealed class DailyPvpEnterPopupTests
{
    static MenuManager Menu => MenuManager.Instance!;

    internal static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    internal static long Seconds(DateTime at) => new DateTimeOffset(at).ToUnixTimeSeconds();

    internal static TestWorld World(Action<Velm.Game.Data.SerializedStaticGameDatabase>? tables = null)
    {
        var world = BootedGame.Menu(tables: db =>
        {
            EventPanelTests.EventLevelRows(db);
            tables?.Invoke(db);
        });
        LocalizationManager.Instance!.Table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        DebugManager.AreAllFeaturesUnlock = true;
        return world;
    }

    // The day's attempts as the service counts them, on the ladder record; the event record's count agrees.
    internal static void Seed(int free, int paid, int entries, DateTime end, LevelRecord? record = null, PvpLevelType type = PvpLevelType.SurviveTime)
    {
        var held = record ?? new LevelRecord { CurrentRank = 3, CurrentScore = 250, ScoreToNextRank = 1000, NextRankCoinReward = 40 };
        held.AttemptToday = entries;
        PersistentDataManager.DailyPvpData.SetPvpData(
            new LevelMeta { LevelType = type, MaxFreeAttempt = free, MaxPaidAttempt = paid, GemCost = 20, AssetOrder = 1, ExpireDateUtcSec = Seconds(end) },
            held);
        PersistentDataManager.EventRecordData.SetSpecialEventLevelRecord(LevelType.DailyPvp, new Record { CurrentDayEnteredCount = entries, TotalEnteredCount = entries });
        PersistentDataManager.EventLevelData.SyncEventLevelsMetaDataSuccess(new Dictionary<string, Meta>
        {
            ["DailyPvp"] = new("DailyPvp", [0, 1, 2, 3, 4, 5, 6], free, paid, 20, 0),
        });
    }

    /// <summary>The events panel shown, then a tap on the ladder card's Challenge button, until the popup stands open.</summary>
    static DailyPvpEnterPopup OpenByTap(TestWorld world)
    {
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        Menu.RefreshMenuButton();
        Menu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        var panel = Menu.eventLevelSelectPanel!;
        Assert.True(world.StepUntil(() => panel.IsCached && panel.RefreshCount > 0, 5f));
        world.StepSeconds(1f);
        var card = (DailyPvpUISection)panel.EventLevelUISections[LevelType.DailyPvp];
        Assert.False(card.IsLocked);
        world.Click(TestWorld.CentreOf(card.DailyPvpPopupButton));
        var popup = Menu.dailyPvpEnterPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened, 5f));
        return popup;
    }

    internal static bool Shown(Component? piece) => piece is not null && piece.SceneObject.ActiveInHierarchy;

    static string Gems => TextIcon.GM.ToRichText() + "20";

    public enum Season { Running, Ended }

    // One free and two paid attempts a day: each entry moves the button from free to gem to none; an ended season
    // shows no attempts and takes no tap whatever is left.
    [Theory]
    [InlineData(0, Season.Running, Condition.IsFree, "Free", "Free attempts left: <color=green>1</color>", true)]
    [InlineData(1, Season.Running, Condition.IsGem, "gems", "Attempts left: <color=green>2</color>", true)]
    [InlineData(2, Season.Running, Condition.IsGem, "gems", "Attempts left: <color=green>1</color>", true)]
    [InlineData(3, Season.Running, Condition.NoAttemptLeft, "gems", "Attempts left: <color=green>0</color>", false)]
    [InlineData(0, Season.Ended, Condition.IsFree, "Free", null, false)]
    public void The_start_button_follows_the_day_s_entries_and_the_season(int entries, Season season, Condition condition, string cost, string? attempts, bool tappable)
    {
        using var world = World();
        Seed(1, 2, entries, season == Season.Ended ? Now.AddMinutes(-5) : Now.AddDays(2));

        var popup = OpenByTap(world);

        var tab = Assert.IsType<PvpEnterLevelTabController>(popup.Controller);
        var view = popup.EnterLevelView;
        Assert.Equal(condition, tab.AvailableCondition);
        Assert.Equal(season == Season.Ended, tab.IsExpired);
        Assert.Equal(cost == "gems" ? Gems : cost, view.StartLevelCostText!.Content);
        Assert.Equal(attempts is not null, Shown(view.RemainAttemptText));
        if (attempts is not null) Assert.Equal(attempts, view.RemainAttemptText!.Content);
        Assert.Equal(tappable, view.StartLevelButton!.interactable);
        Assert.Equal(season == Season.Ended, Shown(view.ExpiredText));
        Assert.Equal(season == Season.Running, Shown(view.NextSeasonUTCCountdownTimer));
        Assert.Equal("Challenge", view.StartLevelText!.Content);
        Assert.Equal("Survival", view.LevelTypeTitleText!.Content);
    }

    [Fact]
    public void A_season_ending_with_the_tab_open_turns_the_start_button_expired_at_the_countdown_s_end()
    {
        using var world = World();
        Seed(1, 2, 0, Now.AddSeconds(3));
        var popup = OpenByTap(world);
        var view = popup.EnterLevelView;
        Assert.True(view.StartLevelButton!.interactable);

        world.Clock.UtcNow = Now.AddSeconds(4);
        Assert.True(world.StepUntil(() => !view.StartLevelButton.interactable, 2f));

        Assert.True(((PvpEnterLevelTabController)popup.Controller!).IsExpired);
        Assert.Equal(("Expired", "Free"), (view.ExpiredText!.Content, view.StartLevelCostText!.Content));
        Assert.False(Shown(view.NextSeasonUTCCountdownTimer));
        Assert.False(Shown(view.RemainAttemptText));
    }

    // Two rows share the player's score: the player's is listed first, so both count as overtaken.
    [Fact]
    public void The_rank_group_lists_the_player_first_among_equals_and_the_rows_after_as_claimed()
    {
        using var world = World();
        Seed(1, 2, 0, Now.AddDays(2), new LevelRecord
        {
            CurrentRank = 3, CurrentScore = 300, ScoreToNextRank = 0, NextRankCoinReward = 40,
            RankInfos = [new PvpRankInfo(1, 1, 1, 300, false, 10), new PvpRankInfo(2, 2, 2, 500, false, 30), new PvpRankInfo(0, 0, 0, 300, true, 0), new PvpRankInfo(3, 3, 3, 300, false, 20)],
        });
        var popup = OpenByTap(world);
        var rows = popup.EnterLevelView.DailyPvpRankContentUIs!;

        Assert.Equal([false, true, false, false], rows.Select(r => r.IsPlayerSelf));
        Assert.Equal(["500", "300", "300", "300"], rows.Select(r => r.ScoreText!.Content));
        Assert.Equal([false, true, true, true], rows.Select(r => r.IsClaimed));
        Assert.Equal("Claimed", rows[2].RewardAmountText!.Content);
        Assert.EndsWith(">30", rows[0].RewardAmountText!.Content, StringComparison.Ordinal);
        Assert.Equal("You", rows[1].HeroNameText!.Content);
        Assert.Equal(DailyPvpRankContentUI.SelfSize, rows[1].RectTransform!.SizeDelta);
        // A threshold of 0 shows the bar full rather than dividing by nothing.
        Assert.Equal(1f, ((PvpEnterLevelTabController)popup.Controller!).ScoreFraction);

        // A tab change builds the tab afresh: the same rows again, none twice.
        popup.TryChangeTab(DailyPvpEnterPopup.TabType.EnterLevel);
        popup.TryChangeTab(DailyPvpEnterPopup.TabType.EnterLevel);
        Assert.Equal(4, popup.EnterLevelView.DailyPvpRankContentUIs!.Count);
    }

    // At the last rank the next reward says so; a record counted past it hides the reward, the group and the start.
    [Theory]
    [InlineData(54, false, "250/1000", "Top rank reached")]
    [InlineData(56, true, "Top rank reached", null)]
    [InlineData(10, false, "250/1000", "40")]
    public void The_last_rank_and_beyond_show_the_top_rank_and_a_rank_beyond_hides_the_lower_group(int rank, bool beyond, string score, string? nextReward)
    {
        using var world = World();
        Seed(1, 2, 0, Now.AddDays(2), new LevelRecord { CurrentRank = rank, CurrentScore = 250, ScoreToNextRank = 1000, NextRankCoinReward = 40 });
        var popup = OpenByTap(world);
        var view = popup.EnterLevelView;
        var tab = (PvpEnterLevelTabController)popup.Controller!;

        Assert.Equal((beyond, (RankId)Math.Min(rank, (int)RankId.Ultra10)), (tab.ExceedMaxRank, tab.CurrentRankId));
        Assert.Equal(score, view.YourCurrentScoreNumberText!.Content);
        Assert.Equal(!beyond, Shown(view.StartLevelButton));
        if (nextReward is not null) Assert.Equal(nextReward, view.NextRewardRankNumberText!.Content);
    }

    [Theory]
    [InlineData(250u, 1000u, 0.25f)]
    [InlineData(1200u, 1000u, 1f)]
    [InlineData(5u, 0u, 1f)]
    public void The_score_bar_covers_the_score_s_share_of_the_next_rank_capped_full(uint score, uint threshold, float fraction) =>
        Assert.Equal(fraction, PvpEnterLevelTabController.Fraction(score, threshold));

    // By input alone: the events button's panel, the ladder card's Challenge, the popup's Enter; the battle loads.
    [Fact]
    public void Enter_on_a_free_attempt_starts_the_ladder_s_battle()
    {
        using var world = World();
        DebugManager.IsOfflineTestMode = true;
        Seed(1, 2, 0, Now.AddDays(2));
        var popup = OpenByTap(world);
        Assert.Equal("250/1000", popup.EnterLevelView.YourCurrentScoreNumberText!.Content);

        world.Click(TestWorld.CentreOf(popup.StartLevelButton));
        Assert.True(world.StepUntil(() => PersistentDataManager.LastGameplaySession.CurrentLevelId == "DailyPvp", 5f));

        Assert.Contains(EventLevelUISection.StartLog + "DailyPvp", world.Lines(LogLevel.Message));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 10f));
    }

    // A ladder level whose kind has no scoring rule: the battle scene logs it, drops the run and opens the menu again.
    [Fact]
    public void Enter_on_a_level_of_no_rule_is_refused_by_the_battle_and_back_in_the_menu()
    {
        using var world = World();
        DebugManager.IsOfflineTestMode = true;
        Seed(1, 2, 0, Now.AddDays(2), type: PvpLevelType.None);
        var popup = OpenByTap(world);

        world.Click(TestWorld.CentreOf(popup.StartLevelButton));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 10f));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 20f),
            "the run was not refused: " + string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));

        Assert.Contains(world.Lines(LogLevel.Error), l => l.Contains(Velm.Game.Battle.Driver.GameplayManager.InvalidPvpRunError, StringComparison.Ordinal));
        Assert.False(PersistentDataManager.LastGameplaySession.ExistSavedGameData());
    }
}
