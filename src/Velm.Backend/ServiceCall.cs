using System.Text.Json;

namespace Velm.Backend;

/// <summary>One validated function call: whose it is, its key, its function and its parsed argument.</summary>
public sealed class ServiceCall
{
    public ServiceCall(string accountId, string callKey, string functionName, JsonElement argument, long nowUtc)
    {
        AccountId = accountId;
        CallKey = callKey;
        FunctionName = functionName;
        Argument = argument;
        NowUtc = nowUtc;
    }

    public string AccountId { get; }
    public string CallKey { get; }
    public string FunctionName { get; }

    /// <summary>The argument: an object of the request's keys, or false for a function without keys.</summary>
    public JsonElement Argument { get; }

    public long NowUtc { get; }

    /// <summary>The app version the request reports ("APPV"), when it carries one.</summary>
    public int? AppVersion =>
        Argument.ValueKind == JsonValueKind.Object && Argument.TryGetProperty("APPV", out var appv) && appv.ValueKind == JsonValueKind.Number && appv.TryGetInt32(out var version)
            ? version
            : null;
}
