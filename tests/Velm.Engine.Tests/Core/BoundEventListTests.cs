/*
 * Checks BoundEventList, a list of named actions, each tied to a target object and run in the
 * order added. The actions write to a shared journal, so its contents show what ran and when. The
 * tests cover a target destroyed between runs and an action added during a run.
 */
namespace Velm.Engine.Tests.Core;

public class BoundEventListTests
{
    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Must be set before an action calls Hit, which does not check for null.
        /// </summary>
        public List<string>? Journal;

        public void Hit(string what) => Journal!.Add(what);
    }

    [Fact]
    public void Actions_run_in_the_order_bound_and_one_on_a_destroyed_target_is_skipped_with_a_warning()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);
        var journal = new List<string>();
        var first = new SceneObject("First").AddComponent<Counter>();
        var doomed = new SceneObject("Doomed").AddComponent<Counter>();
        var holder = new SceneObject("Holder");
        first.Journal = doomed.Journal = journal;
        var events = new BoundEventList()
            .Add(first, "First.Clean", c => c.Hit("first"))
            .Add(doomed, "Doomed.Clean", c => c.Hit("doomed"))
            .Add(holder, "Holder.Hide", o => journal.Add("holder " + o.Name));

        events.Invoke();
        SceneObject.Destroy(doomed.SceneObject);
        // A step of no length is enough to carry out the pending Destroy before the second run.
        core.Step(0f);
        events.Invoke();

        Assert.Equal(["first", "doomed", "holder Holder", "first", "holder Holder"], journal);
        // Skipping does not remove the entry: the destroyed target's action keeps its place and
        // name.
        Assert.Equal(["First.Clean", "Doomed.Clean", "Holder.Hide"], Enumerable.Range(0, events.Count).Select(events.NameAt));
        Assert.True(sink.Contains(LogLevel.Warning, "Bound event Doomed.Clean skipped: its target was destroyed"));
    }

    [Fact]
    public void An_action_bound_while_the_list_runs_waits_for_the_next_run()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var journal = new List<string>();
        var target = new SceneObject("Target").AddComponent<Counter>();
        target.Journal = journal;
        var events = new BoundEventList();
        events.Add(target, "Grow", c =>
        {
            c.Hit("grow");
            events.Add(c, "Late", l => l.Hit("late"));
        });

        events.Invoke();
        Assert.Equal(["grow"], journal);
        events.Invoke();
        // The second run includes only the Late bound by the first; the one bound during this run
        // waits for a third.
        Assert.Equal(["grow", "grow", "late"], journal);
    }
}
