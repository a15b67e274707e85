using System.Reflection;

namespace Velm.Shared.Core.CSV;

/// <summary>
/// Turns one line of a comma-separated table into a row record whose public settable properties are
/// named by the table's header (exact, case-sensitive; column order free, extra columns ignored).
/// Cells are read in the invariant culture; enum cells hold member names (or numbers that are defined
/// members), float cells finite numbers. Given the line's place (<see cref="CsvLine"/>), every message names the
/// table's file, the line and the column, and goes through the table's report.
/// </summary>
public static class ReadCSV
{
    public static readonly char Separator = ',';

    /// <summary>Maps each header name to the line's cell at the same index; a later equal name overwrites an earlier one.</summary>
    public static Dictionary<string, string> GetData(string[] keys, string[] elements) => GetData(keys, elements, null);

    /// <summary>As <see cref="GetData(string[], string[])"/>, for the line at <paramref name="line"/>.</summary>
    public static Dictionary<string, string> GetData(string[] keys, string[] elements, CsvLine? line)
    {
        var data = new Dictionary<string, string>(keys.Length);
        for (var i = 0; i < elements.Length; i++)
        {
            if (i >= keys.Length)
            {
                // A line wider than its header would otherwise index past the header; keep what has a name.
                Write(line, LogLevel.Warning, "Line has " + elements.Length + " cells but the header has " + keys.Length + " names; ignored cells: "
                    + string.Join(Separator, elements, keys.Length, elements.Length - keys.Length)
                    + (line is { } at ? " (" + at.Report.Where(at.Number, keys.Length + 1, "past the header") + ")" : ""));
                break;
            }
            data[keys[i]] = elements[i];
        }
        return data;
    }

    /// <summary>
    /// The first column of <typeparamref name="T"/> that <paramref name="header"/> does not name, and the columns after it,
    /// whose cells a row then never reaches; null when every column is there.
    /// </summary>
    public static (string Missing, string[] After)? MissingColumn<T>(string[] header) where T : class, new()
    {
        var columns = RecordLayout<T>.Columns;
        for (var i = 0; i < columns.Length; i++)
            if (Array.IndexOf(header, columns[i].Name) < 0) return (columns[i].Name, columns.Skip(i + 1).Select(c => c.Name).ToArray());
        return null;
    }

    /// <summary>
    /// A new <typeparamref name="T"/> filled from one line's cells. A missing column stops the filling with a
    /// warning and returns the record as filled so far; a cell that does not convert logs a warning and
    /// yields null (no record for that line).
    /// </summary>
    public static T? GetCSVObject<T>(IReadOnlyDictionary<string, string> dicData) where T : class, new() => GetCSVObject<T>(dicData, null);

    /// <summary>As <see cref="GetCSVObject{T}(IReadOnlyDictionary{string, string})"/>, for the line at <paramref name="line"/>.</summary>
    public static T? GetCSVObject<T>(IReadOnlyDictionary<string, string> dicData, CsvLine? line) where T : class, new() =>
        GetCSVObject<T>(dicData, line, keyColumn: null);

    /// <summary>
    /// As <see cref="GetCSVObject{T}(IReadOnlyDictionary{string, string}, CsvLine?)"/>, for a table keyed by
    /// <paramref name="keyColumn"/>: a row refused for one of its cells, whose key cell reads, is the table's default row
    /// under that key (a new row with the key alone), said in the refusal's line, so that the row is looked up as any
    /// other and not reported again at every read. A key cell that does not read refuses the row as before.
    /// </summary>
    public static T? GetCSVObject<T>(IReadOnlyDictionary<string, string> dicData, CsvLine? line, string? keyColumn) where T : class, new()
    {
        T? Refuse(string text)
        {
            var fallback = keyColumn is null ? null : KeyOnly<T>(dicData, keyColumn);
            Write(line, LogLevel.Warning, fallback is null ? text : text + "; the row reads as the table's default row under its " + keyColumn);
            return fallback;
        }

        var record = new T();
        foreach (var column in RecordLayout<T>.Columns)
        {
            if (!dicData.TryGetValue(column.Name, out var cell))
            {
                // A column the header lacks was said once for the table; a line shorter than its header is said here.
                if (line is { } at && Array.IndexOf(at.Header, column.Name) < 0) return record;
                Write(line, LogLevel.Warning, "No " + column.Name + " in " + RecordText<T>(dicData) + "   "
                    + string.Join(",", dicData.Select(entry => entry.Key + "=" + entry.Value)) + "}" + Place(line, column.Name));
                return record;
            }

            switch (column.TryRead(record, cell))
            {
                case CellRead.Read:
                    column.Check(record, cell, dicData, line);
                    continue;
                case CellRead.OutOfRange:
                    return Refuse(RecordText<T>(dicData) + " " + cell + " is outside the range of (" + TypeNames.Of(column.Type) + ")" + column.Name
                        + ", " + column.Range + Place(line, column.Name));
                case CellRead.NoMember:
                    // A number that the enumeration parses but that names none of its members.
                    return Refuse(CannotParse(cell, column.Type.Name, column.Name, RecordText<T>(dicData)) + ": no member has that value" + Place(line, column.Name));
                default:
                    return Refuse(column.Type.IsEnum
                        ? CannotParse(cell, column.Type.Name, column.Name, RecordText<T>(dicData)) + Place(line, column.Name)
                        : RecordText<T>(dicData) + " " + cell + " cannot change type to (" + TypeNames.Of(column.Type) + ")" + column.Name + Place(line, column.Name));
            }
        }
        return record;
    }

    // A new row with only the key column's cell read; null when the record has no such column or the cell does not read.
    static T? KeyOnly<T>(IReadOnlyDictionary<string, string> dicData, string keyColumn) where T : class, new()
    {
        var column = Array.Find(RecordLayout<T>.Columns, c => c.Name == keyColumn);
        if (column is null || !dicData.TryGetValue(keyColumn, out var cell)) return null;
        var record = new T();
        return column.TryRead(record, cell) == CellRead.Read ? record : null;
    }

    // The table's own words for a cell no member of the column's enumeration reads, then the row they are about.
    static string CannotParse(string cell, string typeName, string columnName, string recordText) =>
        string.Format(CultureInfo.InvariantCulture, "{0} cannot parse to ({1}) {2}", cell, typeName, columnName) + " in " + recordText;

    // " (tables/ItemCsvData.csv line 5, column 3 (ItemType))" after a message about a placed line; nothing otherwise.
    static string Place(CsvLine? line, string columnName) => line is { } at ? " (" + at.Where(columnName) + ")" : "";

    static void Write(CsvLine? line, LogLevel level, string text)
    {
        if (line is { } at) at.Report.Write(level, text, at.Number);
        else Log.Write(level, text);
    }

    // The record is named by its table's row type and its first cell, which is the row's id in every table.
    static string RecordText<T>(IReadOnlyDictionary<string, string> dicData)
    {
        foreach (var entry in dicData) return typeof(T).Name + "(" + entry.Key + "=" + entry.Value + ")";
        return typeof(T).Name;
    }

    enum CellRead { Read, NotConverted, NoMember, OutOfRange }

    // One column of a row type: its name, its property's type, and how a cell is read into a record. Built once
    // per row type; the common cell types parse and set through typed delegates, without boxing or reflection.
    abstract class Column<T>(PropertyInfo property)
    {
        public string Name { get; } = property.Name;

        public Type Type { get; } = property.PropertyType;

        public abstract CellRead TryRead(T record, string cell);

        /// <summary>The values the column may hold, for a column that limits them.</summary>
        public virtual string Range => "";

        /// <summary>What a column checks of a cell it has read; nothing unless it says otherwise.</summary>
        public virtual void Check(T record, string cell, IReadOnlyDictionary<string, string> dicData, CsvLine? line) { }
    }

    delegate bool CellParser<TValue>(string cell, out TValue value);

    sealed class ValueColumn<T, TValue>(PropertyInfo property, CellParser<TValue> parse) : Column<T>(property)
    {
        readonly Action<T, TValue> _set = property.SetMethod!.CreateDelegate<Action<T, TValue>>();

        public override CellRead TryRead(T record, string cell)
        {
            if (!parse(cell, out var value)) return CellRead.NotConverted;
            _set(record, value);
            return CellRead.Read;
        }
    }

    // A float column with the range its values may take (TableRangeAttribute).
    sealed class RangedFloatColumn<T>(PropertyInfo property, TableRangeAttribute range) : Column<T>(property)
    {
        readonly Action<T, float> _set = property.SetMethod!.CreateDelegate<Action<T, float>>();

        public override string Range => range.ToString();

        public override CellRead TryRead(T record, string cell)
        {
            if (!TableCells.TryReadFloatCell(cell, out var value)) return CellRead.NotConverted;
            if (!range.Holds(value)) return CellRead.OutOfRange;
            _set(record, value);
            return CellRead.Read;
        }
    }

    // Enum columns share one reader per enumeration, not one compiled per enumeration: the setter is bound with the
    // underlying int (the runtime binds an enum setter to it), and member names are looked up in a table built
    // once. Anything but an exact name (a number, a flags list) takes the general enum parse.
    sealed class EnumColumn<T>(PropertyInfo property) : Column<T>(property)
    {
        readonly Action<T, int> _set = property.SetMethod!.CreateDelegate<Action<T, int>>();
        readonly Dictionary<string, int> _names = EnumNames.Of(property.PropertyType);

        public override CellRead TryRead(T record, string cell)
        {
            if (_names.TryGetValue(cell, out var named))
            {
                _set(record, named);
                return CellRead.Read;
            }
            if (!TableCells.TryConvertCell(cell, Type, out var member, out var noMember))
                return noMember ? CellRead.NoMember : CellRead.NotConverted;
            _set(record, (int)member!);
            return CellRead.Read;
        }
    }

    // A text column of member names (TableEnumListAttribute): a part that names no member is left out with an error,
    // and a cell left with none of its parts keeps the record's own value.
    sealed class EnumListColumn<T>(PropertyInfo property, TableEnumListAttribute list) : Column<T>(property) where T : class, new()
    {
        readonly Action<T, string> _set = property.SetMethod!.CreateDelegate<Action<T, string>>();
        readonly Func<T, string> _get = property.GetMethod!.CreateDelegate<Func<T, string>>();
        readonly Dictionary<string, int> _names = EnumNames.Of(list.EnumType);
        // Ids the tables number (skins) are members by any number.
        readonly bool _numberedByTables = list.EnumType.IsDefined(typeof(NumberedByTablesAttribute), inherit: false);

        public override CellRead TryRead(T record, string cell)
        {
            _set(record, cell);
            return CellRead.Read;
        }

        public override void Check(T record, string cell, IReadOnlyDictionary<string, string> dicData, CsvLine? line)
        {
            // Most cells name members only: they are looked at without a copy.
            var names = _names.GetAlternateLookup<ReadOnlySpan<char>>();
            var sound = true;
            foreach (var range in cell.AsSpan().Split(list.Separator))
                sound &= Names(names, cell.AsSpan(range));
            if (sound) return;
            var kept = new List<string>();
            foreach (var part in cell.Split(list.Separator))
            {
                if (Names(names, part)) kept.Add(part);
                else
                {
                    var why = int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) ? "value" : "name";
                    Write(line, LogLevel.Error, CannotParse(part, list.EnumType.Name, Name, RecordText<T>(dicData))
                        + ": no member has that " + why + "; it is left out of the list" + Place(line, Name));
                }
            }
            _set(record, kept.Exists(part => part.Length > 0) ? string.Join(list.Separator, kept) : _get(new T()));
        }

        // An empty part, as lists may hold, is skipped by their readers and kept here.
        bool Names(Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> names, ReadOnlySpan<char> part) =>
            part.IsEmpty || names.ContainsKey(part)
            || (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && (_numberedByTables || Enum.IsDefined(list.EnumType, value)));
    }

    static class EnumNames
    {
        static readonly Dictionary<Type, Dictionary<string, int>> _byType = new();

        public static Dictionary<string, int> Of(Type enumType)
        {
            lock (_byType)
            {
                if (_byType.TryGetValue(enumType, out var names)) return names;
                var values = Enum.GetValuesAsUnderlyingType(enumType);
                var memberNames = Enum.GetNames(enumType);
                names = new Dictionary<string, int>(memberNames.Length, StringComparer.Ordinal);
                for (var i = 0; i < memberNames.Length; i++) names[memberNames[i]] = (int)values.GetValue(i)!;
                _byType[enumType] = names;
                return names;
            }
        }
    }

    // Any other property type: the general cell conversion and a reflected setter, as no table uses one today.
    sealed class ConvertedColumn<T>(PropertyInfo property) : Column<T>(property)
    {
        readonly PropertyInfo _property = property;

        public override CellRead TryRead(T record, string cell)
        {
            if (!TableCells.TryConvertCell(cell, Type, out var value, out var noMember))
                return noMember ? CellRead.NoMember : CellRead.NotConverted;
            _property.SetValue(record, value);
            return CellRead.Read;
        }
    }

    static class RecordLayout<T> where T : class, new()
    {
        // Base-class properties first, then each type's in declaration order; get-only properties are
        // derived values, not columns.
        public static readonly Column<T>[] Columns = typeof(T)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true })
            .OrderBy(p => Depth(p.DeclaringType!))
            .ThenBy(p => p.MetadataToken)
            .Select(ColumnOf)
            .ToArray();

        static Column<T> ColumnOf(PropertyInfo property)
        {
            var type = property.PropertyType;
            if (type == typeof(string) && property.GetCustomAttribute<TableEnumListAttribute>() is { } list) return new EnumListColumn<T>(property, list);
            if (type == typeof(string)) return new ValueColumn<T, string>(property, ReadText);
            if (type == typeof(int)) return new ValueColumn<T, int>(property, TableCells.TryReadIntCell);
            if (type == typeof(float) && property.GetCustomAttribute<TableRangeAttribute>() is { } range) return new RangedFloatColumn<T>(property, range);
            if (type == typeof(float)) return new ValueColumn<T, float>(property, TableCells.TryReadFloatCell);
            if (type == typeof(bool)) return new ValueColumn<T, bool>(property, TableCells.TryReadBoolCell);
            if (type == typeof(long)) return new ValueColumn<T, long>(property, TableCells.TryReadLongCell);
            if (type == typeof(double)) return new ValueColumn<T, double>(property, TableCells.TryReadDoubleCell);
            if (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int)) return new EnumColumn<T>(property);
            return new ConvertedColumn<T>(property);
        }

        static bool ReadText(string cell, out string value)
        {
            value = cell;
            return true;
        }

        static int Depth(Type type)
        {
            var depth = 0;
            for (var t = type.BaseType; t is not null; t = t.BaseType) depth++;
            return depth;
        }
    }
}
