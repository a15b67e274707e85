namespace Velm.Engine;

/// <summary>The estimate used without a host font: every character 0.55 em wide, lines 1.2 em apart.</summary>
internal sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => 0.55f * fontSize * text.Length;

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
