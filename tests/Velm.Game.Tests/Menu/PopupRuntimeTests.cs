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
        var baseLock = input.UIlockCount;

        Assert.True(popup.TryOpenPopup());
        world.StepSeconds(0.5f);
        Assert.Contains("Shop_ActionBeforeCache", input.UiLockKeys);
        Assert.False(popup.IsCached);
        Assert.False(popup.IsOpened);
        Assert.True(popup.SceneObject.ActiveSelf);

        loading.Dispose();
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
        popup.Transform.LocalScale = Vector3.One;
        popup.InitPopup();
        Assert.Equal(0f, panel.Transform.LocalScale.X);

        popup.TryOpenPopup();
        world.StepSeconds(after);
        Assert.InRange(popup.CanvasGroup.Alpha, minAlpha * 0.5f, 1f);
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
        world.StepSeconds(0.07f);
        Assert.False(popup.IsClosing);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);
        Assert.Equal(0f, popup.Transform.LocalScale.X);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
