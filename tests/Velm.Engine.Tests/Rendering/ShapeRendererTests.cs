/*
 * Checks how a ShapeRenderer settles what it draws: values set on the renderer hide those of its
 * material, which other renderers may share, and ClearOverrides brings the material's values back.
 * The remaining tests cover the render world's list of enabled renderers and the world matrix
 * built from the parent chain.
 */
namespace Velm.Engine.Tests.Rendering;

public class ShapeRendererTests
{
    [Fact]
    public void Overrides_change_one_renderer_and_leave_the_shared_material_alone()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var shared = new Material(Color.Red, Color.Black, 0.8f);
        var a = new SceneObject("a").AddComponent<ShapeRenderer>();
        var b = new SceneObject("b").AddComponent<ShapeRenderer>();
        a.Material = shared;
        b.Material = shared;

        a.ColorOverride = Color.Blue;
        a.EmissionOverride = Color.White;
        a.AlphaOverride = 0.5f;
        a.Dissolve = 0.3f;

        Assert.Equal((Color.Blue, Color.White, 0.5f, 0.3f), (a.Color, a.Emission, a.Alpha, a.Dissolve));
        // Renderer b uses the same material, so a write that went through to it would show here.
        Assert.Equal((Color.Red, Color.Black, 0.8f, 0f), (b.Color, b.Emission, b.Alpha, b.Dissolve));
        Assert.Equal((Color.Red, Color.Black, 0.8f), (shared.Color, shared.Emission, shared.Alpha));

        a.ClearOverrides();
        // The alpha returns to the material's 0.8, not to 1, and dissolve falls back to 0.
        Assert.Equal((Color.Red, 0.8f, 0f), (a.Color, a.Alpha, a.Dissolve));
    }

    [Fact]
    public void Named_values_read_back_by_kind_feed_the_drawn_colours_and_are_cleared_with_the_overrides()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var r = new SceneObject("r").AddComponent<ShapeRenderer>();
        r.Material = new Material(Color.Red, Color.Black);

        r.SetVector("_RippleOrigin", new Vector4(1f, 0f, 2f, 0f));
        r.SetFloat("_Arc1", 150f);
        // Setting a name again overwrites its value, so this adds nothing to the count of four
        // properties checked below.
        r.SetFloat("_Arc1", 135f);
        r.SetColor(ShapeRenderer.ColorProperty, Color.Blue);
        r.SetColor(ShapeRenderer.EmissionColorProperty, Color.Green);

        Assert.True(r.TryGetVector("_RippleOrigin", out var origin));
        Assert.Equal(new Vector4(1f, 0f, 2f, 0f), origin);
        Assert.True(r.TryGetFloat("_Arc1", out var arc));
        Assert.Equal(135f, arc);
        // A name is found only under the kind it was stored as: _Arc1 holds a float, so asking for
        // a colour fails and does not convert.
        Assert.False(r.TryGetColor("_Arc1", out _));
        Assert.False(r.TryGetFloat("_Arc2", out _));
        Assert.Equal(4, r.PropertyCount);
        Assert.Equal((Color.Blue, Color.Green), (r.Color, r.Emission));
        r.ColorOverride = Color.White;
        // With a named colour and ColorOverride both present, the override is what shows.
        Assert.Equal(Color.White, r.Color);

        // One call drops both sorts of value, the named properties and the typed overrides.
        r.ClearOverrides();
        Assert.Equal(0, r.PropertyCount);
        Assert.False(r.HasProperty("_RippleOrigin"));
        Assert.Equal((Color.Red, Color.Black), (r.Color, r.Emission));
    }

    [Fact]
    public void The_render_world_lists_exactly_the_enabled_renderers()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var renderers = new List<ShapeRenderer>();
        for (var i = 0; i < 5; i++) renderers.Add(new SceneObject($"r{i}").AddComponent<ShapeRenderer>());

        // Three ways to leave the list: disabling the component, deactivating its object and
        // destroying the object.
        renderers[1].Enabled = false;
        renderers[3].SceneObject.SetActive(false);
        SceneObject.Destroy(renderers[4].SceneObject);
        core.Step(1f / 60f);
        // Reactivated after the step, so the renderer has to rejoin the list without waiting for
        // another frame.
        renderers[3].SceneObject.SetActive(true);

        // Names are sorted because the order of the list is not part of what is promised.
        Assert.Equal(new[] { "r0", "r2", "r3" }, core.Rendering.Renderers.Select(r => r.Name).Order());
    }

    [Fact]
    public void World_matrix_follows_the_parent_and_its_scale()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var renderer = child.AddComponent<ShapeRenderer>();

        // The point half a unit up sits at 1.5 in the parent's space with the child's offset of 1;
        // the scale 2 makes it 3, and the parent's position adds 10 on X.
        var top = Vector3.Transform(new Vector3(0f, 0.5f, 0f), renderer.WorldMatrix);

        Assert.True(top.ApproximatelyEquals(new Vector3(10f, 3f, 0f)), $"{top}");
    }
}
