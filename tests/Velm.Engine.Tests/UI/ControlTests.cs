/*
 * Checks sliders, grouped toggles and the interface's tween shortcuts by what they end up drawing
 * as well as by their values. Each test builds its controls with UiKit, acts through the pointer,
 * a property or a stepped tween, and then reads back values, rectangles or draw commands.
 */
namespace Velm.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Dragging_a_slider_sets_its_value_and_stretches_its_fill()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var track = UiKit.Add<Image>(UiKit.Canvas("canvas"), "volume", 100f, 100f, 200f, 20f);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = UiKit.Add<Image>(track, "fill", 0f, 0f, 0f, 0f).RectTransform;
        fill.StretchToParent();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The track runs from x = 100 to 300, so 160 is 0.3 of the way, or 3 out of 10.
        UiKit.Press(core, new Vector2(160f, 110f));
        // Far beyond the right end, so the value stops at the maximum of 10. Releasing at the same
        // place raises no further change.
        UiKit.MoveHeld(core, new Vector2(500f, 110f));
        UiKit.Release(core, new Vector2(500f, 110f));

        Assert.Equal(new[] { 3f, 10f }, changes);
        Assert.Equal(1f, fill.AnchorMax.X);
        slider.Value = 4f;
        // 4 out of 10 of a track 200 wide makes the fill 80 wide.
        Assert.Equal(new Rect(100f, 100f, 80f, 20f), fill.ScreenRect);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = UiKit.Add<Image>(canvas, "a", 0f, 0f, 50f, 50f).SceneObject.AddComponent<Toggle>();
        var b = UiKit.Add<Image>(canvas, "b", 100f, 0f, 50f, 50f).SceneObject.AddComponent<Toggle>();
        var check = UiKit.Add<Image>(b, "check", 0f, 0f, 10f, 10f);
        b.Graphic = check;
        a.Group = group;
        b.Group = group;
        // Turned on first, so that clicking b has something to turn off.
        a.IsOn = true;

        UiKit.Press(core, new Vector2(120f, 20f));
        UiKit.Release(core, new Vector2(120f, 20f));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The check mark is the only image 10 wide, which is how it is told apart among the draw
        // commands.
        Assert.Contains(UiKit.Draw(core), c => c.Width == 10f);

        // Clicking the toggle that is already on must not leave the group with none on.
        UiKit.Press(core, new Vector2(120f, 20f));
        UiKit.Release(core, new Vector2(120f, 20f));
        Assert.True(b.IsOn);

        // Setting the property from code follows the group's rule just as a click does.
        a.IsOn = true;
        Assert.False(b.IsOn);
        Assert.DoesNotContain(UiKit.Draw(core), c => c.Width == 10f);
    }

    [Fact]
    public void Tween_shortcuts_fade_groups_and_fill_images()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = UiKit.Add<Image>(UiKit.Canvas("canvas"), "panel", 0f, 0f, 200f, 10f);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.DoFade(0.2f, 1f).SetEase(Ease.Linear);
        panel.DoFillAmount(0.5f, 1f).SetEase(Ease.Linear);

        core.StepSeconds(0.5f);
        var half = UiKit.Draw(core).Single();
        // Half way, alpha from 1 to 0.2 is about 0.6 and width from 200 to 100 about 150. The
        // ranges leave room for frames that do not add up to exactly half a second.
        Assert.InRange(half.Color.A, 0.5f, 0.7f);
        Assert.InRange(half.Width, 140f, 160f);

        // Goes to about 1.1 s, past the end of both tweens, so the final values can be compared
        // exactly.
        core.StepSeconds(0.6f);
        var done = UiKit.Draw(core).Single();
        Assert.Equal((0.2f, 100f), (done.Color.A, done.Width));
    }
}
