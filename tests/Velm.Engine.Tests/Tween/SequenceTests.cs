/*
 * Checks how a TweenSequence lays tweens, intervals, callbacks and other sequences on one timeline
 * and plays them back. The tests build a sequence over captured local variables, step a core by
 * exact amounts and compare the variables or a journal of callback names. Linear easing lets the
 * expected values be worked out by hand. They also cover looping, reuse after Clear, and who
 * controls a tween once it belongs to a sequence. A core is created before the tweens.
 */
namespace Velm.Engine.Tests.Tween;

public class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so steps add up without rounding and many values
    /// can be compared for equality.
    /// </summary>
    const float Frame = 0.125f;

    static EngineCore NewCore() => new(new EngineOptions { Seed = 1 });

    static Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_and_intervals_lay_out_the_timeline()
    {
        using var core = NewCore();
        float a = 0f, b = 0f, c = 0f;
        // Before the last call: a runs 0 to 1, the gap 1 to 1.5, b 1.5 to 2.5, the joined c 1.5 to
        // 2 beside b, the inserted c 0.25 to 1. PrependInterval then shifts everything by 0.5, so
        // a starts at 0.5, the insert at 0.75, b and c at 2, and the end is at 3.
        var sequence = Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f))
            .AppendInterval(0.5f)
            .Append(Linear(() => b, v => b = v, 1f, 1f))
            .Join(Linear(() => c, v => c = v, 1f, 0.5f))
            .Insert(0.25f, Linear(() => c, v => c = v, -1f, 0.75f))
            .PrependInterval(0.5f);
        Assert.Equal(3f, sequence.Duration);

        core.StepSeconds(1f, Frame);   // 1.0: a half way; the insert at 0.75 is one third in
        Assert.Equal(0.5f, a);
        Assert.Equal(-1f / 3f, c, 5);
        core.StepSeconds(1.25f, Frame); // 2.25: b and c started together at 2.0
        Assert.Equal(1f, a);
        Assert.Equal(0.25f, b);
        // The joined tween starts from the -1 the inserted one left and heads for 1, so halfway
        // through its 0.5 s it is at 0.
        Assert.Equal(-1f + 2f * 0.25f / 0.5f, c, 5);
        core.StepSeconds(0.75f, Frame);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        // A finished sequence is killed unless SetAutoKill(false) keeps it.
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_cleared_kept_sequence_laid_out_again_plays_as_a_new_one_with_the_new_values()
    {
        using var core = NewCore();
        float x = 0f, y = 0f;
        var calls = new List<string>();
        // The end value 0 is only a placeholder; Lay sets the real one on each layout.
        var move = Linear(() => x, v => x = v, 0f, 1f);
        var lift = Linear(() => y, v => y = v, 0f, 1f);
        TweenSequence? sequence = null;
        // Ahead of the sequence on the tween system, so that its call comes in the pass before the sequence's turn.
        var relay = Tweens.DelayedCall(0f, () => Lay(1f, 1f)).SetAutoKill(false);
        // Paused so that it does not fire during the first runs; Restart sets it off further down.
        relay.Pause();
        sequence = Tweens.Sequence().SetAutoKill(false).OnComplete(() => calls.Add("done"));
        // Reuses the same two tweens after Clear. The move gets a new end and duration, while the
        // lift gets only a new end and keeps its 1 s, so Lay(4, 0.5) lasts 1.5 s.
        void Lay(float end, float seconds) => sequence!.Clear()
            .Append(move.ChangeEndValue(end, seconds)).AppendCallback(() => calls.Add("moved " + end)).Append(lift.ChangeEndValue(end));

        Lay(2f, 1f);
        core.StepSeconds(2f, Frame);
        Assert.Equal((2f, 2f), (x, y));
        x = 10f; // where the next run starts from: read again, nothing put back
        Lay(4f, 0.5f);
        Assert.Equal((10f, 2f), (x, y));
        Assert.Equal(1.5f, sequence.Duration);
        core.StepSeconds(0.25f, Frame);
        // Halfway through the 0.5 s move from 10 to 4.
        Assert.Equal(7f, x);
        core.StepSeconds(0.75f, Frame);
        // One second in, the move is over and the lift is halfway from 2 to 4.
        Assert.Equal((4f, 3f), (x, y));
        core.StepSeconds(0.5f, Frame);
        Assert.Equal(["moved 2", "done", "moved 4", "done"], calls);
        Assert.True(sequence.IsActive);

        // Laid out again from another tween's callback, it waits for the next pass, as one made there would.
        x = 0f;
        // The relay has no delay, so it fires in the next step and lays the sequence out while the
        // tween system is in the middle of its pass. That step must leave x alone, and the one
        // after moves it by a single frame.
        relay.Restart();
        core.Step(Frame);
        Assert.Equal(0f, x);
        core.Step(Frame);
        Assert.Equal(Frame, x);
    }

    [Fact]
    public void A_nested_tween_reads_its_start_value_when_the_sequence_reaches_it()
    {
        using var core = NewCore();
        var x = 0f;
        // Being relative, its end is its start value plus 1, so the result shows when the start
        // was read.
        var second = Linear(() => x, v => x = v, 1f, 1f).SetRelative();
        var sequence = Tweens.Sequence().Append(Linear(() => x, v => x = v, 2f, 1f)).Append(second).SetDelay(0.5f);
        x = 10f; // before the sequence runs: the first tween starts from here
        // This uses up the delay exactly; the sequence itself is still at 0.
        core.StepSeconds(0.5f, Frame);
        Assert.False(second.HasStarted);
        core.StepSeconds(0.5f, Frame);
        // Halfway from 10 to 2. Had the start been read when the tween was made, x would be 1.
        Assert.Equal(6f, x);
        core.StepSeconds(0.5f, Frame);
        // The first tween has just left x at 2, and the second takes that as its start, so it ends
        // at 3.
        Assert.Equal(2f, second.StartValue);
        core.StepSeconds(1f, Frame);
        Assert.Equal(3f, x);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_after_a_callback_at_the_same_time_starts_from_what_the_callback_set()
    {
        using var core = NewCore();
        var x = 0f;
        var move = Linear(() => x, v => x = v, 10f, 1f);
        // The callback and the move both fall at 0.5. The callback was added first and must run
        // first, or the move would start from 0.
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => x = 5f).Append(move);

        core.StepSeconds(0.75f, Frame);

        Assert.Equal(5f, move.StartValue);
        // A quarter of the way from 5 to 10.
        Assert.Equal(6.25f, x, 4);
    }

    [Fact]
    public void Callbacks_fire_in_timeline_order_once_per_loop()
    {
        using var core = NewCore();
        var journal = new List<string>();
        var x = 0f;
        Tweens.Sequence()
            .InsertCallback(0f, () => journal.Add("zero"))
            .Append(Linear(() => x, v => x = v, 1f, 0.5f).OnComplete(() => journal.Add("tween")))
            .AppendCallback(() => journal.Add($"end@{x}"))
            .InsertCallback(0.25f, () => journal.Add($"quarter@{x}"))
            .SetLoops(2)
            .OnStepComplete(() => journal.Add("loop"))
            .OnComplete(() => journal.Add("done"));
        // Even the callback at time 0 waits for the first step.
        Assert.Empty(journal);
        core.Step(1f); // one frame across both loops still passes every callback of each loop
        Assert.Equal(
            new[] { "zero", "quarter@0.5", "tween", "end@1", "loop", "zero", "quarter@0.5", "tween", "end@1", "loop", "done" },
            journal);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.5f)]
    public void Looping_sequences_rewind_or_play_their_tweens_backward(LoopType type, float halfASecondIntoTheSecondLoop)
    {
        using var core = NewCore();
        var x = 0f;
        Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 1f))
            .Append(Linear(() => x, v => x = v, 2f, 1f))
            .SetLoops(2, type);
        // The second loop starts at 2 s. Restart has put x back and is at 0.5 in the first tween;
        // Yoyo runs back from 2 and is halfway through the second tween, at 1.5.
        core.StepSeconds(2.5f, Frame);
        Assert.Equal(halfASecondIntoTheSecondLoop, x, 5);
        core.StepSeconds(1.5f, Frame);
        // Four seconds end both loops: Restart finishes at the far end, Yoyo back where it began.
        Assert.Equal(type == LoopType.Restart ? 2f : 0f, x);
    }

    [Fact]
    public void Nested_tweens_are_not_found_by_id_and_die_with_their_sequence()
    {
        using var core = NewCore();
        var sink = LogSink.Attach(core.Log);
        var x = 0f;
        var kills = new List<string>();
        // The id and target are set before the tween is appended, and joining the sequence is what
        // hides it from searches by either.
        var nested = Linear(() => x, v => x = v, 1f, 1f).SetId("inner").SetTarget(this).OnKill(() => kills.Add("inner"));
        var sequence = Tweens.Sequence().Append(nested).SetId("outer").OnKill(() => kills.Add("outer"));
        core.Step(Frame);

        Assert.False(Tweens.IsTweening("inner"));
        Assert.False(Tweens.IsTweening(this));
        Assert.Equal(0, Tweens.KillById("inner"));
        Assert.Equal(0, Tweens.KillByTarget(this));
        // Killing the part alone is refused with a warning, because the sequence still owns it.
        nested.Kill();
        Assert.True(nested.IsActive);
        Assert.True(sink.Contains(LogLevel.Warning, "Kill ignored: a tween inside a sequence is controlled by its sequence"));
        // Only the sequence counts; the tween inside it is not counted separately.
        Assert.Equal(1, Tweens.Count);

        Assert.Equal(1, Tweens.KillById("outer"));
        Assert.False(nested.IsActive);
        // Killing the sequence kills its tween too, and the tween reports first.
        Assert.Equal(new[] { "inner", "outer" }, kills);
    }

    [Fact]
    public void Complete_runs_the_rest_of_the_timeline_at_once()
    {
        using var core = NewCore();
        float a = 0f, b = 0f;
        var calls = 0;
        var sequence = Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(Linear(() => b, v => b = v, 1f, 1f));
        // No step has run yet, so this alone must play both tweens and the callback between them.
        sequence.Complete();
        Assert.Equal((1f, 1f, 1), (a, b, calls));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_already_playing_on_its_own_cannot_join_a_sequence()
    {
        using var core = NewCore();
        var sink = LogSink.Attach(core.Log);
        var x = 0f;
        var playing = Linear(() => x, v => x = v, 1f, 1f);
        // One frame is enough to make the tween count as playing on its own, after which a
        // sequence refuses it.
        core.Step(Frame);
        var sequence = Tweens.Sequence().Append(playing);
        Assert.False(playing.IsNested);
        // The refused tween adds no length, and it carries on alone to its end.
        Assert.Equal(0f, sequence.Duration);
        Assert.True(sink.Contains(LogLevel.Error, "Tween not added to the sequence: the tween is already playing on its own"));
        core.StepSeconds(1f, Frame);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_sequence_inside_a_looping_sequence_is_rewound_with_it()
    {
        using var core = NewCore();
        var x = 0f;
        var journal = new List<string>();
        var inner = Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => journal.Add($"inner@{x}"));
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => journal.Add("outer")).SetLoops(2);
        // The inner sequence counts with its whole length: 0.5 + 1.
        Assert.Equal(1.5f, outer.Duration);
        core.StepSeconds(1f, Frame);
        Assert.Equal(0.5f, x);
        core.StepSeconds(1f, Frame); // 0.5 s into the second loop: back at the start, the interval just over
        Assert.Equal(0f, x);
        core.StepSeconds(1f, Frame);
        Assert.Equal(1f, x);
        // The second "inner@1" proves that the inner callback is armed again with each loop of the
        // outer sequence.
        Assert.Equal(new[] { "inner@1", "outer", "inner@1", "outer" }, journal);
        Assert.False(outer.IsActive);
    }
}
