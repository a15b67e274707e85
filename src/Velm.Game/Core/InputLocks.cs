namespace Velm.Game.Core;

/// <summary>
/// Takes and releases input locks for an owner without naming the input manager, which answers from its module
/// initialiser; a folder the input manager's own folder depends on locks input through here.
/// </summary>
public static class InputLocks
{
    static Action<InputLock, bool, string>? _change;

    public const string NotRegisteredError = "InputLocks: no input manager registered itself; the locks are not changed";

    public static void AnsweredBy(Action<InputLock, bool, string> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        _change = change;
    }

    /// <summary>Takes (<paramref name="lock"/> true) or releases <paramref name="locks"/> for <paramref name="owner"/>.</summary>
    public static void Change(InputLock locks, bool @lock, string owner)
    {
        if (_change is { } change) change(locks, @lock, owner);
        else Log.Error(NotRegisteredError);
    }
}
