/*
 * Construction takes a reference on the key and starts a background read only when neither a
 * registration nor the file cache can answer. TryFinish is polled until it returns true, then
 * repeats the stored outcome. Release gives the reference back once.
 */
namespace Velm.Engine;

/// <summary>Loads one key: a registered asset (built on the main thread) or a content file read off-thread.</summary>
internal sealed class AssetWork : LoadWork
{
    readonly ResourceSystem _system;
    readonly string _key;
    readonly ContentFileKind? _fileKind;
    readonly Task<object?>? _read;
    bool _finished;
    bool _released;
    object? _asset;
    string? _error;

    public AssetWork(ResourceSystem system, string key, Type askedType)
    {
        _system = system;
        _key = key;
        _fileKind = ContentFolder.KindFor(askedType);
        system.AddReference(key);
        if (system.IsRegistered(key) || _fileKind is not { } kind || system.TryGetCachedFile(key, kind, out _)) return;
        var fullPath = ContentFolder.FullPath(system.ContentRoot, key);
        if (fullPath is not null) _read = Task.Run(() => ContentFolder.Load(fullPath, kind));
    }

    public override bool TryFinish(out object? asset, out string? error)
    {
        if (!_finished && Finish())
        {
            _finished = true;
            // A load released before it finished no longer holds its reference, so it leaves the
            // key unmarked.
            if (_error is null && _asset is not null && !_released) _system.MarkLoaded(_key, _asset);
        }
        asset = _asset;
        error = _error;
        return _finished;
    }

    bool Finish()
    {
        // Looked up again here, so an asset registered after the read began wins over the file.
        if (_system.TryGetRegistered(_key, out var entry))
        {
            try { _asset = entry.Get(); }
            catch (Exception e) { _error = Threw(_key, e); }
            return true;
        }
        // With no read and no file kind the asset stays null without an error, which the handle
        // reports as not found.
        if (_read is null)
        {
            if (_fileKind is { } kind) _system.TryGetCachedFile(_key, kind, out _asset);
            return true;
        }
        // Returning early keeps Result below from blocking the update.
        if (!_read.IsCompleted) return false;
        if (_read.IsFaulted) _error = Threw(_key, _read.Exception!.GetBaseException());
        else
        {
            _asset = _read.Result;
            if (_asset is not null) _system.StoreCachedFile(_key, _fileKind!.Value, _asset);
        }
        return true;
    }

    public override void Release()
    {
        if (_released) return;
        _released = true;
        _system.RemoveReference(_key);
    }
}
