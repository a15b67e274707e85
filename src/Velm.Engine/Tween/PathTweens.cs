namespace Velm.Engine;

/// <summary>
/// Moves a transform through a list of world points in straight segments at an even speed: the tween's eased
/// progress is a share of the whole path's length. It targets the transform, so it dies with its object.
/// </summary>
public static class PathTweens
{
    /// <summary>Through every point of <paramref name="path"/> in <paramref name="duration"/>; the points are copied, so the list may be reused.</summary>
    public static Tweener<float> DoPath(this Transform t, IReadOnlyList<Vector3> path, float duration)
    {
        ArgumentNullException.ThrowIfNull(path);
        var points = new Vector3[Math.Max(1, path.Count)];
        for (var i = 0; i < path.Count; i++) points[i] = path[i];
        var lengths = new float[points.Length];
        for (var i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        var progress = 0f;
        return t.SceneObject.Core.Tweens.To(() => progress, p =>
        {
            progress = p;
            t.Position = PointAlong(points, lengths, p);
        }, 1f, duration).SetTarget(t);
    }

    /// <summary>The point <paramref name="ratio"/> of the way along the polyline by length (ratio clamped to 0..1).</summary>
    public static Vector3 PointAlong(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> cumulativeLengths, float ratio)
    {
        if (points.Length == 0) return Vector3.Zero;
        var total = cumulativeLengths[^1];
        if (points.Length == 1 || total <= 0f) return points[^1];
        var distance = Maths.Clamp01(ratio) * total;
        var i = 1;
        while (i < points.Length - 1 && distance > cumulativeLengths[i]) i++;
        var span = cumulativeLengths[i] - cumulativeLengths[i - 1];
        var local = span <= 0f ? 1f : (distance - cumulativeLengths[i - 1]) / span;
        return Vector3.Lerp(points[i - 1], points[i], Maths.Clamp01(local));
    }
    /// <summary>Samples taken along each cubic segment; the path is walked through them at an even speed.</summary>
    public const int CubicSamplesPerSegment = 10;

    /// <summary>
    /// Through a chain of cubic Bézier segments in <paramref name="duration"/>, in full 3D, starting where the transform
    /// stands now. <paramref name="segments"/> holds three points a segment: its end point, then the control point that
    /// leaves the segment's start, then the one that arrives at its end. Each segment is sampled
    /// <see cref="CubicSamplesPerSegment"/> times and walked at an even speed; <paramref name="onUpdate"/> runs after
    /// every move. A <paramref name="buffer"/> of <see cref="CubicPathBuffer.Capacity"/> enough is reused, so a caller
    /// that keeps one builds its paths without allocating.
    /// </summary>
    public static Tweener<float> DoCubicBezierPath(this Transform t, ReadOnlySpan<Vector3> segments, float duration, CubicPathBuffer? buffer = null, Action? onUpdate = null)
    {
        if (segments.Length % 3 != 0) throw new ArgumentException("a cubic path takes three points a segment", nameof(segments));
        var count = segments.Length / 3 * CubicSamplesPerSegment + 1;
        buffer = buffer is { } given && given.Capacity >= count ? given : new CubicPathBuffer(count);
        buffer.Fill(t.Position, segments);
        var path = buffer;
        var progress = 0f;
        return t.SceneObject.Core.Tweens.To(() => progress, p =>
        {
            progress = p;
            t.Position = PointAlong(path.Points.AsSpan(0, path.Count), path.Lengths.AsSpan(0, path.Count), p);
            onUpdate?.Invoke();
        }, 1f, duration).SetTarget(t);
    }

    /// <summary>The point of a cubic Bézier curve from <paramref name="start"/> to <paramref name="end"/> at <paramref name="u"/> (0..1).</summary>
    public static Vector3 CubicBezier(Vector3 start, Vector3 leaving, Vector3 arriving, Vector3 end, float u)
    {
        var v = 1f - u;
        return v * v * v * start + 3f * v * v * u * leaving + 3f * v * u * u * arriving + u * u * u * end;
    }
}

/// <summary>The sampled points of a cubic path and their running lengths, kept for reuse by whoever flies such paths often.</summary>
public sealed class CubicPathBuffer
{
    public CubicPathBuffer(int capacity)
    {
        Points = new Vector3[Math.Max(1, capacity)];
        Lengths = new float[Points.Length];
    }

    public Vector3[] Points { get; }

    public float[] Lengths { get; }

    public int Capacity => Points.Length;

    /// <summary>How many of the points the last fill wrote.</summary>
    public int Count { get; private set; }

    /// <summary>Samples the segments (end, leaving control, arriving control) from <paramref name="start"/> on.</summary>
    public void Fill(Vector3 start, ReadOnlySpan<Vector3> segments)
    {
        var n = PathTweens.CubicSamplesPerSegment;
        Points[0] = start;
        Lengths[0] = 0f;
        var at = 1;
        var from = start;
        for (var s = 0; s + 2 < segments.Length; s += 3)
        {
            var end = segments[s];
            for (var k = 1; k <= n; k++, at++)
            {
                Points[at] = k == n ? end : PathTweens.CubicBezier(from, segments[s + 1], segments[s + 2], end, k / (float)n);
                Lengths[at] = Lengths[at - 1] + Vector3.Distance(Points[at - 1], Points[at]);
            }
            from = end;
        }
        Count = at;
    }
}
