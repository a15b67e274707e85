namespace Velm.Engine;

/// <summary>
/// A list of named actions that an object template binds to operations of its components (or of its objects), run
/// in the order they were bound. A template builds the list when it builds the object, so each instance's list
/// reaches that instance's own components. An action whose target has been destroyed since is skipped with a
/// warning naming the action, and the rest still run.
/// </summary>
public sealed class BoundEventList
{
    readonly List<Binding> _bindings = new();

    /// <summary>How many actions are bound.</summary>
    public int Count => _bindings.Count;

    /// <summary>The name of action <paramref name="index"/>, in binding order.</summary>
    public string NameAt(int index) => _bindings[index].Name;

    /// <summary>Binds <paramref name="action"/> on <paramref name="target"/> under <paramref name="name"/>, after those bound before.</summary>
    public BoundEventList Add<T>(T target, string name, Action<T> action) where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(action);
        _bindings.Add(new Binding(name, target, null, c => action((T)c!)));
        return this;
    }

    /// <summary>Binds <paramref name="action"/> on the object <paramref name="target"/> under <paramref name="name"/>.</summary>
    public BoundEventList Add(SceneObject target, string name, Action<SceneObject> action)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(action);
        _bindings.Add(new Binding(name, null, target, _ => action(target)));
        return this;
    }

    public void Clear() => _bindings.Clear();

    /// <summary>
    /// Runs every action in binding order. Actions bound while the list runs wait for the next run; one whose target
    /// is destroyed is skipped with a warning.
    /// </summary>
    public void Invoke()
    {
        var count = _bindings.Count;
        for (var i = 0; i < count && i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            var alive = binding.Component is { } component ? component.Alive() : binding.Object.Alive();
            if (!alive)
            {
                Log.Warning($"Bound event {binding.Name} skipped: its target was destroyed");
                continue;
            }
            binding.Run(binding.Component);
        }
    }

    readonly record struct Binding(string Name, Component? Component, SceneObject? Object, Action<Component?> Run);
}
