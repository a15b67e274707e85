/*
 * Fixes the contract of a read-only dictionary wrapper whose indexer never throws for the absent
 * keys tried here: it logs an error and hands back a new empty value. Present keys return the
 * stored object, and the wrapper stays a live view of the dictionary it was given. Each test
 * builds a TestWorld before touching the indexer so that the error lines can be read from its log.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class ReadOnlyDictionaryWithDefaultValueTests
{
    sealed class Row
    {
        public int Power { get; set; }
    }

    enum RowId { First = 1, Missing = 2 }

    [Fact]
    public void Absent_key_logs_the_fix_request_and_returns_a_fresh_value_that_is_not_stored()
    {
        using var world = TestWorld.Create().Build();
        var table = new ReadOnlyDictionaryWithDefaultValue<RowId, Row>(new Dictionary<RowId, Row>());

        var first = table[RowId.Missing];
        // Changing the returned object shows that the default is not cached: if it were, the
        // second lookup would read 99 instead of 0.
        first.Power = 99;
        var second = table[RowId.Missing];

        Assert.NotSame(first, second);
        Assert.Equal(0, second.Power);
        Assert.False(table.ContainsKey(RowId.Missing));
        // A lookup of an absent key must leave the table as it was, so the count stays zero after
        // two misses.
        Assert.Empty(table);
        const string line = "Dictionary key Missing with type RowId does not exist. Returning an empty Row. PLEASE FIX.";
        // Each miss logs again; repeated misses of the same key are not merged into one line.
        Assert.Equal(2, world.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Text == line));
    }

    [Fact]
    public void Present_key_returns_the_stored_object_itself_also_through_the_read_only_interface()
    {
        using var world = TestWorld.Create().Build();
        var stored = new Row { Power = 5 };
        var source = new Dictionary<RowId, Row> { [RowId.First] = stored };
        // The conversion from a plain Dictionary is also under test, so a cast must work as well
        // as the constructor.
        var table = (ReadOnlyDictionaryWithDefaultValue<RowId, Row>)source;
        IReadOnlyDictionary<RowId, Row> view = table;

        Assert.Same(stored, table[RowId.First]);
        Assert.Same(stored, view[RowId.First]);
        // The interface indexer must follow the same rule as the class's own. A plain dictionary
        // would throw KeyNotFoundException here.
        Assert.Equal(0, view[RowId.Missing].Power);
        // Of the three lookups only the one for Missing logs, so a present key adds no error.
        Assert.Equal(1, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Wraps_the_dictionary_without_copying_it()
    {
        using var world = TestWorld.Create().Build();
        var source = new Dictionary<string, List<int>>();
        var table = new ReadOnlyDictionaryWithDefaultValue<string, List<int>>(source);
        // Added after wrapping on purpose: a wrapper that copied its source would miss this key.
        source["late"] = new List<int> { 3 };

        Assert.Equal(new[] { 3 }, table["late"]);
        Assert.True(table.TryGetValue("late", out _));
        Assert.Equal(new[] { "late" }, table.Keys);
    }

    [Fact]
    public void Generic_value_types_are_named_readably_in_the_log_line()
    {
        using var world = TestWorld.Create().Build();
        var table = new ReadOnlyDictionaryWithDefaultValue<int, List<float>>(new Dictionary<int, List<float>>());

        Assert.Empty(table[7]);
        // Reflection names the type "List`1"; the log line must spell out the generic argument
        // instead, as List<Single>.
        Assert.True(world.Logs.Contains(LogLevel.Error,
            "Dictionary key 7 with type Int32 does not exist. Returning an empty List<Single>. PLEASE FIX."));
    }
}
