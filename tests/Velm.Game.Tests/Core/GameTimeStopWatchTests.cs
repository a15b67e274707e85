/*
 * Checks GameTimeStopWatch, which starts from a given number of seconds and gains time only when
 * UpdateStopWatch is called while it runs. StepFrames plays the part of the owner: it moves the
 * engine one frame and then updates the watch, so the watch adds the time of the frame just made.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class GameTimeStopWatchTests
{
    // Quarter-second frames keep the watch's sums exact.
    static void StepFrames(TestWorld world, GameTimeStopWatch watch, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(frameSeconds: 0.25f);
            watch.UpdateStopWatch();
        }
    }

    [Fact]
    public void A_watch_that_was_never_started_does_not_advance()
    {
        using var world = TestWorld.Create().Build();
        var watch = new GameTimeStopWatch(10);

        // Eight frames are two seconds, which would give 12 if the watch were running.
        StepFrames(world, watch, 8);

        Assert.False(watch.IsRunning);
        Assert.Equal(10f, watch.TotalSeconds);
    }

    [Fact]
    public void A_running_watch_adds_scaled_frame_time_until_stopped()
    {
        using var world = TestWorld.Create().Build();
        var watch = new GameTimeStopWatch(1);

        watch.Start();
        StepFrames(world, watch, 4);
        Time.TimeScale = 2f;
        StepFrames(world, watch, 2);
        watch.Stop();
        StepFrames(world, watch, 3);

        // Starts at 1, gains 4 x 0.25 at normal speed and 2 x 0.5 at double speed, and nothing
        // from the three frames after the stop.
        Assert.Equal(1f + 1f + 1f, watch.TotalSeconds, 5);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_running_watch()
    {
        using var world = TestWorld.Create().Build();
        var watch = new GameTimeStopWatch(0);
        watch.Start();

        Time.TimeScale = 0f;
        StepFrames(world, watch, 5);

        // A frozen clock is not a stopped watch: it stays running and would go on once the scale
        // is raised.
        Assert.True(watch.IsRunning);
        Assert.Equal(0f, watch.TotalSeconds);
    }

    [Fact]
    public void Reset_on_a_running_watch_keeps_it_running_from_zero()
    {
        using var world = TestWorld.Create().Build();
        var watch = new GameTimeStopWatch(30);
        watch.Start();
        StepFrames(world, watch, 2);

        // The watch stands at 30.5 here. A reset goes to zero, not back to the 30 it was made
        // with, and needs no new Start.
        watch.Reset();
        StepFrames(world, watch, 1);

        Assert.True(watch.IsRunning);
        Assert.Equal(0.25f, watch.TotalSeconds);
    }

    [Fact]
    public void AddSeconds_counts_whether_running_or_not()
    {
        using var world = TestWorld.Create().Build();
        var watch = new GameTimeStopWatch(2);

        // No frame is stepped, so the total can come only from the added seconds: 2 + 1.5 + 0.5.
        watch.AddSeconds(1.5f);
        watch.Start();
        watch.AddSeconds(0.5f);

        Assert.Equal(4f, watch.TotalSeconds);
    }
}
