namespace Velm.Game.Battle.Pets;

/// <summary>
/// Turns the named events of a pet's animation clips into calls on the pet: the pet registers one handler per
/// event name at its set-up, and the clip raises the name through <see cref="TriggerEvent"/>.
/// </summary>
public sealed class AnimationEventTrigger : Behaviour
{
    public const string NoHandlersLog = "_eventHandlers is null";
    public const string UnknownKeyLog = "Key not exist in event handlers";

    Dictionary<string, Action>? _eventHandlers = new(StringComparer.Ordinal);

    /// <summary>Adds the handler of <paramref name="key"/>; a key already registered keeps its first handler, after an error line.</summary>
    public void AddEvent(string key, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _eventHandlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!_eventHandlers.TryAdd(key, callback)) Log.Error("Animation event " + key + " is registered twice");
    }

    /// <summary>Runs the handler of <paramref name="key"/>; one without a handler is logged and ignored.</summary>
    public void TriggerEvent(string key)
    {
        if (_eventHandlers is null)
        {
            Log.Warning(NoHandlersLog);
            return;
        }
        if (!_eventHandlers.TryGetValue(key, out var handler))
        {
            Log.Error(UnknownKeyLog);
            return;
        }
        handler();
    }

    /// <summary>Forgets every handler: the pet registers its own again at its next set-up.</summary>
    public void Reset()
    {
        // Emptied in place: a pooled pet set up again needs no new map.
        if (_eventHandlers is null) _eventHandlers = new Dictionary<string, Action>(StringComparer.Ordinal);
        else _eventHandlers.Clear();
    }
}

/// <summary>
/// The clip event of an animator state: entering the state raises <see cref="EventName"/> on the pet's
/// <see cref="AnimationEventTrigger"/>, as a clip whose event sits at that moment would.
/// </summary>
public sealed class AnimationEventStateHook(string eventName) : AnimatorStateHook
{
    public string EventName { get; } = eventName;

    public override void OnStateEnter(ParameterAnimator animator)
    {
        if (animator.SceneObject.GetComponentInParent<AnimationEventTrigger>() is { } trigger) trigger.TriggerEvent(EventName);
        else Log.Error(animator.SceneObject.Name + ": no AnimationEventTrigger for the clip event " + EventName);
    }
}
