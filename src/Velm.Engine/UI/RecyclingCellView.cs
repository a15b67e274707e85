namespace Velm.Engine;

/// <summary>
/// One cell of a <see cref="RecyclingListView"/>: a view made from a template and reused for another cell once it
/// scrolls out of sight. The list sets where it stands; the delegate fills it.
/// </summary>
public class RecyclingCellView : Behaviour
{
    /// <summary>The cell the view shows now; -1 while it waits to be reused.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The template it was made from, which decides whose views it may stand in for.</summary>
    public ObjectTemplate? Template { get; internal set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
