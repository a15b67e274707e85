using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

[Collection("GameStatics")]
public sealed class LoadingProcessPopupTests
{
    static void StepSeconds(EngineCore core, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) core.Step(1f / 60f);
    }

    static LoadingProcessPopup CreatePopup()
    {
        var manager = new SceneObject("Boot").AddComponent<CommonPopupManager>();
        manager.Init();
        return manager.loadingProcessPopup!;
    }

    [Fact]
    public void ProcessesRunInOrderBehindOneOpeningAndEachRunsOneAction()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var popup = CreatePopup();
        var firstDone = false;
        var secondDone = false;
        var outcomes = new List<string>();

        popup.TryOpenPopup(null, () => firstDone, () => false, null, () => outcomes.Add("first ok"), () => outcomes.Add("first fail"));
        popup.TryOpenPopup(() => 40, () => secondDone, () => secondDone, null, () => outcomes.Add("second ok"), () => outcomes.Add("second fail"));
        Assert.True(popup.IsTweening);
        StepSeconds(core, 0.5f);
        Assert.True(popup.IsOpened);
        Assert.Empty(outcomes);

        firstDone = true;
        StepSeconds(core, 0.1f);
        Assert.Equal(new[] { "first ok" }, outcomes);
        Assert.True(popup.IsOpened);
        Assert.Equal("40%", popup.PercentageText!.Content);

        // A failure seen with a success in the same frame wins.
        secondDone = true;
        StepSeconds(core, 0.5f);
        Assert.Equal(new[] { "first ok", "second fail" }, outcomes);
        Assert.True(popup.CanOpen);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ProcessArrivingWhileClosingReopensThePopupAfterTheClose()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var popup = CreatePopup();
        var done = false;
        popup.OpenLoadingProcess(() => done, () => false);
        StepSeconds(core, 0.5f);
        done = true;
        core.Step(1f / 60f);
        Assert.True(popup.IsClosing);

        var secondDone = false;
        popup.OpenLoadingProcess(() => secondDone, () => false);
        Assert.True(popup.IsClosing);
        StepSeconds(core, 0.8f);
        Assert.True(popup.IsOpened);
        Assert.True(popup.IsRunningProcess);
        secondDone = true;
        StepSeconds(core, 0.5f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.IsRunningProcess);
    }

    [Fact]
    public void ResetDropsProcessesWithoutRunningTheirActions()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var boot = new SceneObject("Boot");
        var manager = boot.AddComponent<PopupManager>();
        manager.Init();
        var common = boot.AddComponent<CommonPopupManager>();
        common.Init();
        var popup = common.loadingProcessPopup!;
        var ran = 0;
        popup.TryOpenPopup(null, () => true, () => false, null, () => ran++, () => ran++);
        Assert.Equal(1, manager.PopupOpenedCount);

        popup.Reset();
        StepSeconds(core, 0.5f);

        Assert.Equal(0, ran);
        Assert.Equal(0, manager.PopupOpenedCount);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(popup.CanOpen);
        Assert.False(popup.IsRunningProcess);
    }

    [Fact]
    public void ProcessWithoutASuccessPredicateIsDroppedWithAnError()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var popup = CreatePopup();

        popup.TryOpenPopup(null, null, () => false, null, null, null);
        StepSeconds(core, 1f);

        Assert.True(log.Contains(LogLevel.Error, "Please assign _successPredicate in TryOpenPopup"));
        Assert.True(popup.CanOpen);
        Assert.False(popup.CanCloseWithBackButton);
    }
}
