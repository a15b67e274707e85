namespace Velm.Engine;

/// <summary>
/// Fetches the packs that were on offer when the download started. Every pack is checked before any is marked,
/// so a failed download leaves nothing marked.
/// </summary>
internal sealed class PackDownloadWork : LoadWork
{
    readonly AssetPacks _packs;
    readonly string[] _offered;
    bool _measured;
    long _total;
    long _fetched;
    object? _result;
    string? _error;

    public PackDownloadWork(AssetPacks packs, string[] offered)
    {
        _packs = packs;
        _offered = offered;
    }

    public override long DoneBytes => _fetched;

    public override long TotalBytes => _total;

    public override bool TryFinish(out object? asset, out string? error)
    {
        asset = null;
        error = null;
        if (!_measured)
        {
            _measured = true;
            _total = Measure();
        }
        if (_error is null && _result is null)
        {
            var pace = _packs.DownloadBytesPerUpdate;
            _fetched = pace <= 0 ? _total : Math.Min(_total, _fetched + pace);
            if (_fetched < _total) return false;
            Download();
        }
        asset = _result;
        error = _error;
        return true;
    }

    // What the packs not yet downloaded weigh; a pack that cannot be read fails the download when it finishes.
    long Measure()
    {
        long bytes = 0;
        foreach (var label in _offered)
        {
            if (!_packs.IsPresent(label) || _packs.IsDownloaded(label)) continue;
            try { bytes += _packs.GetPackSize(label); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return bytes; }
        }
        return bytes;
    }

    void Download()
    {
        long bytes = 0;
        foreach (var label in _offered)
        {
            if (!_packs.IsPresent(label))
            {
                _error = $"Asset pack \"{label}\" is no longer available";
                return;
            }
            if (_packs.IsDownloaded(label)) continue;
            try { bytes += _packs.GetPackSize(label); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _error = $"Asset pack \"{label}\" cannot be read: {e.Message}";
                return;
            }
        }
        _packs.MarkDownloaded(_offered);
        _result = new AssetPackDownload(_offered, bytes);
    }
}
