using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>
/// A pooled line (a thread, tether or beam) whose points its owner steers: from a start point or transform to an end
/// point or transform, spread evenly on the straight segment each time the owner calls <see cref="UpdateLine"/>.
/// It has no timer; it ends when its owner stops it. The setters return the line so that calls chain.
/// </summary>
public class VisualLineEffect : VisualEffect
{
    LineRenderer? _lineRenderer;
    Tween? _colorTween;
    Tween? _endPosTween;
    Transform? _startTransform;
    Transform? _endTransform;
    Vector3 _endOffset;
    Vector3 _startPos;
    Vector3 _endPos;
    Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>The line drawn: the template's line renderer on this object (one is added when the template has none).</summary>
    public LineRenderer LineRenderer
    {
        get
        {
            if (_lineRenderer.Alive()) return _lineRenderer;
            _lineRenderer = GetComponent<LineRenderer>();
            if (_lineRenderer is null)
            {
                Log.Warning("VisualLineEffect has no line renderer, one is added: " + Name);
                _lineRenderer = SceneObject.AddComponent<LineRenderer>();
            }
            return _lineRenderer;
        }
    }

    public Vector3 StartPosition => _startPos;

    public Vector3 EndPosition => _endPos;

    /// <summary>Prepares a recycled line under <paramref name="parent"/>: no points, no transforms, every point at the origin.</summary>
    public VisualLineEffect InitLine(Transform? parent, bool useWorldSpace)
    {
        if (parent is not null) Transform.SetParent(parent, true);
        var line = LineRenderer;
        line.UseWorldSpace = useWorldSpace;
        line.PositionCount = 0;
        _startTransform = null;
        _endTransform = null;
        _endOffset = Vector3.Zero;
        _startPos = Vector3.Zero;
        _endPos = Vector3.Zero;
        return this;
    }

    public VisualLineEffect SetParent(Transform? parent)
    {
        Transform.SetParent(parent, true);
        return this;
    }

    public VisualLineEffect SetUseWorldSpace(bool isUse)
    {
        LineRenderer.UseWorldSpace = isUse;
        return this;
    }

    public VisualLineEffect SetStartTransform(Transform? startTransform)
    {
        _startTransform = startTransform;
        return this;
    }

    public VisualLineEffect SetEndTransform(Transform? endTransform)
    {
        _endTransform = endTransform;
        return this;
    }

    public VisualLineEffect SetEndOffset(Vector3 offset)
    {
        _endOffset = offset;
        return this;
    }

    public VisualLineEffect SetStartPosition(Vector3 startPos)
    {
        _startPos = startPos;
        return this;
    }

    public VisualLineEffect SetEndPosition(Vector3 endPos)
    {
        _endPos = endPos;
        return this;
    }

    public VisualLineEffect SetPositionCount(int positionCount)
    {
        LineRenderer.PositionCount = positionCount;
        return this;
    }

    public VisualLineEffect SetPositions(Vector3[] pos)
    {
        LineRenderer.SetPositions(pos ?? Array.Empty<Vector3>());
        return this;
    }

    public VisualLineEffect SetColor(Color color)
    {
        var line = LineRenderer;
        line.StartColor = color;
        line.EndColor = color;
        return this;
    }

    public VisualLineEffect SetWidth(float startWidth, float endWidth)
    {
        var line = LineRenderer;
        line.StartWidth = startWidth;
        line.EndWidth = endWidth;
        return this;
    }

    /// <summary>Shoots the end out: it jumps to <paramref name="startPos"/> and moves linearly to <paramref name="endPos"/>.</summary>
    public void DoEndPosition(Vector3 startPos, Vector3 endPos, float duration)
    {
        KillTween(ref _endPosTween);
        _endPos = startPos;
        _endPosTween = Tweens.To(() => _endPos, p => _endPos = p, endPos, duration).SetEase(Ease.Linear).SetTarget(this);
    }

    /// <summary>Moves the line's (start, end) colours from one pair to the other; <paramref name="onComplete"/> runs at the end.</summary>
    public void DoColor(TwoColorGradient startColor, TwoColorGradient endColor, float duration, Action? onComplete = null)
    {
        KillTween(ref _colorTween);
        var line = LineRenderer;
        var progress = 0f;
        line.StartColor = startColor.Start;
        line.EndColor = startColor.End;
        _colorTween = Tweens.To(() => progress, p =>
        {
            progress = p;
            line.StartColor = Color.LerpUnclamped(startColor.Start, endColor.Start, p);
            line.EndColor = Color.LerpUnclamped(startColor.End, endColor.End, p);
        }, 1f, duration).SetTarget(this).OnComplete(onComplete);
    }

    /// <summary>Puts the points evenly on the segment from the start to the end; only a world-space line of 2 or more points.</summary>
    public void UpdateLine()
    {
        var line = LineRenderer;
        var n = line.PositionCount;
        if (!line.UseWorldSpace || n <= 1) return;
        if (_startTransform.Alive()) _startPos = _startTransform.Position;
        if (_endTransform.Alive()) _endPos = _endTransform.Position + _endOffset;
        if (_points.Length != n) _points = new Vector3[n];
        for (var i = 0; i < n; i++) _points[i] = _startPos + (_endPos - _startPos) * i / (n - 1);
        line.SetPositions(_points);
    }

    /// <summary>Ends the line's tweens and returns it to the pool at once; the pool re-parents it in any case.</summary>
    public virtual void INTERNALStopLine(bool remainParent)
    {
        KillTween(ref _colorTween);
        KillTween(ref _endPosTween);
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    static void KillTween(ref Tween? tween)
    {
        if (tween is { IsActive: true }) tween.Kill();
        tween = null;
    }
}
