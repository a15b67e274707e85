namespace Velm.Engine;

/// <summary>
/// The layout of an interface object inside its parent's rectangle. Anchors, pivot and anchored position use
/// the usual layout convention: (0, 0) is the parent's bottom-left corner, (1, 1) its top-right, and a
/// positive y moves up. Units are canvas units (reference pixels; see <see cref="Canvas.ScaleFactor"/>).
/// <see cref="ScreenRect"/> is the result in screen pixels, where y grows downward from the top-left corner,
/// as the pointer and the host's drawing use. The object's 3D position and rotation are ignored; its local
/// x and y scale shrink or grow the rectangle and its children about the pivot, so that pop and punch
/// tweens show.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors; the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle in canvas units relative to the pivot (y up).</summary>
    public Rect Rect
    {
        get
        {
            Resolve(out var layout, out _);
            return new Rect(-Pivot.X * layout.Width, -Pivot.Y * layout.Height, layout.Width, layout.Height);
        }
    }

    /// <summary>The rectangle on screen, in pixels from the top-left corner.</summary>
    public Rect ScreenRect
    {
        get
        {
            Resolve(out var layout, out var map);
            return map.Apply(layout);
        }
    }

    /// <summary>
    /// The pivot's point on screen, in pixels from the top-left corner: where the interface element "is", as
    /// screen-space widgets flying between elements under different parents need it. Setting it moves the
    /// anchored position so that the pivot lands on the point; the object's own scale does not move the pivot.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get
        {
            ResolveParent(out var parentLayout, out var parentMap);
            return parentMap.Apply(PivotPoint(parentLayout));
        }
        set
        {
            ResolveParent(out var parentLayout, out var parentMap);
            if (!parentMap.TryInvert(value, out var layoutPoint)) return;
            AnchoredPosition += layoutPoint - PivotPoint(parentLayout);
        }
    }

    /// <summary>
    /// The point of this rectangle shown at <paramref name="screenPoint"/> (pixels from the top-left corner), in its
    /// own canvas units relative to its pivot, y up: where a child anchored at the pivot must sit to show there.
    /// The canvas's scale and every parent's scale are undone; false when one of them squashes an axis to nothing.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Resolve(out var layout, out var map);
        if (!map.TryInvert(screenPoint, out var layoutPoint))
        {
            localPoint = default;
            return false;
        }
        localPoint = layoutPoint - (layout.Position + layout.Size * Pivot);
        return true;
    }

    /// <summary>Fills the parent: anchors at its corners and no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The four screen corners, in the order bottom-left, top-left, top-right, bottom-right. Screen y grows
    /// downward, so the bottom corners have the larger y.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = ScreenRect;
        corners[0] = new Vector2(r.XMin, r.YMax);
        corners[1] = new Vector2(r.XMin, r.YMin);
        corners[2] = new Vector2(r.XMax, r.YMin);
        corners[3] = new Vector2(r.XMax, r.YMax);
    }

    public void GetWorldCorners(Vector2[] corners) => GetWorldCorners(corners.AsSpan());

    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>This rectangle in layout space, inside its parent's layout rectangle.</summary>
    internal Rect Layout(Rect parent)
    {
        var size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        var pivotPoint = PivotPoint(parent);
        var min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The map for this object and its children, given the parent's map and this layout.</summary>
    internal UiMap ChildMap(UiMap parentMap, Rect layout)
    {
        var s = Transform.LocalScale;
        return parentMap.ScaledAbout(layout.Position + layout.Size * Pivot, new Vector2(s.X, s.Y));
    }

    /// <summary>Works out the layout rectangle and map from the canvas down, for a caller outside a UI walk.</summary>
    internal void Resolve(out Rect layout, out UiMap map)
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            layout = canvas.LayoutRect;
            map = canvas.RootMap;
            return;
        }
        ResolveParent(out var parentLayout, out var parentMap);
        layout = Layout(parentLayout);
        map = ChildMap(parentMap, layout);
    }

    /// <summary>The layout rectangle and map this rect is placed in: its parent rect's, else the whole screen's.</summary>
    void ResolveParent(out Rect parentLayout, out UiMap parentMap)
    {
        var parent = NearestParentRect(Transform);
        if (parent is not null)
        {
            parent.Resolve(out parentLayout, out parentMap);
            return;
        }
        var screen = SceneObject.Core.Input.ScreenSize;
        parentLayout = new Rect(0f, 0f, screen.X, screen.Y);
        parentMap = UiMap.ForScreen(screen.Y, 1f);
    }

    Vector2 PivotPoint(Rect parentLayout)
    {
        var anchorMin = parentLayout.Position + AnchorMin * parentLayout.Size;
        var anchorMax = parentLayout.Position + AnchorMax * parentLayout.Size;
        return anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
    }

    static RectTransform? NearestParentRect(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var r = p.SceneObject.GetComponent<RectTransform>();
            if (r is not null) return r;
        }
        return null;
    }
}
