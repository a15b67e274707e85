/*
 * Drives the equipment lessons on the real menu by clicks and checks that a button lifted for a
 * lesson returns to its place with its locks released. Menu and MenuWithFirstPiece prepare what
 * the player owns, Tap clicks a target and lets frames pass, and PressTwice covers the refused
 * early press and the accepted later one. The tests follow one pattern: note a button's parent and
 * sibling index, let TutorialManager reach the step, press, then compare. Most state is read
 * through the static manager instances, so a world has to be launched before Tutorials, TheMenu or
 * Step is used.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The equipment lessons' first step on the real menu: the piece it points at, its placeholder, the tap that ends it.</summary>
public class EquipmentLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static MenuManager TheMenu => MenuManager.Instance!;

    static EquipmentButtonTutorialPopup Step => Tutorials.equipmentButtonTutorialPopup!;

    // The real menu with its lessons, back from the first battle, owning only the given spare pieces.
    static TestWorld Menu(params (string Id, ItemTier Tier)[] spares)
    {
        // The menu lessons have to be asked for, as a booted world otherwise has them marked done
        // in its save.
        var world = RealContent.Launch(PeakScreen.Save(0), menuLessons: true);
        Assert.True(world.StepUntil(() => TheMenu.FadeOutStarted, 10f));
        world.StepSeconds(1f);
        // The save's own spare pieces go first, so that the first cell of the grid holds a piece
        // the test has chosen.
        foreach (var piece in Inventory.GetInventoryEquipments()) EquipmentManager.DeleteEquipment(piece);
        foreach (var (id, tier) in spares) EquipmentManager.AddEquipment(id, tier, 1, 0);
        return world;
    }

    static void Tap(TestWorld world, Component target, float settle)
    {
        // The click goes to a point on the screen, the middle of the target's rect at this moment,
        // so it passes through the input locks as a finger would. A target that is still moving or
        // covered would not get the press, which is why callers wait before they tap.
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(settle);
    }

    // Pressed once within the first second (nothing happens), then once after: the step ends, the piece's popup opens.
    static void PressTwice(TestWorld world, EquipmentButton button)
    {
        // The step must have begun less than a second ago when this is called, or the first press
        // would already count. It settles for 0.1 seconds, and the further second below takes the
        // step to about 1.1 seconds before the next press.
        Tap(world, button, 0.1f);
        Assert.Equal(TutorialComponentId.ClickEquipmentButton, Tutorials.currTutorialComponentId);
        Assert.False(TheMenu.equipmentPopup!.IsOpened);
        world.StepSeconds(1f);
        Tap(world, button, 0.8f);
        // Compared with the step just left and not with None, because a lesson may go straight on
        // to a button in the popup that opens.
        Assert.NotEqual(TutorialComponentId.ClickEquipmentButton, Tutorials.currTutorialComponentId);
        // The recent log lines are the failure message, since a timeout alone would not tell why
        // the popup stayed shut.
        Assert.True(world.StepUntil(() => TheMenu.equipmentPopup!.IsOpened, 2f), string.Join(" | ", world.Logs.Entries.TakeLast(15).Select(e => e.Text)));
        Assert.Same(button.Equipment, TheMenu.equipmentPopup!.CurrentEquipment);
    }

    [Fact]
    public void The_wearing_lesson_leads_to_the_equipment_panel_and_lifts_the_first_spare_piece_leaving_a_copy_in_its_cell_until_it_is_tapped()
    {
        using var world = Menu(("BeltBear", ItemTier.Common), ("RingAim", ItemTier.Common));
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.EquipEquipment, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 2f));
        // The switch step also needs its first second to pass before the menu button is pressed.
        world.StepSeconds(1f);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 1f);

        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickEquipmentButton, 2f));
        var button = Step._button!;
        // Same compares references: the lifted button is the grid's own object, and the copy is
        // what stays behind in the cell.
        Assert.Same(TheMenu.equipmentPanel!.InventoryEquipmentButtons[0], button);
        Assert.Same(Step.buttonParent, button.Transform.Parent);
        var copy = Step.Placeholder!;
        Assert.True(copy.ActiveSelf);
        Assert.StartsWith(EquipmentButtonTutorialPopup.PlaceholderPrefix, copy.Name);
        // The cell is read from the copy because the real button already hangs under the step's
        // buttonParent. The button must later return to exactly this parent and index.
        var (cell, index) = (copy.Transform.Parent!, copy.Transform.GetSiblingIndex());
        Assert.Equal(button.Equipment!.equipmentId, copy.GetComponent<EquipmentButton>()!.Equipment!.equipmentId);
        Assert.Equal("Tap this piece of equipment!", Step.tutorialText!.Content);
        Assert.Equal(1, InputManager.Instance!.UIlockCount);

        PressTwice(world, button);

        Assert.Same(cell, button.Transform.Parent);
        Assert.Equal(index, button.Transform.GetSiblingIndex());
        // The copy has to be destroyed and not just hidden, or the grid would keep an extra cell
        // beside the returned button.
        Assert.False(copy.Alive());
        Assert.Null(Step.Placeholder);
        // The forced unlock let the button be pressed under the step's UI lock; left on, it would
        // let the button ignore later locks too.
        Assert.False(button.button!.ForceUnlock);
        Assert.False(Step.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_levelling_lesson_points_at_a_worn_piece_it_can_afford_before_any_spare_one_and_leaves_no_copy()
    {
        using var world = Menu(("BeltBear", ItemTier.Common));
        var ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!;
        EquipmentManager.Equip(ring);
        // The ring gets the price of exactly one upgrade, in money and in its own scrolls, on top
        // of what the save holds.
        Items.ChangeItemAmountInInventory(ItemId.MO, ring.UpgradeNeedMoney);
        Items.ChangeItemAmountInInventory(ring.ScrollId, ring.UpgradeNeedScroll);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 1f);
        // Single fails on no match as well as on two, so the ring is known to sit in one slot.
        var worn = Assert.Single(TheMenu.equipmentPanel!.EquippedEquipmentButtons, b => b.Equipment == ring);
        var (slot, index) = (worn.Transform.Parent!, worn.Transform.GetSiblingIndex());

        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.UpgradeEquipment, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickEquipmentButton, 2f));

        Assert.Same(worn, Step._button);
        // No copy is made for a worn piece, unlike for a spare one lifted out of the grid.
        Assert.Null(Step.Placeholder);
        var upgrade = TheMenu.equipmentPopup!.upgradeButton!;
        // Noted before the piece is pressed, because the opening popup leads to the step that
        // moves this button away.
        var (home, at) = (upgrade.Transform.Parent, upgrade.Transform.GetSiblingIndex());
        PressTwice(world, worn);
        Assert.Same(slot, worn.Transform.Parent);
        Assert.Equal(index, worn.Transform.GetSiblingIndex());

        // The popup's opening continues with its upgrade button; its press raises the piece and ends the lesson.
        var step = Tutorials.upgradeEquipmentTutorialPopup!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.UpgradeEquipment, 3f));
        Assert.Same(step.buttonParent, upgrade.Transform.Parent);
        Assert.Equal("Upgrade this piece to make it stronger!", step.tutorialText!.Content);
        Tap(world, upgrade, 0.2f);
        // The press came within the step's first second, so the ring is still at level 1; the same
        // press a second later takes it to 2.
        Assert.Equal(1, ring.equipmentLevel);
        world.StepSeconds(1f);
        Tap(world, upgrade, 0.2f);
        // The level is looked up by unique id in the inventory, so the upgrade must have reached
        // the player's data. A piece that is not found gives null, which counts as not yet.
        Assert.True(world.StepUntil(() => Inventory.GetEquipment(ring.uniqueId!)?.equipmentLevel == 2, 5f), string.Join(" | ", world.Lines(LogLevel.Error)));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.UpgradeEquipment));
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Same(home, upgrade.Transform.Parent);
        Assert.Equal(at, upgrade.Transform.GetSiblingIndex());
        Assert.False(upgrade.ForceUnlock);
    }

    [Fact]
    public void With_only_spare_pieces_affordable_in_a_long_grid_the_levelling_lesson_shows_the_grid_first_and_with_none_it_takes_no_lock()
    {
        // The grid holds exactly the threshold number of pieces, so the scroll has to happen at
        // that count and not first at one more.
        using var world = Menu([.. Enumerable.Repeat(("RingAim", ItemTier.Common), EquipmentButtonTutorialPopup.ScrollToGridFromButtons)]);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 1f);
        var panel = TheMenu.equipmentPanel!;
        var page = panel.PageScrollRect!;
        // Starting from the top gives both halves of the test a known position: 1 must stay 1 when
        // there is nothing to show, and change when there is.
        page.ScrollToTop();

        // Not a coin: nothing to point at, no lock taken, the lesson let go.
        Items.ChangeItemAmountInInventory(ItemId.MO, -Items.GetItemCount(ItemId.MO));
        // The request is accepted even though nothing is affordable. The lack of a button shows in
        // the frames after it, as a logged error and a sequence set back to None.
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.UpgradeEquipment, 0f));
        world.Step(3);
        Assert.Contains(EquipmentButtonTutorialPopup.NoButtonError, world.Lines(LogLevel.Error));
        Assert.Equal((TutorialSequenceId.None, 0), (Tutorials.CurrTutorialSequence, InputManager.Instance!.UIlockCount));
        Assert.Equal(1f, page.Position);

        var piece = panel.InventoryEquipmentButtons[0].Equipment!;
        // The pieces are all of one kind and tier, so the price of the first is the price of any,
        // and the lesson must settle on the first.
        Items.ChangeItemAmountInInventory(ItemId.MO, piece.UpgradeNeedMoney);
        Items.ChangeItemAmountInInventory(piece.ScrollId, piece.UpgradeNeedScroll);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.UpgradeEquipment, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickEquipmentButton, 2f));

        // The page must have left the top before the button is lifted, or the lesson would point
        // at a piece out of view.
        Assert.Equal(EquipmentPanelScrollRect.SnapIntoInventory, page.Position);
        Assert.Same(panel.InventoryEquipmentButtons[0], Step._button);
        Assert.NotNull(Step.Placeholder);
        PressTwice(world, Step._button!);
    }

    // A player back in the menu with a first spare piece and nothing worn: the save of a first launch that got the piece.
    static TestWorld MenuWithFirstPiece()
    {
        // Both launches use this store; the first is disposed before the second boots, so the
        // piece reaches the second through the save.
        var save = PeakScreen.Save(0);
        using (var first = RealContent.Launch(save, menuLessons: true))
        {
            Assert.True(first.StepUntil(() => TheMenu.FadeOutStarted, 10f));
            // This clears the owned pieces, where Menu clears the inventory ones, so that nothing
            // is left worn either.
            foreach (var piece in Inventory.GetOwnedEquipments()) EquipmentManager.DeleteEquipment(piece);
            EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0);
        }
        var world = RealContent.Launch(save, menuLessons: true);
        Assert.True(world.StepUntil(() => TheMenu.FadeOutStarted, 10f));
        world.StepSeconds(1f);
        return world;
    }

    [Fact]
    public void The_menu_announces_the_wearing_lesson_whose_taps_wear_the_piece_and_open_the_shop()
    {
        using var world = MenuWithFirstPiece();
        var shopButton = TheMenu.menuButtons[(int)MenuPanelIndex.ShopPanel];
        // The locked shop is checked first so that the same check after the lesson shows a real
        // change.
        Assert.False(MenuButton.IsMenuButtonUnlock(MenuPanelIndex.ShopPanel));

        var announcement = TheMenu.featureUnlockPopup!;
        // The test never begins the lesson itself: the menu has to find it due, open the
        // announcement and set the sequence.
        Assert.True(world.StepUntil(() => announcement.IsOpened, 3f), string.Join(" | ", world.Logs.Entries.TakeLast(20).Select(e => e.Text)));
        Assert.Equal(FeatureType.EquipmentPanel, announcement.FeatureType);
        Assert.Equal(TutorialSequenceId.EquipEquipment, Tutorials.CurrTutorialSequence);
        Tap(world, announcement.closeButton!, 0.6f);
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 2f));
        world.StepSeconds(1f);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 1f);
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickEquipmentButton, 2f));
        world.StepSeconds(1f);
        var piece = Step._button!.Equipment!;
        var popup = TheMenu.equipmentPopup!;
        var equip = popup.equipButton!;
        // The place is taken while the popup is still shut; once it opens, the step hangs the
        // button under its own parent.
        var (home, index) = (equip.Transform.Parent, equip.Transform.GetSiblingIndex());
        Tap(world, Step._button!, 0.2f);

        // The popup's opening continues with its Equip button, lifted over the dimming; not pressable in the first second.
        var clickEquip = Tutorials.clickEquipTutorialPopup!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickEquip, 3f),
            string.Join(" | ", world.Logs.Entries.TakeLast(15).Select(e => e.Text)));
        Assert.Same(clickEquip.buttonParent, equip.Transform.Parent);
        Assert.Equal("Equip it!", clickEquip.tutorialText!.Content);
        // The lesson is at its third step, yet the count is 1: each earlier step has given its
        // lock back.
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
        Tap(world, equip, 0.2f);
        // The early press must neither wear the piece nor move the lesson on.
        Assert.False(piece.isEquipped);
        Assert.Equal(TutorialComponentId.ClickEquip, Tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        Tap(world, equip, 1f);

        Assert.True(piece.isEquipped);
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EquipEquipment));
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Same(home, equip.Transform.Parent);
        Assert.Equal(index, equip.Transform.GetSiblingIndex());
        Assert.False(equip.ForceUnlock);

        // The shop has opened with the lesson and is announced with the next one, the free box: the announcement's
        // closing points at the shop's button, whose tap takes the player there, to the free box.
        Assert.True(MenuButton.IsMenuButtonUnlock(MenuPanelIndex.ShopPanel));
        // One popup serves both announcements, so being open is not enough: the feature must also
        // be the shop, or the earlier announcement would satisfy the wait.
        Assert.True(world.StepUntil(() => announcement.IsOpened && announcement.FeatureType == FeatureType.ShopPanel, 4f), string.Join(" | ", world.Logs.Entries.TakeLast(15).Select(e => e.Text)));
        Assert.Equal(TutorialSequenceId.OpenLootBox, Tutorials.CurrTutorialSequence);
        Tap(world, announcement.closeButton!, 0.6f);
        // The step that led to the equipment panel comes again, now for the shop's button.
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 2f));
        world.StepSeconds(1f);
        Tap(world, shopButton, 1f);
        Assert.Equal((int)MenuPanelIndex.ShopPanel, TheMenu.CurrPanelIndex);
        Assert.True(TheMenu.shopPanel!.SceneObject.ActiveInHierarchy);
        // The free box lesson is followed no further than its next step, which shows that it went
        // on after the panel changed.
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickLootBox, 2f), string.Join(" | ", world.Lines(LogLevel.Error)));
    }

    // A lesson's first press on the equipment panel lifts its button and gives it back where it hung.
    [Theory]
    [InlineData(TutorialSequenceId.FuseEquipment, TutorialComponentId.ClickFuseButtonInEquipmentPanel)]
    [InlineData(TutorialSequenceId.EditPlayerHeroName, TutorialComponentId.ClickHeroProfilePopup)]
    public void A_lessons_first_press_on_the_equipment_panel_lifts_its_button_and_gives_it_back_where_it_was(TutorialSequenceId sequence, TutorialComponentId step)
    {
        using var world = RealContent.Launch(RealContentHeroSelectTests.Save());
        var menu = RealContentHeroSelectTests.Settle(world);
        // This launch does not ask for menu lessons, so they count as done; taking away one mark
        // leaves just the lesson under test to begin.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(sequence);
        Tap(world, menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 1f);
        var panel = menu.equipmentPanel!;
        // Any step but the fuse one falls to the profile button, so a new row of test data with
        // another button needs its own case here.
        var target = step == TutorialComponentId.ClickFuseButtonInEquipmentPanel ? panel.fuseButton! : panel.HeroProfilePopupButton!;
        var (home, index) = (target.Transform.Parent, target.Transform.GetSiblingIndex());
        // The cast demands a step that lifts a button, since buttonParent is read from it below; a
        // row naming another kind of popup would throw here.
        var popup = (HighlightTutorialPopup)Tutorials.TutorialPopupByTutorialComponentId(step)!;

        Assert.True(Tutorials.TryBeginTutorial(sequence, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == step, 2f), string.Join(" | ", world.Lines(LogLevel.Error)));
        Assert.Same(popup.buttonParent, target.Transform.Parent);
        Tap(world, target, 0.1f);
        // Still the same step after 0.1 seconds: the early press was not heard.
        Assert.Equal(step, Tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        Tap(world, target, 0.3f);

        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Same(home, target.Transform.Parent);
        Assert.Equal(index, target.Transform.GetSiblingIndex());
        Assert.False(target.ForceUnlock);
        // The button's own action opens its screen once the step is gone; the lesson leaves no lock of its own.
        world.StepSeconds(1f);
        Assert.Equal(0, InputManager.Instance!.UIlockCount);
    }
}
