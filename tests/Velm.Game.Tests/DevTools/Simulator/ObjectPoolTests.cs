/*
 * Covers how the simulator creates, parks and reuses scene objects. The resources manager turns a
 * prefab id into a template and the pool keeps a list of instances for each template, so tests go
 * through the manager for lookup and logging, and straight to the pool for its list. Both are
 * reached through their Instance, which Scene sets up anew in each test's world.
 */
using Velm.Game.DevTools.Simulator;

namespace Velm.Game.Tests.DevTools.Simulator;

/// <summary>The simulator's own pool and template manager.</summary>
public sealed class ObjectPoolTests
{
    /// <summary>
    /// The templates are registered before the load at the end, which looks the row template up by
    /// its id's name. The caller owns the world and must dispose it.
    /// </summary>
    static (TestWorld World, SceneObject Container, ObjectTemplate Template) Scene()
    {
        var world = TestWorld.Create().Build();
        SimulatorScreen.RegisterTemplates(world.Core.Resources);
        var root = new SceneObject("SimulatorScene");
        new SceneObject("Pool").AddComponent<ObjectPool>();
        root.AddComponent<AssetResourcesManager>();
        var container = new SceneObject("Container");
        return (world, container, world.Core.Resources.Load<ObjectTemplate>(nameof(PrefabId.LevelDataEditor))!);
    }

    [Fact]
    public void A_returned_instance_is_the_next_one_handed_out_under_the_new_parent()
    {
        var (world, container, template) = Scene();
        // The world comes out of a tuple, so this extra variable is what disposes it when the test
        // ends.
        using var _ = world;
        var assets = AssetResourcesManager.Instance!;
        var first = assets.CreatePrefabInstance(PrefabId.LevelDataEditor, container.Transform)!;
        var second = assets.CreatePrefabInstance<LevelDataEditor>(PrefabId.LevelDataEditor, container.Transform)!;
        // The odd scale is set so that the later check for one proves that reuse resets it.
        first.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        assets.DestroyPrefabInstance(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(ObjectPool.Instance!.Transform, first.Transform.Parent);

        var third = assets.CreatePrefabInstance(PrefabId.LevelDataEditor, container.Transform);
        Assert.Same(first, third);
        Assert.True(first.ActiveSelf);
        Assert.Equal(container.Transform, first.Transform.Parent);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        // Reuse keeps the instance at its old place in the list and adds no entry.
        Assert.Equal([first, second.SceneObject], ObjectPool.Instance.InstancesOf(template));
        // Three creations log each cache line once, so the id is looked up only the first time.
        Assert.Equal(["Cache PrefabId: LevelDataEditor", "Cache PrefabRoot: LevelDataEditor"], world.Lines(LogLevel.Message).Where(l => l.StartsWith("Cache Prefab", StringComparison.Ordinal)));
    }

    [Fact]
    public void Caching_tops_the_list_up_and_uncaching_destroys_only_the_inactive()
    {
        var (world, container, template) = Scene();
        using var _ = world;
        var pool = ObjectPool.Instance!;
        var active = pool.CreateObject(template, container.Transform, Vector3.Zero, Quaternion.Identity)!;
        var spare = pool.CreateObject(template, container.Transform, Vector3.Zero, Quaternion.Identity)!;
        pool.DestroyObject(spare);
        // The 3 is a total that includes active instances: with two in the list, one more is made,
        // inactive and under the pool.
        pool.CacheObject(template, 3);
        var list = pool.InstancesOf(template).ToList();
        Assert.Equal(3, list.Count);
        Assert.False(list[2].ActiveSelf);
        Assert.Equal(pool.Transform, list[2].Transform.Parent);

        SceneObject.DestroyImmediate(list[2]);
        Assert.Equal(2, pool.InstancesOf(template).Count); // destroyed elsewhere, dropped

        // Uncaching forgets the whole list but destroys only the parked instance. The active one
        // lives on outside the pool, so the next creation makes a new object and lists it alone.
        pool.UncacheObject(template);
        Assert.True(active.Alive());
        Assert.False(spare.Alive());
        var fresh = pool.CreateObject(template, container.Transform, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(active, fresh);
        Assert.Equal([fresh], pool.InstancesOf(template));
    }

    [Fact]
    public void A_missing_template_warns_on_every_attempt_after_its_two_lines()
    {
        var (world, container, _) = Scene();
        using var __ = world;
        var assets = AssetResourcesManager.Instance!;
        Assert.Null(assets.CreatePrefabInstance("NoSuchRow", container.Transform));
        Assert.Null(assets.CreatePrefabInstance<LevelDataEditor>("NoSuchRow", container.Transform));
        // A failed lookup is not remembered, so the second attempt logs the same three lines. The
        // empty root line lacks the row's name and needs its own match in the filter.
        Assert.Equal(["Cache PrefabId: NoSuchRow", "Cache PrefabRoot: ", "Target Prefab[NoSuchRow] does not exist.",
            "Cache PrefabId: NoSuchRow", "Cache PrefabRoot: ", "Target Prefab[NoSuchRow] does not exist."],
            world.Logs.Entries.Select(e => e.Text).Where(t => t.Contains("NoSuchRow", StringComparison.Ordinal) || t == "Cache PrefabRoot: "));
    }
}
