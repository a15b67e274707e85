namespace Velm.Engine;

/// <summary>
/// A vertical list over a <see cref="ScrollRect"/> on the same object that makes views only for the cells in sight:
/// its <see cref="Delegate"/> gives the number of cells, each cell's height and each cell's view, and views made from a
/// template (<see cref="GetCellView"/>) are reused for the cells that scroll in as others scroll out, so a long list
/// costs the views of one screen. <see cref="ReloadData"/> asks everything again and puts the list at a position.
/// </summary>
public sealed class RecyclingListView : Behaviour
{
    readonly List<float> _offsets = new();
    readonly List<RecyclingCellView> _active = new();
    readonly List<RecyclingCellView> _recycled = new();
    Action<Vector2>? _onScrolled;
    int _first = -1;
    int _last = -1;

    public IRecyclingListDelegate? Delegate { get; set; }

    /// <summary>Canvas units between two cells.</summary>
    public float Spacing { get; set; }

    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    /// <summary>The views showing cells now, in no set order.</summary>
    public IReadOnlyList<RecyclingCellView> ActiveCellViews => _active;

    /// <summary>Views waiting to be reused.</summary>
    public int RecycledCount => _recycled.Count;

    public int NumberOfCells => _offsets.Count == 0 ? 0 : _offsets.Count - 1;

    /// <summary>The content's height: every cell and the spaces between them.</summary>
    public float ScrollSize => _offsets.Count == 0 ? 0f : _offsets[^1];

    /// <summary>
    /// A view made from <paramref name="template"/>: one waiting to be reused when there is one, else a new one under
    /// the list's content. Null (logged) when the template's object has no <see cref="RecyclingCellView"/>.
    /// </summary>
    public RecyclingCellView? GetCellView(ObjectTemplate template)
    {
        for (var i = _recycled.Count - 1; i >= 0; i--)
        {
            var view = _recycled[i];
            if (!ReferenceEquals(view.Template, template)) continue;
            _recycled.RemoveAt(i);
            if (!view.Alive()) continue;
            view.SceneObject.SetActive(true);
            return view;
        }
        var o = template.Instantiate(ScrollRect?.Content?.Transform ?? Transform);
        if (o?.GetComponent<RecyclingCellView>() is not { } made)
        {
            Log.Error("RecyclingListView: template " + template.Path + " has no cell view");
            if (o is not null) SceneObject.Destroy(o);
            return null;
        }
        made.Template = template;
        return made;
    }

    /// <summary>
    /// Asks the delegate again for every cell and shows the list at <paramref name="scrollPositionFactor"/>: 0 its start
    /// (the top), 1 its end. Every view in use goes back to be reused first.
    /// </summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        for (var i = 0; i < _active.Count; i++) Recycle(_active[i]);
        _active.Clear();
        _first = _last = -1;
        _offsets.Clear();
        var count = Delegate?.GetNumberOfCells(this) ?? 0;
        var y = 0f;
        _offsets.Add(0f);
        for (var i = 0; i < count; i++)
        {
            y += MathF.Max(0f, Delegate!.GetCellViewSize(this, i));
            if (i < count - 1) y += Spacing;
            _offsets.Add(y);
        }
        var scroll = ScrollRect;
        if (scroll?.Content is { } content)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, y);
            if (_onScrolled is null)
            {
                _onScrolled = _ => RefreshVisible();
                scroll.OnValueChanged.AddListener(_onScrolled);
            }
            scroll.StopMovement();
            content.AnchoredPosition = Vector2.Zero;
            scroll.VerticalNormalizedPosition = 1f - Maths.Clamp01(scrollPositionFactor);
        }
        RefreshVisible();
    }

    // Later frames may move the content by a layout change, not only by the scroll view.
    protected override void LateUpdate() => RefreshVisible();

    /// <summary>Shows the cells in sight and hands back the views of those that left it.</summary>
    public void RefreshVisible()
    {
        if (Delegate is null || NumberOfCells == 0 || ScrollRect is not { Content: { } content } scroll || scroll.Viewport is not { } viewport) return;
        var contentScreen = content.ScreenRect;
        var contentHeight = content.Rect.Height;
        if (contentScreen.Height <= 0f || contentHeight <= 0f) return;
        var toCanvas = contentHeight / contentScreen.Height;
        var view = viewport.ScreenRect;
        var top = (view.YMin - contentScreen.YMin) * toCanvas;
        var bottom = top + view.Height * toCanvas;
        var first = FirstEndingAfter(top);
        var last = first;
        while (last + 1 < NumberOfCells && _offsets[last + 1] < bottom) last++;
        if (first == _first && last == _last) return;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var cell = _active[i];
            if (cell.DataIndex >= first && cell.DataIndex <= last) continue;
            Recycle(cell);
            _active.RemoveAt(i);
        }
        for (var index = first; index <= last; index++)
        {
            if (index >= _first && index <= _last && _first >= 0) continue;
            var cell = Delegate.GetCellView(this, index, index);
            if (cell is null) continue;
            cell.DataIndex = index;
            Place(cell, index, content);
            _active.Add(cell);
        }
        _first = first;
        _last = last;
    }

    int FirstEndingAfter(float y)
    {
        // The first cell whose bottom lies below the view's top.
        int lo = 0, hi = NumberOfCells - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_offsets[mid + 1] <= y) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    void Place(RecyclingCellView cell, int index, RectTransform content)
    {
        if (cell.Transform.Parent != content.Transform) cell.Transform.SetParent(content.Transform, false);
        if (cell.RectTransform is not { } rt) return;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, _offsets[index + 1] - _offsets[index] - (index < NumberOfCells - 1 ? Spacing : 0f));
        rt.AnchoredPosition = new Vector2(0f, -_offsets[index]);
    }

    void Recycle(RecyclingCellView cell)
    {
        cell.DataIndex = -1;
        if (!cell.Alive()) return;
        cell.SceneObject.SetActive(false);
        _recycled.Add(cell);
    }
}
