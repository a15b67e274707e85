/*
 * Checks two stores that belong to one engine: Registry, which finds components marked with
 * IRegisteredComponent, and States, which holds one object for each type asked for. The nested
 * behaviours look at the engine from inside their own callbacks and keep what they saw in fields,
 * which the tests read after the object is gone. New objects join the engine that is current, so
 * the order in which engines are created matters.
 */
namespace Velm.Engine.Tests.Core;

public class RegistryAndStatesTests
{
    sealed class Keeper : Behaviour, IRegisteredComponent
    {
        public Keeper? SeenInAwake;
        public Keeper? SeenInOnDestroy;

        protected override void Awake() => SeenInAwake = EngineCore.Current.Registry.Get<Keeper>();

        protected override void OnDestroy() => SeenInOnDestroy = EngineCore.Current.Registry.Get<Keeper>();
    }

    sealed class Plain : Behaviour;

    sealed class EndWatcher : Behaviour
    {
        /// <summary>
        /// Nullable so that an OnDestroy that never ran shows as null and fails against either
        /// expected value.
        /// </summary>
        public bool? DisposingInOnDestroy;

        protected override void OnDestroy() => DisposingInOnDestroy = EngineCore.Current.IsDisposing;
    }

    sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void A_registered_component_is_found_from_its_awake_until_it_is_destroyed()
    {
        using var core = new EngineCore();
        var o = new SceneObject("keeper");
        var keeper = o.AddComponent<Keeper>();

        Assert.Same(keeper, keeper.SeenInAwake);
        Assert.Same(keeper, core.Registry.Get<Keeper>());

        SceneObject.Destroy(o);
        // Destroy is carried out by the end of this step, so OnDestroy has run before the
        // assertions below.
        core.Step(0.016f);

        Assert.Same(keeper, keeper.SeenInOnDestroy);
        Assert.Null(core.Registry.Get<Keeper>());
    }

    [Fact]
    public void The_last_added_wins_and_destroying_an_older_one_keeps_it()
    {
        using var core = new EngineCore();
        var first = new SceneObject("a").AddComponent<Keeper>();
        var second = new SceneObject("b").AddComponent<Keeper>();

        // Removal must compare the entry with the component that is going: clearing by type alone
        // would drop second here.
        SceneObject.DestroyImmediate(first.SceneObject);

        Assert.Same(second, core.Registry.Get<Keeper>());
    }

    [Fact]
    public void An_inactive_object_registers_and_an_unmarked_component_never_does()
    {
        using var core = new EngineCore();
        var o = new SceneObject("off");
        // Switched off before the component is added, so registration cannot depend on the object
        // being active.
        o.SetActive(false);
        var keeper = o.AddComponent<Keeper>();
        o.AddComponent<Plain>();

        Assert.Same(keeper, core.Registry.Get<Keeper>());
        Assert.Null(core.Registry.Get<Plain>());
    }

    [Fact]
    public void States_belong_to_their_engine_and_end_with_it()
    {
        var a = new EngineCore();
        var b = new EngineCore();
        a.States.Get<Counter>().Value = 5;

        // Get makes a fresh Counter on the first request, so b starts at 0 although a holds 5.
        Assert.Equal(0, b.States.Get<Counter>().Value);
        Assert.Same(a.States.Get<Counter>(), a.States.Get<Counter>());

        a.Dispose();
        // Asked with Has, because Get creates the state it does not find.
        Assert.False(a.States.Has<Counter>());
        Assert.Null(a.Registry.Get<Keeper>());
        b.Dispose();
    }

    [Fact]
    public void Disposing_an_engine_unregisters_its_components_and_leaves_another_current_engine_current()
    {
        var other = new EngineCore();
        var core = new EngineCore();
        new SceneObject("keeper").AddComponent<Keeper>();
        // The keeper was created while core was current. Making the other engine current first
        // shows that Dispose clears the registry of its own engine and not that of whichever is
        // current.
        other.MakeCurrent();

        core.Dispose();

        Assert.Null(core.Registry.Get<Keeper>());
        Assert.Same(other, EngineCore.Current);
        other.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_destroyed_by_the_engine_ending_can_tell_it_from_a_destroy_in_a_running_engine(bool disposed)
    {
        var core = new EngineCore();
        var watcher = new SceneObject("watcher").AddComponent<EndWatcher>();
        // With false the watcher dies in a running engine and records false; with true it lives
        // until Dispose and records true.
        if (!disposed)
        {
            SceneObject.Destroy(watcher.SceneObject);
            core.Step(0.02f);
        }
        Assert.False(core.IsDisposing);

        core.Dispose();

        Assert.Equal(disposed, watcher.DisposingInOnDestroy);
        Assert.True(core.IsDisposing);
    }
}
