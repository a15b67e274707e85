namespace Velm.Engine;

/// <summary>
/// Links the app is opened with: the one it was launched through (empty when none, as on the desktop) and the event
/// raised when a link arrives while it runs.
/// </summary>
public sealed class DeepLinks
{
    /// <summary>The link the app was launched through, or the empty string.</summary>
    public string AbsoluteUrl { get; private set; } = "";

    public event Action<string>? Activated;

    /// <summary>A link arrived: it becomes the absolute URL and the event is raised with it.</summary>
    public void Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        AbsoluteUrl = url;
        Activated?.Invoke(url);
    }
}
