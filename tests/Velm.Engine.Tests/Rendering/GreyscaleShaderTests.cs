/*
 * Checks the greyscale effect at two levels: Apply on a single colour, and PowerOn, which decides
 * how strongly a camera's picture is affected. PowerOn reads the material of the camera's image
 * effect and gives 0 whenever the pass does not count.
 */
namespace Velm.Engine.Tests.Rendering;

public class GreyscaleShaderTests
{
    [Theory]
    [InlineData(0f, 0.8f, 0.2f, 0.1f)]
    [InlineData(0.5f, 0.8f, 0.2f, 0.1f)]
    [InlineData(1f, 0.8f, 0.2f, 0.1f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(3f, 0.3f, 0.9f, 0.6f)]
    public void Power_zero_leaves_a_pixel_one_turns_it_to_its_luminance(float power, float r, float g, float b)
    {
        var c = new Color(r, g, b, 0.7f);
        // For (0.8, 0.2, 0.1) this is about 0.368, so at power 0.5 red moves halfway, to 0.584.
        var l = 0.299f * r + 0.587f * g + 0.114f * b;
        // Power outside 0..1 is clamped, so the row with 3 must look like full grey.
        var p = Math.Clamp(power, 0f, 1f);

        var grey = GreyscaleShader.Apply(c, power);

        Assert.Equal(r + (l - r) * p, grey.R, 5);
        Assert.Equal(g + (l - g) * p, grey.G, 5);
        Assert.Equal(b + (l - b) * p, grey.B, 5);
        Assert.Equal(0.7f, grey.A);
        if (p == 0f) Assert.Equal(c, grey);
        // Compared exactly: at full power the three channels must be identical, not merely close.
        if (p == 1f) Assert.True(grey.R == grey.G && grey.G == grey.B);
    }

    [Theory]
    [InlineData(true, true, true, 0.6f, 0.6f)]
    [InlineData(true, true, true, 0f, 0f)]
    [InlineData(true, true, true, 2f, 1f)]
    [InlineData(false, true, true, 0.6f, 0f)]
    [InlineData(true, false, true, 0.6f, 0f)]
    [InlineData(true, true, false, 0.6f, 0f)]
    public void The_pass_is_applied_only_while_on_an_active_camera_with_a_grey_material(bool enabled, bool objectActive, bool greyShader, float power, float applied)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        var effect = o.AddComponent<CameraImageEffect>();
        effect.Material = greyShader ? GreyscaleShader.CreateMaterial() : new Material();
        // The power is set on the other material too, so a 0 there comes from its shader and not
        // from a missing value.
        effect.Material.SetFloat(GreyscaleShader.PowerProperty, power);
        effect.Enabled = enabled;
        o.SetActive(objectActive);

        // Any one condition missing gives 0, and a power of 2 is reported as 1.
        Assert.Equal(applied, GreyscaleShader.PowerOn(camera));
    }

    [Fact]
    public void A_camera_without_a_pass_draws_untouched()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var camera = new SceneObject("camera").AddComponent<Camera>();

        Assert.Equal(0f, GreyscaleShader.PowerOn(camera));
        // A null camera is accepted and counts as having no pass.
        Assert.Equal(0f, GreyscaleShader.PowerOn(null));
        Assert.Equal(0f, GreyscaleShader.CreateMaterial().GetFloat(GreyscaleShader.PowerProperty));
    }
}
