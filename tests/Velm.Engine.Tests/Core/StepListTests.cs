namespace Velm.Engine.Tests.Core;

/// <summary>Each frame step reaches the behaviours whose type takes it, in creation order, once they have started.</summary>
public class StepListTests
{
    const float Frame = 1f / 60f;

    abstract class Recorder : Behaviour
    {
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

    sealed class InheritsUpdate : UpdatingBase;

    sealed class Starter : Recorder
    {
        public Action? OnStart;

        protected override void Start()
        {
            Add("Start");
            OnStart?.Invoke();
        }

        protected override void Update() => Add("Update");
    }

    static EngineCore Create()
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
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
        starter.OnStart = () => earlier.Enabled = later.Enabled = true;

        core.Step(Frame);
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
        probe.Enabled = false;
        core.Step(Frame);
        probe.Enabled = true;
        probe.Enabled = false;
        probe.Enabled = true;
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
        SceneObject.DestroyImmediate(probes[1].SceneObject);
        journal.Clear();

        core.Step(Frame);
        Assert.Equal(["a.Start", "c.Start", "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate"], journal);
    }
}
