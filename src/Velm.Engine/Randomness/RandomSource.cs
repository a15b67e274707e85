namespace Velm.Engine;

/// <summary>
/// The shared pseudo-random generator: xorshift128 seeded through a multiplicative spread of the seed.
/// Saved runs replay from their seed, so this algorithm and the number of draws each call makes are frozen.
/// </summary>
public sealed class RandomSource
{
    uint _x, _y, _z, _w;

    public RandomSource(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        _x = (uint)seed;
        _y = _x * 1812433253u + 1u;
        _z = _y * 1812433253u + 1u;
        _w = _z * 1812433253u + 1u;
    }

    /// <summary>The whole generator state, to store and restore.</summary>
    public (uint X, uint Y, uint Z, uint W) State
    {
        get => (_x, _y, _z, _w);
        set => (_x, _y, _z, _w) = value;
    }

    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A draw in [0, 1], both ends included. One draw.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    /// <summary>An integer in [min, max); min when the range is empty (no draw is made then).</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (uint)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included. One draw.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A point inside the unit circle. Two draws: angle, then radius.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = Value * MathF.PI * 2f;
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>A unit vector in a uniformly random direction. Two draws.</summary>
    public Vector3 OnUnitSphere()
    {
        var z = Value * 2f - 1f;
        var angle = Value * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }

    /// <summary>A point inside the unit sphere. Three draws.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);
}
