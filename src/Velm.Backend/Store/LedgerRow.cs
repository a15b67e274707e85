namespace Velm.Backend.Store;

/// <summary>One change of a count: by how much, the balance after it, and a note when the count is not what the caller sent.</summary>
public sealed class LedgerRow
{
    public string ItemId { get; set; } = "";
    public long Delta { get; set; }
    public long Balance { get; set; }
    public string Note { get; set; } = "";
}
