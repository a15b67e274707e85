using System.Runtime.CompilerServices;

namespace Velm.Engine;

/// <summary>
/// State objects that code built on the engine keeps per engine, one per type, made on first use: what would
/// otherwise be process-wide static fields lives here, so two engines never share it and disposing an engine
/// drops it. A read is one array index.
/// </summary>
public sealed class EngineStates
{
    object?[] _states = new object?[64];

    /// <summary>This engine's state of type <typeparamref name="T"/>, made with its default constructor on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : class, new()
    {
        var index = Slot<T>.Index;
        var states = _states;
        if ((uint)index < (uint)states.Length && states[index] is { } state) return Unsafe.As<T>(state);
        return Create<T>(index);
    }

    /// <summary>Replaces this engine's state of type <typeparamref name="T"/> by a new one made with its default constructor.</summary>
    public T Renew<T>() where T : class, new() => Create<T>(Slot<T>.Index);

    /// <summary>Whether the state of type <typeparamref name="T"/> has been made on this engine.</summary>
    public bool Has<T>() where T : class, new()
    {
        var index = Slot<T>.Index;
        return index < _states.Length && _states[index] is not null;
    }

    /// <summary>How many states have been made on this engine; none after it is disposed.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var state in _states)
                if (state is not null) count++;
            return count;
        }
    }

    T Create<T>(int index) where T : class, new()
    {
        if (index >= _states.Length) Array.Resize(ref _states, Math.Max(index + 1, _states.Length * 2));
        var state = new T();
        _states[index] = state;
        return state;
    }

    internal void Clear() => Array.Clear(_states);

    static int _lastSlot = -1;

    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _lastSlot);
    }
}
