using System.Globalization;

namespace Velm.Engine;

/// <summary>
/// A line chart drawn from the interface's own pieces: a title, a plot area with its two axes, their names and the
/// numbers at their ends, and named series of points joined by lines (smoothed through the points when
/// <see cref="SmoothLines"/>), each segment a thin turned image. An axis takes its custom bounds when its maximum is
/// above its minimum, otherwise the points' own range; when that is empty too (one value, or no point) the series lies
/// flat across the middle of the axis, so nothing is divided by a zero span. The pieces are rebuilt in the frame's late
/// update after a change, or at once by <see cref="Rebuild"/>.
/// </summary>
public sealed class LineChart : Behaviour
{
    // Segments a series is drawn with at most: a long series is smoothed less, never drawn with thousands of pieces.
    const int MaxSegmentsPerSeries = 240;
    const int SmoothSteps = 6;
    const float TitleHeight = 26f;
    const float AxisNameSize = 16f;
    const float Margin = 34f;

    readonly Dictionary<string, List<Vector2>> _series = new(StringComparer.Ordinal);
    readonly List<string> _seriesOrder = [];
    readonly List<Image> _segments = [];
    RectTransform? _plot;
    Text? _title;
    Text? _xName;
    Text? _yName;
    Text? _xMin;
    Text? _xMax;
    Text? _yMin;
    Text? _yMax;
    Transform? _lines;
    bool _dirty = true;

    public string Title { get; set => Change(ref field, value); } = "";
    public string XAxisName { get; set => Change(ref field, value); } = "";
    public string YAxisName { get; set => Change(ref field, value); } = "";

    /// <summary>Where the x axis's name sits off its middle place, below the axis (y grows upward).</summary>
    public Vector2 XAxisNameOffset { get; set => Change(ref field, value); }

    /// <summary>Where the y axis's name sits off its place at the top of the axis.</summary>
    public Vector2 YAxisNameOffset { get; set => Change(ref field, value); }

    public float XMin { get; set => Change(ref field, value); }
    public float XMax { get; set => Change(ref field, value); }
    public float YMin { get; set => Change(ref field, value); }
    public float YMax { get; set => Change(ref field, value); }

    /// <summary>Numbers on the axes shown as whole numbers when true.</summary>
    public bool WholeNumberAxes { get; set => Change(ref field, value); } = true;

    public bool SmoothLines { get; set => Change(ref field, value); } = true;

    /// <summary>Whether a change eases in; this chart draws every change at once and keeps the flag for its callers.</summary>
    public bool Animated { get; set; }

    public Color LineColor { get; set => Change(ref field, value); } = new(0.35f, 0.75f, 1f);
    public Color BackgroundColor { get; set => Change(ref field, value); } = new(0.10f, 0.11f, 0.14f, 0.95f);
    public Color InkColor { get; set => Change(ref field, value); } = new(0.88f, 0.9f, 0.94f);
    public float LineWidth { get; set => Change(ref field, value); } = 2f;

    /// <summary>The names of the series, in the order they were first given a point.</summary>
    public IReadOnlyList<string> SeriesNames => _seriesOrder;

    /// <summary>The thin images the lines were last drawn with (active ones only).</summary>
    public int SegmentCount => _segments.Count(s => s.SceneObject.ActiveSelf);

    public IReadOnlyList<Vector2> Points(string series) => _series.TryGetValue(series, out var points) ? points : [];

    public void AddPoint(string series, float x, float y)
    {
        if (!_series.TryGetValue(series, out var points))
        {
            _series[series] = points = [];
            _seriesOrder.Add(series);
        }
        points.Add(new Vector2(x, y));
        _dirty = true;
    }

    /// <summary>Drops every series' points; the chart's settings stay.</summary>
    public void ClearData()
    {
        _series.Clear();
        _seriesOrder.Clear();
        _dirty = true;
    }

    /// <summary>The x bounds drawn: the custom ones when they span, else the points' range.</summary>
    public (float Min, float Max) ShownXBounds => Bounds(XMin, XMax, static p => p.X);

    /// <summary>The y bounds drawn: the custom ones when they span, else the points' range.</summary>
    public (float Min, float Max) ShownYBounds => Bounds(YMin, YMax, static p => p.Y);

    /// <summary>
    /// Where a value lands in the plot area, from its lower-left corner, as a share of its width and height (0 to 1 within the
    /// bounds); the middle on an axis without a span.
    /// </summary>
    public Vector2 Place(float x, float y)
    {
        var (x0, x1) = ShownXBounds;
        var (y0, y1) = ShownYBounds;
        return new Vector2(Share(x, x0, x1), Share(y, y0, y1));
    }

    static float Share(float v, float min, float max) => max > min ? (v - min) / (max - min) : 0.5f;

    (float, float) Bounds(float min, float max, Func<Vector2, float> axis)
    {
        if (max > min) return (min, max);
        var any = false;
        float lo = 0f, hi = 0f;
        foreach (var points in _series.Values)
            foreach (var p in points)
            {
                var v = axis(p);
                if (!any) (lo, hi, any) = (v, v, true);
                else (lo, hi) = (MathF.Min(lo, v), MathF.Max(hi, v));
            }
        return any ? (lo, hi) : (min, max);
    }

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    protected override void LateUpdate()
    {
        if (_dirty) Rebuild();
    }

    /// <summary>Lays the chart's pieces out now from its settings and points.</summary>
    public void Rebuild()
    {
        _dirty = false;
        EnsurePieces();
        _title!.Content = Title;
        _title.Color = InkColor;
        _xName!.Content = XAxisName;
        _yName!.Content = YAxisName;
        _xName.RectTransform.AnchoredPosition = new Vector2(0f, -Margin + 6f) + XAxisNameOffset;
        _yName.RectTransform.AnchoredPosition = new Vector2(-5f, -4f) + YAxisNameOffset;
        var (x0, x1) = ShownXBounds;
        var (y0, y1) = ShownYBounds;
        _xMin!.Content = Number(x0);
        _xMax!.Content = Number(x1);
        _yMin!.Content = Number(y0);
        _yMax!.Content = Number(y1);
        foreach (var text in new[] { _xName, _yName, _xMin, _xMax, _yMin, _yMax }) text.Color = InkColor;
        _plot!.SceneObject.GetComponent<Image>()!.Color = BackgroundColor;

        var size = _plot.Rect.Size;
        var used = 0;
        foreach (var name in _seriesOrder)
        {
            var points = _series[name];
            var path = Path(points, size);
            for (var i = 1; i < path.Count; i++) Segment(used++, path[i - 1], path[i]);
        }
        for (var i = used; i < _segments.Count; i++) _segments[i].SceneObject.SetActive(false);
    }

    string Number(float v) => WholeNumberAxes ? MathF.Round(v).ToString("0", CultureInfo.InvariantCulture) : v.ToString("0.##", CultureInfo.InvariantCulture);

    // The series' points in plot pixels from the lower-left corner, with Catmull-Rom steps between them when smoothed.
    List<Vector2> Path(List<Vector2> points, Vector2 size)
    {
        var placed = points.Select(p => Place(p.X, p.Y) * size).ToList();
        if (!SmoothLines || placed.Count < 3) return placed;
        var steps = Math.Clamp(MaxSegmentsPerSeries / (placed.Count - 1), 1, SmoothSteps);
        if (steps == 1) return placed;
        var path = new List<Vector2>((placed.Count - 1) * steps + 1) { placed[0] };
        for (var i = 0; i < placed.Count - 1; i++)
        {
            var p0 = placed[Math.Max(i - 1, 0)];
            var p1 = placed[i];
            var p2 = placed[i + 1];
            var p3 = placed[Math.Min(i + 2, placed.Count - 1)];
            for (var s = 1; s <= steps; s++)
            {
                var t = s / (float)steps;
                var point = CatmullRom(p0, p1, p2, p3, t);
                // A curve through the points never leaves the plot area.
                path.Add(Vector2.Clamp(point, Vector2.Zero, size));
            }
        }
        return path;
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    void Segment(int index, Vector2 from, Vector2 to)
    {
        if (index >= _segments.Count)
        {
            var o = new SceneObject("Segment");
            o.Transform.SetParent(_lines!, false);
            var image = o.AddComponent<Image>();
            image.RaycastTarget = false;
            var r = image.RectTransform;
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = new Vector2(0.5f, 0.5f);
            _segments.Add(image);
        }
        var segment = _segments[index];
        segment.SceneObject.SetActive(true);
        segment.Color = LineColor;
        var delta = to - from;
        var rect = segment.RectTransform;
        rect.AnchoredPosition = (from + to) * 0.5f;
        // A hair longer than the gap, so the joints of a bent line show no notch.
        rect.SizeDelta = new Vector2(delta.Length() + LineWidth * 0.5f, LineWidth);
        segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI));
    }

    void EnsurePieces()
    {
        if (_plot is not null) return;
        var own = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        _title = Label("Title", new Vector2(0.5f, 1f), new Vector2(0f, -TitleHeight * 0.5f), new Vector2(own.Rect.Width, TitleHeight), 20f, own.Transform);
        _title.Bold = true;
        var plot = new SceneObject("Plot");
        plot.Transform.SetParent(own.Transform, false);
        var back = plot.AddComponent<Image>();
        back.RaycastTarget = false;
        _plot = back.RectTransform;
        _plot.AnchorMin = Vector2.Zero;
        _plot.AnchorMax = Vector2.One;
        _plot.OffsetMin = new Vector2(Margin + 14f, Margin);
        _plot.OffsetMax = new Vector2(-10f, -TitleHeight - 4f);
        var lines = new SceneObject("Lines");
        lines.Transform.SetParent(_plot.Transform, false);
        var linesRect = lines.AddComponent<RectTransform>();
        linesRect.StretchToParent();
        _lines = lines.Transform;
        _xName = Label("XAxisName", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 20f), AxisNameSize, _plot.Transform);
        // Text does not turn: the y axis's name stands level in the plot's upper-left corner.
        _yName = Label("YAxisName", new Vector2(0f, 1f), Vector2.Zero, new Vector2(160f, 20f), AxisNameSize, _plot.Transform);
        _yName.RectTransform.Pivot = new Vector2(0f, 1f);
        _yName.Alignment = TextAnchor.UpperLeft;
        _xMin = Label("XMin", Vector2.Zero, new Vector2(0f, -12f), new Vector2(60f, 18f), 14f, _plot.Transform);
        _xMax = Label("XMax", new Vector2(1f, 0f), new Vector2(-10f, -12f), new Vector2(60f, 18f), 14f, _plot.Transform);
        _yMin = Label("YMin", Vector2.Zero, new Vector2(-26f, 8f), new Vector2(50f, 18f), 14f, _plot.Transform);
        _yMax = Label("YMax", new Vector2(0f, 1f), new Vector2(-26f, -8f), new Vector2(50f, 18f), 14f, _plot.Transform);
    }

    static Text Label(string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var text = o.AddComponent<Text>();
        text.RaycastTarget = false;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        var r = text.RectTransform;
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return text;
    }
}
