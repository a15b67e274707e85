/*
 * Turns typed reads and writes into operations on (kind, text) pairs. A setter encodes its value
 * and passes through Store to the subclass's Write; a getter passes through Read to TryRead, then
 * has SaveValueCodec decode the text. A missing key and a failed decode both end in the caller's
 * default.
 */
using System.Text.Json.Serialization.Metadata;

namespace Velm.Engine;

/// <summary>
/// The typed layer shared by every store: a store only keeps (kind, text) pairs under keys, and all typing and
/// parsing happens here, so that the on-disk and in-memory stores answer alike.
/// </summary>
public abstract class SaveStore : ISaveStore
{
    /// <summary>
    /// Private protected, so only classes in this assembly can derive from the store.
    /// </summary>
    private protected SaveStore() { }

    /// <summary>
    /// False means the key holds no value; kind and text must be assigned even then, and the
    /// getters ignore them.
    /// </summary>
    private protected abstract bool TryRead(string key, out SaveValueKind kind, out string text);

    private protected abstract void Write(string key, SaveValueKind kind, string text);

    public abstract bool Has(string key);

    public abstract void Delete(string key);

    public abstract void DeleteAll();

    /// <summary>Nothing to do for a store whose values are stored as they are set.</summary>
    public virtual void CommitFrame() { }

    /// <summary>
    /// Does nothing unless a store overrides it, so callers may ask any store for a checkpoint.
    /// </summary>
    public virtual void Checkpoint() { }

    /// <summary>
    /// The &amp;&amp; skips the codec for a missing key, so absence goes straight to the default.
    /// The stored kind travels with the text, letting the codec judge whether it fits the requested
    /// type.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        Read(key, out var kind, out var text) && SaveValueCodec.TryDecode(key, kind, text, out bool value) ? value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, out var kind, out var text) && SaveValueCodec.TryDecode(key, kind, text, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, out var kind, out var text) && SaveValueCodec.TryDecode(key, kind, text, out float value) ? value : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        Read(key, out var kind, out var text) && SaveValueCodec.TryDecode(key, kind, text, out long value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, out var kind, out var text) && SaveValueCodec.TryDecodeString(key, kind, text, out var value) ? value : defaultValue;

    /// <summary>
    /// Has no default parameter: the bool tells a missing or undecodable record from one that was
    /// read, and value is default(T) on false.
    /// </summary>
    public bool TryGetJson<T>(string key, JsonTypeInfo<T> type, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value)
    {
        if (Read(key, out var kind, out var text) && SaveValueCodec.TryDecodeJson(key, kind, text, type, out T? read))
        {
            value = read!;
            return true;
        }
        value = default;
        return false;
    }

    public void SetBool(string key, bool value) => Store(key, SaveValueKind.Bool, SaveValueCodec.Encode(value));

    public void SetInt(string key, int value) => Store(key, SaveValueKind.Int, SaveValueCodec.Encode(value));

    public void SetFloat(string key, float value) => Store(key, SaveValueKind.Float, SaveValueCodec.Encode(value));

    public void SetLong(string key, long value) => Store(key, SaveValueKind.Long, SaveValueCodec.Encode(value));

    /// <summary>
    /// Null is stored as empty text, so the key exists afterwards. Write must not receive null
    /// text: in a SaveBatch, null text marks a deleted key.
    /// </summary>
    public void SetString(string key, string value) => Store(key, SaveValueKind.String, value ?? "");

    /// <summary>
    /// The record becomes text during this call, so later changes to the object do not reach the
    /// store until it is set again.
    /// </summary>
    public void SetJson<T>(string key, T value, JsonTypeInfo<T> type) => Store(key, SaveValueKind.Json, SaveValueCodec.EncodeJson(value, type));

    /// <summary>
    /// Rejects a null key for every getter before the subclass sees it; Has and Delete do not pass
    /// through here, so each subclass answers for those itself.
    /// </summary>
    bool Read(string key, out SaveValueKind kind, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TryRead(key, out kind, out text);
    }

    /// <summary>
    /// The setters' counterpart of Read. Arguments are evaluated first, so a value is already
    /// encoded when a null key throws, but nothing has been written.
    /// </summary>
    void Store(string key, SaveValueKind kind, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(key, kind, text);
    }
}
