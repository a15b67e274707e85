namespace Velm.Engine;

/// <summary>The direction of a swipe on screen; Up is toward the top edge.</summary>
public enum SwipeDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
