using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Velm.Shared.Backend;

/// <summary>The service's JSON, as the service and its clients read and write it: read with <see cref="JsonDocument"/> under a depth limit, written by hand.</summary>
public static class ServiceJson
{
    public const int MaxDepth = 32;

    public static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxDepth };

    public static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer)) write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The most characters of one text in a request: the longest the device sends, registration's gear list at its entry limit, is a quarter of it.</summary>
    public const int MaxTextLength = 64 * 1024;

    /// <summary>Parses <paramref name="text"/>; null when it is not JSON, nests deeper than <see cref="MaxDepth"/> or holds a text <see cref="TextProblem"/> refuses.</summary>
    public static JsonDocument? TryParse(string text) => TryParse(text, out _);

    /// <summary>
    /// As <see cref="TryParse(string)"/>, with <paramref name="problem"/> saying what was refused: every text and name of a
    /// request is checked here, once, so that no function, store or answer ever sees one it cannot hold.
    /// </summary>
    public static JsonDocument? TryParse(string text, out string? problem)
    {
        problem = null;
        if (TextProblem(text, MaxBodyCharacters) is { } raw)
        {
            problem = "The body " + raw;
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException)
        {
            return null;
        }
        problem = ElementProblem(document.RootElement);
        if (problem is null) return document;
        document.Dispose();
        return null;
    }

    /// <summary>
    /// Why <paramref name="text"/> cannot be taken as a text of a request: invalid UTF-16 (a lone surrogate), NUL or
    /// another control character (tab, line feed and carriage return pass), or more than <paramref name="maxLength"/>
    /// characters; none when it can.
    /// </summary>
    public static string? TextProblem(string text, int maxLength = MaxTextLength)
    {
        if (text.Length > maxLength) return $"has {text.Length} characters, more than {maxLength}";
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsSurrogate(c)) return $"holds a lone surrogate at {i}";
            if (c == '\0') return $"holds NUL at {i}";
            if (char.IsControl(c) && c is not ('\t' or '\n' or '\r')) return $"holds the control character U+{(int)c:X4} at {i}";
        }
        return null;
    }

    // The body as a whole passes a character check of any length the byte limit lets in; each text within it has its own limit.
    const int MaxBodyCharacters = int.MaxValue;

    static string? ElementProblem(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return TextOf(element, out var text) is { } escape ? escape : TextProblem(text) is { } problem ? "A text " + problem : null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = property.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return "A name is not valid UTF-16";
                    }
                    if (TextProblem(name) is { } nameProblem) return "A name " + nameProblem;
                    if (ElementProblem(property.Value) is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (ElementProblem(item) is { } inner) return inner;
                return null;
            default:
                return null;
        }
    }

    // An escape such as \ud800 reads as JSON but is no text: its read throws.
    static string? TextOf(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return null;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return "A text is not valid UTF-16";
        }
    }

    public static string? StringProperty(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>An id the caller sends: a text of 1 to 64 characters; none when it is absent, no text, empty or longer.</summary>
    public static string? IdProperty(JsonElement element, string name) => StringProperty(element, name) is { Length: > 0 and <= 64 } id ? id : null;
}
