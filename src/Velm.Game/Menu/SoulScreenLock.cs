using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// One hold of the interface lock by a soul screen's animation: taken once, given back once, whether the animation
/// ends or is killed first. A new action kills the running animation, so its hold must go with the kill.
/// </summary>
public sealed class SoulScreenLock
{
    readonly string _owner;
    bool _raised;
    bool _lowered;

    SoulScreenLock(string owner) => _owner = owner;

    /// <summary>A hold not yet taken; <see cref="Raise"/> takes it.</summary>
    public static SoulScreenLock For(string owner) => new(owner);

    public void Raise()
    {
        if (_raised) return;
        _raised = true;
        InputManager.Instance?.ChangeUILock(true, _owner);
    }

    public void Lower()
    {
        if (!_raised || _lowered) return;
        _lowered = true;
        InputManager.Instance?.ChangeUILock(false, _owner);
    }

    /// <summary>The hold is given back on the sequence's kill as well as by its own end.</summary>
    public TweenSequence LowerOnKill(TweenSequence sequence)
    {
        sequence.OnKill(Lower);
        return sequence;
    }
}
