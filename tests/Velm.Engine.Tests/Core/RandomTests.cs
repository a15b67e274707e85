/*
 * Pins the numbers a seed produces and the bounds of each kind of draw. The static Random draws
 * from the engine the test has just built, so each test that uses it creates an EngineCore first;
 * the last test drives a RandomSource directly.
 */
namespace Velm.Engine.Tests.Core;

public class RandomTests
{
    // Saved runs replay from their seed: these draws must never change.
    [Fact]
    public void Known_seed_gives_the_same_first_draws_forever()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 12345 });
        var ints = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray();
        // This is the sixth draw, so an extra draw before it would change the expected value.
        var value = Random.Value;
        Assert.Equal(new[] { 716, 756, 199, 970, 589 }, ints);
        Assert.Equal(0.425064266f, value);
    }

    [Fact]
    public void Reseeding_replays_and_ranges_hold_their_bounds()
    {
        using var core = new EngineCore();
        Random.InitState(7);
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(-5, 5)).ToArray();
        Random.InitState(7);
        var second = Enumerable.Range(0, 20).Select(_ => Random.Range(-5, 5)).ToArray();
        Assert.Equal(first, second);
        // The integer maximum is exclusive, so 5 must not appear, while the float range below
        // accepts both ends.
        Assert.All(first, v => Assert.InRange(v, -5, 4));
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(Random.Range(2f, 3f), 2f, 3f);
            Assert.True(Random.InsideUnitCircle.LengthSquared() <= 1.0001f);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_integer_range_answers_min_without_drawing(int min, int max)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 3 });
        Assert.Equal(min, Random.Range(min, max));
        var next = Random.Range(0, 1000);
        // Rewinds to the engine's starting seed. The two draws match only if the empty range left
        // the generator's state alone.
        Random.InitState(3);
        Assert.Equal(next, Random.Range(0, 1000));
    }

    [Fact]
    public void Unit_draws_reach_both_ends_of_the_range()
    {
        var source = new RandomSource(1);
        source.State = (0, 0, 0, 0);
        Assert.Equal(0f, source.Value);
        var max = new RandomSource(1);
        // A draw whose low 23 bits are all set maps to exactly 1.
        max.State = (0, 0, 0, 0x7FFFF0);
        Assert.Equal(1f, max.Value);
    }
}
