namespace Velm.Engine;

/// <summary>
/// An asynchronous load. It completes inside the resource system's update on a later frame, unless its key was
/// already loaded by a load that still holds it, in which case it is done when the call that started it returns;
/// either way its completion actions run in an update, exactly once, on success and on failure alike.
/// Releasing it gives up its hold on the asset and drops any action that has not run yet.
/// </summary>
public abstract class AssetLoadHandle
{
    readonly ResourceSystem _system;
    readonly LoadWork _work;

    private protected AssetLoadHandle(ResourceSystem system, string key, LoadWork work)
    {
        _system = system;
        Key = key;
        _work = work;
    }

    /// <summary>The key or label that was asked for.</summary>
    public string Key { get; }

    public AssetLoadStatus Status { get; private set; }

    public bool IsDone => Status != AssetLoadStatus.Loading;

    /// <summary>Why the load failed; null unless <see cref="Status"/> is <see cref="AssetLoadStatus.Failed"/>.</summary>
    public string? Error { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>For a download: the bytes fetched so far; 0 before its first update and for any other load.</summary>
    public long DownloadedBytes => _work.DoneBytes;

    /// <summary>For a download: the bytes it fetches in all, known from its first update; 0 for any other load.</summary>
    public long TotalDownloadBytes => _work.TotalBytes;

    /// <summary>True while the handle sits in the resource system's update list.</summary>
    internal bool Queued { get; set; }

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        DropActions();
        _work.Release();
    }

    /// <summary>One update: finishes the work if it can, then runs pending actions. True when it may leave the list.</summary>
    internal bool Advance(LoadPace? pace = null)
    {
        if (IsReleased)
        {
            pace?.Actions();
            return true;
        }
        if (Status != AssetLoadStatus.Loading) pace?.Actions();
        else
        {
            object? asset;
            string? error;
            if (pace is null ? !_work.TryFinish(out asset, out error) : !pace.Finish(_work, out asset, out error)) return false;
            if (error is null) TryAccept(asset, out error);
            Error = error;
            Status = error is null ? AssetLoadStatus.Succeeded : AssetLoadStatus.Failed;
            if (error is not null) Log.Error(error);
        }
        // An action that subscribes another one makes it wait for the next update.
        return !RunActions() || IsReleased;
    }

    private protected void RequestActions()
    {
        if (Queued || IsReleased) return;
        _system.Enqueue(this);
    }

    /// <summary>Takes the loaded asset as the handle's result, or says why it cannot.</summary>
    private protected abstract bool TryAccept(object? asset, out string? error);

    /// <summary>Runs the actions subscribed so far; true when more were subscribed meanwhile.</summary>
    private protected abstract bool RunActions();

    private protected abstract void DropActions();
}
