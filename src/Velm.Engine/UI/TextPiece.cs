namespace Velm.Engine;

/// <summary>
/// One laid-out run of one style, or one inline sprite, relative to the text's top-left corner in pixels. A run of a
/// text set from characters has no string: its characters are [<see cref="Start"/>, + <see cref="Length"/>) of its layout.
/// </summary>
internal readonly record struct TextPiece(string? Text, string? Sprite, float X, float Y, float Width, float Height, float FontSize, int Style,
    int Start = 0, int Length = 0);
