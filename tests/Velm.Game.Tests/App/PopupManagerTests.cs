/*
 * Checks the queue that opens popups one at a time and tracks their level. Requests are queued
 * with a popup and an action, and DequeuePopupAction starts the next one if no popup is opening
 * and its level is not below the current one. Opening raises the level and locks the queue until
 * the popup has opened; closing lowers the level and lets waiting requests go on. The tests use
 * simple test popups and step time past their opening and closing, and the last ones cover the
 * back key.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.App;

public sealed class PopupManagerTests
{
    static PopupManager CreateManager()
    {
        var manager = new SceneObject("Boot").AddComponent<PopupManager>();
        manager.Init();
        return manager;
    }

    /// <summary>
    /// Queues a request and tries to start it at once; if it has to wait, it stays in the queue.
    /// The default of -1 leaves the level to the manager, while 0 or more sets it.
    /// </summary>
    static void Queue(PopupManager manager, TestPopup popup, int overrideLevel = -1)
    {
        manager.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(), overrideLevel);
        manager.DequeuePopupAction();
    }

    [Fact]
    public void TwoRequestsOpenOneAtATimeInQueueOrder()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var first = TestPopup.Create("First");
        var second = TestPopup.Create("Second");

        manager.QueueOpenPopupRuntime(first, () => first.TryOpenPopup());
        manager.QueueOpenPopupRuntime(second, () => second.TryOpenPopup());
        manager.DequeuePopupAction();
        // The first popup is still opening, so this second call must not start the other one.
        manager.DequeuePopupAction();
        Assert.True(second.CanOpen);
        world.StepSeconds(0.4f);

        Assert.True(first.IsOpened);
        Assert.True(second.CanOpen);
        Assert.Equal(1, manager.CurLevel);
        // The second waits at level 0, below the open first one.
        Assert.Equal(1, manager.PopupQueueCount);
        // Asking again does not help: the waiting request has level 0 and the open popup holds the
        // level at 1.
        manager.DequeuePopupAction();
        Assert.True(second.CanOpen);

        first.TryClosePopup();
        // No further dequeue call is made; the closing itself brings the level back to 0 and
        // starts the second popup.
        world.StepSeconds(0.4f);
        Assert.True(second.IsOpened);
        Assert.Equal(0, manager.PopupQueueCount);
        Assert.Equal(1, manager.CurLevel);
        Assert.Equal(new[] { second }, manager.OpenedPopupList);
    }

    [Fact]
    public void RequestQueuedWhileAPopupIsOpeningOpensOnTopOnceItHasOpened()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var bottom = TestPopup.Create("Bottom");
        var top = TestPopup.Create("Top");

        Queue(manager, bottom);
        Assert.True(manager.IsLock);
        // Queued after the bottom popup has begun, so unlike two requests queued together this one
        // belongs above it and only waits for the lock.
        Queue(manager, top);
        Assert.True(top.CanOpen);

        // Long enough for the bottom popup to finish and the top one to start, but too short for
        // the top one to finish as well.
        world.StepSeconds(0.35f);
        Assert.True(bottom.IsOpened);
        Assert.True(top.IsTweening);
        world.StepSeconds(0.35f);
        Assert.True(top.IsOpened);
        Assert.Equal(2, manager.CurLevel);
        // The sorting order follows the level, which draws the later popup above the earlier one.
        Assert.Equal(1, bottom.Canvas!.SortingOrder);
        Assert.Equal(2, top.Canvas!.SortingOrder);
        Assert.False(manager.IsLock);

        top.TryClosePopup();
        world.StepSeconds(0.4f);
        bottom.TryClosePopup();
        world.StepSeconds(0.4f);
        Assert.Equal(0, manager.CurLevel);
        Assert.Empty(manager.OpenedPopupList);
        Assert.False(manager.AnyPopupOpened);
    }

    [Fact]
    public void RequestAtALowerLevelWaitsUntilThePopupsAboveHaveClosed()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var open = TestPopup.Create("Open");
        var later = TestPopup.Create("Later");
        Queue(manager, open);
        world.StepSeconds(0.4f);

        // Level 0 is below the open popup's level 1, so the request waits although nothing is
        // opening.
        Queue(manager, later, overrideLevel: 0);
        world.StepSeconds(0.4f);
        Assert.True(later.CanOpen);

        open.TryClosePopup();
        world.StepSeconds(0.4f);
        Assert.True(later.IsOpened);
    }

    [Fact]
    public void RequestWhosePopupCannotOpenIsConsumedAndItsActionStillRuns()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var popup = TestPopup.Create("Popup");
        // Opened directly and not through the queue, so the queued request meets a popup that
        // cannot open again.
        popup.TryOpenPopup();
        world.StepSeconds(0.4f);
        var actionRuns = 0;

        manager.QueueOpenPopupRuntime(popup, () => actionRuns++);
        manager.DequeuePopupAction();

        // The action ran and the request is gone, but no level was raised and no lock taken, since
        // no opening would follow to release them.
        Assert.Equal(1, actionRuns);
        Assert.Equal(0, manager.PopupQueueCount);
        Assert.Equal(0, manager.CurLevel);
        Assert.False(manager.IsLock);
        // No queue listeners were left behind on the popup.
        popup.TryClosePopup();
        world.StepSeconds(0.4f);
        Assert.Equal(0, manager.CurLevel);
    }

    [Fact]
    public void TutorialStepRaisesTheLevelAndLocksUntilItHasOpened()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var step = new SceneObject("Step").AddComponent<TutorialPopup>();
        var popup = TestPopup.Create("Popup");

        // The action runs the step's begin handlers by hand, which is where the manager raises the
        // level and takes the lock.
        manager.QueueOpenTutorialPopup(step, () => step.OnBeginHandler.ForEach(h => h()));
        manager.DequeuePopupAction();
        Assert.Equal(1, manager.CurLevel);
        Assert.True(manager.IsLock);
        Queue(manager, popup);
        Assert.True(popup.CanOpen);

        // Loops over a copy, because a handler may remove itself from the list, and changing a
        // list during a foreach throws. Running the handlers releases the lock and starts the
        // waiting popup within the same call.
        foreach (var h in step.OnOpenedHandler.ToArray()) h();
        Assert.False(popup.CanOpen);
        world.StepSeconds(0.4f);
        Assert.Equal(2, manager.CurLevel);
        foreach (var h in step.OnClosedHandler.ToArray()) h();
        // Only the step's level is given back; the popup opened above it still holds the other
        // one.
        Assert.Equal(1, manager.CurLevel);
    }

    [Fact]
    public void CleanPopupQueueDropsRequestsAndResetsTheCounters()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var open = TestPopup.Create("Open");
        var waiting = TestPopup.Create("Waiting");
        Queue(manager, open);
        Queue(manager, waiting);
        // A request for a level that has not been reached, so the clean has to drop it along with
        // the ordinary one.
        Queue(manager, TestPopup.Create("Third"), overrideLevel: 3);

        manager.CleanPopupQueue();

        Assert.Equal(0, manager.PopupQueueCount);
        Assert.Equal(0, manager.CurLevel);
        Assert.Equal(0, manager.PopupOpenedCount);
        Assert.False(manager.IsLock);
        // With its request dropped, the waiting popup must stay closed even after the first has
        // had time to open.
        world.StepSeconds(0.4f);
        Assert.True(waiting.CanOpen);

        // The popup that outlived the clean closes: the level and the count stay at 0.
        open.TryClosePopup();
        world.StepSeconds(0.4f);
        Assert.Equal(0, manager.CurLevel);
        Assert.Equal(0, manager.PopupOpenedCount);
        // The open popup still reports its closing to the manager, which would take the level from
        // 0 to -1. The manager logs that and stays at 0.
        Assert.True(world.Logs.Contains(LogLevel.Error, "Popup queue level decremented to -1, maybe caused by misuse of popup manager."));
    }

    /// <summary>
    /// The situations in which the back key is pressed; the test sets up each of them on top of two
    /// open popups.
    /// </summary>
    public enum BackCase { Closes, StillTweening, Refuses, Override, TutorialStep, BattlePaused, CriticalOperation, InterfaceLock, AdShowing }

    /// <summary>
    /// True, true means the top popup closes. True, false means its override runs instead and it
    /// stays open. False, false means that the key has no effect on the popups.
    /// </summary>
    [Theory]
    [InlineData(BackCase.Closes, true, true)]
    [InlineData(BackCase.StillTweening, false, false)]
    [InlineData(BackCase.Refuses, false, false)]
    [InlineData(BackCase.Override, true, false)]
    [InlineData(BackCase.TutorialStep, false, false)]
    [InlineData(BackCase.BattlePaused, false, false)]
    [InlineData(BackCase.CriticalOperation, false, false)]
    [InlineData(BackCase.InterfaceLock, false, false)]
    [InlineData(BackCase.AdShowing, false, false)]
    public void BackKeyActsOnTheTopPopupOnly(BackCase backCase, bool handled, bool topCloses)
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var bottom = TestPopup.Create("Bottom");
        var top = TestPopup.Create("Top");
        Queue(manager, bottom);
        Queue(manager, top);
        // Covers both openings, which run one after the other.
        world.StepSeconds(0.8f);
        var overrides = 0;
        switch (backCase)
        {
            case BackCase.StillTweening: top.TryClosePopup(); break;
            case BackCase.Refuses: top.BackButtonAllowed = false; break;
            case BackCase.Override: top.BackOverride = () => overrides++; break;
            case BackCase.TutorialStep:
                new SceneObject("Tutorial").AddComponent<TutorialManager>().currTutorialComponentId = TutorialComponentId.Tap;
                break;
            case BackCase.BattlePaused: new SceneObject("Battle").AddComponent<GameplayManager>().GamePaused = true; break;
            case BackCase.CriticalOperation: ApplicationManager.StartCriticalAsyncOperation(false, 0f, ""); break;
            case BackCase.InterfaceLock: new SceneObject("Input").AddComponent<InputManager>().ChangeUILock(true, "Test"); break;
            case BackCase.AdShowing: new SceneObject("Ads").AddComponent<AdsSDKManager>().SetDisplayingAdForTests(true); break;
        }

        world.Core.Input.ReportKey(Key.Escape, true);
        // The frame turns the reported key into a press that UpdateKeyInput can see.
        world.Step();
        // A popup that was already closing before the call must not count as closed by the key, as
        // in the StillTweening case.
        var ranBefore = top.IsClosing;
        manager.UpdateKeyInput();

        Assert.Equal(handled && !topCloses, overrides == 1);
        Assert.Equal(topCloses, !ranBefore && top.IsClosing);
        Assert.True(bottom.IsOpened);
        Assert.False(bottom.IsClosing);
    }

    [Fact]
    public void BackKeyWithoutAPopupLeavesTheCallersDefault()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var standalone = TestPopup.Create("Standalone");
        standalone.TryOpenPopup();
        world.StepSeconds(0.4f);

        // False tells the caller that no queued popup took the key, so its own back action can
        // run.
        Assert.False(manager.TryHandleBackKey());
        // A popup opened without the queue is not the queue's to close.
        Assert.True(standalone.IsOpened);
        Assert.False(standalone.IsClosing);
    }
}
