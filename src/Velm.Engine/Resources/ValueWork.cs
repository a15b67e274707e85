namespace Velm.Engine;

/// <summary>Work whose answer is known at once; the handle still completes on the next update.</summary>
internal sealed class ValueWork : LoadWork
{
    readonly object? _value;
    readonly string? _error;

    public ValueWork(object? value, string? error = null)
    {
        _value = value;
        _error = error;
    }

    public override bool TryFinish(out object? asset, out string? error)
    {
        asset = _value;
        error = _error;
        return true;
    }
}
