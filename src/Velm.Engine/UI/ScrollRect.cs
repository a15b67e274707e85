namespace Velm.Engine;

/// <summary>
/// A view onto a content rectangle larger than its viewport. <see cref="NormalizedPosition"/> says which part
/// shows: x 0 puts the content's left edge at the viewport's left edge and 1 its right edge at the right edge;
/// y 1 puts the content's top at the viewport's top and 0 its bottom at the bottom. Along an axis on which the
/// content fits inside the viewport the position reads 0 and setting it aligns the content's left or top edge.
/// The position is read from where the content actually sits, so moving the content by hand is reflected.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    RectTransform? _viewport;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; by default this object's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport.Alive() ? _viewport : GetComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var viewport, out var content)) return 0f;
            var hidden = content.Width - viewport.Width;
            return hidden > 0f ? (viewport.XMin - content.XMin) / hidden : 0f;
        }
        set
        {
            if (!Horizontal || !TryGetRects(out var viewport, out var content)) return;
            var hidden = MathF.Max(content.Width - viewport.Width, 0f);
            var targetXMin = viewport.XMin - Maths.Clamp01(value) * hidden;
            MoveContent(new Vector2(targetXMin - content.XMin, 0f));
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var viewport, out var content)) return 0f;
            var hidden = content.Height - viewport.Height;
            // Screen y grows downward: the content's bottom is its larger y.
            return hidden > 0f ? (content.YMax - viewport.YMax) / hidden : 0f;
        }
        set
        {
            if (!Vertical || !TryGetRects(out var viewport, out var content)) return;
            var hidden = content.Height - viewport.Height;
            var shift = hidden > 0f
                ? viewport.YMax + Maths.Clamp01(value) * hidden - content.YMax
                : viewport.YMin - content.YMin;
            MoveContent(new Vector2(0f, shift));
        }
    }

    bool TryGetRects(out Rect viewport, out Rect content)
    {
        var view = Viewport;
        if (view is null || !Content.Alive())
        {
            viewport = content = default;
            return false;
        }
        viewport = view.ScreenRect;
        content = Content.ScreenRect;
        return true;
    }

    void MoveContent(Vector2 screenShift)
    {
        if (screenShift == Vector2.Zero) return;
        Content!.ScreenPosition += screenShift;
    }
}
