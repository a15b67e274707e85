/*
 * Checks that the screen's clear colour is worked out from current state: a skybox set through
 * RenderSettings wins with its base colour, and setting it to null brings back the main camera's
 * own background colour.
 */
namespace Velm.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void A_skybox_colours_the_screen_behind_the_camera_until_it_is_cleared()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        var sky = new Material(new Color(0.9f, 0.5f, 0.1f));

        RenderSettings.Skybox = sky;
        Assert.Same(sky, core.Rendering.Skybox);
        Assert.Equal(sky.Color, core.Rendering.ClearColor);

        RenderSettings.Skybox = null;
        Assert.Equal(camera.BackgroundColor, core.Rendering.ClearColor);
    }
}
