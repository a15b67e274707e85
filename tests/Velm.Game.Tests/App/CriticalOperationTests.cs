/*
 * Tests the counted critical operations that lock the input while asynchronous work runs and bring
 * up a loading popup when it takes too long. Starting one raises a shared static count and takes
 * the locks; finishing it, by name or by disposing a handle, lowers the count, and the last finish
 * releases them. The popup depends on stepped time: it waits for its delay and for any scene
 * change to end. It is either the shared popup or, without a popup manager, an overlay below the
 * boot object.
 */
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class CriticalOperationTests
{
    /// <summary>
    /// Null as long as no overlay has been created, which the tests treat as not shown. The search
    /// includes inactive objects, so a hidden overlay is still found.
    /// </summary>
    static LoadingOverlay? Overlay(TestWorld world) => world.Boot.GetComponentInChildren<LoadingOverlay>(true);

    /// <summary>
    /// Every lock must agree: UI, tap and all four swipe directions are taken and released
    /// together.
    /// </summary>
    static void AssertLocked(InputManager input, bool locked)
    {
        Assert.Equal(locked, InputManager.IsUILock);
        Assert.Equal(locked, InputManager.IsTapLock);
        foreach (var direction in new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right })
            Assert.Equal(locked, input.IsSwipeLock(direction));
    }

    [Fact]
    public void The_loading_popup_shows_after_one_and_a_half_seconds_and_hides_when_every_operation_ends()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        // Two operations overlap, one with an empty name, so the popup and the locks must depend
        // on the count and not on a single name.
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "Shop");
        AssertLocked(world.Input, true);

        world.StepSeconds(1.4f);
        Assert.False(Overlay(world)?.IsShown ?? false);
        // Brings the total to 1.5 s, the moment the delay runs out.
        world.StepSeconds(0.1f);
        Assert.True(Overlay(world)!.IsShown);
        Assert.Equal(LoadingOverlay.LoadingText, Overlay(world)!.GetComponentInChildren<Text>(true)!.Content);

        // The operation started last ends first. One is still running, so popup and locks stay.
        ApplicationManager.FinishCriticalAsyncOperation("Shop");
        world.Step();
        Assert.True(Overlay(world)!.IsShown);
        AssertLocked(world.Input, true);

        ApplicationManager.FinishCriticalAsyncOperation("");
        world.Step();
        Assert.False(Overlay(world)!.IsShown);
        AssertLocked(world.Input, false);
        // Beyond the locks being open, no key may remain, as a forgotten one would show up as a
        // lock later.
        Assert.Empty(world.Input.UiLockKeys);
        Assert.Equal(0, world.Logs.Count(LogLevel.Warning) + world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void An_operation_that_ends_within_the_delay_shows_nothing()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        using (ApplicationManager.BeginCriticalOperation())
            world.StepSeconds(1.4f);
        // Carries the time to 2.4 s, well past the delay, to show that the pending popup was
        // dropped and not just late.
        world.StepSeconds(1f);
        Assert.False(Overlay(world)?.IsShown ?? false);
        AssertLocked(world.Input, false);
    }

    [Fact]
    public void The_shared_loading_popup_is_used_when_there_is_one()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var popups = world.Add<CommonPopupManager>();
        popups.Init();
        ApplicationManager.StartCriticalAsyncOperation(true, 1.5f, "");
        world.StepSeconds(1.5f);
        Assert.True(popups.loadingProcessPopup!.IsRunningProcess);
        // The overlay is only a fallback: with the shared popup available it is not even created.
        Assert.Null(Overlay(world));

        ApplicationManager.FinishCriticalAsyncOperation("");
        // The shared popup gets a second to close, where the overlay tests need only one step.
        world.StepSeconds(1f);
        Assert.False(popups.loadingProcessPopup.IsRunningProcess);
    }

    [Fact]
    public void During_a_scene_change_the_popup_waits_for_its_end_and_only_shows_if_still_needed()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var changing = true;
        // Replaces the check with a flag the test controls, so a scene change can last as long as
        // needed without loading a scene.
        ApplicationManager.IsSceneChangeInProgress = () => changing;
        ApplicationManager.StartCriticalAsyncOperation(true, 1.5f, "");
        world.StepSeconds(2f);
        Assert.False(Overlay(world)?.IsShown ?? false);

        changing = false;
        // One step is enough once the change ends, because the delay has already run out during it
        // and does not start again.
        world.Step();
        Assert.True(Overlay(world)!.IsShown);
    }

    [Fact]
    public void A_second_finish_logs_and_changes_nothing_and_a_finish_after_the_reset_stays_at_zero()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        // A lock held by someone else. The surplus finish must not release it, which is why the
        // tap count below has to be 1 and not 0.
        world.Input.ChangeTapLock(true, "Test");
        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");
        ApplicationManager.FinishCriticalAsyncOperation("");
        ApplicationManager.FinishCriticalAsyncOperation("");
        Assert.True(world.Logs.Contains(LogLevel.Error, "_asyncTaskCounter is already 0."));
        Assert.Equal(1, world.Input.TapLockCount);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);

        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");
        // The reset drops all locks while an operation is still running, including the one held
        // under Test. Its later finish must then leave the counts at zero instead of taking them
        // below.
        world.Input.ResetLockCountsToZero();
        ApplicationManager.FinishCriticalAsyncOperation("");
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.Equal(0, world.Input.UIlockCount);
        Assert.Equal(0, world.Input.TapLockCount);
        Assert.False(world.Input.IsSwipeLock(Direction.Up));
    }

    [Fact]
    public void Waiting_for_critical_tasks_calls_back_at_once_or_when_the_last_one_ends()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var calls = 0;
        // With nothing running, the callback comes within the call itself, before any step.
        ApplicationManager.WaitForCriticalTask(world.Input, () => calls++);
        Assert.Equal(1, calls);

        var operation = ApplicationManager.BeginCriticalOperation(tryShowLoadingScreen: false);
        ApplicationManager.WaitForCriticalTask(world.Input, () => calls++);
        world.Step(3);
        Assert.Equal(1, calls);
        operation.Dispose();
        // Disposing the handle twice counts as one finish. A second real finish would log an
        // error, and the check at the end finds none.
        operation.Dispose();
        world.Step();
        Assert.Equal(2, calls);
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));
    }
}
