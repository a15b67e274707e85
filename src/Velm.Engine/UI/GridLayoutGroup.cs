namespace Velm.Engine;

/// <summary>
/// Lays the active children of its rectangle out in a grid of <see cref="ConstraintCount"/> columns, row by row from
/// the top-left corner inside <see cref="Padding"/> (or, with <see cref="CenterContent"/>, with the block of used cells
/// centred inside it): every child gets <see cref="CellSize"/> and its cell's place, cells <see cref="Spacing"/> apart.
/// While enabled it lays out when it is switched on, when a setting or its own size changes and when its active
/// children change (on <see cref="SetLayout"/> too), so a child may be moved by a tween between two layouts; disabled,
/// it leaves the children where they are.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    Vector2 _cellSize = new(100f, 100f);
    Vector2 _spacing;
    Vector4 _padding;
    int _constraintCount = 1;
    bool _centerContent;
    bool _dirty = true;
    int _laidOut;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Left, right, top and bottom padding.</summary>
    public Vector4 Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>The fixed column count; below 1 counts as 1.</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, value); }

    /// <summary>The used cells stand as one block centred in the padded rectangle instead of in its top-left corner.</summary>
    public bool CenterContent { get => _centerContent; set => Set(ref _centerContent, value); }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    protected override void OnEnable() => _dirty = true;

    protected override void LateUpdate()
    {
        if (_dirty || Signature() != _laidOut) SetLayout();
    }

    /// <summary>Places the active children now; nothing while disabled.</summary>
    public void SetLayout()
    {
        if (!Enabled) return;
        var columns = Math.Max(_constraintCount, 1);
        var t = Transform;
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
            if (IsCell(t.GetChild(i))) count++;
        var origin = new Vector2(_padding.X, _padding.Z);
        if (_centerContent && count > 0 && GetComponent<RectTransform>() is { } own)
        {
            var used = Math.Min(count, columns);
            var rows = (count + columns - 1) / columns;
            var block = new Vector2(used * _cellSize.X + (used - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
            var inner = new Vector2(own.Rect.Width - _padding.X - _padding.Y, own.Rect.Height - _padding.Z - _padding.W);
            origin += (inner - block) * 0.5f;
        }
        var index = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsCell(child)) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>()!;
            var column = index % columns;
            var row = index / columns;
            index++;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.SizeDelta = _cellSize;
            var left = origin.X + column * (_cellSize.X + _spacing.X);
            var top = origin.Y + row * (_cellSize.Y + _spacing.Y);
            rect.AnchoredPosition = new Vector2(left + _cellSize.X * rect.Pivot.X, -(top + _cellSize.Y * (1f - rect.Pivot.Y)));
        }
        _laidOut = Signature();
        _dirty = false;
    }

    static bool IsCell(Transform child) => child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is not null;

    // What a layout depends on besides the settings: the own size and which children take cells, in order.
    int Signature()
    {
        var hash = new HashCode();
        if (GetComponent<RectTransform>() is { } own)
        {
            hash.Add(own.Rect.Width);
            hash.Add(own.Rect.Height);
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (IsCell(child)) hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(child));
        }
        return hash.ToHashCode();
    }
}
