namespace Velm.Game.Menu;

/// <summary>Announces the start of a drag on its object to whoever listens.</summary>
public sealed class ScrollRectBeginDragHandler : Behaviour, IPointerDragHandler
{
    public List<Action> beginDragEvents = new();

    public void OnBeginDrag(in PointerDrag drag)
    {
        for (var i = 0; i < beginDragEvents.Count; i++) beginDragEvents[i]();
    }

    public void OnDrag(in PointerDrag drag) { }

    public void OnEndDrag(in PointerDrag drag) { }
}
