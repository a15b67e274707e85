namespace Velm.Game.App;

/// <summary>
/// One running critical operation, from <see cref="ApplicationManager.BeginCriticalOperation"/>. Disposing it
/// finishes the operation with its key, once, so a caller cannot unbalance the counter by finishing twice.
/// </summary>
public sealed class CriticalOperation : IDisposable
{
    readonly string _uiLockKey;
    bool _finished;

    internal CriticalOperation(string uiLockKey)
    {
        _uiLockKey = uiLockKey;
    }

    public bool IsFinished => _finished;

    public void Dispose()
    {
        if (_finished) return;
        _finished = true;
        ApplicationManager.FinishCriticalAsyncOperation(_uiLockKey);
    }
}
