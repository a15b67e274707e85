namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// The simulator's own pool of template instances, apart from the game's: instances are placed under a caller's
/// parent at unit scale, any inactive one is reused wherever it sits, and giving up a template's pool destroys only
/// its inactive instances. One lives in the simulator's scene and finds itself through the engine's registry.
/// </summary>
public sealed class ObjectPool : Behaviour, IRegisteredComponent
{
    List<ObjectTemplate>? _poolKeys;
    Dictionary<ObjectTemplate, List<SceneObject>>? _pool;

    /// <summary>The scene's pool, set up with empty lists on first use; null when the scene has none.</summary>
    public static ObjectPool? Instance
    {
        get
        {
            var pool = EngineCore.CurrentOrNull?.Registry.Get<ObjectPool>();
            if (pool is { _pool: null }) pool.InitObjectPool();
            return pool;
        }
    }

    public void InitObjectPool()
    {
        _poolKeys = [];
        _pool = [];
    }

    /// <summary>The instances made from <paramref name="template"/>, active and not, those destroyed elsewhere dropped.</summary>
    public IReadOnlyList<SceneObject> InstancesOf(ObjectTemplate template) => PoolList(template);

    // The template's list, made on first use and purged of instances that no longer exist.
    List<SceneObject> PoolList(ObjectTemplate template)
    {
        if (_pool is null) InitObjectPool();
        if (!_pool!.TryGetValue(template, out var list))
        {
            _poolKeys!.Add(template);
            _pool[template] = list = [];
        }
        list.RemoveAll(static o => !o.Alive());
        return list;
    }

    /// <summary>Makes inactive instances under the pool until the template's list holds <paramref name="count"/>.</summary>
    public void CacheObject(ObjectTemplate template, int count)
    {
        var list = PoolList(template);
        for (var i = list.Count; i < count; i++)
        {
            if (template.Instantiate(Transform) is not { } o) return;
            o.Transform.LocalPosition = Vector3.Zero;
            o.Transform.LocalRotation = Quaternion.Identity;
            o.SetActive(false);
            list.Add(o);
        }
    }

    /// <summary>An instance under <paramref name="parent"/> at the local placement given and unit scale: the last inactive one, else a new one.</summary>
    public SceneObject? CreateObject(ObjectTemplate template, Transform? parent, Vector3 localPos, Quaternion localRot)
    {
        var list = PoolList(template);
        var o = LastInactive(list);
        if (o is null)
        {
            o = template.Instantiate(parent);
            if (o is null) return null;
            list.Add(o);
        }
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPos;
        o.Transform.LocalRotation = localRot;
        o.Transform.LocalScale = Vector3.One;
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// An instance without placement: the last inactive one moved under <paramref name="parent"/>, or (always with
    /// <paramref name="forceCreateNew"/>) a new one, made under the parent and then set at the top of the scene.
    /// </summary>
    public SceneObject? CreateObject(ObjectTemplate template, Transform? parent, bool forceCreateNew = false)
    {
        var list = PoolList(template);
        if (!forceCreateNew && LastInactive(list) is { } reused)
        {
            reused.Transform.SetParent(parent, false);
            reused.SetActive(true);
            return reused;
        }
        var o = template.Instantiate(parent);
        if (o is null) return null;
        o.Transform.SetParent(null, true);
        o.SetActive(true);
        list.Add(o);
        return o;
    }

    static SceneObject? LastInactive(List<SceneObject> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (!list[i].ActiveSelf) return list[i];
        return null;
    }

    /// <summary>Back to the pool: deactivated under the pool's object, kept in its list for reuse.</summary>
    public void DestroyObject(SceneObject instance)
    {
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, false);
    }

    /// <summary>Gives up a template's pool: its inactive instances are destroyed, active ones stay in the scene untracked.</summary>
    public void UncacheObject(ObjectTemplate template)
    {
        if (_pool is null || !_pool.ContainsKey(template)) return;
        foreach (var o in PoolList(template))
            if (!o.ActiveSelf) SceneObject.DestroyImmediate(o);
        _poolKeys!.Remove(template);
        _pool.Remove(template);
    }

    /// <summary>Destroys every pooled instance still there and starts empty.</summary>
    public void DestroyPoolAll()
    {
        foreach (var list in _pool?.Values ?? Enumerable.Empty<List<SceneObject>>())
            foreach (var o in list)
                if (o.Alive()) SceneObject.DestroyImmediate(o);
        InitObjectPool();
    }
}
