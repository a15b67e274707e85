namespace Velm.Game.Battle.Managers;

/// <summary>A warning line <c>width</c> wide along a polyline; one box per segment, kept for reuse by the next trail.</summary>
public sealed class TrailAttackIndicator : AttackIndicator
{
    const int MinSegments = 8;

    readonly List<ShapeRenderer> _segments = new();
    // As much room as a shot's own trail points, so that a longer trail than the last grows nothing in a warm fight.
    readonly List<Vector3> _vertices = new(64);

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public float Width { get; private set; }

    /// <summary>Segments drawn now (one fewer than the vertices).</summary>
    public int SegmentCount { get; private set; }

    /// <summary>Boxes for as long a trail as a shot's own trail room holds.</summary>
    public const int PreparedSegments = 64;

    // The boxes are made with the copy (a pooled warning), before the base gives every shape its shader values, so
    // that a copy first lent out late in a fight, to a long throw, makes no boxes then.
    protected override void Awake()
    {
        GrowSegments(PreparedSegments);
        for (var i = 0; i < _segments.Count; i++) _segments[i].SceneObject.SetActive(false);
        base.Awake();
    }

    void GrowSegments(int wanted)
    {
        while (_segments.Count < wanted)
        {
            var segment = new SceneObject("Segment");
            segment.Transform.SetParent(Transform, false);
            _segments.Add(segment.AddComponent<ShapeRenderer>());
        }
    }

    public void Init(IReadOnlyList<Vector3> vertices, float duration, float extraDuration, float width)
    {
        Width = width;
        _vertices.Clear();
        if (vertices is not null) _vertices.AddRange(vertices);
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        SegmentCount = Math.Max(0, _vertices.Count - 1);
        // Grown in whole powers of two, so that a pooled warning handed longer and longer trails soon has boxes
        // enough for any, rather than making one more at almost every use.
        var wanted = SegmentCount > _segments.Count ? (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(SegmentCount, MinSegments)) : 0;
        GrowSegments(wanted);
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
}
