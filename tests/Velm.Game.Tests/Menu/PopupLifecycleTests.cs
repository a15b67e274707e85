/*
 * Drives popups and a popup button through a stepped test world and checks what must hold when
 * calls overlap or repeat. Each test builds its own world, acts, then steps simulated seconds so
 * that tweens can run before it asserts. The waits matter: an open needs 0.4 seconds here and a
 * close 0.2 before the opposite call can be accepted.
 */
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

public sealed class PopupLifecycleTests
{
    [Fact]
    public void Two_opens_in_one_frame_open_the_popup_once_and_count_it_once()
    {
        using var world = TestWorld.Create().With<PopupManager>().Build();
        var popup = TestPopup.Create("Popup");
        var starts = 0;
        popup.TryOpenPopupStartPopupRuntimeEventHandler.Add(() => starts++);
        popup.TryOpenPopupStartPopupRuntimeEventHandler.Add(() => starts++);

        Assert.True(popup.TryOpenPopup());
        // Refused because the first call has already started the opening, so neither the listeners
        // nor the manager's count sees a second open.
        Assert.False(popup.TryOpenPopup());
        world.StepSeconds(0.4f);

        Assert.Equal(2, starts);
        Assert.True(popup.IsOpened);
        Assert.Equal(1, world.Get<PopupManager>().PopupOpenedCount);
    }

    // A listener added while its list fires: dropped with the after-open list, kept for the next close by the after-close list.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_listener_added_while_its_list_fires_is_dropped_except_on_the_after_close_list(bool afterClose, int laterCalls)
    {
        using var world = TestWorld.Create().Build();
        var popup = TestPopup.Create("Popup");
        var list = afterClose ? popup.AfterClosePopupPopupRuntimeEventHandler : popup.AfterOpenPopupPopupRuntimeEventHandler;
        var later = 0;
        // The outer listener runs in the first cycle and adds the inner one. On the after-close
        // list the inner one survives to fire in cycle two, giving 1; on the after-open list it is
        // lost, giving 0.
        list.Add(() => list.Add(() => later++));

        for (var cycle = 0; cycle < 2; cycle++)
        {
            popup.TryOpenPopup();
            world.StepSeconds(0.4f);
            popup.TryClosePopup();
            world.StepSeconds(0.2f);
        }

        Assert.Equal(laterCalls, later);
    }

    [Fact]
    public void A_popup_button_hops_its_icon_while_shown_and_hidden_puts_it_back_at_rest()
    {
        using var world = TestWorld.Create().Build();
        var o = new SceneObject("GiftButton");
        o.AddComponent<RectTransform>();
        var button = o.AddComponent<PopupButton>();
        button.button = o.AddComponent<Button>();
        var icon = new SceneObject("Icon");
        icon.Transform.SetParent(o.Transform, false);
        button.icon = icon.AddComponent<Image>();
        var clicks = 0;
        button.button.OnClick.AddListener(() => clicks++);
        // Initialising drops the listener added just above, which is why the click that follows
        // leaves the count at 0.
        button.InitButton();
        button.button.OnClick.Invoke();

        button.SetActive(true);
        world.StepSeconds(3f);
        // Read before hiding, since hiding clears the tween.
        var hopping = button.IconTween is { IsActive: true };
        button.SetActive(false);
        world.StepSeconds(0.5f);

        Assert.Equal(0, clicks);
        Assert.True(hopping);
        Assert.Null(button.IconTween);
        Assert.Equal(Vector3.One, button.icon.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, button.icon.RectTransform.AnchoredPosition);
        Assert.False(o.ActiveSelf);
    }
}
