namespace Velm.Engine;

/// <summary>
/// Particles emitted at once when the system's time reaches <see cref="Time"/> (each cycle when looping), repeated
/// <see cref="Cycles"/> times <see cref="RepeatInterval"/> seconds apart. The count may be a range, drawn at each
/// emission, and may be fractional: it is rounded to the nearest whole particle.
/// </summary>
public readonly record struct ParticleBurst(float Time, FloatRange CountRange, int Cycles = 1, float RepeatInterval = 0.01f)
{
    public ParticleBurst(float time, int count) : this(time, (FloatRange)count)
    {
    }

    /// <summary>The count of a constant burst (the lower bound of a range), rounded.</summary>
    public int Count => (int)MathF.Round(CountRange.Min);

    /// <summary>Seconds into the cycle of emission <paramref name="cycle"/>.</summary>
    public float TimeOf(int cycle) => Time + cycle * MathF.Max(RepeatInterval, 0f);
}
