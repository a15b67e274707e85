/*
 * Covers colour gradients and their use by particles. Colour keys and alpha keys form two separate
 * tracks, which Evaluate blends each on its own. The particle tests switch off speed and steady
 * emission, so that Emit alone decides what exists and where. The last of them checks birth
 * positions on a mesh instead of colour.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Rendering;

public class ColorGradientTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    public void Colour_keys_and_alpha_keys_are_read_apart(float time, float r, float g, float b, float a)
    {
        // Keys are added out of time order, and the alphas inside the colours (0.2, 0.9) must be
        // ignored. At 0.25 the colour is halfway from red to green, (0.5, 0.5, 0), while alpha has
        // gone a quarter of the way from 1 to 0, giving 0.75.
        var gradient = new ColorGradient().ColorKey(1f, new Color(0f, 0f, 1f, 0.2f)).ColorKey(0f, new Color(1f, 0f, 0f, 0.9f)).ColorKey(0.5f, new Color(0f, 1f, 0f))
            .AlphaKey(0f, 1f).AlphaKey(1f, 0f);
        var c = gradient.Evaluate(time);
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, c.A), new ColorTupleComparer());
    }

    [Fact]
    public void A_new_gradient_keeps_the_alpha_keys_of_the_one_it_replaces()
    {
        var old = new ColorGradient().ColorKey(0f, Color.White).AlphaKey(0f, 0f).AlphaKey(0.3f, 1f).AlphaKey(1f, 0f);
        var coloured = ColorGradient.WithAlphaOf(old, 1f, (0f, Color.Red), (1f, Color.Blue));
        Assert.Equal(old.AlphaKeys, coloured.AlphaKeys);
        Assert.Equal(1f, coloured.Evaluate(0.3f).A, 4);
    }

    [Fact]
    public void A_particle_system_on_a_gradient_colours_its_particles_by_their_age()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = new SceneObject("glow").AddComponent<ParticleSystem>();
        system.StartLifetime = 1f;
        system.StartSpeed = 0f;
        system.EmissionRate = 0f;
        system.LifetimeGradient = new ColorGradient().ColorKey(0f, Color.Red).ColorKey(1f, Color.Blue).AlphaKey(0f, 1f).AlphaKey(1f, 0f);
        system.Emit(1);
        // Half the 1 s lifetime gives about 0.5 in red, blue and alpha; the ranges below leave
        // room for how frames divide the time.
        core.StepSeconds(0.5f);
        var c = system.Particles[0].Color;
        Assert.InRange(c.R, 0.4f, 0.6f);
        Assert.InRange(c.B, 0.4f, 0.6f);
        Assert.InRange(c.A, 0.4f, 0.6f);
    }

    [Fact]
    public void A_mesh_shaped_emitter_births_its_particles_on_the_surfaces_of_the_mesh_s_parts()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 3 });
        var system = new SceneObject("dust").AddComponent<ParticleSystem>();
        var mesh = new Mesh("body");
        // The scale applies before the move, so the sphere has radius 1 around (5, 0, 0). In the
        // other order its centre would be doubled to x = 10.
        mesh.AddSubMesh(PrimitiveShape.Sphere, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        system.EmitMesh = mesh;
        system.Shape = ParticleEmitShape.Mesh;
        system.StartSpeed = 0f;
        system.EmissionRate = 0f;
        system.Emit(40);
        Assert.Equal(40, system.ParticleCount);
        foreach (var p in system.Particles) Assert.Equal(1f, Vector3.Distance(p.Position, new Vector3(5f, 0f, 0f)), 3);
    }

    sealed class ColorTupleComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f && MathF.Abs(x.Item3 - y.Item3) < 1e-4f && MathF.Abs(x.Item4 - y.Item4) < 1e-4f;

        /// <summary>
        /// Values within the tolerance are equal but could hash differently, so a constant is the
        /// hash that keeps to the equality contract.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
