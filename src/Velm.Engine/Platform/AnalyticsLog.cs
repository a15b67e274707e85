using System.Globalization;
using System.Text;

namespace Velm.Engine;

/// <summary>
/// The readable record the local analytics stand-ins keep: one line per event, property change or purchase,
/// "2026-01-31T12:00:00Z channel kind name key=value ...". Lines go to <see cref="FilePath"/> when one is set
/// and are always kept in a short in-memory tail. Keys handed to the services are never written.
/// </summary>
public sealed class AnalyticsLog
{
    public const string DefaultFileName = "analytics.log";

    /// <summary>How many recent lines are kept in memory.</summary>
    public const int TailLength = 200;

    readonly Queue<string> _tail = new();
    readonly StringBuilder _line = new();
    string? _filePath;
    bool _writeFailed;

    /// <summary>The file lines are appended to, or null to keep them in memory only.</summary>
    public string? FilePath
    {
        get => _filePath;
        set
        {
            _filePath = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
            _writeFailed = false;
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> RecentLines => _tail;

    /// <summary>
    /// Sends the log to <see cref="DefaultFileName"/> inside <paramref name="dataFolder"/>, creating the folder; a
    /// folder that cannot be made leaves the log in memory. Returns whether the file is used.
    /// </summary>
    public bool UseDataFolder(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            FilePath = Path.Combine(dataFolder, DefaultFileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            FilePath = null;
            if (EngineCore.CurrentOrNull is not null) Log.Warning($"Analytics log folder {dataFolder} cannot be used ({e.Message}); keeping lines in memory only");
            return false;
        }
    }

    public void Write(string channel, string kind, string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        _line.Clear();
        _line.Append(Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture))
            .Append(' ').Append(channel).Append(' ').Append(kind).Append(' ');
        AppendToken(_line, name);
        if (parameters is not null)
        {
            for (var i = 0; i < parameters.Count; i++)
            {
                _line.Append(' ');
                AppendToken(_line, parameters[i].Name);
                _line.Append('=');
                if (parameters[i].Value is { } value) AppendToken(_line, value);
            }
        }
        var text = _line.ToString();
        if (_tail.Count == TailLength) _tail.Dequeue();
        _tail.Enqueue(text);
        AppendToFile(text);
    }

    void AppendToFile(string text)
    {
        if (_filePath is null || _writeFailed) return;
        try
        {
            File.AppendAllText(_filePath, text + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, then memory only: analytics must never interrupt play.
            _writeFailed = true;
            if (EngineCore.CurrentOrNull is not null) Log.Warning($"Analytics log {_filePath} cannot be written ({e.Message}); keeping lines in memory only");
        }
    }

    // Empty texts and texts with spaces, quotes, "=" or line breaks are quoted so that every line splits back
    // into its fields.
    static void AppendToken(StringBuilder line, string value)
    {
        var plain = value.Length > 0;
        foreach (var c in value)
        {
            if (char.IsWhiteSpace(c) || c is '"' or '=' or '\\')
            {
                plain = false;
                break;
            }
        }
        if (plain)
        {
            line.Append(value);
            return;
        }
        line.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': line.Append("\\\""); break;
                case '\\': line.Append("\\\\"); break;
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                default: line.Append(c); break;
            }
        }
        line.Append('"');
    }
}
