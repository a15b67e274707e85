/*
 * Calls listeners in the order they were added, reading from a snapshot list that is reused so an
 * ordinary call makes no new list.
 */
namespace Velm.Engine;

/// <summary>A list of listeners taking a value; invoking calls the listeners present when the call began.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    readonly List<Action<T>> _snapshot = new();
    bool _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>
    /// Takes off the first equal entry only, so a listener added twice is still called once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // A listener that invokes this event again gets its own list; refilling the shared one
        // would change it under the outer loop.
        var list = _invoking ? new List<Action<T>>(_listeners) : _snapshot;
        var outer = !_invoking;
        if (outer)
        {
            _snapshot.Clear();
            _snapshot.AddRange(_listeners);
            _invoking = true;
        }
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                try
                {
                    list[i](value);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            // A nested call must leave the snapshot alone: clearing it here would end the outer
            // loop early.
            if (outer)
            {
                _snapshot.Clear();
                _invoking = false;
            }
        }
    }
}
