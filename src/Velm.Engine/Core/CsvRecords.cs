using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Velm.Engine;

/// <summary>Where a comma-separated text could not be read: its line and column (both from 1) and why.</summary>
public readonly record struct CsvError(int Line, int Column, string Reason)
{
    public override string ToString() => $"line {Line}, column {Column}: {Reason}";
}

/// <summary>
/// Plain records as comma-separated text, by their public fields in declaration order (numbers in the invariant
/// form, enumerations by name), in two forms. The list form is a header of the field names and a line a record; on
/// reading, columns go to fields by header name (spaces ignored), and a column whose header begins with "#" or
/// names no field is skipped. The record form is one "name,value" line a field; on reading, lines beginning with
/// "#" and lines of fewer than two values are skipped. A value holding a comma, a semicolon, a quote or a line break
/// is quoted, with its quotes doubled. Reading is strict: a cell that is not its field's type fails the whole read.
/// </summary>
public static class CsvRecords
{
    const DynamicallyAccessedMemberTypes RecordMembers = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    public static string WriteList<[DynamicallyAccessedMembers(RecordMembers)] T>(IEnumerable<T> records)
    {
        var fields = FieldsOf(typeof(T));
        var text = new StringBuilder();
        AppendLine(text, fields.Select(f => f.Name));
        foreach (var record in records) AppendLine(text, fields.Select(f => Format(f.GetValue(record))));
        return text.ToString();
    }

    public static string WriteRecord<[DynamicallyAccessedMembers(RecordMembers)] T>(T record)
    {
        var text = new StringBuilder();
        foreach (var field in FieldsOf(typeof(T))) AppendLine(text, [field.Name, Format(field.GetValue(record))]);
        return text.ToString();
    }

    /// <summary>The records of a list-form text; false with the first broken cell's place when a cell does not read.</summary>
    public static bool TryReadList<[DynamicallyAccessedMembers(RecordMembers)] T>(string text, out List<T> records, out CsvError error) where T : new()
    {
        records = [];
        error = default;
        var lines = SplitLines(text);
        if (lines.Count == 0) return true;
        var byName = FieldsOf(typeof(T)).ToDictionary(f => f.Name, StringComparer.Ordinal);
        var header = lines[0].Cells;
        var columns = new FieldInfo?[header.Count];
        for (var c = 0; c < header.Count; c++)
        {
            var name = header[c].Replace(" ", "", StringComparison.Ordinal);
            columns[c] = name.StartsWith('#') ? null : byName.GetValueOrDefault(name);
        }
        for (var l = 1; l < lines.Count; l++)
        {
            var (number, cells) = lines[l];
            if (cells.Count == 1 && cells[0].Length == 0) continue;
            var record = new T();
            object boxed = record;
            for (var c = 0; c < cells.Count && c < columns.Length; c++)
            {
                if (columns[c] is not { } field) continue;
                if (!TryParse(cells[c], field.FieldType, out var value))
                {
                    error = new CsvError(number, c + 1, $"\"{cells[c]}\" is not a {field.FieldType.Name} for {field.Name}");
                    records = [];
                    return false;
                }
                field.SetValue(boxed, value);
            }
            records.Add((T)boxed);
        }
        return true;
    }

    /// <summary>The record of a record-form text; false with the broken value's place when a value does not read.</summary>
    public static bool TryReadRecord<[DynamicallyAccessedMembers(RecordMembers)] T>(string text, out T record, out CsvError error) where T : new()
    {
        record = new T();
        object boxed = record;
        error = default;
        var byName = FieldsOf(typeof(T)).ToDictionary(f => f.Name, StringComparer.Ordinal);
        foreach (var (number, cells) in SplitLines(text))
        {
            if (cells.Count < 2 || cells[0].StartsWith('#')) continue;
            if (!byName.TryGetValue(cells[0].Trim(), out var field)) continue;
            if (!TryParse(cells[1], field.FieldType, out var value))
            {
                error = new CsvError(number, 2, $"\"{cells[1]}\" is not a {field.FieldType.Name} for {field.Name}");
                record = new T();
                return false;
            }
            field.SetValue(boxed, value);
        }
        record = (T)boxed;
        return true;
    }

    // Public instance fields in the order they are declared (metadata order is declaration order).
    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    static string Format(object? value) => value switch
    {
        null => "",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    static bool TryParse(string cell, Type type, out object? value)
    {
        var text = cell.Trim();
        value = null;
        if (type == typeof(string))
        {
            value = cell;
            return true;
        }
        if (type.IsEnum)
        {
            // By name only: a number would read as a member that does not exist.
            if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || !Enum.TryParse(type, text, false, out value)) return false;
            return Enum.IsDefined(type, value!);
        }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (type == typeof(long) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) value = n;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) value = f;
        else if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) value = d;
        else if (type == typeof(bool) && bool.TryParse(text, out var b)) value = b;
        return value is not null;
    }

    static void AppendLine(StringBuilder text, IEnumerable<string> cells)
    {
        var first = true;
        foreach (var cell in cells)
        {
            if (!first) text.Append(',');
            first = false;
            if (cell.AsSpan().IndexOfAny(",;\"\r\n") < 0) text.Append(cell);
            else text.Append('"').Append(cell.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
        }
        text.Append(Environment.NewLine);
    }

    // The lines with their numbers (from 1) and cells; a quoted cell may hold commas, doubled quotes and line breaks.
    static List<(int Number, List<string> Cells)> SplitLines(string text)
    {
        var lines = new List<(int, List<string>)>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var line = 1;
        var start = 1;
        var any = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else
                {
                    if (c == '\n') line++;
                    cell.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"' when cell.Length == 0:
                    quoted = true;
                    any = true;
                    break;
                case ',':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    any = true;
                    break;
                case '\r':
                    break;
                case '\n':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    lines.Add((start, cells));
                    cells = [];
                    any = false;
                    start = ++line;
                    break;
                default:
                    cell.Append(c);
                    any = true;
                    break;
            }
        }
        if (any || cell.Length > 0)
        {
            cells.Add(cell.ToString());
            lines.Add((start, cells));
        }
        return lines;
    }
}
