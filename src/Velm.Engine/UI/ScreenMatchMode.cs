namespace Velm.Engine;

/// <summary>How a canvas that scales with the screen picks one factor when the aspect ratios differ.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/> (0 width, 1 height).</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The smaller ratio: the whole reference resolution fits on the screen.</summary>
    Expand = 1,

    /// <summary>The larger ratio: the reference resolution covers the screen.</summary>
    Shrink = 2,
}
