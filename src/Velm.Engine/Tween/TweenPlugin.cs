namespace Velm.Engine;

/// <summary>
/// The arithmetic a value tween needs for one value type. Implement it to tween a type of your own through
/// <see cref="TweenSystem.To{T}"/>; one shared instance per type serves every tween.
/// </summary>
public abstract class TweenPlugin<T> where T : struct
{
    /// <summary>The value at <paramref name="t"/> between <paramref name="a"/> and <paramref name="b"/>; t may leave [0, 1] for Back and Elastic eases.</summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    /// <summary><paramref name="value"/> added to itself <paramref name="times"/> times, for incremental loops.</summary>
    public abstract T Multiply(T value, int times);

    /// <summary>Adjusts the start value once it is read, before the tween plays.</summary>
    public virtual T PrepareStart(T start, T end, bool relative) => start;
}
