namespace Velm.Engine;

public sealed partial class ShapeRenderer
{
    /// <summary>The renderer's entry in the scene's light-map set; −1 when it uses none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Scale (x, y) and offset (z, w) of the renderer's patch inside its light map.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>The baked tint the host multiplies into the drawn colour: the colour map of its set entry, else white.</summary>
    public Color LightmapTint
    {
        get
        {
            var maps = SceneObject.Core.Rendering.Lightmaps;
            if (LightmapIndex < 0 || LightmapIndex >= maps.Length) return Color.White;
            return maps[LightmapIndex]?.LightmapColor?.Tint ?? Color.White;
        }
    }
}
