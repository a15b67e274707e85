/*
 * Reads one content file lazily and gives its callers typed field reads that refuse a bad line.
 * Read opens, parses and checks a line only when its caller asks for the next one, so a fault
 * surfaces in the middle of the caller's loop and lines after it are never looked at. The instance
 * exists only to carry the file name and the reward check through the recursion of CheckRewards.
 * The static field readers hold no state: the caller hands back the file and line it got from
 * Read, and each failure becomes a LiveOpsContentException naming both.
 */
using System.Globalization;
using System.Text.Json;

namespace Velm.Backend.LiveOps;

/// <summary>
/// One file of the server content: a JSON object a line, so that every refusal names its line; blank lines and lines
/// starting with '#' are skipped. Every reward map in a line is checked by the game's reward reader.
/// </summary>
internal sealed class ContentLines
{
    // The names under which the content holds reward maps (server reward id to amount), or lists of them.
    static readonly HashSet<string> RewardNames = new(StringComparer.Ordinal)
    {
        "Reward", "Rewards", "P", "R", "ItemRewards", "RewardsOnVictory", "FreeRewards", "PremiumRewards", "PremiumReward", "RequiredItems", "MMR",
    };

    readonly ServerRewardCheck _check;

    ContentLines(string file, ServerRewardCheck check)
    {
        File = file;
        _check = check;
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why Read spells out the full name.
    /// </summary>
    public string File { get; }

    /// <summary>Each object of the file with its line number, checked; a missing file has no lines.</summary>
    public static IEnumerable<(int Line, JsonElement Value)> Read(string folder, string file, ServerRewardCheck check, ServiceLog log)
    {
        var path = Path.Combine(folder, file);
        if (!System.IO.File.Exists(path))
        {
            log.Write($"Server content {path} is missing: nothing of it is served");
            yield break;
        }
        var lines = new ContentLines(file, check);
        var number = 0;
        foreach (var text in System.IO.File.ReadLines(path))
        {
            // Counted before the skip below, so blank and comment lines count too and the number
            // matches what an editor shows.
            number++;
            var trimmed = text.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            JsonElement value;
            try
            {
                using var document = JsonDocument.Parse(trimmed, ServiceJson.ReadOptions);
                // The clone outlives the document, which is disposed at the end of this block;
                // without it the caller would read a disposed element.
                value = document.RootElement.Clone();
            }
            catch (JsonException e)
            {
                throw new LiveOpsContentException(file, number, "not one JSON object: " + e.Message);
            }
            if (value.ValueKind != JsonValueKind.Object) throw new LiveOpsContentException(file, number, "not a JSON object");
            lines.CheckRewards(number, null, value);
            yield return (number, value);
        }
    }

    /// <summary>
    /// The name is the property the value was found under, null at the top of a line; it decides
    /// whether an object is a reward map. Numbers, texts and other plain values match no case and
    /// pass.
    /// </summary>
    void CheckRewards(int line, string? name, JsonElement value)
    {
        switch (value.ValueKind)
        {
            // A nested object under a reward name falls to the next case, which looks for maps
            // deeper down by their own names.
            case JsonValueKind.Object when name is not null && RewardNames.Contains(name) && IsFlat(value):
                foreach (var entry in value.EnumerateObject())
                {
                    // Fractions and numbers beyond the int range are refused here, such as 2.5 or
                    // 3000000000.
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var amount))
                        throw new LiveOpsContentException(File, line, $"reward {entry.Name} under {name} has the amount {entry.Value.GetRawText()}, which is no whole number");
                    if (_check.Problem(entry.Name, amount) is { } problem) throw new LiveOpsContentException(File, line, problem);
                }
                break;
            case JsonValueKind.Object:
                foreach (var entry in value.EnumerateObject()) CheckRewards(line, entry.Name, entry.Value);
                break;
            case JsonValueKind.Array:
                // Items inherit the list's name, so with "Rewards": [{...}, {...}] each object is
                // checked as a map of its own.
                foreach (var item in value.EnumerateArray()) CheckRewards(line, name, item);
                break;
        }
    }

    /// <summary>
    /// An empty map counts as flat.
    /// </summary>
    static bool IsFlat(JsonElement map)
    {
        foreach (var entry in map.EnumerateObject())
            if (entry.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) return false;
        return true;
    }

    // Field reads of a content line that refuse the line, naming it, when the field is missing or of another type.

    public static string Text(string file, int line, JsonElement value, string key)
    {
        if (value.TryGetProperty(key, out var field) && field.ValueKind == JsonValueKind.String && field.GetString() is { Length: > 0 } text) return text;
        throw new LiveOpsContentException(file, line, $"\"{key}\" must be a text that is not empty");
    }

    public static int Int(string file, int line, JsonElement value, string key, int min)
    {
        if (value.TryGetProperty(key, out var field) && field.ValueKind == JsonValueKind.Number && field.TryGetInt32(out var number) && number >= min) return number;
        throw new LiveOpsContentException(file, line, $"\"{key}\" must be a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}");
    }

    public static long UtcSeconds(string file, int line, JsonElement value, string key)
    {
        // The quoted Z is matched as a plain letter and sets no offset; AssumeUniversal is what
        // keeps the time from being read in the machine's zone.
        if (value.TryGetProperty(key, out var field) && field.ValueKind == JsonValueKind.String
            && DateTimeOffset.TryParseExact(field.GetString(), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at))
            return at.ToUnixTimeSeconds();
        throw new LiveOpsContentException(file, line, $"\"{key}\" must be a UTC time written as 2026-01-31T00:00:00Z");
    }

    public static JsonElement Object(string file, int line, JsonElement value, string key)
    {
        // A missing key gives an element of kind Undefined, on which TryGetProperty throws, so
        // callers test ValueKind first. An explicit null is refused below.
        if (!value.TryGetProperty(key, out var field)) return default;
        if (field.ValueKind == JsonValueKind.Object) return field;
        throw new LiveOpsContentException(file, line, $"\"{key}\" must be a JSON object");
    }

    public static JsonElement RewardMap(string file, int line, JsonElement value, string key)
    {
        // Checks the shape only; the ids and amounts were checked in Read if the key is one of
        // RewardNames.
        if (value.TryGetProperty(key, out var field) && field.ValueKind == JsonValueKind.Object && IsFlat(field)) return field;
        throw new LiveOpsContentException(file, line, $"\"{key}\" must be a reward map (server reward id to amount)");
    }
}
