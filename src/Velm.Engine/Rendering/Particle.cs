namespace Velm.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>Width of the camera-facing quad, in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>The size per axis; all three equal <see cref="Size"/> unless the system draws sizes per axis.</summary>
    public Vector3 Size3 { get; internal set; }

    public Color StartColor { get; internal set; }

    /// <summary>The colour to draw now.</summary>
    public Color Color { get; internal set; }

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
