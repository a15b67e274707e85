using System.Globalization;
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>
    /// Reads one server record from its JSON object, either field by field under the field's own name or by walking
    /// the object's short keys in order. An absent key (or a JSON null) leaves the field at its default. The first
    /// value that cannot be converted ends the reading: it is logged once as an error naming the record, the key and
    /// the value, the fields read before it stay, and every read after it gives the default, so a damaged answer
    /// never becomes a record of guessed zeros. An enumeration is read by its member name only, so a number or a
    /// numeric text never passes as one.
    /// </summary>
    public sealed class ServerRecordReader
    {
        readonly JsonElement _record;
        readonly string _recordName;
        readonly string? _failurePrefix;

        /// <param name="failurePrefix">
        /// When given, the failure is logged as this text, the failure's full text, " Message： " and its message;
        /// otherwise as its message alone.
        /// </param>
        public ServerRecordReader(JsonElement record, string recordName, string? failurePrefix = null)
        {
            _record = record;
            _recordName = recordName;
            _failurePrefix = failurePrefix;
        }

        /// <summary>A value could not be converted; nothing more is read.</summary>
        public bool Stopped { get; private set; }

        [ThreadStatic] static ReadScope? _scope;

        /// <summary>
        /// Opens a strict reading: until it is ended, the first value that cannot be converted is kept by the scope
        /// instead of being logged, so that its reader (a function result's handler) can refuse the whole result in
        /// one line. Scopes nest; a failure belongs to the innermost.
        /// </summary>
        public static ReadScope BeginScope() => _scope = new ReadScope(_scope);

        /// <summary>One strict reading; see <see cref="BeginScope"/>.</summary>
        public sealed class ReadScope(ReadScope? outer) : IDisposable
        {
            /// <summary>The first failure's message, or null while every value converted.</summary>
            public string? Failure { get; private set; }

            public void Fail(string message) => Failure ??= message;

            public void Dispose()
            {
                if (_scope == this) _scope = outer;
            }
        }

        /// <summary>
        /// A reader over a map-read record's section; an absent section (missing, null or no object) logs
        /// "<paramref name="recordName"/> dict is null" as a warning and gives false, so the record keeps its defaults.
        /// </summary>
        public static bool TryOpenMap(JsonElement? map, string recordName, string? failurePrefix, out ServerRecordReader reader)
        {
            reader = new ServerRecordReader(map ?? default, recordName, failurePrefix);
            if (map is { ValueKind: JsonValueKind.Object }) return true;
            Log.Warning(recordName + " dict is null");
            return false;
        }

        /// <summary>The record's entries in their order, until a value fails to convert.</summary>
        public IEnumerable<JsonProperty> Entries()
        {
            if (_record.ValueKind != JsonValueKind.Object) yield break;
            foreach (var entry in _record.EnumerateObject())
            {
                if (Stopped) yield break;
                // A null is no value: the field keeps its default, as for an absent key.
                if (!IsNull(entry.Value)) yield return entry;
            }
        }

        // Field reads by key.

        public string String(string key) => TryValue(key, out var value) ? Text(key, value) : "";

        public int Int(string key) => TryValue(key, out var value) ? Int(key, value) : 0;

        public uint UInt(string key) => TryValue(key, out var value) ? UInt(key, value) : 0u;

        public long Long(string key) => TryValue(key, out var value) ? Long(key, value) : 0L;

        public float Float(string key) => TryValue(key, out var value) ? Float(key, value) : 0f;

        public bool Bool(string key) => TryValue(key, out var value) && Bool(key, value);

        /// <summary>The key holds a value (not a JSON null).</summary>
        public bool Has(string key) => TryValue(key, out _);

        public List<string> StringList(string key) => TryValue(key, out var value) ? StringList(key, value) : new List<string>();

        public Dictionary<string, int> IntMap(string key) => TryValue(key, out var value) ? IntMap(key, value) : new Dictionary<string, int>(StringComparer.Ordinal);

        public List<string>? StringListOrNone(string key) => TryValue(key, out var value) ? StringList(key, value) : null;

        public List<int>? IntListOrNone(string key) => TryValue(key, out var value) ? IntList(key, value) : null;

        public Dictionary<string, int>? IntMapOrNone(string key) => TryValue(key, out var value) ? IntMap(key, value) : null;

        public List<int> IntList(string key) => TryValue(key, out var value) ? IntList(key, value) : new List<int>();

        /// <summary>A list of reward maps (or other maps of integers), one per element; absent gives an empty list.</summary>
        public List<Dictionary<string, int>> IntMapList(string key)
        {
            var maps = new List<Dictionary<string, int>>();
            if (!TryValue(key, out var value)) return maps;
            if (value.ValueKind != JsonValueKind.Array) return FailWith(key, value, "list of maps of integers", maps);
            foreach (var item in value.EnumerateArray())
            {
                var map = IntMap(key, item);
                if (Stopped) return new List<Dictionary<string, int>>();
                maps.Add(map);
            }
            return maps;
        }

        /// <summary>The objects of a list, each for its own record's reader; absent gives none, and an element that is no object ends the reading.</summary>
        public List<JsonElement> ObjectList(string key)
        {
            var objects = new List<JsonElement>();
            if (!TryValue(key, out var value)) return objects;
            if (value.ValueKind != JsonValueKind.Array) return FailWith(key, value, "list of objects", objects);
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) return FailWith(key, value, "list of objects", new List<JsonElement>());
                objects.Add(item);
            }
            return objects;
        }

        /// <summary>
        /// Reads the records of a list of objects with <paramref name="read"/>; a record whose own reading ended ends
        /// this one too, keeping the records before it.
        /// </summary>
        public List<T> Records<T>(string key, Func<JsonElement, ServerRecordReader, T> read, string recordName)
        {
            var records = new List<T>();
            foreach (var item in ObjectList(key))
            {
                var nested = new ServerRecordReader(item, recordName, _failurePrefix);
                var record = read(item, nested);
                if (EndsWith(nested)) break;
                records.Add(record);
            }
            return records;
        }

        /// <summary>The nested object under the key, or none when absent; anything but an object ends the reading.</summary>
        public JsonElement? Object(string key) => TryValue(key, out var value) ? Object(key, value) : null;

        // Conversions of one entry's value (the key names it in the failure).

        // A value that fails gives back the field's current value, so the field keeps its default.

        public string? Text(JsonProperty entry, string? current) => Kept(Text(entry.Name, entry.Value), current);
        public int Int(JsonProperty entry, int current) => Kept(Int(entry.Name, entry.Value), current);
        public long Long(JsonProperty entry, long current) => Kept(Long(entry.Name, entry.Value), current);
        public bool Bool(JsonProperty entry, bool current) => Kept(Bool(entry.Name, entry.Value), current);
        public List<string>? StringList(JsonProperty entry) => IsNull(entry.Value) ? null : StringList(entry.Name, entry.Value);
        public List<int>? IntList(JsonProperty entry) => IsNull(entry.Value) ? null : IntList(entry.Name, entry.Value);
        public Dictionary<string, int>? IntMap(JsonProperty entry) => IsNull(entry.Value) ? null : IntMap(entry.Name, entry.Value);
        public Dictionary<string, bool>? BoolMap(JsonProperty entry) => IsNull(entry.Value) ? null : BoolMap(entry.Name, entry.Value);
        public JsonElement? Object(JsonProperty entry) => IsNull(entry.Value) ? null : Object(entry.Name, entry.Value);

        // Conversions of the short-key records: a number from a JSON number or a numeric text, a fraction rounding to
        // the nearest whole number (halves to even) and a value outside the field's range failing; a flag from a JSON
        // boolean, its text or a number (not 0 is true).

        public int Number(JsonProperty entry, int current) =>
            Kept(Rounded(entry.Name, entry.Value, int.MinValue, int.MaxValue, out var number) ? (int)number : current, current);

        public long Number(JsonProperty entry, long current) =>
            Kept(Rounded(entry.Name, entry.Value, long.MinValue, long.MaxValue, out var number) ? number : current, current);

        public bool Flag(JsonProperty entry, bool current)
        {
            if (Stopped) return current;
            var value = entry.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.True: return true;
                case JsonValueKind.False: return false;
                case JsonValueKind.Number when value.TryGetDouble(out var number): return number != 0;
                case JsonValueKind.String when bool.TryParse(value.GetString(), out var flag): return flag;
                case JsonValueKind.String when double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number): return number != 0;
                default: Fail(entry.Name, value, "flag"); return current;
            }
        }

        /// <summary>An enumeration of a short-key record: its member's name, or a number that is a member's value.</summary>
        public T Member<T>(JsonProperty entry, T current) where T : struct, Enum
        {
            if (Stopped) return current;
            var value = entry.Value;
            if (value.ValueKind == JsonValueKind.String && TryParseName(value.GetString(), out T named)) return named;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && Enum.IsDefined(typeof(T), number)) return (T)Enum.ToObject(typeof(T), number);
            Fail(entry.Name, value, typeof(T).Name);
            return current;
        }

        bool Rounded(string key, JsonElement value, long min, long max, out long number)
        {
            number = 0;
            if (Stopped) return false;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out number) && number >= min && number <= max) return true;
            double read;
            if (value.ValueKind == JsonValueKind.Number) read = value.GetDouble();
            else if (value.ValueKind != JsonValueKind.String || !double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out read)) read = double.NaN;
            var rounded = Math.Round(read, MidpointRounding.ToEven);
            // The double nearest to long.MaxValue is 2^63, which is outside the range.
            if (double.IsFinite(rounded) && rounded >= min && rounded < (double)max + 1 && (max != long.MaxValue || rounded < 9.2233720368547758E18))
            {
                number = (long)rounded;
                return true;
            }
            Fail(key, value, min == int.MinValue ? "32-bit integer" : "64-bit integer");
            return false;
        }

        /// <summary>
        /// The enumeration field <paramref name="key"/>: absent gives the default member and true; a text that names a
        /// member gives it and true; anything else (a number, a numeric text, an unknown name) logs and gives false.
        /// </summary>
        public bool TryEnum<T>(string key, out T member) where T : struct, Enum
        {
            member = default;
            if (!_record.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return true;
            var text = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
            if (TryParseName(text, out member)) return true;
            var message = string.Format(CultureInfo.InvariantCulture, "{0}.{1}: '{2}' is no {3} name; the record is invalid", _recordName, key, text, typeof(T).Name);
            if (_scope is { } scope) scope.Fail(message);
            else Log.Error(message);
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

        T Kept<T>(T read, T current) => Stopped ? current : read;

        bool TryValue(string key, out JsonElement value)
        {
            value = default;
            return !Stopped && _record.ValueKind == JsonValueKind.Object && _record.TryGetProperty(key, out value) && !IsNull(value);
        }

        static bool IsNull(JsonElement value) => value.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined;

        string Text(string key, JsonElement value)
        {
            if (Stopped) return "";
            switch (value.ValueKind)
            {
                case JsonValueKind.String: return value.GetString() ?? "";
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False: return value.GetRawText();
                default: Fail(key, value, "text"); return "";
            }
        }

        int Int(string key, JsonElement value)
        {
            if (Stopped) return 0;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
            if (value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return number;
            Fail(key, value, "32-bit integer");
            return 0;
        }

        uint UInt(string key, JsonElement value)
        {
            if (Stopped) return 0u;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out var number)) return number;
            if (value.ValueKind == JsonValueKind.String && uint.TryParse(value.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out number)) return number;
            Fail(key, value, "unsigned 32-bit integer");
            return 0u;
        }

        long Long(string key, JsonElement value)
        {
            if (Stopped) return 0L;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)) return number;
            if (value.ValueKind == JsonValueKind.String && long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return number;
            Fail(key, value, "64-bit integer");
            return 0L;
        }

        float Float(string key, JsonElement value)
        {
            if (Stopped) return 0f;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
            if (value.ValueKind == JsonValueKind.String && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number))
                return number;
            Fail(key, value, "number");
            return 0f;
        }

        // A flag is true or false; a number counts as true when it is not 0.
        bool Bool(string key, JsonElement value)
        {
            if (Stopped) return false;
            switch (value.ValueKind)
            {
                case JsonValueKind.True: return true;
                case JsonValueKind.False: return false;
                case JsonValueKind.Number when value.TryGetDouble(out var number): return number != 0;
                default: Fail(key, value, "flag"); return false;
            }
        }

        List<string> StringList(string key, JsonElement value)
        {
            var list = new List<string>();
            if (Stopped) return list;
            if (value.ValueKind != JsonValueKind.Array) return FailWith(key, value, "list of texts", list);
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) return FailWith(key, value, "list of texts", new List<string>());
                list.Add(item.GetString() ?? "");
            }
            return list;
        }

        List<int> IntList(string key, JsonElement value)
        {
            var list = new List<int>();
            if (Stopped) return list;
            if (value.ValueKind != JsonValueKind.Array) return FailWith(key, value, "list of integers", list);
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number)) return FailWith(key, value, "list of integers", new List<int>());
                list.Add(number);
            }
            return list;
        }

        Dictionary<string, int> IntMap(string key, JsonElement value)
        {
            var map = new Dictionary<string, int>(StringComparer.Ordinal);
            if (Stopped) return map;
            if (value.ValueKind != JsonValueKind.Object) return FailWith(key, value, "map of integers", map);
            foreach (var entry in value.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var amount))
                    return FailWith(key, value, "map of integers", new Dictionary<string, int>(StringComparer.Ordinal));
                map[entry.Name] = amount;
            }
            return map;
        }

        Dictionary<string, bool> BoolMap(string key, JsonElement value)
        {
            var map = new Dictionary<string, bool>(StringComparer.Ordinal);
            if (Stopped) return map;
            if (value.ValueKind != JsonValueKind.Object) return FailWith(key, value, "map of flags", map);
            foreach (var entry in value.EnumerateObject())
            {
                if (entry.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return FailWith(key, value, "map of flags", new Dictionary<string, bool>(StringComparer.Ordinal));
                map[entry.Name] = entry.Value.ValueKind == JsonValueKind.True;
            }
            return map;
        }

        JsonElement? Object(string key, JsonElement value)
        {
            if (Stopped) return null;
            if (value.ValueKind == JsonValueKind.Object) return value;
            Fail(key, value, "object");
            return null;
        }

        /// <summary>Ends the reading at a value of a composite key that its record found unreadable.</summary>
        public void Fail(string key, JsonElement value, string expected)
        {
            if (Stopped) return;
            Stopped = true;
            var failure = new FormatException(string.Format(CultureInfo.InvariantCulture, "{0} field \"{1}\" has value {2}, which is no {3}; the fields after it keep their defaults",
                _recordName, key, Shown(value), expected));
            if (_scope is { } scope)
            {
                scope.Fail(failure.Message);
                return;
            }
            Log.Error(_failurePrefix is null ? failure.Message : _failurePrefix + failure + " Message： " + failure.Message);
        }

        /// <summary>Ends this reading too when a nested record's reading ended (that one logged the failure); gives whether it did.</summary>
        public bool EndsWith(ServerRecordReader nested)
        {
            if (nested.Stopped) Stopped = true;
            return nested.Stopped;
        }

        T FailWith<T>(string key, JsonElement value, string expected, T empty)
        {
            Fail(key, value, expected);
            return empty;
        }

        // A long value is cut, so that a damaged answer cannot flood the log.
        static string Shown(JsonElement value)
        {
            var raw = value.ValueKind == JsonValueKind.Undefined ? "(none)" : value.GetRawText();
            return raw.Length <= 80 ? raw : string.Concat(raw.AsSpan(0, 80), "...");
        }
    }
}
