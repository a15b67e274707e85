namespace Velm.Engine;

/// <summary>What a local notification shows, and the caller's own data that tells pending notifications apart.</summary>
public sealed class NotificationContent
{
    public string Title { get; set; } = "";

    public string Subtitle { get; set; } = "";

    public string Body { get; set; } = "";

    public Dictionary<string, int> UserData { get; set; } = new(StringComparer.Ordinal);
}
