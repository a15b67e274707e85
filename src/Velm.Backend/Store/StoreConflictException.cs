namespace Velm.Backend.Store;

/// <summary>
/// A call lost a race on the store (a lock it could not take in order, a key answered by another connection): nothing
/// of it was kept, and it is run again from the start.
/// </summary>
public sealed class StoreConflictException(string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>
    /// The account whose lock the call gave way for, taken out of order; its next run takes that lock first, in
    /// account-id order, so that it waits its turn rather than giving way again.
    /// </summary>
    public string? GaveWayTo { get; init; }
}
