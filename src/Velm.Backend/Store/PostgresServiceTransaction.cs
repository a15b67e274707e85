using System.Data;
using Dapper;
using Npgsql;

namespace Velm.Backend.Store;

/// <summary>
/// One call's transaction on PostgreSQL: the caller's account row is locked FOR UPDATE the first time the call names
/// it, and held with its ledger and answer rows to the commit. A read-only transaction locks nothing.
/// The writes whose rows the call does not need wait and go in one batch (Npgsql's <see cref="NpgsqlBatch"/>) with the
/// next statement that must see them, or with the COMMIT itself, so a level exit's dozen writes cost one round trip;
/// the batch runs inside the transaction, so a fault in any of its statements rolls back the whole call.
/// </summary>
internal sealed class PostgresServiceTransaction : ServiceTransaction
{
    readonly NpgsqlConnection connection;
    readonly bool readOnly;

    /// <summary>
    /// The transaction begins with the first batch this one sends (its BEGIN goes first in it) and ends with the batch
    /// that carries its COMMIT, or with a ROLLBACK when it is disposed before. A read-only one sends its call's first
    /// reads (<see cref="OpenCall"/>) on their own, and begins only with the batch after them: a call that reads nothing
    /// more (an unknown name, a refusal) costs one round trip, with no BEGIN and no COMMIT.
    /// </summary>
    public PostgresServiceTransaction(NpgsqlConnection connection, bool readOnly = false) : base(connection, null)
    {
        this.connection = connection;
        this.readOnly = readOnly;
        if (!readOnly) _pending.Add(new NpgsqlBatchCommand("BEGIN ISOLATION LEVEL READ COMMITTED"));
    }

    // A read sees one snapshot for the rest of the call, as the row lock gives a writing call; a read-only transaction
    // at this level never fails to serialize, and the server refuses any write in it.
    const string BeginRead = "BEGIN ISOLATION LEVEL REPEATABLE READ READ ONLY";

    bool _begun;

    // The caller's own account, once the call has named it, and every account this transaction holds.
    string? _own;
    readonly List<string> _held = new(2);
    readonly List<NpgsqlBatchCommand> _pending = new();
    bool _committed;

    // Only the first account a call names is its own; another player's rows are read unlocked until LockAccount.
    protected override void Claim(string accountId)
    {
        if (_own is not null || readOnly) return;
        _own = accountId;
        if (_held.Contains(accountId)) return;
        Lock(Db, ServiceSql.ClaimAccount, accountId);
        _held.Add(accountId);
    }

    static void Lock(System.Data.Common.DbConnection connection, string sql, string accountId)
    {
        connection.Execute(sql, new { accountId });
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
            Lock(Db, ServiceSql.ClaimAccount, accountId);
        }
        else
        {
            try
            {
                Lock(Db, ServiceSql.ClaimAccountNoWait, accountId);
            }
            catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.LockNotAvailable)
            {
                throw new StoreConflictException($"Account {accountId} is held by another call", e) { GaveWayTo = accountId };
            }
        }
        _held.Add(accountId);
    }

    // Kept without ON CONFLICT: a repeat of the key that committed first fails this insert (a unique violation, a
    // conflict the service runs again), since a batch cannot stop at a count of 0 before its COMMIT.
    public override void SaveAnswer(string accountId, string callKey, string functionName, string digest, string answer, long nowUtc) =>
        Write(ServiceSql.InsertAnswer, ("accountId", accountId), ("key", callKey), ("function", functionName), ("digest", digest), ("answer", answer), ("now", nowUtc));

    protected override void Write(string sql, params (string Name, object? Value)[] parameters)
    {
        // The server would refuse it at the batch; refused here, the fault names the call's own statement.
        if (readOnly) throw new InvalidOperationException("A read-only transaction refuses a write");
        Writes++;
        _read = null;
        _digests = null;
        _pending.Add(Command(sql, parameters));
    }

    protected override int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        if (readOnly) throw new InvalidOperationException("A read-only transaction refuses a write");
        var command = Command(sql, parameters);
        _read = null;
        _digests = null;
        _pending.Add(command);
        Send(commit: false);
        var rows = command.RecordsAffected;
        if (rows > 0) Writes++;
        return rows;
    }

    protected override void Flush()
    {
        // A read-only transaction's BEGIN goes ahead of a statement sent on the connection itself.
        if (_pending.Count > 0 || readOnly && !_begun) Send(commit: false);
    }

    public override void Commit()
    {
        // A read that never began has nothing to end: its one batch ran as a transaction of its own.
        if (_begun || !readOnly) Send(commit: true);
        _committed = true;
    }

    void Send(bool commit)
    {
        using var batch = Batch();
        if (commit && Fault is { } fault) batch.BatchCommands.Add(new NpgsqlBatchCommand(fault));
        // Inside the batch, after its writes: a fault in any of them skips it, and the transaction rolls back whole.
        if (commit) batch.BatchCommands.Add(new NpgsqlBatchCommand("COMMIT"));
        batch.ExecuteNonQuery();
    }

    /// <summary>A batch of the statements held back (the BEGIN first, when not yet sent), for the caller to add to and send.</summary>
    NpgsqlBatch Batch()
    {
        var batch = new NpgsqlBatch(connection);
        if (readOnly && !_begun) batch.BatchCommands.Add(new NpgsqlBatchCommand(BeginRead));
        foreach (var command in _pending) batch.BatchCommands.Add(command);
        _pending.Clear();
        _begun = true;
        return batch;
    }

    static NpgsqlBatchCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = new NpgsqlBatchCommand(sql);
        foreach (var (name, value) in parameters) command.Parameters.Add(new NpgsqlParameter(name, value ?? DBNull.Value));
        return command;
    }

    // A login's first read: in one round trip with the transaction's BEGIN.
    public override string? FindAccountIdByCustomId(string customIdHash)
    {
        string? accountId;
        using (var batch = Batch())
        {
            batch.BatchCommands.Add(new NpgsqlBatchCommand(ServiceSql.FindAccountIdByCustomId) { Parameters = { new NpgsqlParameter("hash", customIdHash) } });
            using var reader = batch.ExecuteReader();
            while (reader.FieldCount == 0 && reader.NextResult())
            {
            }
            accountId = reader.Read() ? reader.GetString(0) : null;
        }
        if (accountId is not null) Claim(accountId);
        return accountId;
    }

    /// <summary>
    /// The token, the account's lock (not on a read), the stored answer and the account in one round trip, with the
    /// writes held back (the BEGIN) ahead of them; a writing call's batch also reads the player's rows after the lock,
    /// which <see cref="LoadPlayer"/> then serves with no round trip of its own. A read-only call's first batch runs
    /// alone, before its transaction begins: its one read is one implicit transaction of the server's, and whatever
    /// the call reads after it is read in one snapshot of its own.
    /// </summary>
    public override CallRows? OpenCall(string tokenHash, string callKey, IReadOnlyList<string>? exitDigests = null)
    {
        var claim = _own is null && !readOnly;
        using var batch = readOnly && !_begun ? new NpgsqlBatch(connection) : Batch();
        // The lock first: every read after it sees what the player's call that held it before has committed.
        if (claim) batch.BatchCommands.Add(new NpgsqlBatchCommand(ServiceSql.ClaimTokenAccount) { Parameters = { new NpgsqlParameter("hash", tokenHash) } });
        batch.BatchCommands.Add(new NpgsqlBatchCommand(ServiceSql.OpenCall) { Parameters = { new NpgsqlParameter("hash", tokenHash), new NpgsqlParameter("key", callKey) } });
        if (claim)
        {
            foreach (var sql in ServiceSql.TokenPlayerRows)
                batch.BatchCommands.Add(new NpgsqlBatchCommand(sql) { Parameters = { new NpgsqlParameter("hash", tokenHash) } });
        }
        var digests = claim && exitDigests is { Count: > 0 } ? exitDigests.ToArray() : null;
        if (digests is not null)
            batch.BatchCommands.Add(new NpgsqlBatchCommand(ServiceSql.FindTokenExitDigests) { Parameters = { new NpgsqlParameter("hash", tokenHash), new NpgsqlParameter("digests", digests) } });
        using var reader = batch.ExecuteReader();
        // Past the writes' results (none of them reads rows) and the lock's to the call's row.
        while (reader.FieldCount != 10 && reader.NextResult())
        {
        }
        if (ReadCallRow(reader) is not { } rows) return null;
        if (claim)
        {
            _own = rows.Token.AccountId;
            if (!_held.Contains(rows.Token.AccountId)) _held.Add(rows.Token.AccountId);
            reader.NextResult();
            _read = (rows.Token.AccountId, ReadPlayerRows(reader));
            if (digests is not null)
            {
                // Each asked digest: its answer when applied, none when not.
                var applied = new Dictionary<string, string?>(StringComparer.Ordinal);
                foreach (var digest in digests) applied[digest] = null;
                reader.NextResult();
                while (reader.Read()) applied[reader.GetString(0)] = reader.GetString(1);
                _digests = (rows.Token.AccountId, applied);
            }
        }
        return rows;
    }

    // The exits' digests asked with the call's first reads, until a write may have added one.
    (string AccountId, Dictionary<string, string?> Applied)? _digests;

    public override string? FindExitDigest(string accountId, string digest) =>
        _digests is { } read && read.AccountId == accountId && read.Applied.TryGetValue(digest, out var answer) ? answer : base.FindExitDigest(accountId, digest);

    // The player's rows read with the call's first reads, until a write may have changed them.
    (string AccountId, PlayerRows? Rows)? _read;

    /// <summary>The player's row, records, timers and counts in one round trip: four reads in one batch, or none when read with the call's first reads.</summary>
    public override PlayerRows? LoadPlayer(string accountId)
    {
        if (_read is { } read && read.AccountId == accountId)
        {
            _read = null;
            if (read.Rows is { } kept) KeepCounts(accountId, (List<ItemCountRow>)kept.Items);
            return read.Rows;
        }
        Claim(accountId);
        // The writes held back go first, so that the reads see them.
        using var batch = Batch();
        foreach (var sql in new[] { ServiceSql.FindPlayer, ServiceSql.FindRecords, ServiceSql.Timers, ServiceSql.ItemCounts })
            batch.BatchCommands.Add(new NpgsqlBatchCommand(sql) { Parameters = { new NpgsqlParameter(sql == ServiceSql.FindPlayer ? "AccountId" : "accountId", accountId) } });
        using var reader = batch.ExecuteReader();
        // Past the writes' results (none of them reads rows) to the player's.
        while (reader.FieldCount == 0 && reader.NextResult())
        {
        }
        var rows = ReadPlayerRows(reader);
        if (rows is not null) KeepCounts(accountId, (List<ItemCountRow>)rows.Items);
        return rows;
    }

    /// <summary>
    /// The player's row, then (each its own result) its records, timers and counts; none without a player. The reader
    /// is left on the last of the four results either way.
    /// </summary>
    static PlayerRows? ReadPlayerRows(NpgsqlDataReader reader)
    {
        if (!reader.Read())
        {
            for (var result = 0; result < 3; result++) reader.NextResult();
            return null;
        }
        var player = new PlayerRow
        {
            AccountId = reader.GetString(0), TimeZoneOffsetMinutes = reader.GetInt32(1), Language = reader.GetString(2), AppVersion = reader.GetInt32(3), LastDay = reader.GetInt64(4),
            InitPayload = reader.GetString(5), InitAnswer = reader.GetString(6),
        };
        var records = new List<PlayerRecordRow>();
        reader.NextResult();
        while (reader.Read()) records.Add(new PlayerRecordRow { Kind = reader.GetString(0), Record = reader.GetString(1) });
        var timers = new List<TimerRow>();
        reader.NextResult();
        while (reader.Read()) timers.Add(new TimerRow { TimerId = reader.GetString(0), StartedUtc = reader.GetInt64(1) });
        var items = new List<ItemCountRow>();
        reader.NextResult();
        while (reader.Read()) items.Add(new ItemCountRow { ItemId = reader.GetString(0), Count = reader.GetInt64(1) });
        return new PlayerRows(player, records, timers, items);
    }

    public override void Dispose()
    {
        try
        {
            // Begun and not committed (a fault, a conflict, a call that ended early): nothing of it is kept.
            if (_begun && !_committed && connection.FullState == ConnectionState.Open)
            {
                using var rollback = new NpgsqlCommand("ROLLBACK", connection);
                rollback.ExecuteNonQuery();
            }
        }
        catch (NpgsqlException)
        {
            // A broken connection: the server ends its transaction with it.
        }
        finally
        {
            base.Dispose();
        }
    }
}
