using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;

namespace Velm.Backend.Claims;

/// <summary>
/// What the claims read of records and season metas: numbers that may be stored as any JSON number, reward maps of the
/// checked content, and the refusal each claim logs with its reason.
/// </summary>
internal static class ClaimValues
{
    public const int NotEnough = 2;
    public const int NotReached = 3;
    public const int NoneLeft = 4;
    public const int Expired = 7;

    public static long Long(JsonNode? node) => Refusals.Long(node);

    public static int Int(JsonNode? node) => Refusals.Int(node);

    public static long Long(JsonElement element) => element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number) ? number : 0;

    public static bool Flag(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.True;

    public static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : "";

    /// <summary>Whether the list holds the whole number <paramref name="wanted"/>.</summary>
    public static bool Holds(JsonArray list, long wanted)
    {
        foreach (var entry in list)
            if (entry is JsonValue value && value.GetValueKind() == JsonValueKind.Number && Long(value) == wanted) return true;
        return false;
    }

    /// <summary>The list under <paramref name="key"/> of <paramref name="record"/>, made empty when it is missing or no list.</summary>
    public static JsonArray List(JsonObject record, string key)
    {
        if (record[key] is JsonArray list) return list;
        record[key] = list = new JsonArray();
        return list;
    }

    /// <summary>The map under <paramref name="key"/> of <paramref name="record"/>, made empty when it is missing or no map.</summary>
    public static JsonObject Map(JsonObject record, string key)
    {
        if (record[key] is JsonObject map) return map;
        record[key] = map = new JsonObject();
        return map;
    }

    /// <summary>The reward map of a checked content line: ids to whole amounts, in the line's order; none when absent.</summary>
    public static List<KeyValuePair<string, int>> Rewards(JsonElement owner, string key)
    {
        var rewards = new List<KeyValuePair<string, int>>();
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(key, out var map) || map.ValueKind != JsonValueKind.Object) return rewards;
        foreach (var reward in map.EnumerateObject())
            if (reward.Value.ValueKind == JsonValueKind.Number && reward.Value.TryGetInt32(out var amount)) rewards.Add(KeyValuePair.Create(reward.Name, amount));
        return rewards;
    }

    /// <summary>The list under <paramref name="key"/> of a season's meta; empty when absent.</summary>
    public static IEnumerable<JsonElement> MetaList(JsonElement meta, string key) =>
        meta.ValueKind == JsonValueKind.Object && meta.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];

    public static string Refuse(ServiceLog log, ServiceCall call, string claim, string word, int code, string why) => ServiceRefusal.Logged(log, call, claim, word, code, why);
}
