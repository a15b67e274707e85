/*
 * Checks that a named stopwatch counts real milliseconds between start and stop, and only in debug
 * builds.
 */
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class StopWatchManagerTests
{
    [Theory]
    [InlineData(true, 500L)]
    [InlineData(false, 0L)]
    public void A_stopwatch_measures_real_time_until_stopped_in_debug_builds_only(bool debugBuild, long expected)
    {
        using var world = TestWorld.Create().WithInputAndScenes().DebugBuild(debugBuild).Build();
        var watches = world.Add<StopWatchManager>();
        // With game time frozen, only real time can bring the reading to 500.
        Time.TimeScale = 0f;
        watches.StartStopwatch("Dash");
        world.StepSeconds(0.5f);
        watches.StopStopwatch("Dash");
        world.StepSeconds(1f);
        Assert.InRange(watches.LogSeconds("Dash", ""), expected, expected + 17);
        Assert.Equal(0L, watches.LogSeconds("Roll", ""));

        // Starting the same name again begins from zero, dropping the earlier half second.
        watches.StartStopwatch("Dash");
        Assert.Equal(0L, watches.LogSeconds("Dash", ""));
    }
}
