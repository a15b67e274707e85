using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// The interface lock a room popup holds while its own animation plays, from the press to the result: taken once,
/// given back once, however often either is asked.
/// </summary>
internal sealed class PopupInputLock(string owner)
{
    bool _held;

    public bool IsHeld => _held;

    public void Take()
    {
        if (!_held) InputManager.Instance?.ChangeUILock(true, owner);
        _held = true;
    }

    public void Release()
    {
        if (!_held) return;
        _held = false;
        InputManager.Instance?.ChangeUILock(false, owner);
    }
}
