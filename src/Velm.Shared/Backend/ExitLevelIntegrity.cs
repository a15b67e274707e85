using System.Text;
using System.Text.Json;

namespace Velm.Shared.Backend;

/// <summary>
/// The run-integrity value "M" of an exit object, computed by the client when it writes the object and checked by
/// the service when it reads it. Both hash the raw JSON text of every other key's value as it travels, in order, so
/// a number is never formatted twice and the two sides cannot disagree over a float's digits.
/// </summary>
public static class ExitLevelIntegrity
{
    public const string Key = "M";

    const uint OffsetBasis = 2166136261;
    const uint Prime = 16777619;

    /// <summary>FNV-1a over "name=raw value;" of each key but "M", in the object's order.</summary>
    public static int Compute(JsonElement exitObject)
    {
        if (exitObject.ValueKind != JsonValueKind.Object) return 0;
        var hash = OffsetBasis;
        foreach (var property in exitObject.EnumerateObject())
        {
            if (property.NameEquals(Key)) continue;
            hash = Mix(hash, property.Name);
            hash = Mix(hash, "=");
            hash = Mix(hash, property.Value.GetRawText());
            hash = Mix(hash, ";");
        }
        return unchecked((int)hash);
    }

    /// <summary>Whether the object carries an integer "M" equal to its computed value.</summary>
    public static bool Verify(JsonElement exitObject) =>
        exitObject.ValueKind == JsonValueKind.Object && exitObject.TryGetProperty(Key, out var m) && m.ValueKind == JsonValueKind.Number
        && m.TryGetInt32(out var value) && value == Compute(exitObject);

    static uint Mix(uint hash, string text)
    {
        foreach (var b in Encoding.UTF8.GetBytes(text))
            hash = unchecked((hash ^ b) * Prime);
        return hash;
    }
}
