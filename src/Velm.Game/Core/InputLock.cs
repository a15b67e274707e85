namespace Velm.Game.Core;

/// <summary>The input locks an owner holds, as flags; the bit order is the order of the counts.</summary>
[Flags]
public enum InputLock
{
    None = 0,
    Interface = 1,
    Tap = 2,
    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,
    Swipes = Up | Down | Left | Right,
    All = Interface | Tap | Swipes,
}
