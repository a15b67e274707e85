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

    void RenewToken(string tokenHash, string accountId, long expiresUtc);

    void SetDisplayName(string accountId, string displayName);

    void MarkPlayerState(string accountId);

    /// <summary>The answer stored for the call key, when a call with that key was already committed.</summary>
    string? FindAnswer(string accountId, string callKey);

    void SaveAnswer(string accountId, string callKey, string functionName, string answer, long nowUtc);

    IReadOnlyList<ItemCountRow> ItemCounts(string accountId);

    /// <summary>
    /// Changes a count by <paramref name="delta"/> with its ledger row; false, and nothing changed, when the count
    /// would go below 0.
    /// </summary>
    bool TryChangeCount(string accountId, string itemId, long delta, string callKey, long nowUtc);

    int LedgerRowCount(string accountId, string callKey);

    PlayerRow? FindPlayer(string accountId);

    void CreatePlayer(PlayerRow player);

    /// <summary>Stores the player's language, app version, last day and first registration answer.</summary>
    void UpdatePlayer(PlayerRow player);

    IReadOnlyList<PlayerRecordRow> PlayerRecords(string accountId);

    void SaveRecord(string accountId, string kind, string record);

    IReadOnlyList<TimerRow> Timers(string accountId);

    void SaveTimer(string accountId, string timerId, long startedUtc);

    IReadOnlyList<EquipmentRow> Equipment(string accountId);

    void AddEquipment(string accountId, EquipmentRow piece);

    IReadOnlyList<HeroRow> Heroes(string accountId);

    void SaveHero(string accountId, HeroRow hero);

    void Commit();
}
