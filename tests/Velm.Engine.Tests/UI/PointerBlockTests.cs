/*
 * Checks the pointer block of the interface, a counted hold that keeps presses from buttons,
 * sliders and toggles. BlockPointer adds a hold, UnblockPointer gives one back, and input gets
 * through again at zero. The tests play presses, moves and releases through UiKit and compare the
 * recorded button events. They also cover a press already under way and controls that work in
 * spite of the block.
 */
namespace Velm.Engine.Tests.UI;

public class PointerBlockTests
{
    /// <summary>
    /// The middle of the watched button, which covers 100 to 200 across and 100 to 140 down.
    /// </summary>
    static readonly Vector2 OnButton = new(150f, 120f);

    /// <summary>
    /// The three events go into one list so that their order can be checked as well as their
    /// number.
    /// </summary>
    static (Button Button, List<string> Calls) WatchedButton()
    {
        var button = UiKit.Button(UiKit.Canvas("canvas"), "ok", 100f, 100f, 100f, 40f);
        var calls = new List<string>();
        button.OnPress.AddListener(() => calls.Add("press"));
        button.OnRelease.AddListener(() => calls.Add("release"));
        button.OnClick.AddListener(() => calls.Add("click"));
        return (button, calls);
    }

    static void Click(EngineCore core, Vector2 at)
    {
        UiKit.Press(core, at);
        UiKit.Release(core, at);
    }

    /// <summary>
    /// Two holds need two releases, so separate callers can block without knowing of each other.
    /// While blocked, the pointer still counts as over the interface.
    /// </summary>
    [Fact]
    public void A_blocked_pointer_reaches_no_button_until_every_hold_is_given_back()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (_, calls) = WatchedButton();
        core.Ui.BlockPointer();
        core.Ui.BlockPointer();

        Click(core, OnButton);
        Assert.Empty(calls);
        Assert.True(core.Ui.IsPointerOverUi);

        core.Ui.UnblockPointer();
        Click(core, OnButton);
        Assert.Empty(calls);

        core.Ui.UnblockPointer();
        Click(core, OnButton);
        Assert.Equal("press,release,click", string.Join(",", calls));
        Assert.False(core.Ui.IsPointerBlocked);
    }

    /// <summary>
    /// Taking the block does not touch the button at once; its press is ended at the next pointer
    /// update. By the time the real release comes the press is already over, so no click follows
    /// even though the block is gone.
    /// </summary>
    [Fact]
    public void A_press_under_way_when_the_block_begins_is_released_without_a_click()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (button, calls) = WatchedButton();

        UiKit.Press(core, OnButton);
        core.Ui.BlockPointer();
        Assert.True(button.IsPressed);
        UiKit.MoveHeld(core, OnButton);
        Assert.False(button.IsPressed);
        core.Ui.UnblockPointer();
        UiKit.Release(core, OnButton);

        Assert.Equal("press,release", string.Join(",", calls));
    }

    [Fact]
    public void Sliders_and_toggles_ignore_a_blocked_pointer()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var slider = UiKit.Add<Image>(canvas, "volume", 100f, 100f, 200f, 20f).SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        var toggle = UiKit.Add<Image>(canvas, "sound", 100f, 200f, 50f, 50f).SceneObject.AddComponent<Toggle>();
        core.Ui.BlockPointer();

        // Both the press and the held move lie on the slider, so an unblocked drag would reach it.
        UiKit.Press(core, new Vector2(160f, 110f));
        UiKit.MoveHeld(core, new Vector2(290f, 110f));
        UiKit.Release(core, new Vector2(290f, 110f));
        Click(core, new Vector2(120f, 220f));

        Assert.Equal(0f, slider.Value);
        Assert.False(toggle.IsOn);
        core.Ui.UnblockPointer();
        // The same click works once unblocked, which proves that the earlier one was on target.
        Click(core, new Vector2(120f, 220f));
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// The exemption belongs to one button. It keeps a press begun before the block and also
    /// accepts a new one during it, while the neighbour gets no click.
    /// </summary>
    [Fact]
    public void A_button_that_ignores_the_block_clicks_through_it_and_keeps_its_press_while_its_neighbour_does_not()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (button, calls) = WatchedButton();
        var neighbour = UiKit.Button(UiKit.Canvas("other"), "no", 100f, 300f, 100f, 40f);
        var neighbourClicks = 0;
        neighbour.OnClick.AddListener(() => neighbourClicks++);
        button.IgnoresPointerBlock = true;

        UiKit.Press(core, OnButton);
        core.Ui.BlockPointer();
        UiKit.MoveHeld(core, OnButton);
        UiKit.Release(core, OnButton);
        Click(core, OnButton);
        Click(core, new Vector2(150f, 320f));

        Assert.Equal("press,release,click,press,release,click", string.Join(",", calls));
        Assert.Equal(0, neighbourClicks);
    }

    /// <summary>
    /// The count must not go below zero, or a later BlockPointer would only bring it back to zero
    /// and block nothing. The mistake is logged as an error and input goes on working.
    /// </summary>
    [Fact]
    public void Giving_back_a_hold_that_was_never_taken_logs_and_keeps_the_count_at_zero()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (_, calls) = WatchedButton();
        var log = LogSink.Attach(core.Log);

        core.Ui.UnblockPointer();

        Assert.Equal(new[] { new LogEntry(LogLevel.Error, "UnblockPointer without a block held") }, log.Entries);
        Assert.Equal(0, core.Ui.PointerBlockCount);
        Click(core, OnButton);
        Assert.Contains("click", calls);
    }

    [Fact]
    public void A_rewarded_video_closes_from_its_own_button_while_the_game_blocks_the_pointer()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (_, calls) = WatchedButton();
        var closed = 0;
        var overlay = RewardedAdOverlay.Open(5f, () => { }, () => closed++);
        core.Ui.BlockPointer();
        // The click point is taken from the button's real screen rectangle, so the test does not
        // depend on the overlay's layout.
        var button = overlay.Button.GetComponent<RectTransform>()!.ScreenRect;
        var center = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);

        Click(core, center);

        Assert.Equal(1, closed);
        // The watched button stays silent, so just the overlay's button gets past the block.
        Assert.Empty(calls);
    }
}
