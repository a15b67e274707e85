namespace Velm.Engine;

/// <summary>
/// The stand-in URL opener: it launches nothing, logs the link and keeps every link it was given, in order, so a
/// host can show it and a test can read it.
/// </summary>
public sealed class LocalUrlOpener : IUrlOpener
{
    readonly List<string> _opened = new();
    readonly Action<string>? _show;

    /// <param name="show">What else the host does with a link, such as printing it; none by default.</param>
    public LocalUrlOpener(Action<string>? show = null) => _show = show;

    /// <summary>The links opened so far, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public void OpenUrl(string url)
    {
        url ??= "";
        _opened.Add(url);
        Log.Message("Open URL: " + (url.Length == 0 ? "(empty)" : url));
        _show?.Invoke(url);
    }
}
