/*
 * Tests the developer console from its parts up to its use in the running game. The log, the
 * damage sums and the autocomplete are called directly as plain objects. The other tests start
 * DebugManager with the console on, through Developer for a battle or DeveloperMenu for the menu,
 * and work mostly by keys, clicks and typed text. Results are read back from the console's own
 * texts, the static player data and the world's log lines, so a world has to be running before
 * these are touched.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

public class DebugConsoleTests
{
    [Fact]
    public void Equal_messages_in_a_row_are_one_record_counted_and_one_between_keeps_them_apart()
    {
        var log = new ConsoleLog();
        // Each repeat raises the count of the last record instead of adding one, and the count
        // becomes the "x3" of the panel line.
        for (var i = 0; i < 3; i++) log.Add("low", "", LogLevel.Warning);
        Assert.Equal(3, Assert.Single(log.Records).LogCount);
        Assert.Equal("\nlow x3", log.PanelText);

        var apart = new ConsoleLog();
        apart.Add("low", "", LogLevel.Warning);
        apart.Add("other", "", LogLevel.Warning);
        // Only the record just before is compared, so this "low" does not join the first one.
        apart.Add("low", "", LogLevel.Warning);
        Assert.Equal(3, apart.Records.Count);
        // The same text of another kind is another record.
        apart.Add("low", "", LogLevel.Message);
        Assert.Equal(4, apart.Records.Count);
    }

    [Fact]
    public void Of_1001_messages_the_oldest_goes_the_panel_shows_the_200_oldest_kept_newest_first_and_the_report_all()
    {
        var log = new ConsoleLog();
        // One message more than the 1000 that are kept, so "m0" drops out and "m1" becomes the
        // first record.
        for (var i = 0; i < 1001; i++) log.Add("m" + i, "", LogLevel.Message);

        Assert.Equal(1000, log.Records.Count);
        Assert.Equal("m1", log.Records[0].LogString);
        var panel = log.PanelText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(200, panel.Length);
        // The panel takes m1 to m200 out of the kept m1 to m1000 and writes them in reverse, so
        // m200 stands on top and m1 at the bottom.
        Assert.Equal(["m200 x1", "m199 x1"], panel[..2]);
        Assert.Equal("m1 x1", panel[^1]);
        var report = log.ReportText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1000, report.Length);
        // The report also runs newest first but has no limit of 200, so it begins with m1000.
        Assert.Equal("m1000 x1", report[0]);
    }

    [Fact]
    public void After_an_error_every_record_shows_its_whole_stack_and_after_the_next_message_its_first_line()
    {
        var log = new ConsoleLog();
        // The stack follows the message with nothing in between, so its leading line break is what
        // puts "at A" on a line of its own.
        log.Add("boom", "\nat A\nat B", LogLevel.Error);
        Assert.Equal("\nboom\nat A\nat B x1", log.PanelText);

        log.Add("calm", "", LogLevel.Message);
        // The first line of this stack is the empty text before its line break, so "boom" is left
        // with nothing but its count.
        Assert.Equal("\ncalm x1\nboom x1", log.PanelText);

        // Clearing empties the panel only; the report still holds the records.
        log.Clear();
        Assert.Equal("", log.PanelText);
        Assert.Contains("calm", log.ReportText);
    }

    /// <summary>
    /// At 9 s the hits are 9 and 1 s old: 50 falls within 5 s, and both within 10 and 30. At 31 s
    /// they are 31 and 23 s old, so only the 50 is left, in the longest span.
    /// </summary>
    [Theory]
    [InlineData(9.0, 50, 150, 150)]
    [InlineData(31.0, 0, 0, 50)]
    public void The_damage_readouts_sum_the_last_5_10_and_30_seconds(double now, long dp5, long dp10, long dp30)
    {
        var hits = new DamageReadouts();
        // The first argument is the time of the hit in seconds, the second its damage.
        hits.Add(0, 100);
        hits.Add(8, 50);

        Assert.Equal((dp5, dp10, dp30), hits.Read(now));
    }

    [Fact]
    public void Typed_gold_over_gold_goldbag_and_rosegold_offers_the_two_others_and_a_limit_of_3_keeps_the_first_three()
    {
        // Matching ignores case and looks anywhere in the word, which is how "RoseGold" gets in. A
        // word equal to the typed text is left out, as there is nothing to complete.
        Assert.Equal(["GoldBag", "RoseGold"], Autocomplete.Matches(["Gold", "GoldBag", "RoseGold"], "gold", 5));
        Assert.Equal(["a1", "a2", "a3"], Autocomplete.Matches(Enumerable.Range(1, 10).Select(i => "a" + i), "a", 3));
        // Empty input offers nothing, although every word contains the empty text.
        Assert.Empty(Autocomplete.Matches(["Gold"], "", 5));
    }

    // The real game with the desktop's --developer start: the console gets its window and its switches their gate.
    static TestWorld.Builder Developer() => TestWorld.Create().Then(_ => DebugManager.StartWithConsole(true));

    /// <summary>
    /// Boots a save from after the first battle into the menu with the real content, offline and
    /// with the console on. It returns only when the scene is open and the top bar's gem text
    /// exists, because tests read that text straight away.
    /// </summary>
    static TestWorld DeveloperMenu()
    {
        var world = TestWorld.Create().DebugBuild(true).WithSave(BootedGame.AfterFirstBattle())
            .WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 }).WithDatabase(RealContent.Database())
            .Then(w =>
            {
                w.Core.Resources.ContentRoot = RepoContent.Folder;
                w.Core.Platform.Network.IsReachable = false;
                DebugManager.StartWithConsole(true);
            }).Boot();
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => MenuManager.Instance?.MenuTopBar?.DiamondCountText is not null, 10));
        return world;
    }

    static void Click(TestWorld world, Component control) => world.Click(TestWorld.CentreOf(control));

    /// <summary>
    /// The click gives the field the focus first. Text is added to what the field already holds, so
    /// a caller who wants to replace it must delete the old text beforehand.
    /// </summary>
    static void Type(TestWorld world, TextInput field, string text)
    {
        Click(world, field);
        world.TypeText(text);
    }

    [Fact]
    public void Without_the_developer_start_the_console_builds_nothing_and_every_switch_reads_false()
    {
        using var world = TestWorld.Create().Then(_ => DebugManager.StartWithConsole(false)).ForLaunch().Boot();
        Assert.True(world.StepUntilSceneOpen());
        // The switch may be set while the console is off, but it must still read false.
        DebugManager.PlayerInvincible = true;

        Assert.False(DebugManager.Instance!.DebugConsoleOn);
        Assert.Null(DebugManager.Instance.DebugCanvas);
        Assert.False(DebugManager.PlayerInvincible);
    }

    [Fact]
    public void In_the_battle_f1_and_a_click_make_the_hero_invincible_for_a_wave_and_f2_adds_typed_gems()
    {
        using var world = Developer().InBattle();
        var console = DebugManager.Instance!;
        Assert.NotNull(console.DebugCanvas);
        Assert.False(console.IsPage1Open);

        world.Press(DebugManager.Page1Key, 1);
        Assert.True(console.IsPage1Open);
        Click(world, console.invincibleToggle!);
        Assert.True(DebugManager.PlayerInvincible);

        var hero = world.Hero();
        // Read before the wave, so that equal health afterwards shows that no hit took any.
        var hp = hero.CurrentHp;
        var waves = GameplayManager.Instance!.CompleteWaveCountInCurrentSession;
        world.FightUntil(() => GameplayManager.Instance!.CompleteWaveCountInCurrentSession > waves, 120, heroMustLive: true);
        Assert.Equal(hp, hero.CurrentHp);

        world.Press(DebugManager.Page1Key, 1);
        world.Press(DebugManager.Page2Key, 1);
        Assert.True(console.IsPage2Open);
        // The wave's hits were counted while page 1 was open; page 2 sums them.
        Assert.Matches(@"^DP30S: [1-9]\d*$", console.DP30SecondsText!.Content);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        // The word is typed in two halves: "g" alone has to bring up GM as a suggestion, and the
        // "m" below then completes the id in lower case.
        Type(world, console.ItemIdInputField!, "g");
        var words = new List<ThisWord>();
        console.debugMenu2!.GetComponentsInChildren(words);
        var suggestions = words.Select(w => w.thisWord).ToList();
        Assert.Contains("GM", suggestions);
        world.TypeText("m");
        Assert.True(console.IsTypingAnyInputField);
        // Clicking the amount field moves the focus there, so the digits do not end up in the item
        // field.
        Type(world, console.ItemIdAmountInputField!, "100");
        Click(world, console.addItemButton!);

        Assert.Equal(gems + 100, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.Contains("AddItemCount GM 100", world.Lines(LogLevel.Message));
        world.Press(DebugManager.LogPanelKey, 1);
        Assert.True(console.IsLogPanelOpen);
        // The panel shows the record with its count, hence the "x1" that the plain log line above
        // does not have.
        Assert.Contains("AddItemCount GM 100 x1", console.logText!.Content);
    }

    [Theory]
    [InlineData("FpsToggle", @"^FPS:\d+$")]
    [InlineData("CharDataToggle", @"^BaseMaxHp: \d+")]
    [InlineData("AutoPlayToggle", @"current spawnId = \w+")]
    public void Each_overlay_toggle_of_page_1_shows_its_readout_only_while_ticked(string toggleName, string shown)
    {
        using var world = Developer().InBattle();
        var console = DebugManager.Instance!;
        // The last arm stands for the auto-play toggle. A new row needs an arm of its own, or it
        // would be checked against the auto-play frame.
        var (frame, text) = toggleName switch
        {
            "FpsToggle" => (console.FpsFrame!, console.FPSText!),
            "CharDataToggle" => (console.characterDataBG!, console.characterDataText!),
            _ => (console.autoplayBackground!, console.autoplaySpawnId!),
        };
        Assert.False(frame.ActiveInHierarchy);

        world.Press(DebugManager.Page1Key, 1);
        var toggles = new List<Toggle>();
        console.debugMenu!.GetComponentsInChildren(toggles);
        // Single fails the test when the page has no toggle of that name, or two.
        var toggle = toggles.Single(t => t.SceneObject.Name == toggleName);
        Click(world, toggle);
        // Gives the readout a few frames to write its text.
        world.Step(10);

        Assert.True(frame.ActiveInHierarchy);
        Assert.True(text.SceneObject.ActiveInHierarchy);
        Assert.Matches(shown, text.Content);

        Click(world, toggle);
        // Checked without a further step, so the frame must be gone by the end of the click.
        Assert.False(frame.ActiveInHierarchy);
    }

    [Fact]
    public void The_battles_overlays_leave_with_it_for_the_menu()
    {
        using var world = Developer().InBattle();
        var console = DebugManager.Instance!;
        world.Press(DebugManager.Page1Key, 1);
        Click(world, console.charDataToggle!);
        // This toggle has two uses here: its overlay is under test, and auto-play is what later
        // leaves the result popups.
        Click(world, console.autoPlayToggle!);
        world.Press(DebugManager.Page1Key, 1);
        Assert.True(console.characterDataBG!.ActiveInHierarchy);
        Assert.True(console.autoplayBackground!.ActiveInHierarchy);

        // Auto-play leaves the result popups by itself.
        world.Press(DebugManager.WinGameKey, 1);
        // The scene id alone is not enough; the load must have ended too before the overlays are
        // judged.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance!.IsSceneLoadingInProgress, 40f));

        Assert.False(console.characterDataBG.ActiveInHierarchy);
        Assert.False(console.autoplayBackground.ActiveInHierarchy);
    }

    [Fact]
    public void Page_2_lies_over_the_base_stats_overlay_and_its_buttons_there_take_the_click()
    {
        using var world = Developer().InBattle();
        var console = DebugManager.Instance!;
        world.Press(DebugManager.Page1Key, 1);
        Click(world, console.charDataToggle!);
        world.Press(DebugManager.Page1Key, 1);
        world.Press(DebugManager.Page2Key, 1);
        var step = ButtonNamed(console.debugMenu2!, "ChangeResDebugButton");
        // The precondition of the test: the button's centre lies inside the overlay's rectangle.
        // Without that overlap the click would show nothing about which of the two takes it.
        Assert.True(console.characterDataBG!.GetComponent<RectTransform>()!.ScreenRect.Contains(TestWorld.CentreOf(step)));

        Click(world, step);

        Assert.Equal(1, world.Core.Platform.TextureResolutionLimit);
    }

    /// <summary>
    /// Finds a page's button by the name of its scene object, and throws when there is none or more
    /// than one.
    /// </summary>
    static Button ButtonNamed(SceneObject page, string name)
    {
        var buttons = new List<Button>();
        page.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.SceneObject.Name == name);
    }

    [Fact]
    public void Winning_the_running_level_from_page_1_books_the_coins_and_drops_of_the_waves_ahead()
    {
        using var world = Developer().InBattle();
        var console = DebugManager.Instance!;
        // Taken before the win, because winning closes the run.
        var ahead = GameplayManager.AllLevelWaveDatasAfterCurrentWave();
        var battleWaves = ahead.Count(w => w.SpawnType.IsBattleType());
        // With a single battle wave ahead, a win that booked only one wave would pass unnoticed.
        Assert.True(battleWaves > 1);
        var drops = new PlayerRewardDataContainer();
        foreach (var wave in ahead) drops.Combine(wave.ItemsWillDrop);
        // Coins already obtained, plus the coins among the drops ahead, plus the fixed gain for
        // each battle wave. Other waves count only through their drops.
        var coins = PersistentDataManager.LastGameplaySession.GetObtainedItemAmount(ItemId.MO) + drops.GetItemAmount(ItemId.MO)
            + battleWaves * GameplayManager.CoinGainedEachBattleWave;
        // A gain of 0 would take the number of waves out of the sum, and the comparison would no
        // longer test it.
        Assert.True(GameplayManager.CoinGainedEachBattleWave > 0);

        world.Press(DebugManager.Page1Key, 1);
        Click(world, ButtonNamed(console.debugMenu!, "WinCurrentLevelButton"));

        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance!.CurrentGameplayState);
        // The win closes the run at once; the obtained-items log written before it shows what was booked.
        var obtained = Assert.Single(world.Lines(LogLevel.Message), l => l.StartsWith("LogItemObtaineds: ", StringComparison.Ordinal));
        var coinLines = obtained.Split('\n').Where(l => l.StartsWith("MO ", StringComparison.Ordinal));
        // The amount is the last word of each "MO " line, and the lines are summed since the log
        // may hold several.
        Assert.Equal(coins, coinLines.Sum(l => int.Parse(l.Trim().Split(' ')[^1], CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Keys_typed_into_a_console_field_do_not_reach_the_battle()
    {
        using var world = Developer().InBattle();
        var console = DebugManager.Instance!;
        world.Press(DebugManager.Page2Key, 1);
        Click(world, console.ItemIdInputField!);
        var consoleKeys = 0;
        // The win key would end the battle; the field holds it, and the page keys too.
        world.Press(DebugManager.WinGameKey, 1);
        world.Press(DebugManager.Page2Key, 1);
        // The page was open before this key press, so it is still open only if the field kept the
        // key; that is the 1 expected below.
        if (console.IsPage2Open) consoleKeys++;

        Assert.Equal(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);
        Assert.Equal(1, consoleKeys);
        Assert.True(console.IsTypingAnyInputField);
    }

    [Fact]
    public void In_the_menu_typed_gems_rise_in_the_top_bar_and_minus_five_takes_five()
    {
        using var world = DeveloperMenu();
        var console = DebugManager.Instance!;
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        world.Press(DebugManager.Page2Key, 1);
        Type(world, console.ItemIdInputField!, "gm");
        Type(world, console.ItemIdAmountInputField!, "100");
        Click(world, console.addItemButton!);
        // The top bar counts up to the new value, so its text is read only after 120 frames.
        world.Step(120);
        Assert.Equal((gems + 100).ToString(CultureInfo.InvariantCulture), Text.ToPlainText(MenuManager.Instance!.MenuTopBar!.DiamondCountText!.Content));

        // The item field keeps "gm"; the amount's three figures are rubbed out before "-5" goes in.
        Click(world, console.ItemIdAmountInputField!);
        // One Backspace for each figure of "100"; otherwise the field would read "100-5".
        for (var i = 0; i < 3; i++) world.Press(Key.Backspace, 1);
        world.TypeText("-5");
        Assert.Equal("-5", console.ItemIdAmountInputField!.Content);
        Click(world, console.addItemButton!);
        world.Step(120);
        // 100 added and 5 taken leave 95 more than at the start.
        Assert.Equal(gems + 95, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.Equal((gems + 95).ToString(CultureInfo.InvariantCulture), Text.ToPlainText(MenuManager.Instance!.MenuTopBar!.DiamondCountText!.Content));
    }

    [Fact]
    public void A_level_won_by_its_id_in_the_menu_shows_its_reward_and_the_top_bar_after_it_closes()
    {
        using var world = DeveloperMenu();
        var console = DebugManager.Instance!;
        var levelId = GameConstants.Gameplay.DefaultLevelId;
        var reward = PlayerRewardDataContainer.GetTotalLevelReward(levelId).GetItemAmount(ItemId.GM);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        world.Press(DebugManager.Page2Key, 1);
        Type(world, console.winLevelInputField!, levelId);
        Click(world, ButtonNamed(console.debugMenu2!, "WinLevelButton"));
        // Closes the page so that it does not lie over the popup that has to be clicked.
        world.Press(DebugManager.Page2Key, 1);

        var popup = MenuManager.Instance!.rewardPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened, 5));
        Assert.Contains(world.Lines(LogLevel.Message), l => l.StartsWith("Debug WinLevel reward = ", StringComparison.Ordinal));
        // The close button answers once the rewards have come in.
        for (var i = 0; i < 20 && popup.IsOpened; i++)
        {
            // Tries up to 20 times, 30 frames apart, and clicks only while the popup is open and
            // not tweening. A click that closes it ends the loop.
            world.Step(30);
            if (popup is { IsOpened: true, IsTweening: false }) Click(world, popup.closeButton!);
        }
        Assert.True(world.StepUntil(() => !popup.IsOpened, 5));
        var now = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        // The second condition matters if the level's own GM reward is 0: an unchanged count would
        // then meet the first.
        Assert.True(now >= gems + reward && now > gems);
        Assert.Equal(now.ToString(CultureInfo.InvariantCulture), Text.ToPlainText(MenuManager.Instance!.MenuTopBar!.DiamondCountText!.Content));
    }

    [Fact]
    public void A_page_with_more_rows_than_fit_scrolls_and_its_last_button_is_reached_by_a_drag()
    {
        using var world = DeveloperMenu();
        // The page is only 300 high, so that 60 buttons cannot fit and it has to scroll.
        var page = new DebugConsolePage(DebugManager.Instance!.DebugCanvas!.Transform, "TallPage", Vector2.Zero, new Vector2(1200f, 300f));
        var clicks = 0;
        Button? last = null;
        for (var i = 0; i < 60; i++) last = page.Button("B" + i, "Button " + i, () => clicks++);
        // The page is finished after its last row; its scroll is looked at only then.
        page.Finish();
        var pageRect = page.Root.GetComponent<RectTransform>()!.ScreenRect;
        Assert.NotNull(page.Scroll);
        // Makes sure the last button starts out of view, or the drags below would prove nothing.
        Assert.False(pageRect.Contains(TestWorld.CentreOf(last!)));

        for (var i = 0; i < 4 && !pageRect.Contains(TestWorld.CentreOf(last!)); i++)
            world.Drag(pageRect.Center + new Vector2(0f, pageRect.Height * 0.3f), pageRect.Center - new Vector2(0f, pageRect.Height * 0.3f));
        // Lets the list come to rest, so that the click lands where the button's centre is read.
        world.Step(30);

        Assert.True(pageRect.Contains(TestWorld.CentreOf(last!)));
        Click(world, last!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Page_2s_account_row_shows_the_versions_copies_the_backend_id_steps_the_textures_and_saves_a_debug_login_id()
    {
        using var world = DeveloperMenu();
        var console = DebugManager.Instance!;
        world.Press(DebugManager.Page2Key, 1);
        var page = console.debugMenu2!;

        Assert.Matches(@"^AppVersion:\S+$", console.BuildVersionText!.Content);
        Assert.Matches(@"^BundleNum:\S+$", console.BuildInfoText!.Content);
        // A save without a backend id gives null, which the field shows as empty text.
        Assert.Equal(PersistentDataManager.PlayerPlayRecordData.GetPlayerBackendId() ?? "", console.playeBackendIdInputField!.Content);
        Assert.Equal(PersistentDataManager.PlayerPlayRecordData.GetPlayerLoginId(), console.playerLoginIdInputField!.Content);
        // This save never met the service; the id a registration would have stored is what the button copies.
        PersistentDataManager.PlayerPlayRecordData.SetPlayerBackendId("backend-42");
        Click(world, ButtonNamed(page, "CopyBackendIdButton"));
        // The type check also gives access to the Text of this clipboard.
        Assert.Equal("backend-42", Assert.IsType<LocalClipboard>(world.Core.Platform.Clipboard).Text);

        var steps = new List<int>();
        // The button steps through three values and wraps: from 0 to 1, to 2 and back to 0.
        for (var i = 0; i < 3; i++)
        {
            Click(world, ButtonNamed(page, "ChangeResDebugButton"));
            steps.Add(world.Core.Platform.TextureResolutionLimit);
        }
        Assert.Equal([1, 2, 0], steps);

        Click(world, console.playerLoginIdInputField);
        // The length is read once, before the first key. Compared anew on each round, the
        // shrinking text would end the loop halfway: 8 letters would leave 4.
        for (var i = console.playerLoginIdInputField.Content.Length; i > 0; i--) world.Press(Key.Backspace, 1);
        world.TypeText("tester");
        Click(world, ButtonNamed(page, "ChangePlayerLoginIdButton"));

        // The button puts "DEBUG_" before the typed text when it stores the id.
        Assert.Equal("DEBUG_tester", PersistentDataManager.PlayerPlayRecordData.GetPlayerLoginId());
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == DebugManager.LoginIdChangedMessage);
    }

    [Fact]
    public void The_ad_button_shows_the_rewarded_ad_stand_ins_state()
    {
        using var world = DeveloperMenu();
        world.Press(DebugManager.Page2Key, 1);

        Click(world, ButtonNamed(DebugManager.Instance!.debugMenu2!, "AdSdkDebugButton"));

        // One click must log exactly one such line; its whole text is then looked for among the
        // toasts.
        var line = Assert.Single(world.Lines(LogLevel.Message), l => l.StartsWith("Rewarded ad: ", StringComparison.Ordinal));
        // The wording of the state is left open, but the line must come from an ad manager that
        // exists.
        Assert.NotEqual("Rewarded ad: no ad manager", line);
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == line);
    }

    // The home map keeps the invitation's button hidden: the console's button is the window's way to it.
    [Fact]
    public void The_invitation_button_opens_the_referral_popup_over_the_menu_and_its_close_button_closes_it()
    {
        using var world = DeveloperMenu();
        world.Press(DebugManager.Page2Key, 1);

        Click(world, ButtonNamed(DebugManager.Instance!.debugMenu2!, "ReferralPopupButton"));
        world.Press(DebugManager.Page2Key, 1);

        var popup = MenuManager.Instance!.referralPopup!;
        // An opened popup alone is not enough: while the interface is locked or a critical
        // operation runs, the close click below could be lost.
        Assert.True(world.StepUntil(() => popup.IsOpened && !InputManager.IsUILock && !ApplicationManager.IsRunningCriticalAsyncOperation, 5));
        Assert.Equal("Invite friends", popup.titleText!.Content);
        Click(world, popup.closeButton!);
        // Being able to open again is the sign that the popup has closed.
        Assert.True(world.StepUntil(() => popup.CanOpen, 5));
    }

    [Fact]
    public void Downloading_every_pack_shows_the_loading_popup_until_the_download_ends()
    {
        using var world = DeveloperMenu();
        world.Press(DebugManager.Page2Key, 1);
        var popup = CommonPopupManager.Instance!.loadingProcessPopup!;
        // Checked first, so that the running state seen after the click can only come from the
        // click.
        Assert.False(popup.IsRunningProcess);

        Click(world, ButtonNamed(DebugManager.Instance!.debugMenu2!, "DownloadBundlesButton"));

        // No step lies between the click and this check, so the popup must be up by the end of the
        // click.
        Assert.True(popup.IsRunningProcess);
        Assert.True(world.StepUntil(() => !popup.IsRunningProcess, 60));
        // Offline, the packs not built in fail: the popup goes and the network toast says so.
        Assert.True(world.Lines(LogLevel.Message).Contains("DownloadBundles done")
            || TextMessageManager.Instance!.ShowingMessages.Any(m => m.Message.Contains("TextMessage_NetworkError", StringComparison.Ordinal) || m.Message == TextLookup.Find("TextMessage_NetworkError")));
    }

    [Fact]
    public void Loading_the_levels_assets_loads_its_enemies_in_a_battle_that_never_fights_and_comes_back_by_the_boot_scene()
    {
        using var world = DeveloperMenu();
        // No run is saved in the menu: the default level is the one loaded.
        Assert.False(LevelCsvData.ContainLevelId(PersistentDataManager.LastGameplaySession.CurrentLevelId, out _));
        var level = GameConstants.Gameplay.DefaultLevelId;
        // An enemy counts as loaded while its prefab's path has at least one reference; the set is
        // worked out anew on each call.
        HashSet<EnemyId> LoadedEnemies() =>
            Enum.GetValues<EnemyId>().Where(e => world.Core.Resources.GetReferenceCount(GameConstants.ResourcePath.EnemyPrefab + e) > 0).ToHashSet();
        // Nothing is loaded at the start, so enemies found later were loaded for this battle.
        Assert.Empty(LoadedEnemies());
        world.Press(DebugManager.Page2Key, 1);

        Click(world, ButtonNamed(DebugManager.Instance!.debugMenu2!, "LoadAllLevelResourcesButton"));

        var (battleOpened, fought, loaded) = (false, false, new HashSet<EnemyId>());
        // The condition also collects what it sees on the way. Enemies are gathered while the
        // battle scene is up, since a look after the return could come too late, and a fight seen
        // once stays noted. battleOpened is needed because the test begins in the menu, where the
        // end condition would otherwise hold at once.
        Assert.True(world.StepUntil(() =>
        {
            if (GameSceneManager.CurrentSceneId == SceneId.Gameplay)
            {
                battleOpened = true;
                loaded.UnionWith(LoadedEnemies());
            }
            fought |= GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle;
            return battleOpened && GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false };
        }, 120));

        // The level's enemies (its boss among them) were loaded for a battle that was never fought.
        Assert.Contains(EnemyId.OrcMiniBoss, loaded);
        Assert.True(loaded.Count >= 5, string.Join(",", loaded));
        Assert.False(fought);
        Assert.Contains(DebugManager.LoadAllLevelResourcesLog + level, world.Lines(LogLevel.Message));
        // The level that was loaded is now the session's current one, though none was saved
        // before.
        Assert.Equal(level, PersistentDataManager.LastGameplaySession.CurrentLevelId);
    }

    [Fact]
    public void An_equipment_id_with_the_number_3_adds_one_rare_piece_at_level_1_and_a_three_choose_one_room_in_the_menu_does_nothing()
    {
        using var world = DeveloperMenu();
        var console = DebugManager.Instance!;
        var id = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Keys.First();
        // The ids from before single out the new piece, even if the player already owns one of the
        // same equipment.
        var before = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Select(e => e.uniqueId).ToHashSet();
        // The fields are filled and the handler is called directly, so no page has to be open.
        console.EquipmentIdInputField!.Content = id;
        // For equipment this number picks the tier and is no amount: 3 gives a single Rare piece.
        console.EquipmentIdAmountInputField!.Content = "3";

        console.OnClickAddEquipment();

        var added = Assert.Single(PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments(), e => !before.Contains(e.uniqueId));
        Assert.Equal((id, ItemTier.Rare, 1), (added.equipmentId, added.ItemTier, added.equipmentLevel));

        // Without a running battle there is no wave list to insert into; the call must return
        // without creating a GameplayManager.
        DebugManager.TryInsertLevelWaveDatas(Velm.Game.Battle.Waves.LevelWaveData.ThreeChooseOneRewardRoom);
        Assert.Null(GameplayManager.Instance);
    }

    [Fact]
    public void A_bug_report_without_a_title_is_titled_with_the_device_tag_and_holds_the_log_and_a_picture()
    {
        // A new name for each run keeps parallel or repeated runs out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "velm-bug-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = DeveloperMenu();
            // Set before sending, because the report is written under this folder.
            DebugManager.DataFolder = folder;
            var console = DebugManager.Instance!;
            // Gives the report a known line to be searched for.
            Log.Warning("something odd");

            console.OnClickSendBugBoard();

            var report = File.ReadAllText(console.LastBugReport!);
            // With an empty title field the device tag stands alone; with "crash" typed, as at the
            // end, it follows after a colon.
            Assert.StartsWith("Bug Report: " + DebugManager.DeviceTag() + "\n", report, StringComparison.Ordinal);
            Assert.Contains("something odd x1", report);
            Assert.Contains("* UIlockCount: ", report);
            var picture = Path.ChangeExtension(console.LastBugReport!, ".png");
            // The first four bytes of the PNG signature show that a real image was written, not
            // just a file with that ending.
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], File.ReadAllBytes(picture)[..4]);
            Assert.StartsWith(Path.Combine(folder, DebugManager.BugReportFolderName), picture, StringComparison.Ordinal);

            console.sendBugBoardTitle!.Content = "crash";
            Assert.Equal("crash: " + DebugManager.DeviceTag(), console.BugReportTitle());
        }
        finally
        {
            // The folder exists only once a report was written, so an earlier failure must not
            // make the clean-up throw and hide the cause.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void An_error_is_toasted_with_its_prefix_and_the_time_scale_slider_sets_the_game_time_scale()
    {
        using var world = DeveloperMenu();
        var console = DebugManager.Instance!;

        Log.Error("broken thing");
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message.Contains("ERROR MESSAGE: broken thing", StringComparison.Ordinal));

        // The label changes together with the slider, while the world's time scale is read only
        // after two more frames.
        console.timeScaleSlider!.Value = 2f;
        Assert.Equal("TimeScale:2", console.timeScaleText!.Content);
        world.Step(2);
        Assert.Equal(2f, world.Core.Time.TimeScale);
    }
}
