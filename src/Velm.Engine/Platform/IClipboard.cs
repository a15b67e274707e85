namespace Velm.Engine;

/// <summary>The system clipboard, written by the game's copy buttons.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>The stand-in clipboard: it keeps the last text copied, so a host without one and a test can read it.</summary>
public sealed class LocalClipboard : IClipboard
{
    readonly Action<string>? _copy;

    /// <param name="copy">What else the host does with the text, such as handing it to the window's clipboard.</param>
    public LocalClipboard(Action<string>? copy = null) => _copy = copy;

    /// <summary>The last text copied; empty until one is.</summary>
    public string Text { get; private set; } = "";

    public void SetText(string text)
    {
        Text = text ?? "";
        _copy?.Invoke(Text);
    }
}
