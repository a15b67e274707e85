/*
 * Checks how a camera maps between world, viewport and screen, and which camera counts as the main
 * one. MakeCamera builds a tagged camera with a 60 degree field of view. The projection tests set
 * the screen size on the core's input first, because pixel results depend on it.
 */
namespace Velm.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    // Facing +Z, then turned 90 degrees right (facing +X, right is -Z): the engine is left-handed.
    [Theory]
    [InlineData(0f, 1f, 0f, 5f, 1, 0)]
    [InlineData(0f, -1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 0f, 1f, 5f, 0, 1)]
    [InlineData(0f, 0f, -1f, 5f, 0, -1)]
    [InlineData(0f, 0f, 0f, 5f, 0, 0)]
    [InlineData(90f, 0f, 0f, -1f, 1, 0)]
    [InlineData(90f, 0f, 0f, 1f, -1, 0)]
    public void World_points_land_left_right_above_and_below_the_centre(float yaw, float x, float y, float z, int side, int vertical)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(1280f, 720f);
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, yaw, 0f));
        // Turned to 90 degrees the camera looks along +X, so 5 becomes the depth, the row's x goes
        // unused and its z decides the side: z = -1 lands on the right.
        var world = yaw == 0f ? new Vector3(x, y, z) : new Vector3(5f, y, z);

        var screen = camera.WorldToScreenPoint(world);

        // Rounding to three decimals makes float noise around the centre count as 0.
        Assert.Equal(side, Math.Sign(MathF.Round(screen.X - 640f, 3)));
        // Screen Y grows downwards, so the subtraction is reversed to make "above" positive.
        Assert.Equal(vertical, Math.Sign(MathF.Round(720f * 0.5f - screen.Y, 3)));
        // Z carries the depth along the view direction, which is 5 in each row.
        Assert.Equal(5f, screen.Z, 4);
    }

    [Fact]
    public void A_point_at_the_edge_of_the_field_of_view_lands_on_the_screen_edge()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(1280f, 720f);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The field of view is vertical: half of 60 degrees at depth 10 reaches tan(30°) * 10,
        // about 5.77 up. The aspect ratio widens that to about 10.26 sideways.
        var top = MathF.Tan(30f * Maths.Deg2Rad) * 10f;

        var screen = camera.WorldToScreenPoint(new Vector3(top * 1280f / 720f, top, 10f));

        Assert.Equal(1280f, screen.X, 2);
        Assert.Equal(0f, screen.Y, 2);
    }

    [Fact]
    public void Screen_points_map_back_to_the_world_and_rays_pass_through_them()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(800f, 600f);
        var camera = MakeCamera(new Vector3(0f, 10f, -8f), new Vector3(50f, 20f, 0f));
        // Height 0 puts the point on the ground plane, so the ray, which carries no depth, can be
        // checked where it crosses y = 0.
        var world = new Vector3(1.5f, 0f, 2f);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var viewport = camera.WorldToViewportPoint(world);

        Assert.True(Vector3.Distance(world, back) < 1E-3f, $"{back}");
        Assert.True(Vector3.Distance(world, camera.ViewportToWorldPoint(viewport)) < 1E-3f);
        var t = -ray.Origin.Y / ray.Direction.Y; // where the ray meets the ground
        Assert.True(Vector3.Distance(world, ray.GetPoint(t)) < 1E-3f, $"{ray.GetPoint(t)}");
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_enabled_one()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // Created first, so the tagged camera wins by its tag and not by age.
        var plain = new SceneObject("plain").AddComponent<Camera>();
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);

        // A camera on an inactive object is passed over like a disabled one, which leaves none.
        plain.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
