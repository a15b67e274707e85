namespace Velm.Backend.Store;

/// <summary>How many of one stackable item an account holds.</summary>
public sealed class ItemCountRow
{
    public string ItemId { get; set; } = "";
    public long Count { get; set; }
}
