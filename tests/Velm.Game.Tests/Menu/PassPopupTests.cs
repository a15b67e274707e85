/*
 * Drives the pass popups from records to widgets. Each test starts from PassWaveRewardTests.Menu,
 * then lays down reward lists, claimed steps and timer begins, and opens a popup, which reads
 * them. Rows, texts and buttons are checked next, and often a press that must be refused. A
 * refused press is proved by its toast, by the interface lock being off again and, where a claim
 * could go out, by no request line in the log. Where an animation matters, tests wait for it to
 * end before they click.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Progression;
using Passes = Velm.Game.Persistence.PersistentDataManager;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The three pass screens on the real content, offline in the menu with their records laid down as the service would
/// send them: the progress passes' tabs, windows and rows, the battle pass's ranks, cells, chest and gem unlock, its
/// purchase popup's perks, the account-level track's rows and window.
/// </summary>
public sealed class PassPopupTests
{
    static MenuManager Menu => MenuManager.Instance!;

    /// <summary>
    /// A begin this many minutes back on the game's own clock, which is how the tests place
    /// themselves inside or outside a pass's window.
    /// </summary>
    static DateTime MinutesAgo(double minutes) => ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-minutes);

    static Passes.SalesRecordPersistentData Sales => GameState.Of<Passes.SalesRecordPersistentData>();

    /// <summary>
    /// Expected texts come from the same localization the popups use, so a check holds whatever the
    /// wording is.
    /// </summary>
    static string Text(string key) => LocalizationManager.Instance!.GetStringById(key);

    /// <summary>
    /// Only the toasts on screen now, so read them soon after the press that raises them.
    /// </summary>
    static IEnumerable<string> Toasts => TextMessageManager.Instance!.ShowingMessages.Select(static t => t.Message);

    static Dictionary<string, int> Gems(int n) => new() { ["GM"] = n };

    // Normal steps 1 to 5, hero steps 1 to 3, daily steps at indices 0 to 2 shown as floors 11 to 13.
    static void LoadProgressPasses(List<int>? claimedNormal = null)
    {
        // Takes three pairs, each a reward list followed by its record, for the normal, hero and
        // daily tracks. Normal step n pays 10 * n gems, so step 3 pays 30; a null claimed list
        // counts as nothing claimed.
        Passes.SyncLevelProgressPassMetaDataAndRecordSuccess(
            new ServerSideData.LevelProgressPassMetaData(Enumerable.Range(1, 5).Select(o => new ServerSideData.LevelProgressPassReward(o, Gems(10 * o))).ToList()),
            new ServerSideData.LevelProgressPassRecord { ClaimedLevelOrders = claimedNormal ?? [] },
            new ServerSideData.HeroModeLevelProgressPassMetaData(Enumerable.Range(1, 3).Select(o => new ServerSideData.HeroModeLevelProgressPassReward(o, Gems(o))).ToList()),
            new ServerSideData.HeroModeLevelProgressPassRecord(),
            new ServerSideData.DailyChallengeProgressPassMetaData(Enumerable.Range(0, 3).Select(i => new ServerSideData.DailyChallengeProgressPassReward(11 + i, i, Gems(5))).ToList()),
            new ServerSideData.DailyChallengeProgressPassRecord());
    }

    /// <summary>
    /// Waits for the opening animation to end as well as for the open state, since the tests go on
    /// to click at the buttons' positions.
    /// </summary>
    static LevelProgressChestPopup OpenProgressChest(TestWorld world)
    {
        var popup = Menu.levelProgressChestPopup!;
        Assert.True(popup.TryOpenPopup());
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 3f));
        return popup;
    }

    /// <summary>
    /// The normal window alone is one active track, so the tabs stay hidden ("---"). With the hero
    /// window running too there are two, and their tabs show while the daily one stays hidden
    /// ("NH-").
    /// </summary>
    [Theory]
    [InlineData(false, "---")]
    [InlineData(true, "NH-")]
    public void Below_two_active_tracks_no_tab_shows_else_the_active_ones_the_current_not_interactable(bool heroWindow, string tabs)
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        LoadProgressPasses();
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(10));
        if (heroWindow) Passes.HeroModeLevelProgressRewardData.SetHeroLevelProgressTimerBegin(MinutesAgo(20));

        var popup = OpenProgressChest(world);

        var view = popup.View;
        // One letter per tab in fixed order, or a dash for a hidden one, so a single string
        // compares all three.
        var shown = string.Concat(new[] { (view.normalLevelBtn, 'N'), (view.heroLevelBtn, 'H'), (view.dailyChallengeBtn, 'D') }
            .Select(b => b.Item1!.SceneObject.ActiveSelf ? b.Item2 : '-'));
        Assert.Equal(tabs, shown);
        Assert.Equal(LevelProgressChestTabType.NormalLevel, popup.CurrentTabType);
        Assert.False(view.normalLevelBtn!.interactable);
        // Holds in the first row too, where the hero tab is hidden: whether a tab shows and
        // whether it can be pressed are separate.
        Assert.True(view.heroLevelBtn!.interactable);
        // One row for each of the five normal steps.
        Assert.Equal(5, view.Rows.Count);
        Assert.Contains(world.Lines(LogLevel.Message), l => l == "ChangeTabType NormalLevel");
    }

    [Fact]
    public void A_hero_window_unbought_comes_before_a_normal_track_active_only_by_its_bought_pass_and_a_tab_press_switches()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        LoadProgressPasses();
        // No normal timer is set here, so the purchase alone makes the normal track active; the
        // hero track has a running window and no purchase.
        Sales.levelProgressPassPurchased = true;
        Passes.HeroModeLevelProgressRewardData.SetHeroLevelProgressTimerBegin(MinutesAgo(20));
        // Asked before the popup opens, so the choice depends on the records and not on a tab used
        // earlier.
        Assert.Equal(LevelProgressChestTabType.HeroLevel, LevelProgressChestPopup.GetTabTypeShowFirst());

        var popup = OpenProgressChest(world);
        Assert.Equal(LevelProgressChestTabType.HeroLevel, popup.CurrentTabType);
        Assert.Equal(3, popup.View.Rows.Count);
        Assert.True(popup.View.HeroShardChest!.ActiveSelf);
        Assert.Equal(Text("HeroLevelProgressChestPopup_Desc"), popup.View.descText!.Content);

        // The normal tab can be pressed because the hero tab is the current one; the switch
        // rebuilds the rows, from three hero steps to five normal ones.
        world.Click(TestWorld.CentreOf(popup.View.normalLevelBtn!));
        world.StepSeconds(0.3f);
        Assert.Equal(LevelProgressChestTabType.NormalLevel, popup.CurrentTabType);
        Assert.Equal(5, popup.View.Rows.Count);
        Assert.True(popup.View.EquipmentChest!.ActiveSelf && !popup.View.HeroShardChest.ActiveSelf);
        // Bought: no countdown, the bought mark in place of the price.
        Assert.False(popup.View.countdownTimer!.SceneObject.ActiveSelf);
        Assert.True(popup.View.boughtBtn!.SceneObject.ActiveSelf && !popup.View.priceBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_normal_window_running_out_while_open_and_unbought_closes_the_popup_with_the_time_up_toast()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        LoadProgressPasses();
        // The window runs 2880 minutes (48 hours). Taking off 2/60 of a minute leaves 2 s, enough
        // to open the popup with its countdown showing.
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(2880 - 2.0 / 60));
        var popup = OpenProgressChest(world);
        Assert.True(popup.View.countdownTimer!.SceneObject.ActiveSelf);
        // Offline the store knows no price: the row's amount.
        Assert.Equal("4.99", popup.View.priceText!.Content);

        // 3 s take the clock past the 2 s left; the frames stepped next let the open popup notice
        // and close itself.
        world.Clock.Advance(TimeSpan.FromSeconds(3));
        world.StepSeconds(0.5f);

        Assert.False(popup.IsOpened);
        Assert.Contains(Text("MetaLevelAchievementRewardPopup_TimeUp"), Toasts);
    }

    [Fact]
    public void A_level_being_played_shows_its_waves_a_reached_step_claims_only_once_the_pass_is_bought()
    {
        // Level 4 (11 waves) reached at wave 7; levels 1 to 3 completed, step 1 already claimed.
        using var world = PassWaveRewardTests.Menu(4, 7);
        LoadProgressPasses(claimedNormal: [1]);
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(MinutesAgo(10));
        var popup = OpenProgressChest(world);
        var rows = popup.View.Rows;

        // Rows are found by level number, not by position, so the check does not depend on how the
        // popup orders them.
        var playing = rows.Single(r => r.Data!.LevelOrder == 4).View;
        Assert.Equal("7/11", playing.progressText!.Content);
        Assert.Equal(7f / 11f, playing.progressSlider!.Value, 3);
        // A level still being played has not reached its step, so it shows progress and no claim
        // button.
        Assert.False(playing.claimButton!.SceneObject.ActiveSelf);
        var claimed = rows.Single(r => r.Data!.LevelOrder == 1).View;
        // A claimed step trades its progress bar for the claimed mark and the tick.
        Assert.True(claimed.claimedButton!.SceneObject.ActiveSelf && claimed.greenTickImage!.SceneObject.ActiveSelf && !claimed.progressSlider!.SceneObject.ActiveSelf);
        Assert.Equal(Text("LevelProgressChestPopup_ChapterReach").Replace("@param1", "1"), claimed.levelReachText!.Content);

        var reached = rows.Single(r => r.Data!.LevelOrder == 2).View;
        // The claim button shows for a reached step even though the pass is not bought; only the
        // press checks for the purchase.
        Assert.True(reached.claimButton!.SceneObject.ActiveSelf);
        Assert.False(reached.progressSlider!.SceneObject.ActiveSelf);
        world.Click(TestWorld.CentreOf(reached.claimButton));
        world.StepSeconds(0.3f);
        Assert.Contains(Text("PopupTextMessage_NoLevelProgressPass"), Toasts);
        // A lock left on here would freeze the menu after a refused press.
        Assert.False(InputManager.IsUILock);
        // Still only the step claimed at the start, so the refused press changed nothing in the
        // record.
        Assert.Equal([1], Passes.LevelProgressRewardData.LevelProgressPassRecord.ClaimedLevelOrders);
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.Contains("ClaimLevelProgressPassReward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_daily_step_not_reached_reads_none_of_one_under_its_floor_number()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        LoadProgressPasses();
        // Only the daily window is running, so the popup opens on the daily tab.
        Passes.DailyChallengeProgressRewardData.SetDailyChallengeProgressTimerBegin(MinutesAgo(10));
        var popup = OpenProgressChest(world);
        Assert.Equal(LevelProgressChestTabType.DailyChallenge, popup.CurrentTabType);
        var first = popup.View.Rows[0].View;
        // A daily step is simply done or not done, hence "0/1", while its label uses the floor
        // number: index 0 reads as 11.
        Assert.Equal("0/1", first.progressText!.Content);
        Assert.Equal(0f, first.progressSlider!.Value);
        Assert.Equal(Text("LevelProgressChestPopup_LevelReach").Replace("@param1", "11"), first.levelReachText!.Content);
    }

    // ---- The battle pass ----

    // A season of free and premium entries of gems (the premium worth ten times more), running a week more.
    static void Season(int free, int premium, int points, bool bought = false, IReadOnlyList<int>? freeClaims = null, IReadOnlyList<int>? premiumClaims = null,
        bool missingLists = false)
    {
        // The season began an hour ago and ends in seven days, so it is running. Entry i pays i +
        // 1 gems on the free list and ten times that on the premium list: entry 2 pays 3 and 30.
        Record.SetBattlePassMetaData(new ServerSideData.BattlePassMetaData
        {
            Id = "BP1",
            IsActive = true,
            StartingUTCTimeSec = ServerSideData.UtcSecondsNow() - 3600,
            EndingUTCTimeSec = ServerSideData.UtcSecondsNow() + 7 * 86400,
            FreeRewards = Enumerable.Range(0, free).Select(i => Gems(i + 1)).ToList(),
            PremiumRewards = Enumerable.Range(0, premium).Select(i => Gems(10 * (i + 1))).ToList(),
        });
        // A bought pass is recorded under the season's own id, BP1. With missingLists both claimed
        // lists are null rather than empty, and the two cases are treated differently.
        Record.SetBattlePassRecord(new ServerSideData.BattlePassRecordData("BP1", bought ? "BP1" : "", points, missingLists ? null! : freeClaims ?? [],
            missingLists ? null! : premiumClaims ?? []));
    }

    /// <summary>
    /// Call Season first, as the popup builds its rows from that record; like the chest's opener it
    /// waits for the animation to end.
    /// </summary>
    static BattlePassTrackPopup OpenTrack(TestWorld world)
    {
        var popup = Menu.battlePassTrackPopup!;
        Assert.True(popup.TryOpenPopup());
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 3f));
        return popup;
    }

    /// <summary>
    /// A rank takes 50 points: 149 is 2 * 50 + 49, so the rank is 2 with 49 of 50 towards the next.
    /// Step i needs rank i + 1, which makes steps 0 and 1 claimable and leaves step 2 locked.
    /// </summary>
    [Fact]
    public void At_149_points_the_rank_is_2_the_bar_reads_49_of_50_steps_0_and_1_claimable_and_the_gem_unlock_sits_on_row_1()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        Season(30, 35, 149);
        var popup = OpenTrack(world);

        Assert.Equal("2", popup.curRankText!.Content);
        Assert.Equal("49/50", popup.curBarText!.Content);
        Assert.Equal((50f, 49f), (popup.curRankSlider!.MaxValue, popup.curRankSlider.Value));
        // One row per free entry; the five premium entries past the 30th have no row and belong to
        // the chest.
        Assert.Equal(30, popup.Rows.Count);
        Assert.Equal([true, true, false], popup.Rows.Take(3).Select(r => r.FreeCell!.Claimable));
        Assert.True(popup.Rows[1].FreeCell!.getImage!.SceneObject.ActiveSelf);
        Assert.True(popup.Rows[2].FreeCell!.lockImage!.SceneObject.ActiveSelf);
        // The gem unlock sits on the row at the current rank, index rank - 1, and on no other.
        Assert.Equal([1], popup.Rows.Select((r, i) => (r, i)).Where(p => p.r.ShowsGemUnlock).Select(p => p.i));
        Assert.Equal("2", popup.Rows[1].rowCountText!.Content);
        // The first row has nothing above it, so its bar begins with the filled head and no upper
        // part.
        Assert.True(popup.Rows[0].middleBarHeadFillImage!.SceneObject.ActiveSelf && !popup.Rows[0].upperBarImage!.SceneObject.ActiveSelf);
        // Row 2 is not reached yet, so its lower bar shows without the fill.
        Assert.True(popup.Rows[2].bottomBarImage!.SceneObject.ActiveSelf && !popup.Rows[2].bottomBarFillImage!.SceneObject.ActiveSelf);
        Assert.True(popup.Rows[0].PremiumCell!.goldFrameImage!.SceneObject.ActiveSelf && popup.Rows[0].FreeCell!.silverFrameImage!.SceneObject.ActiveSelf);
        Assert.Equal(Text("BattlePassTrackPopup_TimeLeft").Replace("@param1", "7D 0H"), popup.timeText!.Content);

        // Row 1's gem unlock takes the tap over its free cell; with no gems it only says so.
        Passes.PlayerItemInventoryData.SetItemCount(ItemId.GM, 0);
        world.Click(TestWorld.CentreOf(popup.Rows[1].gemUnlockButton!));
        world.StepSeconds(0.3f);
        Assert.Contains(Text("PopupTextMessage_InsufficientGem"), Toasts);
        Assert.False(InputManager.IsUILock);
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.Contains("ClaimBattlePassReward", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_last_free_row_the_gem_unlock_never_shows()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        // 260 points give rank 5, which is the last of the five free rows. There is no further row
        // to unlock from there, so the button must not appear.
        Season(5, 5, 5 * 50 + 10);
        var popup = OpenTrack(world);
        Assert.DoesNotContain(popup.Rows, r => r.ShowsGemUnlock);
    }

    /// <summary>
    /// With 30 free and 35 premium entries the chest holds five. Opening the next one takes a rank
    /// above the number of premium entries claimed: rank 32 with 31 claimed opens it, rank 32 with
    /// 32 claimed does not, nor does rank 30 with 30. With all 35 claimed the chest is empty, and
    /// rank 40 does not help.
    /// </summary>
    [Theory]
    [InlineData(32, 30, true, null)]
    [InlineData(32, 31, true, null)]
    [InlineData(32, 32, false, "PopupTextMessage_BattlePassNeedHigherRankToClaim")]
    [InlineData(30, 30, false, "PopupTextMessage_BattlePassNeedHigherRankToClaim")]
    [InlineData(40, 35, false, "PopupTextMessage_BattlePassChestAllClaimed")]
    public void With_every_regular_step_claimed_the_chest_opens_once_a_rank_past_the_free_list(int rank, int premiumClaimed, bool claimable, string? toast)
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        // Turns the rank into points at 50 each, so rank 32 is 1600 points, and marks the whole
        // free list as claimed.
        Season(30, 35, rank * 50, bought: true, freeClaims: Enumerable.Range(0, 30).ToList(), premiumClaims: Enumerable.Range(0, premiumClaimed).ToList());
        var popup = OpenTrack(world);
        Assert.Equal(claimable, Record.BattlePassChestClaimable);
        // The shine and the grey look are opposites, and both must follow the record's own answer.
        Assert.Equal(claimable, popup.chestShiny!.SceneObject.ActiveSelf);
        Assert.Equal(!claimable, popup.chestImageGrayScale!.SceneObject.ActiveSelf);
        // The text gives the chest's size, 35 - 30 = 5, and how many of its entries are taken:
        // with 32 premium entries claimed that is 2.
        Assert.Equal(Text("BattlePassTrackPopup_ChestDesc").Replace("@param1", "5").Replace("@param2", (premiumClaimed - 30).ToString(CultureInfo.InvariantCulture)),
            popup.chestText!.Content);
        // A claimable chest has no refusal to test, so those rows end before the press.
        if (toast is null) return;
        world.Click(TestWorld.CentreOf(popup.chestButton!));
        world.StepSeconds(0.3f);
        Assert.Contains(Text(toast), Toasts);
        Assert.False(InputManager.IsUILock);
    }

    [Fact]
    public void A_chest_with_a_claimed_list_missing_asks_for_every_reward_first_and_sends_nothing()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        // The pass is bought and 1600 points make rank 32, high enough for the chest, so only the
        // missing lists can hold it back.
        Season(30, 35, 32 * 50, bought: true, missingLists: true);
        var popup = OpenTrack(world);
        world.Click(TestWorld.CentreOf(popup.chestButton!));
        world.StepSeconds(0.3f);
        Assert.Contains(Text("PopupTextMessage_BattlePassChestNeedClaimAllReward"), Toasts);
        Assert.False(InputManager.IsUILock);
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.Contains("ClaimBattlePassReward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_premium_cell_without_the_pass_opens_the_purchase_popup_on_the_menus_channel_and_a_free_cell_above_the_rank_asks_for_a_higher_rank()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        // 60 points make rank 1: the first row is reached and the third, which needs rank 3, is
        // not.
        Season(30, 35, 60);
        var popup = OpenTrack(world);
        world.Click(TestWorld.CentreOf(popup.Rows[2].FreeCell!.claimButton!));
        world.StepSeconds(0.3f);
        Assert.Contains(Text("PopupTextMessage_BattlePassNeedHigherRankToClaim"), Toasts);

        // This premium cell's rank is reached, so what stops the claim is the missing pass, and
        // the press opens the purchase popup.
        world.Click(TestWorld.CentreOf(popup.Rows[0].PremiumCell!.claimButton!));
        var buy = Menu.buyBattlePassPopup!;
        Assert.True(world.StepUntil(() => buy.IsOpened && !buy.IsTweening, 3f));
        // The channel depends on how the popup was opened: a premium cell gives the gameplay
        // slot's, while TryOpenPopupIn(false) below gives battle_pass_menu.
        Assert.Equal(SalesChannelId.battle_pass_gameplay_slot, buy.BattlePassSalesChannelId);
        Assert.True(buy.buyBtn!.SceneObject.ActiveSelf && !buy.cannotBuyBtn!.SceneObject.ActiveSelf);
        // Offline the store knows no price: the row's amount.
        Assert.Equal("9.99", buy.priceText!.Content);
        Assert.Equal(buy.priceText.Content, buy.cannotBuyPriceText!.Content);
        // Closed and given time to finish, so that the next call is a fresh opening with its own
        // channel.
        buy.TryClosePopup();
        world.StepSeconds(0.5f);
        Assert.True(buy.TryOpenPopupIn(false));
        Assert.Equal(SalesChannelId.battle_pass_menu, buy.BattlePassSalesChannelId);
    }

    /// <summary>
    /// Groups and labels are read separately: after one purchase the label of the fourth perk is on
    /// while its group is still hidden. The second purchase brings that group in and leaves only
    /// its label as new; the third leaves no label.
    /// </summary>
    [Theory]
    [InlineData(0, "----", "----", false, false)]
    [InlineData(1, "789-", "789X", true, false)]
    [InlineData(2, "789X", "---X", false, true)]
    [InlineData(3, "789X", "----", false, false)]
    public void The_perks_and_teasers_follow_the_passes_bought_before(int count, string groups, string newLabels, bool teaser2, bool teaser3)
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        Season(30, 35, 60);
        // Must be set before the popup opens, as the perks are laid out from this count.
        Sales.battlePassPurchasedCount = count;
        var buy = Menu.buyBattlePassPopup!;
        Assert.True(buy.TryOpenPopupIn(true));
        Assert.True(world.StepUntil(() => buy.IsOpened, 3f));

        // A shown group or label as its perk's last figure (10 as X), a hidden one as "-"; counts 0 and 1 leave some labels as laid out.
        static string Shown(SceneObject?[] objects) => string.Concat(objects.Select((o, i) => o!.ActiveSelf ? "789X"[i] : '-'));
        Assert.Equal(groups, Shown(buy.perkContentTrans));
        if (count > 0) Assert.Equal(newLabels, Shown(buy.perkNewLabelIcons));
        Assert.Equal((teaser2, teaser3), (buy.getTheseTran2!.ActiveSelf, buy.getTheseTran3!.ActiveSelf));
        // The text is filled in even in the rows where its teaser is hidden.
        Assert.Equal(Text("BuyBattlePassPopup_GetThisOnPurchased").Replace("@param1", "2"), buy.getTheseText2!.Content);
        Assert.Equal(count > 0, buy.claimOnNext!.ActiveSelf);
        // 300 gems for each pass bought before: 2 passes read "x600". With none the line is
        // hidden, yet its text is still written with x0.
        Assert.Equal("x" + (300 * count).ToString(CultureInfo.InvariantCulture) + ", " + Text("BuyBattlePassPopup_ClaimOnNext"), buy.claimOnNextText!.Content);
        // The line's gem item: the gem, its amount left at 0 (no badge), shown with the line.
        var gem = buy.gemOnNextItemButton!;
        Assert.Equal((ItemId.GM, 0), (gem.ItemId, gem.Amount));
        Assert.False(gem.amtTextBg!.SceneObject.ActiveSelf);
        // Asks for visibility through the parents, since the item is hidden along with its line
        // and its own flag need not change.
        Assert.Equal(count > 0, gem.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_gem_unlock_with_40_gems_sends_no_request()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        // 60 points make rank 1, so the first row carries the gem unlock.
        Season(30, 35, 60);
        // Fewer gems than the unlock costs but not zero, so the refusal must come from comparing
        // the price and not just from an empty purse.
        Passes.PlayerItemInventoryData.SetItemCount(ItemId.GM, 40);
        var popup = OpenTrack(world);
        var row = popup.Rows[0];
        Assert.True(row.ShowsGemUnlock);
        world.Click(TestWorld.CentreOf(row.gemUnlockButton!));
        world.StepSeconds(0.3f);
        Assert.Contains(Text("PopupTextMessage_InsufficientGem"), Toasts);
        Assert.False(InputManager.IsUILock);
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.Contains("UnlockBattlePassProgressByGem", StringComparison.Ordinal));
    }

    // ---- The account-level track ----

    [Fact]
    public void A_level_above_the_account_level_reads_the_level_over_it_and_a_reached_one_claims_only_with_the_pass()
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        // Between the two steps laid down next: 12 is past 10 and short of 15.
        Record.SetPlayerMetaLevel(12);
        Passes.MetaLevelAchievementRewardData.SyncMetaLevelPassMetaDataAndRecordSuccess(
            new ServerSideData.MetaLevelPassMetaData([new(10, Gems(100)), new(15, Gems(150))]), new ServerSideData.MetaLevelPassRecord());
        Passes.MetaLevelAchievementRewardData.SetMetaLevelRewardTimerBegin(MinutesAgo(10));
        var popup = Menu.metaLevelAchievementRewardPopup!;
        Assert.True(popup.TryOpenPopup());
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 3f));

        var above = popup.Rows.Single(r => r.LevelReachNum == 15);
        Assert.Equal("12/15", above.progressText!.Content);
        // 12 / 15 = 0.8: the bar measures the whole account level against the step, not the
        // distance from the step before.
        Assert.Equal(0.8f, above.progressSlider!.Value, 3);
        Assert.False(above.claimButton!.SceneObject.ActiveSelf);
        var reached = popup.Rows.Single(r => r.LevelReachNum == 10);
        // A reached step drops its bar; its claim button is there to press without the pass, and
        // the press is what gets refused.
        Assert.False(reached.progressSlider!.SceneObject.ActiveSelf);
        Assert.True(popup.countdownTimer!.SceneObject.ActiveSelf);
        Assert.Contains("25000", popup.descText!.Content, StringComparison.Ordinal);
        world.Click(TestWorld.CentreOf(reached.claimButton!));
        world.StepSeconds(0.3f);
        Assert.Contains(Text("PopupTextMessage_NoMetaLevelPass"), Toasts);
        Assert.False(InputManager.IsUILock);

        // The window ends unbought: the popup closes itself with the toast.
        Passes.MetaLevelAchievementRewardData.SetMetaLevelRewardTimerBegin(MinutesAgo(2881));
        // With the begin 2881 minutes back the window is over. The popup is not reopened or
        // refreshed by the test, so it must notice on its own within this half second.
        world.StepSeconds(0.5f);
        Assert.False(popup.IsOpened);
        Assert.Contains(Text("MetaLevelAchievementRewardPopup_TimeUp"), Toasts);
    }

    /// <summary>
    /// Only level 10 carries a reward here, so the restart at 15 comes from its being divisible by
    /// 5 and not from a reward waiting at that level.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void Reaching_an_account_level_divisible_by_5_while_inactive_restarts_the_window(int level, bool restarts)
    {
        using var world = PassWaveRewardTests.Menu(2, 0);
        Passes.MetaLevelAchievementRewardData.SyncMetaLevelPassMetaDataAndRecordSuccess(
            new ServerSideData.MetaLevelPassMetaData([new(10, Gems(100))]), new ServerSideData.MetaLevelPassRecord());
        // Far enough back for the window to be over; kept in a variable to tell a restarted begin
        // from an untouched one.
        var old = MinutesAgo(5000);
        Passes.MetaLevelAchievementRewardData.SetMetaLevelRewardTimerBegin(old);
        // The event alone must restart the window: no popup is open and no account level is saved.
        EventManager.TriggerUpdateMetaLevel(level);
        Assert.Equal(restarts, Passes.MetaLevelAchievementRewardData.MetaLevelRewardTimerBegin != old);
        Assert.Equal(restarts, Passes.MetaLevelAchievementRewardData.IsMetaLevelAchievementActive);
    }
}
