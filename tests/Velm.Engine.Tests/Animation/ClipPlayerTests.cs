/*
 * Checks ClipPlayer and the state that Play returns for a clip: its time, speed, weight, events
 * and end callback. Each test creates an EngineCore first, builds a player with MakePlayer, plays
 * a clip and then moves time with Step. Clips are played either by name through a ClipTransition
 * or directly as an AnimationClip. A clip's state is kept between plays, so callbacks set once are
 * still there on the next Play, and several tests rest on that.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Called without clips by tests that pass the clip itself to Play or that want a name to be
    /// missing.
    /// </summary>
    static ClipPlayer MakePlayer(params AnimationClip[] clips)
    {
        var player = new SceneObject("Model").AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(clip);
        return player;
    }

    static void Step(EngineCore core, float seconds, float frame)
    {
        // Runs whole frames until the time is reached, so a frame longer than the rest overshoots:
        // 1 s in frames of 2 s is one step of 2 s. The tolerance stops rounding from adding a
        // frame.
        for (var passed = 0f; passed < seconds - 1e-6f; passed += frame) core.Step(frame);
    }

    [Theory]
    [InlineData(2f, 0.5f, 4f)]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(0.35f, 0.7f, 0.5f)]
    public void Setting_the_duration_rescales_the_speed_and_the_clip_ends_after_it(float length, float duration, float speed)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var state = MakePlayer().Play(new AnimationClip("Roll", length));
        var ends = 0;
        state.Events.OnEnd = () => ends++;

        // Setting the duration changes the speed to length / duration: a 2 s clip told to last 0.5
        // s runs at speed 4, and 0.35 s stretched to 0.7 s runs at 0.5.
        state.Duration = duration;

        Assert.Equal(speed, state.Speed, 5);
        Assert.Equal(duration, state.Duration, 5);
        Step(core, duration * 0.9f, duration / 100f);
        Assert.Equal((0, true), (ends, state.IsPlaying));
        // 90% plus 20% of the duration passes the end, so the callback runs once and the time
        // stops at the clip's length instead of overshooting.
        Step(core, duration * 0.2f, duration / 100f);
        Assert.Equal((1, false, length, 1f), (ends, state.IsPlaying, state.Time, state.NormalizedTime));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_duration_of_nothing_is_refused_and_logged(float duration)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);
        var state = MakePlayer().Play(new ClipTransition { Clip = "Idle", Speed = 2f });

        state.Duration = duration;

        Assert.Equal(2f, state.Speed);
        // No clip named Idle exists here, but that is logged as an error, so the one warning
        // counted is for the refused duration.
        Assert.Equal(1, sink.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(1f, 0.25f, 0.25f, 0.125f, true)]
    [InlineData(2f, 0.25f, 0.5f, 0.25f, true)]
    [InlineData(0.5f, 1f, 0.5f, 0.25f, true)]
    [InlineData(4f, 0.5f, 2f, 1f, false)]
    public void The_state_reports_time_normalized_time_length_and_playing(float speed, float seconds, float time, float normalized, bool playing)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = MakePlayer(new AnimationClip("Swing", 2f));
        var state = player.Play(new ClipTransition { Clip = "Swing", Speed = speed });

        // Time is speed × seconds and normalized time is that over the length of 2 s: 2 × 0.25 =
        // 0.5, or 0.25 normalized. In the last row 4 × 0.5 = 2 reaches the end, so the state no
        // longer plays.
        Step(core, seconds, 0.125f);

        Assert.Equal((2f, speed, playing), (state.Length, state.Speed, state.IsPlaying));
        Assert.Equal(time, state.Time, 4);
        Assert.Equal(normalized, state.NormalizedTime, 4);
        Assert.Same(state, player.CurrentState);
    }

    [Theory]
    [InlineData("replace", new[] { "first", "second" })]
    [InlineData("add", new[] { "first", "first", "second" })]
    [InlineData("clear", new[] { "first" })]
    public void The_end_callback_persists_between_plays_and_is_replaced_added_to_or_cleared_with_every_event(string form, string[] expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = MakePlayer(new AnimationClip("Hurt", 0.5f));
        var calls = new List<string>();
        var state = player.Play(new ClipTransition { Clip = "Hurt" });
        state.Events.OnEnd = () => calls.Add("first");
        // Plays the clip to its end, which puts the first "first" in every expected list.
        Step(core, 0.5f, 0.125f);

        var again = player.Play(new ClipTransition { Clip = "Hurt" });
        // The second Play returns the same state, so the end callback set above is still attached
        // when the switch changes it.
        Assert.Same(state, again);
        Action second = () => calls.Add("second");
        switch (form)
        {
            case "replace": again.Events.OnEnd = second; break;
            case "add": again.Events.OnEnd += second; break;
            case "clear":
                again.Events.Add(0.5f, () => calls.Add("timed"));
                // Clear removes the timed event and the end callback together, so the second pass
                // adds nothing to the calls.
                again.Events.Clear();
                break;
        }
        Step(core, 0.5f, 0.125f);

        Assert.Equal(expected, calls);
        Assert.Equal(form != "clear", again.Events.EndContains(second));
    }

    [Theory]
    [InlineData(0.0625f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Events_fire_once_each_in_order_also_when_a_frame_jumps_past_them(float frame)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var calls = new List<string>();
        // The clip lasts 1 s, so the authored event at 0.6 falls between the added ones at 0.5 and
        // 0.95.
        var state = MakePlayer().Play(new AnimationClip("Die", 1f).Event(0.6f, "authored"));
        state.Player.ClipEventRaised += (_, e) => calls.Add(e.Name);
        // The events are added out of order on purpose: they must fire by time, not by order of
        // adding. An event at 1 still comes before OnEnd.
        state.Events.Add(1f, () => calls.Add("at end"));
        state.Events.Add(0.95f, () => calls.Add("0.95"));
        state.Events.Add(0f, () => calls.Add("start"));
        state.Events.Add(0.5f, () => calls.Add("0.5"));
        state.Events.OnEnd = () => calls.Add("end");

        Step(core, 4f, frame);

        Assert.Equal(["start", "0.5", "authored", "0.95", "at end", "end"], calls);
    }

    [Theory]
    [InlineData(0.0625f)]
    [InlineData(0.8125f)]
    [InlineData(1.625f)]
    [InlineData(3.25f)]
    public void A_looping_clip_fires_its_events_and_end_once_per_loop_also_when_a_frame_spans_loops(float frame)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var state = MakePlayer().Play(new AnimationClip("Fly", 1f, isLooping: true));
        var (events, ends) = (0, 0);
        state.Events.Add(0.5f, () => events++);
        state.Events.OnEnd = () => ends++;

        Step(core, 3.25f, frame);

        // In 3.25 loops the event is crossed at 0.5, 1.5 and 2.5 and the end at 1, 2 and 3,
        // leaving 0.25. With a frame of 3.25 s all six calls come from one step.
        Assert.Equal((3, 3), (events, ends));
        Assert.Equal(0.25f, state.NormalizedTime, 4);
        Assert.True(state.IsPlaying);
    }

    /// <summary>
    /// The names pick an arm of the switch in the test below; "clip paused" takes the default arm.
    /// </summary>
    public static TheoryData<string> Holds => new() { "graph paused", "time scale 0", "clip paused" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_clip_keeps_its_time_and_fires_nothing_until_released(string hold)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = MakePlayer(new AnimationClip("Attack", 1f));
        var state = player.Play(new ClipTransition { Clip = "Attack" });
        var hits = 0;
        state.Events.Add(0.5f, () => hits++);
        Step(core, 0.25f, 0.125f);
        // Hold applies the pause at once and hands back the action that undoes it, so the clip is
        // already held when the switch ends.
        Action release = hold switch
        {
            "graph paused" => Hold(player.PauseGraph, player.UnpauseGraph),
            "time scale 0" => Hold(() => core.Time.TimeScale = 0f, () => core.Time.TimeScale = 1f),
            _ => Hold(() => state.IsPlaying = false, () => state.IsPlaying = true),
        };

        // One second would carry the clip from 0.25 past the event at 0.5 if the hold did not
        // work.
        Step(core, 1f, 0.125f);
        Assert.Equal((0.25f, 0), (state.Time, hits));

        release();
        Step(core, 0.375f, 0.125f);
        // Time goes on from where it was held: 0.25 + 0.375 = 0.625, which crosses the event once.
        Assert.Equal((0.625f, 1), (state.Time, hits));

        static Action Hold(Action hold, Action release)
        {
            hold();
            return release;
        }
    }

    [Fact]
    public void Stop_rewinds_every_clip_and_keeps_their_callbacks()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = MakePlayer(new AnimationClip("Idle", 1f, isLooping: true), new AnimationClip("Stun", 1f));
        var idle = player.Play(new ClipTransition { Clip = "Idle" });
        var ends = 0;
        idle.Events.OnEnd = () => ends++;
        Step(core, 0.5f, 0.125f);

        player.Stop();
        Step(core, 1f, 0.125f);

        Assert.Null(player.CurrentState);
        // Stop does not count as an end: the callback has not run, although time, weight and
        // playing are all reset.
        Assert.Equal((0f, false, 0f, 0), (idle.Time, idle.IsPlaying, idle.Weight, ends));
        player.Play(new ClipTransition { Clip = "Idle" });
        Step(core, 1f, 0.125f);
        // The callback was set before Stop and not again, so this one loop end shows that it was
        // kept.
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 0f)]
    public void Replaying_goes_on_from_where_a_clip_is_and_restarts_a_finished_one(float played, float timeAfterReplay)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = MakePlayer(new AnimationClip("Cast", 1f));
        var state = player.Play(new ClipTransition { Clip = "Cast" });
        var ends = 0;
        state.Events.OnEnd = () => ends++;
        Step(core, played, 0.125f);

        // At 0.5 the clip is unfinished and goes on from there. After 1.5 s it has ended, so Play
        // starts it again from 0.
        player.Play(new ClipTransition { Clip = "Cast" });

        Assert.Equal((timeAfterReplay, true), (state.Time, state.IsPlaying));
        Step(core, 1f, 0.125f);
        // The finished clip ended once before the replay and once after it; the unfinished one
        // reaches its end only in the second stretch.
        Assert.Equal(played >= 1f ? 2 : 1, ends);
    }

    [Fact]
    public void A_new_clip_fades_in_while_the_old_fades_out_without_firing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = MakePlayer(new AnimationClip("Idle", 1f, isLooping: true), new AnimationClip("Run", 1f, isLooping: true));
        var idle = player.Play(new ClipTransition { Clip = "Idle" });
        var idleEvents = 0;
        idle.Events.Add(0.5f, () => idleEvents++);

        var run = player.Play(new ClipTransition { Clip = "Run", FadeDuration = 0.5f });
        Step(core, 0.25f, 0.125f);
        // Halfway through the 0.5 s fade both clips weigh 0.5.
        Assert.Equal((0.5f, 0.5f), (idle.Weight, run.Weight));
        Step(core, 0.5f, 0.125f);

        // Idle's event at 0.5 lies within the 0.75 s stepped, but a clip that is fading out fires
        // nothing. Once its weight is 0 it also stops playing.
        Assert.Equal((0f, false, 1f, 0), (idle.Weight, idle.IsPlaying, run.Weight, idleEvents));
    }

    [Fact]
    public void An_event_that_moves_the_time_back_ends_the_frame_and_fires_again_when_crossed()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var state = MakePlayer().Play(new AnimationClip("Slash", 1f));
        var calls = new List<string>();
        state.Events.Add(0.5f, () =>
        {
            calls.Add("hit");
            // Rewinds on the first hit only; without the count check, every crossing would send
            // the clip back and it would never finish.
            if (calls.Count == 1) state.NormalizedTime = 0.25f;
        });
        // Shares its time with the event above and was added later, so it comes second. The rewind
        // drops it from the first pass, which is why "after hit" appears only once.
        state.Events.Add(0.5f, () => calls.Add("after hit"));

        Step(core, 1.5f, 0.25f);

        Assert.Equal(["hit", "hit", "after hit"], calls);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 45f)]
    [InlineData(0.75f, 1f, 90f)]
    [InlineData(1f, 1f, 90f)]
    public void Named_children_move_and_turn_from_their_rest_pose_at_normalized_times(float normalizedTime, float lift, float yaw)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = MakePlayer();
        var arm = new SceneObject("Arm");
        // Arm sits two levels below the player, under Body, and the track still finds it by its
        // own name.
        arm.Transform.SetParent(new SceneObject("Body").Transform);
        arm.Transform.Parent!.SetParent(player.Transform);
        // This is the rest pose. Track positions are offsets from it, so a lift of 0.5 puts the
        // arm at (1, 0.5, 0).
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var clip = new AnimationClip("Swing", 1f);
        // The last key is at 0.75, so its pose holds from there to the end of the clip.
        clip.Track("Arm").Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 45f, 0f)).Key(0.75f, Vector3.UnitY, new Vector3(0f, 90f, 0f));
        // No child has this name; the track must not disturb the others.
        clip.Track("Missing").Key(0f, Vector3.One);
        var state = player.Play(clip);

        Step(core, normalizedTime, 0.125f);

        Assert.Equal(normalizedTime, state.NormalizedTime, 4);
        Assert.True(Vector3.Distance(new Vector3(1f, lift, 0f), arm.Transform.LocalPosition) < 1e-4f);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, yaw, 0f), arm.Transform.LocalRotation) < 0.01f);
        player.Stop();
        // Stop puts the child back to its rest pose, not to the clip's first key or the last pose
        // shown.
        Assert.Equal((new Vector3(1f, 0f, 0f), Quaternion.Identity), (arm.Transform.LocalPosition, arm.Transform.LocalRotation));
    }

    [Fact]
    public void A_clip_no_one_registered_is_logged_once_and_plays_as_an_empty_second()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);
        var player = MakePlayer();
        AnimationClips.Register(new AnimationClip("Shared", 0.5f));
        var ends = 0;

        // Shared was never added to this player, so its length of 0.5 shows that the name is also
        // looked up among the registered clips.
        Assert.Equal(0.5f, player.Play(new ClipTransition { Clip = "Shared" }).Length);
        var missing = player.Play(new ClipTransition { Clip = "Nowhere" });
        missing.Events.OnEnd = () => ends++;
        // The second request for the missing name reuses the empty clip's state: the callback set
        // above still runs, and no second error is logged.
        player.Play(new ClipTransition { Clip = "Nowhere" });
        Step(core, 1f, 0.125f);

        Assert.Equal((1f, 1), (missing.Length, ends));
        Assert.Equal(1, sink.Count(LogLevel.Error));
        Assert.True(sink.Contains(LogLevel.Error, "Model: no clip named \"Nowhere\"; an empty clip plays in its place"));
    }
}
