using Velm.Game.App;

namespace Velm.Game.Tests.Menu;

[Collection("GameStatics")]
public sealed class PopupRuntimeTests
{
    static void StepSeconds(EngineCore core, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) core.Step(1f / 60f);
    }

    [Fact]
    public void LifecycleListenersFireOnceThenAreCleared()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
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
        StepSeconds(core, 0.2f);
        Assert.True(popup.IsOpened);
        Assert.True(popup.TryClosePopup());
        StepSeconds(core, 0.2f);
        Assert.Equal(new[] { "start", "opened", "closed" }, calls);
        Assert.False(popup.SceneObject.ActiveSelf);

        popup.TryOpenPopup();
        StepSeconds(core, 0.2f);
        popup.TryClosePopup();
        StepSeconds(core, 0.2f);
        Assert.Equal(new[] { "start", "opened", "closed", "next close" }, calls);
    }

    [Fact]
    public void OpensOnlyFromClosedAndClosesOnlyWhenFullyOpen()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var popup = TestPopup.Create("Popup");

        Assert.False(popup.TryClosePopup());
        Assert.True(popup.TryOpenPopup());
        Assert.False(popup.CanOpen);
        Assert.False(popup.TryOpenPopup());
        Assert.False(popup.TryClosePopup());
        StepSeconds(core, 0.2f);
        Assert.False(popup.TryOpenPopup());
        Assert.True(popup.TryClosePopup());
        Assert.False(popup.CanOpen);
        Assert.False(popup.TryClosePopup());
        StepSeconds(core, 0.2f);
        Assert.True(popup.CanOpen);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);
    }

    [Fact]
    public void EachPopupCountsItselfOpenFromOpeningUntilClosed()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var manager = new SceneObject("Boot").AddComponent<PopupManager>();
        manager.Init();
        var a = TestPopup.Create("A");
        var b = TestPopup.Create("B");

        a.TryOpenPopup();
        Assert.Equal(1, manager.PopupOpenedCount);
        b.TryOpenPopup();
        StepSeconds(core, 0.2f);
        Assert.Equal(2, manager.PopupOpenedCount);
        // Opened by themselves, without the queue: counted, but the level stays.
        Assert.Equal(0, manager.CurLevel);
        Assert.True(manager.AnyPopupOpened);
        a.TryClosePopup();
        Assert.Equal(2, manager.PopupOpenedCount);
        StepSeconds(core, 0.2f);
        Assert.Equal(1, manager.PopupOpenedCount);
        b.TryClosePopup();
        StepSeconds(core, 0.2f);
        Assert.Equal(0, manager.PopupOpenedCount);
        Assert.False(manager.AnyPopupOpened);
    }
}
