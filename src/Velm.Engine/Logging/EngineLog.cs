namespace Velm.Engine;

/// <summary>One engine's log: entries below <see cref="MinimumLevel"/> are dropped before any sink sees them.</summary>
public sealed class EngineLog
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Message;

    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel) return;
        var handlers = Written;
        if (handlers is null) return;
        handlers(new LogEntry(level, text));
    }
}
