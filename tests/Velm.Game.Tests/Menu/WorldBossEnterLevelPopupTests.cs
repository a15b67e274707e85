/*
 * Drives the world boss entry popup on the real home menu: the tests seed the stores, open the
 * popup, then read its widgets or act on them and step the world until the outcome lands.
 * HomeMapTests.Menu() has to come first, because Seed, Menu and Popup all go through
 * MenuManager.Instance. Seed comes before Open, and a test may still change a store between the
 * two to vary what the popup finds. Two tests need no menu: the tint check reads the level table,
 * and the pack check calls a static method.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;
using BossMeta = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData;
using BossRecord = Velm.Shared.Backend.ServerSideData.WorldBossModeRecordData;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The world boss's entry popup on the authored content, offline, over the event's records as the service would have
/// sent them: the health bar's boss icons, the rank bar, the attempts by the day's entries, the achievement rows in
/// their order with their goals and progress, the offline start, and the event running out while it is open.
/// </summary>
public sealed class WorldBossEnterLevelPopupTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static WorldBossEnterLevelPopup Popup => Menu.worldBossEnterLevelPopup!;

    /// <summary>
    /// DateTimeOffset takes a DateTime of unspecified kind as local time, so the value passed in
    /// has to be marked as UTC. Fractions of a second are dropped.
    /// </summary>
    static long Seconds(DateTime at) => new DateTimeOffset(at).ToUnixTimeSeconds();

    /// <summary>
    /// Each step becomes one reward, with RA as the goal that progress is measured against and 10
    /// GM as its pay. The order of the steps matters, since ClaimedRewardIndices refers to them by
    /// index: for steps 1 and 5, index 0 is the goal of 1 and index 1 the goal of 5.
    /// </summary>
    static BossMeta.WorldBossAchievement Achievement(AchievementId id, params long[] steps) =>
        new() { AchievementId = id, Rewards = steps.Select(s => new BossMeta.WorldBossAchievementReward { RA = s, R = new Dictionary<string, int> { ["GM"] = 10 } }).ToList() };

    static readonly string[] DefaultBosses = ["WorldBoss_Titan"];

    static BossMeta.WorldBossAchievement[] DefaultAchievements => [Achievement(AchievementId.PlayedCount, 1, 5)];

    /// <summary>The event's entry, season and records held as a sync leaves them, then the home map redrawn, which feeds the popup.</summary>
    static void Seed(BossRecord record, int free = 1, int gem = 0, int today = 0, string[]? bosses = null, BossMeta.WorldBossAchievement[]? achievements = null,
        TimeSpan? left = null)
    {
        var now = Clock.UtcNow;
        // Past the chapter the world boss waits on.
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 5;
        // The free and gem counts are the attempts a day allows, and today is how many entries are
        // already used, so 1, 2 and 3 leave none.
        EventPanelTests.Send(EventPanelTests.Event("WorldBoss", free, gem));
        EventPanelTests.Entered(LevelType.WorldBoss, today);
        PersistentDataManager.EventRecordData.SetWorldBossModeRecordDataData(record);
        // The season began a day ago and ends a day ahead unless left shortens it, so the event is
        // running when the popup opens.
        PersistentDataManager.EventLevelData.SetWorldBossModeMetaData(new BossMeta
        {
            LevelIds = (bosses ?? DefaultBosses).ToList(),
            BossId = "WorldBossTitan",
            StartDateUtcSec = Seconds(now - TimeSpan.FromDays(1)),
            ExpireDateUtcSec = Seconds(now + (left ?? TimeSpan.FromDays(1))),
            Achievements = (achievements ?? DefaultAchievements).ToList(),
        });
        DebugManager.AreAllFeaturesUnlock = true;
        Menu.levelSelectPanel!.RefreshLayout("");
    }

    /// <summary>
    /// TryOpenPopup only begins the opening; the popup is ready once it is opened and its tween is
    /// over. If that takes more than five seconds, the last four error lines become the failure
    /// message.
    /// </summary>
    static WorldBossEnterLevelPopup Open(TestWorld world)
    {
        Assert.True(Popup.TryOpenPopup());
        Assert.True(world.StepUntil(() => Popup is { IsOpened: true, IsTweening: false }, 5f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));
        return Popup;
    }

    /// <summary>
    /// The default rank is below the top one, because a rank past the last disables the start
    /// button that other tests press.
    /// </summary>
    static BossRecord Record(RankId rank = RankId.B1, long xp = 0, long next = 1000) => new() { CurrentRank = rank, CurrentRankXp = xp, NextRankXp = next };

    // A boss without a row would open on the colours the last boss left behind.
    [Fact]
    public void Every_world_boss_level_of_the_shipped_table_has_a_background_tint()
    {
        var bosses = RealContent.Database().LevelDataCache.Values.Where(l => l.LevelType == LevelType.WorldBoss).Select(l => l.LevelId!).ToList();

        // Guards the check below, which would pass on an empty list.
        Assert.Contains("WorldBoss_Titan", bosses);
        Assert.All(bosses, id => Assert.True(WorldBossEnterLevelPopup.TryBackgroundColours(id, out _, out _), id + " has no tint"));
    }

    // Four bosses on the 800-wide bar stand at the right ends of their quarters; one the level table lacks takes none.
    [Fact]
    public void The_health_bar_holds_one_icon_per_known_boss_at_the_right_end_of_its_segment()
    {
        using var world = HomeMapTests.Menu();
        Seed(Record(), bosses: ["WorldBoss_DarkDragon", "NoSuchBoss", "WorldBoss_Kraken", "WorldBoss_TreeGuardian", "WorldBoss_Titan"]);
        // Set after Seed and before opening, so the popup has to pick the percentage up when it
        // opens.
        PersistentDataManager.EventLevelData.SetWorldBossHpPercentage(40);
        Popup.bossHpParent!.SizeDelta = new Vector2(800f, Popup.bossHpParent.SizeDelta.Y);
        var popup = Open(world);

        // The unknown boss is dropped before the width is divided: 800 / 4 gives segments of 200,
        // whose right ends, measured from the centre, are -200, 0, 200 and 400. Counting all five
        // ids would give segments of 160 and a first icon at -240.
        Assert.Equal([-200f, 0f, 200f, 400f], popup.bossImages.Select(i => i.RectTransform.AnchoredPosition.X));
        Assert.All(popup.bossImages, i => Assert.Equal(new Vector2(120f, 120f), i.RectTransform.SizeDelta));
        Assert.Equal((100f, 40f), (popup.bossHpBar!.MaxValue, popup.bossHpBar.Value));
        Assert.Equal("Boss health:<color=#00FF00>40%</color>", popup.bossHpTitleText!.Content);

        // Closing gives the icons back; opening again places them afresh rather than adding to them.
        popup.TryClosePopup();
        // Closing is animated too, so the icons are checked only once the tween is over.
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening, 5f));
        Assert.Empty(popup.bossImages);
        Assert.Equal(4, Open(world).bossImages.Count);
    }

    /// <summary>
    /// In the first case 1500 / 2000 fills the bar to 0.75. In the second, 55 stands past Ultra10:
    /// the name and the icon are held at Ultra10, a phrase replaces the xp numbers, the bar is full
    /// and the start button is disabled.
    /// </summary>
    [Theory]
    [InlineData(RankId.AA3, 1500L, 2000L, "Your rank: AA3", "1500 / 2000", 0.75f, true)]
    [InlineData((RankId)55, 9000L, 9000L, "Your rank: Ultra10", "Top rank reached", 1f, false)]
    public void The_rank_bar_shows_the_rank_and_its_xp_or_the_top_rank_beyond_the_last(RankId rank, long xp, long next, string line, string numbers, float fill, bool startable)
    {
        using var world = HomeMapTests.Menu();
        Seed(Record(rank, xp, next));
        var popup = Open(world);

        Assert.Equal(line, popup.rankTitleText!.Content);
        Assert.Equal(numbers, popup.rankExpText!.Content);
        Assert.Equal(fill, popup.rankBar!.NormalizedValue, 3);
        Assert.Same(SpriteAtlasManager.Instance!.GetWorldBossRankIdImage(rank > RankId.Ultra10 ? RankId.Ultra10 : rank), popup.rankIcon!.SpriteAsset);
        Assert.Equal(startable, popup.enterLevelButton!.interactable);
        Assert.Equal(!startable, popup.ExceedMaxRank);
    }

    /// <summary>
    /// One free and two gem attempts make three a day. With no entry used the free one is offered;
    /// after two entries the free one and one gem attempt are gone, leaving one; after three
    /// nothing is left. The first case grants no gem attempts at all.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, Condition.IsFree, "Free Attempts left: <color=green>1</color>")]
    [InlineData(1, 2, 2, Condition.IsGem, "Attempts left: <color=green>1</color>")]
    [InlineData(1, 2, 3, Condition.NoAttemptLeft, "Attempts left: <color=green>0</color>")]
    public void The_attempts_and_the_price_follow_the_day_s_entries(int free, int gem, int today, Condition state, string attempts)
    {
        using var world = HomeMapTests.Menu();
        Seed(Record(), free, gem, today);
        var popup = Open(world);

        Assert.Equal(state, popup.CurrentAvailableCondition);
        Assert.Equal(attempts, popup.attemptLeftText!.Content);
        Assert.Equal(state != Condition.NoAttemptLeft, popup.enterLevelButton!.SceneObject.ActiveSelf);
        Assert.Equal(state == Condition.NoAttemptLeft, popup.noEnterLevelButton!.SceneObject.ActiveSelf);
        // With no attempt left the enter button gives way to another with its own cost label, so
        // the expected text and the label it is read from both depend on the state.
        var price = state switch
        {
            Condition.IsFree => TextIcon.EN.ToRichText() + "5",
            Condition.IsGem => TextIcon.GM.ToRichText() + "20",
            _ => TextIcon.GM.ToRichText() + "x20",
        };
        Assert.Equal(price, state == Condition.NoAttemptLeft ? popup.noEnterLevelCostText!.Content : popup.enterLevelCostText!.Content);
    }

    // Sent as C (all claimed), B (short of its step), A and D (claimable): the claimable first, the claimed last.
    [Fact]
    public void The_rows_stand_claimable_first_then_unfinished_then_claimed_with_their_goals()
    {
        using var world = HomeMapTests.Menu();
        var record = Record(RankId.AA1);
        record.EventPlayedCount = 7;
        record.HighestComboCount = 3;
        record.HighestDamageDealt = 12000;
        // Index 1 is the second and last step, so this achievement is wholly claimed. The others
        // have no index stored and are judged on their first step.
        record.ClaimedRewardIndices[AchievementId.PlayedCount] = 1;
        Seed(record, achievements:
        [
            Achievement(AchievementId.PlayedCount, 1, 5),
            Achievement(AchievementId.HighestCombo, 20, 100),
            Achievement(AchievementId.CurrentRank, 20, 30),
            Achievement(AchievementId.HighestDamageDealt, 10000, 50000),
        ]);
        var popup = Open(world);

        // Rank AA1 meets its first step and 12000 damage passes 10000, so both are claimable, and
        // they stand in the order they were sent. A combo of 3 falls short of 20, and the played
        // count has nothing left to claim.
        Assert.Equal([AchievementId.CurrentRank, AchievementId.HighestDamageDealt, AchievementId.HighestCombo, AchievementId.PlayedCount],
            popup.RewardRows.Select(r => r.AchievementId));
        var (rank, damage, combo, played) = (popup.RewardRows[0], popup.RewardRows[1], popup.RewardRows[2], popup.RewardRows[3]);
        Assert.Equal("Reach rank AA1", rank.challengeTitleText!.Content);
        Assert.Equal("Deal 10000 damage in one fight", damage.challengeTitleText!.Content);
        Assert.Equal("12000/10000", damage.progressText!.Content);
        // The text shows the raw 12000/10000 while the slider stops at full.
        Assert.Equal(1f, damage.progressSlider!.NormalizedValue);
        Assert.True(damage.IsClaimable);
        Assert.True(damage.backgroundContentDone!.SceneObject.ActiveSelf && damage.completedShiny!.Enabled && damage.claimButton!.interactable);
        Assert.False(damage.backgroundContent!.SceneObject.ActiveSelf);
        Assert.Single(damage.RewardImages);
        Assert.Equal("3/20", combo.progressText!.Content);
        Assert.False(combo.IsClaimable || combo.claimButton!.interactable || combo.darkBackground!.SceneObject.ActiveSelf);
        // The last step claimed: the row stays on it, covered and ticked, its button inert.
        Assert.Equal("7/5", played.progressText!.Content);
        Assert.True(played.IsClaimed && played.darkBackground!.SceneObject.ActiveSelf && played.greenTickImage!.SceneObject.ActiveSelf);
        Assert.False(played.claimButton!.interactable);

        // The claim's answer stores the record; its sync rebuilds every row from it.
        var claimed = new BossRecord(record);
        // Index 0 marks the goal of 10000 as claimed, so the row moves on to 50000, where 12000 /
        // 50000 gives 0.24 and nothing can be claimed yet.
        claimed.ClaimedRewardIndices[AchievementId.HighestDamageDealt] = 0;
        PersistentDataManager.EventRecordData.SyncWorldBossModeRecordDataSuccess(claimed);
        // Looked up again, because the sync rebuilds the rows and the variable taken earlier may
        // no longer be the one on show.
        var after = popup.RewardRows.Single(r => r.AchievementId == AchievementId.HighestDamageDealt);
        Assert.Equal("12000/50000", after.progressText!.Content);
        Assert.Equal(0.24f, after.progressSlider!.NormalizedValue, 3);
        Assert.False(after.IsClaimable);
        // Now unfinished, it has dropped behind the combo row and stands ahead of the wholly
        // claimed one only.
        Assert.Equal(AchievementId.HighestDamageDealt, popup.RewardRows[^2].AchievementId);
    }

    // A row for an achievement the event lacks says so and keeps what it showed; a claim on it asks nothing.
    [Fact]
    public void A_row_of_an_unknown_achievement_or_a_step_paying_two_rewards_logs_and_keeps_its_look()
    {
        using var world = HomeMapTests.Menu();
        var double_ = Achievement(AchievementId.HighestCombo, 20);
        // A second kind of reward on the same step, beside its 10 GM; a row draws its reward only
        // when the step pays a single kind.
        double_.Rewards[0].R["MO"] = 500;
        Seed(Record(), achievements: [Achievement(AchievementId.PlayedCount, 1), double_]);
        var popup = Open(world);
        var row = popup.RewardRows.Single(r => r.AchievementId == AchievementId.PlayedCount);
        var shown = row.progressText!.Content;

        // CurrentRank is not among the seeded achievements, so the row finds nothing to show and
        // leaves its text as it was.
        row.Init(AchievementId.CurrentRank);
        Assert.Contains(WorldBossRewardContentUI.MissingAchievementError + "CurrentRank", world.Lines(LogLevel.Error));
        Assert.Equal(shown, row.progressText.Content);
        row.OnClickClaim();
        Assert.Contains(WorldBossRewardContentUI.NotClaimableError, world.Lines(LogLevel.Error));

        // This error comes from the combo row, built when the popup opened, and not from the calls
        // just above.
        Assert.Contains(WorldBossRewardContentUI.TooManyRewardsError, world.Lines(LogLevel.Error));
        Assert.Empty(popup.RewardRows.Single(r => r.AchievementId == AchievementId.HighestCombo).RewardImages);
    }

    // No network, room in the offline queue: the run starts at once with no ticket, the energy shown spent on the top bar only.
    [Fact]
    public void Without_network_the_start_begins_an_offline_run_of_the_boss_fought_now()
    {
        using var world = HomeMapTests.Menu();
        Seed(Record());
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        var popup = Open(world);
        world.Core.Platform.Network.IsReachable = false;
        // Taken before the click, so that the comparison below shows the stored energy was not
        // spent.
        var energy = PersistentDataManager.CurrentEnergy;

        world.Click(TestWorld.CentreOf(popup.enterLevelButton));
        Assert.True(world.StepUntil(() => PersistentDataManager.LastGameplaySession.CurrentLevelId == "WorldBoss_Titan", 5f),
            string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(6)));

        Assert.Equal("", PersistentDataManager.LastGameplaySession.EnterLevelTicket);
        Assert.Equal(energy, PersistentDataManager.CurrentEnergy);
        // The session is recorded before the scene changes, so the two are awaited apart, with
        // longer allowed for the loading.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 20f));
    }

    // The offline queue full: the start refuses with the network word and changes nothing.
    [Fact]
    public void With_the_offline_queue_full_the_start_says_the_network_failed_and_starts_nothing()
    {
        using var world = HomeMapTests.Menu();
        Seed(Record());
        var popup = Open(world);
        // Two stored exits are enough for the queue to count as full.
        for (var i = 0; i < 2; i++) PersistentDataManager.OfflineExitLevel.AddOfflineExitLevelPersistentData(new Velm.Shared.Backend.ServerSideData.ExitLevelData());

        // Called directly and not through a click, so the refusal can be checked at once without
        // stepping the world.
        popup.TryStartGame("WorldBoss_Titan");

        Assert.Contains(WorldBossEnterLevelPopup.FullQueueWarning, world.Lines(LogLevel.Warning));
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, t => t.Message == "No connection. Please check your network and try again.");
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.True(popup.IsOpened);
    }

    [Fact]
    public void The_event_running_out_while_open_toasts_redraws_the_home_map_and_closes_the_popup()
    {
        using var world = HomeMapTests.Menu();
        Seed(Record(), left: TimeSpan.FromSeconds(3));
        var popup = Open(world);
        world.Step(2);
        // The last digit is left open, since the three seconds may already read as fewer.
        Assert.StartsWith("Time left: 00:00:00:0", popup.timeLeftCountDownTimer!.timerText!.Content, StringComparison.Ordinal);

        // A mark on the button's health bar that only a redraw of the home map rubs out.
        var bar = Menu.levelSelectPanel!.worldBossProgress!;
        bar.Value = 0f;
        // Jumps past the three seconds left without running any frames; the popup notices on the
        // steps that follow.
        world.Clock.UtcNow = world.Clock.UtcNow.AddSeconds(4);

        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening, 6f));
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, t => t.Message == "The world boss event has ended.");
        Assert.Equal(PersistentDataManager.EventLevelData.WorldBossHpPercentage, bar.Value);
    }

    // A refresh without a record closes the popup after saying which is missing.
    [Fact]
    public void Opening_without_a_record_logs_it_and_closes()
    {
        using var world = HomeMapTests.Menu();
        Seed(Record());
        // Only the record is removed; the event's entry and season from Seed stay, so the error
        // can be put down to the record alone.
        PersistentDataManager.EventRecordData.SetWorldBossModeRecordDataData(null);
        Assert.True(Popup.TryOpenPopup());
        // A popup that has not begun to open also reads as closed and still, so the refresh count
        // shows that it did run before it closed.
        Assert.True(world.StepUntil(() => Popup.RefreshCount > 0 && !Popup.IsOpened && !Popup.IsTweening, 5f));
        Assert.Contains(WorldBossEnterLevelPopup.NoRecordError, world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The last pack is the larger of the latest order and the network's floor: order 3 gives 6 on
    /// wifi and 5 on carrier data, while order 9 passes both floors and gives 9 on either.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 3, 6)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, 3, 5)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, 9, 9)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 9, 9)]
    public void The_start_checks_the_packs_up_to_six_on_wifi_five_otherwise_or_the_latest_order(NetworkReachability network, int latest, int last) =>
        Assert.Equal(Enumerable.Range(1, last), WorldBossEnterLevelPopup.AssetCheckOrders(network, latest));
}
