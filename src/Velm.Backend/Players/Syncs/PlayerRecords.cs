using System.Text.Json;
using Velm.Backend.Store;

namespace Velm.Backend.Players.Syncs;

/// <summary>
/// The one road to a player's records: read once per call from the store, each parsed on first use, and written
/// back whole. A stored record that is no JSON object reads as none, with one log line naming the player and kind.
/// </summary>
public sealed class PlayerRecords : IDisposable
{
    readonly Dictionary<string, string> _stored;
    readonly Dictionary<string, JsonDocument?> _parsed = new(StringComparer.Ordinal);
    readonly ServiceLog _log;

    PlayerRecords(string accountId, Dictionary<string, string> stored, ServiceLog log)
    {
        AccountId = accountId;
        _stored = stored;
        _log = log;
    }

    public string AccountId { get; }

    /// <summary>Every record of the player, in one query.</summary>
    public static PlayerRecords ReadAll(IServiceTransaction store, string accountId, ServiceLog log)
    {
        var stored = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in store.FindRecords(accountId)) stored[row.Kind] = row.Record;
        return new PlayerRecords(accountId, stored, log);
    }

    /// <summary>The player's record of one kind only.</summary>
    public static PlayerRecords Read(IServiceTransaction store, string accountId, string kind, ServiceLog log)
    {
        var stored = new Dictionary<string, string>(StringComparer.Ordinal);
        if (store.FindRecord(accountId, kind) is { } record) stored[kind] = record;
        return new PlayerRecords(accountId, stored, log);
    }

    /// <summary>The record of <paramref name="kind"/>, or none when the player has none or it is damaged.</summary>
    public JsonElement? Get(string kind)
    {
        if (!_parsed.TryGetValue(kind, out var document))
        {
            document = _stored.TryGetValue(kind, out var text) ? Parse(kind, text) : null;
            _parsed[kind] = document;
        }
        return document?.RootElement;
    }

    /// <summary>Stores <paramref name="record"/> (whole JSON) as the player's record of <paramref name="kind"/>.</summary>
    public static void Write(IServiceTransaction store, string accountId, string kind, string record) => store.SaveRecord(accountId, kind, record);

    JsonDocument? Parse(string kind, string text)
    {
        var document = ServiceJson.TryParse(text);
        if (document is { RootElement.ValueKind: JsonValueKind.Object }) return document;
        document?.Dispose();
        _log.Write($"Account {AccountId}: the stored {kind} record is no JSON object; it reads as none");
        return null;
    }

    public void Dispose()
    {
        foreach (var document in _parsed.Values) document?.Dispose();
        _parsed.Clear();
    }
}
