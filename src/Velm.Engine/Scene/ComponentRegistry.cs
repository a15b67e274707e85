using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Velm.Engine;

/// <summary>The registered components of one engine, one slot per concrete type (<see cref="IRegisteredComponent"/>).</summary>
public sealed class ComponentRegistry
{
    Component?[] _slots = new Component?[64];

    /// <summary>The registered component of type <typeparamref name="T"/>, or null; one read, no search, no allocation.</summary>
    public T? Get<T>() where T : Component
    {
        var index = Slot<T>.Index;
        var slots = _slots;
        return (uint)index < (uint)slots.Length ? Unsafe.As<T>(slots[index]) : null;
    }

    /// <summary>How many components are registered.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var component in _slots)
                if (component is not null) count++;
            return count;
        }
    }

    internal void Add(Component component)
    {
        var index = SlotOf(component.GetType());
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = component;
    }

    internal void Remove(Component component)
    {
        var index = SlotOf(component.GetType());
        if (index < _slots.Length && ReferenceEquals(_slots[index], component)) _slots[index] = null;
    }

    internal void Clear() => Array.Clear(_slots);

    // Slot numbers are shared by every engine of the process and never change once given.
    static readonly ConcurrentDictionary<Type, int> SlotsByType = new();
    static int _lastSlot = -1;

    static int SlotOf(Type type) => SlotsByType.GetOrAdd(type, static _ => Interlocked.Increment(ref _lastSlot));

    static class Slot<T>
    {
        public static readonly int Index = SlotOf(typeof(T));
    }
}
