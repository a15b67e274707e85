using System.Collections.ObjectModel;

namespace Velm.Game.Core;

/// <summary>
/// A read-only view of a static-data cache whose lookup of an absent key logs and hands back a fresh
/// <typeparamref name="TValue"/>, so a missing table row degrades to zeros and empty texts instead of
/// stopping the game.
/// </summary>
public class ReadOnlyDictionaryWithDefaultValue<TKey, TValue> : ReadOnlyDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
    where TValue : new()
{
    /// <summary>Wraps <paramref name="dictionary"/> without copying it.</summary>
    public ReadOnlyDictionaryWithDefaultValue(IDictionary<TKey, TValue> dictionary) : base(dictionary)
    {
    }

    /// <summary>The stored value, or a new <typeparamref name="TValue"/> (never stored) after a logged error.</summary>
    public new TValue this[TKey key]
    {
        get
        {
            if (Dictionary.TryGetValue(key, out var value)) return value;
            Log.Error("Dictionary key " + key + " with type " + TypeNames.Of(typeof(TKey)) + " does not exist. Returning an empty "
                + TypeNames.Of(typeof(TValue)) + ". PLEASE FIX.");
            return new TValue();
        }
    }

    // Callers holding the read-only interface get the same forgiving lookup.
    TValue IReadOnlyDictionary<TKey, TValue>.this[TKey key] => this[key];

    public static explicit operator ReadOnlyDictionaryWithDefaultValue<TKey, TValue>(Dictionary<TKey, TValue> dictionary) =>
        new(dictionary);
}
