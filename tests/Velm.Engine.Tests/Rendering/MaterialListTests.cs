/*
 * Checks renderers that carry several materials, where index 0 is the surface and later indices
 * are overlays drawn by their own shader pass. Named values belong to one index, and the drawn
 * colour, rim, emission and dissolve are worked out from the index that supplies them. The tests
 * share one three-material renderer and must create an EngineCore before building it.
 */
namespace Velm.Engine.Tests.Rendering;

public class MaterialListTests
{
    static readonly Shader Glow = new("Glow", ShaderPass.Glow);
    static readonly Shader Rim = new("Rim", ShaderPass.Rim);

    /// <summary>
    /// Gives index 0 the grey surface, 1 the rim overlay and 2 the glow overlay; the tests address
    /// materials by these numbers.
    /// </summary>
    static ShapeRenderer Renderer()
    {
        var r = new SceneObject("r").AddComponent<ShapeRenderer>();
        r.Material = new Material(new Color(0.5f, 0.5f, 0.5f)) { Name = "Skin" };
        r.AddMaterial(new Material(Color.White) { Name = "Outline", Shader = Rim });
        r.AddMaterial(new Material(Color.White) { Name = "Flash", Shader = Glow });
        return r;
    }

    [Fact]
    public void A_named_value_of_one_material_index_reaches_only_that_index()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var r = Renderer();
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShapeRenderer.GlowAmountProperty, 0.75f);

        r.SetPropertyBlock(block, 2);

        Assert.Equal((0f, 0f, 0.75f), (r.MaterialFloat(0, "_GlowAmount"), r.MaterialFloat(1, "_GlowAmount"), r.MaterialFloat(2, "_GlowAmount")));
        Assert.False(r.HasProperty("_GlowAmount"));
        // White glow material times the amount 0.75.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f), r.DrawnEmission);
        Assert.Equal(Color.Black, r.DrawnRim);
        // A block replaces what its own index held, and no other.
        r.SetColor(ShapeRenderer.FresnelColorProperty, Color.Red, 1);
        r.SetFloat(ShapeRenderer.GlowAmountProperty, 1f, 1);
        // An emptied block still replaces: applying it wipes index 2 while the values just set on
        // index 1 stay.
        block.Clear();
        r.SetPropertyBlock(block, 2);
        Assert.Equal((0f, 1f), (r.MaterialFloat(2, "_GlowAmount"), r.MaterialFloat(1, "_GlowAmount")));
        Assert.Equal(new Color(1f, 0f, 0f), r.DrawnRim);
        Assert.Equal(Color.Black, r.DrawnEmission);
    }

    [Fact]
    public void The_surface_s_tint_colour_alpha_and_dissolve_come_from_its_own_index_and_an_overlay_s_values_go_with_it()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var r = Renderer();

        r.SetColor(ShapeRenderer.ColorProperty, new Color(1f, 1f, 1f, 0.5f), 0);
        r.SetFloat(ShapeRenderer.DissolveValueProperty, 0.4f, 0);
        r.SetFloat(ShapeRenderer.GlowAmountProperty, 1f, 1);

        // Grey 0.5 times the white tint keeps 0.5 per channel, and the alpha comes from the tint.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), r.DrawnColor);
        Assert.Equal((0.5f, 0.4f), (r.Alpha, r.DrawnDissolve));
        Assert.True(r.RemoveMaterialAt(1));
        Assert.Equal(2, r.MaterialCount);
        // Flash moved from index 2 down to 1 and reads 0, so it did not inherit the 1 that was
        // stored for the removed Outline.
        Assert.Equal(("Flash", 0f), (r.GetMaterial(1).Name, r.MaterialFloat(1, "_GlowAmount")));
        Assert.True(r.UsesShader(Glow));
        Assert.False(r.UsesShader(Rim));
        r.SetFloat(ShapeRenderer.DissolveValueProperty, 1f, 0);
        // A fully dissolved surface, value 1, is not drawn.
        Assert.False(r.IsDrawn);
        r.ClearOverrides();
        Assert.Equal((1f, 0f, true), (r.Alpha, r.DrawnDissolve, r.IsDrawn));
        // The first call leaves one material and the second is refused, so the count ends at 1 and
        // never reaches 0.
        Assert.False(r.RemoveMaterialAt(0) && r.RemoveMaterialAt(0));
        Assert.Equal(1, r.MaterialCount);
    }

    [Fact]
    public void A_copy_of_a_material_keeps_its_shader()
    {
        var glow = new Material(Color.White) { Shader = Glow };

        Assert.Same(Glow, glow.Clone().Shader);
        Assert.Same(Shader.Standard, new Material().Shader);
    }
}
