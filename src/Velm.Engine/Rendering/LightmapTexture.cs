namespace Velm.Engine;

/// <summary>A baked light map. Surfaces here are flat-coloured, so a map is the one tint its texels would average to.</summary>
public sealed class LightmapTexture
{
    public LightmapTexture(string name, Color tint)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Tint = tint;
    }

    public string Name { get; }

    public Color Tint { get; }
}
