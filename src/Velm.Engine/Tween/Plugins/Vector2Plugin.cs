/*
 * Supplies component-wise arithmetic for two-axis values from one shared instance without state.
 */
namespace Velm.Engine;

sealed class Vector2Plugin : TweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();

    /// <summary>
    /// t is not clamped, so 1.5 goes half the distance beyond b.
    /// </summary>
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public override Vector2 Multiply(Vector2 value, int times) => value * times;
}
