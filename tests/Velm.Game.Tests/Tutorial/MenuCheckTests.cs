/*
 * Checks which lesson or announcement TryBeginAnyMenuTutorial picks for a player's progress,
 * connection and inventory, and how some of those lessons run. Apart from the announcing-row test,
 * which logs in through IdleLoginScreen, tests build their menu with the Menu helpers, which put
 * one lesson back to undone. They then add what its row needs, run the check, and read the current
 * sequence, the completion record, the popups and the log. A second lesson left undone shows
 * whether the check went past a row. Record and connection are static state, so they are set after
 * the menu is up and before the check runs.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The menu check's rows on the real menu of a player with the first three levels won, each lesson left to do one at a time.</summary>
public class MenuCheckTests
{
    /// <summary>
    /// Read through the property on each use, so a test gets the manager of the world it has just
    /// built.
    /// </summary>
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static MenuManager TheMenu => MenuManager.Instance!;

    /// <summary>
    /// Builds the menu first and then overrides the static record and connection. Passing None as
    /// due leaves the lessons as the built menu has them.
    /// </summary>
    static TestWorld Menu(TutorialSequenceId due, bool registered, bool connected, int order = 3)
    {
        var world = PassWaveRewardTests.Menu(order, 99);
        Record.RemoveTutorialCompleted(due);
        Record.SetHasInitPlayer(registered);
        ServerSideManager.IsPlayerConnectionValid = connected;
        return world;
    }

    /// <summary>
    /// The two flags the rows look at, as named cases: Online is registered and connected, CutOff
    /// is registered without a connection, NeverRegistered has neither.
    /// </summary>
    public enum Player { Online, CutOff, NeverRegistered }

    static TestWorld Menu(TutorialSequenceId due, Player player, int order = 3) =>
        Menu(due, registered: player != Player.NeverRegistered, connected: player == Player.Online, order);

    // What each row needs beside its lesson left to do, made true on the real menu.
    static void MakeDue(TutorialSequenceId due)
    {
        // Sequences without a case, such as OpenLootBox, HeroMode and RollTavern, need nothing
        // more than the menu that the test built.
        switch (due)
        {
            case TutorialSequenceId.LevelSelect:
                // The level select row is due on entering the menu from a battle, which the
                // previous scene stands for.
                GameSceneManager.Instance!.prevSceneId = SceneId.Gameplay;
                break;
            case TutorialSequenceId.PeakUpgrade:
                // A peak already bought would make this a different case, so the starting point is
                // asserted before the cost of the next unlock is added.
                Assert.Equal(0, Record.TotalPeakUpgradeCount);
                Items.ChangeItemAmountInInventory(ItemId.MO, PersistentDataManager.PeakUpgradePanelData.GetNextUnlockCost());
                break;
            case TutorialSequenceId.EquipEquipment:
                // With the owned pieces gone, the new belt is the one piece that the lesson can
                // offer, and it is not worn.
                foreach (var piece in Inventory.GetOwnedEquipments()) EquipmentManager.DeleteEquipment(piece);
                EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0);
                break;
            case TutorialSequenceId.UpgradeEquipment:
                foreach (var piece in Inventory.GetOwnedEquipments()) EquipmentManager.DeleteEquipment(piece);
                var ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!;
                // The ring has to be worn: a piece in the inventory alone would not show that the
                // row finds a levelling target among equipped ones.
                EquipmentManager.Equip(ring);
                // Levelling takes both money and the ring's own kind of scroll, so the needed
                // amount of each is added.
                Items.ChangeItemAmountInInventory(ItemId.MO, ring.UpgradeNeedMoney);
                Items.ChangeItemAmountInInventory(ring.ScrollId, ring.UpgradeNeedScroll);
                break;
            case TutorialSequenceId.FuseEquipment:
                // Three pieces alike in id, tier and level, to make a fusion possible.
                for (var i = 0; i < 3; i++) EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0);
                break;
        }
    }

    // Rows 1 to 3 and 7 do not ask for the service; rows 4 to 6 refuse only a player registered but cut off; from row 8
    // on every row needs the player online (the tavern here, daily missions above, the announcing rows below).
    [Theory]
    [InlineData(TutorialSequenceId.LevelSelect, Player.CutOff, true)]
    [InlineData(TutorialSequenceId.PeakUpgrade, Player.Online, true)]
    [InlineData(TutorialSequenceId.PeakUpgrade, Player.CutOff, true)]
    [InlineData(TutorialSequenceId.PeakUpgrade, Player.NeverRegistered, true)]
    [InlineData(TutorialSequenceId.EquipEquipment, Player.CutOff, true)]
    [InlineData(TutorialSequenceId.EquipEquipment, Player.NeverRegistered, true)]
    [InlineData(TutorialSequenceId.UpgradeEquipment, Player.Online, true)]
    [InlineData(TutorialSequenceId.UpgradeEquipment, Player.CutOff, false)]
    [InlineData(TutorialSequenceId.UpgradeEquipment, Player.NeverRegistered, true)]
    [InlineData(TutorialSequenceId.OpenLootBox, Player.Online, true)]
    [InlineData(TutorialSequenceId.OpenLootBox, Player.CutOff, false)]
    [InlineData(TutorialSequenceId.OpenLootBox, Player.NeverRegistered, true)]
    [InlineData(TutorialSequenceId.FuseEquipment, Player.Online, true)]
    [InlineData(TutorialSequenceId.FuseEquipment, Player.CutOff, false)]
    [InlineData(TutorialSequenceId.FuseEquipment, Player.NeverRegistered, true)]
    [InlineData(TutorialSequenceId.HeroMode, Player.CutOff, true)]
    [InlineData(TutorialSequenceId.HeroMode, Player.NeverRegistered, true)]
    [InlineData(TutorialSequenceId.RollTavern, Player.Online, true)]
    [InlineData(TutorialSequenceId.RollTavern, Player.CutOff, false)]
    [InlineData(TutorialSequenceId.RollTavern, Player.NeverRegistered, false)]
    public void A_row_acts_for_a_player_as_the_connection_allows(TutorialSequenceId due, Player player, bool acts)
    {
        // Hero mode opens with four normal levels won.
        using var world = Menu(due, player, order: due == TutorialSequenceId.HeroMode ? 5 : 3);
        // Runs after Menu has put the lesson back to undone and before the check, which looks at
        // the player's state at the moment it is called.
        MakeDue(due);

        Tutorials.TryBeginAnyMenuTutorial();

        // A row acts by beginning its lesson, or, for the level select, by marking it and showing the popup.
        Assert.Equal(acts, Tutorials.CurrTutorialSequence == due || Record.IsTutorialCompleted(due));
        world.StepSeconds(1f);
        // Here acts && due is LevelSelect: the popup opens for that row alone, and stays closed
        // when the row is refused.
        Assert.Equal(acts && due is TutorialSequenceId.LevelSelect, TheMenu.levelSelectPopup!.IsOpened);
        // Levelling, fusing and the tavern begin without an announcement, and the level select has
        // its own popup. The other rows tested announce first. OpenLootBox when cut off, for
        // example, has acts false, so both popups must be closed.
        Assert.Equal(acts && due is not (TutorialSequenceId.LevelSelect or TutorialSequenceId.UpgradeEquipment or TutorialSequenceId.FuseEquipment or TutorialSequenceId.RollTavern),
            TheMenu.featureUnlockPopup!.IsOpened);
    }

    [Fact]
    public void The_hero_mode_lesson_lifts_the_normal_mode_button_and_its_press_brings_the_next_due_lesson_at_once()
    {
        using var world = Menu(TutorialSequenceId.HeroMode, Player.Online, order: 5);
        // A second lesson left undone, for the check to find when the hero mode step closes.
        Record.RemoveTutorialCompleted(TutorialSequenceId.DailyMission);
        var announcement = TheMenu.featureUnlockPopup!;
        var mode = TheMenu.levelSelectPanel!.normalModeButton!;
        // Parent and sibling index together fix the button's place; the parent alone would miss a
        // changed order.
        var (home, index) = (mode.Transform.Parent, mode.Transform.GetSiblingIndex());

        Tutorials.TryBeginAnyMenuTutorial();
        Assert.True(world.StepUntil(() => announcement.IsOpened, 2f));
        Assert.Equal(FeatureType.HeroMode, announcement.FeatureType);
        world.Click(TestWorld.CentreOf(announcement.closeButton!));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IntroduceHeroMode, 2f));
        var step = Tutorials.introduceHeroModeTutorialPopup!;
        Assert.Same(step.buttonParent, mode.Transform.Parent);
        Assert.Equal("Hero mode is open: tap to face harder battles!", step.tutorialText!.Content);
        // A press in the step's first second is ignored, so the click waits until it has passed.
        world.StepSeconds(1.1f);
        world.Click(TestWorld.CentreOf(mode));
        // Two frames are given for the press to be handled and for the button to go home before it
        // is checked.
        world.Step(2);

        Assert.True(Record.IsTutorialCompleted(TutorialSequenceId.HeroMode));
        Assert.Same(home, mode.Transform.Parent);
        Assert.Equal(index, mode.Transform.GetSiblingIndex());
        // The step's closing asked again: the daily missions follow without another trigger.
        Assert.True(world.StepUntil(() => announcement.IsOpened, 2f));
        Assert.Equal(FeatureType.DailyMission, announcement.FeatureType);
    }

    // Forty spare pieces and no worn one to level: the levelling row ends the check, and the rows after it wait.
    [Theory]
    [InlineData(39, false, true)]
    [InlineData(40, false, false)]
    [InlineData(40, true, true)]
    public void A_crowded_inventory_without_a_worn_piece_to_level_ends_the_check_at_the_levelling_row(int spares, bool wornAffordable, bool begins)
    {
        using var world = Menu(TutorialSequenceId.UpgradeEquipment, Player.Online);
        // Daily missions come after the levelling row and would be announced to this online
        // player, so their staying undone shows that the check stopped.
        Record.RemoveTutorialCompleted(TutorialSequenceId.DailyMission);
        // Starts from an empty inventory, so that the number of spares is exactly the one given.
        foreach (var piece in Inventory.GetOwnedEquipments()) EquipmentManager.DeleteEquipment(piece);
        var spare = EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0)!;
        // Starts at 1 because the first spare was added above: 39 gives 1 + 38 pieces, 40 gives 1
        // + 39.
        for (var i = 1; i < spares; i++) EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0);
        // One spare can be paid for in every case, so lack of money or scrolls cannot be why the
        // lesson fails to begin.
        Items.ChangeItemAmountInInventory(ItemId.MO, spare.UpgradeNeedMoney);
        Items.ChangeItemAmountInInventory(spare.ScrollId, spare.UpgradeNeedScroll);
        if (wornAffordable)
        {
            // The worn ring comes on top of the spares: 40 spares make 41 pieces, and the lesson
            // begins although the inventory is crowded. Its cost is added to the spare's, so both
            // could be levelled.
            var ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!;
            EquipmentManager.Equip(ring);
            Items.ChangeItemAmountInInventory(ItemId.MO, ring.UpgradeNeedMoney);
            Items.ChangeItemAmountInInventory(ring.ScrollId, ring.UpgradeNeedScroll);
        }

        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);

        // With 39 spares a piece that is not worn is enough to begin; with 40 and no ring the
        // result is None.
        Assert.Equal(begins ? TutorialSequenceId.UpgradeEquipment : TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.False(Record.IsTutorialCompleted(TutorialSequenceId.DailyMission));
        Assert.False(TheMenu.featureUnlockPopup!.IsOpened);
    }

    /// <summary>
    /// The order matters: the tests give the expected reasons as indexes into this array, from 0
    /// for a lesson already done to 4 for no connection.
    /// </summary>
    static readonly string[] IdleReasons =
    [
        TutorialManager.IdleDoneWarning, TutorialManager.IdleLockedWarning, TutorialManager.IdleNotClaimableWarning,
        TutorialManager.IdleNotRegisteredWarning, TutorialManager.IdleNoConnectionWarning,
    ];

    // Each time the check reaches the idle row it says, in this order, every reason the row does not hold.
    [Theory]
    [InlineData(true, Player.NeverRegistered, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(false, Player.CutOff, new[] { 1, 2, 4 })]
    [InlineData(false, Player.Online, new[] { 1, 2 })]
    public void The_idle_row_warns_of_each_reason_it_does_not_hold_in_order(bool done, Player player, int[] reasons)
    {
        // For the done case None is passed, so the idle lesson keeps its mark from the built menu
        // and reason 0 applies.
        using var world = Menu(done ? TutorialSequenceId.None : TutorialSequenceId.IdleReward, player);
        // Building the menu may have logged warnings already; they are skipped so that just those
        // of this check are compared.
        var before = world.Lines(LogLevel.Warning).Count();

        Tutorials.TryBeginAnyMenuTutorial();

        // Turns each warning into its index in IdleReasons and drops the lines that match none
        // (-1). The not-claimable text is matched by its beginning, as the minutes on the timer
        // follow it; the others must match in full.
        var said = world.Lines(LogLevel.Warning).Skip(before)
            .Select(line => Array.FindIndex(IdleReasons, reason => reason == TutorialManager.IdleNotClaimableWarning ? line.StartsWith(reason, StringComparison.Ordinal) : line == reason))
            .Where(reason => reason >= 0);
        // Compares order as well as content. A cut-off player is registered, so index 3 is absent:
        // 1, 2, 4.
        Assert.Equal(reasons, said);
        // The prefix match above leaves the number unchecked, so the whole line is looked for here
        // with the timer's current minute.
        Assert.Contains(TutorialManager.IdleNotClaimableWarning + PersistentDataManager.IdleRewardData.AfkTimerCurrentMinute, world.Lines(LogLevel.Warning));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
    }

    [Fact]
    public void The_idle_button_step_without_its_button_says_why_in_four_lines_takes_no_lock_and_lets_the_lesson_go()
    {
        using var world = Menu(TutorialSequenceId.IdleReward, Player.Online);
        // The idle peak has not been learned, so the home map keeps the button hidden; this is the
        // state that the step has to cope with.
        Assert.False(TheMenu.levelSelectPanel!.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!.SceneObject.ActiveSelf);

        // Begun directly, because the check itself would refuse the idle row for this player.
        Tutorials.TryBeginTutorial(TutorialSequenceId.IdleReward, 0f);
        world.Step(3);

        // The lines are copied to a list once, so the four assertions look at the same log. The
        // leading spaces in three of the texts are part of what is logged.
        var errors = world.Lines(LogLevel.Error).ToList();
        Assert.Contains("levelSelectPanel.idleRewardButton.gameObject.activeSelf False", errors);
        Assert.Contains(" PersistentDataManager.IdleRewardData.IsIdleRewardUnlocked() False", errors);
        Assert.Contains(" PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() True", errors);
        Assert.Contains(" ServerSideManager.Instance.IsPlayerConnectionValid True", errors);
        // The sequence must end and the lock count be zero, or a player would be left with a
        // blocked menu and no button to press. The lesson stays undone, so it can come again.
        Assert.Equal((TutorialSequenceId.None, 0), (Tutorials.CurrTutorialSequence, InputManager.Instance!.UIlockCount));
        Assert.False(Record.IsTutorialCompleted(TutorialSequenceId.IdleReward));
    }

    // The tavern lesson begins from the check with its line, unless the peak panel already shows the tavern.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_tavern_row_begins_its_lesson_with_its_line_unless_the_tavern_page_is_shown(bool onTavernPage, bool begins)
    {
        using var world = Menu(TutorialSequenceId.RollTavern, Player.Online);
        // Confirms that the tavern is open to this player; otherwise the refused case could pass
        // for the wrong reason.
        Assert.True(Record.IsTavernRollPopupUnlocked());
        if (onTavernPage)
        {
            // menuButtons is indexed by the panel's enum value, so the array has to keep the order
            // of MenuPanelIndex.
            world.Click(TestWorld.CentreOf(TheMenu.menuButtons[(int)MenuPanelIndex.PeakUpgradePanel]));
            world.StepSeconds(1f);
            // The tab asks the service before it opens; the page is put up as the tab's answer would.
            TheMenu.peakUpgradePanel!.SwitchTo(true);
            world.StepSeconds(0.5f);
            // Makes sure that the page really changed before the check runs, since that page is
            // what should hold the lesson back.
            Assert.True(TheMenu.peakUpgradePanel.IsTavernRollPanel);
        }

        Tutorials.TryBeginAnyMenuTutorial();

        Assert.Equal(begins ? TutorialSequenceId.RollTavern : TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        // The log line and the lesson go together: it must be present when the lesson begins and
        // absent when it does not.
        Assert.Equal(begins, world.Lines(LogLevel.Message).Contains(TutorialManager.RollTavernLog));
    }

    [Fact]
    public void Without_the_shop_s_free_box_the_loot_box_row_announces_nothing_and_the_check_goes_on()
    {
        using var world = Menu(TutorialSequenceId.OpenLootBox, Player.Online);
        var shop = (ShopPanel)TheMenu.shopPanel!;
        // Takes away the section that holds the free box, so that the loot box row finds no button
        // to point at.
        shop.ProductTypeSections.RemoveAll(static section => section is LootBoxSmallSection);
        // Gives the check a later row to reach once the loot box row has failed.
        Record.RemoveTutorialCompleted(TutorialSequenceId.DailyMission);

        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);

        Assert.Contains("Cannot GetPremiumLootBoxFreeButton", world.Lines(LogLevel.Error));
        // Since nothing was announced, the lesson must not be marked, or the player would miss it
        // for good.
        Assert.False(Record.IsTutorialCompleted(TutorialSequenceId.OpenLootBox));
        // The next row due acts instead.
        Assert.Equal(FeatureType.DailyMission, TheMenu.featureUnlockPopup!.FeatureType);
        // FeatureType alone could be left over from an earlier showing, so the popup must also be
        // open.
        Assert.True(TheMenu.featureUnlockPopup.IsOpened);
    }

    // The world boss, the daily challenge and the mutated campaign are only announced: marked once, no lesson follows.
    [Theory]
    [InlineData(TutorialSequenceId.WorldBoss, FeatureType.WorldBoss)]
    [InlineData(TutorialSequenceId.DailyChallenge, FeatureType.DailyChallenge)]
    [InlineData(TutorialSequenceId.MutateCampaign, FeatureType.MutateCampaign)]
    public void An_announcing_row_marks_its_lesson_and_announces_it_once_beginning_nothing(TutorialSequenceId due, FeatureType feature)
    {
        // Five normal levels won open all three; the login's sync marks them done from that progress, taken off here.
        using var screen = new IdleLoginScreen(menuLessons: true, records: static (host, account) => host.ChangeRecord(account, "CORE", core => core["NCL"] = 6));
        var world = screen.World;
        screen.CloseGreetings();
        // Has to come after the login, whose sync marks the lesson done.
        Record.RemoveTutorialCompleted(due);
        var announcement = TheMenu.featureUnlockPopup!;

        // Cut off, nothing; online, the announcement.
        ServerSideManager.IsPlayerConnectionValid = false;
        // Run without a connection first. As this must leave the lesson undone, the mark found
        // later can come from the second, online call alone.
        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);
        Assert.False(announcement.IsOpened);
        Assert.False(Record.IsTutorialCompleted(due));
        ServerSideManager.IsPlayerConnectionValid = true;
        Tutorials.TryBeginAnyMenuTutorial();
        // Asserted before the world is stepped: the mark is set within the call itself, ahead of
        // the popup's opening.
        Assert.True(Record.IsTutorialCompleted(due));
        Assert.True(world.StepUntil(() => announcement.IsOpened, 2f), string.Join(" | ", world.Lines(LogLevel.Warning).TakeLast(6)));
        Assert.Equal(feature, announcement.FeatureType);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);

        screen.Tap(announcement.closeButton!);
        Assert.False(announcement.IsOpened);
        // Asked again with the mark in place; a second later the popup must still be closed and no
        // sequence begun.
        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);
        Assert.False(announcement.IsOpened);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
    }

    // Daily missions are a row that needs the service: a player cut off or never registered does not get them.
    [Theory]
    [InlineData(Player.Online, true)]
    [InlineData(Player.CutOff, false)]
    [InlineData(Player.NeverRegistered, false)]
    public void Daily_missions_are_marked_before_their_announcement_opens_and_its_closing_runs_the_check_again(Player player, bool announced)
    {
        // The named arguments pick the overload with two flags: CutOff gives registered true and
        // connected false, NeverRegistered gives false for both.
        using var world = Menu(TutorialSequenceId.DailyMission, registered: player != Player.NeverRegistered, connected: player == Player.Online);
        var announcement = TheMenu.featureUnlockPopup!;
        var markedAtOpen = false;
        // Samples the record at the moment the popup has opened. The flag starts false, so it
        // turns true only if the handler ran and the lesson was already marked by then.
        announcement.AfterOpenPopupPopupRuntimeEventHandler.Add(() => markedAtOpen = Record.IsTutorialCompleted(TutorialSequenceId.DailyMission));

        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);

        Assert.Equal(announced, Record.IsTutorialCompleted(TutorialSequenceId.DailyMission));
        Assert.Equal(announced, announcement.IsOpened);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        // The refused players have no popup to close, so the rest applies to the online player
        // alone.
        if (!announced) return;
        Assert.True(markedAtOpen);
        Assert.Equal(FeatureType.DailyMission, announcement.FeatureType);
        // The check logs a line when it runs, so a higher count after closing shows that it ran
        // again. The count is taken after the first check, to leave that one out.
        var checks = world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog);
        world.Click(TestWorld.CentreOf(announcement.closeButton!));
        world.StepSeconds(1f);
        Assert.False(announcement.IsOpened);
        Assert.True(world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog) > checks);
        // Once: the next check announces nothing.
        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);
        Assert.False(announcement.IsOpened);
    }

    [Fact]
    public void The_first_menu_entry_from_a_battle_shows_the_level_select_on_level_1_moving_to_level_2_once_without_a_step()
    {
        // Neither registered nor connected, since the level select row does not ask for the
        // service.
        using var world = Menu(TutorialSequenceId.LevelSelect, registered: false, connected: false);
        GameSceneManager.Instance!.prevSceneId = SceneId.Gameplay;
        var popup = TheMenu.levelSelectPopup!;
        // Ids in campaign order: levels[1] is level 2, where the popup should end up.
        var levels = GameConstants.ValueArray.GetLevelIds(LevelType.CampaignNormal);

        Tutorials.TryBeginAnyMenuTutorial();
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f));
        // The message is evaluated after the wait, so on failure it names the level the popup had
        // reached.
        Assert.True(world.StepUntil(() => popup.CurrentLevelId == levels[1], 2f), popup.CurrentLevelId);
        // The popup is shown without a lesson: the record is marked while sequence and component
        // both stay None.
        Assert.True(Record.IsTutorialCompleted(TutorialSequenceId.LevelSelect));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);

        popup.TryClosePopup();
        // CanOpen is awaited too, so that a popup still unable to open cannot pass for a check
        // that stayed silent.
        Assert.True(world.StepUntil(() => !popup.IsOpened && popup.CanOpen, 2f));
        Tutorials.TryBeginAnyMenuTutorial();
        world.StepSeconds(1f);
        Assert.False(popup.IsOpened);
    }

    [Fact]
    public void The_idle_button_step_points_at_the_home_map_s_idle_button_and_lays_its_column_out_again_after()
    {
        using var world = Menu(TutorialSequenceId.IdleReward, registered: true, connected: true);
        // Learning the peak is not enough to show the button: the layout has to be refreshed
        // afterwards, and two frames let it settle before places are read.
        Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1);
        TheMenu.levelSelectPanel!.RefreshLayout("");
        world.Step(2);
        var idle = TheMenu.levelSelectPanel.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!;
        // The place in the column, read before the step lifts the button out of it.
        var (column, index) = (idle.Transform.Parent, idle.Transform.GetSiblingIndex());
        var grid = TheMenu.levelSelectPanel.leftGridLayoutGroup!._gridLayoutGroup!;

        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.IdleReward, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardButton, 2f));
        // The grid is off while the button is out of its column, and must be on again once the
        // step is over.
        Assert.False(grid.Enabled);
        Assert.NotSame(column, idle.Transform.Parent);
        // Past the first second, in which the step ignores presses.
        world.StepSeconds(1.1f);
        world.Click(TestWorld.CentreOf(idle));
        world.Step(2);

        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Same(column, idle.Transform.Parent);
        Assert.Equal(index, idle.Transform.GetSiblingIndex());
        Assert.True(grid.Enabled);
        // The step's lock must be given back along with the button, or the menu would take no more
        // taps.
        Assert.Equal(0, InputManager.Instance!.UIlockCount);
    }
}
