/*
 * Covers the small collection helpers for filtering, containment, negated search and integer
 * ranges, with plain arrays and lists and no game world. The rows concentrate on duplicates, empty
 * input and order.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class ExtensionMethodListsTests
{
    [Fact]
    public void PickListExcept_keeps_distinct_items_in_first_occurrence_order()
    {
        var list = new List<string> { "c", "a", "b", "a", "c", "d" };
        // Removing "b" also collapses the repeated "a" and "c" to their first places. The next
        // check shows that the source list itself stays untouched.
        Assert.Equal(new[] { "c", "a", "d" }, list.PickListExcept(new List<string> { "b" }));
        Assert.Equal(new[] { "c", "a", "b", "a", "c", "d" }, list);
    }

    /// <summary>
    /// Containment ignores how often an item occurs, so { 3, 1, 1 } fits in { 1, 2, 3 }, and an
    /// empty second list is contained.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 1, 1 }, true)]
    [InlineData(new[] { 1, 2, 3 }, new int[0], true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 4 }, false)]
    public void ContainsAllItems(int[] a, int[] b, bool expected) => Assert.Equal(expected, a.ContainsAllItems(b));

    [Fact]
    public void None_sees_every_item()
    {
        var seen = 0;
        // The first item already matches, yet the count must reach 3: the predicate runs for all
        // items without stopping early, which matters when it has side effects.
        Assert.False(new[] { 1, 2, 3 }.None(x => { seen++; return x == 1; }));
        Assert.Equal(3, seen);
        Assert.True(new[] { 1, 2, 3 }.None(x => x > 3));
        Assert.True(Array.Empty<int>().None(_ => true));
    }

    /// <summary>
    /// Both ends are included, so equal bounds give one number, and a start above the end gives an
    /// empty list instead of an error.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new int[0])]
    [InlineData(2, 2, new[] { 2 })]
    [InlineData(-1, 2, new[] { -1, 0, 1, 2 })]
    public void IntList_runs_from_to_inclusive(int from, int to, int[] expected) =>
        Assert.Equal(expected, ExtensionMethod.IntList(from, to));
}
