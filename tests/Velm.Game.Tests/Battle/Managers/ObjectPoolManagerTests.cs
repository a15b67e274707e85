/*
 * Runs the object pool through caching idle copies, lending them, taking them back, uncaching and
 * starting over. Tests that need a pool build their own world, register templates by path and use
 * the returned template as the pool's key. Where destruction is only requested, world.Step() has
 * to run before the asserts on destroyed objects. CountOf and Keys show what the pool still
 * tracks, while parent, ActiveSelf and reference identity show what became of the instances
 * themselves.
 */
using Velm.Game.Battle.Managers;

namespace Velm.Game.Tests.Battle.Managers;

public class ObjectPoolManagerTests
{
    /// <summary>
    /// The caller owns the world and must dispose it, hence the using declaration in the tests.
    /// </summary>
    static TestWorld World() => TestWorld.Create().With<ObjectPoolManager>().Build();

    /// <summary>
    /// The builder callback adds nothing, which is enough for tests that look only at identity,
    /// name, place and count. An instance is named after the last part of the path, so "Fx/B"
    /// yields "B".
    /// </summary>
    static ObjectTemplate Template(TestWorld world, string path) => world.Core.Resources.RegisterTemplate(path, _ => { });

    [Fact]
    public void A_fresh_pool_destroys_the_idle_instances_of_the_old_one_and_leaves_those_in_use()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = Template(world, "Fx/A");
        // Two copies are cached and one is lent out below, which leaves exactly one inactive child
        // for the idle list.
        pool.CacheObject(t, 2);
        var inUse = pool.CreateObject(t, Vector3.Zero, Quaternion.Identity)!;
        // ToList takes the snapshot before Init. A lazy query would run later, against a hierarchy
        // from which the idle copy is already gone.
        var idle = Enumerable.Range(0, pool.Transform.ChildCount).Select(i => pool.Transform.GetChild(i).SceneObject)
            .Where(o => !o.ActiveSelf).ToList();

        // Init forgets both instances but destroys only the idle one, so the count falls from 2 to
        // 0 while the lent copy lives on.
        pool.Init();
        world.Step();

        Assert.Single(idle);
        Assert.False(idle[0].Alive());
        Assert.True(inUse.Alive());
        Assert.Equal(0, pool.CountOf(t));
    }

    [Fact]
    public void Returned_instance_is_reused_at_the_new_place_and_a_forced_one_is_new()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = Template(world, "Fx/A");
        var a = pool.CreateObject(t, Vector3.One, Quaternion.Identity)!;
        Assert.Same(pool.Transform, a.Transform.Parent);
        // The first copy is still active, so this request can't be met by reuse and the pool grows
        // to two.
        var b = pool.CreateObject(t, Vector3.One, Quaternion.Identity)!;
        Assert.NotSame(a, b);

        // Returning deactivates the instance and keeps it tracked, which is what lets the next
        // create hand back the same object at a new position.
        pool.DestroyObject(a);
        Assert.False(a.ActiveSelf);
        var rot = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var again = pool.CreateObject(t, new Vector3(5f, 0f, 2f), rot)!;
        Assert.Same(a, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 2f), again.Transform.Position);

        pool.DestroyObject(again);
        var forced = pool.CreateObject(t, Vector3.Zero, Quaternion.Identity, forceCreateNew: true)!;
        Assert.NotSame(a, forced);
        // The tracked three are a, b and the forced copy: forcing skips the idle one but still
        // adds the new instance to the template's list.
        Assert.Equal(3, pool.CountOf(t));
    }

    [Fact]
    public void Pools_are_keyed_by_template_identity_and_skip_instances_moved_out()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t1 = Template(world, "Fx/A");
        var t2 = Template(world, "Fx/B");
        var a = pool.CreateObject(t1, Vector3.Zero, Quaternion.Identity)!;
        // This leaves an idle copy under t1, so the create for t2 would pick it up if the
        // templates shared one list.
        pool.DestroyObject(a);
        var b = pool.CreateObject(t2, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        Assert.Equal("B", b.Name);

        // An inactive instance a caller re-parented elsewhere is no longer the pool's to hand out.
        var holder = new SceneObject("Holder");
        a.Transform.SetParent(holder.Transform);
        Assert.NotSame(a, pool.CreateObject(t1, Vector3.Zero, Quaternion.Identity));
        // Keys come in order of first use, and the second create for t1 adds no second entry.
        Assert.Equal(new[] { t1, t2 }, pool.Keys);
    }

    [Fact]
    public void Cache_fills_to_count_inactive_and_leaves_a_full_pool_alone()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = Template(world, "Fx/A");
        var created = new List<SceneObject>();
        // This active instance counts towards the target below: caching to 3 creates 3 - 1 = 2
        // copies, and the callback sees just those two.
        pool.CreateObject(t, Vector3.Zero, Quaternion.Identity);
        pool.CacheObject(t, 3, created.Add);
        Assert.Equal(2, created.Count);
        Assert.All(created, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(pool.Transform, o.Transform.Parent);
            Assert.Equal(new Vector3(999f, 999f, 999f), o.Transform.Position);
        });
        // The target of 2 is under the 3 already tracked, so nothing is created and nothing is
        // trimmed.
        pool.CacheObject(t, 2, created.Add);
        Assert.Equal(3, pool.CountOf(t));
        Assert.Equal(2, created.Count);
    }

    [Fact]
    public void Dead_entries_are_dropped_and_forced_destroy_is_never_handed_out()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = Template(world, "Fx/A");
        pool.CacheObject(t, 2);
        var first = pool.CreateObject(t, Vector3.Zero, Quaternion.Identity)!;
        pool.DestroyObject(first, forceDestroy: true);
        // This create comes before the step, so the pool must already pass over the copy whose
        // destruction was requested. It lends the other cached copy; a newly built one would make
        // the final count 2 instead of 1.
        var next = pool.CreateObject(t, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(first, next);
        world.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, pool.CountOf(t));
    }

    [Fact]
    public void Uncache_destroys_one_templates_instances_and_destroy_all_empties_every_pool()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t1 = Template(world, "Fx/A");
        var t2 = Template(world, "Fx/B");
        var active = pool.CreateObject(t1, Vector3.Zero, Quaternion.Identity)!;
        // With one copy already in use, this adds two, so uncaching t1 has to deal with both
        // active and idle instances.
        pool.CacheObject(t1, 3);
        pool.CacheObject(t2, 2);

        // A template the pool has never seen is accepted and changes nothing.
        pool.UncacheObjectExceptRootPrefab(Template(world, "Fx/Unknown"));
        // The instances go, lent ones included, but the key stays, and a later create for t1 works
        // as usual.
        pool.UncacheObjectExceptRootPrefab(t1);
        world.Step();
        Assert.True(active.IsDestroyed);
        Assert.Equal(0, pool.CountOf(t1));
        Assert.Equal(2, pool.CountOf(t2));
        Assert.Contains(t1, pool.Keys);
        Assert.NotNull(pool.CreateObject(t1, Vector3.Zero, Quaternion.Identity));

        pool.DestroyPoolAll();
        world.Step();
        Assert.Equal(0, pool.CountOf(t1));
        Assert.Equal(0, pool.CountOf(t2));
        Assert.Equal(0, pool.Transform.ChildCount);
    }

    /// <summary>
    /// ToArray runs the creates once, right here. Left lazy, the sequence would create further
    /// instances each time it was enumerated.
    /// </summary>
    static SceneObject[] Create(ObjectPoolManager pool, ObjectTemplate t, int n) =>
        Enumerable.Range(0, n).Select(_ => pool.CreateObject(t, Vector3.Zero, Quaternion.Identity)!).ToArray();

    [Fact]
    public void Cache_tops_up_to_its_count_and_create_hands_out_the_last_cached_first()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = Template(world, "Fx/A");
        var cached = new List<SceneObject>();
        var activeInCallback = new List<bool>();
        void OnCreated(SceneObject o)
        {
            cached.Add(o);
            activeInCallback.Add(o.ActiveSelf);
        }

        // The targets 5, 3 and 8 create 5, 0 and 3 copies. The callback runs while a copy is still
        // active, before the pool puts it away.
        pool.CacheObject(t, 5, OnCreated);
        pool.CacheObject(t, 3, OnCreated);
        Assert.Equal(5, cached.Count);
        Assert.All(activeInCallback, Assert.True);
        pool.CacheObject(t, 8, OnCreated);
        Assert.Equal(8, cached.Count);

        var handed = Create(pool, t, 9);
        // AsEnumerable selects the LINQ Reverse, which returns a new sequence; List's own Reverse
        // works in place and returns nothing. The ninth request exceeds the eight cached copies
        // and gets a new one.
        Assert.Equal(cached.AsEnumerable().Reverse(), handed.Take(8));
        Assert.DoesNotContain(handed[8], cached);
        Assert.Equal(9, pool.CountOf(t));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Create_under_a_parent_reuses_a_free_instance_unless_forced(bool forceCreateNew, bool noParent)
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = world.Core.Resources.RegisterTemplate("Fx/Child", o => o.Transform.LocalPosition = new Vector3(0f, 2f, 0f));
        var free = pool.CreateObject(t, Vector3.Zero, Quaternion.Identity)!;
        // The create above asked for the origin, so the offset is put back by hand. Reused and
        // newly built copies can then both be checked against (0, 2, 0).
        free.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        pool.DestroyObject(free);
        var host = new SceneObject("Host").Transform;
        // The host stands away from the origin, so a re-parenting that kept the world position
        // would show up as a changed local position.
        host.Position = new Vector3(5f, 0f, 0f);

        var o = pool.CreateObject(t, noParent ? null : host, forceCreateNew)!;

        Assert.True(o.ActiveSelf);
        Assert.Equal(!forceCreateNew, ReferenceEquals(free, o));
        Assert.Same(noParent ? pool.Transform : host, o.Transform.Parent);
        Assert.Equal(new Vector3(0f, 2f, 0f), o.Transform.LocalPosition);
        Assert.Equal(forceCreateNew ? 2 : 1, pool.CountOf(t));
        // In use until given back, whether it sits under the pool or under its host.
        Assert.NotSame(o, pool.CreateObject(t, host));
        // When forced, the create just above took the idle copy, and otherwise it built a new one.
        // Either way o is the only idle instance after this return, so the last create must yield
        // it.
        pool.DestroyObject(o);
        Assert.Same(pool.Transform, o.Transform.Parent);
        Assert.Same(o, pool.CreateObject(t, host));
    }

    [Fact]
    public void Create_under_a_destroyed_parent_is_refused_with_a_log_line()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = Template(world, "Fx/A");
        var host = new SceneObject("Host");
        // DestroyImmediate needs no step, so the parent is already dead when the pool checks it.
        // The refusal returns null and leaves no entry behind.
        SceneObject.DestroyImmediate(host);
        Assert.Null(pool.CreateObject(t, host.Transform));
        Assert.Equal(0, pool.CountOf(t));
        Assert.Contains("ObjectPoolManager.CreateObject: parent is destroyed, template Fx/A", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Uncache_with_root_destroys_the_instances_and_forgets_the_key()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t1 = Template(world, "Fx/A");
        var t2 = Template(world, "Fx/B");
        // This copy sits under a host, not under the pool, so going through the pool's children
        // alone would miss it when t1 is uncached.
        var inUse = pool.CreateObject(t1, new SceneObject("Host").Transform)!;
        pool.CacheObject(t1, 3);
        pool.CacheObject(t2, 1);

        pool.UncacheObjectAndRootPrefab(Template(world, "Fx/Unknown"));
        pool.UncacheObjectAndRootPrefab(t1);
        world.Step();

        Assert.True(inUse.IsDestroyed);
        Assert.Equal(new[] { t2 }, pool.Keys);
        Assert.Equal(1, pool.CountOf(t2));
        pool.CreateObject(t1, Vector3.Zero, Quaternion.Identity);
        // The key was removed with the instances, so t1 now comes back as a new entry behind t2.
        Assert.Equal(new[] { t2, t1 }, pool.Keys);
        Assert.Equal(1, pool.CountOf(t1));
    }

    [Fact]
    public void Destroy_all_starts_over_with_no_keys_and_skips_instances_destroyed_elsewhere()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t1 = Template(world, "Fx/A");
        var t2 = Template(world, "Fx/B");
        var outside = Create(pool, t1, 2);
        var host = new SceneObject("Host");
        var underHost = pool.CreateObject(t2, host.Transform)!;
        // Destroying the host takes its child along, leaving the pool with a dead entry for t2.
        // DestroyPoolAll must get past it without logging an error.
        SceneObject.Destroy(host);
        world.Step();
        Assert.True(underHost.IsDestroyed);

        pool.DestroyPoolAll();
        world.Step();

        Assert.All(outside, o => Assert.True(o.IsDestroyed));
        Assert.Empty(pool.Keys);
        Assert.Empty(world.Lines(LogLevel.Error));
        pool.CreateObject(t2, Vector3.Zero, Quaternion.Identity);
        pool.CreateObject(t1, Vector3.Zero, Quaternion.Identity);
        // The order is t2 then t1, the reverse of the first use above, which shows that the old
        // keys were really cleared.
        Assert.Equal(new[] { t2, t1 }, pool.Keys);
        Assert.Equal(1, pool.CountOf(t1));
    }

    [Fact]
    public void After_init_an_instance_still_in_use_is_no_longer_tracked_and_a_destroyed_one_is_dropped()
    {
        using var world = World();
        var pool = world.Get<ObjectPoolManager>();
        var t = Template(world, "Fx/A");
        var kept = pool.CreateObject(t, Vector3.Zero, Quaternion.Identity)!;
        pool.Init();
        pool.DestroyObject(kept);

        // Given back after the fresh start, it sits idle under the pool but belongs to no template's list.
        var fresh = pool.CreateObject(t, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(kept, fresh);
        Assert.Equal(1, pool.CountOf(t));

        pool.DestroyObject(fresh);
        // The copy was given back first, so it is idle in the list when something other than the
        // pool destroys it. The count must leave it out, and the next create must not return it.
        SceneObject.Destroy(fresh);
        world.Step();
        Assert.Equal(0, pool.CountOf(t));
        Assert.NotSame(fresh, pool.CreateObject(t, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Application_core_manifest_is_empty()
    {
        // The method is static and needs no world; neither cache-count collection may hold an
        // entry.
        var m = ObjectPoolManager.GetApplicationCoreResourcesAssetMetadata();
        Assert.Empty(m.VisualEffectCacheCount);
        Assert.Empty(m.EnemyCacheCount);
    }
}
