using System.ComponentModel;
using System.Text.RegularExpressions;

namespace Velm.Shared.Core;

/// <summary>How a table cell reads: numbers in the invariant culture, enumeration members by name, lists split on a separator.</summary>
public static partial class TableCells
{
    /// <summary>
    /// Parses a table cell as a float in the invariant culture; a malformed text, and one that reads as no finite
    /// number (NaN, Infinity, 1e400), throws <see cref="FormatException"/>.
    /// </summary>
    public static float ToFloat(this string text)
    {
        var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(value)) throw new FormatException($"'{text}' is no finite number");
        return value;
    }

    /// <summary>Parses a table cell as an int in the invariant culture; a malformed text throws <see cref="FormatException"/>.</summary>
    public static int ToInt(this string text) =>
        int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The first number found anywhere in <paramref name="text"/>, or null when it holds none or that number is beyond a float.</summary>
    public static float? TryToFloat(this string text)
    {
        var match = AsciiFloat().Match(text);
        if (!match.Success) return null;
        var value = float.Parse(match.Value, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(value) ? value : null;
    }

    /// <summary>The parts of <paramref name="text"/> between separators, empty parts kept.</summary>
    public static string[] SplitAsArray(this string text, char separator) => text.Split(separator);

    /// <summary>The parts of <paramref name="text"/> between separators, empty parts kept.</summary>
    public static string[] LoadAsStringArray(this string text, char separator) => text.Split(separator);

    /// <summary>The first two parts read as ints, as (x, y); fewer than two parts or a malformed part throws <see cref="FormatException"/>.</summary>
    public static Vector2 LoadAsVector2(this string text, char separator)
    {
        var parts = text.Split(separator);
        if (parts.Length < 2) throw new FormatException($"'{text}' does not hold two numbers separated by '{separator}'");
        return new Vector2(parts[0].ToInt(), parts[1].ToInt());
    }

    /// <summary>Every part converted to <typeparamref name="T"/>; the first part that does not convert throws <see cref="FormatException"/>.</summary>
    public static T[] LoadAsArray<T>(this string text, char separator)
    {
        var parts = text.Split(separator);
        var result = new T[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryConvertCell(parts[i], typeof(T), out var value))
                throw new FormatException($"'{parts[i]}' cannot be read as {typeof(T).Name}");
            result[i] = (T)value!;
        }
        return result;
    }

    /// <summary>The parts that name a member of <typeparamref name="T"/>; empty parts are skipped, others logged.</summary>
    public static T[] LoadAsEnumArray<T>(this string text, char separator) where T : struct, Enum
    {
        var result = new List<T>();
        foreach (var part in text.Split(separator))
        {
            if (TryParseEnumPart<T>(part, out var member)) result.Add(member);
            else if (part.Length > 0) Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} is not {1}", part, typeof(T).Name));
        }
        return result.ToArray();
    }

    /// <summary>The parts that name a member of <typeparamref name="T"/>; every other part is skipped without a log.</summary>
    public static T[] TryLoadAsEnumArray<T>(this string text, char separator) where T : struct, Enum
    {
        var result = new List<T>();
        foreach (var part in text.Split(separator))
            if (TryParseEnumPart<T>(part, out var member)) result.Add(member);
        return result.ToArray();
    }

    /// <summary>The parts that name a member of <typeparamref name="T"/>; empty parts are skipped, others logged.</summary>
    public static T[] LoadAsEnums<T>(this string text, char separator) where T : struct, Enum
    {
        var result = new List<T>();
        foreach (var part in text.Split(separator))
        {
            if (part.Length == 0) continue;
            if (TryParseEnumPart<T>(part, out var member)) result.Add(member);
            else Log.Error(part + " cannot Parse to " + typeof(T).Name);
        }
        return result.ToArray();
    }

    /// <summary>Every part that names a member of <typeparamref name="T"/>, combined with bitwise or; every other part, empty ones included, is logged.</summary>
    public static void LoadAsEnumFlag<T>(this string text, char separator, out T flags) where T : struct, Enum
    {
        ulong bits = 0;
        foreach (var part in text.Split(separator))
        {
            if (TryParseEnumPart<T>(part, out var member)) bits |= ToBits(member);
            else Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} is not {1}", part, typeof(T).Name));
        }
        flags = FromBits<T>(bits);
    }

    /// <summary>Whether <paramref name="text"/> converts to <paramref name="type"/> by the table-cell rules; never throws.</summary>
    public static bool Is(this string text, Type type) => TryConvertCell(text, type, out _);

    /// <summary>
    /// Reads <paramref name="text"/> as a member of <typeparamref name="T"/>: a member name, or a whole number
    /// that is a defined value (for a flags enumeration, one made of defined flags only; for one marked
    /// <see cref="NumberedByTablesAttribute"/>, any). A number that names no member, and a comma list of names for
    /// an enumeration that is no flags, give false and the zero member.
    /// </summary>
    public static bool TryParseMember<T>(this string? text, out T member, bool ignoreCase = false) where T : struct, Enum
    {
        if (text is not null && Enum.TryParse(text, ignoreCase, out member) && EnumMembers<T>.Names(member, text)) return true;
        member = default;
        return false;
    }

    /// <summary>
    /// Whether a text that <see cref="Enum.TryParse{TEnum}(string, bool, out TEnum)"/> read as <paramref name="value"/>
    /// names a member: see <see cref="TryParseMember{T}"/>.
    /// </summary>
    public static bool NamesMember<T>(T value, string text) where T : struct, Enum => EnumMembers<T>.Names(value, text);

    /// <summary>A table cell read as a float: the invariant culture, and finite (1e400 is no number a table means).</summary>
    public static bool TryReadFloatCell(string cell, out float value) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryReadDoubleCell(string cell, out double value) =>
        double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static bool TryReadIntCell(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryReadLongCell(string cell, out long value) =>
        long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryReadBoolCell(string cell, out bool value) => bool.TryParse(cell, out value);

    /// <summary>
    /// Converts a table cell to <paramref name="type"/> in the invariant culture: numbers (floats finite), true/false,
    /// text, enum members (<see cref="TryParseMember{T}"/>), and anything else through the type's own text converter.
    /// </summary>
    public static bool TryConvertCell(string cell, Type type, out object? value) =>
        TryConvertCell(cell, type, out value, out _);

    /// <param name="parsedButNoMember">The cell reads as a value of the enumeration <paramref name="type"/> that names no member of it.</param>
    public static bool TryConvertCell(string cell, Type type, out object? value, out bool parsedButNoMember)
    {
        const NumberStyles integer = NumberStyles.Integer;
        var culture = CultureInfo.InvariantCulture;
        value = null;
        parsedButNoMember = false;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (cell.Length == 0) return true;
            type = underlying;
        }

        if (type == typeof(string)) { value = cell; return true; }
        if (type.IsEnum)
        {
            if (!Enum.TryParse(type, cell, ignoreCase: false, out var member)) return false;
            if (!NamesMember(type, member!, cell))
            {
                parsedButNoMember = true;
                return false;
            }
            value = member;
            return true;
        }

        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Int32: { var ok = TryReadIntCell(cell, out var v); value = v; return ok; }
            case TypeCode.Int64: { var ok = TryReadLongCell(cell, out var v); value = v; return ok; }
            case TypeCode.Int16: { var ok = short.TryParse(cell, integer, culture, out var v); value = v; return ok; }
            case TypeCode.SByte: { var ok = sbyte.TryParse(cell, integer, culture, out var v); value = v; return ok; }
            case TypeCode.Byte: { var ok = byte.TryParse(cell, integer, culture, out var v); value = v; return ok; }
            case TypeCode.UInt16: { var ok = ushort.TryParse(cell, integer, culture, out var v); value = v; return ok; }
            case TypeCode.UInt32: { var ok = uint.TryParse(cell, integer, culture, out var v); value = v; return ok; }
            case TypeCode.UInt64: { var ok = ulong.TryParse(cell, integer, culture, out var v); value = v; return ok; }
            case TypeCode.Single: { var ok = TryReadFloatCell(cell, out var v); value = v; return ok; }
            case TypeCode.Double: { var ok = TryReadDoubleCell(cell, out var v); value = v; return ok; }
            case TypeCode.Decimal: { var ok = decimal.TryParse(cell, NumberStyles.Number, culture, out var v); value = v; return ok; }
            case TypeCode.Boolean: { var ok = TryReadBoolCell(cell, out var v); value = v; return ok; }
            case TypeCode.Char: { var ok = cell.Length == 1; value = ok ? cell[0] : null; return ok; }
        }

        try
        {
            var converter = TypeDescriptor.GetConverter(type);
            if (!converter.CanConvertFrom(typeof(string))) return false;
            value = converter.ConvertFromInvariantString(cell);
            return value is not null || !type.IsValueType;
        }
        catch (Exception)
        {
            // Converters report bad text with several exception types; to a table cell they all mean "not this type".
            value = null;
            return false;
        }
    }

    // The untyped form of EnumMembers<T>.Names, for conversions that know the type only at run time.
    static bool NamesMember(Type type, object value, string text)
    {
        var flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        if (!flags && text.Contains(',')) return false;
        if (Enum.IsDefined(type, value) || type.IsDefined(typeof(NumberedByTablesAttribute), inherit: false)) return true;
        if (!flags) return false;
        ulong defined = 0;
        foreach (var member in Enum.GetValuesAsUnderlyingType(type)) defined |= BitsOf(member);
        return (BitsOf(value) & ~defined) == 0;
    }

    static ulong BitsOf(object value) =>
        Type.GetTypeCode(value.GetType().IsEnum ? Enum.GetUnderlyingType(value.GetType()) : value.GetType()) switch
        {
            TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => Convert.ToUInt64(value, CultureInfo.InvariantCulture),
            _ => unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        };

    // Which parsed values name a member: every defined value; for flags, any mix of defined flags; for ids the
    // tables number, any. A comma list is the parser's way of writing flags and means nothing for other enumerations.
    static class EnumMembers<T> where T : struct, Enum
    {
        static readonly bool _flags = typeof(T).IsDefined(typeof(FlagsAttribute), inherit: false);
        static readonly bool _numberedByTables = typeof(T).IsDefined(typeof(NumberedByTablesAttribute), inherit: false);
        static readonly ulong _definedBits = DefinedBits();

        public static bool Names(T value, string text)
        {
            if (!_flags && text.Contains(',')) return false;
            if (_numberedByTables || Enum.IsDefined(value)) return true;
            return _flags && (ToBits(value) & ~_definedBits) == 0;
        }

        static ulong DefinedBits()
        {
            ulong bits = 0;
            foreach (var member in Enum.GetValues<T>()) bits |= ToBits(member);
            return bits;
        }
    }

    // A part names a member when it is a member name or a whole number (taken as the value, defined or not).
    static bool TryParseEnumPart<T>(string part, out T member) where T : struct, Enum
    {
        member = default;
        if (part.Length == 0) return false;
        return Enum.TryParse(part, ignoreCase: false, out member);
    }

    static ulong ToBits<T>(T value) where T : struct, Enum =>
        Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) switch
        {
            TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => Convert.ToUInt64(value, CultureInfo.InvariantCulture),
            _ => unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        };

    static T FromBits<T>(ulong bits) where T : struct, Enum => (T)Enum.ToObject(typeof(T), bits);

    /// <summary>The number pattern with ASCII digits only, as the table cells' number search reads it.</summary>
    [GeneratedRegex(@"(-?\d+\.?\d+|-?\d+)", RegexOptions.ECMAScript)]
    private static partial Regex AsciiFloat();
}
