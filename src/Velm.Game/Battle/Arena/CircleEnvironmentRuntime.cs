namespace Velm.Game.Battle.Arena;

/// <summary>A round floor of <see cref="environmentRadius"/> centred on the world origin.</summary>
public class CircleEnvironmentRuntime : EnvironmentRuntime
{
    public float environmentRadius { get; set; } = 10f;

    public override float GetMinRadius() => environmentRadius;

    public override float GetMaxRadius() => environmentRadius;

    // Lengths count the height too, so a point above the floor reads as farther out.
    public override bool IsPositionInsideArea(Vector3 position, float radius) => position.Length() + radius <= environmentRadius;

    public override Vector3 ClampInsideArea(Vector3 position, float radius)
    {
        if (IsPositionInsideArea(position, radius)) return position;
        var limit = environmentRadius - radius;
        var lengthSquared = position.LengthSquared();
        if (lengthSquared <= limit * limit) return position;
        return position * (limit / MathF.Sqrt(lengthSquared));
    }

    public override Vector3 ClampInsideArea(Vector3 position, float radius, Vector3 sourcePoint)
    {
        if (IsPositionInsideArea(position, radius)) return position;
        // Where the move's floor projection meets the circle the character's centre may reach.
        var limit = environmentRadius - radius;
        var vx = position.X - sourcePoint.X;
        var vz = position.Z - sourcePoint.Z;
        var a = vx * vx + vz * vz;
        var b = 2f * (sourcePoint.X * vx + sourcePoint.Z * vz);
        var c = sourcePoint.X * sourcePoint.X + sourcePoint.Z * sourcePoint.Z - limit * limit;
        var d = b * b - 4f * a * c;
        if (d >= 0f)
        {
            var root = MathF.Sqrt(d);
            var t1 = (root - b) / (2f * a);
            if (t1 >= 0f && t1 <= 1f) return new Vector3(sourcePoint.X + vx * t1, position.Y, sourcePoint.Z + vz * t1);
            var t2 = (-b - root) / (2f * a);
            if (t2 >= 0f && t2 <= 1f) return new Vector3(sourcePoint.X + vx * t2, position.Y, sourcePoint.Z + vz * t2);
        }
        // A move that stays on one floor point (a = 0) lands here through the NaN roots.
        Log.Warning(ClampFallbackWarning);
        return ClampInsideArea(position, radius);
    }
}
