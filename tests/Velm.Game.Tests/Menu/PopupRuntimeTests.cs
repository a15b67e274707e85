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
        Assert.Equal(new[] { "start" }, calls);
        Assert.True(popup.IsTweening);
        world.StepSeconds(0.2f);
        Assert.True(popup.IsOpened);
        Assert.True(popup.TryClosePopup());
        world.StepSeconds(0.2f);
        Assert.Equal(new[] { "start", "opened", "closed" }, calls);
        Assert.False(popup.SceneObject.ActiveSelf);

        popup.TryOpenPopup();
        world.StepSeconds(0.2f);
        popup.TryClosePopup();
        world.StepSeconds(0.2f);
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
        Assert.False(popup.TryClosePopup());
        world.StepSeconds(0.2f);
        Assert.False(popup.TryOpenPopup());
        Assert.True(popup.TryClosePopup());
        Assert.False(popup.CanOpen);
        Assert.False(popup.TryClosePopup());
        world.StepSeconds(0.2f);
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
        world.StepSeconds(0.2f);
        Assert.Equal(2, manager.PopupOpenedCount);
        // Opened by themselves, without the queue: counted, but the level stays.
        Assert.Equal(0, manager.CurLevel);
        Assert.True(manager.AnyPopupOpened);
        a.TryClosePopup();
        Assert.Equal(2, manager.PopupOpenedCount);
        world.StepSeconds(0.2f);
        Assert.Equal(1, manager.PopupOpenedCount);
        b.TryClosePopup();
        world.StepSeconds(0.2f);
        Assert.Equal(0, manager.PopupOpenedCount);
        Assert.False(manager.AnyPopupOpened);
    }
}
