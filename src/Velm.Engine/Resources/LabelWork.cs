/*
 * Splits a label load into one AssetWork per key, polls them together until all have finished,
 * then gathers their assets into a list in key order or reports the first failure.
 */
namespace Velm.Engine;

/// <summary>Loads every key of a label; fails as a whole when one of them fails.</summary>
internal sealed class LabelWork<T> : LoadWork
{
    readonly string _label;
    readonly string[] _keys;
    readonly AssetWork[] _parts;

    public LabelWork(ResourceSystem system, string label, string[] keys)
    {
        _label = label;
        _keys = keys;
        _parts = new AssetWork[keys.Length];
        for (var i = 0; i < keys.Length; i++) _parts[i] = new AssetWork(system, keys[i], typeof(T));
    }

    public override bool TryFinish(out object? asset, out string? error)
    {
        asset = null;
        error = null;
        if (_parts.Length == 0)
        {
            error = $"No asset carries the label \"{_label}\"";
            return true;
        }
        var allDone = true;
        // No early exit: each part is polled on every call, so a slow key does not keep those
        // behind it waiting.
        foreach (var part in _parts)
            if (!part.TryFinish(out _, out _)) allDone = false;
        if (!allDone) return false;

        var results = new List<T>(_parts.Length);
        // Asks the finished parts again, relying on them to repeat their answer; if b and c fail
        // among keys a, b, c, only b is reported.
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].TryFinish(out var one, out var partError);
            // Must precede the type check, because WrongType reads the asset's type.
            if (partError is null && one is null) partError = NotFound(_keys[i]);
            if (partError is null && one is not T) partError = WrongType(_keys[i], one!, typeof(T));
            if (partError is not null)
            {
                error = $"Label \"{_label}\": {partError}";
                return true;
            }
            results.Add((T)one!);
        }
        asset = results;
        return true;
    }

    public override void Release()
    {
        foreach (var part in _parts) part.Release();
    }
}
