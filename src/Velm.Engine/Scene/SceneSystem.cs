namespace Velm.Engine;

/// <summary>
/// The engine's scenes and the behaviours in them. Behaviours update in creation order over a snapshot, so an
/// update may add or destroy objects; destruction takes effect at the end of the frame.
/// </summary>
public sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    readonly EngineCore _core;
    readonly List<Scene> _loaded = new();
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    readonly List<Behaviour> _behaviours = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    Behaviour[] _snapshot = new Behaviour[64];
    long _nextCreation;
    bool _behavioursDirty;

    internal SceneSystem(EngineCore core)
    {
        _core = core;
        Persistent = new Scene(PersistentSceneName);
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers what building scene <paramref name="name"/> means: it runs inside the new scene.</summary>
    public void RegisterScene(string name, Action<Scene> build) => _builders[name] = build;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene by name. Unless <paramref name="additive"/>, every other scene (not the persistent one) is
    /// unloaded first. An unregistered name loads an empty scene and logs an error.
    /// </summary>
    public Scene LoadScene(string name, bool additive = false)
    {
        if (!additive)
            for (var i = _loaded.Count - 1; i >= 0; i--) UnloadScene(_loaded[i]);
        var scene = new Scene(name);
        _loaded.Add(scene);
        ActiveScene = scene;
        if (_builders.TryGetValue(name, out var build))
        {
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        else Log.Error($"Scene '{name}' is not registered; loaded it empty");
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Destroys the scene's objects now and forgets the scene.</summary>
    public void UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent) return;
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
            if (i < scene.Roots.Count) scene.Roots[i].DestroyNow();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            if (_loaded.Count == 0) _loaded.Add(new Scene("Untitled"));
            ActiveScene = _loaded[^1];
        }
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Destroys every object now, the persistent ones too: the engine is shutting down.</summary>
    internal void DestroyAll()
    {
        foreach (var scene in _loaded.ToArray()) UnloadScene(scene);
        for (var i = Persistent.Roots.Count - 1; i >= 0; i--)
            if (i < Persistent.Roots.Count) Persistent.Roots[i].DestroyNow();
    }

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && scene != Persistent) ActiveScene = scene;
    }

    public T? Find<T>(bool includeInactive) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(results, includeInactive);
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindTag(root.Transform, tag);
                if (found is not null) return found;
            }
        return null;
    }

    static SceneObject? FindTag(Transform t, string tag)
    {
        if (!t.SceneObject.ActiveInHierarchy) return null;
        if (t.SceneObject.Tag == tag) return t.SceneObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindTag(t.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }

    IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return Persistent;
    }

    internal void AddRoot(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        scene.Roots.Add(o);
    }

    internal void MoveToPersistent(SceneObject o)
    {
        if (o.Scene == Persistent) return;
        o.Scene.RemoveRoot(o);
        AddRoot(o, Persistent);
        SetSceneOfChildren(o.Transform, Persistent);
    }

    static void SetSceneOfChildren(Transform t, Scene scene)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.SceneObject.Scene = scene;
            SetSceneOfChildren(child, scene);
        }
    }

    internal void Register(Behaviour b)
    {
        b.CreationOrder = _nextCreation++;
        _behaviours.Add(b);
    }

    internal void Forget(SceneObject o) => _behavioursDirty = true;

    internal void QueueDestroy(SceneObject o) => _destroyObjects.Add(o);

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    int TakeSnapshot()
    {
        var n = _behaviours.Count;
        if (_snapshot.Length < n) Array.Resize(ref _snapshot, Math.Max(n, _snapshot.Length * 2));
        _behaviours.CopyTo(_snapshot);
        return n;
    }

    internal void RunFixedUpdate()
    {
        var n = TakeSnapshot();
        for (var i = 0; i < n; i++)
        {
            var b = _snapshot[i];
            if (b.Started && b.IsActiveAndEnabled) b.InvokeFixedUpdate();
        }
        Array.Clear(_snapshot, 0, n);
    }

    internal void RunUpdate()
    {
        var n = TakeSnapshot();
        // Start runs for every behaviour due this frame before any Update.
        for (var i = 0; i < n; i++)
        {
            var b = _snapshot[i];
            if (!b.Started && b.IsActiveAndEnabled) b.InvokeStart();
        }
        for (var i = 0; i < n; i++)
        {
            var b = _snapshot[i];
            if (b.Started && b.IsActiveAndEnabled) b.InvokeUpdate();
        }
        Array.Clear(_snapshot, 0, n);
    }

    // A snapshot of its own: focus reports are rare and may come from inside a frame's update loop.
    internal void RunApplicationFocus(bool hasFocus)
    {
        foreach (var b in _behaviours.ToArray())
            if (b.IsActiveAndEnabled) b.InvokeApplicationFocus(hasFocus);
    }

    internal void RunLateUpdate()
    {
        var n = TakeSnapshot();
        for (var i = 0; i < n; i++)
        {
            var b = _snapshot[i];
            if (b.Started && b.IsActiveAndEnabled) b.InvokeLateUpdate();
        }
        Array.Clear(_snapshot, 0, n);
    }

    /// <summary>Carries out the destroys asked for during the frame, including those that destroys ask for.</summary>
    internal void ProcessDestroyQueue()
    {
        var guard = 0;
        while ((_destroyObjects.Count > 0 || _destroyComponents.Count > 0) && guard++ < 16)
        {
            for (var i = 0; i < _destroyComponents.Count; i++)
            {
                var c = _destroyComponents[i];
                c.DestroyPending = false;
                if (!c.IsDestroyed) c.SceneObject.RemoveComponentNow(c);
                _behavioursDirty = true;
            }
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++) _destroyObjects[i].DestroyNow();
            _destroyObjects.Clear();
        }
        if (_behavioursDirty)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _behavioursDirty = false;
        }
    }

    internal int BehaviourCount => _behaviours.Count;
}
