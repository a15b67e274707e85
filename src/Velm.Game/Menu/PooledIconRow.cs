namespace Velm.Game.Menu;

/// <summary>
/// A row of icons taken from the interface pool at one size, each placed last under the row's parent; cleared, they
/// go back to the pool.
/// </summary>
public abstract class PooledIconRow : Behaviour
{
    public const int DefaultButtonSize = 150;

    int _buttonSize;

    public int ButtonSize => _buttonSize;

    public void InitContent()
    {
        ClearAllButtons();
        _buttonSize = DefaultButtonSize;
    }

    public void SetButtonSize(int size) => _buttonSize = size;

    /// <summary>Every icon back to the pool; the row starts empty.</summary>
    public abstract void ClearAllButtons();

    // A pooled icon may come back under this very row: it still goes to the end, after what is there.
    protected static void PlaceLast(Transform icon, Transform parent)
    {
        icon.SetParent(parent, false);
        icon.SetAsLastSibling();
        icon.LocalScale = Vector3.One;
    }
}
