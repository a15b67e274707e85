namespace Velm.Engine;

/// <summary>
/// Vector helpers in the engine's space: Y up, +Z forward, left-handed (a positive yaw turns +Z toward +X).
/// </summary>
public static class Vectors
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    const float NormalizeThreshold = 1E-05f;

    /// <summary>Unit vector, or zero when the length is 1e-5 or less.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        var m = v.Length();
        return m > NormalizeThreshold ? v / m : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        var m = v.Length();
        return m > NormalizeThreshold ? v / m : Vector2.Zero;
    }

    /// <summary>Equal when the squared difference is below 1e-10.</summary>
    public static bool ApproximatelyEquals(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1E-10f;

    public static bool ApproximatelyEquals(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1E-10f;

    /// <summary>The same vector on the ground plane (y = 0).</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    /// <summary>Unsigned angle in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1E-15f) return 0f;
        var dot = Maths.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Maths.Rad2Deg;
    }

    /// <summary>Signed angle in degrees about <paramref name="axis"/>; about +Y a turn to the right is positive.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var unsigned = Angle(from, to);
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return unsigned * (sign == 0 ? 1 : sign);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var sq = d.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistance;
    }

    /// <summary>
    /// <paramref name="current"/> turned toward <paramref name="target"/> by at most <paramref name="maxRadiansDelta"/>
    /// (landing on its direction when nearer), its length moved toward the target's by at most
    /// <paramref name="maxMagnitudeDelta"/>. A negative angle turns away, until the opposite direction. Opposite
    /// vectors turn about an axis square to both (about up when it can be); a zero vector is moved toward the other as
    /// a point, with <see cref="MoveTowards"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        var currentLength = current.Length();
        var targetLength = target.Length();
        if (currentLength <= NormalizeThreshold || targetLength <= NormalizeThreshold) return MoveTowards(current, target, maxMagnitudeDelta);
        var from = current / currentLength;
        var to = target / targetLength;
        var length = Maths.MoveTowards(currentLength, targetLength, maxMagnitudeDelta);
        var dot = Maths.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (maxRadiansDelta >= angle) return to * length;
        var axis = Vector3.Cross(from, to);
        var axisLength = axis.Length();
        if (axisLength <= NormalizeThreshold)
        {
            // Parallel: any axis square to the direction will do; the one nearest up keeps a flat turn flat.
            axis = Vector3.UnitY - from * from.Y;
            if (axis.LengthSquared() <= NormalizeThreshold * NormalizeThreshold) axis = Vector3.UnitX - from * from.X;
            axis = Vector3.Normalize(axis);
        }
        else axis /= axisLength;
        var turn = MathF.Max(maxRadiansDelta, angle - MathF.PI);
        var (sin, cos) = MathF.SinCos(turn);
        // The axis is square to the direction, so the turn stays in the plane of the two.
        return (from * cos + Vector3.Cross(axis, from) * sin) * length;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var sq = normal.LengthSquared();
        return sq < Maths.Epsilon ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }
}
