namespace Velm.Engine;

/// <summary>A colour drawn between two colours, or a constant when they are equal.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    internal Color Draw(RandomSource random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);
}
