/*
 * Plays the fusing lesson through simulated taps and checks which step is current, where the
 * lifted button hangs, how the grid scrolls and whether completion is saved. Each test launches a
 * world with chosen pieces, then calls BeginOnPanel, which opens the equipment panel, starts the
 * lesson and taps the panel's fuse button. From there AwaitStep follows the lesson from step to
 * step. Lesson and screen are read through static accessors, so a world must be running before any
 * helper is used. Later tests vary the pieces to force a scroll, a cancel during the scroll, or a
 * grid with no candidate.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.FuseScreen;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The fusing lesson on the real menu and service, worked by taps: the panel's fuse button, three pieces, Fuse, the result.</summary>
public sealed class FuseLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    /// <summary>
    /// One step object serves all three picks, so its button, text and placeholder have to be read
    /// afresh in each round.
    /// </summary>
    static EquipmentButtonTutorialPopup PieceStep => Tutorials.equipmentButtonForPopupTutorialPopup!;

    /// <summary>
    /// Joins the last fifteen log entries, so that a wait that times out reports what led up to it.
    /// </summary>
    static string Recent(TestWorld world) => string.Join(" | ", world.Logs.Entries.TakeLast(15).Select(e => e.Text));

    /// <summary>
    /// Returns as soon as the id is current, which can be before the step has lifted its button; a
    /// test that needs the lifted state has to step the world further.
    /// </summary>
    static void AwaitStep(TestWorld world, TutorialComponentId step, float seconds = 4f) =>
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == step, seconds), "no " + step + ": " + Recent(world));

    // The equipment panel by its menu button, drawn up to the fuse button, and the fusing lesson begun on it.
    static void BeginOnPanel(TestWorld world)
    {
        // With the completion mark cleared first, a mark found at the end of a test can only come
        // from this run.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.FuseEquipment);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 0.6f);
        var panel = TheMenu.equipmentPanel!;
        // Layout is refreshed and one frame stepped before the button's centre is measured, since
        // the drag below is decided by that position.
        panel.RefreshLayout();
        world.Step();
        var centre = TestWorld.CentreOf(panel.fuseButton!);
        // A centre within 60 units of the top or bottom edge is brought in by a 330 unit vertical
        // drag: at 59 it drags, at 60 it does not.
        if (centre.Y < 60f || centre.Y > world.Core.Input.ScreenSize.Y - 60f) world.DragAndHold(new Vector2(150f, 450f), new Vector2(150f, 120f));
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.FuseEquipment, 0f));
        AwaitStep(world, TutorialComponentId.ClickFuseButtonInEquipmentPanel);
        world.StepSeconds(1f);
        Tap(world, panel.fuseButton!, 0.2f);
    }

    [Fact]
    public void The_fusing_lesson_points_at_three_identical_pieces_then_Fuse_then_ends_on_its_own_button_over_the_result()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = FuseWorkshopServiceTests.Online(host, null, FuseWorkshopServiceTests.Pieces("r", 3, "RingAim"));
        BeginOnPanel(world);

        // One text per round, in order: the first pick is free, the other two must match it.
        string[] texts = ["Choose a piece to fuse!", "Now choose an identical piece!", "Now choose an identical piece!"];
        foreach (var text in texts)
        {
            AwaitStep(world, TutorialComponentId.ClickEquipmentButtonForPopup);
            var button = PieceStep._button!;
            Assert.Contains(button, View.EquipmentButtons);
            Assert.False(button.IsChecked);
            Assert.Same(PieceStep.buttonParent, button.Transform.Parent);
            Assert.StartsWith(EquipmentButtonTutorialPopup.PlaceholderPrefix, PieceStep.Placeholder!.Name);
            Assert.Equal(text, PieceStep.tutorialText!.Content);
            // Not within the first second; after it, the step ends and the piece flies to its slot.
            Tap(world, button, 0.1f);
            Assert.Equal(TutorialComponentId.ClickEquipmentButtonForPopup, Tutorials.currTutorialComponentId);
            world.StepSeconds(1f);
            // Kept before the tap so that the checked piece can be found by its equipment,
            // whichever button shows it afterwards.
            var chosen = button.Equipment;
            // No waiting here: the next round uses the same component id, so a later look could
            // find it current again and fail the check below.
            Tap(world, button, 0f);
            Assert.NotEqual(TutorialComponentId.ClickEquipmentButtonForPopup, Tutorials.currTutorialComponentId);
            Assert.Null(PieceStep.Placeholder);
            Assert.Contains(View.EquipmentButtons, b => ReferenceEquals(b.Equipment, chosen) && b.IsChecked);
        }
        // Three picks fill one main slot and two material slots.
        Assert.Equal(2, View.materialEquipmentButtons.Count);

        AwaitStep(world, TutorialComponentId.FuseEquipment);
        var fuse = View.fuseButton!;
        Assert.Same(Tutorials.clickFuseButtonTutorialPopup!.buttonParent, fuse.Transform.Parent);
        world.StepSeconds(1f);
        FuseWorkshopServiceTests.TapServed(world, fuse, host);
        Assert.Equal(ItemTier.Uncommon, Inventory.GetEquipment("r0")!.ItemTier);

        // The result's reveal continues: the step's own OK button over the result.
        AwaitStep(world, TutorialComponentId.FuseSuccessText, 8f);
        var last = Tutorials.fuseSuccessTextTutorialPopup!;
        Assert.Equal("Fused! Identical pieces make a stronger one.", last.tutorialText!.Content);
        Assert.Equal("OK", last.closeText!.Content);
        // Unlike the earlier steps, nothing is lifted from the screen: the button belongs to the
        // step itself.
        Assert.Same(last.Transform, last.closeButton!.Transform.Parent);
        Tap(world, last.closeButton!, 0.1f);
        Assert.Equal(TutorialComponentId.FuseSuccessText, Tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        Tap(world, last.closeButton!, 0.3f);

        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.FuseEquipment));
        Assert.Equal((TutorialSequenceId.None, TutorialComponentId.None), (Tutorials.CurrTutorialSequence, Tutorials.currTutorialComponentId));
        Assert.False(last.closeButton!.GetComponent<OverrideButton>()!.ForceUnlock);
        Assert.Same(View.fuseButton!.Transform.Parent, fuse.Transform.Parent);
        // The result popup is the player's again: its own Done closes it.
        var result = TheMenu.fuseSuccessfulPopup!;
        Tap(world, result.closeButton!);
        Assert.True(world.StepUntil(() => !result.IsOpened && !InputManager.IsUILock, 3f));
    }

    [Fact]
    public void A_candidate_deep_in_a_long_grid_is_scrolled_to_first_and_the_grid_goes_back_to_the_top_elastic_when_the_step_ends()
    {
        // The common rings are the only candidates, since gold epic pieces are not offered, and
        // they sit behind ScrollFrom others.
        using var world = FuseScreen.Launch([.. Copies(ScrollFrom, "RingAim", ItemTier.GoldEpic), .. Copies(3, "RingEcho", ItemTier.Common)]);
        BeginOnPanel(world);
        AwaitStep(world, TutorialComponentId.ClickEquipmentButtonForPopup);
        // Lifted only once the grid has scrolled to it and laid out.
        Assert.True(world.StepUntil(() => PieceStep.Placeholder is not null, 1f), Recent(world));

        var button = PieceStep._button!;
        Assert.Same(PieceStep.buttonParent, button.Transform.Parent);
        Assert.Equal(ItemTier.Common, button.Equipment!.ItemTier);
        Assert.True(View.scrollController!.Data.ToList().IndexOf(button.Equipment) >= ScrollFrom, "the candidate was not deep in the grid");
        var scroll = View.equipmentScrollRect!;
        // The grid stays unrestricted while the step holds it; a vertical position of 1 is the
        // top, so anything else shows that it scrolled.
        Assert.Equal(ScrollMovementType.Unrestricted, scroll.MovementType);
        Assert.NotEqual(1f, scroll.NormalizedPosition.Y, 3);
        world.StepSeconds(1f);
        Tap(world, button, 0.1f);

        Assert.NotEqual(TutorialComponentId.ClickEquipmentButtonForPopup, Tutorials.currTutorialComponentId);
        Assert.Equal(ScrollMovementType.Elastic, scroll.MovementType);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
    }

    /// <summary>
    /// Taken from the step's own threshold, so the grids built here stay just long enough to need
    /// scrolling if it changes.
    /// </summary>
    const int ScrollFrom = EquipmentButtonTutorialPopup.ScrollToFuseCandidateFrom;

    // Let go while the grid scrolls to the candidate, the step lifts nothing and the grid gets its top and elastic ends back.
    [Fact]
    public void A_piece_step_let_go_while_the_grid_scrolls_lifts_nothing_and_gives_the_grid_back()
    {
        using var world = FuseScreen.Launch([.. Copies(ScrollFrom, "RingAim", ItemTier.GoldEpic), .. Copies(3, "RingEcho", ItemTier.Common)]);
        BeginOnPanel(world);
        AwaitStep(world, TutorialComponentId.ClickEquipmentButtonForPopup);
        // Confirms that the cancel below comes before the lift; otherwise the test would cover an
        // ordinary cancel.
        Assert.Null(PieceStep.Placeholder);

        Tutorials.CancelCurrTutorialSequence();
        // Long enough for a lift still pending from the scroll to show itself.
        world.StepSeconds(1.5f);

        Assert.Null(PieceStep.Placeholder);
        Assert.Null(PieceStep.buttonParent!.GetComponentInChildren<EquipmentButton>());
        var scroll = View.equipmentScrollRect!;
        Assert.Equal(ScrollMovementType.Elastic, scroll.MovementType);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        Assert.Equal((TutorialComponentId.None, 0), (Tutorials.currTutorialComponentId, InputManager.Instance!.UIlockCount));
    }

    [Fact]
    public void With_nothing_below_gold_epic_to_fuse_the_piece_step_says_so_takes_no_lock_and_lets_the_lesson_go()
    {
        // Three identical pieces, so it is the tier alone that rules them out.
        using var world = FuseScreen.Launch(Copies(3, "RingAim", ItemTier.GoldEpic));
        BeginOnPanel(world);
        // BeginOnPanel has already seen the lesson running, so None here means it was let go, not
        // that it never began.
        Assert.True(world.StepUntil(() => Popup.IsOpened && Tutorials.CurrTutorialSequence == TutorialSequenceId.None, 3f), Recent(world));

        Assert.Contains(EquipmentButtonTutorialPopup.NoFuseButtonError, world.Lines(LogLevel.Error));
        Assert.False(PieceStep.SceneObject.ActiveSelf);
        Assert.Null(PieceStep.Placeholder);
        Assert.All(View.EquipmentButtons, b => Assert.NotSame(PieceStep.buttonParent, b.Transform.Parent));
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 2f));
        // Letting go is not finishing: the lesson stays due.
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.FuseEquipment));
    }
}
