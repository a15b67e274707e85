namespace Velm.Engine;

/// <summary>
/// Lays the active children of its rectangle out in a grid: every child gets <see cref="CellSize"/> and its cell's place,
/// cells <see cref="Spacing"/> apart inside <see cref="Padding"/>. <see cref="Constraint"/> fixes the column or the row
/// count (<see cref="ConstraintCount"/>) or lets the rectangle's size decide; cells fill from <see cref="StartCorner"/>
/// along <see cref="StartAxis"/>, and the block of used cells sits in the padded rectangle by
/// <see cref="ChildAlignment"/>. While enabled it lays out when it is switched on, when a setting or its own size changes
/// and when its active children change (on <see cref="SetLayout"/> too), so a child may be moved by a tween between two
/// layouts; disabled, it leaves the children where they are. A subclass may replace where the cells go
/// (<see cref="SetCells"/>) and keep every setting.
/// </summary>
public class GridLayoutGroup : Behaviour
{
    Vector2 _cellSize = new(100f, 100f);
    Vector2 _spacing;
    Vector4 _padding;
    int _constraintCount = 1;
    GridConstraint _constraint = GridConstraint.FixedColumnCount;
    GridCorner _startCorner;
    GridAxis _startAxis;
    TextAnchor _childAlignment;
    bool _dirty = true;
    int _laidOut;
    readonly List<RectTransform> _cells = new();

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Left, right, top and bottom padding.</summary>
    public Vector4 Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>The fixed column or row count of <see cref="Constraint"/>; below 1 counts as 1.</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, value); }

    /// <summary>What fixes the grid's shape; a fixed column count unless set.</summary>
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }

    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    public GridAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    /// <summary>Where the block of used cells sits in the padded rectangle when it is smaller.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>The used cells stand as one block centred in the padded rectangle instead of in its top-left corner.</summary>
    public bool CenterContent
    {
        get => _childAlignment == TextAnchor.MiddleCenter;
        set => ChildAlignment = value ? TextAnchor.MiddleCenter : TextAnchor.UpperLeft;
    }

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
        _cells.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (IsCell(t.GetChild(i))) _cells.Add(t.GetChild(i).SceneObject.GetComponent<RectTransform>()!);
        SetCells(_cells);
        _cells.Clear();
        _laidOut = Signature();
        _dirty = false;
    }

    /// <summary>The layout's own size in canvas units; nothing without a rectangle.</summary>
    protected Vector2 LayoutSize => GetComponent<RectTransform>() is { } own ? new Vector2(own.Rect.Width, own.Rect.Height) : Vector2.Zero;

    /// <summary>Puts the cells, active children in sibling order, in their places: the usual grid.</summary>
    protected virtual void SetCells(IReadOnlyList<RectTransform> cells)
    {
        var shape = Shape(cells.Count);
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        for (var i = 0; i < cells.Count; i++)
        {
            int column, row;
            if (_startAxis == GridAxis.Horizontal)
            {
                column = i % shape.CellsPerLine;
                row = i / shape.CellsPerLine;
            }
            else
            {
                column = i / shape.CellsPerLine;
                row = i % shape.CellsPerLine;
            }
            if (cornerX == 1) column = shape.UsedColumns - 1 - column;
            if (cornerY == 1) row = shape.UsedRows - 1 - row;
            PlaceCell(cells[i], shape.StartOffset.X + (_cellSize.X + _spacing.X) * column, shape.StartOffset.Y + (_cellSize.Y + _spacing.Y) * row);
        }
    }

    /// <summary>The columns, rows and start of <paramref name="count"/> cells under the current settings and size.</summary>
    protected GridShape Shape(int count)
    {
        var size = LayoutSize;
        int columns = 1, rows = 1;
        var fixedCount = Math.Max(_constraintCount, 1);
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                if (count > columns) rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                if (count > rows) columns = (count + rows - 1) / rows;
                break;
            default:
                columns = FlexibleCount(size.X - _padding.X - _padding.Y, _cellSize.X, _spacing.X);
                rows = FlexibleCount(size.Y - _padding.Z - _padding.W, _cellSize.Y, _spacing.Y);
                break;
        }
        int perLine, usedColumns, usedRows;
        if (_startAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, Math.Max(count, 1));
            usedRows = Math.Clamp(rows, 1, Math.Max(CeilDiv(count, perLine), 1));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, Math.Max(count, 1));
            usedColumns = Math.Clamp(columns, 1, Math.Max(CeilDiv(count, perLine), 1));
        }
        var required = new Vector2(usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X, usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var column3 = (int)_childAlignment % 3;
        var row3 = (int)_childAlignment / 3;
        var start = new Vector2(
            _padding.X + (size.X - required.X - _padding.X - _padding.Y) * column3 * 0.5f,
            _padding.Z + (size.Y - required.Y - _padding.Z - _padding.W) * row3 * 0.5f);
        if (size == Vector2.Zero) start = new Vector2(_padding.X, _padding.Z);
        return new GridShape(perLine, usedColumns, usedRows, start);
    }

    static int CeilDiv(int a, int b) => b <= 0 ? a : (int)Math.Ceiling(a / (double)b);

    static int FlexibleCount(float inner, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((inner + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// Gives <paramref name="rect"/> the cell size with its top-left corner <paramref name="left"/> and
    /// <paramref name="top"/> units from the layout's top-left corner, anchored there.
    /// </summary>
    protected void PlaceCell(RectTransform rect, float left, float top)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = _cellSize;
        rect.AnchoredPosition = new Vector2(left + _cellSize.X * rect.Pivot.X, -(top + _cellSize.Y * (1f - rect.Pivot.Y)));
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
