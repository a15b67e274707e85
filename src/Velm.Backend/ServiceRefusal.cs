using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Velm.Backend;

/// <summary>
/// A function's refusal as its result: {"error": word, "code": n}. The client reads the word wrapped in braces as
/// JSON first, so a word must never be one that reads as JSON then; the store link and the maintenance time are
/// the words of codes 14 and 21.
/// </summary>
public static class ServiceRefusal
{
    public const int InvalidArguments = 1;
    public const int InvalidInventory = 2;
    public const int InvalidSocialData = 5;
    public const int InvalidAppVersion = 14;
    public const int PlayerNotInit = 20;
    public const int ServiceInMaintenance = 21;
    public const int AccountBanned = 22;
    public const int Unknown = 99;

    /// <summary>Whether a function result is a refusal: an object of exactly a word "error" and a number "code".</summary>
    public static bool IsRefusal(string result)
    {
        using var document = ServiceJson.TryParse(result);
        if (document?.RootElement is not { ValueKind: JsonValueKind.Object } root) return false;
        var fields = 0;
        foreach (var _ in root.EnumerateObject()) fields++;
        return fields == 2 && root.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String
            && root.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.Number;
    }

    /// <summary>Logs why <paramref name="what"/> was refused for the call's account, then gives the refusal of <paramref name="word"/> and <paramref name="code"/>.</summary>
    public static string Logged(ServiceLog log, ServiceCall call, string what, string word, int code, string why)
    {
        log.Write($"Account {call.AccountId}: {what} refused: {why}");
        return Json(word, code);
    }

    public static string Json(string word, int code)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("error", word);
            writer.WriteNumber("code", code);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
