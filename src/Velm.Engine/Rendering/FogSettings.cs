namespace Velm.Engine;

/// <summary>Linear distance fog: surfaces blend from their own colour at <see cref="Start"/> to the fog colour at <see cref="End"/>.</summary>
public sealed class FogSettings
{
    public bool Enabled { get; set; }

    public Color Color { get; set; } = new(0.5f, 0.5f, 0.55f);

    public float Start { get; set; } = 10f;

    public float End { get; set; } = 100f;

    /// <summary>How much of the fog colour a point at <paramref name="distance"/> takes, 0 to 1.</summary>
    public float Amount(float distance) => !Enabled ? 0f : End <= Start ? (distance >= End ? 1f : 0f) : Maths.InverseLerp(Start, End, distance);
}
