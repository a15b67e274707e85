using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;

namespace Velm.Backend.Progression;

/// <summary>
/// The values the progression claims read from a player's records and their arguments, each by its JSON type: a
/// value stored as another type reads as its default, never as an error, since the record is the service's own.
/// </summary>
internal static class ProgressionRecords
{
    public static int Int(JsonNode? node) => Refusals.Int(node);

    public static bool Bool(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.True;

    /// <summary>The object under <paramref name="key"/>, put there empty when it is missing or of another type.</summary>
    public static JsonObject Object(JsonObject record, string key)
    {
        if (record[key] is JsonObject held) return held;
        var made = new JsonObject();
        record[key] = made;
        return made;
    }

    /// <summary>The list under <paramref name="key"/>, put there empty when it is missing or of another type.</summary>
    public static JsonArray List(JsonObject record, string key)
    {
        if (record[key] is JsonArray held) return held;
        var made = new JsonArray();
        record[key] = made;
        return made;
    }

    public static bool ContainsInt(JsonArray list, int number) => list.Any(item => item is JsonValue value && value.GetValueKind() == JsonValueKind.Number && Int(value) == number);

    public static bool ContainsText(JsonArray list, string text) =>
        list.Any(item => item is JsonValue value && value.GetValueKind() == JsonValueKind.String && value.GetValue<string>() == text);

    /// <summary>A whole number of the argument that fits 32 bits; none when missing or of another type.</summary>
    public static int? IntArgument(JsonElement argument, string key) =>
        argument.ValueKind == JsonValueKind.Object && argument.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : null;

    public static bool? BoolArgument(JsonElement argument, string key) =>
        argument.ValueKind == JsonValueKind.Object && argument.TryGetProperty(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : null;

    /// <summary>A text argument of 1 to 64 characters; none otherwise.</summary>
    public static string? TextArgument(JsonElement argument, string key) => ServiceJson.IdProperty(argument, key);

    /// <summary>Logs a refusal of <paramref name="call"/> with why and gives its answer.</summary>
    public static string Refuse(ServiceLog log, ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, call.FunctionName, word, code, why);
}
