using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

public sealed class LoadingProcessPopupTests
{
    static TestWorld WithPopup() => TestWorld.Create().With<CommonPopupManager>().Build();

    static LoadingProcessPopup Popup(TestWorld world) => world.Get<CommonPopupManager>().loadingProcessPopup!;

    [Fact]
    public void ProcessesRunInOrderBehindOneOpeningAndEachRunsOneAction()
    {
        using var world = WithPopup();
        var popup = Popup(world);
        var firstDone = false;
        var secondDone = false;
        var outcomes = new List<string>();

        popup.TryOpenPopup(null, () => firstDone, () => false, null, () => outcomes.Add("first ok"), () => outcomes.Add("first fail"));
        popup.TryOpenPopup(() => 40, () => secondDone, () => secondDone, null, () => outcomes.Add("second ok"), () => outcomes.Add("second fail"));
        Assert.True(popup.IsTweening);
        world.StepSeconds(0.5f);
        Assert.True(popup.IsOpened);
        Assert.Empty(outcomes);

        firstDone = true;
        world.StepSeconds(0.1f);
        Assert.Equal(new[] { "first ok" }, outcomes);
        Assert.True(popup.IsOpened);
        Assert.Equal("40%", popup.PercentageText!.Content);

        // A failure seen with a success in the same frame wins.
        secondDone = true;
        world.StepSeconds(0.5f);
        Assert.Equal(new[] { "first ok", "second fail" }, outcomes);
        Assert.True(popup.CanOpen);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ProcessArrivingWhileClosingReopensThePopupAfterTheClose()
    {
        using var world = WithPopup();
        var popup = Popup(world);
        var done = false;
        popup.OpenLoadingProcess(() => done, () => false);
        world.StepSeconds(0.5f);
        done = true;
        world.Step();
        Assert.True(popup.IsClosing);

        var secondDone = false;
        popup.OpenLoadingProcess(() => secondDone, () => false);
        Assert.True(popup.IsClosing);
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
        var ran = 0;
        popup.TryOpenPopup(null, () => true, () => false, null, () => ran++, () => ran++);
        Assert.Equal(1, manager.PopupOpenedCount);

        popup.Reset();
        world.StepSeconds(0.5f);

        Assert.Equal(0, ran);
        Assert.Equal(0, manager.PopupOpenedCount);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(popup.CanOpen);
        Assert.False(popup.IsRunningProcess);
    }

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
