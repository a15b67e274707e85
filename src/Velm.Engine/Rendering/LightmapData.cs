namespace Velm.Engine;

/// <summary>One entry of the scene's light-map set: a colour map and a direction map, either may be missing.</summary>
public sealed class LightmapData
{
    public LightmapTexture? LightmapColor { get; set; }

    public LightmapTexture? LightmapDir { get; set; }
}
