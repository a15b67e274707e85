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

    static void LoadFromBuiltInResources<T>(string path, AssetLoadHandle<T> handle, Action<T, AssetLoadHandle<T>>? onCompleted,
        Action? onFailed) where T : class
    {
        Log.Warning(BuiltInFallbackWarning + path);
        var asset = Resources.Load<T>(path);
        if (asset is not null) onCompleted?.Invoke(asset, handle);
        else onFailed?.Invoke();
    }
}
