/*
 * Runs small journalling behaviours through EngineCore.Step and compares the exact order of their
 * calls. Each test builds an engine, creates scene objects in a known order and gives their
 * behaviours one shared journal list, so that calls from different objects can be compared by
 * position. Hooks set on a behaviour change the scene from inside a running step, which is where
 * ordering is hardest to keep. The expected frame is fixed steps first, then pending starts,
 * updates and late updates. Journals are often cleared after a set-up frame, so an assertion
 * covers only the frames stepped after that.
 */
namespace Velm.Engine.Tests.Core;

/// <summary>Each frame step reaches the behaviours whose type takes it, in creation order, once they have started.</summary>
public class StepListTests
{
    /// <summary>
    /// Stepped against a FixedDeltaTime of 10 s, the few frames of a test add up to well under one
    /// fixed step, so no FixedUpdate enters the journal.
    /// </summary>
    const float Frame = 1f / 60f;

    abstract class Recorder : Behaviour
    {
        /// <summary>
        /// Replaceable, so that several behaviours can write to one list and the order between them
        /// shows; left alone, each keeps its own.
        /// </summary>
        public List<string> Journal = new();
        public string Label = "r";

        protected void Add(string call) => Journal.Add($"{Label}.{call}");
    }

    sealed class OnlyLate : Recorder
    {
        protected override void LateUpdate() => Add("LateUpdate");
    }

    sealed class OnlyFixed : Recorder
    {
        protected override void FixedUpdate() => Add("FixedUpdate");
    }

    class UpdatingBase : Recorder
    {
        protected override void Update() => Add("Update");
    }

    /// <summary>
    /// Declares no step itself: it gets its turn only if the engine also finds an override on a
    /// base class.
    /// </summary>
    sealed class InheritsUpdate : UpdatingBase;

    sealed class Starter : Recorder
    {
        /// <summary>
        /// Runs after the Start entry is written, so whatever the hook sets off is journalled
        /// behind it.
        /// </summary>
        public Action? OnStart;

        protected override void Start()
        {
            Add("Start");
            OnStart?.Invoke();
        }

        protected override void Update() => Add("Update");
    }

    /// <summary>Takes every step, journals it and runs the hook given for it.</summary>
    sealed class Hooked : Recorder
    {
        /// <summary>
        /// Each hook runs on every call of its step until it is set to null, so a one-time change
        /// must clear its hook or guard itself.
        /// </summary>
        public Action? OnStart, OnFixed, OnUpdate, OnLate;

        protected override void Start()
        {
            Add("Start");
            OnStart?.Invoke();
        }

        protected override void FixedUpdate()
        {
            Add("FixedUpdate");
            OnFixed?.Invoke();
        }

        protected override void Update()
        {
            Add("Update");
            OnUpdate?.Invoke();
        }

        protected override void LateUpdate()
        {
            Add("LateUpdate");
            OnLate?.Invoke();
        }
    }

    /// <summary>
    /// Creates the objects in label order, which is the order their steps are expected in, and
    /// points them all at the given journal.
    /// </summary>
    static Hooked[] Line(List<string> journal, params string[] labels) =>
        labels.Select(label =>
        {
            var b = new SceneObject(label).AddComponent<Hooked>();
            (b.Label, b.Journal) = (label, journal);
            return b;
        }).ToArray();

    static EngineCore Create()
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        // With this length a Step(0.01f) holds one fixed step. Tests that want none raise it to 10
        // before stepping.
        core.Time.FixedDeltaTime = 0.01f;
        return core;
    }

    [Fact]
    public void A_behaviour_takes_each_step_it_overrides_directly_or_through_a_base_and_only_after_its_first_update_step()
    {
        using var core = Create();
        var journal = new List<string>();
        var late = new SceneObject("late").AddComponent<OnlyLate>();
        var fixedStep = new SceneObject("fixed").AddComponent<OnlyFixed>();
        var inherited = new SceneObject("inherited").AddComponent<InheritsUpdate>();
        (late.Label, fixedStep.Label, inherited.Label) = ("l", "f", "i");
        late.Journal = fixedStep.Journal = inherited.Journal = journal;

        // The first frame's fixed step comes before the update step that starts them.
        core.Step(0.015f);
        // The 0.015 s frame ran one fixed step, but nothing had started yet, so "f" has no entry.
        // The 0.005 s left over plus the next 0.01 s again make one fixed step, and now "f" takes
        // it.
        Assert.Equal(["i.Update", "l.LateUpdate"], journal);
        journal.Clear();
        core.Step(0.01f);
        Assert.Equal(["f.FixedUpdate", "i.Update", "l.LateUpdate"], journal);
    }

    [Fact]
    public void A_start_that_enables_a_later_behaviour_starts_it_in_the_same_pass_and_an_earlier_one_next_frame()
    {
        using var core = Create();
        core.Time.FixedDeltaTime = 10f;
        var journal = new List<string>();
        var earlier = new SceneObject("a").AddComponent<Starter>();
        var starter = new SceneObject("b").AddComponent<Starter>();
        var later = new SceneObject("c").AddComponent<Starter>();
        (earlier.Label, starter.Label, later.Label) = ("a", "b", "c");
        earlier.Journal = starter.Journal = later.Journal = journal;
        earlier.Enabled = false;
        later.Enabled = false;
        // Runs inside the start pass, with "a" already passed over and "c" still ahead.
        starter.OnStart = () => earlier.Enabled = later.Enabled = true;

        core.Step(Frame);
        // "a" is enabled by the time updates run, yet gets none: a behaviour that has not started
        // must not update.
        Assert.Equal(["b.Start", "c.Start", "b.Update", "c.Update"], journal);
        journal.Clear();
        core.Step(Frame);
        Assert.Equal(["a.Start", "a.Update", "b.Update", "c.Update"], journal);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_once_when_enabled_again()
    {
        using var core = Create();
        core.Time.FixedDeltaTime = 10f;
        var probe = new SceneObject("a").AddComponent<Probe>();
        // Disabled before any frame, so its start is still owed when it is enabled later.
        probe.Enabled = false;
        core.Step(Frame);
        // Switching on, off and on again must not queue the behaviour twice; a double entry would
        // show as a second p.Start or doubled updates.
        probe.Enabled = true;
        probe.Enabled = false;
        probe.Enabled = true;
        // Drops whatever the switching journalled, leaving only the two frames below.
        probe.Journal.Clear();
        core.Step(Frame);
        core.Step(Frame);

        Assert.Equal(["p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate"], probe.Journal);
    }

    [Fact]
    public void A_behaviour_destroyed_before_its_start_never_starts_and_the_rest_go_on_in_order()
    {
        using var core = Create();
        core.Time.FixedDeltaTime = 10f;
        var journal = new List<string>();
        var probes = new[] { "a", "b", "c" }.Select(label => new SceneObject(label).AddComponent<Probe>()).ToArray();
        foreach (var p in probes) (p.Label, p.Journal) = (p.SceneObject.Name, journal);
        // Takes the middle one out while all three still wait for their start, so a gap handled
        // badly would skip "c" or start "b".
        SceneObject.DestroyImmediate(probes[1].SceneObject);
        journal.Clear();

        core.Step(Frame);
        Assert.Equal(["a.Start", "c.Start", "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate"], journal);
    }

    /// <summary>
    /// The ways a behaviour can drop out of the steps; the theory expects the same journal from all
    /// of them.
    /// </summary>
    public enum Removal { DestroyedNow, Disabled, Deactivated }

    [Theory]
    [InlineData(Removal.DestroyedNow)]
    [InlineData(Removal.Disabled)]
    [InlineData(Removal.Deactivated)]
    public void Behaviours_removed_by_an_update_miss_their_later_steps_and_the_others_keep_their_turns(Removal removal)
    {
        using var core = Create();
        var journal = new List<string>();
        var line = Line(journal, "a", "x", "b", "c");
        var (a, actor, b) = (line[0], line[1], line[2]);
        // Lets all four start first, so the frames below hold steps only.
        core.Step(0.01f);
        journal.Clear();
        void Remove(Hooked h)
        {
            switch (removal)
            {
                case Removal.DestroyedNow: SceneObject.DestroyImmediate(h.SceneObject); break;
                case Removal.Disabled: h.Enabled = false; break;
                case Removal.Deactivated: h.SceneObject.SetActive(false); break;
            }
        }
        // One already stepped this frame and one still to come.
        actor.OnUpdate = () =>
        {
            Remove(a);
            Remove(b);
            // Removes once only: the second frame must run without touching objects that may
            // already be destroyed.
            actor.OnUpdate = null;
        };

        core.Step(0.01f);
        // "a" had its update before "x" removed it and loses only its late update; "b" loses both.
        // "c" must still get exactly one update although an entry before it and one behind the
        // current position went away mid-pass.
        Assert.Equal(["a.FixedUpdate", "x.FixedUpdate", "b.FixedUpdate", "c.FixedUpdate", "a.Update", "x.Update", "c.Update", "x.LateUpdate", "c.LateUpdate"], journal);
        journal.Clear();
        core.Step(0.01f);
        Assert.Equal(["x.FixedUpdate", "c.FixedUpdate", "x.Update", "c.Update", "x.LateUpdate", "c.LateUpdate"], journal);
    }

    [Fact]
    public void A_started_behaviour_enabled_by_an_update_takes_its_turn_when_it_comes_later_and_from_the_next_frame_when_earlier()
    {
        using var core = Create();
        core.Time.FixedDeltaTime = 10f;
        var journal = new List<string>();
        var line = Line(journal, "a", "x", "b");
        // Starts all three, so enabling them again later owes no Start.
        core.Step(Frame);
        line[0].Enabled = line[2].Enabled = false;
        journal.Clear();
        line[1].OnUpdate = () =>
        {
            line[0].Enabled = line[2].Enabled = true;
            line[1].OnUpdate = null;
        };

        core.Step(Frame);
        // "b" comes after "x" and still gets its update. "a" has missed that pass, but the late
        // pass begins afterwards and includes it.
        Assert.Equal(["x.Update", "b.Update", "a.LateUpdate", "x.LateUpdate", "b.LateUpdate"], journal);
        journal.Clear();
        core.Step(Frame);
        Assert.Equal(["a.Update", "x.Update", "b.Update", "a.LateUpdate", "x.LateUpdate", "b.LateUpdate"], journal);
    }

    /// <summary>
    /// The step during which the new behaviour is created.
    /// </summary>
    public enum MadeIn { FixedUpdate, Start, Update, LateUpdate }

    [Theory]
    [InlineData(MadeIn.FixedUpdate, true)]
    [InlineData(MadeIn.Start, false)]
    [InlineData(MadeIn.Update, false)]
    [InlineData(MadeIn.LateUpdate, false)]
    public void A_behaviour_made_during_a_step_starts_before_its_first_update_at_the_first_update_step_after_it(MadeIn madeIn, bool sameFrame)
    {
        using var core = Create();
        var journal = new List<string>();
        var maker = Line(journal, "m")[0];
        core.Step(0.01f);
        journal.Clear();
        Hooked? made = null;
        void Make()
        {
            // The hooks fire on both frames, but only the first call may create one.
            if (made is not null) return;
            made = Line(journal, "n")[0];
        }
        switch (madeIn)
        {
            case MadeIn.FixedUpdate: maker.OnFixed = Make; break;
            case MadeIn.Update: maker.OnUpdate = Make; break;
            case MadeIn.LateUpdate: maker.OnLate = Make; break;
            case MadeIn.Start:
                // A behaviour's Start that makes one: the new one waits like one made in an update.
                var starter = Line(journal, "s")[0];
                // The maker has already started, so a fresh behaviour is needed whose Start falls
                // in the next frame.
                starter.OnStart = Make;
                break;
        }

        core.Step(0.01f);
        core.Step(0.01f);

        // IndexOf gives the first occurrence, so the check below compares the earliest entry of
        // each kind with the start.
        var made1 = journal.IndexOf("n.Start");
        Assert.True(made1 >= 0);
        Assert.Equal(1, journal.Count(e => e == "n.Start"));
        // Its first Update, LateUpdate and FixedUpdate all come after its Start.
        Assert.All(journal.Where(e => e.StartsWith("n.", StringComparison.Ordinal) && e != "n.Start"), e => Assert.True(journal.IndexOf(e) > made1, e));
        // The last m.FixedUpdate marks the beginning of the second frame. Made in FixedUpdate, "n"
        // starts in the first frame's update step, before that mark; made in Start, Update or
        // LateUpdate, it starts after it.
        var frameTwo = journal.LastIndexOf("m.FixedUpdate");
        Assert.Equal(sameFrame, made1 < frameTwo);
    }

    [Fact]
    public void A_behaviour_made_on_an_inactive_object_starts_once_at_the_first_update_step_after_the_object_is_shown()
    {
        using var core = Create();
        core.Time.FixedDeltaTime = 10f;
        var journal = new List<string>();
        var o = new SceneObject("hidden");
        // Hidden before the component is added, so the behaviour has never been active when the
        // first frame runs.
        o.SetActive(false);
        var hidden = o.AddComponent<Hooked>();
        (hidden.Label, hidden.Journal) = ("h", journal);
        core.Step(Frame);
        Assert.Empty(journal);

        o.SetActive(true);
        core.Step(Frame);
        // Hiding and showing after the start must not bring a second h.Start.
        o.SetActive(false);
        o.SetActive(true);
        core.Step(Frame);

        Assert.Equal(["h.Start", "h.Update", "h.LateUpdate", "h.Update", "h.LateUpdate"], journal);
    }
}
