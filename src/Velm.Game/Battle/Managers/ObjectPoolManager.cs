using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// Reusable instances of object templates, one pool per template. Pooled instances live under the pool's own
/// object, which is how a returned instance is told apart from one a caller has re-parented and kept.
/// </summary>
public sealed class ObjectPoolManager : Behaviour, IRegisteredComponent
{
    static readonly Vector3 CachedPosition = new(999f, 999f, 999f);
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
        _pools.TryGetValue(template, out var pool) ? DropDead(pool).Count : 0;

    public SceneObject? CreateObject(ObjectTemplate template, Vector3 position, Quaternion rotation, bool forceCreateNew = false)
    {
        if (template is null)
        {
            Log.Error("ObjectPoolManager.CreateObject: template is null");
            return null;
        }
        var pool = DropDead(PoolOf(template));
        if (!forceCreateNew)
        {
            for (var i = pool.Count - 1; i >= 0; i--)
            {
                var o = pool[i];
                if (o.ActiveSelf || o.Transform.Parent != Transform) continue;
                o.Transform.SetPositionAndRotation(position, rotation);
                o.SetActive(true);
                return o;
            }
        }
        var created = template.Instantiate(Transform);
        if (created is null) return null;
        created.Transform.SetPositionAndRotation(position, rotation);
        pool.Add(created);
        return created;
    }

    public void CacheObject(ObjectTemplate template, int count, Action<SceneObject>? onObjCreated = null)
    {
        if (template is null)
        {
            Log.Error("ObjectPoolManager.CacheObject: template is null");
            return;
        }
        var pool = DropDead(PoolOf(template));
        while (pool.Count < count)
        {
            var o = template.Instantiate(Transform);
            if (o is null) return;
            o.SetActive(false);
            o.Transform.SetPositionAndRotation(CachedPosition, Quaternion.Identity);
            onObjCreated?.Invoke(o);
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

    public void UncacheObjectExceptRootPrefab(ObjectTemplate template)
    {
        if (template is null || !_pools.TryGetValue(template, out var pool)) return;
        foreach (var o in DropDead(pool)) SceneObject.Destroy(o);
        pool.Clear();
    }

    public void DestroyPoolAll()
    {
        foreach (var key in _keys)
        {
            foreach (var o in _pools[key])
                if (o.Alive()) SceneObject.Destroy(o);
            _pools[key].Clear();
        }
    }

    List<SceneObject> PoolOf(ObjectTemplate template)
    {
        if (_pools.TryGetValue(template, out var pool)) return pool;
        pool = new List<SceneObject>();
        _pools.Add(template, pool);
        _keys.Add(template);
        return pool;
    }

    static List<SceneObject> DropDead(List<SceneObject> pool)
    {
        pool.RemoveAll(o => !o.Alive());
        return pool;
    }
}
