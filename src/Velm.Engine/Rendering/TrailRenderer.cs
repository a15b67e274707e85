namespace Velm.Engine;

/// <summary>
/// Leaves a fading ribbon behind its moving object: each frame, while emitting, the object's world position is
/// added once it has moved <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> seconds drop
/// off. Width and colour run from the newest point (start) to the oldest (end). Enabling it starts a fresh trail,
/// so an object taken from a pool does not streak from where it last was.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    struct Point
    {
        public Vector3 Position;
        public float Age;
    }

    readonly List<Point> _points = new();

    internal int RegistryIndex = -1;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.3f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>New points are added; when off, the trail only shrinks.</summary>
    public bool Emitting { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public int PositionCount => _points.Count;

    /// <summary>Point <paramref name="index"/>, 0 the newest.</summary>
    public Vector3 GetPosition(int index) => _points[_points.Count - 1 - index].Position;

    public bool IsDrawn => IsActiveAndEnabled && _points.Count > 1;

    public void Clear() => _points.Clear();

    /// <summary>Makes room for <paramref name="points"/> points up front, so a trail first shown mid-game grows no list.</summary>
    public void Reserve(int points) => _points.EnsureCapacity(points);

    /// <summary>How many points the trail holds without growing.</summary>
    public int Capacity => _points.Capacity;

    internal void Simulate(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        for (var i = 0; i < _points.Count; i++)
        {
            var p = _points[i];
            p.Age += deltaTime;
            _points[i] = p;
        }
        var expired = 0;
        while (expired < _points.Count && _points[expired].Age > Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!Emitting) return;
        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, position) >= MinVertexDistance)
            _points.Add(new Point { Position = position });
    }

    protected override void OnEnable()
    {
        _points.Clear();
        SceneObject.Core.Rendering.Add(this);
    }

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
