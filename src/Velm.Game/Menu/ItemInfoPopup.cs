namespace Velm.Game.Menu;

/// <summary>The menu's item information popup. Its page is not built yet, so asking for an item says so.</summary>
public sealed class ItemInfoPopup : CanvasGroupPopup
{
    public ItemId ItemId { get; private set; }

    public void SetUp(ItemId itemId)
    {
        ItemId = itemId;
        Log.Error("ItemInfoPopup.SetUp: the item information page is not built, " + itemId + " is not shown");
    }
}
