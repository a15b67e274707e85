using System.Linq.Expressions;
using System.Reflection;

namespace Velm.Game.Core;

public static partial class ExtensionMethod
{
    /// <summary>Logs the object's type and every public property: "Type --> Name: value; ...".</summary>
    public static void DebugLog(this object obj)
    {
        var type = obj.GetType();
        var text = new StringBuilder().Append(type).Append(" --> ");
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0) continue;
            text.Append(property.Name).Append(": ").Append(ToText(property.GetValue(obj))).Append("; ");
        }
        Log.Message(text.ToString());
    }

    public static void DebugLogArray<T>(this T[] array, string prefix)
    {
        var text = new StringBuilder(prefix);
        foreach (var item in array) text.Append(ToText(item)).Append(';');
        Log.Message(text.ToString());
    }

    public static void DebugLogList<T>(this List<T> list, string prefix) => Log.Message(list.ListToString(prefix));

    public static void DebugLogDict<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, string prefix)
    {
        var text = new StringBuilder(prefix).Append('\n');
        foreach (var (key, value) in dictionary)
            text.Append(string.Format(CultureInfo.InvariantCulture, "Key:{0}, Value:{1}\n", key, value));
        Log.Message(text.ToString());
    }

    /// <summary>The prefix and ";", then each item followed by ";"; a missing list gives the prefix and ";" only.</summary>
    public static string ListToString<T>(this List<T>? list, string prefix)
    {
        var text = new StringBuilder(prefix).Append(';');
        if (list is null) return text.ToString();
        foreach (var item in list) text.Append(ToText(item)).Append(';');
        return text.ToString();
    }

    /// <summary>Logs the items joined with ",".</summary>
    public static void LogAll<T>(this T[] array) => Log.Message(string.Join(",", array.Select(item => ToText(item))));

    /// <summary>Every public field of the object's type and every public property of the object, one "name = value" a line.</summary>
    public static string GetAllFieldLogs(this object obj)
    {
        var type = obj.GetType();
        var text = new StringBuilder("fieldInfos:\n");
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} = {1}\n", field.Name, field.GetValue(field.IsStatic ? null : obj)));
        text.Append("\n properties:");
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0) continue;
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} = {1}\n", property.Name, property.GetValue(obj)));
        }
        return text.ToString();
    }

    /// <summary>The name of the field or property the expression reads: <c>GetMemberName(() =&gt; row.LevelId)</c> gives "LevelId".</summary>
    public static string GetMemberName<T>(Expression<Func<T>> memberExpression)
    {
        var body = memberExpression.Body is UnaryExpression { NodeType: ExpressionType.Convert } convert ? convert.Operand : memberExpression.Body;
        if (body is MemberExpression member) return member.Member.Name;
        throw new ArgumentException($"{memberExpression} reads no field or property", nameof(memberExpression));
    }

    /// <summary>
    /// Reads developer-console lines from <paramref name="readLine"/> until one names a member of T, case
    /// ignored. The end of the input (a null line) gives T's default, logged.
    /// </summary>
    public static T GetEnumStringEnumType<T>(Func<string?> readLine) where T : struct, Enum
    {
        while (true)
        {
            var line = readLine();
            if (line is null)
            {
                Log.Warning($"GetEnumStringEnumType: the input ended before naming a {typeof(T).Name}");
                return default;
            }
            var name = line.Trim();
            foreach (var candidate in Enum.GetNames<T>())
                if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(candidate);
            Log.Message($"\"{name}\" is not a {typeof(T).Name}; try again");
        }
    }

    static string ToText(object? value) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        string text => text,
        _ => value.ToString() ?? string.Empty,
    };
}
