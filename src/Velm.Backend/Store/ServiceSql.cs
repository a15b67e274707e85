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

    public const string CreateAccount = "INSERT INTO accounts (account_id, display_name, created_utc, has_state) VALUES (@accountId, '', @now, FALSE)";

    public const string AddCustomId = "INSERT INTO custom_ids (id_hash, account_id) VALUES (@hash, @accountId)";

    public const string SaveToken = "INSERT INTO tokens (token_hash, account_id, expires_utc) VALUES (@hash, @accountId, @expires)";

    public const string FindToken = "SELECT account_id AS AccountId, expires_utc AS ExpiresUtc FROM tokens WHERE token_hash = @hash";

    public const string RenewToken = "UPDATE tokens SET expires_utc = @expires WHERE token_hash = @hash AND account_id = @accountId";

    public const string SetDisplayName = "UPDATE accounts SET display_name = @name WHERE account_id = @accountId";

    public const string MarkPlayerState = "UPDATE accounts SET has_state = TRUE WHERE account_id = @accountId";

    public const string FindAnswer =
        "SELECT function_name AS FunctionName, digest AS Digest, answer AS Answer, at_utc AS AtUtc FROM answers WHERE account_id = @accountId AND call_key = @key";

    public const string SaveAnswer =
        "INSERT INTO answers (account_id, call_key, function_name, digest, answer, at_utc) VALUES (@accountId, @key, @function, @digest, @answer, @now) ON CONFLICT (account_id, call_key) DO NOTHING";

    // A call's first reads by its token alone, for one batch on PostgreSQL: the account's lock, then (after it) the
    // call's row and the player's rows, which a call of the same player that held the lock has committed.
    const string TokenAccount = "(SELECT account_id FROM tokens WHERE token_hash = @hash)";

    public const string ClaimTokenAccount = "SELECT account_id FROM accounts WHERE account_id = " + TokenAccount + " FOR UPDATE";

    // The token, its account and the answer under the call's key in one statement: the server parses, plans and runs
    // one read, and the client reads one row, in place of three of each.
    public const string OpenCall =
        "SELECT t.account_id, t.expires_utc, a.account_id, a.display_name, a.created_utc, a.has_state, r.function_name, r.digest, r.answer, r.at_utc FROM tokens t "
        + "LEFT JOIN accounts a ON a.account_id = t.account_id LEFT JOIN answers r ON r.account_id = t.account_id AND r.call_key = @key WHERE t.token_hash = @hash";

    // PostgreSQL's form inside a batch: a key answered first fails it, as a conflict.
    public const string InsertAnswer =
        "INSERT INTO answers (account_id, call_key, function_name, digest, answer, at_utc) VALUES (@accountId, @key, @function, @digest, @answer, @now)";

    // The pruning pass: a batch of rows past their age at a time, so that no transaction holds the store for long.
    public const string PruneTokens =
        "DELETE FROM tokens WHERE token_hash IN (SELECT token_hash FROM tokens WHERE expires_utc <= @before ORDER BY expires_utc LIMIT @batch)";

    public const string PruneAnswers =
        "DELETE FROM answers WHERE (account_id, call_key) IN (SELECT account_id, call_key FROM answers WHERE at_utc < @before ORDER BY at_utc LIMIT @batch)";

    const string CountsOf = "SELECT item_id AS ItemId, amount AS Count FROM items WHERE account_id = ";

    public const string ItemCounts = CountsOf + "@accountId ORDER BY item_id";

    public const string ItemCount = "SELECT amount FROM items WHERE account_id = @accountId AND item_id = @itemId";

    public const string UpsertCount =
        "INSERT INTO items (account_id, item_id, amount) VALUES (@accountId, @itemId, @amount) ON CONFLICT (account_id, item_id) DO UPDATE SET amount = @amount";

    public const string AddLedgerRow =
        "INSERT INTO ledger (account_id, call_key, item_id, delta, balance, at_utc, note) VALUES (@accountId, @key, @itemId, @delta, @balance, @now, @note)";

    public const string LedgerRows =
        "SELECT item_id AS ItemId, delta AS Delta, balance AS Balance, note AS Note FROM ledger WHERE account_id = @accountId AND call_key = @key ORDER BY entry_id";

    public const string LedgerRowCount = "SELECT COUNT(*) FROM ledger WHERE account_id = @accountId AND call_key = @key";

    const string PlayerOf =
        "SELECT account_id AS AccountId, tz_offset_minutes AS TimeZoneOffsetMinutes, language AS Language, app_version AS AppVersion, last_day AS LastDay, "
        + "init_payload AS InitPayload, init_answer AS InitAnswer FROM players WHERE account_id = ";

    public const string FindPlayer = PlayerOf + "@AccountId";

    // The player's rows by the call's token, read in the batch of its first reads, after the account's lock.
    public static readonly string[] TokenPlayerRows =
    [
        PlayerOf + TokenAccount,
        RecordsOf + TokenAccount,
        TimersOf + TokenAccount + " ORDER BY timer_id",
        CountsOf + TokenAccount + " ORDER BY item_id",
    ];

    public const string CreatePlayer =
        "INSERT INTO players (account_id, tz_offset_minutes, language, app_version, last_day, init_payload, init_answer) "
        + "VALUES (@AccountId, @TimeZoneOffsetMinutes, @Language, @AppVersion, @LastDay, @InitPayload, @InitAnswer)";

    public const string UpdatePlayer =
        "UPDATE players SET language = @Language, app_version = @AppVersion, last_day = @LastDay, init_answer = @InitAnswer WHERE account_id = @AccountId";

    public const string FindRecord = "SELECT record FROM player_records WHERE account_id = @accountId AND kind = @kind";

    const string RecordsOf = "SELECT kind AS Kind, record AS Record FROM player_records WHERE account_id = ";

    public const string FindRecords = RecordsOf + "@accountId";

    public const string SaveRecord =
        "INSERT INTO player_records (account_id, kind, record) VALUES (@accountId, @kind, @record) ON CONFLICT (account_id, kind) DO UPDATE SET record = @record";

    const string TimersOf = "SELECT timer_id AS TimerId, started_utc AS StartedUtc FROM timers WHERE account_id = ";

    public const string Timers = TimersOf + "@accountId ORDER BY timer_id";

    public const string SaveTimer =
        "INSERT INTO timers (account_id, timer_id, started_utc) VALUES (@accountId, @timerId, @startedUtc) ON CONFLICT (account_id, timer_id) DO UPDATE SET started_utc = @startedUtc";

    public const string Equipment =
        "SELECT instance_id AS InstanceId, equipment_id AS EquipmentId, tier AS Tier, level AS Level, awaken_level AS AwakenLevel FROM equipment WHERE account_id = @accountId ORDER BY instance_id";

    public const string AddEquipment =
        "INSERT INTO equipment (account_id, instance_id, equipment_id, tier, level, awaken_level) VALUES (@accountId, @InstanceId, @EquipmentId, @Tier, @Level, @AwakenLevel)";

    public const string UpdateEquipment =
        "UPDATE equipment SET tier = @Tier, level = @Level, awaken_level = @AwakenLevel WHERE account_id = @accountId AND instance_id = @InstanceId";

    public const string RemoveEquipment = "DELETE FROM equipment WHERE account_id = @accountId AND instance_id = @instanceId";

    public const string Heroes =
        "SELECT hero_id AS HeroId, level AS Level, star AS Star, ascension_skills AS AscensionSkills, skins AS Skins FROM heroes WHERE account_id = @accountId ORDER BY hero_id";

    public const string SaveHero =
        "INSERT INTO heroes (account_id, hero_id, level, star, ascension_skills, skins) VALUES (@accountId, @HeroId, @Level, @Star, @AscensionSkills, @Skins) "
        + "ON CONFLICT (account_id, hero_id) DO UPDATE SET level = @Level, star = @Star, ascension_skills = @AscensionSkills, skins = @Skins";

    // A no-op write on the account's own row: the file's lock (already held by the transaction) on SQLite.
    public const string LockAccount = "UPDATE accounts SET has_state = has_state WHERE account_id = @accountId";

    // The row lock of an account on PostgreSQL; the second form does not wait, for a lock taken out of order.
    public const string ClaimAccount = "SELECT account_id FROM accounts WHERE account_id = @accountId FOR UPDATE";

    public const string ClaimAccountNoWait = "SELECT account_id FROM accounts WHERE account_id = @accountId FOR UPDATE NOWAIT";

    public const string FindReferral = "SELECT referral_id FROM referrals WHERE account_id = @accountId";

    public const string AddReferral =
        "INSERT INTO referrals (account_id, referrer_id, referral_id, at_utc) VALUES (@accountId, @referrerId, @referralId, @now)";

    public const string FindSeasons = "SELECT kind AS Kind, season_id AS SeasonId, start_utc AS StartUtc, end_utc AS EndUtc FROM liveops_seasons";

    public const string AddSeason =
        "INSERT INTO liveops_seasons (kind, season_id, start_utc, end_utc) VALUES (@kind, @seasonId, @start, @end) ON CONFLICT (kind, season_id) DO NOTHING";

    public const string AddTicket =
        "INSERT INTO level_tickets (ticket_id, account_id, level_id, level_type, event_id, issued_utc) VALUES (@TicketId, @AccountId, @LevelId, @LevelType, @EventId, @IssuedUtc)";

    public const string FindTicket =
        "SELECT ticket_id AS TicketId, account_id AS AccountId, level_id AS LevelId, level_type AS LevelType, event_id AS EventId, issued_utc AS IssuedUtc, "
        + "consumed_utc AS ConsumedUtc, answer AS Answer FROM level_tickets WHERE ticket_id = @ticketId";

    public const string ConsumeTicket =
        "UPDATE level_tickets SET consumed_utc = @now, answer = @answer WHERE ticket_id = @ticketId AND account_id = @accountId AND consumed_utc IS NULL";

    public const string FindExitDigest = "SELECT answer FROM exit_digests WHERE account_id = @accountId AND digest = @digest";

    // PostgreSQL's form, by the call's token, in the batch of its first reads.
    public const string FindTokenExitDigests = "SELECT digest, answer FROM exit_digests WHERE account_id = " + TokenAccount + " AND digest = ANY(@digests)";

    public const string AddExitDigest =
        "INSERT INTO exit_digests (account_id, digest, answer, at_utc) VALUES (@accountId, @digest, @answer, @now) ON CONFLICT (account_id, digest) DO NOTHING";

    public const string SaveLadderScore =
        "INSERT INTO ladder_scores (season_id, account_id, score, adjective, noun, icon) VALUES (@SeasonId, @AccountId, @Score, @Adjective, @Noun, @Icon) "
        + "ON CONFLICT (season_id, account_id) DO UPDATE SET score = @Score, adjective = @Adjective, noun = @Noun, icon = @Icon";

    // The nearest scores above the player's, nearest first; a tie with an earlier account counts as above.
    public const string LadderAbove =
        "SELECT season_id AS SeasonId, account_id AS AccountId, score AS Score, adjective AS Adjective, noun AS Noun, icon AS Icon FROM ladder_scores "
        + "WHERE season_id = @seasonId AND account_id <> @accountId AND score > @score ORDER BY score ASC, account_id ASC LIMIT @limit";

    public const string SaveProfileScore =
        "INSERT INTO profile_scores (season_id, account_id, score, adjective, noun, icon) VALUES (@SeasonId, @AccountId, @Score, @Adjective, @Noun, @Icon) "
        + "ON CONFLICT (season_id, account_id) DO UPDATE SET score = @Score, adjective = @Adjective, noun = @Noun, icon = @Icon";

    // The profile board orders by score, a tie by account id: an earlier account stands above.
    const string ProfileRow = "SELECT season_id AS SeasonId, account_id AS AccountId, score AS Score, adjective AS Adjective, noun AS Noun, icon AS Icon FROM profile_scores ";

    public const string ProfileAbove = ProfileRow
        + "WHERE season_id = @seasonId AND (score > @score OR (score = @score AND account_id < @accountId)) ORDER BY score ASC, account_id DESC LIMIT @limit";

    public const string ProfileBelow = ProfileRow
        + "WHERE season_id = @seasonId AND (score < @score OR (score = @score AND account_id > @accountId)) ORDER BY score DESC, account_id ASC LIMIT @limit";

    public const string ProfileAhead =
        "SELECT COUNT(*) FROM profile_scores WHERE season_id = @seasonId AND (score > @score OR (score = @score AND account_id < @accountId))";

    public const string ProfileCount = "SELECT COUNT(*) FROM profile_scores WHERE season_id = @seasonId";

    public const string ClaimedMessageIds = "SELECT message_id FROM message_claims WHERE account_id = @accountId";

    public const string AddMessageClaim =
        "INSERT INTO message_claims (account_id, message_id, at_utc) VALUES (@accountId, @messageId, @now) ON CONFLICT (account_id, message_id) DO NOTHING";

    public const string HasRewardClaim = "SELECT COUNT(*) FROM reward_claims WHERE account_id = @accountId AND kind = @kind AND claim_id = @claimId";

    public const string AddRewardClaim =
        "INSERT INTO reward_claims (account_id, kind, claim_id, at_utc) VALUES (@accountId, @kind, @claimId, @now) ON CONFLICT (account_id, kind, claim_id) DO NOTHING";

    // One row per code, raised under its row lock and only while below the cap, so two players' claims of the last use cannot both pass.
    public const string UsePromoCode =
        "INSERT INTO promo_uses (code, used) VALUES (@code, 1) ON CONFLICT (code) DO UPDATE SET used = promo_uses.used + 1 WHERE promo_uses.used < @cap";

    public const string FindStoreReceipt = "SELECT account_id AS AccountId, answer AS Answer FROM store_receipts WHERE transaction_id = @transactionId";

    public const string AddStoreReceipt =
        "INSERT INTO store_receipts (transaction_id, account_id, product_id, answer, at_utc) VALUES (@transactionId, @accountId, @productId, @answer, @now) "
        + "ON CONFLICT (transaction_id) DO NOTHING";

    /// <summary>
    /// The schema, one entry per version; a store at version n runs the entries after n, in order. Both stores run the
    /// same text, except where <see cref="PostgresForm"/> gives PostgreSQL its own.
    /// </summary>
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
        // The player's state: what registration imports and every player function reads. A record is one whole JSON
        // object in the client's short keys, so a sync is a plain read; the timers keep their starts, and the seconds
        // the records carry are derived when read.
        """
        CREATE TABLE players (account_id TEXT PRIMARY KEY REFERENCES accounts (account_id), tz_offset_minutes INTEGER NOT NULL, language TEXT NOT NULL, app_version INTEGER NOT NULL, last_day BIGINT NOT NULL, init_payload TEXT NOT NULL, init_answer TEXT NOT NULL);
        CREATE TABLE player_records (account_id TEXT NOT NULL REFERENCES accounts (account_id), kind TEXT NOT NULL, record TEXT NOT NULL, PRIMARY KEY (account_id, kind));
        CREATE TABLE timers (account_id TEXT NOT NULL REFERENCES accounts (account_id), timer_id TEXT NOT NULL, started_utc BIGINT NOT NULL, PRIMARY KEY (account_id, timer_id));
        CREATE TABLE equipment (account_id TEXT NOT NULL REFERENCES accounts (account_id), instance_id TEXT NOT NULL, equipment_id TEXT NOT NULL, tier TEXT NOT NULL, level INTEGER NOT NULL, awaken_level INTEGER NOT NULL, PRIMARY KEY (account_id, instance_id));
        CREATE TABLE heroes (account_id TEXT NOT NULL REFERENCES accounts (account_id), hero_id TEXT NOT NULL, level INTEGER NOT NULL, star INTEGER NOT NULL, ascension_skills TEXT NOT NULL, skins TEXT NOT NULL, PRIMARY KEY (account_id, hero_id));
        """,
        // Referrals (one row per referred player, with the opaque id the referrer's record lists) and the live-ops
        // seasons as first served, kept so that a season's window never moves under the players who played it.
        """
        CREATE TABLE referrals (account_id TEXT PRIMARY KEY REFERENCES accounts (account_id), referrer_id TEXT NOT NULL REFERENCES accounts (account_id), referral_id TEXT NOT NULL UNIQUE, at_utc BIGINT NOT NULL);
        CREATE INDEX referrals_by_referrer ON referrals (referrer_id);
        CREATE TABLE liveops_seasons (kind TEXT NOT NULL, season_id TEXT NOT NULL, start_utc BIGINT NOT NULL, end_utc BIGINT NOT NULL, PRIMARY KEY (kind, season_id));
        """,
        // The battles: the entry tickets (bound to player, level and event, consumed once, with the answer they were
        // consumed with), the digests of the exits applied (with their answers, so a resend replays), and the ladder's
        // scores by season, which the boards of other players read.
        """
        CREATE TABLE level_tickets (ticket_id TEXT PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts (account_id), level_id TEXT NOT NULL, level_type TEXT NOT NULL, event_id TEXT NOT NULL, issued_utc BIGINT NOT NULL, consumed_utc BIGINT, answer TEXT);
        CREATE TABLE exit_digests (account_id TEXT NOT NULL REFERENCES accounts (account_id), digest TEXT NOT NULL, answer TEXT NOT NULL, at_utc BIGINT NOT NULL, PRIMARY KEY (account_id, digest));
        CREATE TABLE ladder_scores (season_id TEXT NOT NULL, account_id TEXT NOT NULL REFERENCES accounts (account_id), score BIGINT NOT NULL, adjective INTEGER NOT NULL, noun INTEGER NOT NULL, icon INTEGER NOT NULL, PRIMARY KEY (season_id, account_id));
        CREATE INDEX ladder_by_score ON ladder_scores (season_id, score);
        """,
        // The special login messages each player has claimed: a message grants once, whatever key the claim is sent under.
        """
        CREATE TABLE message_claims (account_id TEXT NOT NULL REFERENCES accounts (account_id), message_id TEXT NOT NULL, at_utc BIGINT NOT NULL, PRIMARY KEY (account_id, message_id));
        """,
        // The profile board's scores by 14-day season: each player's row with its name parts, which the boards of other players read.
        """
        CREATE TABLE profile_scores (season_id TEXT NOT NULL, account_id TEXT NOT NULL REFERENCES accounts (account_id), score BIGINT NOT NULL, adjective INTEGER NOT NULL, noun INTEGER NOT NULL, icon INTEGER NOT NULL, PRIMARY KEY (season_id, account_id));
        CREATE INDEX profile_by_score ON profile_scores (season_id, score);
        """,
        // Claims that grant once per player (mail of everyone's calendar, promo codes) and each promo code's uses, counted against its cap.
        """
        CREATE TABLE reward_claims (account_id TEXT NOT NULL REFERENCES accounts (account_id), kind TEXT NOT NULL, claim_id TEXT NOT NULL, at_utc BIGINT NOT NULL, PRIMARY KEY (account_id, kind, claim_id));
        CREATE TABLE promo_uses (code TEXT PRIMARY KEY, used BIGINT NOT NULL);
        """,
        // The store's receipts already granted, by their transaction id over every account, with the answer they granted:
        // a receipt sent again is answered from here and grants nothing more.
        """
        CREATE TABLE store_receipts (transaction_id TEXT PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts (account_id), product_id TEXT NOT NULL, answer TEXT NOT NULL, at_utc BIGINT NOT NULL);
        """,
        // What the pruning pass deletes by age, found by index; a call key bound to a digest of its function and
        // parameters; and a ledger row's note, which says why a count is not what the caller sent.
        """
        CREATE INDEX tokens_by_expiry ON tokens (expires_utc);
        CREATE INDEX answers_by_age ON answers (at_utc);
        ALTER TABLE answers ADD COLUMN digest TEXT NOT NULL DEFAULT '';
        ALTER TABLE ledger ADD COLUMN note TEXT NOT NULL DEFAULT '';
        """,
    ];

    /// <summary>Migration <paramref name="index"/> as PostgreSQL reads it.</summary>
    public static string PostgresForm(int index) => index switch
    {
        // SQLite numbers an INTEGER PRIMARY KEY by itself; PostgreSQL needs the identity spelled out.
        0 => Migrations[0].Replace("entry_id INTEGER PRIMARY KEY", "entry_id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", StringComparison.Ordinal),
        _ => Migrations[index],
    };
}
