namespace Velm.Game.Core;

/// <summary>A swipe or move direction relative to the hero's facing.</summary>
public enum Direction
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
