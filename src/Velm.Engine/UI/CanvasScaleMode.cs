namespace Velm.Engine;

public enum CanvasScaleMode
{
    /// <summary>Canvas units are screen pixels times <see cref="Canvas.ScaleFactor"/>, as set.</summary>
    ConstantPixelSize = 0,

    /// <summary>The scale follows the screen's size against <see cref="Canvas.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize = 1,
}
