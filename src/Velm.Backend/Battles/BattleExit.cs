using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velm.Backend.Battles;

/// <summary>
/// One exit object as the service reads it: "M" checked by the game's own integrity code, every key of its JSON type,
/// the counts clamped to what one battle can hold, and the digest of its text. Nothing of it is trusted beyond its
/// shape: the functions decide what it earns.
/// </summary>
internal sealed record BattleExit
{
    public LevelType LevelType { get; init; }
    public int LevelOrder { get; init; }
    public bool QuitGame { get; init; }
    public bool Victory { get; init; }
    public int WaveReach { get; init; }
    public int TimeTaken { get; init; }
    public long DamageDealt { get; init; }
    public int HighestCombo { get; init; }
    public int EnemiesDefeated { get; init; }
    public int GemRevives { get; init; }
    public int StoneRevives { get; init; }
    public int RerollCards { get; init; }
    public string TicketId { get; init; } = "";
    public string CharacterId { get; init; } = "";
    public IReadOnlyList<string> Gear { get; init; } = [];
    public IReadOnlyList<KeyValuePair<string, long>> Items { get; init; } = [];
    public IReadOnlyList<KeyValuePair<string, long>> Currencies { get; init; } = [];

    /// <summary>The SHA-256 of the object's text as it travelled: a resend of one result has the same.</summary>
    public string Digest { get; init; } = "";

    /// <summary>The digest an exit is known by once applied: of its text exactly as sent.</summary>
    public static string DigestOf(JsonElement exit) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(exit.GetRawText())));

    /// <summary>
    /// Reads <paramref name="exit"/>; none, with <paramref name="problem"/> saying why, when "M" does not match or a key
    /// is missing or of another type. Counts are clamped here and each clamp is added to <paramref name="notes"/>.
    /// </summary>
    public static BattleExit? TryRead(JsonElement exit, BattleRules rules, List<string> notes, out string problem)
    {
        problem = "";
        if (exit.ValueKind != JsonValueKind.Object)
        {
            problem = "the exit is no object";
            return null;
        }
        if (!ExitLevelIntegrity.Verify(exit))
        {
            problem = "its M does not match its values";
            return null;
        }
        var read = new Reader(exit);
        var levelTypeName = read.Text("LT");
        var time = read.Int("T");
        var result = new BattleExit
        {
            LevelOrder = read.Int("O"),
            QuitGame = read.Flag("QG"),
            Victory = read.Flag("V"),
            WaveReach = Clamp(notes, "W", read.Int("W"), 0, int.MaxValue),
            TimeTaken = Math.Max(0, time),
            DamageDealt = Math.Max(0, read.Long("DD")),
            HighestCombo = Math.Max(0, read.Int("HCC")),
            EnemiesDefeated = Math.Max(0, read.Int("ED")),
            GemRevives = Clamp(notes, "GRC", read.Int("GRC"), 0, rules.MaxRevivesPerExit),
            StoneRevives = Clamp(notes, "SRC", read.Int("SRC"), 0, rules.MaxRevivesPerExit),
            RerollCards = Clamp(notes, "SRCC", read.Int("SRCC"), 0, rules.MaxRerollsPerExit),
            TicketId = read.Text("TID"),
            CharacterId = read.Text("CID"),
            Gear = read.JsonText("GR", static list =>
            {
                if (list.ValueKind != JsonValueKind.Array) return null;
                var ids = new List<string>();
                foreach (var id in list.EnumerateArray())
                    if (id.ValueKind == JsonValueKind.String) ids.Add(id.GetString()!);
                    else return null;
                return ids;
            }) ?? [],
            Items = read.JsonText("IR", Counts) ?? [],
            Currencies = read.JsonText("CR", Counts) ?? [],
            Digest = DigestOf(exit),
        };
        if (read.Problem is { } missing)
        {
            problem = missing;
            return null;
        }
        if (!IsName<LevelType>(levelTypeName) || !Enum.TryParse<LevelType>(levelTypeName, out var levelType) || levelType == LevelType.None)
        {
            problem = "LT '" + ServiceLog.Printable(levelTypeName) + "' is no level type";
            return null;
        }
        // The hero names a key of the mode records: only a hero of the game may.
        if (result.CharacterId.Length > 0 && !IsName<CharacterId>(result.CharacterId))
        {
            notes.Add("CID '" + ServiceLog.Printable(result.CharacterId) + "' is no hero; the exit names none");
            result = result with { CharacterId = "" };
        }
        // An infinite battle time arrives as the smallest integer.
        if (time < 0) notes.Add("T " + time + " is read as 0");
        return result with { LevelType = levelType };
    }

    /// <summary>The same exit with its waves bounded by the level's <paramref name="waveCount"/>.</summary>
    public BattleExit WithWavesAtMost(int waveCount, List<string> notes) =>
        WaveReach <= waveCount ? this : this with { WaveReach = Clamp(notes, "W", WaveReach, 0, waveCount) };

    static int Clamp(List<string> notes, string key, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) notes.Add($"{key} {value} is clamped to {clamped}");
        return clamped;
    }

    // An object from item id to a whole amount; an amount that is no integer makes the whole map unreadable.
    static List<KeyValuePair<string, long>>? Counts(JsonElement map)
    {
        if (map.ValueKind != JsonValueKind.Object) return null;
        var counts = new List<KeyValuePair<string, long>>();
        foreach (var entry in map.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt64(out var amount)) return null;
            counts.Add(KeyValuePair.Create(entry.Name, amount));
        }
        return counts;
    }

    // Names only: a number or a list of flags in the text would parse to any value.
    static bool IsName<T>(string text) where T : struct, Enum =>
        text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && !text.Contains(',') && Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value);

    /// <summary>Reads keys by their JSON type; the first key missing or of another type is the exit's problem.</summary>
    sealed class Reader(JsonElement exit)
    {
        public string? Problem { get; private set; }

        public string Text(string key) => Get(key, JsonValueKind.String, "a text") is { } value ? value.GetString() ?? "" : "";

        public bool Flag(string key)
        {
            if (exit.TryGetProperty(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            Fail(key, "a flag");
            return false;
        }

        public int Int(string key)
        {
            if (Get(key, JsonValueKind.Number, "a 32-bit integer") is { } value && value.TryGetInt32(out var number)) return number;
            if (Problem is null) Fail(key, "a 32-bit integer");
            return 0;
        }

        public long Long(string key)
        {
            if (Get(key, JsonValueKind.Number, "an integer") is { } value && value.TryGetInt64(out var number)) return number;
            if (Problem is null) Fail(key, "an integer");
            return 0;
        }

        /// <summary>A key whose text holds JSON, read by <paramref name="parse"/>.</summary>
        public T? JsonText<T>(string key, Func<JsonElement, T?> parse) where T : class
        {
            var text = Text(key);
            if (Problem is not null) return null;
            using var document = ServiceJson.TryParse(text);
            if (document is not null && parse(document.RootElement) is { } value) return value;
            Fail(key, "the JSON text of its list or map");
            return null;
        }

        JsonElement? Get(string key, JsonValueKind kind, string what)
        {
            if (exit.TryGetProperty(key, out var value) && value.ValueKind == kind) return value;
            Fail(key, what);
            return null;
        }

        void Fail(string key, string what) => Problem ??= $"{key} is not {what}";
    }
}
