namespace Velm.Game.BattleUi;

/// <summary>The glow a summon rises out of and the one it leaves as it dissolves, in the summon's own colours.</summary>
public sealed class UltimateSummonGlowDestroyParticle : DestroyParticle
{
    /// <summary>Particles take <paramref name="startColor"/> at birth and <paramref name="endColor"/> at death (the template's fading alphas stay); they start 3 × <paramref name="radius"/> across.</summary>
    public DestroyParticle SetData(float radius, Color startColor, Color endColor)
    {
        if (RootParticleSystem is { } particles)
        {
            SummonColours.Apply(particles, startColor, endColor);
            particles.StartSize = 3f * radius;
        }
        return this;
    }
}

/// <summary>The dust a summon's part crumbles into: born on the part's own shape, in the summon's fading colours.</summary>
public sealed class UltimateSummonDisappearDustDestroyParticle : DestroyParticle
{
    /// <summary>The shape the dust rises from, as last given.</summary>
    public Mesh? EmitterMesh { get; private set; }

    public DestroyParticle SetData(Mesh mesh, Color startColor, Color endColor)
    {
        EmitterMesh = mesh;
        if (RootParticleSystem is { } particles)
        {
            particles.EmitMesh = mesh;
            particles.Shape = ParticleEmitShape.Mesh;
            SummonColours.Apply(particles, startColor, endColor);
        }
        return this;
    }
}

/// <summary>
/// A summon effect's colour over life: a new gradient of the given colour keys (red, green and blue only) with the
/// alpha keys of the particles' current colour over life, so the template's fading stays.
/// </summary>
static class SummonColours
{
    public static void Apply(ParticleSystem particles, params (float Time, Color Color)[] keys)
    {
        var current = particles.LifetimeGradient;
        if (current is null)
        {
            // A plain fade from the start colour stands for the alpha keys 1 at birth and the end's alpha at death.
            current = new ColorGradient().AlphaKey(0f, 1f).AlphaKey(1f, particles.ColorOverLifetime ? particles.EndColor.A : 1f);
        }
        particles.LifetimeGradient = ColorGradient.WithAlphaOf(current, 1f, keys);
    }

    public static void Apply(ParticleSystem particles, Color startColor, Color endColor) => Apply(particles, (0f, startColor), (1f, endColor));
}
