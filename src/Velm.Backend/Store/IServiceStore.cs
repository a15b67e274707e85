namespace Velm.Backend.Store;

/// <summary>Where the service keeps accounts, tokens, player state, its ledger and its stored answers.</summary>
public interface IServiceStore : IDisposable
{
    /// <summary>
    /// Opens a transaction that holds the write lock from its start, so that two calls of one player never
    /// interleave; nothing it wrote is kept unless it commits.
    /// </summary>
    IServiceTransaction Begin();

    /// <summary>
    /// Opens a transaction that only reads: it takes no write lock and no row lock, sees one snapshot of the store, and
    /// refuses a write. A call that changes nothing runs in one, beside other players' writes.
    /// </summary>
    IServiceTransaction BeginRead();

    /// <summary>
    /// True when <paramref name="failure"/> is a race the store lost (a lock out of order, a repeat key answered by
    /// another connection): nothing was kept and the call is safe to run again.
    /// </summary>
    bool IsConflict(Exception failure);
}
