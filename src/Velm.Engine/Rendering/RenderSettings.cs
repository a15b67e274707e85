namespace Velm.Engine;

/// <summary>The running engine's scene-wide look: fog, ambient light and the fallback background.</summary>
public static class RenderSettings
{
    static RenderWorld W => EngineCore.Current.Rendering;

    public static FogSettings Fog => W.Fog;

    public static Color AmbientColor { get => W.AmbientColor; set => W.AmbientColor = value; }

    public static Color BackgroundColor { get => W.BackgroundColor; set => W.BackgroundColor = value; }
}
