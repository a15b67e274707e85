/*
 * Checks the forced openings of the shared message popup over the menu, with one button and with
 * none: text and canvas order in both cases, and with the button that a click runs the given
 * action once and leaves the popup shown.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

public sealed class GeneralPopupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_forced_opening_shows_the_message_over_the_menu_and_its_one_button_runs_its_action_and_leaves_it_shown(bool oneButton)
    {
        using var world = BootedGame.Menu();
        var popup = CommonPopupManager.Instance!.generalPopup!;
        var clicks = 0;

        if (oneButton) popup.ForceOpenPopupWithOneButton("Title", "Message", () => clicks++, -1, forceUnlockButton: false);
        else popup.ForceOpenPopupWithNoButton("Title", "Message", -1, forceUnlockButton: false);
        // The opening gets half a second to finish, after which the panel's scale must be 1 to
        // three decimals.
        world.StepSeconds(0.5f);
        Assert.True(popup.IsShown);
        Assert.Equal(1f, popup.PopupPanel!.LocalScale.X, 3);

        Assert.Equal(("Title", "Message"), (popup.titleText!.Content, popup.descriptionText!.Content));
        Assert.True(popup.Canvas!.SortingOrder > GameConstants.CanvasOrder.MenuCanvas);
        Assert.Equal(oneButton, popup.okButton!.SceneObject.ActiveInHierarchy);
        // Without a button there is nothing to click, so that case ends here.
        if (!oneButton) return;
        Assert.Equal(BattlePopupLayout.Localize(GeneralPopup.OkTextKey), popup.okText!.Content);
        world.Click(popup.okButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Step();
        Assert.Equal(1, clicks);
        Assert.True(popup.IsShown);
    }
}
