namespace Velm.Engine;

/// <summary>One laid-out run of one style, or one inline sprite, relative to the text's top-left corner in pixels.</summary>
internal readonly record struct TextPiece(string? Text, string? Sprite, float X, float Y, float Width, float Height, float FontSize, int Style);
