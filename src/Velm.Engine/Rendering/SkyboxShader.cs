namespace Velm.Engine;

/// <summary>
/// The sky's three-band gradient, as the host draws it behind the scene: the sky colour at the top, the equator
/// colour at the horizon and the ground colour below it. A sky material without one of the bands falls back to
/// its neighbour, and one with none is a flat sky of its base colour.
/// </summary>
public static class SkyboxShader
{
    public const string SkyColorProperty = "_SkyColor";
    public const string EquatorColorProperty = "_EquatorColor";
    public const string GroundColorProperty = "_GroundColor";

    public static Color Top(Material sky) => sky.TryGetColor(SkyColorProperty, out var c) ? c : sky.Color;

    public static Color Horizon(Material sky) => sky.TryGetColor(EquatorColorProperty, out var c) ? c : Top(sky);

    public static Color Bottom(Material sky) => sky.TryGetColor(GroundColorProperty, out var c) ? c : Horizon(sky);

    /// <summary>The light the whole sky sheds: its bands weighted as they fill the dome, the horizon twice.</summary>
    public static Color Ambient(Material sky)
    {
        ArgumentNullException.ThrowIfNull(sky);
        var top = Top(sky);
        var horizon = Horizon(sky);
        var bottom = Bottom(sky);
        return new Color((top.R + 2f * horizon.R + bottom.R) / 4f, (top.G + 2f * horizon.G + bottom.G) / 4f,
            (top.B + 2f * horizon.B + bottom.B) / 4f);
    }
}
