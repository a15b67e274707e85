namespace Velm.Engine;

/// <summary>
/// A component with a lifecycle: <c>Awake</c> once when its object is first active, <c>OnEnable</c> on every
/// activation, <c>Start</c> once before its first <c>Update</c>, then <c>Update</c>, <c>LateUpdate</c> and
/// <c>FixedUpdate</c>, and <c>OnDisable</c> / <c>OnDestroy</c> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal long CreationOrder;
    internal readonly List<Routine> Routines = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            if (value) RunEnable();
            else RunDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application gained (<paramref name="hasFocus"/> true) or lost the focus; reaches active, enabled behaviours only.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Starts a routine owned by this behaviour. It runs at once up to its first yield.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => EngineCore.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    internal override void OnAttached()
    {
        EngineCore.Current.Scenes.Register(this);
        if (SceneObject.ActiveInHierarchy) OnObjectActivated();
    }

    internal override void OnObjectActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Guard(Awake);
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled && !EnabledCalled) RunEnable();
    }

    internal override void OnObjectDeactivated()
    {
        StopAllRoutines();
        if (EnabledCalled) RunDisable();
    }

    internal override void OnRemoved()
    {
        StopAllRoutines();
        if (EnabledCalled) RunDisable();
        if (Awoken) Guard(OnDestroy);
    }

    void RunEnable()
    {
        EnabledCalled = true;
        Guard(OnEnable);
    }

    void RunDisable()
    {
        EnabledCalled = false;
        Guard(OnDisable);
    }

    internal void InvokeStart()
    {
        Started = true;
        try { Start(); } catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeUpdate()
    {
        try { Update(); } catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeLateUpdate()
    {
        try { LateUpdate(); } catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeApplicationFocus(bool hasFocus)
    {
        try { OnApplicationFocus(hasFocus); } catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeFixedUpdate()
    {
        try { FixedUpdate(); } catch (Exception e) { Log.Exception(e); }
    }

    // One behaviour's exception must not stop the frame for the others.
    static void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
