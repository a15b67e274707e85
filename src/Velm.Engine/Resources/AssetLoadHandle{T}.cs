namespace Velm.Engine;

/// <summary>An asynchronous load of a <typeparamref name="T"/>; see <see cref="AssetLoadHandle"/>.</summary>
public sealed class AssetLoadHandle<T> : AssetLoadHandle
{
    List<Action<AssetLoadHandle<T>>>? _actions;
    List<Action<AssetLoadHandle<T>>>? _running;

    internal AssetLoadHandle(ResourceSystem system, string key, LoadWork work) : base(system, key, work) { }

    /// <summary>The asset once loaded; default while loading, after a failure and after release.</summary>
    public T? Result { get; private set; }

    /// <summary>
    /// Runs once when the load succeeds or fails. Subscribed after completion, it runs on the next update.
    /// </summary>
    public event Action<AssetLoadHandle<T>> Completed
    {
        add
        {
            if (IsReleased) return;
            (_actions ??= new()).Add(value);
            if (IsDone) RequestActions();
        }
        remove => _actions?.Remove(value);
    }

    private protected override bool TryAccept(object? asset, out string? error)
    {
        error = null;
        if (asset is T typed)
        {
            Result = typed;
            return true;
        }
        error = asset is null ? LoadWork.NotFound(Key) : LoadWork.WrongType(Key, asset, typeof(T));
        return false;
    }

    private protected override bool RunActions()
    {
        if (_actions is null || _actions.Count == 0) return false;
        // Swap lists so that an action may subscribe or unsubscribe without disturbing this pass.
        (_running, _actions) = (_actions, _running);
        _actions?.Clear();
        foreach (var action in _running)
        {
            if (IsReleased) break;
            try { action(this); }
            catch (Exception e) { Log.Exception(e); }
        }
        _running.Clear();
        return _actions is { Count: > 0 };
    }

    private protected override void DropActions()
    {
        _actions?.Clear();
        Result = default;
    }
}
