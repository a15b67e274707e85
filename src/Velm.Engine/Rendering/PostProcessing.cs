namespace Velm.Engine;

/// <summary>
/// Screen-wide treatments the host applies to the drawn scene, under the interface: blur, bloom, a fog filter and a
/// vignette. When none is active the host draws the scene straight to the screen.
/// </summary>
public sealed class PostProcessing
{
    public bool BlurEnabled { get; set; }

    /// <summary>Blur strength, 0 (none) to 1 (the widest the host draws).</summary>
    public float BlurAmount { get; set; }

    /// <summary>Bright parts of the scene glow, tinted by <see cref="BloomColor"/>.</summary>
    public bool BloomEnabled { get; set; }

    public Color BloomColor { get; set; } = new(1f, 1f, 1f);

    public ScreenFogFilter FogFilter { get; } = new();

    /// <summary>How dark the screen's corners turn, 0 (none) to 1.</summary>
    public float VignetteIntensity { get; set; }

    public bool IsBlurActive => BlurEnabled && BlurAmount > 0f;

    public bool IsActive => IsBlurActive || BloomEnabled || FogFilter.IsActive || VignetteIntensity > 0f;

    /// <summary>Turns every treatment off.</summary>
    public void Reset()
    {
        BlurEnabled = false;
        BlurAmount = 0f;
        BloomEnabled = false;
        FogFilter.Reset();
        VignetteIntensity = 0f;
    }
}
