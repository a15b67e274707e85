using MemoryPack;

namespace Velm.Game.Data;

/// <summary>
/// A list without duplicates: an item is appended only when absent, so items keep the order of their
/// first addition. Membership tests are hashed.
/// </summary>
[MemoryPackable]
public sealed partial class OrderedSet<T> : IReadOnlyList<T> where T : notnull
{
    // Only the ordered items are stored; the hashed membership is rebuilt after loading.
    [MemoryPackInclude] List<T> _items = new();
    [MemoryPackIgnore] readonly HashSet<T> _members = new();

    [MemoryPackOnDeserialized]
    void RebuildMembers()
    {
        _members.Clear();
        foreach (var item in _items) _members.Add(item);
    }

    [MemoryPackIgnore] public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Appends <paramref name="item"/> unless present; true when it was appended.</summary>
    public bool Add(T item)
    {
        if (!_members.Add(item)) return false;
        _items.Add(item);
        return true;
    }

    public bool Contains(T item) => _members.Contains(item);

    /// <summary>Removes <paramref name="item"/>, keeping the order of the others; true when it was present.</summary>
    public bool Remove(T item)
    {
        if (!_members.Remove(item)) return false;
        _items.Remove(item);
        return true;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
