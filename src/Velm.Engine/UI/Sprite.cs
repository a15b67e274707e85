namespace Velm.Engine;

/// <summary>
/// One picture of a <see cref="SpriteSheet"/>, found by name or by index. The host draws it as a
/// coloured shape with a short label, which stands in for authored art.
/// </summary>
public sealed class Sprite
{
    internal Sprite(SpriteSheet sheet, int index, string name, Color color, string letter, SpriteShape shape)
    {
        Sheet = sheet;
        Index = index;
        Name = name;
        Color = color;
        Letter = letter;
        Shape = shape;
    }

    /// <summary>How far an <see cref="SpriteShape.EdgeGlow"/> reaches in from each edge, as a share of the shorter side.</summary>
    public const float EdgeGlowBand = 0.18f;

    // Images compare their key with this every frame, so it is built once, when first asked for.
    string? _key;

    public SpriteSheet Sheet { get; }

    public int Index { get; }

    public string Name { get; }

    public Color Color { get; }

    /// <summary>Label drawn over the shape; one or two characters.</summary>
    public string Letter { get; }

    public SpriteShape Shape { get; }

    /// <summary>The key that names this sprite in its library: "Sheet/Name".</summary>
    public override string ToString() => _key ??= Sheet.Name + "/" + Name;
}
