/*
 * Checks the conversions between screen pixels and a RectTransform's own coordinates: reading and
 * writing ScreenPosition, and ScreenPointToLocalPoint. Screen pixels run from the top-left with y
 * down, while local points and anchored positions have y up and shrink by the scales above them.
 * The tests put canvas scales and parent scales in the way, write a position and read it back. A
 * parent or rectangle scaled to zero cannot be inverted, and both classes pin down what happens
 * then.
 */
namespace Velm.Engine.Tests.UI;

public class RectTransformScreenPositionTests
{
    [Fact]
    public void Screen_position_is_the_pivot_on_screen_under_scaled_canvases_and_parents()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // On this screen the canvas scales by 2, which the panel's 0.5 cancels for the icon: its
        // 32 units cover 32 pixels.
        core.Input.ScreenSize = new Vector2(2560f, 1440f);
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 100f, 50f, 400f, 300f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var icon = UiKit.Add<Image>(panel, "icon", 10f, 20f, 32f, 32f);
        // With the pivot in the middle, ScreenPosition can be compared directly with the centre of
        // ScreenRect.
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var rect = icon.RectTransform.ScreenRect;
        AssertNear(rect.Center, icon.RectTransform.ScreenPosition);

        icon.RectTransform.ScreenPosition = new Vector2(700f, 500f);
        AssertNear(new Vector2(700f, 500f), icon.RectTransform.ScreenRect.Center);
        AssertNear(new Vector2(700f, 500f), icon.RectTransform.ScreenPosition);
    }

    [Fact]
    public void An_element_moved_to_another_elements_screen_position_lands_on_it_whatever_its_parent()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var counter = UiKit.Add<Image>(UiKit.Add<Image>(canvas, "bar", 900f, 10f, 300f, 80f), "counter", 200f, 20f, 40f, 40f);
        var flyer = UiKit.Add<Image>(UiKit.Add<Image>(canvas, "popup", 300f, 200f, 500f, 400f), "flyer", 0f, 0f, 60f, 60f);
        // The flyer's own scale works about its pivot, so it must not shift where the pivot lands,
        // here 900 + 200 = 1100 across and 10 + 20 = 30 down.
        flyer.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        flyer.RectTransform.ScreenPosition = counter.RectTransform.ScreenPosition;

        AssertNear(counter.RectTransform.ScreenPosition, flyer.RectTransform.ScreenPosition);
    }

    [Fact]
    public void A_parent_squashed_to_nothing_leaves_the_position_alone()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 100f, 100f, 200f, 200f);
        // Under a zero scale every anchored position shows on the same pixel, so no value could
        // satisfy the setter; it keeps the old one.
        panel.Transform.LocalScale = Vector3.Zero;
        var icon = UiKit.Add<Image>(panel, "icon", 10f, 10f, 20f, 20f);
        var before = icon.RectTransform.AnchoredPosition;

        icon.RectTransform.ScreenPosition = new Vector2(5f, 5f);

        Assert.Equal(before, icon.RectTransform.AnchoredPosition);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The last argument is a number of decimal places, leaving room for float rounding in the
        // scale conversions.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}

public class RectTransformScreenPointToLocalPointTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_same_pixel_maps_to_canvas_units_that_shrink_with_the_canvas_scale(float scale)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(1280f, 720f);
        var canvas = UiKit.Canvas("canvas");
        canvas.ScaleFactor = scale;
        var button = UiKit.Add<Image>(canvas, "button", 200f, 100f, 80f, 80f);
        // The pivot is the button's top-left corner, so this is (200, 100) at scale 1 and (400,
        // 200) at scale 2.
        var centre = button.RectTransform.ScreenPosition;

        Assert.True(button.RectTransform.ScreenPointToLocalPoint(centre + new Vector2(100f, 60f), out var local));

        // 100 pixels right and 60 down are 100/scale units right and 60/scale units down (y up).
        Assert.Equal(100f / scale, local.X, 3);
        Assert.Equal(-60f / scale, local.Y, 3);
        // A child placed at that point shows on the pixel.
        var ball = UiKit.Add<Image>(button, "ball", 0f, 0f, 10f, 10f);
        // Anchored at the button's pivot (its top-left corner).
        ball.RectTransform.AnchorMin = ball.RectTransform.AnchorMax = new Vector2(0f, 1f);
        ball.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Both values count from the button's top-left corner with y up, so local needs no
        // conversion: at scale 2 it is (50, -30), which shows 100 pixels right and 60 down.
        ball.RectTransform.AnchoredPosition = local;
        Assert.Equal(centre.X + 100f, ball.RectTransform.ScreenPosition.X, 2);
        Assert.Equal(centre.Y + 60f, ball.RectTransform.ScreenPosition.Y, 2);
    }

    [Fact]
    public void A_rectangle_squashed_to_nothing_has_no_local_point()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 100f, 100f, 200f, 200f);
        panel.Transform.LocalScale = Vector3.Zero;

        // With no size on screen the mapping has no inverse, so the method reports failure through
        // its result.
        Assert.False(panel.RectTransform.ScreenPointToLocalPoint(new Vector2(5f, 5f), out _));
    }
}
