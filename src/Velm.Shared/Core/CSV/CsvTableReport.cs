namespace Velm.Shared.Core.CSV;

/// <summary>
/// What the read of one table says. Every line names the table's file; after <see cref="MostLines"/> lines the rest are
/// counted, and <see cref="Finish"/> says how many were left out, so that a table of a hundred thousand broken rows
/// costs a few lines and not a hundred thousand.
/// </summary>
public sealed class CsvTableReport(string file)
{
    public const int MostLines = 20;

    readonly HashSet<int> _reportedLines = new();
    int _written;
    int _leftOut;
    LogLevel _leftOutLevel;

    /// <summary>The table's file, as the messages name it ("tables/ItemCsvData.csv").</summary>
    public string File { get; } = file;

    /// <summary>The names of the table's header, once read: a message can then name a column by its name.</summary>
    public string[] Header { get; set; } = [];

    /// <summary>The place of the cell of <paramref name="line"/> under <paramref name="columnName"/>, or of the line when the header has no such column.</summary>
    public string Where(int line, string columnName)
    {
        var column = Array.LastIndexOf(Header, columnName) + 1;
        return Where(line, column, columnName);
    }

    /// <summary>"tables/ItemCsvData.csv line 5, column 3 (ItemType)"; column 0 names no column.</summary>
    public string Where(int line, int column = 0, string? columnName = null) =>
        column <= 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} line {1}", File, line)
            : string.Format(CultureInfo.InvariantCulture, "{0} line {1}, column {2} ({3})", File, line, column, columnName);

    /// <summary>Whether a message about <paramref name="line"/> has been said: a row dropped once is not reported again.</summary>
    public bool HasReported(int line) => _reportedLines.Contains(line);

    public void Write(LogLevel level, string text, int line = 0)
    {
        if (line > 0) _reportedLines.Add(line);
        if (_written < MostLines)
        {
            _written++;
            Log.Write(level, text);
            return;
        }
        _leftOut++;
        if (level > _leftOutLevel) _leftOutLevel = level;
    }

    /// <summary>Says how many lines were left out, at the gravest of their levels.</summary>
    public void Finish()
    {
        if (_leftOut == 0) return;
        Log.Write(_leftOutLevel, string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} more lines about this table were left out after the first {2}", File, _leftOut, MostLines));
        _leftOut = 0;
    }
}
