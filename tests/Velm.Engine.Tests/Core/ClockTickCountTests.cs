/*
 * Checks that Clock.TickCount follows the clock given to the engine, and that a manual clock
 * derives its count from its time alone.
 */
namespace Velm.Engine.Tests.Core;

public class ClockTickCountTests
{
    [Fact]
    public void A_manual_clock_gives_the_same_tick_count_for_the_same_time_and_moves_with_it()
    {
        var start = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var clock = new ManualClock(start);
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = clock });
        var first = Clock.TickCount;

        Assert.Equal(first, new ManualClock(start).TickCount);
        clock.Advance(TimeSpan.FromMilliseconds(250));
        // Unchecked, so the difference stays right across a wrap.
        Assert.Equal(250, unchecked(Clock.TickCount - first));
    }
}
