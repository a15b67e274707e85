/*
 * Supplies component-wise arithmetic for three-axis values, without the short-way-round start
 * adjustment that EulerPlugin makes.
 */
namespace Velm.Engine;

sealed class Vector3Plugin : TweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();

    /// <summary>
    /// Gives a at t = 0 and extrapolates outside 0..1.
    /// </summary>
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public override Vector3 Multiply(Vector3 value, int times) => value * times;
}
