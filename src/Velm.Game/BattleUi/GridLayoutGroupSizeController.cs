namespace Velm.Game.BattleUi;

/// <summary>
/// Finds the largest cell of <see cref="aspectRatio"/> (height over width) that fits the grid's active children into
/// its rectangle, by a fixed column count or, failing that, a fixed row count. Two grids share the smaller of their
/// sizes through <see cref="SetMin"/>.
/// </summary>
public sealed class GridLayoutGroupSizeController : Behaviour
{
    public GridLayoutGroup? _gridLayoutGroup;
    public RectTransform? _rectTransform;
    public float _height;
    public float _width;
    public float _sizeX;
    public float _sizeY;
    public bool _isVertical;

    /// <summary>Columns, or below 1 for no fixed column count.</summary>
    public int columnCount;

    /// <summary>Rows, or below 1 for no fixed row count.</summary>
    public int rowCount;

    public float aspectRatio = 1f;

    public float SizeX => _sizeX;
    public float SizeY => _sizeY;

    public void Init()
    {
        _gridLayoutGroup = GetComponent<GridLayoutGroup>();
        _rectTransform = GetComponent<RectTransform>();
    }

    /// <summary>Recomputes the cell size from the active children and the own rectangle; with no count fixed it stays.</summary>
    public void RefreshValue()
    {
        if (_rectTransform is null)
        {
            Log.Error("GridLayoutGroupSizeController.RefreshValue: no rectangle on " + SceneObject.Name + ", the size stays");
            return;
        }
        var n = ActiveChildCount();
        var rect = _rectTransform.Rect;
        _height = rect.Height;
        _width = rect.Width;
        float c, w;
        if (columnCount >= 1)
        {
            var rows = (n + columnCount - 1) / columnCount;
            // No child gives no row: the height leaves no bound and the width decides.
            c = rows > 0 ? _height / rows : float.PositiveInfinity;
            w = _width / columnCount;
        }
        else if (rowCount >= 1)
        {
            var columns = (n + rowCount - 1) / rowCount;
            c = _height / rowCount;
            w = columns > 0 ? _width / columns : float.PositiveInfinity;
        }
        else return;
        if (c / aspectRatio > w) (_sizeX, _sizeY) = (w, w * aspectRatio);
        else (_sizeX, _sizeY) = (c / aspectRatio, c);
    }

    /// <summary>The largest cell of <see cref="aspectRatio"/> inside <paramref name="supposeX"/> x <paramref name="supposeY"/>.</summary>
    public void RefreshChildSize(float supposeX, float supposeY)
    {
        if (supposeX < supposeY / aspectRatio) (_sizeX, _sizeY) = (supposeX, aspectRatio * supposeX);
        else (_sizeX, _sizeY) = (supposeY / aspectRatio, supposeY);
    }

    /// <summary>Takes (<paramref name="x"/>, <paramref name="y"/>) together when either is smaller than the stored size.</summary>
    public void SetMin(float x, float y)
    {
        if (x < _sizeX || y < _sizeY) (_sizeX, _sizeY) = (x, y);
    }

    public void RefreshGridLayoutGroup()
    {
        if (_gridLayoutGroup is null)
        {
            Log.Error("GridLayoutGroupSizeController.RefreshGridLayoutGroup: no grid on " + SceneObject.Name);
            return;
        }
        _gridLayoutGroup.CellSize = new Vector2(_sizeX, _sizeY);
    }

    int ActiveChildCount()
    {
        var count = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) count++;
        return count;
    }
}
