namespace Velm.Backend.Store;

/// <summary>
/// One call's work on the store. Every query names the account it reads or writes; custom ids and tokens travel
/// only as their SHA-256 hashes (hex).
/// </summary>
public interface IServiceTransaction : IDisposable
{
    string? FindAccountIdByCustomId(string customIdHash);

    AccountRow? FindAccount(string accountId);

    void CreateAccount(string accountId, long nowUtc);

    void AddCustomId(string customIdHash, string accountId);

    void SaveToken(string tokenHash, string accountId, long expiresUtc);

    TokenRow? FindToken(string tokenHash);

    /// <summary>
    /// The token of <paramref name="tokenHash"/> (its account's lock taken, as <see cref="FindToken"/>), the answer its
    /// account holds under <paramref name="callKey"/> and the account, read at once where the store can; none without
    /// such a token, lapsed or not. Where the store can, the same read takes which of <paramref name="exitDigests"/>
    /// the account has applied, for <see cref="FindExitDigest"/>.
    /// </summary>
    CallRows? OpenCall(string tokenHash, string callKey, IReadOnlyList<string>? exitDigests = null);

    void RenewToken(string tokenHash, string accountId, long expiresUtc);

    void SetDisplayName(string accountId, string displayName);

    void MarkPlayerState(string accountId);

    /// <summary>The answer stored for the call key, when a call with that key was already committed.</summary>
    AnswerRow? FindAnswer(string accountId, string callKey);

    /// <summary>Keeps a committed call's answer under its key, bound to <paramref name="digest"/> of its function and parameters.</summary>
    void SaveAnswer(string accountId, string callKey, string functionName, string digest, string answer, long nowUtc);

    IReadOnlyList<ItemCountRow> ItemCounts(string accountId);

    /// <summary>
    /// Changes a count by <paramref name="delta"/> with its ledger row (with <paramref name="note"/>, when the count is
    /// not what the caller sent); false, and nothing changed, when the count would go below 0.
    /// </summary>
    /// <exception cref="BalanceOverflowException">The count would go past the largest balance: the whole call must be refused.</exception>
    bool TryChangeCount(string accountId, string itemId, long delta, string callKey, long nowUtc, string note = "");

    /// <summary>The ledger rows of one call, in the order written.</summary>
    IReadOnlyList<LedgerRow> LedgerRows(string accountId, string callKey);

    /// <summary>Deletes at most <paramref name="batch"/> tokens lapsed by <paramref name="nowUtc"/>; how many it deleted.</summary>
    int PruneTokens(long nowUtc, int batch);

    /// <summary>Deletes at most <paramref name="batch"/> stored answers older than <paramref name="beforeUtc"/>; how many it deleted.</summary>
    int PruneAnswers(long beforeUtc, int batch);

    int LedgerRowCount(string accountId, string callKey);

    PlayerRow? FindPlayer(string accountId);

    /// <summary>
    /// The player's row with its records, timers and counts (as <see cref="FindPlayer"/>, <see cref="FindRecords"/>,
    /// <see cref="Timers"/> and <see cref="ItemCounts"/> give them), read at once where the store can; none without a player.
    /// </summary>
    PlayerRows? LoadPlayer(string accountId);

    void CreatePlayer(PlayerRow player);

    /// <summary>Stores the player's language, app version, last day and first registration answer.</summary>
    void UpdatePlayer(PlayerRow player);

    /// <summary>The player's record of <paramref name="kind"/> (whole JSON), when it has one.</summary>
    string? FindRecord(string accountId, string kind);

    /// <summary>Every record of the player, by kind.</summary>
    IReadOnlyList<PlayerRecordRow> FindRecords(string accountId);

    void SaveRecord(string accountId, string kind, string record);

    IReadOnlyList<TimerRow> Timers(string accountId);

    void SaveTimer(string accountId, string timerId, long startedUtc);

    IReadOnlyList<EquipmentRow> Equipment(string accountId);

    void AddEquipment(string accountId, EquipmentRow piece);

    /// <summary>Writes a piece's new tier and levels; its ids stay.</summary>
    void UpdateEquipment(string accountId, EquipmentRow piece);

    void RemoveEquipment(string accountId, string instanceId);

    IReadOnlyList<HeroRow> Heroes(string accountId);

    void SaveHero(string accountId, HeroRow hero);

    /// <summary>Holds another account's lock until this transaction ends, before its records are changed.</summary>
    void LockAccount(string accountId);

    /// <summary>The opaque id of the referral the player made, when it made one.</summary>
    string? FindReferral(string accountId);

    void AddReferral(string accountId, string referrerId, string referralId, long nowUtc);

    IReadOnlyList<SeasonRow> FindSeasons();

    /// <summary>Keeps the season's window as first served; a season already kept stays as it is.</summary>
    void AddSeason(SeasonRow season);

    void AddTicket(TicketRow ticket);

    TicketRow? FindTicket(string ticketId);

    /// <summary>Marks the player's open ticket consumed with <paramref name="answer"/>; false when it was not open.</summary>
    bool TryConsumeTicket(string accountId, string ticketId, string answer, long nowUtc);

    /// <summary>The answer an exit of this digest was applied with, when one was.</summary>
    string? FindExitDigest(string accountId, string digest);

    void AddExitDigest(string accountId, string digest, string answer, long nowUtc);

    void SaveLadderScore(LadderRow row);

    /// <summary>Up to <paramref name="limit"/> other players of the season scoring above <paramref name="score"/>, nearest first.</summary>
    IReadOnlyList<LadderRow> LadderAbove(string seasonId, string accountId, long score, int limit);

    /// <summary>Writes the player's row of the profile board's season (a <see cref="LadderRow"/> of the same shape).</summary>
    void SaveProfileScore(LadderRow row);

    /// <summary>
    /// The profile board around the player's score: up to <paramref name="limit"/> rows above (nearest first) and below
    /// (nearest first), how many rows stand above it and how many the season holds.
    /// </summary>
    (IReadOnlyList<LadderRow> Above, IReadOnlyList<LadderRow> Below, long Ahead, long Total) ProfileBoard(string seasonId, string accountId, long score, int limit);

    /// <summary>The ids of the special login messages the player has claimed.</summary>
    IReadOnlyList<string> ClaimedMessageIds(string accountId);

    /// <summary>Records the player's claim of a special login message; false when it was claimed already.</summary>
    bool TryAddMessageClaim(string accountId, string messageId, long nowUtc);

    /// <summary>Whether the player has made the once-only claim <paramref name="claimId"/> of <paramref name="kind"/>.</summary>
    bool HasRewardClaim(string accountId, string kind, string claimId);

    /// <summary>Records a once-only claim; false when it was made already.</summary>
    bool TryAddRewardClaim(string accountId, string kind, string claimId, long nowUtc);

    /// <summary>Counts one use of a promo code; false, and nothing counted, when it has been used <paramref name="cap"/> times.</summary>
    bool TryUsePromoCode(string code, long cap);

    /// <summary>The account a store receipt of <paramref name="transactionId"/> was granted to, and the answer it granted; none when never seen.</summary>
    StoreReceiptRow? FindStoreReceipt(string transactionId);

    /// <summary>Keeps a granted store receipt; false, and nothing kept, when its transaction id was seen already.</summary>
    bool TryAddStoreReceipt(string transactionId, string accountId, string productId, string answer, long nowUtc);

    /// <summary>
    /// How many writes this transaction has made that may have changed a row: a call that made none changed nothing,
    /// and keeps no answer.
    /// </summary>
    int Writes { get; }

    void Commit();
}
