namespace Velm.Engine;

/// <summary>
/// The callbacks of one <see cref="ClipState"/>: timed events at normalized times and one end callback. They persist on
/// the state between plays until cleared, so a caller that plays a clip again decides whether to keep, replace or add.
/// The end callback is replaced by assigning <see cref="OnEnd"/>, added to with <c>+=</c>, and cleared together with every
/// timed event by <see cref="Clear"/>.
/// </summary>
public sealed class ClipStateEvents
{
    readonly List<(float NormalizedTime, Action Callback)> _timed = new();
    Action? _onEnd;

    /// <summary>Raised once each time a pass of the clip reaches its end (each loop of a looping clip).</summary>
    public Action? OnEnd
    {
        get => _onEnd;
        set
        {
            _onEnd = value;
            Version++;
        }
    }

    public int Count => _timed.Count;

    /// <summary>Changes with every edit, so a pass that is firing callbacks can tell that one of them edited the list.</summary>
    internal int Version { get; private set; }

    internal float TimeAt(int index) => _timed[index].NormalizedTime;

    internal Action CallbackAt(int index) => _timed[index].Callback;

    /// <summary>Adds <paramref name="callback"/> at <paramref name="normalizedTime"/> (clamped to [0, 1]), after the events already at that time.</summary>
    public void Add(float normalizedTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (float.IsNaN(normalizedTime))
        {
            Log.Warning("Clip event at no time is placed at the start");
            normalizedTime = 0f;
        }
        normalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        var index = _timed.Count;
        while (index > 0 && _timed[index - 1].NormalizedTime > normalizedTime) index--;
        _timed.Insert(index, (normalizedTime, callback));
        Version++;
    }

    /// <summary>Whether the end callback holds <paramref name="callback"/> (the same method on the same target).</summary>
    public bool EndContains(Action callback)
    {
        // Walked in place: asked on every play of a clip, so it must not copy the list.
        foreach (var part in Delegate.EnumerateInvocationList(_onEnd))
            if (part.Equals(callback)) return true;
        return false;
    }

    /// <summary>Removes every timed event and the end callback.</summary>
    public void Clear()
    {
        _timed.Clear();
        _onEnd = null;
        Version++;
    }
}
