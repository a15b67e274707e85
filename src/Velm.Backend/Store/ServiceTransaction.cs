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
    readonly DbTransaction _transaction;

    public ServiceTransaction(DbConnection connection, DbTransaction transaction)
    {
        _connection = connection;
        _transaction = transaction;
    }

    protected DbConnection Connection => _connection;

    protected DbTransaction Transaction => _transaction;

    /// <summary>Takes the lock of the call's own account; nothing on a store whose transaction already holds the whole file.</summary>
    protected virtual void Claim(string accountId)
    {
    }

    /// <summary>Notes an account this transaction has just made, whose new row it already holds.</summary>
    protected virtual void Claimed(string accountId)
    {
    }

    public string? FindAccountIdByCustomId(string customIdHash)
    {
        var accountId = _connection.QuerySingleOrDefault<string>(ServiceSql.FindAccountIdByCustomId, new { hash = customIdHash }, _transaction);
        if (accountId is not null) Claim(accountId);
        return accountId;
    }

    public AccountRow? FindAccount(string accountId)
    {
        Claim(accountId);
        return _connection.QuerySingleOrDefault<AccountRow>(ServiceSql.FindAccount, new { accountId }, _transaction);
    }

    public void CreateAccount(string accountId, long nowUtc)
    {
        _connection.Execute(ServiceSql.CreateAccount, new { accountId, now = nowUtc }, _transaction);
        Claimed(accountId);
    }

    public void AddCustomId(string customIdHash, string accountId) =>
        _connection.Execute(ServiceSql.AddCustomId, new { hash = customIdHash, accountId }, _transaction);

    public void SaveToken(string tokenHash, string accountId, long expiresUtc) =>
        _connection.Execute(ServiceSql.SaveToken, new { hash = tokenHash, accountId, expires = expiresUtc }, _transaction);

    public TokenRow? FindToken(string tokenHash)
    {
        var row = _connection.QuerySingleOrDefault<TokenRow>(ServiceSql.FindToken, new { hash = tokenHash }, _transaction);
        // The token names the caller: every call of one player queues here, before it reads its state.
        if (row is not null) Claim(row.AccountId);
        return row;
    }

    public void RenewToken(string tokenHash, string accountId, long expiresUtc) =>
        _connection.Execute(ServiceSql.RenewToken, new { hash = tokenHash, accountId, expires = expiresUtc }, _transaction);

    public void SetDisplayName(string accountId, string displayName) =>
        _connection.Execute(ServiceSql.SetDisplayName, new { accountId, name = displayName }, _transaction);

    public void MarkPlayerState(string accountId) =>
        _connection.Execute(ServiceSql.MarkPlayerState, new { accountId }, _transaction);

    public AnswerRow? FindAnswer(string accountId, string callKey) =>
        _connection.QuerySingleOrDefault<AnswerRow>(ServiceSql.FindAnswer, new { accountId, key = callKey }, _transaction);

    public void SaveAnswer(string accountId, string callKey, string functionName, string digest, string answer, long nowUtc)
    {
        // A repeat of the key that got in first wins; this call's work is dropped and the call is run again, to
        // answer what the first answered.
        if (_connection.Execute(ServiceSql.SaveAnswer, new { accountId, key = callKey, function = functionName, digest, answer, now = nowUtc }, _transaction) == 0)
            throw new StoreConflictException("The call key was answered by another call at the same time");
    }

    public IReadOnlyList<ItemCountRow> ItemCounts(string accountId) =>
        _connection.Query<ItemCountRow>(ServiceSql.ItemCounts, new { accountId }, _transaction).ToRowList();

    public bool TryChangeCount(string accountId, string itemId, long delta, string callKey, long nowUtc, string note = "")
    {
        var current = _connection.QuerySingleOrDefault<long?>(ServiceSql.ItemCount, new { accountId, itemId }, _transaction) ?? 0;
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
        _connection.Execute(ServiceSql.UpsertCount, new { accountId, itemId, amount = balance }, _transaction);
        _connection.Execute(ServiceSql.AddLedgerRow, new { accountId, key = callKey, itemId, delta, balance, now = nowUtc, note }, _transaction);
        return true;
    }

    public IReadOnlyList<LedgerRow> LedgerRows(string accountId, string callKey) =>
        _connection.Query<LedgerRow>(ServiceSql.LedgerRows, new { accountId, key = callKey }, _transaction).ToRowList();

    public int PruneTokens(long nowUtc, int batch) => _connection.Execute(ServiceSql.PruneTokens, new { before = nowUtc, batch }, _transaction);

    public int PruneAnswers(long beforeUtc, int batch) => _connection.Execute(ServiceSql.PruneAnswers, new { before = beforeUtc, batch }, _transaction);

    public int LedgerRowCount(string accountId, string callKey) =>
        _connection.ExecuteScalar<int>(ServiceSql.LedgerRowCount, new { accountId, key = callKey }, _transaction);

    public PlayerRow? FindPlayer(string accountId)
    {
        Claim(accountId);
        return _connection.QuerySingleOrDefault<PlayerRow>(ServiceSql.FindPlayer, new { AccountId = accountId }, _transaction);
    }

    public void CreatePlayer(PlayerRow player) => _connection.Execute(ServiceSql.CreatePlayer, player, _transaction);

    public void UpdatePlayer(PlayerRow player) => _connection.Execute(ServiceSql.UpdatePlayer, player, _transaction);

    public string? FindRecord(string accountId, string kind) =>
        _connection.QuerySingleOrDefault<string>(ServiceSql.FindRecord, new { accountId, kind }, _transaction);

    public IReadOnlyList<PlayerRecordRow> FindRecords(string accountId) =>
        _connection.Query<PlayerRecordRow>(ServiceSql.FindRecords, new { accountId }, _transaction).ToRowList();

    public void SaveRecord(string accountId, string kind, string record) =>
        _connection.Execute(ServiceSql.SaveRecord, new { accountId, kind, record }, _transaction);

    public IReadOnlyList<TimerRow> Timers(string accountId) =>
        _connection.Query<TimerRow>(ServiceSql.Timers, new { accountId }, _transaction).ToRowList();

    public void SaveTimer(string accountId, string timerId, long startedUtc) =>
        _connection.Execute(ServiceSql.SaveTimer, new { accountId, timerId, startedUtc }, _transaction);

    public IReadOnlyList<EquipmentRow> Equipment(string accountId) =>
        _connection.Query<EquipmentRow>(ServiceSql.Equipment, new { accountId }, _transaction).ToRowList();

    public void AddEquipment(string accountId, EquipmentRow piece) =>
        _connection.Execute(ServiceSql.AddEquipment, new { accountId, piece.InstanceId, piece.EquipmentId, piece.Tier, piece.Level, piece.AwakenLevel }, _transaction);

    public void UpdateEquipment(string accountId, EquipmentRow piece) =>
        _connection.Execute(ServiceSql.UpdateEquipment, new { accountId, piece.InstanceId, piece.Tier, piece.Level, piece.AwakenLevel }, _transaction);

    public void RemoveEquipment(string accountId, string instanceId) =>
        _connection.Execute(ServiceSql.RemoveEquipment, new { accountId, instanceId }, _transaction);

    public IReadOnlyList<HeroRow> Heroes(string accountId) =>
        _connection.Query<HeroRow>(ServiceSql.Heroes, new { accountId }, _transaction).ToRowList();

    public void SaveHero(string accountId, HeroRow hero) =>
        _connection.Execute(ServiceSql.SaveHero, new { accountId, hero.HeroId, hero.Level, hero.Star, hero.AscensionSkills, hero.Skins }, _transaction);

    public virtual void LockAccount(string accountId) =>
        _connection.Execute(ServiceSql.LockAccount, new { accountId }, _transaction);

    public string? FindReferral(string accountId) =>
        _connection.QuerySingleOrDefault<string>(ServiceSql.FindReferral, new { accountId }, _transaction);

    public void AddReferral(string accountId, string referrerId, string referralId, long nowUtc) =>
        _connection.Execute(ServiceSql.AddReferral, new { accountId, referrerId, referralId, now = nowUtc }, _transaction);

    public IReadOnlyList<SeasonRow> FindSeasons() =>
        _connection.Query<SeasonRow>(ServiceSql.FindSeasons, transaction: _transaction).ToRowList();

    public void AddSeason(SeasonRow season) =>
        _connection.Execute(ServiceSql.AddSeason, new { kind = season.Kind, seasonId = season.SeasonId, start = season.StartUtc, end = season.EndUtc }, _transaction);

    public void AddTicket(TicketRow ticket) => _connection.Execute(ServiceSql.AddTicket, ticket, _transaction);

    public TicketRow? FindTicket(string ticketId) =>
        _connection.QuerySingleOrDefault<TicketRow>(ServiceSql.FindTicket, new { ticketId }, _transaction);

    public bool TryConsumeTicket(string accountId, string ticketId, string answer, long nowUtc) =>
        _connection.Execute(ServiceSql.ConsumeTicket, new { accountId, ticketId, answer, now = nowUtc }, _transaction) == 1;

    public string? FindExitDigest(string accountId, string digest) =>
        _connection.QuerySingleOrDefault<string>(ServiceSql.FindExitDigest, new { accountId, digest }, _transaction);

    public void AddExitDigest(string accountId, string digest, string answer, long nowUtc) =>
        _connection.Execute(ServiceSql.AddExitDigest, new { accountId, digest, answer, now = nowUtc }, _transaction);

    public void SaveLadderScore(LadderRow row) => _connection.Execute(ServiceSql.SaveLadderScore, row, _transaction);

    public IReadOnlyList<LadderRow> LadderAbove(string seasonId, string accountId, long score, int limit) =>
        _connection.Query<LadderRow>(ServiceSql.LadderAbove, new { seasonId, accountId, score, limit }, _transaction).ToRowList();

    public void SaveProfileScore(LadderRow row) => _connection.Execute(ServiceSql.SaveProfileScore, row, _transaction);

    public (IReadOnlyList<LadderRow> Above, IReadOnlyList<LadderRow> Below, long Ahead, long Total) ProfileBoard(string seasonId, string accountId, long score, int limit)
    {
        var at = new { seasonId, accountId, score, limit };
        return (_connection.Query<LadderRow>(ServiceSql.ProfileAbove, at, _transaction).ToRowList(), _connection.Query<LadderRow>(ServiceSql.ProfileBelow, at, _transaction).ToRowList(),
            _connection.ExecuteScalar<long>(ServiceSql.ProfileAhead, new { seasonId, accountId, score }, _transaction),
            _connection.ExecuteScalar<long>(ServiceSql.ProfileCount, new { seasonId }, _transaction));
    }

    public IReadOnlyList<string> ClaimedMessageIds(string accountId) =>
        _connection.Query<string>(ServiceSql.ClaimedMessageIds, new { accountId }, _transaction).ToRowList();

    public bool TryAddMessageClaim(string accountId, string messageId, long nowUtc) =>
        _connection.Execute(ServiceSql.AddMessageClaim, new { accountId, messageId, now = nowUtc }, _transaction) == 1;

    public bool HasRewardClaim(string accountId, string kind, string claimId) =>
        _connection.ExecuteScalar<long>(ServiceSql.HasRewardClaim, new { accountId, kind, claimId }, _transaction) > 0;

    public bool TryAddRewardClaim(string accountId, string kind, string claimId, long nowUtc) =>
        _connection.Execute(ServiceSql.AddRewardClaim, new { accountId, kind, claimId, now = nowUtc }, _transaction) == 1;

    public bool TryUsePromoCode(string code, long cap) => _connection.Execute(ServiceSql.UsePromoCode, new { code, cap }, _transaction) == 1;

    public StoreReceiptRow? FindStoreReceipt(string transactionId) =>
        _connection.QuerySingleOrDefault<StoreReceiptRow>(ServiceSql.FindStoreReceipt, new { transactionId }, _transaction);

    public bool TryAddStoreReceipt(string transactionId, string accountId, string productId, string answer, long nowUtc) =>
        _connection.Execute(ServiceSql.AddStoreReceipt, new { transactionId, accountId, productId, answer, now = nowUtc }, _transaction) == 1;

    public void Commit() => _transaction.Commit();

    public void Dispose()
    {
        _transaction.Dispose();
        _connection.Dispose();
    }
}
