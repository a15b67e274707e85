/*
 * Checks how anchors, pivot, anchored position, size delta and scale combine into the ScreenRect
 * of a RectTransform. The anchors pick a span of the parent, SizeDelta is added to that span, and
 * the pivot point of the result sits at AnchoredPosition from the anchors. The canvas scale then
 * turns units into pixels and y is flipped to run downwards. The expected numbers assume a
 * 1280x720 canvas unless a test sets ScreenSize.
 */
namespace Velm.Engine.Tests.UI;

public class RectTransformTests
{
    // Anchors, pivot and anchored position count from the bottom-left, y up; the screen rect is top-left, y down.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 650f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1170f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1260f, 680f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 100f, -100f, 60f, 50f, 200f, 1180f, 60f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 1f, 0f, 0f, 0f, 0f, 320f, 360f, 640f, 360f)]
    public void Anchors_and_pivot_place_the_rect_on_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var child = new SceneObject("child");
        child.Transform.SetParent(canvas.Transform, false);
        var rt = child.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        // The size adds to the anchor span: full-stretch anchors with (-20, -40) give 1280 - 20 =
        // 1260 by 720 - 40 = 680. With anchors at one point the span is zero and this is the size
        // itself, so a bottom-left rect at (10, 20), 50 high, has its top at 720 - 20 - 50 = 650.
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, width, height), rt.ScreenRect);
    }

    [Fact]
    public void A_nested_rect_on_a_canvas_scaled_to_a_larger_screen()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(2560f, 1440f);
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 100f, 50f, 400f, 300f);
        var icon = UiKit.Add<Image>(panel, "icon", 10f, 20f, 32f, 32f);

        // The scale of 2 applies to offsets as well as sizes: the icon's left edge is (100 + 10) *
        // 2 = 220 and its top (50 + 20) * 2 = 140.
        Assert.Equal(2f, canvas.ScaleFactor);
        AssertRect(new Rect(200f, 100f, 800f, 600f), panel.RectTransform.ScreenRect);
        AssertRect(new Rect(220f, 140f, 64f, 64f), icon.RectTransform.ScreenRect);
        // One pixel inside the left and bottom edges (220 and 204), then one pixel outside the
        // left edge.
        Assert.True(icon.RectTransform.Contains(new Vector2(221f, 203f)));
        Assert.False(icon.RectTransform.Contains(new Vector2(219f, 150f)));

        Span<Vector2> corners = stackalloc Vector2[4];
        icon.RectTransform.GetWorldCorners(corners);
        // The order is bottom-left, top-left, top-right, bottom-right, in screen pixels, so the
        // bottom corners have the larger y.
        Assert.Equal(new Vector2(220f, 204f), corners[0]);
        Assert.Equal(new Vector2(220f, 140f), corners[1]);
        Assert.Equal(new Vector2(284f, 140f), corners[2]);
        Assert.Equal(new Vector2(284f, 204f), corners[3]);
    }

    [Fact]
    public void Offsets_round_trip_through_anchored_position_and_size()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var rt = new SceneObject("rect").AddComponent<RectTransform>();
        // An off-centre pivot that differs per axis would expose a wrong pivot share or swapped
        // axes.
        rt.Pivot = new Vector2(0.25f, 0.75f);
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);

        // Setting OffsetMax must leave the opposite corner where OffsetMin put it; the size is the
        // difference, -30 - 10 = -40 and -40 - 20 = -60.
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);
        Assert.Equal(new Vector2(-40f, -60f), rt.SizeDelta);
    }

    [Fact]
    public void Local_scale_shrinks_about_the_pivot_and_carries_to_children()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 100f, 100f, 200f, 100f);
        var inner = UiKit.Add<Image>(panel, "inner", 100f, 0f, 100f, 100f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The panel's pivot is its top-left corner, which stays put.
        AssertRect(new Rect(100f, 100f, 100f, 50f), panel.RectTransform.ScreenRect);
        // The child's offset shrinks along with its size: 100 + 100 * 0.5 = 150.
        AssertRect(new Rect(150f, 100f, 50f, 50f), inner.RectTransform.ScreenRect);
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
