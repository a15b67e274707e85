namespace Velm.Engine;

/// <summary>An asset registered in code: the object itself, or a factory run once on first load.</summary>
internal sealed class AssetEntry
{
    Func<object?>? _factory;
    object? _asset;

    public AssetEntry(object asset) => _asset = asset;

    public AssetEntry(Func<object?> factory) => _factory = factory;

    /// <summary>The asset; a throwing factory throws here and runs again on the next load.</summary>
    public object? Get()
    {
        if (_factory is null) return _asset;
        _asset = _factory();
        _factory = null;
        return _asset;
    }
}
