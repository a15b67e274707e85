namespace Velm.Engine;

/// <summary>A value drawn between <see cref="Min"/> and <see cref="Max"/>, or a constant when they are equal.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    // A constant makes no draw, so a constant setting does not shift the effect's random sequence.
    internal float Draw(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
