using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Battles;

/// <summary>
/// "EnterLevel_Entity" (lid, lt, eid, APPV): the entry of one level played online. The level must be in the tables
/// and open to the player (3); it costs its energy, its event entry or its ladder attempt (2 when short, 4 when none is
/// left today, 11 when the event or ladder is not running today). The entry is counted and answered with a new ticket
/// (128 random bits) bound to the player, the level and the event, which the level's exit consumes: T, COST (the new
/// counts of what it cost, a list of {ID, C}), EVENT, CORE.
/// </summary>
internal sealed class EnterLevelFunction(BattleContent content, ServiceLog log) : IServiceFunction
{
    public const int NotEnough = 2;
    public const int LevelClosed = 3;
    public const int NoEntryLeft = 4;
    public const int NotRunning = 11;

    const int MaxIdLength = 64;

    // Levels every mode season of the service runs; the event levels, the world boss and the ladder count their own entries.
    static readonly Dictionary<LevelType, string> SeasonOfMode = new()
    {
        [LevelType.MazeMode] = SeasonKind.Maze, [LevelType.MutateCampaign] = SeasonKind.Mutate,
        [LevelType.DailyChallenge] = SeasonKind.DailyChallenge,
    };

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var levelId = ServiceJson.StringProperty(call.Argument, "lid");
        var typeName = ServiceJson.StringProperty(call.Argument, "lt");
        var eventId = ServiceJson.StringProperty(call.Argument, "eid");
        if (levelId is null || typeName is null || eventId is null || levelId.Length > MaxIdLength || eventId.Length > MaxIdLength)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "lid, lt and eid must be texts of at most 64 characters");
        if (!content.TryGetLevel(levelId, out var level) || level.LevelType.ToString() != typeName || level.LevelType == LevelType.None)
            return Refuse(call, "LevelNotFound", LevelClosed, $"no level '{ServiceLog.Printable(levelId)}' of type '{ServiceLog.Printable(typeName)}' in the tables");
        state.Report(null, call.AppVersion);

        var cost = new List<(string ItemId, long Amount)>();
        string? refusal = level.LevelType switch
        {
            LevelType.CampaignNormal or LevelType.CampaignHard => IsOpen(state, level) ? Pay(state, call, cost, nameof(ItemId.EN), PlayRules.LevelEnergyCost)
                : Refuse(call, "LevelLocked", LevelClosed, $"level {levelId} is not open yet"),
            LevelType.DailyPvp => EnterLadder(state, call, store, cost),
            LevelType.ChasePinata or LevelType.ProtectCoin or LevelType.WhackAMole or LevelType.DragonHunt => EnterEvent(state, call, level, eventId, cost),
            LevelType.WorldBoss => EnterWorldBoss(state, call, level, cost),
            _ when SeasonOfMode.TryGetValue(level.LevelType, out var kind) => content.LiveOps.Seasons.Current(kind, call.NowUtc) is null
                ? Refuse(call, "NotRunning", NotRunning, $"no {kind} season runs")
                : Pay(state, call, cost, nameof(ItemId.EN), PlayRules.EnergyCost(level.LevelType)),
            _ => Refuse(call, "LevelLocked", LevelClosed, $"{level.LevelType} levels are not entered online"),
        };
        if (refusal is not null) return refusal;

        var ticket = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        store.AddTicket(new TicketRow
        {
            TicketId = ticket, AccountId = state.AccountId, LevelId = levelId, LevelType = typeName, EventId = eventId, IssuedUtc = call.NowUtc,
        });
        log.Write($"Account {state.AccountId} entered {levelId}");
        var answer = ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("T", ticket);
            // A stackable list, as the client's entry reader takes it: an object here read as no cost at all.
            w.WriteStartArray("COST");
            foreach (var (itemId, _) in cost)
            {
                w.WriteStartObject();
                w.WriteString("ID", itemId);
                w.WriteNumber("C", Math.Min(int.MaxValue, state.Count(itemId)));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            w.WriteEndObject();
        });
        state.Save();
        return answer;
    }

    // As the device's lock rules: a level is open up to the latest order, and the next once the latest is completed; a
    // hard level also needs hero mode (more than three normal levels done) and the normal level of its order done.
    bool IsOpen(PlayerState state, LevelCsvData level)
    {
        var core = state.Record(PlayerStateRecords.Core);
        if (!Reached(core, level.LevelType, level.Order)) return false;
        if (level.LevelType != LevelType.CampaignHard) return true;
        return CompletedCount(core, LevelType.CampaignNormal) > 3 && Completed(core, LevelType.CampaignNormal, level.Order);
    }

    bool Reached(JsonObject core, LevelType type, int order) => order <= 1 || Completed(core, type, order - 1);

    bool Completed(JsonObject core, LevelType type, int order)
    {
        var (latest, wave) = Progress(core, type);
        if (order < latest) return true;
        return order == latest && content.TryGetLevel(type, order, out var row) && wave >= BattleContent.WavesToComplete(row);
    }

    int CompletedCount(JsonObject core, LevelType type)
    {
        var (latest, _) = Progress(core, type);
        if (!content.TryGetLevel(type, latest, out _)) return 0;
        return latest - 1 + (Completed(core, type, latest) ? 1 : 0);
    }

    static (int Latest, int Wave) Progress(JsonObject core, LevelType type) => type == LevelType.CampaignNormal
        ? (Math.Max(1, Int(core["NCL"])), Int(core["NCW"]))
        : (Math.Max(1, Int(core["HCL"])), Int(core["HCW"]));

    string? EnterEvent(PlayerState state, ServiceCall call, LevelCsvData level, string eventId, List<(string, long)> cost)
    {
        var season = content.LiveOps.Seasons.Current(SeasonKind.EventLevels, call.NowUtc);
        if (season is not { Meta.ValueKind: JsonValueKind.Object } || !season.Meta.TryGetProperty(eventId, out var meta) || meta.ValueKind != JsonValueKind.Object)
            return Refuse(call, "NotRunning", NotRunning, $"no event '{ServiceLog.Printable(eventId)}' runs");
        if (!IsEventsLevel(Text(meta, "LevelId"), level)) return Refuse(call, "LevelNotFound", LevelClosed, $"event {eventId} is not of level {level.LevelId}");
        var weekday = (int)DateTimeOffset.FromUnixTimeSeconds(state.Day * 86400).DayOfWeek;
        if (!Flag(meta, "IsActive") || !Days(meta).Contains(weekday)) return Refuse(call, "NotRunning", NotRunning, $"event {eventId} is closed today");

        var events = state.Record(PlayerStateRecords.Event);
        if (events["SL"] is not JsonObject entries) events["SL"] = entries = new JsonObject();
        if (entries[eventId] is not JsonObject entry) entries[eventId] = entry = new JsonObject { ["DEC"] = 0, ["TEC"] = 0 };
        // The day's count is the player's day's: an entry of an earlier day counts nothing today.
        if (Int(entry[DayKey]) != state.Day) entry["DEC"] = 0;
        var today = Int(entry["DEC"]);
        var free = Number(meta, "FreeEntryPerDay");
        string? refusal;
        if (today < free) refusal = Pay(state, call, cost, nameof(ItemId.EN), Number(meta, "ENCost"));
        else if (today < free + Number(meta, "GemEntryPerDay")) refusal = Pay(state, call, cost, nameof(ItemId.GM), Number(meta, "GMCost"));
        else refusal = Refuse(call, "NoEntryLeft", NoEntryLeft, $"event {eventId} has no entry left today");
        if (refusal is not null) return refusal;
        entry["DEC"] = today + 1;
        entry["TEC"] = Int(entry["TEC"]) + 1;
        entry[DayKey] = state.Day;
        state.Changed(PlayerStateRecords.Event);
        return null;
    }

    // An event names its level; the world boss's entry names the mode's own row, whatever boss level its season fights.
    bool IsEventsLevel(string? named, LevelCsvData level) =>
        named == level.LevelId
        || level.LevelType == LevelType.WorldBoss && named is not null && content.TryGetLevel(named, out var row) && row.LevelType == LevelType.WorldBoss;

    /// <summary>
    /// The world boss's entry: its season must run; the day's entries are counted and charged by its row in the event
    /// levels' season (free for energy, then for gems, then refused), or, when that season lists none, for energy alone.
    /// </summary>
    string? EnterWorldBoss(PlayerState state, ServiceCall call, LevelCsvData level, List<(string, long)> cost)
    {
        if (content.LiveOps.Seasons.Current(SeasonKind.WorldBoss, call.NowUtc) is null) return Refuse(call, "NotRunning", NotRunning, $"no {SeasonKind.WorldBoss} season runs");
        const string entryId = nameof(LevelType.WorldBoss);
        var events = content.LiveOps.Seasons.Current(SeasonKind.EventLevels, call.NowUtc);
        if (events is { Meta.ValueKind: JsonValueKind.Object } && events.Meta.TryGetProperty(entryId, out var meta) && meta.ValueKind == JsonValueKind.Object)
            return EnterEvent(state, call, level, entryId, cost);
        return Pay(state, call, cost, nameof(ItemId.EN), PlayRules.EnergyCost(level.LevelType));
    }

    string? EnterLadder(PlayerState state, ServiceCall call, IServiceTransaction store, List<(string, long)> cost)
    {
        if (content.LiveOps.Seasons.Current(SeasonKind.Pvp, call.NowUtc) is not { } season) return Refuse(call, "NotRunning", NotRunning, "no ladder season runs");
        var meta = season.Meta.ValueKind == JsonValueKind.Object && season.Meta.TryGetProperty("LevelMetaData", out var level) ? level : default;
        // The record is brought to the running season first, as the ladder's sync does.
        Players.Syncs.SyncSections.Refresh(new Players.Syncs.SyncContext(state, content.LiveOps, log, call.FunctionName), Players.Syncs.SyncSections.Pvp);
        var pvp = state.Record(PlayerStateRecords.Pvp);
        LadderBoard.FillWhenMissing(pvp, season, state, content.Rules, store);
        var record = (JsonObject)pvp["LevelRecord"]!;
        if (Int(record[Players.Syncs.SyncSections.LadderDayKey]) != state.Day) record["AttemptToday"] = 0;
        var attempts = Int(record["AttemptToday"]);
        var free = Number(meta, "MaxFreeAttempt");
        string? refusal = null;
        if (attempts < free) { }
        else if (attempts < free + Number(meta, "MaxPaidAttempt")) refusal = Pay(state, call, cost, nameof(ItemId.GM), Number(meta, "GemCost"));
        else refusal = Refuse(call, "NoEntryLeft", NoEntryLeft, "no ladder attempt left today");
        if (refusal is not null) return refusal;
        record["AttemptToday"] = attempts + 1;
        record[Players.Syncs.SyncSections.LadderDayKey] = state.Day;
        state.Changed(PlayerStateRecords.Pvp);
        return null;
    }

    /// <summary>The player's day an entry count belongs to, kept beside the count; the client ignores it.</summary>
    const string DayKey = "DAY";

    string? Pay(PlayerState state, ServiceCall call, List<(string, long)> cost, string itemId, long amount)
    {
        if (amount <= 0) return null;
        if (!state.TryChange(itemId, -amount, call.CallKey)) return Refuse(call, "NotEnough", NotEnough, $"{amount} {itemId} are more than the player holds");
        cost.Add((itemId, amount));
        return null;
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, call.FunctionName, word, code, why);

    static int Number(JsonElement meta, string key) =>
        meta.ValueKind == JsonValueKind.Object && meta.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? Math.Max(0, number) : 0;

    static bool Flag(JsonElement meta, string key) => meta.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.True;

    static string Text(JsonElement meta, string key) => meta.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    static List<int> Days(JsonElement meta)
    {
        var days = new List<int>();
        if (meta.TryGetProperty("AvailableDays", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var day in list.EnumerateArray())
                if (day.ValueKind == JsonValueKind.Number && day.TryGetInt32(out var number)) days.Add(number);
        return days;
    }

    static int Int(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) return 0;
        if (value.TryGetValue(out int number)) return number;
        return value.TryGetValue(out long wide) ? (int)Math.Clamp(wide, int.MinValue, int.MaxValue) : 0;
    }
}
