/*
 * Drives the peak panel on the real menu by taps and stepped frames, then checks the icons, texts,
 * popups, logs and saved records that result. The tests launch their own world on an in-memory
 * save, and only then write levels, costs and flags, because those go through static records that
 * belong to the running game. Offline tests let the device pick the upgrade. Online ones call
 * GoOnline, which swaps in a scripted service, and must store the JSON answer before the tap that
 * asks for it. LearnedPage, PeakJson and Unlocked build those answers from a page of eight ring
 * upgrades and one special.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.PeakScreen;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Panel = Velm.Game.Persistence.PersistentDataManager.PeakUpgradePanelData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>The peak panel, its roulette, its two popups and its tabs on the real menu, by taps where a player acts.</summary>
public sealed class PeakUpgradeScreenTests
{
    // A new player's page in ring order (by id value), then its special.
    static readonly PeakUpgradeId[] Ring =
    [
        PeakUpgradeId.HealPotionUp, PeakUpgradeId.EquipmentAtk, PeakUpgradeId.ThunderUp, PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp,
        PeakUpgradeId.CritChance, PeakUpgradeId.DamageRed, PeakUpgradeId.HealLevelUp,
    ];

    [Fact]
    public void A_new_players_page_fills_the_ring_in_id_order_with_the_special_apart_all_locked()
    {
        using var world = Launch(Save(0));
        var panel = Open(world);

        // Compared as a sequence, so the right eight upgrades in another order fail too. It also
        // proves the ring is not empty, without which the check of all icons below would pass on
        // nothing.
        Assert.Equal(Ring, panel.upgradeIcons.Select(i => i.PeakUpgradeId));
        Assert.Equal(PeakUpgradeId.IdleReward, panel.specialIcon!.PeakUpgradeId);
        Assert.All(panel.upgradeIcons, i => Assert.True(i.IsLock && Shown(i.cover) && !Shown(i.skillIcon)));
        Assert.Equal("Upgrades learned: <color=#57C940>0</color>", panel.upgradeCountText!.Content);
        Assert.Equal("Floor <color=#57C940>1</color>", panel.floorCountText!.Content);
    }

    // normals learned, special learned, other levels, account level, next cost → the button's look.
    [Theory]
    [InlineData(8, true, 0, 4, 100, false, true, false, "", "New page at account level 5", "1")]
    [InlineData(8, true, 0, 5, 100, true, false, false, "New page", "Upgrades learned: <color=#57C940>9</color>", "1")]
    [InlineData(8, false, 0, 4, 0, true, false, false, "Free", "Upgrades learned: <color=#57C940>8</color>", "1")]
    [InlineData(3, false, 0, 4, 540, true, false, true, "Unlock", "Upgrades learned: <color=#57C940>3</color>", "1")]
    [InlineData(0, false, 180, 250, 100, false, false, false, "", "Upgrades learned: <color=#57C940>180</color>", "21")]
    public void The_unlock_button_shows_the_first_state_that_holds(int normals, bool special, int otherLevels, int metaLevel, int cost, bool button,
        bool disabled, bool coin, string unlockText, string countText, string floor)
    {
        using var world = Launch(Save(0));
        var panel = Open(world);
        Record.SetPlayerMetaLevel(metaLevel);
        // HeroAtk is not on this page, so its levels raise the total without marking an icon as
        // learned. With nine upgrades to a page, 180 levels are 20 full pages, which puts the
        // player on floor 21.
        if (otherLevels > 0) Record.SetPeakUpgradeIdLevel(PeakUpgradeId.HeroAtk, otherLevels);
        Panel.SetNextUnlockCost(cost);
        // Comes last because it ends in RefreshLayout: the redraw has to see the account level,
        // the extra levels and the cost set above.
        LearnNormals(normals, special);

        Assert.Equal(button, Shown(panel.unlockUpgradeButton));
        Assert.Equal(disabled, Shown(panel.disableButtonImage));
        // Coin, price and price background appear together, and only in the row with 540 to pay. A
        // cost of 0 turns into Free, and the 100 stored behind a complete page stays hidden under
        // New page.
        Assert.Equal(coin, Shown(panel.coinImage));
        Assert.Equal(coin, Shown(panel.unlockCostText));
        Assert.Equal(coin, Shown(panel.unlockCostBackground));
        // Rows that hide the button make no claim about its text.
        if (button) Assert.Equal(unlockText, panel.unlockText!.Content);
        Assert.Equal(countText, panel.upgradeCountText!.Content);
        Assert.Equal("Floor <color=#57C940>" + floor + "</color>", panel.floorCountText!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_learned_icon_shows_its_description_in_the_detail_box_and_a_locked_one_shows_nothing(bool learned)
    {
        using var world = Launch(Save(0));
        var panel = Open(world);
        // Four learned in id order include the first icon, which is the one tapped. With zero the
        // call only redraws, so that icon stays locked.
        LearnNormals(learned ? 4 : 0);
        var icon = panel.upgradeIcons[0];

        Tap(world, icon, 0.5f);

        var box = CommonPopupManager.Instance!.detailBoxPopup!;
        Assert.Equal(learned, box.IsOpened);
        // The expected text comes from the icon's own id, so the check holds whichever upgrade
        // sits first on the ring.
        if (learned) Assert.Equal(icon.PeakUpgradeId.GetPeakUpgradeDescription(), box.detailText!.Content);
    }

    [Fact]
    public void Too_little_money_toasts_and_prompts_the_money_offers_and_spends_nothing()
    {
        // 60 coins are less than the first unlock costs.
        using var world = Launch(Save(60));
        var panel = Open(world);

        Tap(world, panel.unlockUpgradeButton!);

        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == "Not enough resources");
        Assert.Equal(PromptReason.OutOfMoney, SalesManager.LastPromptReason);
        Assert.Equal(60, Money);
        // The total is checked beside the money, since an upgrade handed out for nothing would
        // leave the coins at 60 as well.
        Assert.Equal(0, Record.TotalPeakUpgradeCount);
        Assert.True(Shown(panel.unlockUpgradeButton));
        // Opening counts as well as opened, so a card caught halfway through its animation also
        // fails.
        Assert.False(TheMenu.peakUpgradePopup!.IsOpening || TheMenu.peakUpgradePopup.IsOpened);
    }

    // begin and end intervals, fast and slow rounds: the roulette ends on AttackUp with four blinks whatever they are.
    [Theory]
    [InlineData(0.04f, 0.3f, 2, 1)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(-1f, -2f, -3, -4)]
    [InlineData(0.3f, 0.01f, 0, 2)]
    public void The_roulette_always_ends_with_four_blinks_on_the_unlocked_icon(float begin, float end, int fast, int slow)
    {
        using var world = Launch(Save(2000));
        var panel = Open(world);
        (panel.unlockBeginRotateInterval, panel.unlockEndRotateInterval, panel.unlockRotateFastRound, panel.unlockRotateSlowdownRound) = (begin, end, fast, slow);
        // AttackUp is fourth in Ring, so the highlight must end at index 3.
        var target = Array.IndexOf(Ring, PeakUpgradeId.AttackUp);
        var popup = TheMenu.peakUpgradePopup!;

        // No settle time, so the loop below starts watching right after the tap and does not miss
        // the first highlight.
        Tap(world, panel.unlockUpgradeButton!, 0f);
        var shown = new List<int>();
        var wasShown = false;
        // The cap of 1200 frames ends the loop if the roulette never reaches its popup; the check
        // after the loop then reports it.
        for (var frame = 0; frame < 1200 && !(popup.IsOpened && !popup.IsTweening); frame++)
        {
            var index = panel.HighlightedRingIndex;
            // Records only the frame where the highlight comes on, not each place it passes.
            // Indices -1, 0, 1, 2, 3, -1, 3 give the list 0, 3: the unbroken run counts once and a
            // blink counts again because a dark frame came before it.
            if (index >= 0 && !wasShown) shown.Add(index);
            wasShown = index >= 0;
            world.Step();
        }

        Assert.True(popup.IsOpened);
        Assert.Equal(PeakUpgradeId.AttackUp, popup.Id);
        // The highlight appears once for the run round the ring (a run of no time shows only its last place), then
        // comes back four times on the unlocked icon.
        Assert.Equal([target, target, target, target], shown.Skip(1));
        // The card must point at the very icon the roulette stopped on, not at an equal one.
        Assert.Same(panel.upgradeIcons[target].skillIcon, popup.DestIcon);
    }

    // The device's order gives AttackUp first, MaxHpUp second: already at level 1, the second reaches 2.
    [Theory]
    [InlineData(PeakUpgradeId.None, PeakUpgradeId.AttackUp, true)]
    [InlineData(PeakUpgradeId.MaxHpUp, PeakUpgradeId.MaxHpUp, false)]
    public void The_learned_lists_dot_lights_only_when_an_upgrade_reaches_level_1(PeakUpgradeId alreadyLevel1, PeakUpgradeId unlocked, bool dot)
    {
        using var world = Launch(Save(2000));
        var panel = Open(world);
        // The level has to be in the record before the tap, because it moves the device's pick
        // from AttackUp to MaxHpUp.
        if (alreadyLevel1 != PeakUpgradeId.None) Record.SetPeakUpgradeIdLevel(alreadyLevel1, 1);

        var popup = TapUnlockAndAwaitPopup(world);
        Assert.Equal(unlocked, popup.Id);
        // While the card is still open the dot is dark in both cases; it may light only after the
        // claim.
        Assert.False(Shown(panel.newLearnedPeakUpgradeNotification));
        Claim(world, popup);

        // A lit dot goes with a step from 0 to 1; without it the upgrade went from 1 to 2 and was
        // already in the list.
        Assert.Equal(dot ? 1 : 2, Record.GetCurrentPeakUpgradeIdLevel(unlocked));
        Assert.Equal(dot, Shown(panel.newLearnedPeakUpgradeNotification));
    }

    [Fact]
    public void The_gem_upgrade_queues_the_reward_popup_with_its_gems_behind_the_card()
    {
        using var world = Launch(Save(0));
        var card = TheMenu.peakUpgradePopup!;
        var rewards = TheMenu.rewardPopup!;

        // Shows the card directly, with no unlock and no roulette, so the gem upgrade can be
        // tested without waiting for the device to pick it.
        TheMenu.ShowPeakUpgradePopup(PeakUpgradeId.Diamonds, null, null);
        Assert.True(world.StepUntil(() => card.IsOpened && !card.IsTweening, 3f));
        // The reward popup has to wait its turn: neither open nor opening while the card is up.
        Assert.False(rewards.IsOpening || rewards.IsOpened);
        Claim(world, card);

        Assert.True(world.StepUntil(() => rewards.IsOpened, 3f));
        // Single fails on an empty bag as well as on a second reward, and hands back the one entry
        // for the check of item and count.
        var gems = Assert.Single(rewards.RewardBag.list);
        Assert.Equal((ItemId.GM, 100), (gems.itemId, gems.count));
    }

    [Theory]
    [InlineData(PeakUpgradeId.IdleReward, true)]
    [InlineData(PeakUpgradeId.AttackUp, false)]
    public void Closing_the_card_asks_the_tutorials_to_begin_a_menu_tutorial_and_says_why_the_idle_one_may_not(PeakUpgradeId id, bool idle)
    {
        using var world = Launch(Save(0));
        var card = TheMenu.peakUpgradePopup!;
        TheMenu.ShowPeakUpgradePopup(id, null, null);
        Assert.True(world.StepUntil(() => card.IsOpened && !card.IsTweening, 3f));
        // Counted before the claim because the menu may have logged the same line while it
        // settled; only the difference belongs to the card.
        var checks = world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog);
        // The level in this text is 0 even for the idle card, since showing a card does not record
        // a level.
        const string idleLocked = "PeakUpgradeId.IdleReward.PeakLevel() = 0, tutor not begin";
        var idleWarnings = world.Logs.Entries.Count(e => e.Text == idleLocked);

        Claim(world, card);

        Assert.Equal(checks + 1, world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog));
        // Searches the whole log, so for the other upgrade it also proves that the idle line was
        // not written earlier.
        Assert.Equal(idle, world.Logs.Contains(PeakUpgradePopup.IdleRewardLog));
        // The idle card says why the idle lesson may not begin; the menu check says it again as it reaches that lesson.
        Assert.Equal(idleWarnings + (idle ? 2 : 1), world.Logs.Entries.Count(e => e.Text == idleLocked));
    }

    // Two peaks unlocked on the menu by input: each reports the chosen hero's attack and health (no hero stands in the
    // menu's scene), and each card's closing asks for the menu lessons without an error.
    [Fact]
    public void Peaks_unlocked_on_the_menu_report_the_hero_s_attack_and_health_and_no_error_repeats()
    {
        using var world = Launch(Save(100_000));
        Open(world);
        for (var i = 0; i < 2; i++)
        {
            Claim(world, TapUnlockAndAwaitPopup(world));
            // A second of play after each claim leaves room for the menu check and the reports
            // that follow the closing.
            world.StepSeconds(1f);
        }

        // At least two, one for each card closed; the menu's own arrival may add more.
        Assert.True(world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog) >= 2);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("TryBeginAnyMenuTutorial", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("GetPropertyValue", StringComparison.Ordinal));
        var analytics = world.Core.Platform.AnalyticsLog.RecentLines;
        Assert.Contains(analytics, l => l.Contains("analytics property QV_CurrentAtk value=", StringComparison.Ordinal));
        Assert.Contains(analytics, l => l.Contains("analytics property QV_CurrentHp value=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_learned_upgrade_gets_its_row_at_the_next_opening_or_at_once_while_the_list_is_cached(bool openedBefore)
    {
        using var world = Launch(Save(2000));
        var panel = Open(world);
        var list = TheMenu.learnedPeakUpgradePopup!;
        // Opening and closing the list once makes it build and keep its rows, which is the cached
        // case.
        if (openedBefore)
        {
            Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);
            Tap(world, list.closeButton!, 0.8f);
            Assert.False(list.IsOpened);
        }

        var popup = TapUnlockAndAwaitPopup(world);
        // Read while the card is still open: a cached list already has the new row before the
        // claim, and a list not yet opened has none.
        Assert.Equal(openedBefore, list.Rows.ContainsKey(PeakUpgradeId.AttackUp));
        Claim(world, popup);
        Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);

        Assert.True(list.IsOpened);
        Assert.Equal("1", list.Rows[PeakUpgradeId.AttackUp].iconSkillLevel!.Content);
        // The row must hang under the grid, as being in the dictionary alone would not place it in
        // the list.
        Assert.Equal(list.peakUpgradeGrid!.Transform, list.Rows[PeakUpgradeId.AttackUp].Transform.Parent);
    }

    [Fact]
    public void A_second_opening_of_the_learned_list_reuses_its_rows_and_redraws_them_without_allocating()
    {
        using var world = Launch(Save(0));
        var panel = Open(world);
        PeakUpgradeId[] learned = [PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp, PeakUpgradeId.ThunderUp];
        // Levels are written straight to the record before the first opening, so that opening
        // builds three rows.
        foreach (var id in learned) Record.SetPeakUpgradeIdLevel(id, 1);
        var list = TheMenu.learnedPeakUpgradePopup!;
        Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);
        // Kept to compare with the rows after the second opening.
        var rows = learned.Select(id => list.Rows[id]).ToArray();
        Tap(world, list.closeButton!, 0.8f);

        // The count covers this thread alone, and looping over an array allocates nothing, so any
        // byte found comes from the three redraws. The taps stay outside the measured stretch
        // because they step whole frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var id in learned) list.RefreshPeakUpgradeContentList(id);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);

        Assert.Equal(0, allocated);
        Assert.True(list.IsOpened);
        Assert.Equal(rows, learned.Select(id => list.Rows[id]));
        // Three children for three upgrades: a second opening that built new rows beside the old
        // ones would give six.
        Assert.Equal(learned.Length, list.peakUpgradeGrid!.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_of_the_list_or_its_close_button_closes_the_open_description(bool drag)
    {
        using var world = Launch(Save(2000));
        var panel = Open(world);
        Claim(world, TapUnlockAndAwaitPopup(world));
        Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);
        var list = TheMenu.learnedPeakUpgradePopup!;
        Tap(world, list.Rows[PeakUpgradeId.AttackUp], 0.5f);
        // Makes sure the description really is open, or its closing below would prove nothing.
        Assert.True(Shown(list.detailBox));

        if (drag)
        {
            // The drag starts 120 away from the centre of the scroll area and ends on the centre,
            // so both ends are measured from the same area.
            var from = TestWorld.CentreOf(list.peakScrollRect!) + new Vector2(0f, -120f);
            world.Drag(from, from + new Vector2(0f, 120f));
            world.StepSeconds(0.5f);
            // The list itself stays open here, so the description must have closed because of the
            // drag.
            Assert.True(list.IsOpened);
        }
        else
        {
            Tap(world, list.closeButton!, 0.8f);
            Assert.False(list.IsOpened);
        }

        // Both the remembered id and the visible box are checked, as a leftover id would still
        // name a description that is no longer shown.
        Assert.Equal(PeakUpgradeId.None, list.currDetailId);
        Assert.False(Shown(list.detailBox));
    }

    [Fact]
    public void With_no_description_open_closing_the_list_animates_nothing()
    {
        using var world = Launch(Save(0));
        var panel = Open(world);
        Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);
        var list = TheMenu.learnedPeakUpgradePopup!;
        // Called directly, with no row tapped before, so there is no box to close; the call has to
        // log and return without starting a tween.
        list.CloseDetailBox();

        Assert.False(list.IsDetailBoxTweening);
        Assert.True(world.Logs.Contains(LearnedPeakUpgradePopup.CloseDetailBoxLog));
    }

    // online, full board → what the tavern tab does: it switches to the tavern's page only online with a sound board.
    [Theory]
    [InlineData(false, true, "Server Error BAD_NETWORK")]
    [InlineData(true, false, "Server Error INVALID_TAVERN_DATA")]
    [InlineData(true, true, null)]
    public void The_tavern_tab_refuses_offline_or_on_bad_tavern_data_and_otherwise_opens_the_tavern(bool online, bool boardValid, string? error)
    {
        using var world = Launch(Save(0));
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        var panel = Open(world);
        // Redraws the panel with the features unlocked, so that the tavern tab stands in place of
        // the title.
        panel.RefreshLayout();
        Assert.True(Shown(panel.tavernRollPopupButton));
        Assert.False(Shown(panel.titleText));
        Assert.Equal("Tavern", panel.tavernRollPopupButtonText!.Content);
        if (online) GoOnline(world);
        // The flag is the reverse of boardValid. Marking the first refresh as done on this new
        // save leads to INVALID_TAVERN_DATA, while clearing it lets the tab open.
        PersistentDataManager.TavernRollPanelData.SetFirstTimeTavernRollRefreshed(!boardValid);

        Tap(world, panel.tavernRollPopupButton!);

        Assert.Equal(error is null, panel.IsTavernRollPanel);
        // The two pages exclude each other: on an error the peak page stays, on success it gives
        // way to the tavern.
        Assert.Equal(error is not null, Shown(panel.peakUpgradePanel));
        Assert.Equal(error is null, panel.tavernRollPanel!.IsOpened);
        if (error is not null) Assert.True(world.Logs.Contains(error));
    }

    // Registration goes to the in-process service; the unlock's answer is scripted, the service's peak unlock not being there yet.
    [Fact]
    public void An_unregistered_player_with_four_levels_is_registered_before_the_unlock_is_sent()
    {
        // Declared before the world, so it is disposed after it and the service outlives the game
        // that talks to it.
        using var host = RealContentHomeMapTests.Host();
        ScriptedGameServiceClient? client = null;
        // The scripted client wraps a real client of the host, so calls without a script, such as
        // the registration, reach the service. The variable is filled when the launch runs this
        // delegate, hence its use only afterwards.
        using var world = RealContentHomeMapTests.Launch(Save(2000), host, w => client = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        RealContentHomeMapTests.SettledMenu(world);
        var panel = Open(world);
        LearnNormals(4);
        Assert.False(Record.HasInitPlayer());
        client!.Answers[Name.UnlockPeak] = Unlocked(PeakUpgradeId.CritChance, 1500, LearnedPage(5), 740);

        Tap(world, panel.unlockUpgradeButton!, 0f);
        // Steps with the service being served, because the registration waits for an answer from
        // the host.
        Assert.True(world.StepUntilServed(() => TheMenu.peakUpgradePopup!.IsOpened, 20f));

        Assert.True(Record.HasInitPlayer());
        var init = client.Sent.IndexOf(Name.InitPlayer);
        // The lower bound of 0 rejects the -1 that IndexOf gives when no registration was sent,
        // and the upper bound puts it strictly before the unlock.
        Assert.InRange(init, 0, client.Sent.IndexOf(Name.UnlockPeak) - 1);
        Assert.Equal(PeakUpgradeId.CritChance, TheMenu.peakUpgradePopup!.Id);
        // The 1500 is the figure in the service's answer, which the device takes over.
        Assert.Equal(1500, Money);
    }

    [Fact]
    public void The_fifth_to_ninth_unlocks_go_to_the_service_which_charges_them_and_the_ninth_is_the_free_special()
    {
        using var world = Launch(Save(5000));
        var panel = Open(world);
        LearnNormals(4);
        // Sets the price that belongs to four learned upgrades, which the first round of the loop
        // then pays.
        Panel.SetNextUnlockCost(GameEquations.CoinNeededPeakUpgrade(4));
        var client = GoOnline(world);
        var money = 5000;
        for (var n = 5; n <= 9; n++)
        {
            var id = n == 9 ? PeakUpgradeId.IdleReward : Ring[n - 1];
            // Takes the price the device holds now, before the answer replaces it with the next
            // one. In the ninth round it is 0, so the money stays as it was.
            money -= Panel.GetNextUnlockCost();
            // The eighth answer carries a next price of 0, which is what makes the ninth, the
            // special, free.
            var cost = n == 8 ? 0 : GameEquations.CoinNeededPeakUpgrade(n);
            client.Answers[Name.UnlockPeak] = Unlocked(id, money, LearnedPage(n), cost);
            if (n == 9)
            {
                Assert.Equal("Free", panel.unlockText!.Content);
                Assert.False(Shown(panel.coinImage));
            }

            var popup = TapUnlockAndAwaitPopup(world);

            Assert.Equal(id, popup.Id);
            Assert.Equal(money, Money);
            Assert.Same(n == 9 ? panel.specialIcon!.skillIcon : panel.upgradeIcons[n - 1].skillIcon, popup.DestIcon);
            // Compares the learned flags in page order: after the fifth unlock, five true and then
            // four false.
            Assert.Equal(LearnedPage(n).Select(e => e.Value), Panel.PeakUpgradeIdsInPanel.Values);
            Claim(world, popup);
        }
        Assert.Equal(5, client.Sent.Count(s => s == Name.UnlockPeak));
        Assert.Equal(9, Record.TotalPeakUpgradeCount);
        Assert.True(Panel.NeedToRefreshPanel());
    }

    [Fact]
    public void A_complete_page_at_the_account_level_turns_to_the_services_new_page()
    {
        using var world = Launch(Save(0));
        var panel = Open(world);
        // Level 5 is the first at which a complete page of nine may turn; at 4 the button is
        // disabled.
        Record.SetPlayerMetaLevel(5);
        LearnNormals(8, special: true);
        var client = GoOnline(world);
        // Eight normal upgrades and then the special, on purpose not in id order.
        PeakUpgradeId[] next = [PeakUpgradeId.HeroAtk, PeakUpgradeId.HeroHp, PeakUpgradeId.AtkSpeed, PeakUpgradeId.CritDamage, PeakUpgradeId.EquipmentHp,
            PeakUpgradeId.DodgeChance, PeakUpgradeId.FireUp, PeakUpgradeId.IceUp, PeakUpgradeId.Diamonds];
        client.Answers[Name.RefreshPeak] = new GameServiceFunctionResult(Name.RefreshPeak, "{\"P\":" + PeakJson(next.Select(id => KeyValuePair.Create(id, false)), 900) + "}", 1100, null);
        Assert.Equal("New page", panel.unlockText!.Content);

        Tap(world, panel.unlockUpgradeButton!, 0f);
        Assert.True(world.StepUntil(() => !InputManager.IsUILock && client.Sent.Contains(Name.RefreshPeak), 5f));

        // Sorted before comparing, since the ring is drawn in id order whatever order the service
        // sends.
        Assert.Equal(next[..8].Order(), panel.upgradeIcons.Select(i => i.PeakUpgradeId));
        Assert.Equal(PeakUpgradeId.Diamonds, panel.specialIcon!.PeakUpgradeId);
        Assert.All(panel.upgradeIcons, i => Assert.True(i.IsLock && Shown(i.cover)));
        Assert.Equal("900", panel.unlockCostText!.Content);
        Assert.Equal("Floor <color=#57C940>2</color>", panel.floorCountText!.Content);
    }

    [Fact]
    public void An_answer_naming_no_upgrade_plays_nothing_and_brings_the_unlock_button_back()
    {
        using var world = Launch(Save(5000));
        var panel = Open(world);
        LearnNormals(4);
        var client = GoOnline(world);
        client.Answers[Name.UnlockPeak] = new GameServiceFunctionResult(Name.UnlockPeak,
            "{\"ID\":\"NoSuchPeak\",\"M\":4000,\"G\":0,\"P\":" + PeakJson(LearnedPage(4), 740) + "}", 1100, null);

        Tap(world, panel.unlockUpgradeButton!, 0f);
        // A fixed wait, because no popup will come to step towards; two seconds give a wrongly
        // started roulette time to show itself.
        world.StepSeconds(2f);

        Assert.True(world.Logs.Contains("Server Unlock PeakUpgrade Failed, NoSuchPeak is not member of PeakUpgradeId"));
        // Money and page in the answer are taken over even though the upgrade's name is unknown;
        // only the show is left out.
        Assert.Equal(4000, Money);
        Assert.False(TheMenu.peakUpgradePopup!.IsOpened || TheMenu.peakUpgradePopup.IsOpening);
        Assert.True(Shown(panel.unlockUpgradeButton));
        Assert.Equal("740", panel.unlockCostText!.Content);
        // The operation opened for the request must be closed on this path too, so the count is
        // back at 0.
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
    }

    [Fact]
    public void An_unlock_the_drawn_ring_does_not_hold_redraws_it_and_opens_the_card_with_nowhere_to_fly()
    {
        using var world = Launch(Save(5000));
        var panel = Open(world);
        LearnNormals(4);
        var client = GoOnline(world);
        // The service's page changed since the ring was drawn: HeroAtk, not on the ring, is learned on it.
        var page = new[] { PeakUpgradeId.HeroAtk, PeakUpgradeId.HeroHp, PeakUpgradeId.AtkSpeed, PeakUpgradeId.CritDamage, PeakUpgradeId.EquipmentHp,
            PeakUpgradeId.DodgeChance, PeakUpgradeId.FireUp, PeakUpgradeId.IceUp, PeakUpgradeId.Diamonds }.Select(id => KeyValuePair.Create(id, id == PeakUpgradeId.HeroAtk));
        client.Answers[Name.UnlockPeak] = new GameServiceFunctionResult(Name.UnlockPeak,
            "{\"ID\":\"HeroAtk\",\"M\":4000,\"G\":0,\"P\":" + PeakJson(page, 740, "\"HeroAtk\":1") + "}", 1100, null);

        Tap(world, panel.unlockUpgradeButton!, 0f);
        var card = TheMenu.peakUpgradePopup!;
        // No roulette: the card opens at once, over the redrawn ring.
        Assert.True(world.StepUntil(() => card.IsOpened, 1f));

        Assert.Equal(PeakUpgradeId.HeroAtk, card.Id);
        Assert.Null(card.DestIcon);
        // The redraw is what brings HeroAtk onto the ring, and it arrives there already unlocked.
        Assert.Contains(panel.upgradeIcons, i => i.PeakUpgradeId == PeakUpgradeId.HeroAtk && !i.IsLock);
        // The wait above ends as soon as the card counts as opened; this half second lets its
        // animation finish before the claim is tapped.
        world.StepSeconds(0.5f);
        Claim(world, card);
        Assert.False(InputManager.IsUILock);
    }

    // ---- the service, scripted -------------------------------------------------------------------------------

    static ScriptedGameServiceClient GoOnline(TestWorld world, bool registered = true)
    {
        // Network and client are in place before the login and the full sync are reported, so a
        // request those cause would find the scripted service.
        world.Core.Platform.Network.IsReachable = true;
        var client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        // Marks the save as registered, so an unlock is not preceded by a registration call.
        if (registered) Record.SetHasInitPlayer(true);
        ServerSideManager.SetPlayerLoggedinForTests(true);
        ServerSideManager.OnFullSyncReceived();
        if (registered) ServerSideManager.IsPlayerConnectionValid = true;
        return client;
    }

    // A new player's page with its first n unlocks learned: the ring's in order, the special ninth.
    static List<KeyValuePair<PeakUpgradeId, bool>> LearnedPage(int n)
    {
        // A list of pairs rather than a dictionary, because its order goes into the JSON and is
        // compared with the page later.
        var page = new List<KeyValuePair<PeakUpgradeId, bool>>();
        // With n = 5 the entries 0 to 4 are learned and 5 to 7 are not; from n = 8 on the whole
        // ring is, and the special needs n = 9.
        for (var i = 0; i < Ring.Length; i++) page.Add(KeyValuePair.Create(Ring[i], i < n));
        page.Add(KeyValuePair.Create(PeakUpgradeId.IdleReward, n >= 9));
        return page;
    }

    /// <summary>
    /// Writes the page part of an answer. A page of AttackUp learned at cost 740 gives
    /// {"NC":740,"CPR":{"AttackUp":true},"PK":{"AttackUp":1}}.
    /// </summary>
    static string PeakJson(IEnumerable<KeyValuePair<PeakUpgradeId, bool>> page, int cost, string? levels = null)
    {
        // The flags are spelled out because a C# bool prints as True or False, which JSON does not
        // accept.
        var rolls = string.Join(",", page.Select(e => "\"" + e.Key + "\":" + (e.Value ? "true" : "false")));
        // Without given levels, each learned upgrade gets level 1 and the locked ones are left
        // out, so a fully locked page has an empty level map.
        levels ??= string.Join(",", page.Where(e => e.Value).Select(e => "\"" + e.Key + "\":1"));
        return "{\"NC\":" + cost + ",\"CPR\":{" + rolls + "},\"PK\":{" + levels + "}}";
    }

    /// <summary>
    /// M is the coin count after the purchase, not the price: the device shows it as its money. The
    /// page passed in must therefore also be the one after the unlock.
    /// </summary>
    static GameServiceFunctionResult Unlocked(PeakUpgradeId id, int money, List<KeyValuePair<PeakUpgradeId, bool>> page, int nextCost) =>
        new(Name.UnlockPeak, "{\"ID\":\"" + id + "\",\"M\":" + money + ",\"G\":0,\"P\":" + PeakJson(page, nextCost) + "}", 1100, null);
}
