/*
 * Checks when routines run within the frames that core.Step drives. StartRoutine runs the body at
 * once up to its first yield, and later steps resume it once what it yielded is over. Bodies are
 * local iterators that write to captured lists or counters, so the assertions after each Step show
 * exactly what ran in that frame. A routine belongs to the behaviour that started it and ends with
 * that behaviour's deactivation.
 */
using System.Collections;

namespace Velm.Engine.Tests.Core;

public class RoutineTests
{
    const float Frame = 0.1f;

    sealed class Host : Behaviour;

    /// <summary>
    /// Each call makes a separate object, and its name "host" appears in the error text checked
    /// below.
    /// </summary>
    static Host NewHost() => new SceneObject("host").AddComponent<Host>();

    [Fact]
    public void Runs_synchronously_up_to_the_first_yield_then_resumes_next_frame()
    {
        using var core = new EngineCore();
        var host = NewHost();
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
        }
        // Moves the frame count to 1 first, so the 1 recorded next can only come from inside
        // StartRoutine, before another step.
        core.Step(Frame);
        host.StartRoutine(Body());
        Assert.Equal(new[] { 1 }, steps);
        core.Step(Frame);
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Theory]
    [InlineData(1f, false, 3)] // scaled: frames at 0.4 s each at scale 1 ... see body
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 3)]
    public void Waits_resume_on_the_first_frame_at_or_past_their_end(float timeScale, bool realtime, int expectedFrame)
    {
        using var core = new EngineCore();
        var host = NewHost();
        // Stays -1 if the wait never ends, which is the expected result when scaled time stands
        // still.
        var resumedAt = -1;
        IEnumerator Body()
        {
            // The realtime wait ignores TimeScale but still counts the seconds passed to Step, not
            // the wall clock, so the test needs no real delay.
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            resumedAt = Time.FrameCount;
        }
        core.Time.TimeScale = timeScale;
        host.StartRoutine(Body());
        // Frames end at 0.4, 0.8, 1.2, 1.6 s: the wait of 1 s ends on the third.
        for (var i = 0; i < 4; i++) core.Step(0.4f);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Wait_until_and_while_check_each_later_frame()
    {
        using var core = new EngineCore();
        var host = NewHost();
        var flag = false;
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return new WaitWhile(() => flag);
            log.Add("while");
        }
        host.StartRoutine(Body());
        core.Step(Frame);
        Assert.Empty(log);
        flag = true;
        core.Step(Frame);
        Assert.Equal(new[] { "until" }, log);
        // The body reached WaitWhile in the previous step. The flag is still true here, so this
        // step must add nothing.
        core.Step(Frame);
        Assert.Equal(new[] { "until" }, log);
        flag = false;
        core.Step(Frame);
        Assert.Equal(new[] { "until", "while" }, log);
    }

    [Fact]
    public void Nested_enumerators_run_to_their_end_before_the_parent_goes_on()
    {
        using var core = new EngineCore();
        var host = NewHost();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
        IEnumerator Outer()
        {
            log.Add("outer 1");
            yield return Inner();
            log.Add("outer 2");
        }
        var r = host.StartRoutine(Outer());
        // The inner body starts within the same StartRoutine call, so nesting costs no extra
        // frame.
        Assert.Equal(new[] { "outer 1", "inner 1" }, log);
        core.Step(Frame);
        // One step finishes the inner body and carries the outer one to its end in the same frame.
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "outer 2" }, log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_and_fixed_step_after_fixed_update()
    {
        using var core = new EngineCore();
        var probe = new SceneObject("p").AddComponent<Probe>();
        // Gets Awake, OnEnable and Start out of the way, so that after the clear the journal holds
        // only the calls of one ordinary frame.
        core.Step(0.001f);
        probe.Journal.Clear();
        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            probe.Journal.Add("end of frame");
        }
        IEnumerator Fixed()
        {
            yield return WaitForFixedUpdate.Instance;
            probe.Journal.Add("fixed");
        }
        probe.StartRoutine(EndOfFrame());
        // Started second but resumed first: the order comes from the phase each one waits for, not
        // from the order of starting.
        probe.StartRoutine(Fixed());
        core.Step(0.02f);
        Assert.Equal(new[] { "p.FixedUpdate", "fixed", "p.Update", "p.LateUpdate", "end of frame" }, probe.Journal);
    }

    [Fact]
    public void Stopped_one_by_one_all_at_once_or_with_deactivation()
    {
        using var core = new EngineCore();
        var host = NewHost();
        var ticks = new int[3];
        IEnumerator Tick(int i)
        {
            while (true)
            {
                ticks[i]++;
                yield return null;
            }
        }
        var a = host.StartRoutine(Tick(0));
        host.StartRoutine(Tick(1));
        host.StopRoutine(a);
        core.Step(Frame);
        // Each start ticks once immediately. The first was stopped before the step and stays at 1;
        // the second ticked again in it and has 2.
        Assert.Equal(new[] { 1, 2, 0 }, ticks);

        host.StopAllRoutines();
        core.Step(Frame);
        Assert.Equal(new[] { 1, 2, 0 }, ticks);

        host.StartRoutine(Tick(2));
        host.SceneObject.SetActive(false);
        // Switching the object on again does not revive the routine, so the count stays at the 1
        // made by StartRoutine.
        host.SceneObject.SetActive(true);
        core.Step(Frame);
        Assert.Equal(1, ticks[2]);
    }

    [Fact]
    public void Cannot_start_on_an_inactive_object()
    {
        using var core = new EngineCore();
        var sink = LogSink.Attach(core.Log);
        var host = NewHost();
        host.SceneObject.SetActive(false);
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
        // A refused start still returns a handle, one that is not running, so callers can read it
        // without a null check.
        var r = host.StartRoutine(Body());
        Assert.False(ran);
        Assert.False(r.IsRunning);
        Assert.True(sink.Contains(LogLevel.Error, "Routine cannot start: host is inactive"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        using var core = new EngineCore();
        var sink = LogSink.Attach(core.Log);
        var host = NewHost();
        IEnumerator Body()
        {
            // Puts the throw inside Step instead of StartRoutine. Step must log it and return
            // normally for the assertions to be reached.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var r = host.StartRoutine(Body());
        core.Step(Frame);
        Assert.False(r.IsRunning);
        Assert.Equal(1, sink.Count(LogLevel.Exception));
    }

    [Fact]
    public void An_ended_handle_started_again_runs_the_new_body_once_a_frame_and_neither_a_running_one_nor_one_ending_itself_is_taken()
    {
        using var core = new EngineCore();
        var host = NewHost();
        var other = NewHost();
        var steps = new List<string>();
        IEnumerator Body(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                steps.Add(name + i);
                yield return null;
            }
        }
        var handle = host.StartRoutine(Body("a", 1));
        // The handle is still running body "a", so the request to reuse it is declined and "b"
        // gets its own.
        Assert.NotSame(handle, host.StartRoutine(Body("b", 1), handle));
        core.Step(Frame);
        Assert.False(handle.IsRunning);

        // Started again in the frame it ended, before the scheduler forgot it: still resumed once a frame.
        Assert.Same(handle, host.StartRoutine(Body("c", 3), handle));
        // c0 ran inside StartRoutine, so these two steps must add only c1 and c2. A handle
        // scheduled twice would resume more than once a frame and run ahead.
        core.Step(Frame);
        core.Step(Frame);
        Assert.Equal(["a0", "b0", "c0", "c1", "c2"], steps);
        // Body "c" is still waiting at its third yield, so the handle counts as running and
        // neither host may take it.
        Assert.NotSame(handle, host.StartRoutine(Body("d", 1), handle));
        Assert.NotSame(handle, other.StartRoutine(Body("e", 1), handle));

        // A body that stops its own handle and starts another in it gets a new handle: its own is still on the stack.
        Routine? self = null;
        Routine? started = null;
        IEnumerator Ender()
        {
            // Lets StartRoutine return and fill self before the next line reads it.
            yield return null;
            self!.Stop();
            started = host.StartRoutine(Body("f", 1), self);
        }
        self = host.StartRoutine(Ender());
        core.Step(Frame);
        Assert.NotSame(self, started);
        // The body started from within Ender ran up to its first yield at once, although the
        // handle passed with it was declined.
        Assert.Contains("f0", steps);
    }

    [Fact]
    public void A_kept_wait_reads_its_seconds_when_it_is_yielded()
    {
        using var core = new EngineCore();
        var host = NewHost();
        var wait = new WaitForSeconds(0.25f);
        var resumed = new List<int>();
        IEnumerator Body()
        {
            yield return wait;
            resumed.Add(Time.FrameCount);
            wait.Seconds = 0.5f;
            yield return wait;
            resumed.Add(Time.FrameCount);
        }
        host.StartRoutine(Body());
        // Changed while the routine is already waiting, so it has no effect: 0.2 s would have
        // ended on frame 2, not 3.
        wait.Seconds = 0.2f;
        for (var i = 0; i < 10; i++) core.Step(Frame);
        // 0.25 s read at the first yield (frame 3 reaches 0.3 s); then 0.5 s from there: frame 8.
        Assert.Equal([3, 8], resumed);
    }
}
