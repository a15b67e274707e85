namespace Velm.Engine;

/// <summary>
/// A collider's volume in world space. Spheres and capsules are both a segment swept by a radius (a sphere's
/// segment has no length); boxes are oriented boxes. Every test below works on these two forms.
/// </summary>
internal readonly struct ColliderShape
{
    const float Epsilon = 1E-6f;

    public readonly bool IsBox;
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float Radius;
    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;

    ColliderShape(bool isBox, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 halfExtents)
    {
        IsBox = isBox;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        HalfExtents = halfExtents;
    }

    public static ColliderShape Round(Vector3 a, Vector3 b, float radius) => new(false, a, b, MathF.Max(radius, 0f), Quaternion.Identity, Vector3.Zero);

    public static ColliderShape Box(Vector3 centre, Quaternion rotation, Vector3 halfExtents) =>
        new(true, centre, centre, 0f, rotation, Vector3.Abs(halfExtents));

    public Vector3 Centre => IsBox ? A : (A + B) * 0.5f;

    /// <summary>The radius of a sphere around <see cref="Centre"/> that holds the whole volume.</summary>
    public float BoundingRadius => IsBox ? HalfExtents.Length() : Vector3.Distance(A, B) * 0.5f + Radius;

    /// <summary>False when the two volumes are surely further apart than <paramref name="reach"/>: a cheap test before the exact one.</summary>
    public static bool MayTouch(in ColliderShape a, in ColliderShape b, float reach)
    {
        var limit = a.BoundingRadius + b.BoundingRadius + reach;
        return Vector3.DistanceSquared(a.Centre, b.Centre) <= limit * limit;
    }

    public ColliderShape Moved(Vector3 delta) => new(IsBox, A + delta, B + delta, Radius, Rotation, HalfExtents);

    /// <summary>The point of the volume nearest to <paramref name="point"/>: the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (IsBox) return ClosestOnBox(point);
        var onSegment = ClosestOnSegment(A, B, point);
        var away = point - onSegment;
        var distance = away.Length();
        return distance <= Radius ? point : onSegment + away * (Radius / distance);
    }

    Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - A, Quaternion.Conjugate(Rotation));

    Vector3 ToWorld(Vector3 local) => A + Vector3.Transform(local, Rotation);

    Vector3 ClosestOnBox(Vector3 point) => ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));

    static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon * Epsilon) return a;
        return a + ab * Maths.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared);
    }

    /// <summary>
    /// How far <paramref name="a"/> sinks into <paramref name="b"/>: <paramref name="depth"/> is positive when they
    /// overlap and minus the gap when they do not; moving <paramref name="a"/> by <paramref name="normal"/> ×
    /// depth separates them. <paramref name="point"/> is a point of the contact on <paramref name="b"/>.
    /// </summary>
    public static void Contact(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (!a.IsBox && !b.IsBox) RoundRound(a, b, out normal, out depth, out point);
        else if (!a.IsBox) RoundBox(a, b, out normal, out depth, out point);
        else if (!b.IsBox)
        {
            RoundBox(b, a, out normal, out depth, out point);
            point -= normal * depth;
            normal = -normal;
        }
        else BoxBox(a, b, out normal, out depth, out point);
    }

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsBox != b.IsBox && SettlesRoundBox(a.IsBox ? b : a, a.IsBox ? a : b, out var overlaps)) return overlaps;
        Contact(a, b, out _, out var depth, out _);
        return depth >= 0f;
    }

    // Beyond this (a millimetre) the quick answer below cannot differ from the exact one by rounding.
    const float SettledMargin = 1E-3f;

    /// <summary>
    /// Answers in the box's own frame, from the segment's two ends, whether a round volume and a box overlap, when
    /// the ends settle it: its bounds there miss the box, or an end lies within the radius of it. A box query over a
    /// packed crowd meets many round bodies, and the nearest-point search of the exact test is the dear part.
    /// </summary>
    static bool SettlesRoundBox(in ColliderShape round, in ColliderShape box, out bool overlaps)
    {
        var p = box.ToLocal(round.A);
        var q = box.ToLocal(round.B);
        var reach = box.HalfExtents + new Vector3(round.Radius + SettledMargin);
        var low = Vector3.Min(p, q);
        var high = Vector3.Max(p, q);
        if (low.X > reach.X || low.Y > reach.Y || low.Z > reach.Z || high.X < -reach.X || high.Y < -reach.Y || high.Z < -reach.Z)
        {
            overlaps = false;
            return true;
        }
        var within = round.Radius - SettledMargin;
        var h = box.HalfExtents;
        var nearest = MathF.Min(Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h)), Vector3.DistanceSquared(q, Vector3.Clamp(q, -h, h)));
        overlaps = within > 0f && nearest < within * within;
        return overlaps;
    }

    static void RoundRound(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var away = onA - onB;
        var distance = away.Length();
        normal = distance > Epsilon ? away / distance : FallbackNormal(a.Centre - b.Centre);
        depth = a.Radius + b.Radius - distance;
        point = onB + normal * b.Radius;
    }

    static void RoundBox(in ColliderShape round, in ColliderShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        var onSegment = NearestSegmentPointToBox(round.A, round.B, box);
        var local = box.ToLocal(onSegment);
        var h = box.HalfExtents;
        var inside = MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
        if (!inside)
        {
            point = box.ToWorld(Vector3.Clamp(local, -h, h));
            var away = onSegment - point;
            var distance = away.Length();
            normal = distance > Epsilon ? away / distance : FallbackNormal(round.Centre - box.Centre);
            depth = round.Radius - distance;
            return;
        }
        // Deep inside: leave through the nearest face.
        var exit = float.MaxValue;
        var localNormal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var c = Component(local, axis);
            var e = Component(h, axis);
            if (e - c < exit) { exit = e - c; localNormal = Axis(axis); }
            if (e + c < exit) { exit = e + c; localNormal = -Axis(axis); }
        }
        normal = Vector3.Transform(localNormal, box.Rotation);
        depth = exit + round.Radius;
        point = onSegment + normal * exit;
    }

    // The squared distance from a point of the segment to a box is convex along the segment, so a golden-section
    // search finds the nearest point.
    static Vector3 NearestSegmentPointToBox(Vector3 a, Vector3 b, in ColliderShape box)
    {
        if ((b - a).LengthSquared() < Epsilon * Epsilon) return a;
        const float ratio = 0.618034f;
        float low = 0f, high = 1f;
        var t1 = high - ratio * (high - low);
        var t2 = low + ratio * (high - low);
        var d1 = box.DistanceSquaredToBox(Vector3.Lerp(a, b, t1));
        var d2 = box.DistanceSquaredToBox(Vector3.Lerp(a, b, t2));
        for (var i = 0; i < 40; i++)
        {
            if (d1 <= d2)
            {
                high = t2; t2 = t1; d2 = d1;
                t1 = high - ratio * (high - low);
                d1 = box.DistanceSquaredToBox(Vector3.Lerp(a, b, t1));
            }
            else
            {
                low = t1; t1 = t2; d1 = d2;
                t2 = low + ratio * (high - low);
                d2 = box.DistanceSquaredToBox(Vector3.Lerp(a, b, t2));
            }
        }
        var t = (low + high) * 0.5f;
        var best = Vector3.Lerp(a, b, t);
        var bestDistance = box.DistanceSquaredToBox(best);
        // The ends are checked too: the search narrows inside the open interval.
        if (box.DistanceSquaredToBox(a) < bestDistance) { best = a; bestDistance = box.DistanceSquaredToBox(a); }
        if (box.DistanceSquaredToBox(b) < bestDistance) best = b;
        // Among points inside, the one nearest the box centre sinks deepest.
        if (box.DistanceSquaredToBox(best) == 0f)
        {
            var centreward = ClosestOnSegment(a, b, box.A);
            if (box.DistanceSquaredToBox(centreward) == 0f) best = centreward;
        }
        return best;
    }

    float DistanceSquaredToBox(Vector3 point)
    {
        var local = ToLocal(point);
        return Vector3.DistanceSquared(local, Vector3.Clamp(local, -HalfExtents, HalfExtents));
    }

    static void BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        for (var i = 0; i < 3; i++)
        {
            axesA[i] = Vector3.Transform(Axis(i), a.Rotation);
            axesB[i] = Vector3.Transform(Axis(i), b.Rotation);
        }
        var between = a.A - b.A;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        // Separating axes: the faces of each box and the cross products of their edges.
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = axesA[i];
            else if (i < 6) axis = axesB[i - 3];
            else axis = Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
            var length = axis.Length();
            if (length < 1E-4f) continue;
            axis /= length;
            var reach = Reach(axesA, a.HalfExtents, axis) + Reach(axesB, b.HalfExtents, axis);
            var separation = Vector3.Dot(between, axis);
            var overlap = reach - MathF.Abs(separation);
            if (overlap < depth)
            {
                depth = overlap;
                normal = separation < 0f ? -axis : axis;
            }
        }
        point = b.ClosestOnBox(a.A);
    }

    static float Reach(ReadOnlySpan<Vector3> axes, Vector3 halfExtents, Vector3 axis) =>
        halfExtents.X * MathF.Abs(Vector3.Dot(axes[0], axis))
        + halfExtents.Y * MathF.Abs(Vector3.Dot(axes[1], axis))
        + halfExtents.Z * MathF.Abs(Vector3.Dot(axes[2], axis));

    static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Maths.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Maths.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > Epsilon ? Maths.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Maths.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Maths.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The distance along <paramref name="ray"/> at which it enters the volume; false when it misses or starts inside.</summary>
    public bool Raycast(in Ray ray, out float distance, out Vector3 normal)
    {
        return IsBox ? RaycastBox(ray, out distance, out normal) : RaycastRound(ray, out distance, out normal);
    }

    bool RaycastRound(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.Zero;
        if (Vector3.DistanceSquared(ray.Origin, ClosestOnSegment(A, B, ray.Origin)) <= Radius * Radius) return false;
        TrySphere(ray, A, ref distance, ref normal);
        TrySphere(ray, B, ref distance, ref normal);
        var axis = B - A;
        var length = axis.Length();
        if (length > Epsilon)
        {
            axis /= length;
            var m = ray.Origin - A;
            var dFlat = ray.Direction - axis * Vector3.Dot(ray.Direction, axis);
            var mFlat = m - axis * Vector3.Dot(m, axis);
            var qa = dFlat.LengthSquared();
            if (qa > Epsilon)
            {
                var qb = 2f * Vector3.Dot(mFlat, dFlat);
                var qc = mFlat.LengthSquared() - Radius * Radius;
                var discriminant = qb * qb - 4f * qa * qc;
                if (discriminant >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(discriminant)) / (2f * qa);
                    var along = Vector3.Dot(m + ray.Direction * t, axis);
                    if (t >= 0f && along >= 0f && along <= length && t < distance)
                    {
                        distance = t;
                        normal = Vector3.Normalize(mFlat + dFlat * t);
                    }
                }
            }
        }
        return distance < float.MaxValue;
    }

    void TrySphere(in Ray ray, Vector3 centre, ref float distance, ref Vector3 normal)
    {
        var m = ray.Origin - centre;
        var b = Vector3.Dot(m, ray.Direction);
        var c = m.LengthSquared() - Radius * Radius;
        var discriminant = b * b - c;
        if (discriminant < 0f) return;
        var t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t >= distance) return;
        distance = t;
        normal = (ray.GetPoint(t) - centre).Normalized();
    }

    bool RaycastBox(in Ray ray, out float distance, out Vector3 normal)
    {
        var origin = ToLocal(ray.Origin);
        var direction = Vector3.Transform(ray.Direction, Quaternion.Conjugate(Rotation));
        distance = 0f;
        normal = Vector3.Zero;
        var enter = float.MinValue;
        var leave = float.MaxValue;
        var enterNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(origin, axis);
            var d = Component(direction, axis);
            var e = Component(HalfExtents, axis);
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < -e || o > e) return false;
                continue;
            }
            var near = (-e - o) / d;
            var far = (e - o) / d;
            var sign = -1f;
            if (near > far) { (near, far) = (far, near); sign = 1f; }
            if (near > enter) { enter = near; enterNormal = Axis(axis) * sign; }
            leave = MathF.Min(leave, far);
            if (enter > leave) return false;
        }
        if (enter < 0f) return false;
        distance = enter;
        normal = Vector3.Transform(enterNormal, Rotation);
        return true;
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static Vector3 FallbackNormal(Vector3 between)
    {
        var flat = between.Normalized();
        return flat == Vector3.Zero ? Vector3.UnitY : flat;
    }
}
