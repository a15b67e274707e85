namespace Velm.Backend.Store;

/// <summary>
/// A change that would take a count past the largest balance a count holds. The call is refused whole: its
/// transaction is rolled back, so a price it took is the player's again.
/// </summary>
public sealed class BalanceOverflowException(string accountId, string itemId, long current, long delta)
    : Exception($"Account {accountId}: {itemId} {current} + {delta} is past the largest balance")
{
    public string ItemId { get; } = itemId;
}
