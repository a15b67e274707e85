/*
 * Checks how a TimelinePlayer moves its playhead through a TimelineAsset and in what order it
 * reports what happens. Make puts a player in the scene and writes its start, stop and marker
 * events into one list, so a test can assert their order against each other. The tests then call
 * Play, Pause, Stop or set Time, and drive the player with core.Step. An EngineCore is created
 * before Make is called.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Timeline;

public class TimelinePlayerTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Marker names share the list with "started" and "stopped", so a test's markers need names
    /// other than those two.
    /// </summary>
    static (TimelinePlayer player, List<string> log) Make(TimelineAsset asset)
    {
        var player = new SceneObject("Cutscene").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        var log = new List<string>();
        player.PlaybackStarted += _ => log.Add("started");
        player.PlaybackStopped += _ => log.Add("stopped");
        player.MarkerReached += (_, m) => log.Add(m.Name);
        return (player, log);
    }

    [Fact]
    public void StartedComesAfterPlayReturnsAndStoppedAtTheEnd()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (player, log) = Make(new TimelineAsset("Intro", 0.5f));

        player.Play();
        // Play changes the state at once but holds the event back until the next step, so a caller
        // can still subscribe after calling it.
        Assert.Empty(log);
        Assert.Equal(TimelinePlayState.Playing, player.State);

        core.Step(Frame);
        Assert.Equal(["started"], log);
        // With the step above this makes 41 frames, about 0.68 s, well past the 0.5 s length.
        for (var i = 0; i < 40; i++) core.Step(Frame);

        Assert.Equal(["started", "stopped"], log);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
        // Running out leaves the playhead at the end, unlike Stop, which puts it back to 0.
        Assert.Equal(0.5f, player.Time);
    }

    [Fact]
    public void PauseIsNotAStopAndResumesWhereItWas()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (player, log) = Make(new TimelineAsset("Intro", 1f));
        player.Play();
        for (var i = 0; i < 10; i++) core.Step(Frame);

        player.Pause();
        var at = player.Time;
        // 100 frames are about 1.67 s, longer than the asset, so a player that kept running would
        // have stopped by now.
        for (var i = 0; i < 100; i++) core.Step(Frame);

        Assert.Equal(["started"], log);
        Assert.Equal(at, player.Time);
        Assert.Equal(TimelinePlayState.Paused, player.State);

        player.Play();
        core.Step(Frame);
        Assert.True(player.Time > at);
        Assert.Equal(["started"], log);

        // Stop reports at once, with no step in between, and a second Stop on a stopped player
        // adds nothing to the log.
        player.Stop();
        Assert.Equal(["started", "stopped"], log);
        Assert.Equal(0f, player.Time);
        player.Stop();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void MarkersFireOnceWhenCrossedEvenWhenAFrameJumpsPastThem()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // The markers are added out of time order, and two sit on the very edges of the timeline,
        // at 0 and at the full duration.
        var asset = new TimelineAsset("Boss", 1f).AddMarker("b", 0.3f).AddMarker("a", 0.1f).AddMarker("zero", 0f).AddMarker("end", 1f);
        var (player, log) = Make(asset);

        player.Play();
        core.Step(Frame);
        Assert.Equal(["started", "zero"], log);

        // One step from 0 to 0.5 crosses 0.1 and 0.3; they fire by time, "a" before "b", though
        // "b" was added first.
        core.Step(0.5f);
        Assert.Equal(["started", "zero", "a", "b"], log);
        for (var i = 0; i < 60; i++) core.Step(Frame);
        Assert.Equal(["started", "zero", "a", "b", "end", "stopped"], log);

        // The playhead stands at the end here, so Play has to start over from 0 and arm the
        // markers again. The 2 s step then passes the whole timeline at once, and "end" must still
        // come before "stopped".
        log.Clear();
        player.Play();
        core.Step(Frame);
        core.Step(2f);
        Assert.Equal(["started", "zero", "a", "b", "end", "stopped"], log);
    }

    [Fact]
    public void SeekingSkipsMarkersAndTracksSeeTheirLocalTime()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var seen = new List<float>();
        // No duration is given, so the asset takes it from the track's end: 0.5 + 0.25 = 0.75.
        var asset = new TimelineAsset("Pose").AddTrack(new TimelineTrack("Arm", 0.5f, 0.25f, t => seen.Add(t))).AddMarker("early", 0.2f);
        var (player, log) = Make(asset);
        Assert.Equal(0.75f, asset.Duration);

        player.Play();
        core.Step(Frame);
        // The jump from 0 to 0.6 passes the marker at 0.2 without playing over it, so it must stay
        // silent.
        player.Time = 0.6f;
        core.Step(1f);

        Assert.DoesNotContain("early", log);
        Assert.Equal(["started", "stopped"], log);
        // The last step overshoots, yet the track gets its own end, 0.75 - 0.5 = 0.25, and no time
        // outside its 0 to 0.25 range.
        Assert.Equal(0.25f, seen[^1], 4);
        Assert.All(seen, t => Assert.InRange(t, 0f, 0.25f));
    }

    [Fact]
    public void ScaledTimeHoldsAPlayUnlessItRunsOnRealTime()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (scaled, _) = Make(new TimelineAsset("A", 1f));
        var (unscaled, _) = Make(new TimelineAsset("B", 1f));
        unscaled.UseUnscaledTime = true;
        scaled.Play();
        unscaled.Play();
        // The first step after Play only starts the playhead at 0, which is why the scaled player
        // still reads exactly 0 after this frame at normal speed.
        core.Step(Frame);
        Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++) core.Step(Frame);

        Assert.Equal(0f, scaled.Time);
        // Ten frames at 1/60 s give about 0.167 s, with room to spare over the limit.
        Assert.True(unscaled.Time > 0.1f);
    }

    /// <summary>
    /// The frame counts are the 1 s length divided by the speed, at 60 frames a second: 1 / 2 * 60
    /// = 30 and 1 / 0.5 * 60 = 120.
    /// </summary>
    [Theory]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void SpeedScalesThePlayheadAndBoundTracksDriveTheirObjectOnly(float speed, int framesToEnd)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var driven = new List<(object? Target, float Time)>();
        var asset = new TimelineAsset("Moves", 1f)
            .AddTrack(new TimelineTrack("Unbound", 0f, 1f, (target, t) => driven.Add((target, t))))
            .AddTrack(new TimelineTrack("Body", 0f, 1f, (target, t) => driven.Add((target, t))));
        var (player, log) = Make(asset);
        var body = new object();
        // Bindings go by the track's index in the order of adding, so 1 is "Body" and "Unbound"
        // stays without a target.
        player.SetGenericBinding(1, body);
        player.Speed = speed;

        player.Play();
        // Runs framesToEnd - 1 steps, the first of which does not move the playhead. At speed 2
        // that is 28 moving frames, or 0.93 of the second; three more steps carry it past the end.
        for (var i = 0; i <= framesToEnd - 2; i++) core.Step(Frame);
        Assert.DoesNotContain("stopped", log);
        for (var i = 0; i < 3; i++) core.Step(Frame);

        Assert.Contains("stopped", log);
        // A call for the unbound track would have recorded a null target and failed here.
        Assert.All(driven, d => Assert.Same(body, d.Target));
        Assert.Equal(1f, driven[^1].Time, 4);
        Assert.Same(body, player.GetGenericBinding(1));
        Assert.Null(player.GetGenericBinding(0));
    }
}
