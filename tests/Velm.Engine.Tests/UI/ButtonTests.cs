/*
 * Plays pointer presses, moves and releases against buttons on a canvas and checks which events,
 * pointer flags and tints result. UiKit builds the canvas and its controls, drives the pointer and
 * returns what is drawn. Most tests share one layout, a button 100 by 40 at (100, 100), which the
 * two fixed pointer positions are chosen to hit and to miss. A Journal hooked to a button records
 * its events in the order they fire.
 */
namespace Velm.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of a button that reaches from (100, 100) to (200, 140).
    /// </summary>
    static readonly Vector2 OnButton = new(150f, 120f);
    static readonly Vector2 OffButton = new(600f, 500f);

    sealed class Journal
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Returns the button it was given, so that a call can wrap the creation.
        /// </summary>
        public Button Watch(Button button)
        {
            button.OnPress.AddListener(() => Calls.Add("press"));
            button.OnRelease.AddListener(() => Calls.Add("release"));
            button.OnClick.AddListener(() => Calls.Add("click"));
            return button;
        }

        public override string ToString() => string.Join(",", Calls);
    }

    /// <summary>
    /// Release is reported even when the pointer has left the button, but a click also needs the
    /// pointer back on it at that moment. Leaving and coming back while held does not cancel the
    /// click.
    /// </summary>
    [Theory]
    [InlineData(false, false, "press,release,click")]
    [InlineData(true, false, "press,release")]
    [InlineData(true, true, "press,release,click")]
    public void A_click_is_down_and_up_on_the_same_button(bool dragOff, bool dragBack, string expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var journal = new Journal();
        journal.Watch(UiKit.Button(canvas, "ok", 100f, 100f, 100f, 40f));

        UiKit.Press(core, OnButton);
        if (dragOff) UiKit.MoveHeld(core, OffButton);
        if (dragBack) UiKit.MoveHeld(core, OnButton);
        // Lets go where the pointer last was, so that the release adds no move of its own.
        UiKit.Release(core, dragOff && !dragBack ? OffButton : OnButton);

        Assert.Equal(expected, journal.ToString());
    }

    [Fact]
    public void Pressing_and_releasing_between_two_frames_still_clicks()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var journal = new Journal();
        journal.Watch(UiKit.Button(UiKit.Canvas("canvas"), "ok", 100f, 100f, 100f, 40f));

        // Both changes arrive before a single step. If only the latest pointer state were kept,
        // the frame would see an idle pointer and the tap would be lost.
        core.Input.ReportPointer(OnButton, true);
        core.Input.ReportPointer(OnButton, false);
        core.Step(1f / 60f);

        Assert.Equal("press,release,click", journal.ToString());
    }

    [Fact]
    public void A_press_delivers_to_the_listeners_present_when_it_began()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var button = UiKit.Button(UiKit.Canvas("canvas"), "ok", 100f, 100f, 100f, 40f);
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action early = () => calls.Add("early");
        button.OnClick.AddListener(early);
        // Adds a click listener in the middle of a press, which must not take part in that press's
        // click.
        button.OnPress.AddListener(() => button.OnClick.AddListener(late));

        UiKit.Press(core, OnButton);
        // Removed while the button is held, yet still called on release, because it was present
        // when the press began.
        button.OnClick.RemoveListener(early);
        UiKit.Release(core, OnButton);
        Assert.Equal("early", string.Join(",", calls));

        // Without this the second press would add late once more.
        button.OnPress.RemoveAllListeners();
        UiKit.Press(core, OnButton);
        UiKit.Release(core, OnButton);
        // The second click adds only "late": early is gone by now, and late was there before this
        // press began.
        Assert.Equal("early,late", string.Join(",", calls));
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("overlay on top")]
    [InlineData("button disabled, panel behind has no button")]
    public void Presses_that_do_not_click(string setup)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 50f, 50f, 300f, 300f);
        var journal = new Journal();
        // Placed at (50, 50) in a panel that is itself at (50, 50), so it lands at (100, 100) and
        // OnButton still hits it.
        var button = journal.Watch(UiKit.Button(panel, "ok", 50f, 50f, 100f, 40f));
        switch (setup)
        {
            case "button not interactable": button.Interactable = false; break;
            case "group not interactable": panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            // Added to the canvas after the panel and covering it, so it takes the press in the
            // button's place.
            case "overlay on top": UiKit.Add<Image>(canvas, "overlay", 0f, 0f, 1280f, 720f); break;
            case "button disabled, panel behind has no button": button.Enabled = false; break;
        }

        UiKit.Press(core, OnButton);
        // A press that clicks nothing still counts as over the interface in all four cases, so a
        // game can keep it from reaching the world behind.
        Assert.True(core.Ui.IsPointerOverUi);
        UiKit.Release(core, OnButton);

        Assert.Empty(journal.Calls);
        // Still set after the release: it tells where the last press began.
        Assert.True(core.Ui.PointerDownOverUi);
    }

    [Fact]
    public void Pointer_over_the_interface_only_where_a_target_is()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        UiKit.Button(UiKit.Canvas("canvas"), "ok", 100f, 100f, 100f, 40f);

        UiKit.Press(core, OffButton);
        Assert.False(core.Ui.IsPointerOverUi);
        Assert.False(core.Ui.PointerDownOverUi);
        UiKit.MoveHeld(core, OnButton);
        Assert.True(core.Ui.IsPointerOverUi);
        // Moving onto the button while held changes only the current position flag; the press
        // itself began outside.
        Assert.False(core.Ui.PointerDownOverUi);
    }

    [Fact]
    public void Pressed_and_disabled_states_tint_the_button_image()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var button = UiKit.Button(UiKit.Canvas("canvas"), "ok", 100f, 100f, 100f, 40f);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(1f, 1f, 1f, 0.25f);

        UiKit.Press(core, OnButton);
        // Single also checks that the button's image is the only thing drawn.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), UiKit.Draw(core).Single().Color);
        UiKit.Release(core, OnButton);
        Assert.Equal(Color.White, UiKit.Draw(core).Single().Color);
        button.Interactable = false;
        // The disabled tint is looked for after a frame has run, not directly after the property
        // is set.
        core.Step(1f / 60f);
        Assert.Equal(0.25f, UiKit.Draw(core).Single().Color.A, 4);
    }
}
