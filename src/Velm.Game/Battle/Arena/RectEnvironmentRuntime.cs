namespace Velm.Game.Battle.Arena;

/// <summary>A rectangular floor centred on the world origin: half width x and half depth z of <see cref="environmentHalfExtend"/>.</summary>
public class RectEnvironmentRuntime : EnvironmentRuntime
{
    // Squared distance under which an intersection result counts as the no-crossing marker.
    const float MarkerTolerance = 1e-10f;

    readonly Vector3 _nullVector3 = new(-999f, -999f, -999f);

    /// <summary>Only x and z are read.</summary>
    public Vector3 environmentHalfExtend { get; set; } = new(10f, 0f, 10f);

    public override float GetMinRadius() => MathF.Min(environmentHalfExtend.X, environmentHalfExtend.Z);

    public override float GetMaxRadius() => MathF.Max(environmentHalfExtend.X, environmentHalfExtend.Z);

    public override bool IsPositionInsideArea(Vector3 position, float radius) =>
        MathF.Abs(position.X) + radius <= environmentHalfExtend.X && MathF.Abs(position.Z) + radius <= environmentHalfExtend.Z;

    public override Vector3 ClampInsideArea(Vector3 position, float radius)
    {
        if (IsPositionInsideArea(position, radius)) return position;
        var sx = position.X >= 0f ? 1f : -1f;
        var sz = position.Z >= 0f ? 1f : -1f;
        return new Vector3(
            sx * MathF.Min(MathF.Abs(position.X), environmentHalfExtend.X - radius),
            0f,
            sz * MathF.Min(MathF.Abs(position.Z), environmentHalfExtend.Z - radius));
    }

    public override Vector3 ClampInsideArea(Vector3 position, float radius, Vector3 sourcePoint)
    {
        if (IsPositionInsideArea(position, radius)) return position;
        // The source pulled a little further in, so that a move starting on the edge still crosses it.
        var source = ClampInsideArea(sourcePoint, radius + 0.1f);
        var x = environmentHalfExtend.X - radius;
        var z = environmentHalfExtend.Z - radius;
        // Far, left, near, right: at a corner the first edge in this order wins.
        if (TryCross(source, position, new Vector3(x, 0f, z), new Vector3(-x, 0f, z), out var hit)) return hit;
        if (TryCross(source, position, new Vector3(-x, 0f, z), new Vector3(-x, 0f, -z), out hit)) return hit;
        if (TryCross(source, position, new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), out hit)) return hit;
        if (TryCross(source, position, new Vector3(x, 0f, -z), new Vector3(x, 0f, z), out hit)) return hit;
        Log.Warning(ClampFallbackWarning);
        return ClampInsideArea(position, radius);
    }

    bool TryCross(Vector3 sp1, Vector3 ep1, Vector3 sp2, Vector3 ep2, out Vector3 hit)
    {
        hit = GetLinesIntersectingPoint(sp1, ep1, sp2, ep2);
        return Vector3.DistanceSquared(hit, _nullVector3) >= MarkerTolerance;
    }

    /// <summary>Where the segments cross on the floor (x and z), or the marker (−999, −999, −999) when they do not.</summary>
    public Vector3 GetLinesIntersectingPoint(Vector3 sp1, Vector3 ep1, Vector3 sp2, Vector3 ep2)
    {
        var d1 = sp1 - ep1;
        var d2 = sp2 - ep2;
        var den = d1.X * d2.Z - d1.Z * d2.X;
        if (den == 0f) return _nullVector3;
        var u = -(d1.X * (sp1.Z - sp2.Z) - d1.Z * (sp1.X - sp2.X)) / den;
        var t = ((sp1.X - sp2.X) * d2.Z - (sp1.Z - sp2.Z) * d2.X) / den;
        if (u < 0f || u > 1f || t < 0f || t > 1f) return _nullVector3;
        return new Vector3(sp1.X + (ep1.X - sp1.X) * t, 0f, sp1.Z + (ep1.Z - sp1.Z) * t);
    }
}
