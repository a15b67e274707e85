namespace Velm.Engine;

/// <summary>Integers move through the float in between and round half to even, as all engine rounding does.</summary>
sealed class IntPlugin : TweenPlugin<int>
{
    public static readonly IntPlugin Instance = new();

    public override int Lerp(int a, int b, float t) => Maths.RoundToInt(a + (b - (float)a) * t);

    public override int Add(int a, int b) => a + b;

    public override int Subtract(int a, int b) => a - b;

    public override int Multiply(int value, int times) => value * times;
}
