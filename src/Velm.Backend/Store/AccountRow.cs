/*
 * Holds one account's settable fields; both texts start empty rather than null.
 */
namespace Velm.Backend.Store;

/// <summary>One account as stored.</summary>
public sealed class AccountRow
{
    public string AccountId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public long CreatedUtc { get; set; }
    public bool HasState { get; set; }
}
