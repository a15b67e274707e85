namespace Velm.Backend.Store;

/// <summary>
/// The statements of the store. They are plain parameterised SQL that SQLite and PostgreSQL both read, so that the
/// stores differ only in how they connect and lock.
/// </summary>
internal static class ServiceSql
{
    public const string FindAccountIdByCustomId = "SELECT account_id FROM custom_ids WHERE id_hash = @hash";

    public const string FindAccount =
        "SELECT account_id AS AccountId, display_name AS DisplayName, created_utc AS CreatedUtc, has_state AS HasState FROM accounts WHERE account_id = @accountId";

    public const string CreateAccount = "INSERT INTO accounts (account_id, display_name, created_utc, has_state) VALUES (@accountId, '', @now, 0)";

    public const string AddCustomId = "INSERT INTO custom_ids (id_hash, account_id) VALUES (@hash, @accountId)";

    public const string SaveToken = "INSERT INTO tokens (token_hash, account_id, expires_utc) VALUES (@hash, @accountId, @expires)";

    public const string FindToken = "SELECT account_id AS AccountId, expires_utc AS ExpiresUtc FROM tokens WHERE token_hash = @hash";

    public const string RenewToken = "UPDATE tokens SET expires_utc = @expires WHERE token_hash = @hash AND account_id = @accountId";

    public const string SetDisplayName = "UPDATE accounts SET display_name = @name WHERE account_id = @accountId";

    public const string MarkPlayerState = "UPDATE accounts SET has_state = 1 WHERE account_id = @accountId";

    public const string FindAnswer = "SELECT answer FROM answers WHERE account_id = @accountId AND call_key = @key";

    public const string SaveAnswer =
        "INSERT INTO answers (account_id, call_key, function_name, answer, at_utc) VALUES (@accountId, @key, @function, @answer, @now)";

    public const string ItemCounts = "SELECT item_id AS ItemId, amount AS Count FROM items WHERE account_id = @accountId ORDER BY item_id";

    public const string ItemCount = "SELECT amount FROM items WHERE account_id = @accountId AND item_id = @itemId";

    public const string UpsertCount =
        "INSERT INTO items (account_id, item_id, amount) VALUES (@accountId, @itemId, @amount) ON CONFLICT (account_id, item_id) DO UPDATE SET amount = @amount";

    public const string AddLedgerRow =
        "INSERT INTO ledger (account_id, call_key, item_id, delta, balance, at_utc) VALUES (@accountId, @key, @itemId, @delta, @balance, @now)";

    public const string LedgerRowCount = "SELECT COUNT(*) FROM ledger WHERE account_id = @accountId AND call_key = @key";

    public const string FindRecord = "SELECT record FROM player_records WHERE account_id = @accountId AND kind = @kind";

    public const string FindRecords = "SELECT kind AS Kind, record AS Record FROM player_records WHERE account_id = @accountId";

    public const string SaveRecord =
        "INSERT INTO player_records (account_id, kind, record) VALUES (@accountId, @kind, @record) ON CONFLICT (account_id, kind) DO UPDATE SET record = @record";

    // A no-op write on the account's own row: it takes the row's lock on a store with row locks, and the file's
    // lock (already held by the transaction) on SQLite.
    public const string LockAccount = "UPDATE accounts SET has_state = has_state WHERE account_id = @accountId";

    public const string FindReferral = "SELECT referral_id FROM referrals WHERE account_id = @accountId";

    public const string AddReferral =
        "INSERT INTO referrals (account_id, referrer_id, referral_id, at_utc) VALUES (@accountId, @referrerId, @referralId, @now)";

    public const string FindSeasons = "SELECT kind AS Kind, season_id AS SeasonId, start_utc AS StartUtc, end_utc AS EndUtc FROM liveops_seasons";

    public const string AddSeason =
        "INSERT INTO liveops_seasons (kind, season_id, start_utc, end_utc) VALUES (@kind, @seasonId, @start, @end) ON CONFLICT (kind, season_id) DO NOTHING";

    /// <summary>
    /// The player's records, one whole JSON record per kind in the client's short keys. The registration's schema
    /// entry holds this same statement; until the two meet, this entry stands in for it.
    /// </summary>
    public const string PlayerRecordsMigration =
        "CREATE TABLE player_records (account_id TEXT NOT NULL REFERENCES accounts (account_id), kind TEXT NOT NULL, record TEXT NOT NULL, PRIMARY KEY (account_id, kind));";

    /// <summary>
    /// Referrals (one row per referred player, with the opaque id the referrer's record lists) and the live-ops
    /// seasons as first served, kept so that a season's window never moves under the players who played it.
    /// </summary>
    public const string LiveOpsMigration =
        """
        CREATE TABLE referrals (account_id TEXT PRIMARY KEY REFERENCES accounts (account_id), referrer_id TEXT NOT NULL REFERENCES accounts (account_id), referral_id TEXT NOT NULL UNIQUE, at_utc BIGINT NOT NULL);
        CREATE INDEX referrals_by_referrer ON referrals (referrer_id);
        CREATE TABLE liveops_seasons (kind TEXT NOT NULL, season_id TEXT NOT NULL, start_utc BIGINT NOT NULL, end_utc BIGINT NOT NULL, PRIMARY KEY (kind, season_id));
        """;

    /// <summary>The schema, one entry per version; a store at version n runs the entries after n, in order.</summary>
    public static readonly string[] Migrations =
    [
        """
        CREATE TABLE accounts (account_id TEXT PRIMARY KEY, display_name TEXT NOT NULL, created_utc BIGINT NOT NULL, has_state BOOLEAN NOT NULL);
        CREATE TABLE custom_ids (id_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts (account_id));
        CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts (account_id), expires_utc BIGINT NOT NULL);
        CREATE TABLE items (account_id TEXT NOT NULL REFERENCES accounts (account_id), item_id TEXT NOT NULL, amount BIGINT NOT NULL CHECK (amount >= 0), PRIMARY KEY (account_id, item_id));
        CREATE TABLE ledger (entry_id INTEGER PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts (account_id), call_key TEXT NOT NULL, item_id TEXT NOT NULL, delta BIGINT NOT NULL, balance BIGINT NOT NULL, at_utc BIGINT NOT NULL);
        CREATE INDEX ledger_by_call ON ledger (account_id, call_key);
        CREATE TABLE answers (account_id TEXT NOT NULL REFERENCES accounts (account_id), call_key TEXT NOT NULL, function_name TEXT NOT NULL, answer TEXT NOT NULL, at_utc BIGINT NOT NULL, PRIMARY KEY (account_id, call_key));
        """,
        PlayerRecordsMigration,
        LiveOpsMigration,
    ];
}
