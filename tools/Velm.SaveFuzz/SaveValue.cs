/*
 * Carries a value between the fuzz cases and the save store in a form that can be compared. The
 * factories reduce each kind to a number or a text and fix the other field, so the record's
 * generated equality decides whether two values match. WriteTo turns that form back into the typed
 * store call, and ReadFrom goes through the same factories, so a value read back equals the one
 * written only if kind and content agree.
 */
using System.Globalization;
using System.Text.Json;
using Velm.Engine;

namespace Velm.SaveFuzz;

/// <summary>One value as the game wrote it; numbers keep their bits, so a float compares bit for bit.</summary>
readonly record struct SaveValue(SaveValueKind Kind, long Number, string Text)
{
    public static SaveValue Of(bool value) => new(SaveValueKind.Bool, value ? 1 : 0, "");
    public static SaveValue Of(int value) => new(SaveValueKind.Int, value, "");
    public static SaveValue Of(long value) => new(SaveValueKind.Long, value, "");
    /// <summary>
    /// Comparing bits lets a NaN equal itself and keeps -0f (stored as -2147483648) apart from 0f
    /// (stored as 0).
    /// </summary>
    public static SaveValue Of(float value) => new(SaveValueKind.Float, BitConverter.SingleToInt32Bits(value), "");
    public static SaveValue OfString(string value) => new(SaveValueKind.String, 0, value);
    /// <summary>
    /// Arrays compare by reference, so the serialized text stands in for the content: [1, 2]
    /// becomes "[1,2]".
    /// </summary>
    public static SaveValue OfJson(int[] value) => new(SaveValueKind.Json, 0, JsonSerializer.Serialize(value, FuzzJsonContext.Default.Int32Array));

    public void WriteTo(ISaveStore store, string key)
    {
        switch (Kind)
        {
            case SaveValueKind.Bool: store.SetBool(key, Number != 0); break;
            case SaveValueKind.Int: store.SetInt(key, (int)Number); break;
            case SaveValueKind.Long: store.SetLong(key, Number); break;
            case SaveValueKind.Float: store.SetFloat(key, BitConverter.Int32BitsToSingle((int)Number)); break;
            case SaveValueKind.String: store.SetString(key, Text); break;
            default: store.SetJson(key, JsonSerializer.Deserialize(Text, FuzzJsonContext.Default.Int32Array), FuzzJsonContext.Default.Int32Array); break;
        }
    }

    /// <summary>The value under <paramref name="key"/> read as <paramref name="kind"/>, or null when the store has none.</summary>
    public static SaveValue? ReadFrom(ISaveStore store, string key, SaveValueKind kind)
    {
        // The typed getters return plain values that cannot express absence, so presence is asked
        // first.
        if (!store.Has(key)) return null;
        return kind switch
        {
            SaveValueKind.Bool => Of(store.GetBool(key)),
            SaveValueKind.Int => Of(store.GetInt(key)),
            SaveValueKind.Long => Of(store.GetLong(key)),
            SaveValueKind.Float => Of(store.GetFloat(key)),
            SaveValueKind.String => OfString(store.GetString(key)),
            _ => store.TryGetJson(key, FuzzJsonContext.Default.Int32Array, out var array) ? OfJson(array) : null,
        };
    }

    /// <summary>
    /// Used in failure messages: a text of 41 characters shows its first 40 and its length, and a
    /// Bool prints as 1 or 0.
    /// </summary>
    public override string ToString() => Kind switch
    {
        SaveValueKind.String or SaveValueKind.Json => Text.Length > 40 ? $"\"{Text[..40]}...\" ({Text.Length} chars)" : $"\"{Text}\"",
        SaveValueKind.Float => BitConverter.Int32BitsToSingle((int)Number).ToString("R", CultureInfo.InvariantCulture),
        _ => Number.ToString(CultureInfo.InvariantCulture),
    };
}
