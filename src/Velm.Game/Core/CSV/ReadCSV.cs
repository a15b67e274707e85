using System.Globalization;
using System.Reflection;

namespace Velm.Game.Core.CSV;

/// <summary>
/// Turns one line of a comma-separated table into a row record whose public settable properties are
/// named by the table's header (exact, case-sensitive; column order free, extra columns ignored).
/// Cells are read in the invariant culture; enum cells hold member names.
/// </summary>
public static class ReadCSV
{
    public static readonly char Separator = ',';

    /// <summary>Maps each header name to the line's cell at the same index; a later equal name overwrites an earlier one.</summary>
    public static Dictionary<string, string> GetData(string[] keys, string[] elements)
    {
        var data = new Dictionary<string, string>(keys.Length);
        for (var i = 0; i < elements.Length; i++)
        {
            if (i >= keys.Length)
            {
                // A line wider than its header would otherwise index past the header; keep what has a name.
                Log.Warning("Line has " + elements.Length + " cells but the header has " + keys.Length + " names; ignored cells: "
                    + string.Join(Separator, elements, keys.Length, elements.Length - keys.Length));
                break;
            }
            data[keys[i]] = elements[i];
        }
        return data;
    }

    /// <summary>
    /// A new <typeparamref name="T"/> filled from one line's cells. A missing column stops the filling with a
    /// warning and returns the record as filled so far; a cell that does not convert logs a warning and
    /// yields null (no record for that line).
    /// </summary>
    public static T? GetCSVObject<T>(IReadOnlyDictionary<string, string> dicData) where T : class, new()
    {
        var record = new T();
        foreach (var property in RecordLayout<T>.Properties)
        {
            if (!dicData.TryGetValue(property.Name, out var cell))
            {
                Log.Warning("No " + property.Name + " in " + RecordText<T>(dicData) + "   "
                    + string.Join(",", dicData.Select(entry => entry.Key + "=" + entry.Value)) + "}");
                return record;
            }

            var type = property.PropertyType;
            if (!ExtensionMethod.TryConvertCell(cell, type, out var value))
            {
                if (type.IsEnum)
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} cannot parse to ({1}) {2}", cell, type.Name, property.Name));
                else
                    Log.Warning(RecordText<T>(dicData) + " " + cell + " cannot change type to (" + TypeNames.Of(type) + ")" + property.Name);
                return null;
            }
            property.SetValue(record, value);
        }
        return record;
    }

    // The record is named by its table's row type and its first cell, which is the row's id in every table.
    static string RecordText<T>(IReadOnlyDictionary<string, string> dicData)
    {
        foreach (var entry in dicData) return typeof(T).Name + "(" + entry.Key + "=" + entry.Value + ")";
        return typeof(T).Name;
    }

    static class RecordLayout<T>
    {
        // Base-class properties first, then each type's in declaration order; get-only properties are
        // derived values, not columns.
        public static readonly PropertyInfo[] Properties = typeof(T)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true })
            .OrderBy(p => Depth(p.DeclaringType!))
            .ThenBy(p => p.MetadataToken)
            .ToArray();

        static int Depth(Type type)
        {
            var depth = 0;
            for (var t = type.BaseType; t is not null; t = t.BaseType) depth++;
            return depth;
        }
    }
}
