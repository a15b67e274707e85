using Npgsql;

namespace Velm.Backend.Server;

/// <summary>
/// The server's own settings, from the environment ("VELM_" names), the settings file given with --settings, or the
/// command line: which store, its pool, its statement timeout, the rate limits, how long tokens and stored answers
/// are kept and how often they are pruned. A value that is not a number logs one line and keeps its default.
/// </summary>
public sealed class ServerSettings
{
    public const string PostgresKey = "Store:Postgres";
    public const string PoolSizeKey = "Store:MaxPoolSize";
    public const string StatementTimeoutKey = "Store:StatementTimeoutSeconds";
    public const string CallsPerSecondKey = "Service:CallsPerSecond";
    public const string StoreReceiptKeyKey = "Service:StoreReceiptKey";
    public const string TokenLifetimeDaysKey = "Service:TokenLifetimeDays";
    public const string ReplayWindowDaysKey = "Service:ReplayWindowDays";
    public const string PruneEveryMinutesKey = "Service:PruneEveryMinutes";
    public const string LoginsPerMinutePerAddressKey = "Service:LoginsPerMinutePerAddress";
    public const string LoginsPerMinutePerCustomIdKey = "Service:LoginsPerMinutePerCustomId";
    public const string AccountsPerHourPerAddressKey = "Service:AccountsPerHourPerAddress";

    /// <summary>Often enough that a day's lapsed rows go in a few hundred small batches, rarely enough to cost nothing.</summary>
    public static readonly TimeSpan DefaultPruneEvery = TimeSpan.FromMinutes(10);

    public const int DefaultPoolSize = 50;
    public const int DefaultStatementTimeoutSeconds = 30;

    /// <summary>The PostgreSQL connection string; none keeps the SQLite file in the data folder.</summary>
    public string? Postgres { get; private init; }

    public int PoolSize { get; private init; } = DefaultPoolSize;

    public int StatementTimeoutSeconds { get; private init; } = DefaultStatementTimeoutSeconds;

    /// <summary>Calls one account may make in a second; none keeps the content's config.json value.</summary>
    public int? CallsPerSecond { get; private init; }

    /// <summary>The key the store's receipts are signed with (base64); none refuses store purchases over HTTP.</summary>
    public byte[]? StoreReceiptKey { get; private init; }

    /// <summary>How long a login token lasts after its last call; none keeps the service's 30 days.</summary>
    public int? TokenLifetimeDays { get; private init; }

    /// <summary>How long a committed call's answer is kept for a repeat of its key; none keeps the service's 14 days.</summary>
    public int? ReplayWindowDays { get; private init; }

    public TimeSpan PruneEvery { get; private init; } = DefaultPruneEvery;

    public int? LoginsPerMinutePerAddress { get; private init; }
    public int? LoginsPerMinutePerCustomId { get; private init; }
    public int? AccountsPerHourPerAddress { get; private init; }

    public static ServerSettings From(IConfiguration configuration, ServiceLog log) => new()
    {
        StoreReceiptKey = ReceiptKey(configuration, log),
        Postgres = configuration[PostgresKey] is { Length: > 0 } postgres ? postgres : null,
        PoolSize = Number(configuration, PoolSizeKey, log) ?? DefaultPoolSize,
        StatementTimeoutSeconds = Number(configuration, StatementTimeoutKey, log) ?? DefaultStatementTimeoutSeconds,
        CallsPerSecond = Number(configuration, CallsPerSecondKey, log),
        TokenLifetimeDays = Number(configuration, TokenLifetimeDaysKey, log),
        ReplayWindowDays = Number(configuration, ReplayWindowDaysKey, log),
        PruneEvery = Number(configuration, PruneEveryMinutesKey, log) is { } minutes ? TimeSpan.FromMinutes(minutes) : DefaultPruneEvery,
        LoginsPerMinutePerAddress = Number(configuration, LoginsPerMinutePerAddressKey, log),
        LoginsPerMinutePerCustomId = Number(configuration, LoginsPerMinutePerCustomIdKey, log),
        AccountsPerHourPerAddress = Number(configuration, AccountsPerHourPerAddressKey, log),
    };

    /// <summary>The service's switches with this server's settings where they are set.</summary>
    public ServiceConfig Apply(ServiceConfig config) => config with
    {
        TokenLifetime = TokenLifetimeDays is { } token ? TimeSpan.FromDays(token) : config.TokenLifetime,
        ReplayWindow = ReplayWindowDays is { } window ? TimeSpan.FromDays(window) : config.ReplayWindow,
        LoginsPerMinutePerAddress = LoginsPerMinutePerAddress ?? config.LoginsPerMinutePerAddress,
        LoginsPerMinutePerCustomId = LoginsPerMinutePerCustomId ?? config.LoginsPerMinutePerCustomId,
        AccountsPerHourPerAddress = AccountsPerHourPerAddress ?? config.AccountsPerHourPerAddress,
    };

    /// <summary>The connection string the store opens: the given one with this pool and timeout.</summary>
    public string PostgresConnectionString()
    {
        var builder = new NpgsqlConnectionStringBuilder(Postgres) { MaxPoolSize = PoolSize, CommandTimeout = StatementTimeoutSeconds };
        // The server ends a statement that runs too long itself, so a stuck call frees its player's lock.
        builder.Options = ((builder.Options ?? "") + $" -c statement_timeout={StatementTimeoutSeconds * 1000}").Trim();
        return builder.ConnectionString;
    }

    /// <summary>Where the store is, for the log: never the password.</summary>
    public string Describe(string dataDir)
    {
        if (Postgres is null) return "SQLite in " + dataDir;
        var builder = new NpgsqlConnectionStringBuilder(Postgres);
        return $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database} as {builder.Username} (pool {PoolSize}, statement timeout {StatementTimeoutSeconds} s)";
    }

    // None set is a server that sells nothing for money, each refusal saying why; a key that cannot be read says so once.
    static byte[]? ReceiptKey(IConfiguration configuration, ServiceLog log)
    {
        var setting = configuration[StoreReceiptKeyKey];
        var key = Velm.Backend.Purchases.StoreReceipt.KeyFromSetting(setting, out var why);
        if (key is null && !string.IsNullOrEmpty(setting)) log.Write($"Server setting {StoreReceiptKeyKey}: {why} ({setting.Length} characters); store purchases over HTTP are refused");
        return key;
    }

    static int? Number(IConfiguration configuration, string key, ServiceLog log)
    {
        var text = configuration[key];
        if (string.IsNullOrEmpty(text)) return null;
        if (int.TryParse(text, out var value) && value > 0) return value;
        log.Write($"Server setting {key} is not a whole number above 0 ({text.Length} characters): its default is kept");
        return null;
    }
}
