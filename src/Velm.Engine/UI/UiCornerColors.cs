namespace Velm.Engine;

/// <summary>The four corner colours of a text drawn with a gradient over its run.</summary>
public readonly record struct UiCornerColors(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    /// <summary>Top corners in one colour, bottom corners in another.</summary>
    public static UiCornerColors Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);

    public static UiCornerColors Uniform(Color color) => new(color, color, color, color);
}
