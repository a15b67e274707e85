namespace Velm.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a tag, a layer, a transform and components. New objects go
/// into the running engine's active scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy = true;

    public SceneObject(string name = "SceneObject") : this(name, EngineCore.Current) { }

    internal SceneObject(string name, EngineCore core)
    {
        Name = name;
        Core = core;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        core.Scenes.AddRoot(this, core.Scenes.ActiveScene);
    }

    internal EngineCore Core { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            // The physics world keeps colliders by their object's tag, so a query by tag looks at that tag's alone.
            for (var i = 0; i < _components.Count; i++)
                if (_components[i] is Collider collider && !collider.IsDestroyed) Core.Physics.Retag(collider);
        }
    }

    string _tag = Untagged;

    /// <summary>Render and physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; } = null!;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Behaviours on this object whose type hears touches, enabled or not: a touch no one hears is not tracked.</summary>
    internal int TouchListeners;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        component.Attach(this);
        _components.Add(component);
        // Registered before its Awake runs, so that the component already finds itself there.
        if (component is IRegisteredComponent) Core.Registry.Add(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; children follow unless they are inactive themselves.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        if (value) ActivationCount++;
        RefreshActiveInHierarchy();
    }

    /// <summary>How many times the object has been switched on since it was made: a pooled object counts one more at each reuse.</summary>
    public int ActivationCount { get; private set; }

    /// <summary>A handle on this use of the object, which goes stale once it is switched off and on again (a pool's reuse) or destroyed.</summary>
    public SceneObjectUse CurrentUse => new(this, ActivationCount);

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.SceneObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Components see the change before the children, as a parent comes before its children.
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            if (now) c.OnObjectActivated();
            else c.OnObjectDeactivated();
            if (_activeInHierarchy != now) return; // a callback toggled us again
        }
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? o)
    {
        if (o is null || o.IsDestroyed || o.DestroyPending) return;
        o.DestroyPending = true;
        o.Core.Scenes.QueueDestroy(o);
    }

    /// <summary>Removes the component at the end of the frame. A transform cannot be removed.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || c.DestroyPending) return;
        if (c is Transform)
        {
            Log.Error("A transform cannot be destroyed; destroy its object instead");
            return;
        }
        c.DestroyPending = true;
        c.SceneObject.Core.Scenes.QueueDestroy(c);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(SceneObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        o.DestroyNow();
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject o)
    {
        if (o.Transform.Parent is not null) o.Transform.SetParent(null, true);
        o.Core.Scenes.MoveToPersistent(o);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first, so that a parent's OnDestroy still sees a consistent tree above it.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyNow();
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            c.OnRemoved();
            c.IsDestroyed = true;
            if (c is IRegisteredComponent) Core.Registry.Remove(c);
        }
        IsDestroyed = true;
        DestroyPending = false;
        if (Transform.Parent is { } parent) parent.RemoveChild(Transform);
        else Scene.RemoveRoot(this);
        Core.Scenes.Forget(this);
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.OnRemoved();
        c.IsDestroyed = true;
        if (c is IRegisteredComponent) Core.Registry.Remove(c);
        if (c is Behaviour b && (b.Steps & BehaviourSteps.Touches) != 0) TouchListeners--;
        _components.Remove(c);
    }

    public override string ToString() => Name;
}
