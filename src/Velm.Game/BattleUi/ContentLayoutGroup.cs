namespace Velm.Game.BattleUi;

/// <summary>
/// Sizes the cells of a grid so that its fixed number of columns, and the rows they need, fill its rectangle exactly.
/// The cells are this object's rectangle and those of every active object below it, at any depth.
/// </summary>
public sealed class ContentLayoutGroup : Behaviour
{
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.FixedColumnCount;
    public int ConstraintCount = 1;

    public void ArrangeContent()
    {
        var own = GetComponent<RectTransform>();
        if (own is null)
        {
            Log.Error("ContentLayoutGroup on " + SceneObject.Name + " has no rectangle");
            return;
        }
        var w = own.Rect.Width;
        var h = own.Rect.Height;
        var items = new List<RectTransform>();
        Collect(Transform, items);
        Log.Message(string.Join(",", items.Select(i => i.SceneObject.Name)));
        // Only the fixed column count is laid out; any other shape, or no columns, leaves the cells as they are.
        if (Constraint != GridConstraint.FixedColumnCount || ConstraintCount <= 0 || items.Count == 0) return;
        var columns = ConstraintCount;
        var rows = (items.Count + columns - 1) / columns;
        var size = new Vector2((w - Spacing.X * Math.Max(columns - 1, 0)) / columns, (h - Spacing.Y * Math.Max(rows - 1, 0)) / rows);
        foreach (var item in items) item.SizeDelta = size;
    }

    static void Collect(Transform t, List<RectTransform> items)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        if (t.SceneObject.GetComponent<RectTransform>() is { } rect) items.Add(rect);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), items);
    }
}
