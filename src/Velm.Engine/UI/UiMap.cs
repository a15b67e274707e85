namespace Velm.Engine;

/// <summary>
/// Maps layout space (canvas units, y up, origin at the canvas's bottom-left) to screen pixels (y down):
/// <c>screen = Offset + Scale * layout</c>, per axis.
/// </summary>
internal readonly record struct UiMap(Vector2 Offset, Vector2 Scale)
{
    /// <summary>The root map of a canvas of <paramref name="screenHeight"/> pixels drawn at <paramref name="scaleFactor"/>.</summary>
    public static UiMap ForScreen(float screenHeight, float scaleFactor) =>
        new(new Vector2(0f, screenHeight), new Vector2(scaleFactor, -scaleFactor));

    public Vector2 Apply(Vector2 layoutPoint) => Offset + Scale * layoutPoint;

    /// <summary>The layout point shown at <paramref name="screenPoint"/>; false when the map squashes an axis to nothing.</summary>
    public bool TryInvert(Vector2 screenPoint, out Vector2 layoutPoint)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            layoutPoint = default;
            return false;
        }
        layoutPoint = (screenPoint - Offset) / Scale;
        return true;
    }

    /// <summary>The screen rectangle of a layout rectangle, with its top-left corner as the minimum.</summary>
    public Rect Apply(Rect layout)
    {
        var a = Apply(new Vector2(layout.XMin, layout.YMin));
        var b = Apply(new Vector2(layout.XMax, layout.YMax));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>This map after scaling layout space by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public UiMap ScaledAbout(Vector2 pivot, Vector2 scale)
    {
        if (scale == Vector2.One) return this;
        return new UiMap(Offset + Scale * pivot * (Vector2.One - scale), Scale * scale);
    }

    /// <summary>How much a length of one layout unit grows on screen vertically; font sizes follow it.</summary>
    public float VerticalScale => MathF.Abs(Scale.Y);
}
