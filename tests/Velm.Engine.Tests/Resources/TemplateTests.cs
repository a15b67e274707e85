/*
 * Covers templates: builders registered under a path, from which Instantiate makes a new scene
 * object per call. BuildSlime and Mover work as a pair, the first setting up an object step by
 * step and the second noting what Awake saw of it. Each test registers on its own EngineCore, then
 * goes through the static Resources calls and looks at the active scene's roots for anything left
 * over.
 */
namespace Velm.Engine.Tests.Resources;

using Resources = Velm.Engine.Resources;

public sealed class TemplateTests
{
    /// <summary>
    /// Awake copies what it sees into the two AtAwake fields; their -1 start values mean Awake has
    /// not run.
    /// </summary>
    sealed class Mover : Behaviour
    {
        public float Speed;
        public float SpeedAtAwake = -1f;
        public int ChildrenAtAwake = -1;

        protected override void Awake()
        {
            SpeedAtAwake = Speed;
            ChildrenAtAwake = Transform.ChildCount;
        }
    }

    /// <summary>
    /// Speed and the child are set after AddComponent, so an Awake run inside that call would see
    /// speed 0 and no children.
    /// </summary>
    static void BuildSlime(SceneObject o)
    {
        o.AddComponent<Mover>().Speed = 3f;
        var eye = new SceneObject("Eye");
        eye.Transform.SetParent(o.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
    }

    [Fact]
    public void Instances_are_named_after_the_path_and_wake_up_fully_built()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.RegisterTemplate("Prefabs/Enemies/Slime", BuildSlime);
        var arena = new SceneObject("Arena");
        arena.Transform.Position = new Vector3(10f, 0f, 0f);

        var slime = Resources.Instantiate("Prefabs/Enemies/Slime", arena.Transform)!;
        var other = Resources.Instantiate("Prefabs/Enemies/Slime", new Vector3(0f, 0f, 5f), Quaternion.Identity)!;

        Assert.Equal("Slime", slime.Name);
        Assert.Same(arena.Transform, slime.Transform.Parent);
        // The slime adds no offset of its own: arena (10, 0, 0) plus the eye's local (0, 1, 0)
        // gives (10, 1, 0).
        Assert.Equal(new Vector3(10f, 1f, 0f), slime.Transform.Find("Eye")!.Position);
        var mover = slime.GetComponent<Mover>()!;
        Assert.Equal((3f, 1), (mover.SpeedAtAwake, mover.ChildrenAtAwake));
        Assert.True(slime.ActiveInHierarchy);
        Assert.NotSame(slime, other);
        Assert.Equal(new Vector3(0f, 0f, 5f), other.Transform.Position);
        // The first slime hangs under Arena, so the Slime among the roots is the second one.
        Assert.Equal(new[] { "Arena", "Slime" }, core.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_template_left_inactive_by_its_builder_stays_inactive()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.RegisterTemplate("Prefabs/Hidden", o =>
        {
            o.AddComponent<Mover>();
            o.SetActive(false);
        });

        var hidden = Resources.Instantiate("Prefabs/Hidden")!;

        Assert.False(hidden.ActiveSelf);
        // Still -1: an object its builder switched off must not have been woken while it was
        // built.
        Assert.Equal(-1f, hidden.GetComponent<Mover>()!.SpeedAtAwake);
    }

    [Fact]
    public void A_failing_builder_or_unknown_path_logs_and_leaves_nothing_behind()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        core.Resources.RegisterTemplate("Prefabs/Bad", o => throw new InvalidOperationException("no mesh"));

        Assert.Null(Resources.Instantiate("Prefabs/Bad"));
        Assert.Null(Resources.Instantiate("Prefabs/Unknown"));

        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Error, "Template \"Prefabs/Bad\" failed to build: InvalidOperationException: no mesh"),
            new LogEntry(LogLevel.Error, "No template is registered under \"Prefabs/Unknown\""),
        }, log.Entries);
        Assert.Empty(core.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_template_loads_by_key_and_instancing_stays_separate()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.RegisterTemplate("Prefabs/Enemies/Slime", BuildSlime, "enemies");
        // This builder returns its own object, named "made"; the instance must still be called
        // Bat, after the path.
        core.Resources.RegisterTemplate("Prefabs/Enemies/Bat", () => new SceneObject("made"), "enemies");

        var handle = Resources.LoadAllByLabel<ObjectTemplate>("enemies");
        // The label load is given one frame to finish; loading templates alone must put nothing
        // into the scene.
        core.Step(1f / 60f);
        Assert.Empty(core.Scenes.ActiveScene.RootObjects);

        var bat = handle.Result![1].Instantiate();
        Assert.Equal(new[] { "Slime", "Bat" }, handle.Result.Select(t => t.Name));
        Assert.Equal("Bat", bat!.Name);
    }
}
