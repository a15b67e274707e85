/*
 * Pins the order in which one OnToggle call runs: the constructor's handler, then the update of
 * IsOn, then the handlers from AddOnToggle.
 */
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

public class ToggleSpawnDataTests
{
    [Fact]
    public void Every_toggle_calls_the_first_handler_then_stores_the_state_then_the_later_handlers()
    {
        var calls = new List<string>();
        var picture = new SpriteSheet("Filters").Add("IconFire", Color.White);
        ToggleSpawnData? option = null;
        // The variable is declared first so that the handler can capture it and read IsOn while
        // the toggle is under way.
        option = new ToggleSpawnData(picture, false, isOn => calls.Add("H " + isOn + " stored " + option!.IsOn));
        option.AddOnToggle(isOn => calls.Add("K " + isOn + " stored " + option.IsOn));

        option.OnToggle!(true);
        option.OnToggle!(false);

        Assert.Equal(["H True stored False", "K True stored True", "H False stored True", "K False stored False"], calls);
        Assert.Same(picture, option.Sprite);
    }

    [Fact]
    public void An_option_without_a_handler_still_stores_its_state()
    {
        var option = new ToggleSpawnData(null, true, null);

        // OnToggle is callable even though the constructor received a null handler.
        option.OnToggle!(false);

        Assert.False(option.IsOn);
    }
}
