/*
 * Blends and offsets colors across all four channels, alpha included, through one shared instance
 * without state.
 */
namespace Velm.Engine;

sealed class ColorPlugin : TweenPlugin<Color>
{
    public static readonly ColorPlugin Instance = new();

    /// <summary>
    /// Unclamped, so a progress of 1.1 lands past b.
    /// </summary>
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public override Color Multiply(Color value, int times) => value * times;
}
