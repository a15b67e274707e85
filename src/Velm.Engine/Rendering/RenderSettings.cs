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

    /// <summary>The share of the sky's light the ambient takes when it is refreshed.</summary>
    public static float AmbientIntensity { get => W.AmbientIntensity; set => W.AmbientIntensity = value; }

    /// <summary>
    /// Recomputes the ambient light from the current sky, after the sky or its colours changed; without a sky the
    /// ambient stays as it is.
    /// </summary>
    public static void RefreshAmbientLighting()
    {
        if (W.Skybox is { } sky) W.AmbientColor = (SkyboxShader.Ambient(sky) * W.AmbientIntensity).WithAlpha(1f);
    }
}
