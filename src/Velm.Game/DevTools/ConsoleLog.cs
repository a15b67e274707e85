using System.Text;

namespace Velm.Game.DevTools;

/// <summary>
/// The console's captured log: equal consecutive records counted as one, the newest <see cref="LogMaxCount"/> kept.
/// Two texts come of it, newest first: the panel's, of the <see cref="ShownLogMaxCount"/> oldest records kept, and
/// the bug report's, of them all. After an error every record is written with its full stack trace; after any other
/// message with its first line only. The texts are built when read, not at every message.
/// </summary>
public sealed class ConsoleLog
{
    public const int LogMaxCount = 1000;
    public const int ShownLogMaxCount = 200;

    /// <summary>One record: its text, stack trace, kind and how many times in a row it came.</summary>
    public sealed class LogData(string logString, string stackTrace, LogLevel logType)
    {
        public string LogString { get; } = logString;
        public string StackTrace { get; } = stackTrace;
        public LogLevel LogType { get; } = logType;
        public int LogCount { get; private set; } = 1;

        public void AddLogCount() => LogCount++;

        // The stack trace does not count.
        public override bool Equals(object? obj) => obj is LogData other && other.LogString == LogString && other.LogType == LogType;

        public override int GetHashCode() => HashCode.Combine(LogString, LogType);
    }

    readonly List<LogData> _records = new();
    readonly StringBuilder _builder = new();
    bool _fullTraces;
    string? _panelText = "";
    string? _reportText = "";

    public IReadOnlyList<LogData> Records => _records;

    /// <summary>Takes a message; true when it is an error or an exception.</summary>
    public bool Add(string text, string stackTrace, LogLevel level)
    {
        // A repeat of the last record only counts: a flood of one line makes no new record.
        if (_records.Count > 0 && _records[^1] is var last && last.LogString == text && last.LogType == level) last.AddLogCount();
        else _records.Add(new LogData(text, stackTrace, level));
        if (_records.Count > LogMaxCount) _records.RemoveRange(0, _records.Count - LogMaxCount);
        _fullTraces = level is LogLevel.Error or LogLevel.Exception;
        _panelText = null;
        _reportText = null;
        return _fullTraces;
    }

    /// <summary>The panel's text: the oldest <see cref="ShownLogMaxCount"/> records kept, newest of them first.</summary>
    public string PanelText => _panelText ??= Build(ShownLogMaxCount);

    /// <summary>The bug report's text: every record kept, newest first; it survives a clear until the next message.</summary>
    public string ReportText => _reportText ??= Build(_records.Count);

    /// <summary>Empties the records and the panel; the report keeps its text until the next message.</summary>
    public void Clear()
    {
        _ = ReportText;
        _records.Clear();
        _panelText = "";
    }

    string Build(int below)
    {
        _builder.Clear();
        for (var i = _records.Count - 1; i >= 0; i--)
        {
            if (i >= below) continue;
            var record = _records[i];
            _builder.Append('\n').Append(record.LogString);
            var trace = record.StackTrace;
            if (!_fullTraces)
            {
                var end = trace.IndexOf('\n');
                if (end >= 0) trace = trace[..end];
            }
            _builder.Append(trace).Append(" x").Append(record.LogCount.ToString(CultureInfo.InvariantCulture));
        }
        return _builder.ToString();
    }
}

/// <summary>The hero's hits for the console's damage readouts: the sums over the last 5, 10 and 30 seconds.</summary>
public sealed class DamageReadouts
{
    readonly List<(double Time, int Damage)> _hits = new();

    public int Count => _hits.Count;

    public void Add(double time, int damage) => _hits.Add((time, damage));

    /// <summary>Drops the hits older than 30 s, then sums those at most 5, 10 and 30 s old.</summary>
    public (long Dp5, long Dp10, long Dp30) Read(double now)
    {
        // Read every frame: the old hits go by a compaction in place, without a filter's closure.
        long dp5 = 0, dp10 = 0, dp30 = 0;
        var kept = 0;
        for (var i = 0; i < _hits.Count; i++)
        {
            var (time, damage) = _hits[i];
            var age = now - time;
            if (age > 30) continue;
            _hits[kept++] = _hits[i];
            if (age <= 5) dp5 += damage;
            if (age <= 10) dp10 += damage;
            dp30 += damage;
        }
        if (kept < _hits.Count) _hits.RemoveRange(kept, _hits.Count - kept);
        return (dp5, dp10, dp30);
    }
}
