/*
 * Checks that lightmap data set through the static LightmapSettings reaches the render world of
 * the live EngineCore, and that a renderer's tint is looked up there by its index when read. A
 * second test covers property blocks, which swap one renderer's named values as a whole while the
 * material it shares with another renderer stays as it was.
 */
namespace Velm.Engine.Tests.Rendering;

public class LightmapSettingsTests
{
    [Fact]
    public void A_second_set_replaces_the_first_and_renderers_read_their_tint_from_the_set_in_place()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var near = new SceneObject("near").AddComponent<ShapeRenderer>();
        var far = new SceneObject("far").AddComponent<ShapeRenderer>();
        // Index -1 means no lightmap, and the tint is then white.
        Assert.Equal((-1, Color.White), (near.LightmapIndex, near.LightmapTint));

        var warm = new LightmapTexture("warm", new Color(1f, 0.9f, 0.8f));
        var cool = new LightmapTexture("cool", new Color(0.7f, 0.8f, 1f));
        LightmapSettings.Lightmaps = [new LightmapData { LightmapColor = warm }, new LightmapData { LightmapColor = cool }];
        LightmapSettings.LightmapsMode = LightmapsMode.CombinedDirectional;
        near.LightmapIndex = 0;
        near.LightmapScaleOffset = new Vector4(0.5f, 0.5f, 0.25f, 0f);
        far.LightmapIndex = 1;
        Assert.Equal(warm.Tint, near.LightmapTint);
        Assert.Equal(cool.Tint, far.LightmapTint);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.25f, 0f), near.LightmapScaleOffset);

        // The second set has one entry without a colour map: index 0 draws untinted, index 1 points past the set.
        LightmapSettings.Lightmaps = [new LightmapData { LightmapDir = cool }];
        LightmapSettings.LightmapsMode = LightmapsMode.NonDirectional;
        Assert.Single(core.Rendering.Lightmaps);
        Assert.Equal(LightmapsMode.NonDirectional, core.Rendering.LightmapsMode);
        Assert.Equal(Color.White, near.LightmapTint);
        Assert.Equal(Color.White, far.LightmapTint);
        // The stored indices survive the swap even though 1 is now past the end, so a later,
        // larger set would tint far again without reassigning it.
        Assert.Equal((0, 1), (near.LightmapIndex, far.LightmapIndex));
    }

    [Fact]
    public void A_property_block_replaces_the_renderers_named_values_and_leaves_the_shared_material()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var shared = new Material(Color.Red);
        var a = new SceneObject("a").AddComponent<ShapeRenderer>();
        var b = new SceneObject("b").AddComponent<ShapeRenderer>();
        a.Material = b.Material = shared;
        // Set before the block and absent from it, so its disappearance below shows that a block
        // replaces the earlier values and does not merge with them.
        a.SetFloat("_RimMin", 0.2f);

        var block = new MaterialPropertyBlock();
        block.SetColor(ShapeRenderer.ColorProperty, Color.Blue);
        block.SetFloat("_RampSmooth", 0.4f);
        a.SetPropertyBlock(block);

        Assert.Equal(Color.Blue, a.Color);
        Assert.True(a.TryGetFloat("_RampSmooth", out var smooth) && smooth == 0.4f);
        Assert.False(a.HasProperty("_RimMin"));
        Assert.Equal(Color.Red, b.Color);
        Assert.Equal(Color.Red, shared.Color);
    }
}
