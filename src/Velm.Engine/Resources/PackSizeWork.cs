/*
 * Measures synchronously on the first poll and keeps the size or the read error, so later polls
 * repeat that outcome without measuring again.
 */
namespace Velm.Engine;

/// <summary>Measures what the labels still need, in the update after it was asked.</summary>
internal sealed class PackSizeWork : LoadWork
{
    readonly AssetPacks _packs;
    readonly string[] _labels;
    bool _done;
    object? _size;
    string? _error;

    public PackSizeWork(AssetPacks packs, string[] labels)
    {
        _packs = packs;
        _labels = labels;
    }

    public override bool TryFinish(out object? asset, out string? error)
    {
        if (!_done)
        {
            // Set before the call, so a read that fails is not tried again and later polls hand
            // back the stored error.
            _done = true;
            try { _size = _packs.GetDownloadSize(_labels); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _error = $"The download size of \"{string.Join(", ", _labels)}\" cannot be measured: {e.Message}";
            }
        }
        asset = _size;
        error = _error;
        return true;
    }
}
