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
