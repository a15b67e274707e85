/*
 * Covers scene loading, lookup, child order and the lifetime of objects and components. Loading a
 * scene by name runs its registered factory and unloads the other scenes, while objects given to
 * DontDestroyOnLoad survive until the engine is disposed. Tests keep references past destruction
 * and ask Alive(), since the C# variable itself does not become null.
 */
namespace Velm.Engine.Tests.Core;

public class SceneTests
{
    sealed class Marker : Behaviour;

    [Fact]
    public void Disposing_the_engine_destroys_the_persistent_objects_as_well()
    {
        SceneObject keeper;
        SceneObject plain;
        // The engine is disposed at the end of this block, so both objects are declared outside it
        // to be examined afterwards.
        using (new EngineCore())
        {
            keeper = new SceneObject("keeper");
            SceneObject.DontDestroyOnLoad(keeper);
            plain = new SceneObject("plain");
        }

        Assert.False(keeper.Alive());
        Assert.False(plain.Alive());
    }

    [Fact]
    public void Loading_a_scene_unloads_the_others_but_keeps_persistent_objects()
    {
        using var core = new EngineCore();
        // What the factory creates while LoadScene runs lands in the new scene, which is why "menu
        // root" is the single root object there.
        core.Scenes.RegisterScene("Menu", _ => new SceneObject("menu root").AddComponent<Marker>());
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var old = new SceneObject("old");
        var journal = new List<string>();
        // Replaced after AddComponent, so Awake and OnEnable are not in this list and only the
        // calls made by unloading appear.
        old.AddComponent<Probe>().Journal = journal;

        var menu = core.Scenes.LoadScene("Menu");

        // No step lies between: LoadScene has destroyed the old objects by the time it returns,
        // unlike Destroy, which the other tests follow with a step.
        Assert.False(old.Alive());
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.True(keeper.Alive());
        Assert.Same(menu, core.Scenes.ActiveScene);
        Assert.NotNull(Scene.Find<Marker>());
        Assert.Equal("menu root", menu.RootObjects.Single().Name);
    }

    [Fact]
    public void Find_skips_inactive_objects_unless_asked()
    {
        using var core = new EngineCore();
        var o = new SceneObject("hidden");
        o.AddComponent<Marker>();
        o.SetActive(false);
        Assert.Null(Scene.Find<Marker>());
        Assert.NotNull(Scene.Find<Marker>(includeInactive: true));
    }

    [Fact]
    public void Unregistered_scene_loads_empty_with_an_error()
    {
        using var core = new EngineCore();
        var sink = LogSink.Attach(core.Log);
        // An unknown name neither throws nor returns null: the caller gets a usable scene without
        // objects, and the log carries the error.
        var scene = core.Scenes.LoadScene("Nowhere");
        Assert.Empty(scene.RootObjects);
        Assert.True(sink.Contains(LogLevel.Error, "Scene 'Nowhere' is not registered; loaded it empty"));
    }

    [Fact]
    public void Tags_and_children_are_found()
    {
        using var core = new EngineCore();
        var root = new SceneObject("root");
        var child = new SceneObject("Hand") { Tag = "Player" };
        child.Transform.SetParent(root.Transform);
        // Hand is no longer a root here, so the tag search has to reach below the root objects.
        Assert.Same(child, Scene.FindWithTag("Player"));
        Assert.Same(child.Transform, root.Transform.Find("Hand"));
        Assert.True(child.CompareTag("Player"));
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        using var core = new EngineCore();
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        a.SetParent(root);
        b.SetParent(root);
        c.SetParent(root);
        // The order goes from a, b, c to c, a, b, and the next call makes it c, b, a, which leaves
        // b at index 1.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, Enumerable.Range(0, 3).Select(i => root.GetChild(i).Name));
        Assert.Equal(1, b.GetSiblingIndex());
    }

    [Fact]
    public void A_component_destroyed_alone_leaves_its_object()
    {
        using var core = new EngineCore();
        var o = new SceneObject("a");
        var m = o.AddComponent<Marker>();
        SceneObject.Destroy(m);
        // Destroy was given the component and not its object, so this step removes only the
        // marker.
        core.Step(0.016f);
        Assert.False(m.Alive());
        Assert.True(o.Alive());
        Assert.Null(o.GetComponent<Marker>());
    }
}
