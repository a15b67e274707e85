/*
 * Checks how a canvas placed in the world is projected by the main camera, ordered among other
 * canvases and kept out of pointer hits. MainCamera and BarAt build the scene, and UiKit.Draw
 * returns the commands in drawing order. The bar's only visible part is its red fill, so each
 * visible bar accounts for one command. Expected pixels come from the camera's own projection, not
 * from fixed numbers.
 */
namespace Velm.Engine.Tests.UI;

public class WorldCanvasTests
{
    static Camera MainCamera(Vector3 position)
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    /// <summary>A 200 x 20 world canvas (2 x 0.2 world units) at <paramref name="at"/> holding a full-width slider half filled.</summary>
    static Canvas BarAt(Vector3 at)
    {
        var canvas = new SceneObject("bar").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(200f, 20f);
        canvas.Transform.Position = at;
        var sliderObject = new SceneObject("slider");
        sliderObject.Transform.SetParent(canvas.Transform, false);
        var sliderRect = sliderObject.AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero SizeDelta stretch the slider over the whole
        // canvas; the fill below starts out stretched over the slider in the same way.
        sliderRect.AnchorMin = Vector2.Zero;
        sliderRect.AnchorMax = Vector2.One;
        sliderRect.SizeDelta = Vector2.Zero;
        var slider = sliderObject.AddComponent<Slider>();
        var fill = new SceneObject("fill");
        fill.Transform.SetParent(sliderObject.Transform, false);
        fill.AddComponent<Image>().Color = Color.Red;
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        slider.FillRect = fillRect;
        slider.Value = 0.5f;
        return canvas;
    }

    [Fact]
    public void A_slider_on_a_world_canvas_is_drawn_at_its_transforms_screen_point_under_the_screen_canvases()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(1280f, 720f);
        var camera = MainCamera(new Vector3(0f, 0f, -10f));
        // The screen canvas is created before the bar, yet the bar's fill has to come first in the
        // commands, so creation order cannot explain the result.
        var screenCanvas = UiKit.Canvas("hud");
        UiKit.Add<Image>(screenCanvas, "hud image", 0f, 0f, 10f, 10f);
        var at = new Vector3(2f, 1f, 0f);
        BarAt(at);

        var commands = UiKit.Draw(core);

        Assert.Equal(2, commands.Count);
        var fill = commands[0];
        Assert.Equal(Color.Red, fill.Color);
        var point = camera.WorldToScreenPoint(at);
        // One world unit up at the bar's depth gives the pixels per unit there; Abs removes the
        // direction, as screen Y runs downwards.
        var unitPixels = MathF.Abs(camera.WorldToScreenPoint(at + Vector3.UnitY).Y - point.Y);
        // The slider spans the canvas's 2 world units; its fill, half of it, starts at the left edge.
        Assert.Equal(unitPixels, fill.Width, 2);
        Assert.Equal(0.2f * unitPixels, fill.Height, 2);
        // The canvas is centred on its position, so its left edge is one unit left of the point
        // and its top edge 0.1 unit above it.
        Assert.Equal(point.X - unitPixels, fill.X, 2);
        Assert.Equal(point.Y - 0.1f * unitPixels, fill.Y, 2);
        Assert.Equal(10f, commands[1].Width);
    }

    [Fact]
    public void A_world_canvas_behind_the_camera_draws_nothing_and_a_farther_one_is_drawn_first()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(1280f, 720f);
        MainCamera(new Vector3(0f, 0f, -10f));
        // The camera stands at z = -10 and sees towards positive z, so this bar is two units
        // behind it. It stays in the scene for the second draw, which still counts just two
        // commands.
        BarAt(new Vector3(0f, 0f, -12f));
        Assert.Empty(UiKit.Draw(core));

        BarAt(new Vector3(0f, 0f, 0f));
        BarAt(new Vector3(0f, 0f, 20f));
        var commands = UiKit.Draw(core);
        Assert.Equal(2, commands.Count);
        // The bar at z = 20 is 30 units away and the one at z = 0 only 10, so the farther fill is
        // narrower. It was created last, which shows that distance sets the order.
        Assert.True(commands[0].Width < commands[1].Width);
    }

    [Fact]
    public void A_world_canvas_takes_no_pointer()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(1280f, 720f);
        MainCamera(new Vector3(0f, 0f, -10f));
        BarAt(Vector3.Zero);
        // The bar at the origin lies straight ahead of the camera, so it covers the centre of the
        // 1280 by 720 screen that is asked about.
        Assert.False(core.Ui.IsOverUi(new Vector2(640f, 360f)));
    }
}
