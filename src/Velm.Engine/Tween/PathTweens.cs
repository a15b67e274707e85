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
}
