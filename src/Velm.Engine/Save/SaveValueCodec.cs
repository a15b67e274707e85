using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velm.Engine;

/// <summary>How each kind of save value is written as text and read back; the one rule set of every store.</summary>
internal static class SaveValueCodec
{
    public static string Encode(bool value) => value ? "1" : "0";

    public static string Encode(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Encode(long value) => value.ToString(CultureInfo.InvariantCulture);

    // "R" gives the shortest text that parses back to the same bits, the sign of zero included; NaN keeps its
    // bits in hex, since the text "NaN" alone forgets its sign and payload.
    public static string Encode(float value) => float.IsNaN(value)
        ? $"NaN({BitConverter.SingleToUInt32Bits(value):X8})"
        : value.ToString("R", CultureInfo.InvariantCulture);

    public static string EncodeJson<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.Serialize(value, type);

    public static bool TryDecode(string key, SaveValueKind stored, string text, out bool value)
    {
        value = false;
        if (!IsKind(key, stored, SaveValueKind.Bool)) return false;
        if (text == "1") value = true;
        else if (text != "0") return Unreadable(key, SaveValueKind.Bool, text);
        return true;
    }

    public static bool TryDecode(string key, SaveValueKind stored, string text, out int value)
    {
        value = 0;
        if (!IsKind(key, stored, SaveValueKind.Int)) return false;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            || Unreadable(key, SaveValueKind.Int, text);
    }

    public static bool TryDecode(string key, SaveValueKind stored, string text, out long value)
    {
        value = 0;
        if (!IsKind(key, stored, SaveValueKind.Long)) return false;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            || Unreadable(key, SaveValueKind.Long, text);
    }

    public static bool TryDecode(string key, SaveValueKind stored, string text, out float value)
    {
        value = 0f;
        if (!IsKind(key, stored, SaveValueKind.Float)) return false;
        if (text.StartsWith("NaN(", StringComparison.Ordinal) && text.EndsWith(')')
            && uint.TryParse(text.AsSpan(4, text.Length - 5), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)
            && float.IsNaN(value = BitConverter.UInt32BitsToSingle(bits)))
            return true;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            || Unreadable(key, SaveValueKind.Float, text);
    }

    public static bool TryDecodeString(string key, SaveValueKind stored, string text, out string value)
    {
        value = text;
        return IsKind(key, stored, SaveValueKind.String);
    }

    public static bool TryDecodeJson<T>(string key, SaveValueKind stored, string text, JsonTypeInfo<T> type, out T? value)
    {
        value = default;
        if (!IsKind(key, stored, SaveValueKind.Json)) return false;
        try
        {
            value = JsonSerializer.Deserialize(text, type);
            // A stored null is no value: the caller's default stands in, also for callers that read raw JSON.
            return value is not null and not JsonElement { ValueKind: JsonValueKind.Null };
        }
        catch (Exception e)
        {
            // Whatever the stored text does to the serializer, it stays bad data and never a crash.
            Log.Error($"Save key \"{key}\" cannot be read as {typeof(T).Name}: {e.Message}");
            return false;
        }
    }

    static bool IsKind(string key, SaveValueKind stored, SaveValueKind asked)
    {
        if (stored == asked) return true;
        var storedName = Enum.IsDefined(stored) ? stored.ToString() : $"unknown kind {(int)stored}";
        Log.Error($"Save key \"{key}\" holds {storedName} data, not {asked}; using the default");
        return false;
    }

    static bool Unreadable(string key, SaveValueKind asked, string text)
    {
        Log.Error($"Save key \"{key}\" cannot be read as {asked}: \"{text}\"; using the default");
        return false;
    }
}
