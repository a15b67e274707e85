/*
 * Tests the loading popup in two settings: alone in a small world, where processes are handed to
 * it directly, and on the booted menu, where critical operations and scene changes drive it. A
 * process is a set of callbacks: an optional percentage, success and failure predicates, an
 * optional text and the two end actions. The tests flip captured variables that the predicates
 * read, then step the world so that the popup polls them. World time moves only by those steps, so
 * the lengths stepped must cover the popup's opening and closing tweens.
 */
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

public sealed class LoadingProcessPopupTests
{
    static TestWorld WithPopup() => TestWorld.Create().With<CommonPopupManager>().Build();

    static LoadingProcessPopup Popup(TestWorld world) => world.Get<CommonPopupManager>().loadingProcessPopup!;

    /// <summary>
    /// Both processes are handed over before the first step, so the second has to wait for the
    /// first while the popup stays open between them.
    /// </summary>
    [Fact]
    public void ProcessesRunInOrderBehindOneOpeningAndEachRunsOneAction()
    {
        using var world = WithPopup();
        var popup = Popup(world);
        var firstDone = false;
        var secondDone = false;
        var outcomes = new List<string>();

        popup.TryOpenPopup(null, () => firstDone, () => false, null, () => outcomes.Add("first ok"), () => outcomes.Add("first fail"));
        // The success and failure predicates read the same flag, so both turn true in the same
        // frame.
        popup.TryOpenPopup(() => 40, () => secondDone, () => secondDone, null, () => outcomes.Add("second ok"), () => outcomes.Add("second fail"));
        Assert.True(popup.IsTweening);
        world.StepSeconds(0.5f);
        Assert.True(popup.IsOpened);
        Assert.Empty(outcomes);

        firstDone = true;
        world.StepSeconds(0.1f);
        Assert.Equal(new[] { "first ok" }, outcomes);
        Assert.True(popup.IsOpened);
        // The 40 comes from the second process's callback, which proves that it has taken over
        // from the first.
        Assert.Equal("40%", popup.PercentageText!.Content);

        // A failure seen with a success in the same frame wins.
        secondDone = true;
        world.StepSeconds(0.5f);
        Assert.Equal(new[] { "first ok", "second fail" }, outcomes);
        Assert.True(popup.CanOpen);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Covers the window in which the popup is still shown but already on its way out: a new
    /// process must neither be lost nor cut the close short.
    /// </summary>
    [Fact]
    public void ProcessArrivingWhileClosingReopensThePopupAfterTheClose()
    {
        using var world = WithPopup();
        var popup = Popup(world);
        var done = false;
        popup.OpenLoadingProcess(() => done, () => false);
        world.StepSeconds(0.5f);
        done = true;
        // A single frame is enough to notice the success and begin closing, but not to finish it.
        world.Step();
        Assert.True(popup.IsClosing);

        var secondDone = false;
        popup.OpenLoadingProcess(() => secondDone, () => false);
        Assert.True(popup.IsClosing);
        // Long enough for the rest of the close and the whole of the next opening.
        world.StepSeconds(0.8f);
        Assert.True(popup.IsOpened);
        Assert.True(popup.IsRunningProcess);
        secondDone = true;
        world.StepSeconds(0.5f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.IsRunningProcess);
    }

    [Fact]
    public void ResetDropsProcessesWithoutRunningTheirActions()
    {
        using var world = TestWorld.Create().With<PopupManager>().With<CommonPopupManager>().Build();
        var manager = world.Get<PopupManager>();
        var popup = Popup(world);
        // Both end actions raise the same counter, so zero at the end rules out success and
        // failure alike.
        var ran = 0;
        popup.TryOpenPopup(null, () => true, () => false, null, () => ran++, () => ran++);
        // The popup is counted as open as soon as the call returns, before any frame; Reset has to
        // give that count back.
        Assert.Equal(1, manager.PopupOpenedCount);

        // The success predicate is already true here, so a process that outlived the reset would
        // run its action in the steps that follow.
        popup.Reset();
        world.StepSeconds(0.5f);

        Assert.Equal(0, ran);
        Assert.Equal(0, manager.PopupOpenedCount);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(popup.CanOpen);
        Assert.False(popup.IsRunningProcess);
    }

    /// <summary>
    /// Without a success predicate a process could not succeed, so it is refused with an error, and
    /// the popup must remain ready for the next one.
    /// </summary>
    [Fact]
    public void ProcessWithoutASuccessPredicateIsDroppedWithAnError()
    {
        using var world = WithPopup();
        var popup = Popup(world);

        popup.TryOpenPopup(null, null, () => false, null, null, null);
        world.StepSeconds(1f);

        Assert.True(world.Logs.Contains(LogLevel.Error, "Please assign _successPredicate in TryOpenPopup"));
        Assert.True(popup.CanOpen);
        Assert.False(popup.CanCloseWithBackButton);
    }
}

public sealed class LoadingOverlayInMenuTests
{
    // Frames in which the overlay is shown, and how many times it came up, while the world steps for the given time.
    static (int Frames, int Openings) Watch(TestWorld world, LoadingProcessPopup popup, float seconds, Action<float>? at = null)
    {
        var frames = 0;
        var openings = 0;
        var wasShown = popup.SceneObject.ActiveSelf;
        // The callback gets the elapsed time before the frame is stepped, so what it changes is
        // seen in that same frame's count.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            at?.Invoke(t);
            world.Step();
            var shown = popup.SceneObject.ActiveSelf;
            if (shown) frames++;
            if (shown && !wasShown) openings++;
            wasShown = shown;
        }
        return (frames, openings);
    }

    /// <summary>
    /// The cases lie on either side of the delay: an answer after 1.2 seconds must give no shown
    /// frame at all, one after 2.5 seconds at least one.
    /// </summary>
    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(2.5f, true)]
    public void A_backend_call_shows_the_overlay_only_when_it_outlasts_the_delay(float answerAfter, bool shown)
    {
        using var world = BootedGame.Menu();
        var popup = CommonPopupManager.Instance!.loadingProcessPopup!;
        var operation = ApplicationManager.BeginCriticalOperation("Test");
        var finished = false;

        var (frames, _) = Watch(world, popup, 4f, t =>
        {
            // The flag keeps the operation from being disposed again in the frames after the
            // answer.
            if (t < answerAfter || finished) return;
            finished = true;
            operation.Dispose();
        });

        Assert.Equal(shown, frames > 0);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The second operation begins at 0.5 seconds and the first ends at 2.5, so from 2.5 to 4 the
    /// second alone must hold the overlay up. One opening in total means it did not blink at the
    /// handover.
    /// </summary>
    [Fact]
    public void Two_long_operations_open_the_overlay_once_and_it_closes_when_both_have_ended()
    {
        using var world = BootedGame.Menu();
        var popup = CommonPopupManager.Instance!.loadingProcessPopup!;
        var first = ApplicationManager.BeginCriticalOperation("First");
        CriticalOperation? second = null;

        var (_, openings) = Watch(world, popup, 6f, t =>
        {
            if (second is null && t >= 0.5f) second = ApplicationManager.BeginCriticalOperation("Second");
            // Runs again in each later frame, so the test relies on a repeated Dispose doing
            // nothing more.
            if (t >= 2.5f) first.Dispose();
            if (t >= 2.5f && t < 4f) Assert.True(popup.SceneObject.ActiveSelf);
            if (t >= 4f) second!.Dispose();
        });

        Assert.Equal(1, openings);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_change_drops_the_shown_process_and_runs_neither_action()
    {
        using var world = BootedGame.Menu();
        var popup = CommonPopupManager.Instance!.loadingProcessPopup!;
        var ran = 0;
        var percentage = 0;
        // Success depends on the same variable as the percentage, which stays below 100 until
        // after the scene change.
        popup.TryOpenPopup(() => percentage, () => percentage >= 100, () => false, () => percentage + "/100 kb", () => ran++, () => ran++);
        world.StepSeconds(0.5f);
        percentage = 40;
        world.Step(2);
        Assert.Equal(("40%", "40/100 kb"), (popup.PercentageText!.Content, popup.CustomText!.Content));
        // The bar runs from 0 to 1, so 40 percent reads 0.4.
        Assert.Equal(0.4f, popup.LoadingBar!.Value, 3);
        // The logged state is the one before the opening: ready to open, and no current process
        // yet. The text is matched whole, its double space included.
        Assert.Contains(world.Lines(LogLevel.Message), l => l == "Download bundle LoadingProcessPopup CanOpen:True IsOpened:False IsTweening:False  _currentLoadingProcess == null:True");

        world.ChangeScene(SceneId.Menu);
        // Had the process survived the scene change, this would complete it and raise the counter.
        percentage = 100;
        world.StepSeconds(1f);

        Assert.Equal(0, ran);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.IsRunningProcess);
    }
}
