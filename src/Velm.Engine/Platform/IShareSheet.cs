namespace Velm.Engine;

/// <summary>The device's share sheet: an address and a subject handed to whatever app the player picks.</summary>
public interface IShareSheet
{
    void Share(string url, string subject);
}

/// <summary>The stand-in share sheet: it shares nothing, logs what it was given and keeps it, in order, for a test to read.</summary>
public sealed class LocalShareSheet : IShareSheet
{
    readonly List<(string Url, string Subject)> _shared = new();

    /// <summary>What was shared so far, oldest first.</summary>
    public IReadOnlyList<(string Url, string Subject)> Shared => _shared;

    public void Share(string url, string subject)
    {
        _shared.Add((url ?? "", subject ?? ""));
        Log.Message("Share: " + (url ?? "") + " (" + (subject ?? "") + ")");
    }
}
