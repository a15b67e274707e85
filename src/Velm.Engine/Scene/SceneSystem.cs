namespace Velm.Engine;

/// <summary>
/// The engine's scenes and the behaviours in them. Behaviours take each step in creation order; what a step's
/// callbacks create takes no part in that step, so an update may add or destroy objects, and destruction takes effect
/// at the end of the frame.
/// </summary>
public sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    readonly EngineCore _core;
    readonly List<Scene> _loaded = new();
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    readonly List<Behaviour> _behaviours = new();
    // Each step walks only the behaviours whose type overrides it, in creation order: a crowd's pools hold thousands of
    // behaviours that take no step at all. The lists only grow during a frame (destroyed ones leave at its end), so a
    // step reads the count it began with instead of copying the list.
    readonly List<Behaviour> _updaters = new();
    readonly List<Behaviour> _lateUpdaters = new();
    readonly List<Behaviour> _fixedUpdaters = new();
    // Behaviours enabled since they were created and not started yet, in creation order.
    readonly List<Behaviour> _starting = new();
    // A type's steps are a fact of its code: asked once a type for the whole process, whichever engine asks first.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, BehaviourSteps> StepsByType = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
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
        var steps = b.Steps = StepsOf(b);
        if ((steps & BehaviourSteps.Update) != 0) _updaters.Add(b);
        if ((steps & BehaviourSteps.LateUpdate) != 0) _lateUpdaters.Add(b);
        if ((steps & BehaviourSteps.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        if ((steps & BehaviourSteps.Touches) != 0) b.SceneObject.TouchListeners++;
    }

    static BehaviourSteps StepsOf(Behaviour b)
    {
        var type = b.GetType();
        if (StepsByType.TryGetValue(type, out var steps)) return steps;
        return StepsByType.GetOrAdd(type, b.OverriddenSteps());
    }

    /// <summary>
    /// <paramref name="b"/> was enabled and has not started: its Start is due at the next update step. A behaviour
    /// that takes no step never needs one, since only its steps wait for it.
    /// </summary>
    internal void QueueStart(Behaviour b)
    {
        if (b.StartQueued || (b.Steps & ~BehaviourSteps.Touches) == BehaviourSteps.None) return;
        b.StartQueued = true;
        // Usually the newest behaviour: found at the end.
        var index = _starting.Count;
        while (index > 0 && _starting[index - 1].CreationOrder > b.CreationOrder) index--;
        _starting.Insert(index, b);
    }

    internal void Forget(SceneObject o) => _behavioursDirty = true;

    internal void QueueDestroy(SceneObject o) => _destroyObjects.Add(o);

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    internal void RunFixedUpdate()
    {
        var n = _fixedUpdaters.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _fixedUpdaters[i];
            if (b.Started && b.IsActiveAndEnabled) b.InvokeFixedUpdate();
        }
    }

    internal void RunUpdate()
    {
        // What existed when the step began takes part in it; what its callbacks create waits for the next frame.
        var n = _updaters.Count;
        RunStarts(_nextCreation);
        for (var i = 0; i < n; i++)
        {
            var b = _updaters[i];
            if (b.Started && b.IsActiveAndEnabled) b.InvokeUpdate();
        }
    }

    /// <summary>
    /// Start runs, in creation order, for every behaviour created before <paramref name="before"/> that is active and
    /// enabled when its turn comes, before any Update: one that a Start enables later in the order starts in this
    /// pass too, one earlier in the order at the next.
    /// </summary>
    void RunStarts(long before)
    {
        var last = -1L;
        for (var i = 0; i < _starting.Count; i++)
        {
            var b = _starting[i];
            if (b.CreationOrder >= before) break;
            // Queued again behind the pass, or queued twice after leaving it: the next pass sees it.
            if (!b.StartQueued || b.CreationOrder <= last) continue;
            last = b.CreationOrder;
            b.StartQueued = false;
            // One that was disabled again since is queued again by its next enable.
            if (!b.Started && b.IsActiveAndEnabled) b.InvokeStart();
        }
        // Keeps the waiting ones, each once, in order.
        var kept = 0;
        for (var i = 0; i < _starting.Count; i++)
        {
            var b = _starting[i];
            if (!b.StartQueued || b.IsDestroyed) continue;
            b.StartQueued = false;
            _starting[kept++] = b;
        }
        for (var i = 0; i < kept; i++) _starting[i].StartQueued = true;
        _starting.RemoveRange(kept, _starting.Count - kept);
    }

    // A snapshot of its own: focus reports are rare and may come from inside a frame's update loop.
    internal void RunApplicationFocus(bool hasFocus)
    {
        foreach (var b in _behaviours.ToArray())
            if (b.IsActiveAndEnabled) b.InvokeApplicationFocus(hasFocus);
    }

    internal void RunLateUpdate()
    {
        var n = _lateUpdaters.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _lateUpdaters[i];
            if (b.Started && b.IsActiveAndEnabled) b.InvokeLateUpdate();
        }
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
            _updaters.RemoveAll(static b => b.IsDestroyed);
            _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
            _behavioursDirty = false;
        }
    }

    internal int BehaviourCount => _behaviours.Count;
}
