namespace Velm.Backend;

/// <summary>
/// The service's own log: it runs with no engine, so it does not write through the game's log. No line may hold a
/// custom id or a token; lines name accounts by their account id.
/// </summary>
public sealed class ServiceLog
{
    readonly Action<string> _sink;

    public ServiceLog(Action<string>? sink = null) => _sink = sink ?? (static line => Console.Error.WriteLine(line));

    public void Write(string line) => _sink(line);

    /// <summary>A text the caller sent, as a log line shows it: cut to 32 characters and marked "..." when longer; none shows as "".</summary>
    public static string Printable(string? text) => text is null ? "" : text.Length <= 32 ? text : text[..32] + "...";
}
