/*
 * Plays the shop's loot box and wish pool lessons by taps at the buttons' screen positions. Each
 * test builds its own ShopWorld, opens the shop and clears the lesson's saved completion before
 * beginning it, since a completed sequence does not begin again. The tests follow the button from
 * its place in the list to the step's buttonParent and back, and check that scroll mode, interface
 * lock and ForceUnlock return with it. One run goes to the end, one is cancelled during the
 * scroll, and one cannot begin because its section is gone.
 */
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Shop;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The shop's lessons on the real shop and service, worked by taps: the list scrolls to the button, the press opens its screen.</summary>
public sealed class ShopLessonTests
{
    /// <summary>
    /// Read through Instance on each use rather than kept in a field, so a test works with the
    /// manager of the world it has just built.
    /// </summary>
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static MenuManager Menu => MenuManager.Instance!;

    static ShopPanel Panel => Assert.IsType<ShopPanel>(Menu.shopPanel);

    /// <summary>
    /// Joins the last 15 log lines as a failure message. As a later argument of Assert.True it is
    /// built after the wait has ended, so it shows what was logged during that wait.
    /// </summary>
    static string Recent(TestWorld world) => string.Join(" | ", world.Logs.Entries.TakeLast(15).Select(e => e.Text));

    // A tap as it comes, locked interface or not: the lesson's lock is what is under test.
    static void Tap(TestWorld world, Component target, float settle)
    {
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(settle);
    }

    [Theory]
    [InlineData(TutorialSequenceId.OpenLootBox, TutorialComponentId.ClickLootBox, ClickLootBoxTutorialPopup.Key)]
    [InlineData(TutorialSequenceId.EquipmentWishPool, TutorialComponentId.ClickWishPool, ClickWishpoolTutorialPopup.Key)]
    public void A_shop_lesson_scrolls_its_button_into_view_lifts_it_a_frame_later_and_its_press_opens_the_screen_and_ends_the_lesson(
        TutorialSequenceId sequence, TutorialComponentId stepId, string key)
    {
        using var shop = new ShopWorld();
        var world = shop.World;
        // Past 19 premium boxes the shelf shows the wish pool's button.
        if (sequence == TutorialSequenceId.EquipmentWishPool) PersistentDataManager.PlayerPlayRecordData.SetPremiumLootOpenCount(20);
        ShopPanelTests.OpenShop(shop);
        var step = (ShopSectionTutorialPopup)Tutorials.TutorialPopupByTutorialComponentId(stepId)!;
        var button = sequence == TutorialSequenceId.OpenLootBox ? Panel.GetPremiumLootBoxFreeButton()! : Panel.GetWishPoolButton()!;
        // Taken before the lesson starts, because lifting moves the button to another parent; both
        // values are needed to prove it returns to the same place among its siblings.
        var (home, index) = (button.Transform.Parent, button.Transform.GetSiblingIndex());
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(sequence);

        Assert.True(Tutorials.TryBeginTutorial(sequence, 0f));
        // Two waits, because the step becomes current before its button is lifted: the list has to
        // scroll first, and the change of parent marks the lift.
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == stepId, 2f), Recent(world));
        Assert.True(world.StepUntil(() => button.Transform.Parent == step.buttonParent, 1f), Recent(world));
        Assert.Equal(ScrollMovementType.Unrestricted, Panel.scrollRect!.MovementType);
        Assert.True(step.pointer!.SceneObject.ActiveSelf);
        // The shop's world carries no translations: the text shows its key.
        Assert.Equal(key, step.tutorialText!.Content);
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
        var centre = TestWorld.CentreOf(button);
        // Half a screen below the list's top, inside the screen.
        var view = Panel.scrollRect!.GetComponent<RectTransform>()!.ScreenRect;
        // With the list's top edge at 200 on a screen 1920 high, the centre must be at 200 + 960 =
        // 1160, give or take 1.
        Assert.Equal(view.YMin + world.Core.Input.ScreenSize.Y * 0.5f, centre.Y, 1f);

        // This tap falls within the step's first second and must leave the step current; the one
        // after a further second ends it.
        Tap(world, button, 0.1f);
        Assert.Equal(stepId, Tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        // No settling time, so the checks below see the state the press itself leaves, before the
        // opened screen is waited for.
        Tap(world, button, 0f);

        Assert.True(PersistentDataManager.IsTutorialCompleted(sequence));
        Assert.Equal((TutorialSequenceId.None, TutorialComponentId.None), (Tutorials.CurrTutorialSequence, Tutorials.currTutorialComponentId));
        Assert.Same(home, button.Transform.Parent);
        Assert.Equal(index, button.Transform.GetSiblingIndex());
        Assert.False(button.ForceUnlock);
        Assert.Equal(ScrollMovementType.Elastic, Panel.scrollRect!.MovementType);
        // The button's own action ran: its screen opens.
        PopupRuntime opened = sequence == TutorialSequenceId.OpenLootBox ? Menu.openLootBoxPopup! : Menu.wishPoolPopup!;
        world.AwaitAnswers(() => opened.IsOpened);
    }

    // Let go while the shop scrolls to its button, the step lifts nothing when the scroll ends and holds no lock.
    [Fact]
    public void A_shop_step_let_go_while_the_shop_scrolls_lifts_nothing_afterwards()
    {
        using var shop = new ShopWorld();
        var world = shop.World;
        ShopPanelTests.OpenShop(shop);
        var button = Panel.GetPremiumLootBoxFreeButton()!;
        var (home, index) = (button.Transform.Parent, button.Transform.GetSiblingIndex());
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.OpenLootBox);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.OpenLootBox, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ClickLootBox, 2f), Recent(world));
        var step = Tutorials.clickLootBoxTutorialPopup!;
        // Proves the cancel below comes before the lift; with the button already lifted, the test
        // would no longer cover the scroll.
        Assert.NotSame(step.buttonParent, button.Transform.Parent);

        Tutorials.CancelCurrTutorialSequence();
        // Longer than the 1 second within which the test above expects the lift, so a lift still
        // pending after the cancel would show.
        world.StepSeconds(1.5f);

        Assert.Same(home, button.Transform.Parent);
        Assert.Equal(index, button.Transform.GetSiblingIndex());
        Assert.False(button.ForceUnlock);
        Assert.False(step.SceneObject.ActiveSelf);
        Assert.Equal(ScrollMovementType.Elastic, Panel.scrollRect!.MovementType);
        Assert.Equal((TutorialComponentId.None, 0), (Tutorials.currTutorialComponentId, InputManager.Instance!.UIlockCount));
    }

    [Fact]
    public void Without_the_small_loot_box_section_the_shop_step_cannot_begin_says_why_takes_no_lock_and_lets_the_lesson_go()
    {
        using var shop = new ShopWorld();
        ShopPanelTests.OpenShop(shop);
        var small = Panel.ProductTypeSections.OfType<LootBoxSmallSection>().Single();
        // Takes away the section the free button is found through; the finally block puts it back
        // even when an assertion fails.
        Panel.ProductTypeSections.Remove(small);
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.OpenLootBox);
        try
        {
            var step = Tutorials.clickLootBoxTutorialPopup!;
            // Returns true although the step cannot begin: the result speaks for the sequence, and
            // the step's failure is read from the log and the cleared sequence.
            Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.OpenLootBox, 0f));
            shop.World.Step(3);
            Assert.Contains("Cannot GetPremiumLootBoxFreeButton", shop.World.Lines(LogLevel.Error));
            Assert.Contains(TutorialManager.BeginFailedLog + TutorialComponentId.ClickLootBox, shop.World.Lines(LogLevel.Error));
            Assert.Equal((TutorialSequenceId.None, 0), (Tutorials.CurrTutorialSequence, InputManager.Instance!.UIlockCount));
            Assert.False(step.SceneObject.ActiveSelf);
        }
        finally
        {
            Panel.ProductTypeSections.Add(small);
        }
    }
}
