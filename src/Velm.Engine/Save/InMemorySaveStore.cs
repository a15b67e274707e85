namespace Velm.Engine;

/// <summary>A save store that lives as long as the object; for tests and for runs that must not touch disk.</summary>
public sealed class InMemorySaveStore : SaveStore
{
    readonly Dictionary<string, (SaveValueKind Kind, string Text)> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public override bool Has(string key) => _values.ContainsKey(key);

    public override void Delete(string key) => _values.Remove(key);

    public override void DeleteAll() => _values.Clear();

    private protected override bool TryRead(string key, out SaveValueKind kind, out string text)
    {
        if (_values.TryGetValue(key, out var entry))
        {
            (kind, text) = entry;
            return true;
        }
        kind = default;
        text = "";
        return false;
    }

    private protected override void Write(string key, SaveValueKind kind, string text) => _values[key] = (kind, text);

    /// <summary>Puts raw stored text under a key, as a damaged save file would hold it.</summary>
    internal void WriteRaw(string key, SaveValueKind kind, string text) => _values[key] = (kind, text);
}
