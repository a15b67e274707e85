using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Velm.Backend;

/// <summary>The service's JSON: read with <see cref="JsonDocument"/> under a depth limit, written by hand.</summary>
internal static class ServiceJson
{
    public const int MaxDepth = 32;

    public static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxDepth };

    public static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer)) write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Parses <paramref name="text"/>; null when it is not JSON or nests deeper than <see cref="MaxDepth"/>.</summary>
    public static JsonDocument? TryParse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string? StringProperty(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>An id the caller sends: a text of 1 to 64 characters; none when it is absent, no text, empty or longer.</summary>
    public static string? IdProperty(JsonElement element, string name) => StringProperty(element, name) is { Length: > 0 and <= 64 } id ? id : null;
}
