namespace Velm.Engine;

/// <summary>The corner a grid's first cell stands in. The value is row * 2 + column.</summary>
public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}
