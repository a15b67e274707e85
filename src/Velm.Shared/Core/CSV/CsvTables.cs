namespace Velm.Shared.Core.CSV;

/// <summary>
/// Reads the comma-separated tables into rows and keyed tables, saying what it leaves out through a
/// <see cref="CsvTableReport"/>. The game's bake and any host that reads the tables without the game read them so.
/// </summary>
public static class CsvTables
{
    /// <summary>The folder of the tables under the content root; each table is "&lt;row type&gt;.csv".</summary>
    public const string TablesFolder = "tables";

    /// <summary>The extension of a table's file.</summary>
    public const string TableExtension = ".csv";

    /// <summary>The file of the table of row type <typeparamref name="T"/>, as messages name it: "tables/ItemCsvData.csv".</summary>
    public static string TableFile<T>() => TablesFolder + "/" + typeof(T).Name + TableExtension;

    /// <summary>
    /// The rows of one table, in table order. Spaces inside cells are removed (each removal logged), a line
    /// whose first cell is empty is skipped, and the table ends at the first empty line. What the read leaves out
    /// it says, naming the row type's table file, the line and the column.
    /// </summary>
    public static List<T> LoadTypeInstancesFromCsv<T>(string text) where T : class, new()
    {
        var report = new CsvTableReport(TableFile<T>());
        var rows = ReadRows<T>(text, report);
        report.Finish();
        return rows.ConvertAll(row => row.Row);
    }

    /// <summary>
    /// The rows of one table with their line numbers. Said through <paramref name="report"/>: an empty file or one of
    /// a header alone (the table bakes with no rows), a header without a column of the row type (every row keeps that
    /// column's default and those after it), an empty line with rows after it (the table ends there; the rows after it
    /// are named), a line with a quote (tables have no quoting: the line is left out), and every cell the reader drops.
    /// </summary>
    /// <param name="keyColumn">The column a keyed table is looked up by: a row refused for a cell is then kept as the
    /// table's default row under its key (<see cref="ReadCSV.GetCSVObject{T}(IReadOnlyDictionary{string, string}, CsvLine?, string?)"/>).</param>
    public static List<(T Row, int Line)> ReadRows<T>(string text, CsvTableReport report, string? keyColumn = null) where T : class, new()
    {
        var result = new List<(T, int)>();
        var table = typeof(T).Name;
        using var reader = new StringReader(text);
        var header = reader.ReadLine();
        if (string.IsNullOrEmpty(header))
        {
            var unread = CountUnread(reader, 1, out var first, out var last);
            report.Write(LogLevel.Warning, unread == 0
                ? report.File + " is empty: the " + table + " table bakes with no rows"
                : report.Where(1) + " is empty where the header should be: the " + table + " table bakes with no rows, and " + Unread(unread, first, last));
            return result;
        }
        var keys = header.Split(ReadCSV.Separator);
        report.Header = keys;
        if (Array.FindIndex(keys, key => key.Contains('"', StringComparison.Ordinal)) is var quoted and >= 0)
        {
            report.Write(LogLevel.Error, "The header cell " + keys[quoted] + " holds a quote, and tables have no quoting: the " + table
                + " table bakes with no rows (" + report.Where(1, quoted + 1, keys[quoted]) + ")", 1);
            return result;
        }
        if (ReadCSV.MissingColumn<T>(keys) is var (missing, after))
            report.Write(LogLevel.Warning, "The header of " + report.File + " has no column " + missing + ": every " + table + " row keeps the default of "
                + missing + (after.Length == 0 ? "" : " and of the columns after it (" + string.Join(", ", after) + ")") + " (" + report.Where(1) + ")", 1);
        var number = 1;
        var rows = 0;
        var cut = false;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length == 0)
            {
                // An empty last line is how many files end; one with rows after it has cut the table short.
                var unread = CountUnread(reader, number, out var first, out var last);
                cut = unread > 0;
                if (cut) report.Write(LogLevel.Warning, report.Where(number) + " is empty: the " + table + " table ends there, and " + Unread(unread, first, last), number);
                break;
            }
            rows++;
            var at = new CsvLine(report, number, keys);
            if (line.IndexOf('"', StringComparison.Ordinal) is var quote and >= 0)
            {
                var column = line.AsSpan(0, quote).Count(ReadCSV.Separator) + 1;
                report.Write(LogLevel.Error, table + " row " + line.Split(ReadCSV.Separator)[0] + " holds a quote, and tables have no quoting: the line is left out ("
                    + report.Where(number, column, column <= keys.Length ? keys[column - 1] : "past the header") + ")", number);
                continue;
            }
            var elements = SplitCells(line, logSpaces: true, report);
            var data = ReadCSV.GetData(keys, elements, at);
            if (elements.Length == 0 || elements[0].Length == 0) continue;
            var record = ReadCSV.GetCSVObject<T>(data, at, keyColumn);
            if (record is not null) result.Add((record, number));
        }
        if (rows == 0 && !cut) report.Write(LogLevel.Warning, report.File + " has only its header (line 1): the " + table + " table bakes with no rows");
        return result;
    }

    // The lines with text after an empty one, and the first and last of them.
    static int CountUnread(StringReader reader, int number, out int first, out int last)
    {
        var unread = 0;
        first = last = 0;
        while (reader.ReadLine() is { } rest)
        {
            number++;
            if (rest.Length == 0) continue;
            if (unread++ == 0) first = number;
            last = number;
        }
        return unread;
    }

    static string Unread(int unread, int first, int last) =>
        unread == 1
            ? "line " + first + " after it is left unread"
            : "the " + unread + " lines after it, " + first + " to " + last + ", are left unread";

    /// <summary>
    /// The key cells (column <paramref name="keyCol"/>) of a table that name no member of <typeparamref name="TEnum"/>,
    /// each logged as an error: such a row cannot be found by its id.
    /// </summary>
    /// <summary>
    /// The key cells (column <paramref name="keyCol"/>) of a table that name no member of <typeparamref name="TEnum"/>, each logged as an error (such a row cannot be found by its id), saying each key with its place through
    /// <paramref name="report"/>; a line the read of the table has reported already is not reported again.
    /// </summary>
    public static List<string> CheckEnumExtraKeyFromCsv<TEnum>(string textAsset, int keyCol, CsvTableReport? report) where TEnum : struct, Enum
    {
        var extra = new List<string>();
        using var reader = new StringReader(textAsset);
        if (reader.ReadLine() is not { } header) return extra;
        var keys = header.Split(ReadCSV.Separator);
        var number = 1;
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            number++;
            var cells = SplitCells(line, logSpaces: false, report);
            if (cells.Length == 0 || cells[0].Length == 0 || keyCol >= cells.Length) continue;
            var key = cells[keyCol];
            if (Enum.TryParse<TEnum>(key, ignoreCase: false, out var member) && Enum.IsDefined(member)) continue;
            extra.Add(key);
            var text = "Table key " + key + " is not a member of " + typeof(TEnum).Name;
            if (report is null) Log.Error(text);
            else if (!report.HasReported(number))
                report.Write(LogLevel.Error, text + " (" + report.Where(number, keyCol + 1, keyCol < keys.Length ? keys[keyCol] : "past the header") + ")", number);
        }
        return extra;
    }

    public static Dictionary<string, T> LoadByText<T>(string text, Func<T, string?> keyOf, string keyName) where T : class, new() =>
        Load(text, keyOf, keyName, StringComparer.Ordinal);

    // Enumeration-keyed tables also compare their key column with the enumeration's members.
    public static Dictionary<TEnum, T> LoadByEnum<TEnum, T>(string text, Func<T, TEnum> keyOf, string keyName)
        where TEnum : struct, Enum
        where T : class, new()
    {
        var report = new CsvTableReport(TableFile<T>());
        var table = Load(text, keyOf, keyName, report);
        CheckEnumExtraKeyFromCsv<TEnum>(text, 0, report);
        report.Finish();
        return table;
    }

    public static Dictionary<TKey, T> Load<TKey, T>(string text, Func<T, TKey?> keyOf, string keyName, IEqualityComparer<TKey>? comparer = null)
        where TKey : notnull
        where T : class, new()
    {
        var report = new CsvTableReport(TableFile<T>());
        var table = Load(text, keyOf, keyName, report, comparer);
        report.Finish();
        return table;
    }

    public static Dictionary<TKey, T> Load<TKey, T>(string text, Func<T, TKey?> keyOf, string keyName, CsvTableReport report, IEqualityComparer<TKey>? comparer = null)
        where TKey : notnull
        where T : class, new()
    {
        var table = new Dictionary<TKey, T>(comparer);
        foreach (var (row, line) in ReadRows<T>(text, report, keyName)) Add(table, keyOf(row), row, report, line, keyName);
        return table;
    }

    // A repeated key keeps the first row: a table with a broken row still bakes, and the error names the row.
    public static void Add<TKey, T>(Dictionary<TKey, T> table, TKey? key, T row, CsvTableReport report, int line, string keyName) where TKey : notnull
    {
        if (key is null)
        {
            LogMissingKey<T>(report, line, keyName);
            return;
        }
        if (!table.TryAdd(key, row))
            report.Write(LogLevel.Error, typeof(T).Name + " table already holds the " + keyName + " " + key + "; the later row is skipped (" + report.Where(line, keyName) + ")", line);
    }

    public static void LogMissingKey<T>(CsvTableReport report, int line, string keyName) =>
        report.Write(LogLevel.Error, typeof(T).Name + " table has a row without " + keyName + "; skipped (" + report.Where(line, keyName) + ")", line);

    // The cells of one line with every space removed.
    static string[] SplitCells(string line, bool logSpaces, CsvTableReport? report = null)
    {
        var elements = line.Split(ReadCSV.Separator);
        for (var i = 0; i < elements.Length; i++)
        {
            var cell = elements[i];
            if (!cell.Contains(' ', StringComparison.Ordinal)) continue;
            var cleaned = cell.Replace(" ", string.Empty, StringComparison.Ordinal);
            if (logSpaces)
            {
                var text = "element contain space:\n" + cell + "\n" + cleaned;
                if (report is null) Log.Message(text);
                else report.Write(LogLevel.Message, text);
            }
            elements[i] = cleaned;
        }
        return elements;
    }
}
