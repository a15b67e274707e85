/*
 * Pins the random helpers of ExtensionMethod to fixed results from fixed seeds, covering both the
 * values and the number of draws. Every test builds a TestWorld, whose random source starts as
 * seed 1 unless WithSeed says otherwise. Several tests replay the expected draws on a separate
 * RandomSource and compare its State with the world's at the end. Equal states mean the helper
 * drew as often as expected, which the returned values alone cannot show.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

// Golden values for fixed seeds: a changed draw here changes every later wave of a saved run.
public class ExtensionMethodRandomPicksTests
{
    /// <summary>
    /// With seed 1 the draws for j are 4, 4, 4, 3, 4, and swapping place i with place j each time
    /// turns 0,1,2,3,4,5 into 4,0,1,3,2,5.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 4, 0, 1, 3, 2, 5 })]
    [InlineData(3, new[] { 1, 2, 0, 3, 4 })]
    public void Shuffle_replays_the_same_order_from_a_seed(int seed, int[] expected)
    {
        using var world = TestWorld.Create().WithSeed(seed).Build();
        var list = new List<int>();
        for (var i = 0; i < expected.Length; i++) list.Add(i);

        list.Shuffle();

        Assert.Equal(expected, list);
        // n - 1 draws, j in [i, n).
        var reference = new RandomSource(seed);
        for (var i = 0; i < expected.Length - 1; i++) reference.Range(i, expected.Length);
        // An extra draw could leave this list correct and still shift everything drawn after it,
        // so the state is compared too.
        Assert.Equal(reference.State, world.Core.Random.State);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Shuffle_of_two_items_draws_once_and_swaps_on_a_one(int seed, bool swapped)
    {
        using var world = TestWorld.Create().WithSeed(seed).Build();
        var list = new List<string> { "a", "b" };

        list.Shuffle();

        Assert.Equal(swapped ? new[] { "b", "a" } : new[] { "a", "b" }, list);
        var reference = new RandomSource(seed);
        // This draw is also what moves the reference forward, so it must come before the state
        // comparison. A 0 leaves the pair as it is, a 1 swaps it.
        Assert.Equal(swapped ? 1 : 0, reference.Range(0, 2));
        Assert.Equal(reference.State, world.Core.Random.State);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_of_a_short_list_draws_nothing(int count)
    {
        using var world = TestWorld.Create().Build();
        var list = new List<int>();
        for (var i = 0; i < count; i++) list.Add(i);

        list.Shuffle();

        // Equal to a fresh source of seed 1, so lists of zero or one item use up no randomness.
        Assert.Equal(new RandomSource(1).State, world.Core.Random.State);
    }

    /// <summary>
    /// A count above the length gives the whole list, nine asked and six returned. A count of 0
    /// returns nothing but still shuffles the source, so a caller that needs the old order must
    /// pass a copy.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 4, 0, 1 })]
    [InlineData(9, new[] { 4, 0, 1, 3, 2, 5 })]
    [InlineData(0, new int[0])]
    public void SafePick_shuffles_the_source_in_place_and_copies_its_head(int pickCount, int[] expected)
    {
        using var world = TestWorld.Create().Build();
        var source = new List<int> { 0, 1, 2, 3, 4, 5 };

        var picked = source.SafePickFromListRamdomly(pickCount);

        Assert.Equal(expected, picked);
        Assert.Equal(new[] { 4, 0, 1, 3, 2, 5 }, source);
    }

    [Fact]
    public void EvenlyDistribute_picks_distinct_items_through_the_same_shuffle()
    {
        using var world = TestWorld.Create().Build();
        var source = new List<int> { 0, 1, 2, 3, 4, 5 };

        Assert.Equal(new[] { 4, 0, 1 }, source.EvenlyDistributeToListRandomly(3));
        Assert.Equal(new[] { 4, 0, 1, 3, 2, 5 }, source);
    }

    [Fact]
    public void EvenlyDistribute_from_too_short_a_list_logs_and_draws_nothing()
    {
        using var world = TestWorld.Create().Build();
        var source = new List<int> { 1, 2, 3 };

        // Unlike SafePick, asking for more than the list holds gives an empty result, not a
        // shorter one.
        Assert.Empty(source.EvenlyDistributeToListRandomly(4));

        // The length check comes before the shuffle, so the source keeps its order and the random
        // state does not move.
        Assert.Equal(new[] { 1, 2, 3 }, source);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Cannot pick 4 items from a 3 long list, use DuplicableDistributeToListRandomly instead"));
        Assert.Equal(new RandomSource(1).State, world.Core.Random.State);
    }

    [Fact]
    public void DuplicableDistribute_draws_one_index_per_item()
    {
        using var world = TestWorld.Create().Build();
        var source = new List<string> { "a", "b", "c", "d", "e", "f", "g" };

        // The drawn indices are 3, 4, 3, 3, 0, 4; items may repeat, so the count could also exceed
        // the length of the source.
        Assert.Equal(new[] { "d", "e", "d", "d", "a", "e" }, source.DuplicableDistributeToListRandomly(6));
    }

    [Fact]
    public void DuplicableDistribute_from_an_empty_list_logs_and_returns_nothing()
    {
        using var world = TestWorld.Create().Build();

        Assert.Empty(new List<int>().DuplicableDistributeToListRandomly(2));
        // One error for the call, not one for each of the two items asked for.
        Assert.Equal(1, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Random_values_replay_their_draws()
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal(1543501226, ExtensionMethod.RandomInt());

        // Going back to seed 1 before each check keeps its numbers independent of how many draws
        // the previous one made.
        world.Core.Random.InitState(1);
        var position = ExtensionMethod.RandomPositionWithinRadius(2f);
        Assert.Equal(0.108020f, position.X, 4);
        // The position lies in the X and Z plane; height stays 0.
        Assert.Equal(0f, position.Y);
        Assert.Equal(-1.544753f, position.Z, 4);

        world.Core.Random.InitState(1);
        var v = ExtensionMethod.RandomVector3(new Vector3(0f, 10f, -1f), new Vector3(1f, 20f, 1f));
        Assert.Equal(0.99968f, v.X, 4);
        // Each axis has its own range: the draw for Y is about 0.774, and 10 + 0.774 * 10 gives
        // about 17.74.
        Assert.Equal(17.74263f, v.Y, 3);
        Assert.Equal(0.36197f, v.Z, 4);

        world.Core.Random.InitState(1);
        // Range(1, 360) yields 329 as its first value from seed 1. The radius is then the root of
        // 329.5 / 329, about 1.0008, so the point can lie slightly outside the unit circle.
        var n = 329 + 0.5f;
        var t = n * 10.166408f;
        var r = MathF.Sqrt(n / 329);
        var point = ExtensionMethod.FibonacciCircle();
        Assert.Equal(r * MathF.Cos(t), point.X, 5);
        Assert.Equal(r * MathF.Sin(t), point.Y, 5);
        var reference = new RandomSource(1);
        reference.Range(1, 360);
        Assert.Equal(reference.State, world.Core.Random.State);
    }

    [Fact]
    public void Bools_draw_one_value_each()
    {
        using var world = TestWorld.Create().Build();
        var reference = new RandomSource(1);
        for (var i = 0; i < 20; i++)
        {
            var value = reference.Value;
            Assert.Equal(value <= 0.5f, ExtensionMethod.RandomBool());
            // The comparison includes equality, so a draw of exactly the chance counts as a hit.
            Assert.Equal(0.3f >= reference.Value, 0.3f.ChanceToBool());
        }
        for (var i = 0; i < 20; i++)
        {
            // Drawn only to keep the reference in step: a chance of 1 is certain to succeed but
            // still uses up one value.
            reference.Range(0f, 1f);
            Assert.True(1f.ChanceToBool());
            // A chance of 0 can succeed only when the draw is exactly 0.
            Assert.Equal(reference.Value <= 0f, 0f.ChanceToBool());
        }
        Assert.Equal(reference.State, world.Core.Random.State);
    }
}
