/*
 * Checks who decides the game's time scale when pauses, slow motions, a debug override and scene
 * changes meet. TimePauseCount counts the holds, and any hold keeps Time.TimeScale at zero over
 * whatever scale lies beneath. Slow motions nest, each going back to the scale it began from. A
 * new hold freezes at once, but other changes mostly reach Time.TimeScale on the next step, which
 * is why the tests step before reading it.
 */
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class TimeManagerTests
{
    static TimeManager CreateTime(TestWorld world)
    {
        var time = world.Add<TimeManager>();
        time.Init();
        return time;
    }

    [Fact]
    public void Two_holds_freeze_until_both_are_released_and_the_scale_returns_the_next_frame()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var time = CreateTime(world);
        // A base of 0.8 instead of 1 shows that the release brings back the scale in force before
        // the holds, not a fixed default.
        time.DebugHardOverrideTimeScale(0.8f);
        world.Step();
        time.TimePauseCount += 2;
        Assert.Equal(0f, Time.TimeScale);

        time.TimePauseCount--;
        world.Step();
        Assert.Equal(0f, Time.TimeScale);

        time.TimePauseCount--;
        Assert.Equal(0f, Time.TimeScale);
        world.Step();
        Assert.Equal(0.8f, Time.TimeScale);
    }

    [Fact]
    public void A_release_without_a_hold_logs_and_later_holds_still_freeze()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var time = CreateTime(world);
        time.TimePauseCount--;
        Assert.True(world.Logs.Contains(LogLevel.Error, "_timePauseCount is negative!"));
        // The count goes back to zero after the stray release. Left at -1, the next hold would
        // only bring it to 0 and freeze nothing.
        Assert.Equal(0, time.TimePauseCount);
        time.TimePauseCount++;
        world.Step();
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Nested_slow_motions_each_restore_the_scale_they_began_from()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var time = CreateTime(world);
        var done = new List<string>();
        time.ChangeTimeScaleForDuration(0.5f, 3f, true, () => done.Add("outer"));
        time.ChangeTimeScaleForDuration(0.2f, 1f, true, () => done.Add("inner"));
        world.Step();
        Assert.Equal(0.2f, Time.TimeScale);

        // The inner motion lasts one second and ends after one stepped second despite the scale of
        // 0.2, so its length is not stretched by the slowdown. CurrentTimeScale is back at 0.5
        // then; Time.TimeScale follows a step later.
        world.StepSeconds(1f);
        Assert.Equal(0.5f, time.CurrentTimeScale);
        Assert.Equal(new[] { "inner" }, done);
        world.Step();
        Assert.Equal(0.5f, Time.TimeScale);

        world.StepSeconds(2f);
        world.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "inner", "outer" }, done);
    }

    [Fact]
    public void A_slow_motion_while_paused_shows_only_when_the_pause_ends()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var time = CreateTime(world);
        time.TimePauseCount = 1;
        time.ChangeTimeScaleForDuration(0.3f, 5f, true, null);
        world.Step(3);
        Assert.Equal(0f, Time.TimeScale);
        time.TimePauseCount = 0;
        world.Step();
        Assert.Equal(0.3f, Time.TimeScale);
    }

    [Fact]
    public void A_scene_change_drops_running_slow_motions_and_brings_back_the_scale_from_before_them()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var time = CreateTime(world);
        var completed = 0;
        time.DebugHardOverrideTimeScale(0.9f);
        time.ChangeTimeScaleForDuration(0.5f, 3f, false, () => completed++);
        time.ChangeTimeScaleForDuration(0.2f, 3f, false, () => completed++);
        world.Step();

        // As the scene change does: every tween killed without completing, then the manager told.
        Tweens.KillAll();
        time.TimePauseCount = 0;
        // The killed tweens never complete, so nothing has undone the two motions. The manager
        // must go back past both, from 0.2 to 0.9 and not to the 0.5 between them.
        time.OnSceneChanged();
        Assert.Equal(0.9f, Time.TimeScale);
        Assert.Equal(0, time.SlowMotionCount);

        // Four seconds outlast both three-second motions, so a late completion would show here.
        world.StepSeconds(4f);
        Assert.Equal(0.9f, Time.TimeScale);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Autoplay_skips_the_slow_motion_and_completes_at_once()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var time = CreateTime(world);
        Velm.Game.DevTools.DebugManager.AutoPlay = true;
        var completed = 0;
        time.ChangeTimeScaleForDuration(0.2f, 1f, true, () => completed++);
        world.Step();
        Assert.Equal((1, 1f), (completed, Time.TimeScale));
    }
}
