/*
 * Covers a dictionary that is stored as two parallel lists, one of keys and one of values. Reading
 * rebuilds the entries from the lists, and serializing refills the lists from the entries.
 */
using MemoryPack;
using Velm.Game.Data;

namespace Velm.Game.Tests.Data.Bake;

public class ListSerializedDictionaryTests
{
    [Fact]
    public void Reading_pairs_the_lists_up_to_the_shorter_one_and_a_repeated_key_keeps_its_later_value()
    {
        // The stale entry must vanish, since reading replaces the contents; key c has no value at
        // its index and is dropped.
        var dictionary = new ListSerializedDictionary<string, int> { ["stale"] = 9 };
        dictionary.keyData.AddRange(["a", "b", "c"]);
        dictionary.valueData.AddRange([1, 2]);

        dictionary.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, dictionary);

        dictionary.keyData.Clear();
        dictionary.valueData.Clear();
        dictionary.keyData.AddRange(["a", "a"]);
        dictionary.valueData.AddRange([1, 5]);
        dictionary.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["a"] = 5 }, dictionary);
    }

    [Fact]
    public void Writing_fills_the_lists_in_enumeration_order_and_the_stored_form_reads_back()
    {
        var dictionary = new ListSerializedDictionary<int, string> { [3] = "three", [1] = "one" };
        // The leftover 99 must not survive: writing empties the lists before filling them.
        dictionary.keyData.Add(99);

        var bytes = MemoryPackSerializer.Serialize(dictionary);
        var read = MemoryPackSerializer.Deserialize<ListSerializedDictionary<int, string>>(bytes);

        Assert.Equal([3, 1], dictionary.keyData);
        Assert.Equal(["three", "one"], dictionary.valueData);
        Assert.NotNull(read);
        Assert.Equal(dictionary, read);
        // Dictionary equality ignores order, so the key order is checked separately.
        Assert.Equal([3, 1], read.Keys);
    }
}
