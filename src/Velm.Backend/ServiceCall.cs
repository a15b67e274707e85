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

    /// <summary>Whether the call came over HTTP, from a device the service does not share a process with.</summary>
    public bool Remote { get; init; }

    /// <summary>The store receipt the call carries, when it carries one whose signature is the store's.</summary>
    public Purchases.StoreReceipt? StoreReceipt { get; init; }

    /// <summary>Why the call has no <see cref="StoreReceipt"/>: none sent, or what is wrong with the one sent.</summary>
    public string StoreReceiptProblem { get; init; } = "";

    /// <summary>The app version the request reports ("APPV"), when it carries one.</summary>
    public int? AppVersion =>
        Argument.ValueKind == JsonValueKind.Object && Argument.TryGetProperty("APPV", out var appv) && appv.ValueKind == JsonValueKind.Number && appv.TryGetInt32(out var version)
            ? version
            : null;
}
