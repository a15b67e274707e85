using System.Globalization;
using System.Text.Json;

namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>
    /// Reads the fields of a server record from its JSON object by the field's own name. An absent key leaves the
    /// field empty; an enumeration is read by its member name only, so a number or a numeric text never passes as one.
    /// </summary>
    public static class ServerRecordReader
    {
        public static string String(JsonElement record, string key) =>
            record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

        public static int Int(JsonElement record, string key) =>
            record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;

        public static uint UInt(JsonElement record, string key) =>
            record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out var number) ? number : 0u;

        public static long Long(JsonElement record, string key) =>
            record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) ? number : 0L;

        public static float Float(JsonElement record, string key) =>
            record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) ? number : 0f;

        public static bool Bool(JsonElement record, string key) =>
            record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.True;

        public static List<string> StringList(JsonElement record, string key)
        {
            var list = new List<string>();
            if (!record.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Array) return list;
            foreach (var item in value.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString() ?? "");
            return list;
        }

        public static Dictionary<string, int> IntMap(JsonElement record, string key)
        {
            var map = new Dictionary<string, int>(StringComparer.Ordinal);
            if (!record.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Object) return map;
            foreach (var entry in value.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var amount)) map[entry.Name] = amount;
            return map;
        }

        /// <summary>
        /// The enumeration field <paramref name="key"/>: absent gives the default member and true; a text that names a
        /// member gives it and true; anything else (a number, a numeric text, an unknown name) logs and gives false.
        /// </summary>
        public static bool TryEnum<T>(JsonElement record, string key, string recordName, out T member) where T : struct, Enum
        {
            member = default;
            if (!record.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return true;
            var text = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
            if (TryParseName(text, out member)) return true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}.{1}: '{2}' is no {3} name; the record is invalid", recordName, key, text, typeof(T).Name));
            return false;
        }

        /// <summary>A member by its exact name; numeric texts and combinations of names are refused.</summary>
        public static bool TryParseName<T>(string? text, out T member) where T : struct, Enum
        {
            member = default;
            if (string.IsNullOrEmpty(text) || !Enum.IsDefined(typeof(T), text)) return false;
            member = Enum.Parse<T>(text, ignoreCase: false);
            return true;
        }
    }
}
