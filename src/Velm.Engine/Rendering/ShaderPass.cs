namespace Velm.Engine;

/// <summary>How the host draws a material of a renderer's list; the first material is always the lit surface.</summary>
public enum ShaderPass
{
    /// <summary>The lit surface: its colour, tinted by "_Color", eaten away by "_DissolveValue".</summary>
    Surface = 0,

    /// <summary>An overlay adding its colour (tinted by "_Color") times "_GlowAmount" as light.</summary>
    Glow = 1,

    /// <summary>An overlay lighting the silhouette's rim in "_FresnelColor" times "_GlowAmount".</summary>
    Rim = 2,
}
