using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Players.Syncs;

/// <summary>
/// What one sync reads: the player's records, the live-ops content and the call's time. A record a season turned
/// over (or a tavern board that expired) is answered fresh; the meta sync also stores it, the single syncs only read.
/// </summary>
internal sealed class SyncContext : IDisposable
{
    readonly List<JsonDocument> _fresh = new();

    public SyncContext(PlayerRecords records, LiveOpsContent content, long nowUtc, ServiceLog log, bool storesResets)
    {
        Records = records;
        Content = content;
        NowUtc = nowUtc;
        Log = log;
        Resets = storesResets ? new Dictionary<string, string>(StringComparer.Ordinal) : null;
    }

    public PlayerRecords Records { get; }
    public LiveOpsContent Content { get; }
    public long NowUtc { get; }
    public ServiceLog Log { get; }

    /// <summary>The records answered fresh, by kind, for the caller to store; none for a read-only sync.</summary>
    public Dictionary<string, string>? Resets { get; }

    public Season? Current(string seasonKind) => Content.Seasons.Current(seasonKind, NowUtc);

    /// <summary>A record answered fresh in place of the stored one: kept for storing, and parsed for the answer.</summary>
    public JsonElement Fresh(string kind, string json)
    {
        Resets?.TryAdd(kind, json);
        var document = JsonDocument.Parse(json);
        _fresh.Add(document);
        return document.RootElement;
    }

    public void Dispose()
    {
        foreach (var document in _fresh) document.Dispose();
        _fresh.Clear();
    }
}
