namespace Velm.Engine;

/// <summary>
/// Lays the active children of its rectangle out in a grid of <see cref="ConstraintCount"/> columns, row by row from
/// the top-left corner inside <see cref="Padding"/>: every child gets <see cref="CellSize"/> and its cell's place,
/// cells <see cref="Spacing"/> apart. It lays out each frame while enabled (and on <see cref="SetLayout"/>); disabled,
/// it leaves the children where they are.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Left, right, top and bottom padding.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>The fixed column count; below 1 counts as 1.</summary>
    public int ConstraintCount { get; set; } = 1;

    protected override void LateUpdate() => SetLayout();

    /// <summary>Places the active children now; nothing while disabled.</summary>
    public void SetLayout()
    {
        if (!Enabled) return;
        var columns = Math.Max(ConstraintCount, 1);
        var index = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            var column = index % columns;
            var row = index / columns;
            index++;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.SizeDelta = CellSize;
            var left = Padding.X + column * (CellSize.X + Spacing.X);
            var top = Padding.Z + row * (CellSize.Y + Spacing.Y);
            rect.AnchoredPosition = new Vector2(left + CellSize.X * rect.Pivot.X, -(top + CellSize.Y * (1f - rect.Pivot.Y)));
        }
    }
}
