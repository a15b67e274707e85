/*
 * Records the order in which a popup's five listener lists fire, using one shared list of strings
 * that also captures the popup's state at the moment of the call. Listeners are added once, before
 * two full open and close cycles.
 */
namespace Velm.Game.Tests.Menu;

public sealed class PopupOneShotEventTests
{
    [Fact]
    public void The_five_lists_fire_in_life_order_once_each_and_not_for_the_next_open()
    {
        using var world = TestWorld.Create().Build();
        var popup = TestPopup.Create("Popup");
        var calls = new List<string>();
        popup.TryOpenPopupStartPopupRuntimeEventHandler.Add(() => calls.Add("start"));
        popup.BeforeOpenPopupPopupRuntimeEventHandler.Add(() => calls.Add($"before open {popup.IsOpening} {popup.SceneObject.ActiveSelf}"));
        popup.AfterOpenPopupPopupRuntimeEventHandler.Add(() => calls.Add("after open"));
        popup.BeforeClosePopupPopupRuntimeEventHandler.Add(() => calls.Add($"before close {popup.IsClosing}"));
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(() => calls.Add("after close"));

        for (var cycle = 0; cycle < 2; cycle++)
        {
            Assert.True(popup.TryOpenPopup());
            world.StepSeconds(0.4f);
            Assert.True(popup.TryClosePopup());
            world.StepSeconds(0.4f);
        }

        // Five entries after two cycles prove that the second cycle fired nothing. By the
        // before-open call the popup is already opening and its object active.
        Assert.Equal(["start", "before open True True", "after open", "before close True", "after close"], calls);
    }
}
