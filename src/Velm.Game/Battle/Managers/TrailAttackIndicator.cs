namespace Velm.Game.Battle.Managers;

/// <summary>A warning line <c>width</c> wide along a polyline; one box per segment, kept for reuse by the next trail.</summary>
public sealed class TrailAttackIndicator : AttackIndicator
{
    const int MinSegments = 8;

    /// <summary>The trail points a shot keeps room for: the warning has a box for each of their segments from the start.</summary>
    public const int VertexRoom = 64;

    readonly List<ShapeRenderer> _segments = new();
    // As much room as a shot's own trail points, so that a longer trail than the last grows nothing in a warm fight.
    readonly List<Vector3> _vertices = new(VertexRoom);

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public float Width { get; private set; }

    /// <summary>Segments drawn now (one fewer than the vertices).</summary>
    public int SegmentCount { get; private set; }

    public void Init(IReadOnlyList<Vector3> vertices, float duration, float extraDuration, float width)
    {
        Width = width;
        _vertices.Clear();
        if (vertices is not null) _vertices.AddRange(vertices);
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        SegmentCount = Math.Max(0, _vertices.Count - 1);
        GrowSegments(SegmentCount);
        for (var i = 0; i < _segments.Count; i++)
        {
            var s = _segments[i];
            s.SceneObject.SetActive(i < SegmentCount);
            if (i >= SegmentCount) continue;
            var a = _vertices[i];
            var b = _vertices[i + 1];
            var along = b - a;
            s.Transform.LocalPosition = (a + b) * 0.5f;
            if (along.LengthSquared() > 0f) s.Transform.Forward = along;
            s.Transform.LocalScale = new Vector3(width, 0.05f, along.Length());
        }
        Begin(null, NormalBeginColor, NormalEndColor, Vector3.One, Vector3.One, duration, extraDuration);
    }

    /// <summary>
    /// The boxes for the longest trail a shot keeps room for are made with the copy, before the base gathers the shapes
    /// and gives them their shader values: a pooled warning first handed a long trail in a warm fight makes nothing.
    /// </summary>
    protected override void Awake()
    {
        GrowSegments(VertexRoom - 1);
        base.Awake();
    }

    // Grown in whole powers of two, so that a trail longer than any shot keeps room for soon has boxes enough for any,
    // rather than making one more at almost every use. A new box waits hidden until a trail uses it.
    void GrowSegments(int count)
    {
        var wanted = count > _segments.Count ? (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, MinSegments)) : 0;
        while (_segments.Count < wanted)
        {
            var segment = new SceneObject("Segment");
            segment.Transform.SetParent(Transform, false);
            _segments.Add(segment.AddComponent<ShapeRenderer>());
            segment.SetActive(false);
        }
    }
}
