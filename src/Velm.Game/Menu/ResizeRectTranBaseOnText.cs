namespace Velm.Game.Menu;

/// <summary>
/// A rectangle that follows its label: each frame, when the label's text or the rectangle's size has changed, it takes
/// the text's preferred size within its limits on the axes it controls, plus its padding. An unchanged text in an
/// unchanged rectangle costs one comparison.
/// </summary>
public sealed class ResizeRectTranBaseOnText : Behaviour
{
    [Flags]
    public enum Mode
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Both = 3,
    }

    public Text? text;
    public Vector2 padding;
    public Vector2 maxSize = new(1000f, float.PositiveInfinity);
    public Vector2 minSize;
    public Mode controlAxes = Mode.Both;
    public string? lastText;
    public Vector2 lastSize;
    public bool forceRefresh;
    RectTransform? _rectTransform;

    RectTransform? Rect => _rectTransform ??= GetComponent<RectTransform>();

    bool ControlsX => (controlAxes & Mode.Horizontal) != 0;

    bool ControlsY => (controlAxes & Mode.Vertical) != 0;

    public float MinX => ControlsX ? minSize.X : CurrentSize.X - padding.X;

    public float MaxX => ControlsX ? maxSize.X : CurrentSize.X - padding.X;

    public float MinY => ControlsY ? minSize.Y : CurrentSize.Y - padding.Y;

    public float MaxY => ControlsY ? maxSize.Y : CurrentSize.Y - padding.Y;

    Vector2 CurrentSize => Rect?.SizeDelta ?? Vector2.Zero;

    /// <summary>The next frame resizes, whatever changed.</summary>
    public void Refresh() => forceRefresh = true;

    /// <summary>How many times the rectangle was measured again; a frame with nothing changed adds none.</summary>
    public int ResizeCount { get; private set; }

    protected override void Update()
    {
        if (text is null || Rect is not { } rect) return;
        var content = text.Content;
        if (ReferenceEquals(content, lastText) || string.Equals(content, lastText, StringComparison.Ordinal))
            if (Vector2.DistanceSquared(rect.SizeDelta, lastSize) < 1e-10f && !forceRefresh) return;
        lastText = content;
        var preferred = text.GetPreferredValues(MaxX, MaxY);
        var size = rect.SizeDelta;
        if (ControlsX) size.X = Clamp(preferred.X, MinX, MaxX) + padding.X;
        if (ControlsY) size.Y = Clamp(preferred.Y, MinY, MaxY) + padding.Y;
        rect.SizeDelta = size;
        lastSize = size;
        forceRefresh = false;
        ResizeCount++;
    }

    // The minimum is tested first, so limits the wrong way round give the maximum.
    static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
