namespace Velm.Backend.Store;

/// <summary>A store receipt already granted: the account it was granted to and the answer it was granted with.</summary>
public sealed class StoreReceiptRow
{
    public string AccountId { get; set; } = "";
    public string Answer { get; set; } = "";
}
