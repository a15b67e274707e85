/*
 * Exercises the tween engine through the static Tweens entry points, with time moved by hand. A
 * test that tweens creates an EngineCore first, makes and configures its tweens by chained calls,
 * then advances them with Step or StepSeconds in frames of 0.125 s. It then compares the driven
 * local variable, the tween's state or a journal filled by callbacks. Tests of the easing curves
 * and their identifiers call Easing directly and need no core.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.Tween;

[Collection(Allocation.Name)]
public class TweenTests
{
    // A power of two, so that frames add up to whole seconds exactly.
    const float Frame = 0.125f;

    /// <summary>
    /// The caller owns the core and disposes it with using. Several tests compare Tweens.Count with
    /// exact numbers, so each needs a core that starts with no tweens.
    /// </summary>
    static EngineCore NewCore() => new(new EngineOptions { Seed = 1 });

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Start_value_is_read_when_the_tween_first_runs_not_when_created(float delay)
    {
        using var core = NewCore();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(delay);
        // Changed after creation: a start value read too early would be 0 and fail the check
        // below.
        x = 4f;
        if (delay > 0f)
        {
            core.StepSeconds(0.25f, Frame);
            // Half of the 0.5 s delay has passed, so the tween has neither started nor written to
            // x. The next line moves x again to show that the read waits for the end of the delay.
            Assert.False(tween.HasStarted);
            Assert.Equal(4f, x);
            x = 6f;
            core.StepSeconds(delay - 0.25f, Frame);
        }
        else core.Step(0f);

        Assert.Equal(delay > 0f ? 6f : 4f, tween.StartValue);
        core.StepSeconds(0.5f, Frame);
        // Half way from the start to 10: 6 + 4 * 0.5 = 8 with the delay, 4 + 6 * 0.5 = 7 without.
        Assert.Equal(tween.StartValue + (10f - tween.StartValue) * 0.5f, x, 5);
    }

    [Fact]
    public void A_zero_delay_fires_on_the_next_update_never_inside_the_creating_call()
    {
        using var core = NewCore();
        var fired = new List<string>();
        var x = 0f;
        // A duration of zero also waits for an update: x is still 0 after this call and jumps to 5
        // in the first step.
        Tweens.To(() => x, v => x = v, 5f, 0f);
        Tweens.DelayedCall(0f, () =>
        {
            fired.Add("outer");
            // Made while the outer call is firing, so it must wait for the following update. Were
            // it run in the same one, a zero delay call that makes another could keep a single
            // frame going without end.
            Tweens.DelayedCall(0f, () => fired.Add("inner"));
        });
        Assert.Empty(fired);
        Assert.Equal(0f, x);

        core.Step(Frame);
        Assert.Equal(new[] { "outer" }, fired);
        Assert.Equal(5f, x);
        core.Step(Frame);
        Assert.Equal(new[] { "outer", "inner" }, fired);
    }

    /// <summary>
    /// The expected values are 10 times the curve at t = 0.5: OutQuad gives 1 - 0.5² = 0.75, so
    /// 7.5, and InCubic gives 0.5³ = 0.125, so 1.25.
    /// </summary>
    [Theory]
    [InlineData(null, 7.5f)] // the default ease is OutQuad
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.InOutQuad, 5f)]
    [InlineData(Ease.InCubic, 1.25f)]
    public void Value_follows_its_ease_and_ends_exactly_on_the_end_value(Ease? ease, float atHalf)
    {
        using var core = NewCore();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f);
        // A null leaves SetEase uncalled, which is how the default ease gets tested.
        if (ease is { } e) tween.SetEase(e);
        core.StepSeconds(0.5f, Frame);
        Assert.Equal(atHalf, x, 4);
        Assert.Equal(0.5f, tween.Elapsed);
        core.StepSeconds(0.5f, Frame);
        // Compared without a tolerance: the last update must land on the end value itself, not on
        // a rounded sum near it.
        Assert.Equal(10f, x);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Int_vector_and_colour_tweens_interpolate_their_values()
    {
        using var core = NewCore();
        var n = 0;
        var v2 = Vector2.Zero;
        var colour = Color.Black;
        Tweens.To(() => n, v => n = v, 5, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v2, v => v2 = v, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear);
        // Alpha is interpolated like the other channels. It goes from black's 1 to 0 while red
        // goes from 0 to 1, so half way both are 0.5.
        Tweens.To(() => colour, v => colour = v, Color.Clear with { R = 1f }, 1f).SetEase(Ease.Linear);
        core.StepSeconds(0.5f, Frame);
        Assert.Equal(2, n); // 2.5 rounds half to even
        Assert.Equal(new Vector2(1f, -2f), v2);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), colour);
    }

    [Theory]
    [InlineData("finish", "start,complete,kill")]
    [InlineData("complete", "start,complete,kill")]
    [InlineData("kill", "kill")]
    [InlineData("kill-complete", "start,complete,kill")]
    public void Completion_and_kill_fire_the_callbacks_they_promise(string action, string expected)
    {
        using var core = NewCore();
        var journal = new List<string>();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 3f, 1f)
            .OnStart(() => journal.Add("start"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        switch (action)
        {
            case "finish": core.StepSeconds(1f, Frame); break;
            // No frame has run yet, so completing has to start the tween as well, which is why
            // "start" comes first in the expected journal.
            case "complete": tween.Complete(); break;
            // A plain kill before the first update leaves x at 0 and fires neither start nor
            // complete.
            case "kill": tween.Kill(); break;
            case "kill-complete": tween.Kill(complete: true); break;
        }
        Assert.Equal(expected, string.Join(",", journal));
        Assert.False(tween.IsActive);
        Assert.Equal(action == "kill" ? 0f : 3f, x);
        // The tween has already ended in all four cases, so these calls must add nothing to the
        // journal.
        tween.Complete();
        tween.Kill();
        Assert.Equal(expected, string.Join(",", journal));
    }

    [Fact]
    public void Infinite_loops_never_complete()
    {
        using var core = NewCore();
        var journal = new List<string>();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetLoops(-1)
            .OnStepComplete(() => journal.Add("step"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        core.StepSeconds(2f, Frame);
        // Two seconds hold 2 / 0.25 = 8 loops, the last of them ending exactly on the last frame.
        Assert.Equal(8, tween.CompletedLoops);
        // An endless tween has no end to jump to, so this leaves it playing. Killing it with
        // complete set likewise fires only the kill callback.
        tween.Complete();
        Assert.True(tween.IsPlaying);
        tween.Kill(complete: true);
        Assert.DoesNotContain("complete", journal);
        // Distinct folds the repeated steps into one entry, leaving the order of the first step
        // and the kill.
        Assert.Equal(new[] { "step", "kill" }, journal.Distinct());
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter through: Restart gives 0.25, Yoyo comes back from 1
    /// to 0.75, and Incremental adds to the first loop's end, 1 + 0.25. At 2 s they end on 1, 0 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0f)]
    [InlineData(LoopType.Incremental, 1.25f, 2f)]
    public void Loops_restart_play_back_or_build_on_the_last_loop(LoopType type, float inSecondLoop, float atEnd)
    {
        using var core = NewCore();
        var x = 0f;
        var steps = 0;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++);
        core.StepSeconds(1.25f, Frame);
        Assert.Equal(inSecondLoop, x, 5);
        core.StepSeconds(0.75f, Frame);
        Assert.Equal(atEnd, x);
        // The last loop counts as a step too, so two loops give two calls.
        Assert.Equal(2, steps);
    }

    /// <summary>
    /// With x at 1 and a given value of 5, the far end is 5, or 1 + 5 = 6 when relative. From swaps
    /// the two ends, so the tween begins at the far end and comes back to 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 5f)]
    [InlineData(true, false, 1f, 6f)]
    [InlineData(false, true, 5f, 1f)]
    [InlineData(true, true, 6f, 1f)]
    public void Relative_and_from_choose_where_the_tween_starts_and_ends(bool relative, bool from, float start, float end)
    {
        using var core = NewCore();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 5f, 1f).SetRelative(relative);
        if (from) tween.From();
        // Set after From and SetRelative, so both must work from the value found at the first
        // update. Worked out earlier, the relative end would be 0 + 5 = 5.
        x = 1f;
        core.Step(0f);
        // With From, this first step of zero seconds already moves x to the far end.
        Assert.Equal(start, x);
        core.StepSeconds(1f, Frame);
        Assert.Equal(end, x);
    }

    [Fact]
    public void At_time_scale_zero_scaled_tweens_freeze_while_unscaled_ones_run()
    {
        using var core = NewCore();
        float scaled = 0f, unscaled = 0f;
        var calls = new List<string>();
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Tweens.DelayedCall(0.5f, () => calls.Add("scaled"));
        Tweens.DelayedCall(0.5f, () => calls.Add("real"), ignoreTimeScale: true);
        core.StepSeconds(0.25f, Frame);
        core.Time.TimeScale = 0f;
        core.StepSeconds(0.5f, Frame);
        // Scaled time stopped at 0.25 s while real time reached 0.75 s, so of the two calls due at
        // 0.5 s just the real one has fired.
        Assert.Equal(0.25f, scaled);
        Assert.Equal(0.75f, unscaled);
        Assert.Equal(new[] { "real" }, calls);
        core.Time.TimeScale = 1f;
        // Scaled time goes on from 0.25 to 0.5 s, which makes the waiting scaled call due.
        core.StepSeconds(0.25f, Frame);
        Assert.Equal(0.5f, scaled);
        Assert.Equal(new[] { "real", "scaled" }, calls);
    }

    [Fact]
    public void Tweens_are_found_and_killed_by_id_and_by_target()
    {
        using var core = NewCore();
        var owner = new object();
        var kills = new List<string>();
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetId("bar").OnKill(() => kills.Add("bar1"));
        Tweens.DelayedCall(1f, () => { }).SetId("bar").OnKill(() => kills.Add("bar2"));
        // Turning auto-kill off keeps a tween after it completes, but does not protect it from an
        // explicit kill by target.
        var onTarget = Tweens.To(() => x, v => x = v, 1f, 1f).SetTarget(owner).SetAutoKill(false);
        var other = Tweens.DelayedCall(1f, () => { }).SetId(7);
        Assert.Equal(4, Tweens.Count);
        // One lookup serves string ids, number ids and target objects.
        Assert.True(Tweens.IsTweening("bar") && Tweens.IsTweening(owner) && Tweens.IsTweening(7));

        Assert.Equal(2, Tweens.KillById("bar"));
        Assert.Equal(new[] { "bar1", "bar2" }, kills);
        Assert.False(Tweens.IsTweening("bar"));
        Assert.Equal(1, Tweens.KillByTarget(owner, complete: true));
        // Completing on kill writes the end value at once, without a step.
        Assert.Equal(1f, x);
        Assert.False(onTarget.IsActive);
        Assert.True(other.IsActive);
        // Two tweens went by id and one by target, so only the one with id 7 is left to count.
        Assert.Equal(1, Tweens.KillAll());
        // The count is read after one more update, so the test does not demand that killed tweens
        // leave the list at once.
        core.Step(Frame);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_tween_kept_after_completion_can_be_restarted_and_is_no_longer_tweening()
    {
        using var core = NewCore();
        var x = 0f;
        var completions = 0;
        var tween = Tweens.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear).SetAutoKill(false).SetId("keep")
            .OnComplete(() => completions++);
        core.StepSeconds(1f, Frame);
        Assert.True(tween.IsActive && tween.IsComplete);
        // A finished tween that is kept is still active and still counted, yet it no longer
        // answers as tweening under its id.
        Assert.False(Tweens.IsTweening("keep"));
        Assert.Equal(1, Tweens.Count);

        tween.Restart();
        // Restart writes the start value straight away; no step has run since.
        Assert.Equal(0f, x);
        core.StepSeconds(0.5f, Frame);
        tween.Pause();
        // The pause covers this whole second: value and elapsed time stay where the half second
        // before it left them.
        core.StepSeconds(1f, Frame);
        Assert.Equal(1f, x);
        Assert.Equal(0.5f, tween.Elapsed);
        Assert.Equal(1f, tween.Duration);
        tween.Play();
        core.StepSeconds(0.5f, Frame);
        // The first run and the restarted one each completed once.
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the destroyed object test a component to use as the
    /// target.
    /// </summary>
    sealed class Mover : Behaviour;

    // Makes a delayed call of one frame's time from the frame step it is told to, once.
    sealed class FrameStepMaker : Behaviour
    {
        public string Step = "";
        /// <summary>
        /// Frame numbers, with -1 for "not yet". Make relies on that mark to run once, and the test
        /// loop to know when to stop.
        /// </summary>
        public int MadeIn = -1, FiredIn = -1;
        /// <summary>
        /// Keeps later Updates from starting the routine again.
        /// </summary>
        bool _started;

        // The kept call a restart arms again; it waits far off until then.
        public DelayedCallTween? Kept;

        /// <summary>
        /// The delay is exactly the current frame's length. If the engine counted the frame in
        /// which the call was made, it would fire in that frame instead of the next.
        /// </summary>
        void Make()
        {
            if (MadeIn >= 0) return;
            MadeIn = Time.FrameCount;
            // Restarting a kept call must follow the same rule as making a new one. Its callback,
            // given by the test, sets FiredIn too.
            if (Kept is not null) Kept.Restart(Time.DeltaTime);
            else Tweens.DelayedCall(Time.DeltaTime, () => FiredIn = Time.FrameCount);
        }

        protected override void Update()
        {
            if (Step is "update" or "kept restarted in update") Make();
            if (Step != "routine" || _started) return;
            _started = true;
            StartRoutine(Resume());
        }

        System.Collections.IEnumerator Resume()
        {
            // Waits once, so that Make runs when the routine resumes and not inside the Update
            // that started it.
            yield return null;
            Make();
        }

        protected override void LateUpdate()
        {
            if (Step == "late update") Make();
        }
    }

    [Theory]
    [InlineData("update")]
    [InlineData("routine")]
    [InlineData("late update")]
    [InlineData("kept restarted in update")]
    public void A_delayed_call_of_one_frame_made_during_a_frame_fires_on_the_next_one(string step)
    {
        using var core = NewCore();
        var maker = new SceneObject("maker").AddComponent<FrameStepMaker>();
        maker.Step = step;
        // With 1000 s to wait it cannot fire within four frames unless the restart re-arms it.
        if (step == "kept restarted in update") maker.Kept = Tweens.DelayedCall(1000f, () => maker.FiredIn = Time.FrameCount).SetAutoKill(false);
        // The limit of four frames turns a call that never fires into a failed assertion rather
        // than an endless loop.
        for (var i = 0; i < 4 && maker.FiredIn < 0; i++) core.Step(Frame);
        // Guards the next check: with both fields still at -1, it would fail without showing that
        // the call was never made.
        Assert.True(maker.MadeIn > 0);
        Assert.Equal(maker.MadeIn + 1, maker.FiredIn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_on_a_destroyed_object_is_killed_silently(bool targetIsComponent)
    {
        using var core = NewCore();
        var sink = LogSink.Attach(core.Log);
        var o = new SceneObject("mover");
        var mover = o.AddComponent<Mover>();
        var kills = 0;
        var tween = Tweens.To(() => 0f, _ =>
            {
                // An exception from a tween's callbacks reaches the log, so the empty sink below
                // shows that the setter was not run after the destruction.
                if (o.IsDestroyed) throw new InvalidOperationException("set on a destroyed object");
            }, 1f, 1f)
            .SetTarget(targetIsComponent ? mover : o)
            .OnKill(() => kills++);
        core.Step(Frame);
        SceneObject.Destroy(o);
        core.Step(Frame);
        core.Step(Frame);
        Assert.False(tween.IsActive);
        // Silent means that even OnKill is not called, unlike an explicit kill.
        Assert.Equal(0, kills);
        Assert.Empty(sink.Entries);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_own_tween()
    {
        using var core = NewCore();
        var sink = LogSink.Attach(core.Log);
        var x = 0f;
        // Its setter discards the value, so x is moved by the good tween alone.
        var bad = Tweens.To(() => x, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.To(() => x, v => x = v, 1f, 1f);
        core.StepSeconds(1f, Frame);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, x);
        Assert.False(good.IsActive);
        // Eight updates ran, but one log entry shows that the tween was killed at its first throw.
        Assert.Equal(1, sink.Count(LogLevel.Exception));
        Assert.True(sink.AnyContaining("boom"));
    }

    [Fact]
    public void Updating_a_thousand_running_tweens_does_not_allocate()
    {
        using var core = NewCore();
        var values = new float[1000];
        var roots = new Transform[100];
        for (var i = 0; i < 800; i++)
        {
            // A for loop has one variable shared by all its lambdas, so each pass needs its own
            // copy to write to its own slot.
            var k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 1000f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i] = new SceneObject("r").Transform;
            roots[i].DoMove(Vector3.One, 1000f);
        }
        for (var i = 800; i < 850; i++)
        {
            var k = i;
            // Each sequence counts as one tween; the tweens and the callback inside it are not
            // counted separately.
            Tweens.Sequence()
                .Append(Tweens.To(() => values[k], v => values[k] = v, 1f, 500f))
                .AppendCallback(() => { })
                .Append(Tweens.To(() => values[k], v => values[k] = v, 0f, 500f));
        }
        var completed = 0;
        for (var i = 850; i < 1000; i++)
        {
            var k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 0.5f).OnComplete(() => completed++);
        }
        // This first update starts the tweens outside the measurement, which then covers running
        // and completing but not starting.
        core.Tweens.Update(Frame, Frame);

        var allocated = Allocation.Of(() =>
        {
            // Eight frames make 1 s, so the 150 tweens of 0.5 s complete and are removed inside
            // the measured span.
            for (var i = 0; i < 8; i++) core.Tweens.Update(Frame, Frame);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(150, completed);
        // What is left is 800 loops, 100 moves and 50 sequences.
        Assert.Equal(950, core.Tweens.Count);
    }

    [Fact]
    public void A_kept_jump_aimed_again_in_its_kept_sequence_hops_to_the_new_end_at_the_new_height_making_nothing()
    {
        using var core = NewCore();
        var t = new SceneObject("t").Transform;
        var jump = t.DoJump(Vector3.Zero, 0f, 1, 1f).SetEase(Ease.Linear);
        var landed = 0;
        var sequence = Tweens.Sequence().SetAutoKill(false);
        // Held in a variable so that each hop passes the same delegate instead of creating one.
        Action land = () => landed++;
        // Empties the kept sequence and fills it again with a wait of one frame and the same jump
        // object, now aimed at a new end and height.
        void Hop(Vector3 to, float height) => sequence.Clear().AppendInterval(Frame).Append(jump.ChangeEndValue(to, height)).OnComplete(land);
        var peaks = new List<float>();
        float Peak(Vector3 to, float height)
        {
            var peak = 0f;
            Hop(to, height);
            // A hop lasts 0.125 + 1 s, or nine frames, so ten finish it. The fifth frame falls on
            // the middle of the jump, where the full height is reached and the peak can be
            // compared exactly.
            for (var i = 0; i < 10; i++)
            {
                core.Step(Frame);
                peak = MathF.Max(peak, t.Position.Y);
            }
            return peak;
        }

        Assert.Equal(2f, Peak(new Vector3(4f, 0f, 0f), 2f));
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
        // The first Add gives the list its storage, with room for more, so the Add inside the
        // measured call below does not allocate.
        peaks.Add(Peak(new Vector3(4f, 0f, 2f), 1f));
        var allocated = Allocation.Of(() => peaks.Add(Peak(new Vector3(0f, 0f, 2f), 3f)));

        Assert.Equal([1f, 3f], peaks);
        Assert.Equal(new Vector3(0f, 0f, 2f), t.Position);
        Assert.Equal(3f, jump.Power);
        // The start was read again for the last hop: it is where the hop before it landed.
        Assert.Equal(new Vector3(4f, 0f, 2f), jump.StartValue);
        Assert.Equal(3, landed);
        Assert.True(sequence.IsActive);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_kept_jump_on_its_own_replays_from_where_it_stands_with_a_new_length_and_a_nested_one_keeps_its_sequence_s_layout()
    {
        using var core = NewCore();
        var sink = LogSink.Attach(core.Log);
        var t = new SceneObject("t").Transform;
        var jump = t.DoJump(Vector3.One, 1f, 1, 1f).SetAutoKill(false);
        core.StepSeconds(1f, Frame);

        // Moved by hand after the first jump ended, to show that Replay starts from where the
        // object stands now and not from the old start or end.
        t.Position = new Vector3(0f, 0f, 5f);
        jump.ChangeEndValue(new Vector3(2f, 0f, 0f), 1f, 0.5f).Replay();
        core.StepSeconds(0.25f, Frame);
        Assert.Equal(new Vector3(0f, 0f, 5f), jump.StartValue);
        core.StepSeconds(0.25f, Frame);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.Position);
        Assert.True(jump.IsActive);

        var nested = t.DoJump(Vector3.One, 1f, 1, 1f);
        Tweens.Sequence().Append(nested);
        // The new end and height may change, but the length may not: the sequence was laid out
        // with 1 s for this tween. The request for 0.25 s is refused with a warning.
        nested.ChangeEndValue(Vector3.Zero, 2f, 0.25f);
        Assert.Equal(1f, nested.Duration);
        Assert.True(sink.Contains(LogLevel.Warning, "Duration not changed: the tween is inside a sequence"));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Near the ends the curve must already be close to 1 and 0, which catches an ease that is
        // exact at the ends only because they are special cases.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.1f, 0.1f);
    }

    /// <summary>
    /// Taken from the enum itself, so an ease added later is tested without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_answers_to_its_identifier(Ease ease)
    {
        var id = Easing.IdOf(ease);
        Assert.NotEqual(Easing.UnsetId, id);
        Assert.Equal(ease, Easing.ById(id));
        // The fallback is chosen to differ from the ease under test, so a lookup that failed could
        // not pass by returning it.
        Assert.Equal(ease, Easing.ById(id, Ease.OutCubic == ease ? Ease.InCubic : Ease.OutCubic));
    }

    [Theory]
    [InlineData(Easing.UnsetId)]
    [InlineData(-3)]
    [InlineData(999)]
    public void An_unset_or_unknown_identifier_gives_no_ease_and_the_reader_s_own(int id)
    {
        Assert.Null(Easing.ById(id));
        // With a second argument, a failed lookup returns that argument instead of null.
        Assert.Equal(Ease.InCubic, Easing.ById(id, Ease.InCubic));
    }

    [Fact]
    public void A_kept_delayed_call_re_armed_waits_its_new_seconds_from_then_and_a_killed_one_stays_killed()
    {
        using var core = NewCore();
        var calls = new List<double>();
        var call = Tweens.DelayedCall(0.25f, () => calls.Add(core.Time.ScaledTimeAsDouble)).SetAutoKill(false);
        core.StepSeconds(0.5f, Frame);
        // Called at 0.5 s, after the first firing at 0.25 s, so the next is due at 0.5 + 0.375 =
        // 0.875 s.
        call.Restart(0.375f);
        core.StepSeconds(0.5f, Frame);
        call.Kill();
        // Being kept after completion does not outlast a kill: this restart adds no third time to
        // the list.
        call.Restart(0.125f);
        core.StepSeconds(0.5f, Frame);
        Assert.Equal([0.25, 0.875], calls);
    }

    [Fact]
    public void A_kept_value_tween_restarted_for_new_seconds_plays_from_its_start_over_them()
    {
        using var core = NewCore();
        // Starts outside the tween's range of 0 to 1, so a value that was not written would show.
        var value = -1f;
        var tween = Tweens.To(static () => 0f, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        core.StepSeconds(1.25f, Frame);
        Assert.Equal(1f, value);
        tween.Restart(0.5f);
        Assert.Equal(0f, value);
        // Half of the new 0.5 s; over the old length of 1 s the value would be 0.25.
        core.StepSeconds(0.25f, Frame);
        Assert.Equal(0.5f, value, 3);
        core.StepSeconds(0.5f, Frame);
        Assert.Equal(1f, value);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Examples by hand: InOutCubic at 0.25 is 4 * 0.25³ = 0.0625, OutQuart at 0.5 is 1 - 0.5⁴ =
    /// 0.9375, and InExpo at 0.5 is 2⁻⁵ = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_take_their_curve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_by_their_parameter()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        // With no overshoot the back curve loses its pull backwards and becomes the plain cubic,
        // 0.4³ = 0.064.
        Assert.Equal(Easing.Evaluate(Ease.InCubic, 0.4f), Easing.Evaluate(Ease.InBack, 0.4f, overshoot: 0f), 6);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f, 3f) > Easing.Evaluate(Ease.OutBack, 0.6f));
    }
}
