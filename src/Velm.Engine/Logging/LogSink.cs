/*
 * Stores entries in arrival order once Attach has subscribed the sink to a log, and answers
 * queries by scanning them.
 */
namespace Velm.Engine;

/// <summary>Collects log entries, for tests and for the debug console.</summary>
public sealed class LogSink
{
    readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Add(LogEntry entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    /// <summary>
    /// Matches the whole text exactly, case included; AnyContaining finds a part.
    /// </summary>
    public bool Contains(string text) => _entries.Exists(e => e.Text == text);

    public bool Contains(LogLevel level, string text) => _entries.Exists(e => e.Level == level && e.Text == text);

    public bool AnyContaining(string part) => _entries.Exists(e => e.Text.Contains(part, StringComparison.Ordinal));

    public int Count(LogLevel level) => _entries.Count(e => e.Level == level);

    /// <summary>Subscribes a new sink to <paramref name="log"/>.</summary>
    public static LogSink Attach(EngineLog log)
    {
        var sink = new LogSink();
        // Earlier entries are not replayed, and the log's event keeps the sink reachable from here
        // on.
        log.Written += sink.Add;
        return sink;
    }
}
