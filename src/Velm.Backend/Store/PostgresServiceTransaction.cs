using Dapper;
using Npgsql;

namespace Velm.Backend.Store;

/// <summary>
/// One call's transaction on PostgreSQL: the caller's account row is locked FOR UPDATE the first time the call names
/// it, and held with its ledger and answer rows to the commit. A read-only transaction locks nothing.
/// </summary>
internal sealed class PostgresServiceTransaction(NpgsqlConnection connection, NpgsqlTransaction transaction, bool readOnly = false) : ServiceTransaction(connection, transaction)
{
    // The caller's own account, once the call has named it, and every account this transaction holds.
    string? _own;
    readonly List<string> _held = new(2);

    // Only the first account a call names is its own; another player's rows are read unlocked until LockAccount.
    protected override void Claim(string accountId)
    {
        if (_own is not null || readOnly) return;
        _own = accountId;
        if (_held.Contains(accountId)) return;
        Connection.Execute(ServiceSql.ClaimAccount, new { accountId }, Transaction);
        _held.Add(accountId);
    }

    protected override void Claimed(string accountId)
    {
        if (_own is not null) return;
        _own = accountId;
        _held.Add(accountId);
    }

    /// <summary>
    /// Locks are taken in account-id order. A second account ordered after those held is waited for; one ordered
    /// before them is taken only when free, and otherwise the call gives way (rolled back and run again, taking that
    /// account first), so two players naming each other at once never wait on each other.
    /// </summary>
    public override void LockAccount(string accountId)
    {
        if (_held.Contains(accountId)) return;
        var inOrder = _held.TrueForAll(held => string.CompareOrdinal(held, accountId) < 0);
        if (inOrder)
        {
            Connection.Execute(ServiceSql.ClaimAccount, new { accountId }, Transaction);
        }
        else
        {
            try
            {
                Connection.Execute(ServiceSql.ClaimAccountNoWait, new { accountId }, Transaction);
            }
            catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.LockNotAvailable)
            {
                throw new StoreConflictException($"Account {accountId} is held by another call", e) { GaveWayTo = accountId };
            }
        }
        _held.Add(accountId);
    }
}
