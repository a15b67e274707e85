namespace Velm.Game.Data;

/// <summary>
/// Loads a batch of assets by key and reports once when the whole batch has ended: the failure side when any
/// load of the batch failed, else the success side, each with the assets loaded so far in completion order.
/// </summary>
public sealed class LoadResourcesJointHandle : Behaviour, IRegisteredComponent
{
    readonly List<AssetLoadHandle> _asyncOperationHandles = new();
    readonly List<Action> _queuedLoading = new();
    int _completeCount;
    int _failed;
    List<object> _loadedObjects = new();
    readonly List<Action<List<object>>?> onJointLoadSuccess = new();
    readonly List<Action<List<object>>?> onJointLoadFailed = new();

    public static LoadResourcesJointHandle? Instance => ManagerRegistry.Get<LoadResourcesJointHandle>();

    /// <summary>The average progress of every load started so far; 0 before any.</summary>
    public float PercentComplete
    {
        get
        {
            if (_asyncOperationHandles.Count == 0) return 0f;
            // The engine's handles report no partial progress: a load is either running or done.
            var sum = 0f;
            foreach (var handle in _asyncOperationHandles) sum += handle.IsDone ? 1f : 0f;
            return sum / _asyncOperationHandles.Count;
        }
    }

    /// <summary>Queues one load of the next batch; nothing loads before <see cref="StartLoading"/>.</summary>
    public void QueueLoad<T>(string path, Action<T>? onSingleSuccess, Action? onSingleFail, Action<List<object>>? onJointSuccess,
        Action<List<object>>? onJointFail) where T : class =>
        _queuedLoading.Add(() => SingleLoad(path, onJointSuccess, onJointFail, onSingleSuccess, onSingleFail));

    /// <summary>Starts every queued load as one batch; a batch still running has its counters reset.</summary>
    public void StartLoading()
    {
        _completeCount = _queuedLoading.Count;
        _failed = 0;
        _loadedObjects = new List<object>();
        // A load queued by one of these actions belongs to the next batch.
        var queued = _queuedLoading.ToArray();
        _queuedLoading.Clear();
        foreach (var load in queued) load();
    }

    /// <summary>Starts one load of the current batch at once.</summary>
    public void SingleLoad<T>(string path, Action<List<object>>? onJointSuccess, Action<List<object>>? onJointFailed,
        Action<T>? onSingleSuccess, Action? onSingleFail) where T : class
    {
        var handle = StaticDataManager.LoadResources<T>(path,
            asset =>
            {
                _loadedObjects.Add(asset);
                _completeCount--;
                onSingleSuccess?.Invoke(asset);
                OnLoadFinished(_loadedObjects, onJointSuccess, onJointFailed);
            },
            () =>
            {
                _completeCount--;
                _failed++;
                onSingleFail?.Invoke();
                OnLoadFinished(_loadedObjects, onJointSuccess, onJointFailed);
            });
        _asyncOperationHandles.Add(handle);
    }

    public void AppendOnLoadingCompleteCallbacks(Action<List<object>>? onJointSuccess, Action<List<object>>? onJointFail)
    {
        onJointLoadSuccess.Add(onJointSuccess);
        onJointLoadFailed.Add(onJointFail);
    }

    /// <summary>Ends the batch when its last load has ended; only that load's own joint actions run.</summary>
    public void OnLoadFinished(List<object> loadedObjects, Action<List<object>>? onJointSuccess, Action<List<object>>? onJointFail)
    {
        if (_completeCount != 0) return;
        if (_failed > 0)
        {
            onJointFail?.Invoke(loadedObjects);
            foreach (var callback in onJointLoadFailed.ToArray()) callback?.Invoke(loadedObjects);
        }
        else
        {
            onJointSuccess?.Invoke(loadedObjects);
            foreach (var callback in onJointLoadSuccess.ToArray()) callback?.Invoke(loadedObjects);
        }
        onJointLoadSuccess.Clear();
        onJointLoadFailed.Clear();
    }
}
