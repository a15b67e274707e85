/*
 * Follows one dissolve value from the place where it is set to what the renderer draws. The first
 * test sets it in each place alone and then raises it to 1, where the shape is no longer drawn.
 * The second fills several places at once to show which one wins.
 */
namespace Velm.Engine.Tests.Rendering;

/// <summary>The one dissolve name the drawing reads, "_DissolveValue", wherever it is set: on the material, on the renderer's block, on the material's index.</summary>
public class DissolveNameTests
{
    public enum Where { Material, RendererBlock, IndexBlock }

    [Theory]
    [InlineData(Where.Material)]
    [InlineData(Where.RendererBlock)]
    [InlineData(Where.IndexBlock)]
    public void The_dissolve_value_set_on_a_material_or_through_a_block_reaches_the_drawn_shape(Where where)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var r = new SceneObject("r").AddComponent<ShapeRenderer>();
        var material = new Material(Color.White);
        r.Material = material;
        var block = new MaterialPropertyBlock();
        // Filling the block has no effect on the renderer until SetPropertyBlock hands it over.
        block.SetFloat(ShapeRenderer.DissolveValueProperty, 0.6f);

        switch (where)
        {
            case Where.Material: material.SetFloat(ShapeRenderer.DissolveValueProperty, 0.6f); break;
            case Where.RendererBlock: r.SetPropertyBlock(block); break;
            default: r.SetPropertyBlock(block, 0); break;
        }

        Assert.Equal(0.6f, r.DrawnDissolve, 4);
        Assert.True(r.IsDrawn);
        block.SetFloat(ShapeRenderer.DissolveValueProperty, 1f);
        material.SetFloat(ShapeRenderer.DissolveValueProperty, 1f);
        // The edited block is handed over again so the renderer takes up the new value; the
        // material needs no such step.
        if (where == Where.RendererBlock) r.SetPropertyBlock(block);
        if (where == Where.IndexBlock) r.SetPropertyBlock(block, 0);
        Assert.False(r.IsDrawn);
    }

    [Fact]
    public void The_material_index_s_own_value_comes_before_the_renderer_s_block_and_the_block_before_the_material()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var r = new SceneObject("r").AddComponent<ShapeRenderer>();
        r.Material = new Material(Color.White);
        r.Material.SetFloat(ShapeRenderer.DissolveValueProperty, 0.9f);
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShapeRenderer.DissolveValueProperty, 0.5f);

        r.SetPropertyBlock(block);
        Assert.Equal(0.5f, r.DrawnDissolve, 4);
        // The values 0.9, 0.5 and 0.2 differ so that the result names its source: index first,
        // then block, then material.
        r.SetFloat(ShapeRenderer.DissolveValueProperty, 0.2f, 0);
        Assert.Equal(0.2f, r.DrawnDissolve, 4);
    }
}
