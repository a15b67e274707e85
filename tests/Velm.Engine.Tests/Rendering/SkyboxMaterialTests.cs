/*
 * Checks materials used as skies: their named colours and floats, and the ambient light computed
 * from their three colour bands. The ambient is a stored result that changes when
 * RefreshAmbientLighting runs, so editing the sky has no effect on it until then. A sky that lacks
 * the bands uses its base colour for top, horizon and bottom.
 */
namespace Velm.Engine.Tests.Rendering;

public class SkyboxMaterialTests
{
    static Material Sky()
    {
        // The base colour differs from the three bands, so a result taken from the wrong source
        // would be noticed.
        var sky = new Material(new Color(0.2f, 0.3f, 0.4f)) { Name = "Sky" };
        sky.SetColor(SkyboxShader.SkyColorProperty, new Color(0.2f, 0.4f, 0.8f));
        sky.SetColor(SkyboxShader.EquatorColorProperty, new Color(0.6f, 0.6f, 0.6f));
        sky.SetColor(SkyboxShader.GroundColorProperty, new Color(0.2f, 0.2f, 0.0f));
        sky.SetFloat("_EquatorHeight", 0.3f);
        return sky;
    }

    [Fact]
    public void Named_properties_read_back_by_kind_and_a_copy_keeps_them_apart_from_the_original()
    {
        var sky = Sky();
        var copy = sky.Clone();
        // Written to the copy only; the original must still read its old values, which shows that
        // the two do not share their property storage.
        copy.SetColor(SkyboxShader.SkyColorProperty, Color.Red);
        copy.SetFloat("_EquatorHeight", 0.9f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.8f), sky.GetColor(SkyboxShader.SkyColorProperty));
        Assert.Equal(0.3f, sky.GetFloat("_EquatorHeight"));
        Assert.Equal(Color.Red, copy.GetColor(SkyboxShader.SkyColorProperty));
        Assert.Equal(0.9f, copy.GetFloat("_EquatorHeight"));
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f), copy.GetColor(SkyboxShader.EquatorColorProperty));
        // A float is not a colour, and an input never declared is missing.
        Assert.False(sky.TryGetColor("_EquatorHeight", out _));
        Assert.False(sky.HasProperty("_CloudsLightColor"));
        Assert.True(sky.HasProperty("_EquatorHeight"));
        // The base colour is an input of every material.
        Assert.True(sky.HasProperty(Material.ColorProperty));
        sky.SetColor(Material.ColorProperty, Color.Blue);
        Assert.Equal(Color.Blue, sky.Color);
    }

    [Fact]
    public void The_ambient_refresh_takes_the_skys_bands_and_keeps_the_ambient_without_a_sky()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var before = RenderSettings.AmbientColor;
        RenderSettings.RefreshAmbientLighting();
        // With no skybox set, the refresh has nothing to compute from and leaves the ambient
        // colour untouched.
        Assert.Equal(before, RenderSettings.AmbientColor);

        var sky = Sky();
        RenderSettings.Skybox = sky;
        // At intensity 1 the expected numbers are the plain weighted average.
        RenderSettings.AmbientIntensity = 1f;
        RenderSettings.RefreshAmbientLighting();
        // (top + 2 × horizon + bottom) / 4
        var ambient = RenderSettings.AmbientColor;
        // Red is (0.2 + 2 × 0.6 + 0.2) / 4 = 0.4; green is (0.4 + 1.2 + 0.2) / 4 = 0.45 and blue
        // (0.8 + 1.2 + 0) / 4 = 0.5. The last argument compares to five decimals, which absorbs
        // float rounding.
        Assert.Equal(0.4f, ambient.R, 5);
        Assert.Equal(0.45f, ambient.G, 5);
        Assert.Equal(0.5f, ambient.B, 5);

        // Recolouring the sky changes nothing until the next refresh.
        sky.SetColor(SkyboxShader.EquatorColorProperty, Color.Black);
        Assert.Equal(ambient, RenderSettings.AmbientColor);
        RenderSettings.RefreshAmbientLighting();
        // A black horizon leaves (0.2 + 0 + 0.2) / 4 = 0.1.
        Assert.Equal(0.1f, RenderSettings.AmbientColor.R, 5);
    }

    [Fact]
    public void A_sky_without_bands_is_flat_in_its_base_colour()
    {
        // No EngineCore is needed, since the bands are read from the material alone.
        var flat = new Material(new Color(0.1f, 0.2f, 0.3f));
        Assert.Equal(flat.Color, SkyboxShader.Top(flat));
        Assert.Equal(flat.Color, SkyboxShader.Horizon(flat));
        Assert.Equal(flat.Color, SkyboxShader.Bottom(flat));
    }
}
