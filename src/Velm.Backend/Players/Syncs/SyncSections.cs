using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Players.Syncs;

/// <summary>
/// The sections of the syncs, each written as the client's reader reads it: the player's records as the player's
/// state holds them (whole, in their short keys, a record not stored in the form it starts as), the metas from the
/// live-ops calendar, and a kind with no running season in its inactive form.
/// A seasonal record of another season than the running one (or of one that ended) is answered fresh for the running
/// season; the season's id rides in the record under "SID" (the battle pass's own "BID"), a key the client ignores.
/// </summary>
internal static class SyncSections
{
    public const string SeasonIdKey = "SID";

    /// <summary>
    /// Brings a seasonal record to the running season by answering its section once to nowhere, as every sync does,
    /// so that what the call then changes is the running season's record.
    /// </summary>
    public static void Refresh(SyncContext c, Action<SyncContext, Utf8JsonWriter> section)
    {
        using var writer = new Utf8JsonWriter(new ArrayBufferWriter<byte>(256));
        section(c, writer);
    }

    public static void GiftShopMeta(SyncContext c, Utf8JsonWriter w) => w.WriteRawValue(c.Content.GiftShopJson);

    public static void LoginRewardMeta(SyncContext c, Utf8JsonWriter w) => w.WriteRawValue(c.Content.LoginCalendarsJson);

    public static void ReferralMeta(SyncContext c, Utf8JsonWriter w) => w.WriteRawValue(c.Content.ReferralStepsJson);

    static void Record(SyncContext c, Utf8JsonWriter w, string kind) => c.State.Record(kind).WriteTo(w);

    public static void DragonSouls(SyncContext c, Utf8JsonWriter w) => Record(c, w, PlayerStateRecords.Dragon);

    public static void WishPool(SyncContext c, Utf8JsonWriter w) => Record(c, w, PlayerStateRecords.WishPool);

    /// <summary>
    /// The player's place in the tower. A record that names no floor yet (a new player) names the running season's
    /// floor at its index: without it the client finds no current floor and nothing could be played.
    /// </summary>
    public static void DailyChallengeRecord(SyncContext c, Utf8JsonWriter w)
    {
        var record = c.State.Record(PlayerStateRecords.DailyChallenge);
        var named = record["CurrentChallengeId"] is JsonValue current && current.TryGetValue<string>(out var currentId) && currentId.Length > 0;
        if (!named && c.Current(SeasonKind.DailyChallenge) is { } season)
        {
            var index = record["CurrentChallengeIndex"] is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0;
            var floor = Claims.ClaimValues.MetaList(season.Meta, "Challenges").Skip(index).FirstOrDefault();
            if (floor.ValueKind == JsonValueKind.Object && floor.TryGetProperty("ChallengeId", out var id) && id.ValueKind == JsonValueKind.String)
            {
                record["CurrentChallengeId"] = id.GetString();
                c.State.Changed(PlayerStateRecords.DailyChallenge);
            }
        }
        record.WriteTo(w);
    }

    public static void Raids(SyncContext c, Utf8JsonWriter w) => RaidFunction.Chapters(c.State, c.Rules).WriteTo(w);

    /// <summary>
    /// The mail still open: the stored messages of "MESS" without those expired, then everyone's mail inside its
    /// window that the player has not claimed, expiring at its window's end.
    /// </summary>
    public static void Messages(SyncContext c, Utf8JsonWriter w)
    {
        w.WriteStartArray();
        if (c.State.Record(PlayerStateRecords.MailState)["MESS"] is JsonArray list)
            foreach (var message in list)
            {
                if (message is not JsonObject open) continue;
                var expires = IsLong(open["ExpireDateUtcSec"], out var seconds) ? seconds : 0;
                if (expires > 0 && expires <= c.NowUtc) continue;
                open.WriteTo(w);
            }
        foreach (var shared in c.Mail.Mail)
        {
            if (c.NowUtc < shared.StartUtc || c.NowUtc >= shared.EndUtc || c.MailClaimed(shared.Id)) continue;
            w.WriteStartObject();
            w.WriteString("Id", shared.Id);
            w.WriteString("Title", shared.Title);
            w.WriteString("Message", shared.Message);
            w.WriteStartObject("Rewards");
            foreach (var (rewardId, amount) in shared.Rewards) w.WriteNumber(rewardId, amount);
            w.WriteEndObject();
            w.WriteNumber("ExpireDateUtcSec", shared.EndUtc);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>The stored board while its week runs; else a fresh board of the pool for this week, the same on every read.</summary>
    public static void Tavern(SyncContext c, Utf8JsonWriter w)
    {
        var stored = c.State.Record(PlayerStateRecords.Tavern);
        if (IsLong(stored["TED"], out var expires) && expires > c.NowUtc && stored["TCR"] is JsonArray)
        {
            stored.WriteTo(w);
            return;
        }
        c.Fresh(PlayerStateRecords.Tavern, DealTavern(c)).WriteTo(w);
    }

    static JsonObject DealTavern(SyncContext c)
    {
        var pool = c.Content.TavernPool;
        var weekStart = UtcWeeks.WeekStart(c.NowUtc);
        var board = PlayerStateRecords.Default(PlayerStateRecords.Tavern, c.State.AccountId);
        if (pool.Count < LiveOpsContent.TavernBoardSize) return board;
        var draw = new BoardDraw(c.State.AccountId, weekStart);
        DealTavernSlots(pool, (JsonArray)board["TCR"]!, total => (long)(draw.Next() % (ulong)total));
        board["TED"] = weekStart + UtcWeeks.Week;
        return board;
    }

    /// <summary>
    /// Deals a tavern board's slots into <paramref name="rolls"/>, each one entry of what is left of the pool drawn by
    /// its weight; <paramref name="roll"/> gives a number below the total weight it is handed.
    /// </summary>
    public static void DealTavernSlots(IReadOnlyList<TavernPoolEntry> pool, JsonArray rolls, Func<long, long> roll)
    {
        var left = pool.ToList();
        for (var slot = 0; slot < LiveOpsContent.TavernBoardSize; slot++)
        {
            var drawn = roll(left.Sum(entry => (long)entry.Weight));
            var pick = 0;
            while (drawn >= left[pick].Weight) drawn -= left[pick++].Weight;
            var entry = left[pick];
            left.RemoveAt(pick);
            rolls.Add((JsonNode)new JsonObject
            {
                ["Id"] = entry.Id, ["P"] = JsonNode.Parse(entry.RewardJson), ["R"] = entry.IsRare ? 1 : 0, ["C"] = 0, ["I"] = slot,
            });
        }
    }

    public static void BattlePassRecord(SyncContext c, Utf8JsonWriter w) => BattlePassRecordOf(c).WriteTo(w);

    /// <summary>The player's battle-pass record of the running season, a fresh one when the season turned over; the claims change it.</summary>
    public static JsonObject BattlePassRecordOf(SyncContext c) => SeasonRecord(c, PlayerStateRecords.BattlePass, SeasonKind.BattlePass, "BID", static (_, _) => { });

    /// <summary>The running season's pass, or the inactive form: never the all-default record, which the client refuses.</summary>
    public static void BattlePassMeta(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.BattlePass);
        w.WriteStartObject();
        w.WriteString("Id", season?.Id ?? "");
        // With no season the window is the call's own second: already over, and never the empty record.
        w.WriteNumber("StartingUTCTimeSec", season?.StartUtc ?? c.NowUtc);
        w.WriteNumber("EndingUTCTimeSec", season?.EndUtc ?? c.NowUtc);
        w.WriteBoolean("IsActive", season is not null);
        MetaList(w, season, "FreeRewards");
        MetaList(w, season, "PremiumRewards");
        w.WriteEndObject();
    }

    public static void MazeRecord(SyncContext c, Utf8JsonWriter w) =>
        SeasonRecord(c, PlayerStateRecords.Maze, SeasonKind.Maze, SeasonIdKey, static (_, _) => { }, "MED").WriteTo(w);

    public static void MazeMeta(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.Maze);
        w.WriteStartObject();
        w.WriteNumber("MaxWave", MazeMaxWave(season));
        MetaList(w, season, "Rewards");
        w.WriteEndObject();
    }

    /// <summary>The running maze season's last wave, or 0 without a season or with a broken value.</summary>
    public static long MazeMaxWave(SyncContext c) => MazeMaxWave(c.Current(SeasonKind.Maze));

    static long MazeMaxWave(Season? season) =>
        season is not null && season.Meta.ValueKind == JsonValueKind.Object && season.Meta.TryGetProperty("MaxWave", out var max) && IsLong(max, out var wave) ? wave : 0;

    /// <summary>The running event levels by event id, or none.</summary>
    public static void EventLevelsMeta(SyncContext c, Utf8JsonWriter w)
    {
        if (c.Current(SeasonKind.EventLevels) is { Meta.ValueKind: JsonValueKind.Object } season) season.Meta.WriteTo(w);
        else w.WriteRawValue("{}");
    }

    public static void WorldBossRecord(SyncContext c, Utf8JsonWriter w) =>
        SeasonRecord(c, PlayerStateRecords.WorldBoss, SeasonKind.WorldBoss, SeasonIdKey, static (record, season) => record["WBID"] = MetaText(season, "BossId")).WriteTo(w);

    public static void WorldBossMeta(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.WorldBoss);
        w.WriteStartObject();
        MetaStrings(w, season, "LevelIds");
        w.WriteString("BossId", MetaText(season, "BossId"));
        w.WriteNumber("StartDateUtcSec", season?.StartUtc ?? 0);
        w.WriteNumber("ExpireDateUtcSec", season?.EndUtc ?? 0);
        MetaList(w, season, "Achievements");
        w.WriteEndObject();
    }

    public static void FestivalRecord(SyncContext c, Utf8JsonWriter w) =>
        SeasonRecord(c, PlayerStateRecords.Festival, SeasonKind.Festival, SeasonIdKey, static (_, _) => { }).WriteTo(w);

    public static void FestivalMeta(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.Festival);
        w.WriteStartObject();
        w.WriteNumber("StartDateUtcSec", season?.StartUtc ?? 0);
        w.WriteNumber("ExpireDateUtcSec", season?.EndUtc ?? 0);
        MetaList(w, season, "FestivalItemInfos");
        // The client takes the festival's id from between the first two "_".
        w.WriteString("FullFestivalEventId", season is null ? "" : "Festival_" + season.Id);
        MetaObject(w, season, "Achievements");
        MetaList(w, season, "FestivalProducts");
        w.WriteString("FestivalMinionEnemyId", MetaText(season, "FestivalMinionEnemyId"));
        w.WriteNumber("FestivalMinionGiftDropAmount", MetaInt(season, "FestivalMinionGiftDropAmount"));
        w.WriteEndObject();
    }

    public static void MutateRecord(SyncContext c, Utf8JsonWriter w) => SeasonRecord(c, PlayerStateRecords.Mutate, SeasonKind.Mutate, SeasonIdKey, static (record, season) =>
    {
        record["MMIA"] = season is not null;
        record["MMMT"] = MetaInt(season, "MMMT");
        MetaObjectInto(record, season, "MMR");
    }, "MMED").WriteTo(w);

    /// <summary>The ladder: the running season's level and shop with the player's own record, or the ladder switched off.</summary>
    public static void Pvp(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.Pvp);
        var record = SeasonRecord(c, PlayerStateRecords.Pvp, SeasonKind.Pvp, SeasonIdKey, static (_, _) => { });
        if (season is not null && c.Ladder is { } ladder && Battles.LadderBoard.FillWhenMissing(record, season, c.State, ladder.Rules, ladder.Store))
            c.State.Changed(PlayerStateRecords.Pvp);
        // The attempts count the day they were made on: a new day's answer shows none made yet.
        if (record["LevelRecord"] is JsonObject counted && counted["AttemptToday"] is not null && Refusals.Int(counted[LadderDayKey]) != c.State.Day && Refusals.Int(counted["AttemptToday"]) != 0)
        {
            counted["AttemptToday"] = 0;
            c.State.Changed(PlayerStateRecords.Pvp);
        }
        var meta = season?.Meta ?? default;
        w.WriteStartObject();
        w.WriteStartObject("LevelMetaData");
        if (meta.ValueKind == JsonValueKind.Object && meta.TryGetProperty("LevelMetaData", out var level) && level.ValueKind == JsonValueKind.Object)
        {
            foreach (var field in level.EnumerateObject())
                if (field.Name != "ExpireDateUtcSec") field.WriteTo(w);
        }
        else
        {
            w.WriteString("LevelType", "None");
            w.WriteNumber("TimeLimit", 0);
            w.WriteStartArray("SpawnCommandWave");
            w.WriteEndArray();
        }
        w.WriteNumber("ExpireDateUtcSec", season?.EndUtc ?? 0);
        w.WriteEndObject();
        WritePart(w, record, "LevelRecord");
        w.WritePropertyName("ShopMetaData");
        if (meta.ValueKind == JsonValueKind.Object && meta.TryGetProperty("ShopMetaData", out var shop) && shop.ValueKind == JsonValueKind.Object) shop.WriteTo(w);
        else w.WriteRawValue("""{"RefreshDateUtcSec":0,"PvpShopItems":[]}""");
        WritePart(w, record, "ShopRecord");
        w.WriteBoolean("IsPvpEnabled", season is not null);
        w.WriteEndObject();
    }

    /// <summary>The player's day a ladder attempt count belongs to, kept beside the count; the client ignores it.</summary>
    public const string LadderDayKey = "DAY";

    public static void DailyChallengeMeta(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.DailyChallenge);
        w.WriteStartObject();
        MetaList(w, season, "Challenges");
        w.WriteEndObject();
    }

    /// <summary>A progress pass's steps: the running season's, or none.</summary>
    public static void PassMeta(SyncContext c, Utf8JsonWriter w, string seasonKind)
    {
        var season = c.Current(seasonKind);
        w.WriteStartObject();
        MetaList(w, season, "Rewards");
        w.WriteEndObject();
    }

    /// <summary>One progress pass's record of the player's "PASSES" record, by its record name; its fresh form when it has none.</summary>
    public static void PassRecord(SyncContext c, Utf8JsonWriter w, string recordName)
    {
        if (c.State.Record(PlayerStateRecords.Passes)[recordName] is JsonObject record) record.WriteTo(w);
        else PlayerStateRecords.Default(PlayerStateRecords.Passes, c.State.AccountId)[recordName]!.WriteTo(w);
    }

    // The stored record while it belongs to the running season (or, with none running, to no season); a record of no
    // season yet (as the registration writes it) joins the running one with the player's progress kept; a record of
    // another season reads fresh, the kind's new record. Either is marked with the running season and its end and
    // takes what <paramref name="fresh"/> sets from the season.
    static JsonObject SeasonRecord(SyncContext c, string kind, string seasonKind, string markerKey, Action<JsonObject, Season?> fresh, string? endKey = null)
    {
        var season = c.Current(seasonKind);
        var id = season?.Id ?? "";
        var record = c.State.Record(kind);
        var marker = Marker(record, markerKey);
        if (marker == id) return record;
        if (marker.Length > 0) c.Log.Write($"Account {c.State.AccountId}: its {kind} record of season '{marker}' reads fresh for season '{id}'");
        else if (season is not null)
        {
            fresh(record, season);
            Mark(record, season, markerKey, endKey);
            return c.Fresh(kind, record);
        }
        var renewed = PlayerStateRecords.Default(kind, c.State.AccountId);
        fresh(renewed, season);
        Mark(renewed, season, markerKey, endKey);
        return c.Fresh(kind, renewed);
    }

    static void Mark(JsonObject record, Season? season, string markerKey, string? endKey)
    {
        if (endKey is not null) record[endKey] = season?.EndUtc ?? 0;
        record[markerKey] = season?.Id ?? "";
    }

    static string Marker(JsonObject record, string key) => record[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";

    static void WritePart(Utf8JsonWriter w, JsonObject record, string key)
    {
        w.WritePropertyName(key);
        if (record[key] is JsonObject part) part.WriteTo(w);
        else w.WriteRawValue("{}");
    }

    static void MetaList(Utf8JsonWriter w, Season? season, string key)
    {
        w.WritePropertyName(key);
        if (season is { Meta.ValueKind: JsonValueKind.Object } && season.Meta.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array) list.WriteTo(w);
        else w.WriteRawValue("[]");
    }

    static void MetaStrings(Utf8JsonWriter w, Season? season, string key) => MetaList(w, season, key);

    static void MetaObject(Utf8JsonWriter w, Season? season, string key)
    {
        w.WritePropertyName(key);
        if (season is { Meta.ValueKind: JsonValueKind.Object } && season.Meta.TryGetProperty(key, out var map) && map.ValueKind == JsonValueKind.Object) map.WriteTo(w);
        else w.WriteRawValue("{}");
    }

    static string MetaText(Season? season, string key) =>
        season is { Meta.ValueKind: JsonValueKind.Object } && season.Meta.TryGetProperty(key, out var text) && text.ValueKind == JsonValueKind.String ? text.GetString() ?? "" : "";

    static long MetaInt(Season? season, string key) =>
        season is { Meta.ValueKind: JsonValueKind.Object } && season.Meta.TryGetProperty(key, out var number) && IsLong(number, out var value) ? value : 0;

    static bool IsLong(JsonElement value, out long number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out number);
    }

    static bool IsLong(JsonNode? value, out long number)
    {
        number = 0;
        if (value is not JsonValue held || held.GetValueKind() != JsonValueKind.Number) return false;
        // A value parsed from text holds any number; one the service set holds its own type.
        if (held.TryGetValue(out number)) return true;
        if (!held.TryGetValue(out int small)) return false;
        number = small;
        return true;
    }

    static void MetaObjectInto(JsonObject record, Season? season, string key)
    {
        if (season is { Meta.ValueKind: JsonValueKind.Object } && season.Meta.TryGetProperty(key, out var map) && map.ValueKind == JsonValueKind.Object)
            record[key] = JsonNode.Parse(map.GetRawText());
    }

    /// <summary>The board's draws: fixed by the player and the week, so that every read of the week deals the same board.</summary>
    sealed class BoardDraw(string accountId, long weekStart)
    {
        readonly byte[] _seed = SHA256.HashData(Encoding.UTF8.GetBytes(accountId + ":" + weekStart.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        int _next;

        public ulong Next()
        {
            // Four draws a hash; then the hash of the hash.
            if (_next == 4)
            {
                SHA256.HashData(_seed, _seed);
                _next = 0;
            }
            return BitConverter.ToUInt64(_seed, 8 * _next++);
        }
    }
}
