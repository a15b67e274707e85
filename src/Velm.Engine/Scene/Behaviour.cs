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
    // The steps this behaviour's type overrides, and whether it waits in the scene system's queue for its Start.
    internal BehaviourSteps Steps;
    internal bool StartQueued;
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

    // The steps this behaviour's type overrides. A delegate to a virtual step is bound to the type's own override, and
    // the method it is bound to says which class declared it: no member is searched for by name.
    internal BehaviourSteps OverriddenSteps()
    {
        var steps = BehaviourSteps.None;
        if (Own(new Action(Start))) steps |= BehaviourSteps.Start;
        if (Own(new Action(Update))) steps |= BehaviourSteps.Update;
        if (Own(new Action(LateUpdate))) steps |= BehaviourSteps.LateUpdate;
        if (Own(new Action(FixedUpdate))) steps |= BehaviourSteps.FixedUpdate;
        if (Own(new Action<Collider>(OnTriggerEnter)) || Own(new Action<Collider>(OnTriggerExit))
            || Own(new Action<Collision>(OnCollisionEnter)) || Own(new Action<Collision>(OnCollisionExit)))
            steps |= BehaviourSteps.Touches;
        return steps;
    }

    static bool Own(Delegate step) => step.Method.DeclaringType != typeof(Behaviour);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>A solid collider began touching a collider of this object or of the body it belongs to, in a fixed step.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid touch reported by <see cref="OnCollisionEnter"/> ended.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A collider and a trigger began to overlap, one of them this object's (or its body's), in a fixed step.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>An overlap reported by <see cref="OnTriggerEnter"/> ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>The application gained (<paramref name="hasFocus"/> true) or lost the focus; reaches active, enabled behaviours only.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Starts a routine owned by this behaviour. It runs at once up to its first yield.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => EngineCore.Current.Routines.Start(this, routine, null);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine(System.Collections.IEnumerator)"/> does, in the handle
    /// <paramref name="reuse"/> when it is this behaviour's and has ended, so that what starts routines again and again
    /// makes no new handle; otherwise in a new one. Whoever still holds the old handle sees it run again.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine, Routine? reuse) => EngineCore.Current.Routines.Start(this, routine, reuse);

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
        SceneObject.Core.Scenes.Register(this);
        if (SceneObject.ActiveInHierarchy) OnObjectActivated();
    }

    internal override void OnObjectActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            try { Awake(); } catch (Exception e) { Log.Exception(e); }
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
        if (Awoken)
        {
            try { OnDestroy(); } catch (Exception e) { Log.Exception(e); }
        }
    }

    void RunEnable()
    {
        EnabledCalled = true;
        if (!Started) SceneObject.Core.Scenes.QueueStart(this);
        try { OnEnable(); } catch (Exception e) { Log.Exception(e); }
    }

    void RunDisable()
    {
        EnabledCalled = false;
        try { OnDisable(); } catch (Exception e) { Log.Exception(e); }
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

    internal void InvokeCollision(Collision collision, bool began)
    {
        try
        {
            if (began) OnCollisionEnter(collision);
            else OnCollisionExit(collision);
        }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeTrigger(Collider other, bool began)
    {
        try
        {
            if (began) OnTriggerEnter(other);
            else OnTriggerExit(other);
        }
        catch (Exception e) { Log.Exception(e); }
    }

    // One behaviour's exception must not stop the frame for the others. Each step is called inside its own try rather
    // than through a shared wrapper: a method group passed as a delegate would allocate at every activation of a
    // pooled object.
}
