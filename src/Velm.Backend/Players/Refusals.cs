using System.Text.Json;
using System.Text.Json.Nodes;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Backend.Players;

/// <summary>The refusal of a player function with its logged reason, and the numbers of stored records read leniently.</summary>
internal static class Refusals
{
    /// <summary>Logs why the call was refused and answers its code; nothing the call changed before is kept by the caller.</summary>
    public static string Refuse(ServiceLog log, ServiceCall call, int code, string why) => ServiceRefusal.Logged(log, call, call.FunctionName, code switch
    {
        ServiceRefusal.InvalidArguments => "InvalidArguments",
        (int)Code.INVALID_INVENTORY => "NotEnoughItems",
        (int)Code.INVALID_CORE_DATA => "NotReached",
        (int)Code.INVALID_EVENT_DATA => "NotAvailableToday",
        (int)Code.INVALID_PEAK_DATA => "InvalidPeakData",
        _ => "Unknown",
    }, code, why);

    /// <summary>A stored number; 0 for anything else.</summary>
    public static int Int(JsonNode? node) => (int)Math.Clamp(Long(node), int.MinValue, int.MaxValue);

    /// <summary>
    /// A stored number, whether read from the store or set by this call (a value set in memory keeps its own type,
    /// which converts to no other); 0 for anything else.
    /// </summary>
    public static long Long(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) return 0;
        if (value.TryGetValue(out long whole)) return whole;
        if (value.TryGetValue(out int small)) return small;
        return value.TryGetValue(out double number) && double.IsFinite(number) ? (long)Math.Clamp(number, long.MinValue, long.MaxValue) : 0;
    }

    /// <summary>A stored count as read from the store, below 0 as 0; 0 for anything else.</summary>
    public static int Count(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number) && double.IsFinite(number)
            ? (int)Math.Clamp(number, 0, int.MaxValue)
            : 0;

    /// <summary>A text argument of the call; none when it is absent or no text.</summary>
    public static string? Text(ServiceCall call, string key) => ServiceJson.StringProperty(call.Argument, key);

    /// <summary>A whole-number argument of the call; none when it is absent or no 32-bit number.</summary>
    public static int? Number(ServiceCall call, string key) =>
        call.Argument.ValueKind == JsonValueKind.Object && call.Argument.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : null;

    /// <summary>A list of texts argument; none when it is absent, no list or holds anything but texts.</summary>
    public static List<string>? Texts(ServiceCall call, string key)
    {
        if (call.Argument.ValueKind != JsonValueKind.Object || !call.Argument.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Array) return null;
        var list = new List<string>();
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.String) return null;
            list.Add(entry.GetString()!);
        }
        return list;
    }
}
