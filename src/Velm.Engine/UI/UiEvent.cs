namespace Velm.Engine;

/// <summary>
/// A list of listeners. Invoking calls the listeners present when the call began, so a listener may add or
/// remove listeners; one listener's exception is logged and does not stop the others.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> _listeners = new();
    readonly List<Action> _snapshot = new();
    bool _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_invoking)
        {
            // A listener invoking its own event again gets a fresh snapshot.
            Call(new List<Action>(_listeners));
            return;
        }
        _invoking = true;
        try
        {
            CopyListenersTo(_snapshot);
            Call(_snapshot);
        }
        finally
        {
            _snapshot.Clear();
            _invoking = false;
        }
    }

    internal void CopyListenersTo(List<Action> into)
    {
        into.Clear();
        into.AddRange(_listeners);
    }

    internal static void Call(List<Action> listeners)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
