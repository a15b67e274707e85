namespace Velm.Game.Battle.Managers;

/// <summary>
/// Reusable instances of object templates, one pool per template. Pooled instances live under the pool's own
/// object, which is how a returned instance is told apart from one a caller has re-parented and kept.
/// </summary>
public sealed class ObjectPoolManager : Behaviour, IRegisteredComponent
{
    static readonly Vector3 CachedPosition = new(999f, 999f, 999f);
    static readonly Predicate<SceneObject> IsDead = o => !o.Alive();
    List<ObjectTemplate> _keys = new();
    Dictionary<ObjectTemplate, List<SceneObject>> _pools = new(ReferenceEqualityComparer.Instance);

    public static ObjectPoolManager? Instance => ManagerRegistry.Get<ObjectPoolManager>();

    /// <summary>Templates the pool has seen, in first-use order.</summary>
    public IReadOnlyList<ObjectTemplate> Keys => _keys;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init()
    {
        // The menu starts a fresh pool each time it opens: idle instances of the old one would otherwise stay
        // under the pool for ever, unreachable, and the next preload would add as many again.
        foreach (var pool in _pools.Values)
            foreach (var o in pool)
                if (o.Alive() && !o.ActiveSelf && o.Transform.Parent == Transform) SceneObject.Destroy(o);
        _keys = new List<ObjectTemplate>();
        _pools = new Dictionary<ObjectTemplate, List<SceneObject>>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Instances the pool holds for <paramref name="template"/>, active or not, dead ones dropped.</summary>
    public int CountOf(ObjectTemplate template) =>
        template is not null && _pools.TryGetValue(template, out var pool) ? DropDead(pool).Count : 0;

    /// <summary>An active instance at a world pose: the most recently returned free one, else a new copy kept under the pool.</summary>
    public SceneObject? CreateObject(ObjectTemplate template, Vector3 position, Quaternion rotation, bool forceCreateNew = false)
    {
        if (template is null)
        {
            Log.Error("ObjectPoolManager.CreateObject: template is null");
            return null;
        }
        var pool = DropDead(PoolOf(template));
        var o = forceCreateNew ? null : TakeFree(pool);
        if (o is not null)
        {
            o.Transform.SetPositionAndRotation(position, rotation);
            o.SetActive(true);
            return o;
        }
        o = template.Instantiate(Transform);
        if (o is null) return null;
        o.Transform.SetPositionAndRotation(position, rotation);
        pool.Add(o);
        return o;
    }

    /// <summary>
    /// An active instance under <paramref name="parent"/>, keeping its local placement. Without a parent it stays
    /// under the pool, in use, as a new copy would.
    /// </summary>
    public SceneObject? CreateObject(ObjectTemplate template, Transform? parent, bool forceCreateNew = false)
    {
        if (template is null)
        {
            Log.Error("ObjectPoolManager.CreateObject: template is null");
            return null;
        }
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            // An instance under a dying parent would die with it and leave the pool short for the rest of the scene.
            Log.Error("ObjectPoolManager.CreateObject: parent is destroyed, template " + template.Path);
            return null;
        }
        var target = parent ?? Transform;
        var pool = DropDead(PoolOf(template));
        var o = forceCreateNew ? null : TakeFree(pool);
        if (o is not null)
        {
            o.Transform.SetParent(target, false);
            o.SetActive(true);
            return o;
        }
        o = template.Instantiate(target);
        if (o is null) return null;
        pool.Add(o);
        return o;
    }

    /// <summary>Fills the template's pool up to <paramref name="count"/> instances, free and in use alike; never removes any.</summary>
    public void CacheObject(ObjectTemplate template, int count, Action<SceneObject>? onObjCreated = null)
    {
        if (template is null)
        {
            Log.Error("ObjectPoolManager.CacheObject: template is null");
            return;
        }
        var pool = DropDead(PoolOf(template));
        for (var missing = count - pool.Count; missing > 0; missing--)
        {
            var o = template.Instantiate(Transform);
            if (o is null) return;
            // Far outside any arena, so the frame it spends active (seen by the callback) shows nothing.
            o.Transform.SetPositionAndRotation(CachedPosition, Quaternion.Identity);
            onObjCreated?.Invoke(o);
            if (!o.Alive()) continue;   // a callback that destroyed its copy gets no second one
            o.SetActive(false);
            pool.Add(o);
        }
    }

    public void DestroyObject(SceneObject? obj, bool forceDestroy = false)
    {
        if (!obj.Alive()) return;
        if (forceDestroy)
        {
            // Destruction lands at the end of the frame; the pool must not hand the object out before then.
            foreach (var pool in _pools.Values)
                if (pool.Remove(obj)) break;
            SceneObject.Destroy(obj);
            return;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(Transform);
    }

    /// <summary>Gives <paramref name="obj"/> back to <paramref name="pool"/>, or destroys it where no pool runs.</summary>
    public static void ReturnOrDestroy(ObjectPoolManager? pool, SceneObject obj)
    {
        if (pool is not null) pool.DestroyObject(obj);
        else SceneObject.Destroy(obj);
    }

    /// <summary>Destroys every instance of the template, free and in use; the key and its empty pool stay.</summary>
    public void UncacheObjectExceptRootPrefab(ObjectTemplate template)
    {
        if (template is null || !_pools.TryGetValue(template, out var pool)) return;
        DestroyAll(pool);
    }

    /// <summary>Destroys every instance of the template and forgets its pool, before the template itself is released.</summary>
    public void UncacheObjectAndRootPrefab(ObjectTemplate template)
    {
        if (template is null || !_pools.TryGetValue(template, out var pool)) return;
        DestroyAll(pool);
        _pools.Remove(template);
        _keys.Remove(template);
    }

    /// <summary>Destroys every pooled instance of every template and starts over with empty containers.</summary>
    public void DestroyPoolAll()
    {
        foreach (var pool in _pools.Values) DestroyAll(pool);
        _keys = new List<ObjectTemplate>();
        _pools = new Dictionary<ObjectTemplate, List<SceneObject>>(ReferenceEqualityComparer.Instance);
    }

    // From the end of the list: the most recently added free instance first.
    SceneObject? TakeFree(List<SceneObject> pool)
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var o = pool[i];
            if (!o.ActiveSelf && o.Transform.Parent == Transform) return o;
        }
        return null;
    }

    List<SceneObject> PoolOf(ObjectTemplate template)
    {
        if (_pools.TryGetValue(template, out var pool)) return pool;
        pool = new List<SceneObject>();
        _pools.Add(template, pool);
        _keys.Add(template);
        return pool;
    }

    static void DestroyAll(List<SceneObject> pool)
    {
        foreach (var o in pool)
            if (o.Alive()) SceneObject.Destroy(o);
        pool.Clear();
    }

    static List<SceneObject> DropDead(List<SceneObject> pool)
    {
        pool.RemoveAll(IsDead);
        return pool;
    }
}
