namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    internal const string BuiltInFallbackWarning = "Load handle did not succeed, loading from the built-in resources as backup: ";

    /// <summary>
    /// Loads the asset under <paramref name="path"/> by key and runs exactly one of the two actions, once; a load
    /// that does not succeed is tried again from the built-in resources before <paramref name="onFailed"/> runs.
    /// Releasing the returned handle before it completes cancels both actions.
    /// </summary>
    public static AssetLoadHandle<T> LoadResources<T>(string path, Action<T>? onCompleted, Action? onFailed) where T : class =>
        LoadResources<T>(path, onCompleted is null ? null : (asset, _) => onCompleted(asset), onFailed);

    /// <summary>As the other form; the completion action also receives the load handle.</summary>
    public static AssetLoadHandle<T> LoadResources<T>(string path, Action<T, AssetLoadHandle<T>>? onCompleted, Action? onFailed)
        where T : class
    {
        var handle = Resources.LoadAsync<T>(path);
        if (!handle.IsDone && handle.Error is null)
        {
            handle.Completed += h =>
            {
                // Any unsuccessful end takes the fallback, with or without an error, so the caller is always answered.
                if (h.Status == AssetLoadStatus.Succeeded) onCompleted?.Invoke(h.Result!, h);
                else LoadFromBuiltInResources(path, h, onCompleted, onFailed);
            };
            return handle;
        }
        if (handle.Error is null && handle.Status == AssetLoadStatus.Succeeded) onCompleted?.Invoke(handle.Result!, handle);
        else LoadFromBuiltInResources(path, handle, onCompleted, onFailed);
        return handle;
    }

    /// <summary>
    /// Loads as the form with the handle and answers with a task that ends once one of the two actions has run, even
    /// when the action throws (the task must end either way, or whoever awaits it waits for ever); a failure first
    /// logs <paramref name="failLog"/> as an error.
    /// </summary>
    public static Task LoadResourcesTask<T>(string path, Action<T, AssetLoadHandle<T>> onCompleted, string failLog, Action? onFailed)
        where T : class
    {
        var done = new TaskCompletionSource();
        LoadResources<T>(path, (asset, handle) => Answer(done, () => onCompleted(asset, handle)), () =>
        {
            Log.Error(failLog);
            Answer(done, onFailed);
        });
        return done.Task;
    }

    /// <summary>
    /// A manager's load of one asset it keeps by <paramref name="key"/>: one already in <paramref name="loaded"/>
    /// answers at once; otherwise the asset under <paramref name="path"/> is loaded, <paramref name="keep"/> stores it
    /// and names the asset to answer with, and a failure logs <paramref name="failLog"/> followed by the key.
    /// </summary>
    public static Task LoadOnce<TKey, T>(IReadOnlyDictionary<TKey, T> loaded, TKey key, string path, string failLog,
        Func<T, AssetLoadHandle<T>, T> keep, Action<T>? onCompleted, Action? onFailed) where TKey : notnull where T : class
    {
        if (loaded.TryGetValue(key, out var kept))
        {
            onCompleted?.Invoke(kept);
            return Task.CompletedTask;
        }
        return LoadResourcesTask<T>(path, (asset, handle) =>
        {
            var answer = keep(asset, handle);
            onCompleted?.Invoke(answer);
        }, failLog + key, onFailed);
    }

    static void Answer(TaskCompletionSource done, Action? action)
    {
        try
        {
            action?.Invoke();
        }
        finally
        {
            done.TrySetResult();
        }
    }

    static void LoadFromBuiltInResources<T>(string path, AssetLoadHandle<T> handle, Action<T, AssetLoadHandle<T>>? onCompleted,
        Action? onFailed) where T : class
    {
        Log.Warning(BuiltInFallbackWarning + path);
        var asset = Resources.Load<T>(path);
        if (asset is not null) onCompleted?.Invoke(asset, handle);
        else onFailed?.Invoke();
    }
}
