using System.Text.Json;

namespace Velm.Backend;

/// <summary>
/// The service's switches, read from "config.json" of the server content folder: the lowest app version served (with
/// the store link older ones are sent to), maintenance (with the time text shown to players), banned accounts and
/// the calls an account may make in a second.
/// </summary>
public sealed record ServiceConfig
{
    public const string FileName = "config.json";

    public int MinimumAppVersion { get; init; }
    public string StoreLink { get; init; } = "";
    public bool Maintenance { get; init; }
    public string MaintenanceTime { get; init; } = "";
    public IReadOnlySet<string> BannedAccounts { get; init; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>
    /// The key the store's receipts are signed with, which a store purchase over HTTP must carry; a setting of the
    /// server, never read from the content's file. None refuses every store purchase over HTTP.
    /// </summary>
    public byte[]? StoreReceiptKey { get; init; }

    /// <summary>Calls one account may make within a second; more are refused with 429.</summary>
    public int CallsPerSecond { get; init; } = 20;

    public static readonly TimeSpan DefaultTokenLifetime = TimeSpan.FromDays(30);

    /// <summary>
    /// Two weeks: a call key lives for one call of the device, asked again under it only while that call is
    /// unanswered (a lost connection, a timeout, a renewed login), and a queued call waits for the device to be
    /// online again, which for a player away from a network takes days, not weeks. Results of battles played offline
    /// are held apart by their exit digests, which are kept whatever this window.
    /// </summary>
    public static readonly TimeSpan DefaultReplayWindow = TimeSpan.FromDays(14);

    /// <summary>How long a login token lasts after its last call (each call renews it); then it is refused and pruned.</summary>
    public TimeSpan TokenLifetime { get; init; } = DefaultTokenLifetime;

    /// <summary>How long a committed call's answer is kept to answer a repeat of its key; a repeat after it is refused, and the answer pruned.</summary>
    public TimeSpan ReplayWindow { get; init; } = DefaultReplayWindow;

    /// <summary>
    /// Logins from one client address within a minute: many devices may share an address (a household, a carrier's
    /// gateway), each logging in once a launch.
    /// </summary>
    public int LoginsPerMinutePerAddress { get; init; } = 20;

    /// <summary>Logins of one custom id within a minute: a device logs in once a launch and again when its token is refused.</summary>
    public int LoginsPerMinutePerCustomId { get; init; } = 6;

    /// <summary>Accounts made from one client address within an hour: a fresh install makes one.</summary>
    public int AccountsPerHourPerAddress { get; init; } = 10;

    /// <summary>The switches of the folder's file; a missing or unreadable file logs one line and serves everyone.</summary>
    public static ServiceConfig Load(string serverContentFolder, ServiceLog log)
    {
        var path = Path.Combine(serverContentFolder, FileName);
        if (!File.Exists(path))
        {
            log.Write($"Service config {path} is missing: no switches are set");
            return new ServiceConfig();
        }
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            log.Write($"Service config {path} is unreadable ({e.Message}): no switches are set");
            return new ServiceConfig();
        }
    }

    public static ServiceConfig Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var banned = new HashSet<string>(StringComparer.Ordinal);
        if (root.TryGetProperty("bannedAccounts", out var list))
            foreach (var entry in list.EnumerateArray()) banned.Add(entry.GetString() ?? "");
        return new ServiceConfig
        {
            MinimumAppVersion = root.TryGetProperty("minimumAppVersion", out var min) ? min.GetInt32() : 0,
            StoreLink = root.TryGetProperty("storeLink", out var link) ? link.GetString() ?? "" : "",
            Maintenance = root.TryGetProperty("maintenance", out var maintenance) && maintenance.GetBoolean(),
            MaintenanceTime = root.TryGetProperty("maintenanceTime", out var time) ? time.GetString() ?? "" : "",
            BannedAccounts = banned,
            CallsPerSecond = root.TryGetProperty("callsPerSecond", out var rate) ? Math.Max(1, rate.GetInt32()) : 20,
        };
    }
}
