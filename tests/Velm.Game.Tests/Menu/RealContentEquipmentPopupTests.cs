/*
 * Checks the equipment popup on the real content: which rows it lists, which buttons it offers and
 * what a tap on them does. Each test starts from PanelWithNoSpares, which leaves the equipment
 * panel open and the grid empty, and then adds its own pieces. It reaches the popup either
 * directly through Open or by a tap in the grid through TapGridPiece, which needs the panel's
 * RefreshLayout after a piece is added. Layout and the two Shown helpers turn what is on screen
 * into values to compare. The popup and the inventory are shared through static managers, so one
 * popup serves piece after piece.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The equipment popup on the real content: its rows by the pieces' powers, and its buttons tapped.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class RealContentEquipmentPopupTests
{
    /// <summary>The equipment panel of a player back from the first battle, no spare piece left, reached by its menu button.</summary>
    internal static (TestWorld World, EquipmentPanel Panel) PanelWithNoSpares()
    {
        var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        // Until the return, no caller holds the world, so a failed step must dispose it here
        // before the exception goes on. After the return, the caller disposes it.
        try
        {
            // Waits for the menu's fade and for the interface lock to go, so that the click below
            // reaches a free menu button.
            Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
            foreach (var piece in Inventory.GetInventoryEquipments()) EquipmentManager.DeleteEquipment(piece);
            // The panel opens once a piece is owned: a spare one, gone again once the panel is up.
            var spare = EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0)!;
            var menu = MenuManager.Instance!;
            world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
            world.StepSeconds(0.8f);
            Assert.Equal((int)MenuPanelIndex.EquipmentPanel, menu.CurrPanelIndex);
            EquipmentManager.DeleteEquipment(spare);
            // The panel drew its grid while the spare piece existed; this redraw takes the deleted
            // piece off it.
            menu.equipmentPanel!.RefreshLayout();
            world.Step();
            return (world, menu.equipmentPanel!);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Looked up on each use, since every world boots its own menu.
    /// </summary>
    internal static EquipmentPopup Popup => MenuManager.Instance!.equipmentPopup!;

    // Opened as the panel's tap opens it.
    internal static EquipmentPopup Open(TestWorld world, Equipment piece)
    {
        // One popup serves every piece, so an open one is closed first, and the next opening waits
        // until CanOpen allows it.
        if (Popup.IsOpened && Popup.TryClosePopup()) Assert.True(world.StepUntil(() => Popup.CanOpen, 5f));
        // The piece is set before the popup opens, so the rows are already those of the new piece
        // when it appears.
        Popup.RefreshPopupEquipmentInfo(piece);
        Assert.True(Popup.TryOpenPopup());
        // IsOpened alone is not enough: a tap made while the interface is still locked would not
        // reach the popup's buttons.
        Assert.True(world.StepUntil(() => Popup.IsOpened && !InputManager.IsUILock, 5f));
        return Popup;
    }

    /// <summary>The rows' container as the player reads it, top down: headers, the spacer ("-"), then each row's power or stat.</summary>
    internal static string Layout(EquipmentPopup popup)
    {
        // Entries follow the container's child order, so the result checks the order of rows as
        // well as their presence. A Common katana, for example, starts with
        // "Stats|WeaponKatana_Desc|atk".
        var shown = new List<string>();
        var container = popup.equipmentPowerTran!;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            // Hidden children keep their place in the container but are not read by the player, so
            // they are left out.
            if (!child.ActiveSelf) continue;
            // Headers and the spacer are known by identity. A row with a power gives its id, with
            // "locked " in front if it is not yet unlocked; a row without one is told apart by its
            // English text, and "own" stands for anything but attack or HP.
            if (child == popup.statsText!.SceneObject) shown.Add("Stats");
            else if (child == popup.blankText!.SceneObject) shown.Add("-");
            else if (child == popup.specialText!.SceneObject) shown.Add("Special");
            else if (child.GetComponent<EquipmentPowerUI>() is { } row)
                shown.Add(row.EquipmentPower is { } power ? (power.IsLocked ? "locked " : "") + power.equipmentPowerId
                    : row.equipmentPowerDescText!.Content.StartsWith("Attack +", StringComparison.Ordinal) ? "atk"
                    : row.equipmentPowerDescText.Content.StartsWith("Max HP +", StringComparison.Ordinal) ? "hp" : "own");
        }
        return string.Join("|", shown);
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a button that is active under a hidden parent counts as not
    /// shown, as does null.
    /// </summary>
    static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    // Pieces of the test's own rows: a ring with HP alone, one with nothing, and one with a special power alone.
    static Equipment Fixture(string id, int hp, int attack, string powers)
    {
        // The row goes into the loaded database before the piece is made from its id, so a world
        // must be running. A row with the same id is replaced.
        StaticDataManager.LoadedDatabaseOrNull!.PlayerEquipmentDataCache[id] = new PlayerEquipmentCsvData
        {
            EquipmentId = id, EquipmentType = EquipmentType.Ring, BaseHp = hp, BaseAttack = attack, EquipmentPowerIds = powers,
        };
        return EquipmentManager.AddEquipment(id, ItemTier.Common, 1, 0)!;
    }

    [Theory]
    // A weapon's description first, then its attack; the crit power of Rare is not previewed from Common, the nearest special is.
    [InlineData("WeaponKatana", ItemTier.Common, "Stats|WeaponKatana_Desc|atk|WeaponKatana_1|-|Special|locked WeaponKatana_3")]
    // From Uncommon the Rare crit power is the next tier's: previewed.
    [InlineData("WeaponKatana", ItemTier.Uncommon, "Stats|WeaponKatana_Desc|atk|WeaponKatana_1|locked WeaponKatana_2|-|Special|locked WeaponKatana_3")]
    // Two locked specials at Epic and Legendary: only the Epic one.
    [InlineData("WeaponStick", ItemTier.Common, "Stats|WeaponStick_Desc|atk|WeaponStick_1|-|Special|locked WeaponStick_3")]
    // The unlocked special at Common, then of the locked ones only the nearest tier's (Rare, not the two of Epic).
    [InlineData("RingEcho", ItemTier.Common, "Stats|atk|hp|-|Special|RingEcho_1|locked RingEcho_2")]
    // A Legendary piece: the highest unlocked power of each skill, with the next tier's as its companion.
    [InlineData("RingAim", ItemTier.Legendary, "Stats|atk|hp|RingAim_1|RingAim_6|-|Special|RingAim_3|RingAim_4")]
    public void Rows_follow_the_pieces_powers(string equipmentId, ItemTier tier, string layout)
    {
        var (world, _) = PanelWithNoSpares();
        // The tuple's parts cannot be declared with using, so this second name exists to dispose
        // the world when the test ends.
        using var _w = world;
        // The level is 1 throughout, so the layouts differ by piece and tier alone.
        var popup = Open(world, EquipmentManager.AddEquipment(equipmentId, tier, 1, 0)!);

        Assert.Equal(layout, Layout(popup));
    }

    /// <summary>
    /// A section's header shows only if the section has a row. HP alone gives the Stats header and
    /// one row, a special power alone gives the Special header and one row, and in neither case is
    /// there a spacer.
    /// </summary>
    [Theory]
    [InlineData("FixtureRingHp", 40, 0, "", "Stats|hp")]
    [InlineData("FixtureRingBare", 0, 0, "", "")]
    [InlineData("FixtureRingSpecial", 0, 0, "RingEcho_1", "Special|RingEcho_1")]
    public void Headers_hide_with_their_sections_and_the_spacer_shows_only_between_two(string id, int hp, int attack, string powers, string layout)
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        var popup = Open(world, Fixture(id, hp, attack, powers));

        Assert.Equal(layout, Layout(popup));
    }

    [Fact]
    public void A_piece_at_its_cap_shows_LV_MAX_and_neither_upgrade_button_its_stats_without_a_gain()
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        var cap = GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(ItemTier.Common);
        // Money and scrolls are plentiful, so a missing upgrade button can only come from the
        // level cap and not from the cost.
        Items.ChangeItemAmountInInventory(ItemId.MO, 1_000_000);
        Items.ChangeItemAmountInInventory(ItemId.RingScroll, 1000);
        var popup = Open(world, EquipmentManager.AddEquipment("RingAim", ItemTier.Common, cap, 0)!);

        Assert.Equal("LV.MAX", popup.equipmentLevelText!.Content);
        Assert.False(Shown(popup.upgradeButton));
        Assert.False(Shown(popup.cannotUpgradeButton));
        // At the cap no next level exists, so no stat row may announce a gain.
        Assert.DoesNotContain(popup.EquipmentPowerUIStats, r => r.canUpgrade);

        // One level below the cap the same stock brings the upgrade button back, which shows that
        // the cap made the difference.
        var below = Open(world, EquipmentManager.AddEquipment("RingAim", ItemTier.Common, cap - 1, 0)!);
        Assert.Equal("LV." + (cap - 1) + "/" + cap, below.equipmentLevelText!.Content);
        Assert.True(Shown(below.upgradeButton));
        Assert.StartsWith("Ring Scroll (1000/", below.scrollNeedText!.Content, StringComparison.Ordinal);
    }

    [Theory]
    // Money short, scrolls enough: the toast and the money offer.
    [InlineData(0, 50, true)]
    // Scrolls short, money enough: the toast only.
    [InlineData(1_000_000, 0, false)]
    public void A_tap_on_cannot_upgrade_says_what_is_missing(int money, int scrolls, bool offer)
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        // The call changes the amount by a difference, so the count already held is subtracted:
        // with 300 held and 0 wanted, the change is -300. The result is exact whatever the save
        // brought along.
        Items.ChangeItemAmountInInventory(ItemId.MO, money - Items.GetItemCount(ItemId.MO));
        Items.ChangeItemAmountInInventory(ItemId.RingScroll, scrolls - Items.GetItemCount(ItemId.RingScroll));
        var popup = Open(world, EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 3, 0)!);
        Assert.True(Shown(popup.cannotUpgradeButton));
        // The held amount turns red only when it falls short: 0 scrolls are marked, 50 are not.
        Assert.StartsWith(scrolls == 0 ? "Ring Scroll (<color=red>0/" : "Ring Scroll (50/", popup.scrollNeedText!.Content, StringComparison.Ordinal);

        world.Click(TestWorld.CentreOf(popup.cannotUpgradeButton));
        world.Step();

        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == "Not enough materials.");
        // Both cases show the same toast; only a lack of money also logs the offer.
        Assert.Equal(offer, world.Lines(LogLevel.Message).Contains("OpenPopupWithPromptReason OutOfMoney"));
    }

    [Fact]
    public void A_gold_epic_piece_shows_the_cannot_dismantle_button_whose_tap_says_so_and_a_lower_one_asks_in_the_dismantle_popup()
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        // Gold Epic is the lowest tier that can no longer be dismantled, so it tests the edge
        // together with the Epic piece below.
        var popup = Open(world, EquipmentManager.AddEquipment("BeltBear", ItemTier.GoldEpic, 1, 0)!);
        Assert.False(Shown(popup.dismantleButton));

        world.Click(TestWorld.CentreOf(popup.cannotDismantleButton));
        world.Step();
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == "Gold Epic and higher equipment cannot be dismantled.");

        // The same popup is used again for the lower tier, so the two buttons must swap and not
        // merely start out right.
        var epic = Open(world, EquipmentManager.AddEquipment("BeltBear", ItemTier.Epic, 1, 0)!);
        Assert.False(Shown(epic.cannotDismantleButton));
        world.Click(TestWorld.CentreOf(epic.dismantleButton));
        world.Step();
        var question = MenuManager.Instance!.dismantlePopup!;
        Assert.True(world.StepUntil(() => question.IsOpened, 3f));
        // The question must be about the very piece the popup shows, since a confirmation acts on
        // it.
        Assert.Same(epic.CurrentEquipment, question.CurrentEquipment);
    }

    // Left worn without its button on the panel (the panel drew before it was put on), the piece still comes off.
    [Fact]
    public void Unequipping_a_piece_the_panel_shows_no_button_for_takes_it_off_at_once_and_lets_tutorials_begin_again()
    {
        var (world, panel) = PanelWithNoSpares();
        using var _w = world;
        // The piece is a belt, whatever the variable's name says.
        var ring = EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0)!;
        // The piece is marked as worn and the inventory is told, without EquipmentManager.Equip,
        // so the panel never makes a button for it. The check below confirms this before the popup
        // opens.
        ring.Equip();
        Inventory.EquipEquipment(ring);
        Assert.DoesNotContain(panel.EquippedEquipmentButtons, b => b.Equipment?.uniqueId == ring.uniqueId);
        var popup = Open(world, ring);
        Assert.True(Shown(popup.unequipButton));

        world.Click(TestWorld.CentreOf(popup.unequipButton));
        world.StepSeconds(0.5f);

        // The error is expected here: the popup reports the missing button and still takes the
        // piece off.
        Assert.Contains(EquipmentPopup.UnequipButtonMissingError, world.Lines(LogLevel.Error));
        Assert.False(ring.isEquipped);
        Assert.DoesNotContain(Inventory.GetEquippedEquipments(), e => e.uniqueId == ring.uniqueId);
        // With no button to animate, the flag must not be left set.
        Assert.False(popup.IsPlayingUnequipAnimation);
        Assert.Contains(panel.equipmentScrollController!.Data, e => e.uniqueId == ring.uniqueId);
    }

    // A finger drawn up the page's left side, held still before it lifts, so that the grid comes into view.
    static void DrawPageUp(TestWorld world, float pixels) => world.DragAndHold(new Vector2(150f, 560f), new Vector2(150f, 560f - pixels));

    /// <summary>
    /// Draws the page up twice to bring the grid into view, then taps the piece's button and waits
    /// for the popup. The panel must have been refreshed since the piece was added, or Single finds
    /// no button and throws.
    /// </summary>
    static EquipmentPopup TapGridPiece(TestWorld world, EquipmentPanel panel, Equipment piece)
    {
        DrawPageUp(world, 330f);
        DrawPageUp(world, 300f);
        var button = panel.InventoryEquipmentButtons.Single(b => b.Equipment?.uniqueId == piece.uniqueId);
        world.Click(TestWorld.CentreOf(button));
        world.Step();
        // Checked right after the tap, so a press that missed fails here, with the tapped point
        // and the last four messages, and not in the longer wait.
        Assert.True(Popup.IsOpened || Popup.IsOpening, "tapped at " + TestWorld.CentreOf(button) + ": " + string.Join(" | ", world.Lines(LogLevel.Message).TakeLast(4)));
        Assert.True(world.StepUntil(() => Popup.IsOpened && !InputManager.IsUILock, 5f));
        Assert.Same(piece, Popup.CurrentEquipment);
        return Popup;
    }

    [Fact]
    public void A_third_ring_asks_which_worn_ring_makes_way_the_back_key_does_not_close_the_choice_and_a_tap_on_one_replaces_it()
    {
        var (world, panel) = PanelWithNoSpares();
        using var _w = world;
        var (left, right) = (EquipmentManager.AddEquipment("RingLuck", ItemTier.Common, 1, 0)!, EquipmentManager.AddEquipment("RingAnger", ItemTier.Common, 1, 0)!);
        // The two rings fill both ring slots, so the third cannot be put on without a choice.
        EquipmentManager.Equip(left);
        EquipmentManager.Equip(right);
        var third = EquipmentManager.AddEquipment("RingEcho", ItemTier.Rare, 1, 0)!;
        // The grid must hold a button for the third ring before it can be tapped.
        panel.RefreshLayout();
        world.Step();
        var stage = MenuManager.Instance!.menu3DViewManager!;
        // Kept to compare by identity at the end: a reloaded hero would be another object.
        var hero = stage.currMainCharacter;

        var popup = TapGridPiece(world, panel, third);
        Assert.True(Shown(popup.equipButton));
        world.Click(TestWorld.CentreOf(popup.equipButton));
        var replace = MenuManager.Instance.replaceEquipmentPopup!;
        // The raised buttons move with the popup, so the test waits for the tween to end before it
        // reads their places.
        Assert.True(world.StepUntil(() => replace.IsOpened && !replace.IsTweening, 5f));

        Assert.False(popup.IsOpened);
        // Both sides are sorted, so the test asks which rings are offered and not in what order.
        Assert.Equal(new[] { left.uniqueId, right.uniqueId }.Order(StringComparer.Ordinal), replace.Buttons.Select(b => b.Equipment!.uniqueId).Order(StringComparer.Ordinal));
        // The choice shows the panel's worn buttons moved under this popup, each with its dark
        // background and arrow.
        Assert.All(replace.Buttons, b => Assert.True(b.Transform.IsChildOf(replace.Transform) && Shown(b.darkBackground) && Shown(b.clickThisGreenArrowIcon)));
        world.Press(Key.Escape, 10);
        Assert.True(replace.IsOpened);

        var raised = replace.Buttons.Single(b => b.Equipment!.uniqueId == left.uniqueId);
        world.Click(TestWorld.CentreOf(raised));
        // Waits for the lock as well as the closing, so the swap has finished before the pieces
        // are checked.
        Assert.True(world.StepUntil(() => !replace.IsOpened && !replace.IsTweening && !InputManager.IsUILock, 5f));

        Assert.False(left.isEquipped);
        Assert.True(third.isEquipped && right.isEquipped);
        // The left ring has gone from the panel, and the third has its button beside the right
        // one.
        Assert.Equal(new[] { right.uniqueId, third.uniqueId }.Order(StringComparer.Ordinal),
            panel.EquippedEquipmentButtons.Where(b => b.Equipment?.EquipmentType == EquipmentType.Ring).Select(b => b.Equipment!.uniqueId).Order(StringComparer.Ordinal));
        // A ring does not show on the stage: the hero is not loaded again.
        Assert.Same(hero, stage.currMainCharacter);
        // No button may stay under the closed popup, where the panel could no longer show it.
        Assert.All(panel.EquippedEquipmentButtons, b => Assert.False(b.Transform.IsChildOf(replace.Transform)));
    }

    [Fact]
    public void A_tap_on_the_choices_dimmer_closes_it_and_changes_nothing()
    {
        var (world, panel) = PanelWithNoSpares();
        using var _w = world;
        // Pets also have two slots, so two worn ones make the third ask for a choice.
        var (left, right) = (EquipmentManager.AddEquipment("PetBat", ItemTier.Common, 1, 0)!, EquipmentManager.AddEquipment("PetBee", ItemTier.Common, 1, 0)!);
        EquipmentManager.Equip(left);
        EquipmentManager.Equip(right);
        var third = EquipmentManager.AddEquipment("PetDoll", ItemTier.Common, 1, 0)!;
        panel.RefreshLayout();
        world.Step();

        world.Click(TestWorld.CentreOf(TapGridPiece(world, panel, third).equipButton));
        var replace = MenuManager.Instance!.replaceEquipmentPopup!;
        Assert.True(world.StepUntil(() => replace.IsOpened && !replace.IsTweening, 5f));
        Assert.Equal(2, replace.Buttons.Count);
        // A corner of the screen, away from the raised buttons.
        world.Click(new Vector2(20f, 700f));
        Assert.True(world.StepUntil(() => !replace.IsOpened && !replace.IsTweening, 5f));

        Assert.True(left.isEquipped && right.isEquipped);
        Assert.False(third.isEquipped);
        Assert.False(panel.replaceEquipmentBackgroundButton!.SceneObject.ActiveSelf);
        // Both buttons are back on the panel and no longer darkened, so closing undid all that the
        // choice had changed.
        Assert.Equal(2, panel.EquippedEquipmentButtons.Count(b => b.Equipment?.EquipmentType == EquipmentType.Pet && !Shown(b.darkBackground)));
    }

    // Before registration and offline a piece of level 8 or less rises on the device: the rows that grow shake, the level rises.
    [Fact]
    public void Equip_from_the_grid_then_upgrade_the_worn_piece_then_take_it_off_by_taps_alone()
    {
        var (world, panel) = PanelWithNoSpares();
        using var _w = world;
        // More than the upgrade needs, so the test depends on the price only where it checks the
        // money spent.
        Items.ChangeItemAmountInInventory(ItemId.MO, 100_000);
        Items.ChangeItemAmountInInventory(ItemId.RingScroll, 100);
        var ring = EquipmentManager.AddEquipment("RingLuck", ItemTier.Common, 3, 0)!;
        panel.RefreshLayout();
        world.Step();

        world.Click(TestWorld.CentreOf(TapGridPiece(world, panel, ring).equipButton));
        Assert.True(world.StepUntil(() => !Popup.IsOpened && !Popup.IsTweening && !InputManager.IsUILock, 5f));
        Assert.True(ring.isEquipped);
        // Once worn, the piece has a button in the panel's slots, and the next tap goes there
        // instead of to the grid.
        var worn = panel.EquippedEquipmentButtons.Single(b => b.Equipment?.uniqueId == ring.uniqueId);

        world.Click(TestWorld.CentreOf(worn));
        Assert.True(world.StepUntil(() => Popup.IsOpened && !InputManager.IsUILock, 5f));
        Assert.True(Shown(Popup.unequipButton) && Shown(Popup.upgradeButton));
        var hpBefore = ring.Hp;
        // The rows whose stat grows at the next level are the ones the upgrade shakes.
        Assert.Equal(2, Popup.EquipmentPowerUIStats.Count(r => r.canUpgrade));
        var moneyBefore = Items.GetItemCount(ItemId.MO);
        // One step after the tap the success is logged and the interface is locked while the rows
        // shake. The level and the texts are read only after the lock is gone.
        world.Click(TestWorld.CentreOf(Popup.upgradeButton));
        world.Step();
        Assert.Contains(EquipmentPopup.UpgradeSuccessLog, world.Lines(LogLevel.Message));
        Assert.True(InputManager.IsUILock);
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));

        Assert.Equal(4, ring.equipmentLevel);
        Assert.True(ring.Hp > hpBefore);
        // Going from level 3 to 4 costs 900 for this ring.
        Assert.Equal(moneyBefore - 900, Items.GetItemCount(ItemId.MO));
        Assert.Equal("LV.4/" + GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(ItemTier.Common), Popup.equipmentLevelText!.Content);
        // The inventory's own data must hold the new level too, not only the object the test
        // holds.
        Assert.Equal(4, Inventory.EquipmentSetData.Equipments.Single(e => e.uniqueId == ring.uniqueId).equipmentLevel);
        Assert.True(Popup.upgradeButton!.interactable);
        // The loading overlay the upgrade's wait showed fades away first.
        Assert.True(world.StepUntil(() => CommonPopupManager.Instance?.loadingProcessPopup is not { IsOpened: true } and not { IsTweening: true }, 3f));

        world.Click(TestWorld.CentreOf(Popup.unequipButton));
        world.Step();
        // On failure the last ten log entries are given, since a tap swallowed by an overlay
        // leaves no other trace.
        Assert.True(Popup.IsPlayingUnequipAnimation, string.Join(" | ", world.Logs.Entries.TakeLast(10).Select(e => e.Text)));
        // While the piece flies off, no worn button takes a press; they are freed again when the
        // animation ends, as checked below.
        Assert.All(panel.EquippedEquipmentButtons, b => Assert.False(b.Interactable));
        Assert.True(world.StepUntil(() => !Popup.IsPlayingUnequipAnimation, 3f));
        Assert.False(ring.isEquipped);
        Assert.DoesNotContain(panel.EquippedEquipmentButtons, b => b.Equipment?.uniqueId == ring.uniqueId);
        Assert.Contains(panel.equipmentScrollController!.Data, e => e.uniqueId == ring.uniqueId);
        Assert.All(panel.EquippedEquipmentButtons, b => Assert.True(b.Interactable));
    }

    // What the popup shows of the piece and its rows, in order.
    static string[] Shown(EquipmentPopup popup) =>
    [
        popup.equipmentLevelText!.Content, popup.equipmentNameText!.Content, popup.equipmentTierText!.Content, popup.equipmentDescptionText!.Content,
        popup.scrollNeedText!.Content, popup.upgradeGoldNeedText!.Content,
        .. popup.EquipmentPowerUIStats.Select(r => r.EquipmentPower is { IsLocked: true } ? r.lockedEquipmentPowerDescText!.Content : r.equipmentPowerDescText!.Content),
    ];

    /// <summary>
    /// Opens a piece once, then measures a redraw of the same piece, which must reuse its texts.
    /// Then it changes what the texts depend on, first the level and then the language, to show
    /// that the reuse does not leave old texts standing.
    /// </summary>
    [Fact]
    public void Opening_the_same_piece_again_shows_the_same_texts_and_makes_nothing_new_until_the_language_changes()
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        // A Legendary ring of eight powers: its stats and its powers with their next tier's gain.
        var ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Legendary, 10, 0)!;
        var popup = Open(world, ring);
        var first = Shown(popup);
        // Makes sure the measured popup has rows with a gain in them, the longest texts to
        // compose.
        Assert.Contains(first, t => t.Contains("<color=green>", StringComparison.Ordinal));
        // The row pool is warm after a first redraw.
        popup.RefreshPopupEquipmentInfo(ring);
        popup.RefreshPopup();

        // The delegate is made before the measure begins, so only the two refreshes count.
        var bytes = Velm.Game.Tests.App.FrameAllocation.Of(() =>
        {
            popup.RefreshPopupEquipmentInfo(ring);
            popup.RefreshPopup();
        });

        Assert.Equal(0, bytes);
        // Zero bytes would mean little if the redraw had dropped rows, so the texts are compared
        // in full.
        Assert.Equal(first, Shown(popup));
        // One level up: the level, the costs and the gains are composed for the new values.
        ring.equipmentLevel = 11;
        // The level was set on the piece directly, so the refresh must notice the new value by
        // itself.
        popup.RefreshPopupEquipmentInfo(ring);
        Assert.Equal("LV.11/" + GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(ItemTier.Legendary), popup.equipmentLevelText!.Content);
        // Back to level 10, so the language is the only thing that differs from the first texts.
        ring.equipmentLevel = 10;
        // Another language composes every text again.
        Velm.Game.Localization.LocalizationManager.Instance!.ChangeLanguage(Velm.Game.Localization.LanguageSetting.French);
        popup.RefreshPopupEquipmentInfo(ring);
        popup.RefreshPopup();
        var french = Shown(popup);
        // Index 1 is the piece's name and the last entry is the last row's description, so both
        // the head and the rows are checked.
        Assert.NotEqual(first[1], french[1]);
        Assert.NotEqual(first[^1], french[^1]);
    }
}
