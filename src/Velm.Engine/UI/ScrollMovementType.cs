namespace Velm.Engine;

/// <summary>What a scroll view does when its content is pushed past the viewport's edges.</summary>
public enum ScrollMovementType
{
    /// <summary>The content goes wherever it is moved.</summary>
    Unrestricted = 0,

    /// <summary>The content can be dragged past an edge, harder the farther it goes, and springs back when let go.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edges.</summary>
    Clamped = 2,
}
