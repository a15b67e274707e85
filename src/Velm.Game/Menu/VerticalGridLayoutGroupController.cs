namespace Velm.Game.Menu;

/// <summary>
/// Sizes a grid's cells to the screen: <see cref="columnCount"/> cells of <see cref="aspectRatio"/> (width over height)
/// across the parent's width, the width capped at <see cref="MaxWidth"/> so that wide screens keep the cells' size.
/// The rows grow downward as the grid's own settings let them.
/// </summary>
public sealed class VerticalGridLayoutGroupController : Behaviour
{
    /// <summary>The widest the cells are measured against, however wide the parent.</summary>
    public const float MaxWidth = 1369f;

    public GridLayoutGroup? _gridLayoutGroup;
    public RectTransform? _rectTransform;
    public RectTransform? _parentRectTransform;
    public int columnCount = 1;
    public float aspectRatio = 1f;

    public float WidthOfChild => (_gridLayoutGroup ??= GetComponent<GridLayoutGroup>())?.CellSize.X ?? 0f;

    public float HeightOfChild => (_gridLayoutGroup ??= GetComponent<GridLayoutGroup>())?.CellSize.Y ?? 0f;

    /// <summary>Fills each reference the template leaves unset: the own rectangle, the parent's, and the grid on this object.</summary>
    public void Init()
    {
        _rectTransform ??= GetComponent<RectTransform>();
        _parentRectTransform ??= Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        _gridLayoutGroup ??= GetComponent<GridLayoutGroup>();
    }

    public void SetColumnCount(int count) => columnCount = count;

    /// <summary>The cells from the parent's width; the spacing is taken once per column, a margin at the end.</summary>
    public void RefreshLayout()
    {
        Init();
        if (_gridLayoutGroup is null || _parentRectTransform is null)
        {
            Log.Error("VerticalGridLayoutGroupController.RefreshLayout: no grid or parent rectangle on " + SceneObject.Name + ", the cells keep their size");
            return;
        }
        if (columnCount < 1 || aspectRatio <= 0f)
        {
            Log.Error("VerticalGridLayoutGroupController.RefreshLayout: column count " + columnCount + " or aspect ratio " + aspectRatio
                + " is not positive on " + SceneObject.Name + ", the cells keep their size");
            return;
        }
        var grid = _gridLayoutGroup;
        var width = Math.Min(_parentRectTransform.Rect.Width, MaxWidth);
        var cellWidth = (width - grid.Padding.X - grid.Padding.Y - grid.Spacing.X * columnCount) / columnCount;
        grid.CellSize = new Vector2(cellWidth, cellWidth / aspectRatio);
    }
}
