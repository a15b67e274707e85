namespace Velm.Engine;

/// <summary>
/// Distance fog. Linear fog blends surfaces from their own colour at <see cref="Start"/> to the fog colour at
/// <see cref="End"/>; the exponential modes thicken with <see cref="Density"/> instead.
/// </summary>
public sealed class FogSettings
{
    public bool Enabled { get; set; }

    public Color Color { get; set; } = new(0.5f, 0.5f, 0.55f);

    public float Start { get; set; } = 10f;

    public float End { get; set; } = 100f;

    public FogMode Mode { get; set; } = FogMode.Linear;

    public float Density { get; set; } = 0.01f;

    /// <summary>How much of the fog colour a point at <paramref name="distance"/> takes, 0 to 1.</summary>
    public float Amount(float distance)
    {
        if (!Enabled) return 0f;
        switch (Mode)
        {
            case FogMode.Exponential:
                return 1f - MathF.Exp(-MathF.Max(0f, Density * distance));
            case FogMode.ExponentialSquared:
                var d = Density * distance;
                return 1f - MathF.Exp(-d * d);
            default:
                return End <= Start ? (distance >= End ? 1f : 0f) : Maths.InverseLerp(Start, End, distance);
        }
    }
}
