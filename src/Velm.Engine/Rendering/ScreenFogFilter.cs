namespace Velm.Engine;

/// <summary>
/// A full-screen fog over the finished frame: points between <see cref="Near"/> and <see cref="Far"/> (fractions of
/// the view depth) blend toward <see cref="Color"/>, at most by <see cref="Strength"/> times the colour's alpha.
/// </summary>
public sealed class ScreenFogFilter
{
    public bool Enabled { get; set; }

    public Color Color { get; set; } = new(0f, 0f, 0f, 1f);

    public float Near { get; set; }

    public float Far { get; set; } = 1f;

    /// <summary>How strongly the fog shows, 0 to 1.</summary>
    public float Strength { get; set; }

    public bool IsActive => Enabled && Strength * Color.A > 0f;

    public void Reset()
    {
        Enabled = false;
        Strength = 0f;
    }
}
