using System.Data.Common;
using Dapper;

namespace Velm.Backend.Store;

/// <summary>
/// One call's transaction on either store: the same statements over the store's own connection. A store with row
/// locks claims the caller's account the first time the call names it; disposing it without a commit rolls it back.
/// </summary>
internal class ServiceTransaction : IServiceTransaction
{
    readonly DbConnection _connection;
    readonly DbTransaction? _transaction;

    readonly IDisposable? _gate;

    /// <param name="gate">Held for the transaction's life and let go when it ends (its commit, or else its dispose); disposed more than once, it lets go once.</param>
    /// <param name="transaction">None where the store begins and ends the transaction in its own statements.</param>
    public ServiceTransaction(DbConnection connection, DbTransaction? transaction, IDisposable? gate = null)
    {
        _connection = connection;
        _transaction = transaction;
        _gate = gate;
    }

    /// <summary>The connection for a statement sent now: the writes held back go first, so that it sees them.</summary>
    protected DbConnection Db
    {
        get
        {
            Flush();
            return _connection;
        }
    }

    protected DbConnection Connection => _connection;

    protected DbTransaction? Transaction => _transaction;

    /// <summary>Takes the lock of the call's own account; nothing on a store whose transaction already holds the whole file.</summary>
    protected virtual void Claim(string accountId)
    {
    }

    /// <summary>Notes an account this transaction has just made, whose new row it already holds.</summary>
    protected virtual void Claimed(string accountId)
    {
    }

    public virtual string? FindAccountIdByCustomId(string customIdHash)
    {
        var accountId = Db.QuerySingleOrDefault<string>(ServiceSql.FindAccountIdByCustomId, new { hash = customIdHash }, _transaction);
        if (accountId is not null) Claim(accountId);
        return accountId;
    }

    public AccountRow? FindAccount(string accountId)
    {
        Claim(accountId);
        return Db.QuerySingleOrDefault<AccountRow>(ServiceSql.FindAccount, new { accountId }, _transaction);
    }

    public void CreateAccount(string accountId, long nowUtc)
    {
        Db.Execute(ServiceSql.CreateAccount, new { accountId, now = nowUtc }, _transaction);
        Writes++;
        Claimed(accountId);
    }

    public void AddCustomId(string customIdHash, string accountId) =>
        Write(ServiceSql.AddCustomId, ("hash", customIdHash), ("accountId", accountId));

    public void SaveToken(string tokenHash, string accountId, long expiresUtc) =>
        Write(ServiceSql.SaveToken, ("hash", tokenHash), ("accountId", accountId), ("expires", expiresUtc));

    public TokenRow? FindToken(string tokenHash)
    {
        var row = Db.QuerySingleOrDefault<TokenRow>(ServiceSql.FindToken, new { hash = tokenHash }, _transaction);
        // The token names the caller: every call of one player queues here, before it reads its state.
        if (row is not null) Claim(row.AccountId);
        return row;
    }

    public virtual CallRows? OpenCall(string tokenHash, string callKey, IReadOnlyList<string>? exitDigests = null)
    {
        Flush();
        var command = Command(ServiceSql.OpenCall);
        CallRows? rows;
        try
        {
            command.Transaction = _transaction;
            AddParameter(command, "hash", tokenHash);
            AddParameter(command, "key", callKey);
            using var reader = command.ExecuteReader();
            rows = ReadCallRow(reader);
        }
        finally
        {
            Done(command);
        }
        if (rows is not null) Claim(rows.Token.AccountId);
        return rows;
    }

    static void AddParameter(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>The row of <see cref="ServiceSql.OpenCall"/>: none without the token; the answer and the account when found.</summary>
    protected static CallRows? ReadCallRow(DbDataReader reader)
    {
        if (!reader.Read()) return null;
        var token = new TokenRow { AccountId = reader.GetString(0), ExpiresUtc = reader.GetInt64(1) };
        var account = reader.IsDBNull(2) ? null : new AccountRow { AccountId = reader.GetString(2), DisplayName = reader.GetString(3), CreatedUtc = reader.GetInt64(4), HasState = reader.GetBoolean(5) };
        var answer = reader.IsDBNull(6) ? null : new AnswerRow { FunctionName = reader.GetString(6), Digest = reader.GetString(7), Answer = reader.GetString(8), AtUtc = reader.GetInt64(9) };
        return new CallRows(token, answer, account);
    }

    public void RenewToken(string tokenHash, string accountId, long expiresUtc) =>
        Write(ServiceSql.RenewToken, ("hash", tokenHash), ("accountId", accountId), ("expires", expiresUtc));

    public void SetDisplayName(string accountId, string displayName) =>
        Write(ServiceSql.SetDisplayName, ("accountId", accountId), ("name", displayName));

    public void MarkPlayerState(string accountId) =>
        Write(ServiceSql.MarkPlayerState, ("accountId", accountId));

    public AnswerRow? FindAnswer(string accountId, string callKey)
    {
        return Db.QuerySingleOrDefault<AnswerRow>(ServiceSql.FindAnswer, new { accountId, key = callKey }, _transaction);
    }

    public virtual void SaveAnswer(string accountId, string callKey, string functionName, string digest, string answer, long nowUtc)
    {
        // A repeat of the key that got in first wins; this call's work is dropped and the call is run again, to
        // answer what the first answered.
        if (Execute(ServiceSql.SaveAnswer, ("accountId", accountId), ("key", callKey), ("function", functionName), ("digest", digest), ("answer", answer), ("now", nowUtc)) == 0)
            throw new StoreConflictException("The call key was answered by another call at the same time");
    }

    public IReadOnlyList<ItemCountRow> ItemCounts(string accountId)
    {
        if (_countsOf == accountId && _countRows is not null) return _countRows;
        var rows = Db.Query<ItemCountRow>(ServiceSql.ItemCounts, new { accountId }, _transaction).ToRowList();
        KeepCounts(accountId, rows);
        return rows;
    }

    /// <summary>
    /// Keeps every count of <paramref name="accountId"/> as read, so that the counts are read once a call and a change
    /// of one is made without reading it again: the call holds the account's lock, so no other call changes them
    /// before it ends.
    /// </summary>
    protected void KeepCounts(string accountId, List<ItemCountRow> rows)
    {
        _countsOf = accountId;
        _countRows = rows;
        _counts.Clear();
        foreach (var row in rows) _counts[row.ItemId] = row;
    }

    // The counts of the one account whose whole list this transaction read, as they stand in it; the list is read
    // again once an item it did not hold is added (the store orders it).
    string? _countsOf;
    List<ItemCountRow>? _countRows;
    readonly Dictionary<string, ItemCountRow> _counts = new(StringComparer.Ordinal);

    public bool TryChangeCount(string accountId, string itemId, long delta, string callKey, long nowUtc, string note = "")
    {
        var kept = _countsOf == accountId;
        long current;
        if (kept) current = _counts.TryGetValue(itemId, out var row) ? row.Count : 0;
        else current = Db.QuerySingleOrDefault<long?>(ServiceSql.ItemCount, new { accountId, itemId }, _transaction) ?? 0;
        long balance;
        try
        {
            balance = checked(current + delta);
        }
        catch (OverflowException)
        {
            throw new BalanceOverflowException(accountId, itemId, current, delta);
        }
        if (balance < 0) return false;
        Write(ServiceSql.UpsertCount, ("accountId", accountId), ("itemId", itemId), ("amount", balance));
        Write(ServiceSql.AddLedgerRow, ("accountId", accountId), ("key", callKey), ("itemId", itemId), ("delta", delta), ("balance", balance), ("now", nowUtc), ("note", note));
        if (kept)
        {
            if (_counts.TryGetValue(itemId, out var held)) held.Count = balance;
            else
            {
                _counts[itemId] = new ItemCountRow { ItemId = itemId, Count = balance };
                _countRows = null;
            }
        }
        return true;
    }

    public IReadOnlyList<LedgerRow> LedgerRows(string accountId, string callKey) =>
        Db.Query<LedgerRow>(ServiceSql.LedgerRows, new { accountId, key = callKey }, _transaction).ToRowList();

    public int PruneTokens(long nowUtc, int batch) => Db.Execute(ServiceSql.PruneTokens, new { before = nowUtc, batch }, _transaction);

    public int PruneAnswers(long beforeUtc, int batch) => Db.Execute(ServiceSql.PruneAnswers, new { before = beforeUtc, batch }, _transaction);

    public int LedgerRowCount(string accountId, string callKey) =>
        Db.ExecuteScalar<int>(ServiceSql.LedgerRowCount, new { accountId, key = callKey }, _transaction);

    public PlayerRow? FindPlayer(string accountId)
    {
        Claim(accountId);
        return Db.QuerySingleOrDefault<PlayerRow>(ServiceSql.FindPlayer, new { AccountId = accountId }, _transaction);
    }

    public virtual PlayerRows? LoadPlayer(string accountId)
    {
        if (FindPlayer(accountId) is not { } player) return null;
        return new PlayerRows(player, FindRecords(accountId), Timers(accountId), ItemCounts(accountId));
    }

    public void CreatePlayer(PlayerRow player) =>
        Write(ServiceSql.CreatePlayer, ("AccountId", player.AccountId), ("TimeZoneOffsetMinutes", player.TimeZoneOffsetMinutes), ("Language", player.Language),
            ("AppVersion", player.AppVersion), ("LastDay", player.LastDay), ("InitPayload", player.InitPayload), ("InitAnswer", player.InitAnswer));

    public void UpdatePlayer(PlayerRow player) =>
        Write(ServiceSql.UpdatePlayer, ("AccountId", player.AccountId), ("Language", player.Language), ("AppVersion", player.AppVersion), ("LastDay", player.LastDay),
            ("InitAnswer", player.InitAnswer));

    public string? FindRecord(string accountId, string kind) =>
        Db.QuerySingleOrDefault<string>(ServiceSql.FindRecord, new { accountId, kind }, _transaction);

    public IReadOnlyList<PlayerRecordRow> FindRecords(string accountId) =>
        Db.Query<PlayerRecordRow>(ServiceSql.FindRecords, new { accountId }, _transaction).ToRowList();

    public void SaveRecord(string accountId, string kind, string record) =>
        Write(ServiceSql.SaveRecord, ("accountId", accountId), ("kind", kind), ("record", record));

    public IReadOnlyList<TimerRow> Timers(string accountId) =>
        Db.Query<TimerRow>(ServiceSql.Timers, new { accountId }, _transaction).ToRowList();

    public void SaveTimer(string accountId, string timerId, long startedUtc) =>
        Write(ServiceSql.SaveTimer, ("accountId", accountId), ("timerId", timerId), ("startedUtc", startedUtc));

    public IReadOnlyList<EquipmentRow> Equipment(string accountId) =>
        Db.Query<EquipmentRow>(ServiceSql.Equipment, new { accountId }, _transaction).ToRowList();

    public void AddEquipment(string accountId, EquipmentRow piece) =>
        Write(ServiceSql.AddEquipment, ("accountId", accountId), ("InstanceId", piece.InstanceId), ("EquipmentId", piece.EquipmentId), ("Tier", piece.Tier), ("Level", piece.Level),
            ("AwakenLevel", piece.AwakenLevel));

    public void UpdateEquipment(string accountId, EquipmentRow piece) =>
        Write(ServiceSql.UpdateEquipment, ("accountId", accountId), ("InstanceId", piece.InstanceId), ("Tier", piece.Tier), ("Level", piece.Level), ("AwakenLevel", piece.AwakenLevel));

    public void RemoveEquipment(string accountId, string instanceId) =>
        Write(ServiceSql.RemoveEquipment, ("accountId", accountId), ("instanceId", instanceId));

    public IReadOnlyList<HeroRow> Heroes(string accountId) =>
        Db.Query<HeroRow>(ServiceSql.Heroes, new { accountId }, _transaction).ToRowList();

    public void SaveHero(string accountId, HeroRow hero) =>
        Write(ServiceSql.SaveHero, ("accountId", accountId), ("HeroId", hero.HeroId), ("Level", hero.Level), ("Star", hero.Star), ("AscensionSkills", hero.AscensionSkills), ("Skins", hero.Skins));

    public virtual void LockAccount(string accountId) =>
        Db.Execute(ServiceSql.LockAccount, new { accountId }, _transaction);

    public string? FindReferral(string accountId) =>
        Db.QuerySingleOrDefault<string>(ServiceSql.FindReferral, new { accountId }, _transaction);

    public void AddReferral(string accountId, string referrerId, string referralId, long nowUtc) =>
        Write(ServiceSql.AddReferral, ("accountId", accountId), ("referrerId", referrerId), ("referralId", referralId), ("now", nowUtc));

    public IReadOnlyList<SeasonRow> FindSeasons() =>
        Db.Query<SeasonRow>(ServiceSql.FindSeasons, transaction: _transaction).ToRowList();

    public void AddSeason(SeasonRow season) =>
        Write(ServiceSql.AddSeason, ("kind", season.Kind), ("seasonId", season.SeasonId), ("start", season.StartUtc), ("end", season.EndUtc));

    public void AddTicket(TicketRow ticket) =>
        Write(ServiceSql.AddTicket, ("TicketId", ticket.TicketId), ("AccountId", ticket.AccountId), ("LevelId", ticket.LevelId), ("LevelType", ticket.LevelType), ("EventId", ticket.EventId),
            ("IssuedUtc", ticket.IssuedUtc));

    public TicketRow? FindTicket(string ticketId) =>
        Db.QuerySingleOrDefault<TicketRow>(ServiceSql.FindTicket, new { ticketId }, _transaction);

    public bool TryConsumeTicket(string accountId, string ticketId, string answer, long nowUtc) =>
        Execute(ServiceSql.ConsumeTicket, ("accountId", accountId), ("ticketId", ticketId), ("answer", answer), ("now", nowUtc)) == 1;

    public virtual string? FindExitDigest(string accountId, string digest) =>
        Db.QuerySingleOrDefault<string>(ServiceSql.FindExitDigest, new { accountId, digest }, _transaction);

    public void AddExitDigest(string accountId, string digest, string answer, long nowUtc) =>
        Write(ServiceSql.AddExitDigest, ("accountId", accountId), ("digest", digest), ("answer", answer), ("now", nowUtc));

    public void SaveLadderScore(LadderRow row) => Write(ServiceSql.SaveLadderScore, Ladder(row));

    static (string, object?)[] Ladder(LadderRow row) =>
        [("SeasonId", row.SeasonId), ("AccountId", row.AccountId), ("Score", row.Score), ("Adjective", row.Adjective), ("Noun", row.Noun), ("Icon", row.Icon)];

    public IReadOnlyList<LadderRow> LadderAbove(string seasonId, string accountId, long score, int limit) =>
        Db.Query<LadderRow>(ServiceSql.LadderAbove, new { seasonId, accountId, score, limit }, _transaction).ToRowList();

    public void SaveProfileScore(LadderRow row) => Write(ServiceSql.SaveProfileScore, Ladder(row));

    public (IReadOnlyList<LadderRow> Above, IReadOnlyList<LadderRow> Below, long Ahead, long Total) ProfileBoard(string seasonId, string accountId, long score, int limit)
    {
        var at = new { seasonId, accountId, score, limit };
        return (Db.Query<LadderRow>(ServiceSql.ProfileAbove, at, _transaction).ToRowList(), Db.Query<LadderRow>(ServiceSql.ProfileBelow, at, _transaction).ToRowList(),
            Db.ExecuteScalar<long>(ServiceSql.ProfileAhead, new { seasonId, accountId, score }, _transaction),
            Db.ExecuteScalar<long>(ServiceSql.ProfileCount, new { seasonId }, _transaction));
    }

    public IReadOnlyList<string> ClaimedMessageIds(string accountId) =>
        Db.Query<string>(ServiceSql.ClaimedMessageIds, new { accountId }, _transaction).ToRowList();

    public bool TryAddMessageClaim(string accountId, string messageId, long nowUtc) =>
        Execute(ServiceSql.AddMessageClaim, ("accountId", accountId), ("messageId", messageId), ("now", nowUtc)) == 1;

    public bool HasRewardClaim(string accountId, string kind, string claimId) =>
        Db.ExecuteScalar<long>(ServiceSql.HasRewardClaim, new { accountId, kind, claimId }, _transaction) > 0;

    public bool TryAddRewardClaim(string accountId, string kind, string claimId, long nowUtc) =>
        Execute(ServiceSql.AddRewardClaim, ("accountId", accountId), ("kind", kind), ("claimId", claimId), ("now", nowUtc)) == 1;

    public bool TryUsePromoCode(string code, long cap) => Execute(ServiceSql.UsePromoCode, ("code", code), ("cap", cap)) == 1;

    public StoreReceiptRow? FindStoreReceipt(string transactionId) =>
        Db.QuerySingleOrDefault<StoreReceiptRow>(ServiceSql.FindStoreReceipt, new { transactionId }, _transaction);

    public bool TryAddStoreReceipt(string transactionId, string accountId, string productId, string answer, long nowUtc) =>
        Execute(ServiceSql.AddStoreReceipt, ("transactionId", transactionId), ("accountId", accountId), ("productId", productId), ("answer", answer), ("now", nowUtc)) == 1;

    public int Writes { get; protected set; }

    /// <summary>A statement run last before the commit, as the call's last write; a test's injected fault only.</summary>
    internal string? Fault { get; init; }

    public virtual void Commit()
    {
        if (Fault is { } fault) Execute(fault);
        _transaction!.Commit();
        // The write lock ends with the commit, as the file's own does: the next writer need not wait for the dispose.
        _gate?.Dispose();
    }

    /// <summary>
    /// A write whose count of rows the call does not need: on a store that batches, it may wait to go with the next
    /// read or the commit. Counted in <see cref="Writes"/>.
    /// </summary>
    protected virtual void Write(string sql, params (string Name, object? Value)[] parameters)
    {
        Writes++;
        Execute(sql, parameters);
    }

    /// <summary>A write sent now, with what went before it: the rows it changed. Counted in <see cref="Writes"/> when it changed any.</summary>
    protected virtual int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        Flush();
        var command = Command(sql);
        try
        {
            command.Transaction = _transaction;
            foreach (var (name, value) in parameters) command.Parameters.Add(Parameter(command, name, value));
            var rows = command.ExecuteNonQuery();
            if (rows > 0) Writes++;
            return rows;
        }
        finally
        {
            Done(command);
        }
    }

    /// <summary>A command of <paramref name="sql"/> on the transaction's connection, with no parameters: a new one, or one the store keeps prepared.</summary>
    protected virtual DbCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>Ends the use of a command from <see cref="Command"/>.</summary>
    protected virtual void Done(DbCommand command) => command.Dispose();

    protected static DbParameter Parameter(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        return parameter;
    }

    /// <summary>Sends the writes held back, before a read that must see them; nothing on a store that holds none back.</summary>
    protected virtual void Flush()
    {
    }

    public virtual void Dispose()
    {
        try
        {
            _transaction?.Dispose();
            _connection.Dispose();
        }
        finally
        {
            _gate?.Dispose();
        }
    }
}
