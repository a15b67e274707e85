namespace Velm.Backend.Store;

/// <summary>Where the service keeps accounts, tokens, player state, its ledger and its stored answers.</summary>
public interface IServiceStore : IDisposable
{
    /// <summary>
    /// Opens a transaction that holds the write lock from its start, so that two calls of one player never
    /// interleave; nothing it wrote is kept unless it commits.
    /// </summary>
    IServiceTransaction Begin();
}
