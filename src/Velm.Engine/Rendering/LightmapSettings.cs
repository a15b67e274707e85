namespace Velm.Engine;

/// <summary>
/// The running engine's baked lighting: the light-map set that renderers index with
/// <see cref="ShapeRenderer.LightmapIndex"/>, and its mode. Assigning a set replaces the previous one whole.
/// </summary>
public static class LightmapSettings
{
    static RenderWorld W => EngineCore.Current.Rendering;

    public static LightmapData[] Lightmaps
    {
        get => W.Lightmaps;
        set => W.Lightmaps = value ?? Array.Empty<LightmapData>();
    }

    public static LightmapsMode LightmapsMode { get => W.LightmapsMode; set => W.LightmapsMode = value; }
}
