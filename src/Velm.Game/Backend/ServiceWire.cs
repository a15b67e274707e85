/*
 * Builds the JSON request bodies and turns a raw status and body into typed records or a
 * GameServiceError, keeping no state between calls. The readers throw on a body that is malformed
 * or lacks a required field. TryRead is the guard around them: it runs a reader only for status
 * 200, turns the expected exceptions into an error, and sends other statuses to ErrorOf. A reader
 * called directly leaves those exceptions to its caller.
 */
using System.Text;
using System.Text.Json;

namespace Velm.Game.Backend;

/// <summary>
/// The service's answers read into the client's records, the same for both transports; and the request bodies they
/// send. An answer that cannot be read becomes an error, never an exception on the main thread.
/// </summary>
internal static class ServiceWire
{
    public static string LoginBody(string customId, bool createAccount) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("customId", customId);
        w.WriteBoolean("createAccount", createAccount);
        w.WriteEndObject();
    });

    public static string LinkBody(string customId) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("customId", customId);
        w.WriteEndObject();
    });

    public static string DisplayNameBody(string displayName) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("displayName", displayName);
        w.WriteEndObject();
    });

    /// <summary>
    /// The code and status chosen here decide how ServerSideManager.CodeOfTransportError maps the
    /// failure. An unreadable body with status 0 or 500 ends as BAD_NETWORK, with status 400 as
    /// UNKNOWN.
    /// </summary>
    public static GameServiceError ErrorOf(int status, string body)
    {
        using var document = ServiceJson.TryParse(body);
        if (document is null || document.RootElement.ValueKind != JsonValueKind.Object)
            return new GameServiceError(status == 0 ? GameServiceErrorCodes.ConnectionError : GameServiceErrorCodes.InternalError, status, $"HTTP {status} with an unreadable answer");
        var root = document.RootElement;
        // A missing code, or a number that does not fit an int, falls back to InternalError.
        var code = root.TryGetProperty("code", out var c) && c.TryGetInt32(out var n) ? n : GameServiceErrorCodes.InternalError;
        var error = ServiceJson.StringProperty(root, "error") ?? "Error";
        var message = ServiceJson.StringProperty(root, "errorMessage") ?? "";
        return new GameServiceError(code, status, $"{error} ({code}, HTTP {status}): {message}");
    }

    /// <summary>
    /// The token leaves separately from the result. Token, accountId and entityId are required; a
    /// missing display name reads as empty, and newlyCreated counts only as a JSON true.
    /// </summary>
    public static GameServiceLoginResult Login(string body, out string token)
    {
        using var document = JsonDocument.Parse(body);
        var root = document.RootElement;
        token = Required(root, "token");
        return new GameServiceLoginResult(Required(root, "accountId"), Required(root, "entityId"), ServiceJson.StringProperty(root, "displayName") ?? "",
            root.TryGetProperty("newlyCreated", out var created) && created.ValueKind == JsonValueKind.True);
    }

    public static GameServiceFunctionResult FunctionResult(string body)
    {
        using var document = JsonDocument.Parse(body);
        var root = document.RootElement;
        // Raw text is a string of its own, so it outlives the disposed document, and a text result
        // keeps its quotes. Missing and JSON null both become null, which OnCloudScriptResult
        // fails as UNKNOWN unless the script error matched first.
        string? result = root.TryGetProperty("functionResult", out var r) && r.ValueKind != JsonValueKind.Null ? r.GetRawText() : null;
        GameServiceScriptError? error = null;
        if (root.TryGetProperty("scriptError", out var e) && e.ValueKind == JsonValueKind.Object)
            error = new GameServiceScriptError(ServiceJson.StringProperty(e, "error") ?? "", ServiceJson.StringProperty(e, "message") ?? "");
        return new GameServiceFunctionResult(Required(root, "functionName"), result, root.GetProperty("revision").GetInt32(), error);
    }

    /// <summary>The older per-player call's answer: the same, without the revision.</summary>
    public static GameServiceFunctionResult PlayerFunctionResult(string body) => FunctionResult(body) with { Revision = 0 };

    /// <summary>
    /// The document is disposed on return, so the list must not read from its elements later.
    /// </summary>
    public static IReadOnlyList<GameServiceCatalogItem> Catalog(string body)
    {
        using var document = JsonDocument.Parse(body);
        return GameServiceCatalogItem.ReadList(document.RootElement);
    }

    public static GameServiceInventory Inventory(string body)
    {
        using var document = JsonDocument.Parse(body);
        return GameServiceInventory.Read(document.RootElement);
    }

    public static string DisplayName(string body)
    {
        using var document = JsonDocument.Parse(body);
        return Required(document.RootElement, "displayName");
    }

    /// <summary>Reads an answer of status 200 with <paramref name="read"/>; any other status, or an unreadable body, is an error.</summary>
    public static bool TryRead<T>(int status, string body, Func<string, T> read, out T value, out GameServiceError error)
    {
        // Placeholders: value is meaningful only after true, error only after false.
        value = default!;
        error = null!;
        if (status != 200)
        {
            error = ErrorOf(status, body);
            return false;
        }
        try
        {
            value = read(body);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // The status stays 200, so CodeOfTransportError maps this InternalError to UNKNOWN,
            // not to BAD_NETWORK.
            error = new GameServiceError(GameServiceErrorCodes.InternalError, status, "The service's answer could not be read: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Throws FormatException because TryRead's filter catches it; another type might escape.
    /// </summary>
    static string Required(JsonElement element, string name) =>
        ServiceJson.StringProperty(element, name) ?? throw new FormatException($"The answer has no text \"{name}\"");

    /// <summary>
    /// Counts encoded bytes, not characters: "é" as one char gives 2.
    /// </summary>
    public static int ByteCount(string text) => Encoding.UTF8.GetByteCount(text);
}
