using System.Text.Json.Serialization.Metadata;

namespace Velm.Engine;

/// <summary>
/// A typed key-value save store. Each value keeps the kind it was written as; reading it as another kind, or
/// reading a value that no longer parses, logs an error naming the key and answers the caller's default.
/// Keys are any strings and are compared ordinally. Reads see every value set, at once; what is set between two
/// calls of <see cref="CommitFrame"/> (one frame's save step) is stored together or not at all.
/// </summary>
public interface ISaveStore
{
    bool Has(string key);

    void Delete(string key);

    void DeleteAll();

    bool GetBool(string key, bool defaultValue = false);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    long GetLong(string key, long defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    /// <summary>
    /// The record stored under <paramref name="key"/>, read with the serializer code of <paramref name="type"/>
    /// (a source-generated context's); false when it is missing, null or unreadable.
    /// </summary>
    bool TryGetJson<T>(string key, JsonTypeInfo<T> type, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value);

    void SetBool(string key, bool value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetLong(string key, long value);

    void SetString(string key, string value);

    /// <summary>Stores <paramref name="value"/> as JSON text, written with the serializer code of <paramref name="type"/>.</summary>
    void SetJson<T>(string key, T value, JsonTypeInfo<T> type);

    /// <summary>Ends the current save step; the engine calls it at the end of every frame.</summary>
    void CommitFrame();

    /// <summary>Asks that the main file take in everything stored once the current step is committed.</summary>
    void Checkpoint();
}
