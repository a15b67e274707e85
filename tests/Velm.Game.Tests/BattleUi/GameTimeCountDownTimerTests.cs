/*
 * Tests the countdown timer against an engine clock stepped frame by frame. The timer does not
 * advance by itself here: Run steps the world and then calls UpdateTimer, so each update sees the
 * new frame's time.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class GameTimeCountDownTimerTests
{
    /// <summary>
    /// Measures the span in unscaled time, so the loop still ends when the time scale is 0 and game
    /// time stands still. Returns the number of frames stepped.
    /// </summary>
    static int Run(TestWorld world, GameTimeCountDownTimer timer, float seconds)
    {
        var frames = 0;
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds - 1e-4;
        while (world.Core.Time.UnscaledTimeAsDouble < end)
        {
            world.Step();
            timer.UpdateTimer();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void An_overshooting_frame_clamps_to_the_end_and_every_completion_action_runs_once()
    {
        using var world = TestWorld.Create().Build();
        var done = new List<string>();
        var timer = new GameTimeCountDownTimer(0.1f).OnComplete(() => done.Add("a")).OnComplete(() => done.Add("b")).Start();

        Run(world, timer, 0.5f);

        Assert.Equal(["a", "b"], done);
        Assert.Equal(0f, timer.RemainTime);
        Assert.False(timer.IsCounting);
        // Starting a completed countdown does not make it count again.
        Assert.False(timer.Start().IsCounting);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Only_game_time_counts(float timeScale, bool completed)
    {
        using var world = TestWorld.Create().Build();
        var timer = new GameTimeCountDownTimer(0.5f).Start();
        // At scale 0 the 0.6 s run adds no game time; at scale 1 it outlasts the 0.5 s countdown.
        world.Core.Time.TimeScale = timeScale;

        Run(world, timer, 0.6f);

        Assert.Equal(completed, timer.IsCompleted);
    }

    [Fact]
    public void A_stopped_or_unstarted_countdown_stands_and_completing_it_by_hand_needs_no_start()
    {
        using var world = TestWorld.Create().Build();
        var done = 0;
        var timer = new GameTimeCountDownTimer(0.2f).OnComplete(() => done++);
        Run(world, timer, 0.3f);
        Assert.Equal(0.2f, timer.RemainTime);

        // The first call completes the timer without a start; the second must not run the action
        // again.
        timer.CountDownComplete();
        timer.CountDownComplete();
        Assert.Equal(1, done);
        Assert.Equal(0f, timer.RemainTime);
    }
}
