namespace Velm.Engine;

/// <summary>Where a drag stands: the point the press began at and the pointer now, in screen pixels.</summary>
public readonly record struct PointerDrag(Vector2 PressPosition, Vector2 Position)
{
    /// <summary>How far the pointer has moved since the press, screen y growing downward.</summary>
    public Vector2 Delta => Position - PressPosition;
}

/// <summary>
/// A component that takes the pointer's drags. A press on a graphic under it that travels past
/// <see cref="UiSystem.DragThreshold"/> begins a drag on the nearest object up the parents that has an enabled
/// handler; every enabled handler on that object then gets the begin (with the press point), each step while the
/// pointer is held, and the end when it is let go. A pointer block taken after the begin ends the drag; the locks a
/// handler takes inside its own begin do not.
/// </summary>
public interface IPointerDragHandler
{
    void OnBeginDrag(in PointerDrag drag);

    void OnDrag(in PointerDrag drag);

    void OnEndDrag(in PointerDrag drag);
}
