namespace Velm.Engine;

/// <summary>
/// Euler angles in degrees. An absolute rotation takes the short way round on each axis, so 350 to 10 turns
/// 20 degrees; a relative one turns by exactly what it was given, so +720 spins twice.
/// </summary>
sealed class EulerPlugin : TweenPlugin<Vector3>
{
    public static readonly EulerPlugin Instance = new();

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public override Vector3 Multiply(Vector3 value, int times) => value * times;

    public override Vector3 PrepareStart(Vector3 start, Vector3 end, bool relative) =>
        relative
            ? start
            : new Vector3(
                end.X - Maths.DeltaAngle(start.X, end.X),
                end.Y - Maths.DeltaAngle(start.Y, end.Y),
                end.Z - Maths.DeltaAngle(start.Z, end.Z));
}
