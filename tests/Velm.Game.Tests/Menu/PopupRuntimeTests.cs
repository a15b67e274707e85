/*
 * Exercises a fading popup's whole life: which calls it accepts, when its listeners run, how it is
 * counted, which interface locks it holds and how its tweens progress. Tests call the open or
 * close method, then step the world, because the call only starts the transition and later frames
 * finish it. Lock checks compare against a count read beforehand, so the moment of that reading
 * decides the expected numbers. A popup subclass with steps that throw shows that a failed step
 * still lets the cycle complete.
 */
using Velm.Game.Menu;
using Velm.Game.App;

namespace Velm.Game.Tests.Menu;

public sealed class PopupRuntimeTests
{
    [Fact]
    public void LifecycleListenersFireOnceThenAreCleared()
    {
        using var world = TestWorld.Create().Build();
        var popup = TestPopup.Create("Popup");
        var calls = new List<string>();
        popup.TryOpenPopupStartPopupRuntimeEventHandler.Add(() => calls.Add("start"));
        popup.AfterOpenPopupPopupRuntimeEventHandler.Add(() => calls.Add("opened"));
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(() => calls.Add("closed"));
        // Added while the close list fires, so it belongs to the next close.
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(() => popup.AfterClosePopupPopupRuntimeEventHandler.Add(() => calls.Add("next close")));

        Assert.True(popup.TryOpenPopup());
        // The start list fires inside the call itself, while the opened listener has to wait for
        // the tween to end.
        Assert.Equal(new[] { "start" }, calls);
        Assert.True(popup.IsTweening);
        world.StepSeconds(0.4f);
        Assert.True(popup.IsOpened);
        Assert.True(popup.TryClosePopup());
        world.StepSeconds(0.4f);
        Assert.Equal(new[] { "start", "opened", "closed" }, calls);
        Assert.False(popup.SceneObject.ActiveSelf);

        popup.TryOpenPopup();
        world.StepSeconds(0.4f);
        popup.TryClosePopup();
        world.StepSeconds(0.4f);
        Assert.Equal(new[] { "start", "opened", "closed", "next close" }, calls);
    }

    [Fact]
    public void OpensOnlyFromClosedAndClosesOnlyWhenFullyOpen()
    {
        using var world = TestWorld.Create().Build();
        var popup = TestPopup.Create("Popup");

        Assert.False(popup.TryClosePopup());
        Assert.True(popup.TryOpenPopup());
        Assert.False(popup.CanOpen);
        Assert.False(popup.TryOpenPopup());
        // A popup still opening refuses to close, so a caller has to wait until it is fully open.
        Assert.False(popup.TryClosePopup());
        world.StepSeconds(0.4f);
        Assert.False(popup.TryOpenPopup());
        Assert.True(popup.TryClosePopup());
        Assert.False(popup.CanOpen);
        Assert.False(popup.TryClosePopup());
        world.StepSeconds(0.4f);
        Assert.True(popup.CanOpen);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);
    }

    [Fact]
    public void EachPopupCountsItselfOpenFromOpeningUntilClosed()
    {
        using var world = TestWorld.Create().With<PopupManager>().Build();
        var manager = world.Get<PopupManager>();
        var a = TestPopup.Create("A");
        var b = TestPopup.Create("B");

        a.TryOpenPopup();
        Assert.Equal(1, manager.PopupOpenedCount);
        b.TryOpenPopup();
        world.StepSeconds(0.4f);
        Assert.Equal(2, manager.PopupOpenedCount);
        // Opened by themselves, without the queue: counted, but the level stays.
        Assert.Equal(0, manager.CurLevel);
        Assert.True(manager.AnyPopupOpened);
        a.TryClosePopup();
        // A closing popup still counts; the number drops only when its closing ends, after the
        // step below.
        Assert.Equal(2, manager.PopupOpenedCount);
        world.StepSeconds(0.4f);
        Assert.Equal(1, manager.PopupOpenedCount);
        b.TryClosePopup();
        world.StepSeconds(0.4f);
        Assert.Equal(0, manager.PopupOpenedCount);
        Assert.False(manager.AnyPopupOpened);
    }

    [Fact]
    public void FirstOpeningWaitsForTheLoadingUnderItsCacheLockThenEveryOpeningAndCloseHoldsTheInterfaceLock()
    {
        using var world = TestWorld.Create().With<InputManager>().Build();
        var input = world.Get<InputManager>();
        var popup = TestPopup.Create("Shop");
        var loading = ApplicationManager.BeginCriticalOperation(tryShowLoadingScreen: false);
        // Read while the loading operation is running, so it includes the one lock that operation
        // holds. Once the operation is disposed, an idle interface therefore stands at this value
        // minus one.
        var baseLock = input.UIlockCount;

        Assert.True(popup.TryOpenPopup());
        // Longer than a normal opening takes, so a popup still not open here is held back by the
        // loading and not by its tween.
        world.StepSeconds(0.5f);
        Assert.Contains("Shop_ActionBeforeCache", input.UiLockKeys);
        Assert.False(popup.IsCached);
        Assert.False(popup.IsOpened);
        Assert.True(popup.SceneObject.ActiveSelf);

        loading.Dispose();
        // Two frames are enough to finish caching and start the opening, but not to complete it,
        // so the open lock can be seen.
        world.Step(2);
        Assert.True(popup.IsCached);
        Assert.DoesNotContain("Shop_ActionBeforeCache", input.UiLockKeys);
        Assert.Contains("Shop_open", input.UiLockKeys);
        Assert.True(InputManager.IsUILock);
        world.StepSeconds(0.4f);
        Assert.True(popup.IsOpened);
        Assert.Equal(baseLock - 1, input.UIlockCount);

        Assert.True(popup.TryClosePopup());
        Assert.False(popup.IsOpened);
        // The loading's lock is gone and the closing popup holds one of its own, which brings the
        // count back to the starting value.
        Assert.Equal(baseLock, input.UIlockCount);
        world.StepSeconds(0.2f);
        Assert.Equal(baseLock - 1, input.UIlockCount);
        Assert.DoesNotContain(input.UiLockKeys, k => k.StartsWith("Shop", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.15f, 0.2f, 0.3f)]
    [InlineData(0.35f, 1f, 1f)]
    public void TheFadingPopupGrowsItsPanelWhileItFadesInOverAThirdOfASecond(float after, float minAlpha, float minScale)
    {
        using var world = TestWorld.Create().Build();
        var popup = TestPopup.Create("Popup");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(popup.Transform, false);
        popup.PopupPanel = panel.Transform;
        // Set to full size so the last assertion can show that, with a panel assigned, only the
        // panel is scaled and the popup's own transform is left alone.
        popup.Transform.LocalScale = Vector3.One;
        // Must run after the panel is assigned, as it is what brings the panel to zero scale ready
        // for growing.
        popup.InitPopup();
        Assert.Equal(0f, panel.Transform.LocalScale.X);

        popup.TryOpenPopup();
        world.StepSeconds(after);
        Assert.InRange(popup.CanvasGroup.Alpha, minAlpha * 0.5f, 1f);
        // The upper bound leaves room for the scale to overshoot 1. At 0.15 seconds the panel must
        // have reached 0.27, at 0.35 seconds 0.9.
        Assert.InRange(panel.Transform.LocalScale.X, minScale * 0.9f, 1.2f);
        Assert.Equal(after > 0.3f, popup.IsOpened);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    [Fact]
    public void TheFadingPopupClosesInATenthOfASecondShrinkingItsPanel()
    {
        using var world = TestWorld.Create().Build();
        var popup = TestPopup.Create("Popup");
        popup.TryOpenPopup();
        world.StepSeconds(0.4f);

        popup.TryClosePopup();
        world.StepSeconds(0.05f);
        Assert.InRange(popup.CanvasGroup.Alpha, 0.05f, 0.95f);
        Assert.True(popup.IsClosing);
        // Brings the total to 0.12 seconds, just past the tenth of a second the closing takes.
        world.StepSeconds(0.07f);
        Assert.False(popup.IsClosing);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);
        Assert.Equal(0f, popup.Transform.LocalScale.X);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    public enum FailingStep { BeforeOpen, AfterOpen, BeforeClose, AfterClose }

    /// <summary>A fading popup one of whose steps throws before its base step, as a broken widget would make it.</summary>
    sealed class FailingPopup : CanvasGroupPopup
    {
        /// <summary>
        /// Defaults to the before-open step, the enum's first value, so it has to be set before the
        /// popup is opened.
        /// </summary>
        public FailingStep Fails;

        protected override void ActionBeforeOpen()
        {
            // Throws ahead of the base call, so the base step's own work is skipped as well and
            // the popup has to finish without it.
            if (Fails == FailingStep.BeforeOpen) throw new InvalidOperationException("broken before open");
            base.ActionBeforeOpen();
        }

        protected override void ActionAfterOpen()
        {
            if (Fails == FailingStep.AfterOpen) throw new InvalidOperationException("broken after open");
            base.ActionAfterOpen();
        }

        protected override void ActionBeforeClosePopup()
        {
            if (Fails == FailingStep.BeforeClose) throw new InvalidOperationException("broken before close");
            base.ActionBeforeClosePopup();
        }

        protected override void ActionAfterClosePopup()
        {
            if (Fails == FailingStep.AfterClose) throw new InvalidOperationException("broken after close");
            base.ActionAfterClosePopup();
        }
    }

    // A step that throws never leaves the popup opening or closing for good, holding the interface lock and refusing
    // every press: it ends open, then closed, and every lock it took is given back.
    [Theory]
    [InlineData(FailingStep.BeforeOpen)]
    [InlineData(FailingStep.AfterOpen)]
    [InlineData(FailingStep.BeforeClose)]
    [InlineData(FailingStep.AfterClose)]
    public void A_popup_whose_step_throws_still_opens_and_closes_and_gives_its_locks_back(FailingStep step)
    {
        using var world = TestWorld.Create().With<InputManager>().Build();
        var input = world.Get<InputManager>();
        var o = new SceneObject("Broken");
        o.AddComponent<Canvas>();
        var popup = o.AddComponent<FailingPopup>();
        popup.InitPopup();
        // Marked as cached so that opening goes straight to its steps, without the wait that a
        // first opening goes through.
        popup.IsCached = true;
        popup.Fails = step;
        // No loading operation is running here, so the count must return to exactly this value
        // after opening and again after closing.
        var baseLock = input.UIlockCount;

        Assert.True(popup.TryOpenPopup());
        world.StepSeconds(0.4f);
        Assert.True(popup.IsOpened);
        Assert.False(popup.IsTweening);
        Assert.Equal(baseLock, input.UIlockCount);

        Assert.True(popup.TryClosePopup());
        world.StepSeconds(0.2f);
        Assert.False(popup.IsOpened || popup.IsTweening);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(baseLock, input.UIlockCount);
        // Lock keys start with the scene object's name, so the prefix finds whichever lock this
        // popup might have left behind.
        Assert.DoesNotContain(input.UiLockKeys, k => k.StartsWith("Broken", StringComparison.Ordinal));
        // The exception does not reach the caller, so the log entry is the evidence that the step
        // really failed.
        Assert.True(world.Logs.AnyContaining(PopupRuntime.StepFailedError));
    }
}
