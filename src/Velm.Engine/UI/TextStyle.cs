namespace Velm.Engine;

/// <summary>The style of a stretch of laid-out text, as its rich-text tags left it.</summary>
internal readonly record struct TextStyle(bool Bold, bool HasColor, Color Color, float SizeAbsolute, float SizeFactor, string? Sprite)
{
    /// <summary>Font size in canvas units, given the text's base size.</summary>
    public float Size(float baseSize) => SizeAbsolute > 0f ? SizeAbsolute : baseSize * SizeFactor;
}
