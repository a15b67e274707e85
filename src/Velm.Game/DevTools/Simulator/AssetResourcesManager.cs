namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// The simulator's template loading, apart from the game's: templates by name from the built-in resources, loaded
/// at once and cached for the scene's life, their instances handed out by the simulator's <see cref="ObjectPool"/>.
/// An id is any value (usually a <see cref="PrefabId"/>), used by its text.
/// </summary>
public sealed class AssetResourcesManager : Behaviour, IRegisteredComponent
{
    Dictionary<string, ObjectTemplate>? _prefabRootObjectCache;

    /// <summary>The scene's manager, set up with an empty cache on first use; null when the scene has none.</summary>
    public static AssetResourcesManager? Instance
    {
        get
        {
            var manager = EngineCore.CurrentOrNull?.Registry.Get<AssetResourcesManager>();
            if (manager is { _prefabRootObjectCache: null }) manager.Init();
            return manager;
        }
    }

    public void Init() => _prefabRootObjectCache = new(StringComparer.Ordinal);

    public ObjectTemplate? LoadPrefabRoot(string prefabId)
    {
        Log.Message("Cache PrefabId: " + prefabId);
        var template = EngineCore.Current.Resources.Load<ObjectTemplate>(prefabId);
        Log.Message("Cache PrefabRoot: " + template);
        return template;
    }

    /// <summary>The template named <paramref name="id"/>, loaded on first ask; a missing one is warned of and tried again next time.</summary>
    public ObjectTemplate? GetCachedPrefab(string id)
    {
        _prefabRootObjectCache ??= new(StringComparer.Ordinal);
        if (_prefabRootObjectCache.TryGetValue(id, out var cached)) return cached;
        if (LoadPrefabRoot(id) is not { } template)
        {
            Log.Warning("Target Prefab[" + id + "] does not exist.");
            return null;
        }
        _prefabRootObjectCache[id] = template;
        return template;
    }

    public void CachePrefabInstance(object prefabId, int count)
    {
        var id = IdText(prefabId);
        Log.Message("Cache Prefab: " + id);
        if (GetCachedPrefab(id) is { } template) Pool.CacheObject(template, count);
    }

    public SceneObject? CreatePrefabInstance(object prefabId, Transform? parent = null) =>
        CreatePrefabInstance(prefabId, Vector3.Zero, Quaternion.Identity, parent);

    public T? CreatePrefabInstance<T>(object prefabId, Transform? parent = null) where T : Component =>
        CreatePrefabInstance(prefabId, parent)?.GetComponent<T>();

    /// <summary>An instance of the template under <paramref name="parent"/> at this local placement; null when the template is missing.</summary>
    public SceneObject? CreatePrefabInstance(object prefabId, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GetCachedPrefab(IdText(prefabId)) is { } template ? Pool.CreateObject(template, parent, position, rotation) : null;

    public T? CreatePrefabInstance<T>(object prefabId, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        CreatePrefabInstance(prefabId, position, rotation, parent)?.GetComponent<T>();

    public void UncachePrefabInstance(ObjectTemplate template) => Pool.UncacheObject(template);

    /// <summary>Back to the pool; <paramref name="force"/> changes nothing.</summary>
    public void DestroyPrefabInstance(SceneObject instance, bool force = false) => Pool.DestroyObject(instance);

    static string IdText(object prefabId) => prefabId.ToString() ?? "";

    static ObjectPool Pool => ObjectPool.Instance ?? throw new InvalidOperationException("The simulator's scene has no object pool");
}
