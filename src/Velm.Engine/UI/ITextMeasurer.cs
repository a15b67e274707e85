namespace Velm.Engine;

/// <summary>Measures text as the host's font draws it, so the UI system can lay text out.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Height in pixels of one line at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);

    /// <summary>Changes whenever the faces behind the measures change (a fallback font came or went), so layouts redo.</summary>
    int FacesVersion => 0;
}
