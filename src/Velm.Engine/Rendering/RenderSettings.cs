namespace Velm.Engine;

/// <summary>The running engine's scene-wide look: fog, ambient light, the sky and the fallback background.</summary>
public static class RenderSettings
{
    static RenderWorld W => EngineCore.Current.Rendering;

    public static FogSettings Fog => W.Fog;

    public static Color AmbientColor { get => W.AmbientColor; set => W.AmbientColor = value; }

    public static Color BackgroundColor { get => W.BackgroundColor; set => W.BackgroundColor = value; }

    /// <summary>The sky material; its colour is the screen's background while it is set.</summary>
    public static Material? Skybox { get => W.Skybox; set => W.Skybox = value; }
}
