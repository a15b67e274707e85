/*
 * Pins down when the engine calls a behaviour's methods: on activation, within a frame, on
 * destruction and on a change of focus. Most tests put Probe behaviours on objects, let them write
 * "label.Method" entries to a journal, step the engine and compare the journal. Journals are
 * swapped or cleared after the setup, so that only the calls under test remain. Where several
 * probes share one journal, it also shows the order between objects.
 */
namespace Velm.Engine.Tests.Core;

[Collection(Allocation.Name)]
public class LifecycleTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The journal is not attached to anything: a test has to assign it to its probes. The caller
    /// also takes over disposal of the core.
    /// </summary>
    static (EngineCore core, List<string> journal) Create()
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Time.FixedDeltaTime = 10f; // keep fixed steps out of these journals
        return (core, new List<string>());
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_update_late_in_that_order()
    {
        var (core, journal) = Create();
        using var _ = core;
        var probe = new SceneObject("a").AddComponent<Probe>();
        probe.Journal = journal;
        // Awake and OnEnable ran inside AddComponent, before the journal was swapped in.
        journal.Clear();
        core.Step(Frame);
        core.Step(Frame);
        // Start appears once, before the first Update, and not again in the second frame.
        Assert.Equal(new[] { "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Awake_waits_for_first_activation_and_enable_runs_on_every_activation()
    {
        using var core = new EngineCore();
        var journal = new List<string>();
        var o = new SceneObject("a");
        // Deactivated before the component is added, so Awake is held back and the journal is in
        // place in time to catch it.
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        probe.Journal = journal;
        Assert.Empty(journal);
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, journal);
    }

    /// <summary>
    /// Counts calls instead of journaling them, because building journal entries would itself
    /// allocate in the measured stretch.
    /// </summary>
    sealed class Quiet : Behaviour
    {
        public int Enables;
        public int Disables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void Taking_a_pooled_object_up_and_putting_it_away_again_allocates_nothing_once_warm()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("pooled");
        var behaviours = new[] { o.AddComponent<Quiet>(), new SceneObject("child").AddComponent<Quiet>() };
        behaviours[1].Transform.SetParent(o.Transform, false);
        // One full cycle before measuring, so that whatever is set up on first use is already
        // there.
        o.SetActive(false);
        o.SetActive(true);

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                o.SetActive(false);
                o.SetActive(true);
            }
        });

        Assert.Equal(0, allocated);
        // Enables are 1 on adding, 1 in the warm-up and 1000 in the loop, 1002 in all; disables
        // are 1 and 1000. The child must match although only its parent is switched.
        Assert.All(behaviours, b => Assert.Equal((1002, 1001), (b.Enables, b.Disables)));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_their_updates_stop()
    {
        using var core = new EngineCore();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        core.Step(Frame);
        parent.SetActive(false);
        // Cleared after the deactivation, which drops its OnDisable entry; what the next frame
        // adds would be a stray call.
        probe.Journal.Clear();
        core.Step(Frame);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched, so it can come back together with its parent.
        Assert.True(child.ActiveSelf);
        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_end_of_frame_and_others_still_update()
    {
        var (core, _) = Create();
        using var _core = core;
        var journal = new List<string>();
        var victim = new SceneObject("victim").AddComponent<Probe>();
        victim.Label = "v";
        var killer = new SceneObject("killer").AddComponent<Probe>();
        killer.Label = "k";
        var other = new SceneObject("other").AddComponent<Probe>();
        other.Label = "o";
        // Runs the Start calls first, so the shared journal set next holds only the frame with the
        // Destroy.
        core.Step(Frame);
        victim.Journal = killer.Journal = other.Journal = journal;
        killer.OnUpdate = _ => SceneObject.Destroy(victim.SceneObject);
        core.Step(Frame);

        Assert.False(victim.SceneObject.Alive());
        Assert.False(victim.Alive());
        // The victim still gets its LateUpdate in the frame that destroys it. OnDisable and
        // OnDestroy follow, in that order, after every LateUpdate.
        Assert.Equal(
            new[] { "v.Update", "k.Update", "o.Update", "v.LateUpdate", "k.LateUpdate", "o.LateUpdate", "v.OnDisable", "v.OnDestroy" },
            journal);
        journal.Clear();
        core.Step(Frame);
        Assert.DoesNotContain(journal, e => e.StartsWith("v.", StringComparison.Ordinal));
    }

    [Fact]
    public void Object_destroyed_before_the_end_of_frame_is_still_alive_until_then()
    {
        using var core = new EngineCore();
        var o = new SceneObject("a");
        // Nullable so that a handler that never ran fails the check below instead of passing as
        // false or true.
        bool? aliveDuringFrame = null;
        var probe = new SceneObject("b").AddComponent<Probe>();
        probe.OnUpdate = _ =>
        {
            SceneObject.Destroy(o);
            aliveDuringFrame = o.Alive();
        };
        core.Step(Frame);
        Assert.True(aliveDuringFrame);
        Assert.False(o.Alive());
    }

    [Fact]
    public void Objects_added_during_update_start_next_frame()
    {
        var (core, _) = Create();
        using var _core = core;
        var journal = new List<string>();
        var spawner = new SceneObject("s").AddComponent<Probe>();
        spawner.Label = "s";
        core.Step(Frame);
        spawner.Journal = journal;
        Probe? spawned = null;
        spawner.OnUpdate = _ =>
        {
            // The handler runs in each later frame too; without this guard a second object would
            // be spawned.
            if (spawned is not null) return;
            spawned = new SceneObject("n").AddComponent<Probe>();
            spawned.Label = "n";
            spawned.Journal = journal;
        };
        core.Step(Frame);
        Assert.Equal(new[] { "s.Update", "s.LateUpdate" }, journal);
        journal.Clear();
        core.Step(Frame);
        // The new object's Start comes before every Update of the frame, even that of the older
        // spawner, while its Update follows in order of creation.
        Assert.Equal(new[] { "n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate" }, journal);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_update_but_keeps_its_object_active()
    {
        using var core = new EngineCore();
        var probe = new SceneObject("a").AddComponent<Probe>();
        core.Step(Frame);
        probe.Enabled = false;
        // Drops the earlier frame's entries and the OnDisable caused by the switch.
        probe.Journal.Clear();
        core.Step(Frame);
        Assert.Empty(probe.Journal);
        Assert.True(probe.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_frame_goes_on()
    {
        using var core = new EngineCore();
        var sink = LogSink.Attach(core.Log);
        var bad = new SceneObject("bad").AddComponent<Probe>();
        // This probe is created first, so its exception comes before the other's Update and would
        // cut it off if the frame stopped there.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new SceneObject("good").AddComponent<Probe>();
        core.Step(Frame);
        Assert.Contains("p.Update", good.Journal);
        Assert.Equal(1, sink.Count(LogLevel.Exception));
    }

    [Fact]
    public void Fixed_update_runs_once_per_fixed_step_of_scaled_time()
    {
        using var core = new EngineCore();
        var probe = new SceneObject("a").AddComponent<Probe>();
        // Gets the first frame over with a time too short for a fixed step, so the count below
        // starts from a clean journal.
        core.Step(0.001f);
        probe.Journal.Clear();
        core.Step(0.05f); // two whole steps of 0.02 s
        Assert.Equal(2, probe.Journal.Count(e => e == "p.FixedUpdate"));
        core.Time.TimeScale = 0f;
        probe.Journal.Clear();
        // With a time scale of 0 the same 0.05 s adds no scaled time, so no fixed step is due.
        core.Step(0.05f);
        Assert.DoesNotContain("p.FixedUpdate", probe.Journal);
    }

    [Fact]
    public void A_focus_report_reaches_each_active_enabled_behaviour_once_and_no_inactive_one()
    {
        var (core, journal) = Create();
        using var _ = core;
        var active = new SceneObject("a").AddComponent<Probe>();
        var hidden = new SceneObject("b").AddComponent<Probe>();
        var disabled = new SceneObject("c").AddComponent<Probe>();
        var child = new SceneObject("d");
        child.Transform.SetParent(hidden.SceneObject.Transform);
        var inHidden = child.AddComponent<Probe>();
        (active.Label, hidden.Label, disabled.Label, inHidden.Label) = ("a", "b", "c", "d");
        // All four share one journal, so a report that reaches the wrong behaviour shows up as an
        // extra entry.
        foreach (var p in new[] { active, hidden, disabled, inHidden }) p.Journal = journal;
        // This hides the child "d" as well, whereas "c" is only disabled and its object stays
        // active.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        core.Step(Frame);
        journal.Clear();

        core.ReportApplicationFocus(false);
        Assert.Equal(["a.OnApplicationFocus False"], journal);
        Assert.False(core.HasFocus);

        journal.Clear();
        hidden.SceneObject.SetActive(true);
        // Removes the entries of the activation but keeps any focus entry, so a report sent just
        // for becoming active would fail the comparison.
        journal.RemoveAll(e => !e.Contains("Focus"));
        core.ReportApplicationFocus(true);
        // The probes on the reactivated objects are reached now, in order of creation; "c" is
        // still disabled and left out.
        Assert.Equal(["a.OnApplicationFocus True", "b.OnApplicationFocus True", "d.OnApplicationFocus True"], journal);
    }
}
