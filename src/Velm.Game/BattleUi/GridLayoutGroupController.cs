namespace Velm.Game.BattleUi;

/// <summary>
/// Sizes a grid's cells from its parent's width (capped at <see cref="MaxWidth"/>): <see cref="columnCount"/> cells of
/// <see cref="aspectRatio"/> (width over height) across, and the own rectangle tall enough for
/// <see cref="rowCount"/> rows.
/// </summary>
public sealed class GridLayoutGroupController : Behaviour
{
    /// <summary>The widest the grid grows, however wide its parent.</summary>
    public const float MaxWidth = 1369f;

    public GridLayoutGroup? _gridLayoutGroup;
    public RectTransform? _rectTransform;
    public RectTransform? _parentRectTransform;
    public int columnCount = 1;
    public int rowCount = 1;
    public float aspectRatio = 1f;

    /// <summary>Fills each reference not set: the own rectangle, the parent's, and the grid on this object.</summary>
    public void Init()
    {
        _rectTransform ??= GetComponent<RectTransform>();
        _parentRectTransform ??= Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        _gridLayoutGroup ??= GetComponent<GridLayoutGroup>();
    }

    public void SetColumnCount(int count) => columnCount = count;

    public void SetRowCount(int count) => rowCount = count;

    /// <summary>
    /// Cells from the parent's width: the spacing is counted once per column, and the own rectangle takes the width
    /// and the rows' height with the padding.
    /// </summary>
    public void RefreshLayout()
    {
        if (_gridLayoutGroup is null || _rectTransform is null || _parentRectTransform is null)
        {
            Log.Error("GridLayoutGroupController.RefreshLayout: no grid, own or parent rectangle on " + SceneObject.Name + ", the cells keep their size");
            return;
        }
        if (columnCount < 1 || aspectRatio <= 0f)
        {
            Log.Error("GridLayoutGroupController.RefreshLayout: column count " + columnCount + " or aspect ratio " + aspectRatio + " is not positive on " + SceneObject.Name);
            return;
        }
        var width = Math.Min(_parentRectTransform.Rect.Width, MaxWidth);
        var grid = _gridLayoutGroup;
        var padding = grid.Padding;
        var cellWidth = (width - padding.X - padding.Y - grid.Spacing.X * columnCount) / columnCount;
        var cellHeight = cellWidth / aspectRatio;
        grid.CellSize = new Vector2(cellWidth, cellHeight);
        var height = cellHeight * rowCount + grid.Spacing.Y * Math.Max(rowCount - 1, 0) + padding.Z + padding.W;
        _rectTransform.SizeDelta = new Vector2(width, height);
    }
}
