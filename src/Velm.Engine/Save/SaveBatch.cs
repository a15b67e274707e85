namespace Velm.Engine;

/// <summary>
/// What one frame set, deleted or cleared: the last change of each key, and whether every earlier value was deleted
/// first. A batch is committed whole, in one transaction. Once handed to the writer it changes only under the store's
/// lock, where failed steps are merged into one, so that a read never meets it half changed.
/// </summary>
internal sealed class SaveBatch
{
    readonly Dictionary<string, (SaveValueKind Kind, string? Text)> _changes = new(StringComparer.Ordinal);

    /// <summary>Every value stored before this batch is deleted before its changes apply.</summary>
    public bool ClearsAll { get; private set; }

    /// <summary>The main file takes in the log once this batch is committed.</summary>
    public bool Checkpoint { get; set; }

    /// <summary>The order in which batches were handed to the writer.</summary>
    public long Sequence { get; set; }

    public bool IsEmpty => _changes.Count == 0 && !ClearsAll && !Checkpoint;

    public int Count => _changes.Count;

    public Dictionary<string, (SaveValueKind Kind, string? Text)> Changes => _changes;

    public void Set(string key, SaveValueKind kind, string text) => _changes[key] = (kind, text);

    public void Delete(string key) => _changes[key] = (default, null);

    public void DeleteAll()
    {
        _changes.Clear();
        ClearsAll = true;
    }

    /// <summary>
    /// Whether this batch decides what <paramref name="key"/> reads: true with its value, or true and not
    /// <paramref name="found"/> when the batch deleted it; false when older values decide.
    /// </summary>
    public bool TryFind(string key, out bool found, out SaveValueKind kind, out string text)
    {
        if (_changes.TryGetValue(key, out var change))
        {
            found = change.Text is not null;
            kind = change.Kind;
            text = change.Text ?? "";
            return true;
        }
        found = false;
        kind = default;
        text = "";
        return ClearsAll;
    }

    public void Reset()
    {
        _changes.Clear();
        ClearsAll = false;
        Checkpoint = false;
        Sequence = 0;
    }
}
