/*
 * Checks when a sprite counts as drawn and how large it is in the world. Both tests create the
 * engine before the scene object and read results right after setting properties, with no frame
 * stepped in between.
 */
namespace Velm.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(0.5f, 0f, 1f, false)]
    public void A_sprite_draws_only_with_alpha_and_size(float alpha, float width, float scale, bool drawn)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sprite = new SceneObject("ring").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0f);
        sprite.Alpha = alpha;
        sprite.Size = new Vector2(width, 2f);
        sprite.Transform.LocalScale = new Vector3(scale);

        Assert.Contains(sprite, core.Rendering.Sprites);
        // Zero alpha or zero width makes this false while the sprite stays in the Sprites list, so
        // being listed does not mean being drawn.
        Assert.Equal(drawn, sprite.IsDrawn);
        Assert.Equal(new Color(1f, 0.5f, 0f, alpha), sprite.Color);
    }

    [Fact]
    public void A_scaled_sprite_spans_its_size_times_the_scale_and_a_disabled_one_leaves_the_scene()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sprite = new SceneObject("ring").AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(2f, 1f);
        sprite.Transform.LocalScale = new Vector3(3f);
        // Size times scale per axis: 2 x 3 = 6 and 1 x 3 = 3.
        Assert.Equal(new Vector2(6f, 3f), sprite.WorldRect.Size);
        sprite.SceneObject.SetActive(false);
        Assert.DoesNotContain(sprite, core.Rendering.Sprites);
    }
}
