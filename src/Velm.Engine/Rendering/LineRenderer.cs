namespace Velm.Engine;

/// <summary>
/// Draws a polyline through its points, in world space or in its object's space, with a width and a colour that
/// run from the start of the line to its end.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    readonly List<Vector3> _positions = new();

    internal int RegistryIndex = -1;

    /// <summary>The points are world positions; otherwise they are in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            var count = Math.Max(0, value);
            if (count < _positions.Count) _positions.RemoveRange(count, _positions.Count - count);
            while (_positions.Count < count) _positions.Add(Vector3.Zero);
        }
    }

    /// <summary>Point <paramref name="index"/> as stored; out of range logs an error and gives the origin.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index < (uint)_positions.Count) return _positions[index];
        Log.Error($"LineRenderer {Name}: point {index} is outside its {_positions.Count} points");
        return Vector3.Zero;
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)_positions.Count) _positions[index] = position;
        else Log.Error($"LineRenderer {Name}: point {index} is outside its {_positions.Count} points");
    }

    /// <summary>Replaces all points: the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        for (var i = 0; i < positions.Length; i++) _positions[i] = positions[i];
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>True when the host should draw it this frame.</summary>
    public bool IsDrawn => IsActiveAndEnabled && _positions.Count > 1;

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
