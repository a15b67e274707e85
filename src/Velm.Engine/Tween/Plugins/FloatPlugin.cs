/*
 * Supplies plain float arithmetic for tweened values from one shared instance without state.
 */
namespace Velm.Engine;

sealed class FloatPlugin : TweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();

    /// <summary>
    /// Unclamped: from 0 to 10, t = 1.2 gives 12.
    /// </summary>
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override float Add(float a, float b) => a + b;

    public override float Subtract(float a, float b) => a - b;

    public override float Multiply(float value, int times) => value * times;
}
