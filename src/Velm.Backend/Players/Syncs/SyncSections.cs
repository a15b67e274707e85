using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velm.Backend.LiveOps;
using Velm.Game.Core;

namespace Velm.Backend.Players.Syncs;

/// <summary>
/// The sections of the syncs, each written as the client's reader reads it: the player's records as stored (whole,
/// in their short keys), the metas from the live-ops calendar, and a kind with no running season in its inactive form.
/// A seasonal record of another season than the running one (or of one that ended) is answered fresh for the running
/// season; the season's id rides in the record under "SID" (the battle pass's own "BID"), a key the client ignores.
/// </summary>
internal static class SyncSections
{
    public const string SeasonIdKey = "SID";
    const long Week = 604800;

    // 1970-01-01 was a Thursday: the first Monday began 4 days later.
    const long FirstMonday = 4 * 86400;

    public static void GiftShopMeta(SyncContext c, Utf8JsonWriter w) => w.WriteRawValue(c.Content.GiftShopJson);

    public static void LoginRewardMeta(SyncContext c, Utf8JsonWriter w) => w.WriteRawValue(c.Content.LoginCalendarsJson);

    public static void ReferralMeta(SyncContext c, Utf8JsonWriter w) => w.WriteRawValue(c.Content.ReferralStepsJson);

    /// <summary>The player's record of <paramref name="kind"/> as stored, or <paramref name="empty"/> when it has none.</summary>
    public static void RecordOr(SyncContext c, Utf8JsonWriter w, string kind, string empty)
    {
        if (c.Records.Get(kind) is { } record) record.WriteTo(w);
        else w.WriteRawValue(empty);
    }

    public static void DragonSouls(SyncContext c, Utf8JsonWriter w) => RecordOr(c, w, RecordKind.Dragon, "{}");

    public static void WishPool(SyncContext c, Utf8JsonWriter w) => RecordOr(c, w, RecordKind.WishPool, "{}");

    public static void DailyChallengeRecord(SyncContext c, Utf8JsonWriter w) => RecordOr(c, w, RecordKind.DailyChallenge,
        """{"CurrentChallengeId":"","CurrentChallengeIndex":0,"ChallengePassed":false,"UnlockUtcSec":0,"LearntPowerIds":{},"IsComingSoon":false}""");

    public static void Raids(SyncContext c, Utf8JsonWriter w) => RecordOr(c, w, RecordKind.Raids, """{"CharacterIdsRaidInProgress":[],"Records":[]}""");

    /// <summary>The mail still open: the stored messages ({"MESS": [...]} or the list itself) without those expired.</summary>
    public static void Messages(SyncContext c, Utf8JsonWriter w)
    {
        w.WriteStartArray();
        if (c.Records.Get(RecordKind.MailState) is { } mail)
        {
            var list = mail.ValueKind == JsonValueKind.Object && mail.TryGetProperty("MESS", out var mess) ? mess : mail;
            if (list.ValueKind == JsonValueKind.Array)
                foreach (var message in list.EnumerateArray())
                {
                    if (message.ValueKind != JsonValueKind.Object) continue;
                    var expires = message.TryGetProperty("ExpireDateUtcSec", out var at) && IsLong(at, out var seconds) ? seconds : 0;
                    if (expires > 0 && expires <= c.NowUtc) continue;
                    message.WriteTo(w);
                }
        }
        w.WriteEndArray();
    }

    /// <summary>The stored board while its week runs; else a fresh board of the pool for this week, the same on every read.</summary>
    public static void Tavern(SyncContext c, Utf8JsonWriter w)
    {
        if (c.Records.Get(RecordKind.Tavern) is { } stored && stored.TryGetProperty("TED", out var ted) && IsLong(ted, out var expires) && expires > c.NowUtc
            && stored.TryGetProperty("TCR", out var rolls) && rolls.ValueKind == JsonValueKind.Array)
        {
            stored.WriteTo(w);
            return;
        }
        c.Fresh(RecordKind.Tavern, DealTavern(c)).WriteTo(w);
    }

    static string DealTavern(SyncContext c)
    {
        var pool = c.Content.TavernPool;
        var weekStart = c.NowUtc - ((c.NowUtc - FirstMonday) % Week + Week) % Week;
        var draw = new BoardDraw(c.Records.AccountId, weekStart);
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("TCR");
            if (pool.Count >= LiveOpsContent.TavernBoardSize)
            {
                var left = pool.ToList();
                for (var slot = 0; slot < LiveOpsContent.TavernBoardSize; slot++)
                {
                    var total = left.Sum(entry => (long)entry.Weight);
                    var roll = (long)(draw.Next() % (ulong)total);
                    var pick = 0;
                    while (roll >= left[pick].Weight) roll -= left[pick++].Weight;
                    var entry = left[pick];
                    left.RemoveAt(pick);
                    w.WriteStartObject();
                    w.WriteString("Id", entry.Id);
                    w.WritePropertyName("P");
                    w.WriteRawValue(entry.RewardJson);
                    w.WriteNumber("R", entry.IsRare ? 1 : 0);
                    w.WriteNumber("C", 0);
                    w.WriteNumber("I", slot);
                    w.WriteEndObject();
                }
            }
            w.WriteEndArray();
            w.WriteNumber("TRC", 0);
            w.WriteNumber("TED", pool.Count >= LiveOpsContent.TavernBoardSize ? weekStart + Week : 0);
            w.WriteEndObject();
        });
    }

    public static void BattlePassRecord(SyncContext c, Utf8JsonWriter w) => SeasonRecord(c, RecordKind.BattlePass, SeasonKind.BattlePass, "BID", static (w, season) =>
    {
        w.WriteString("BID", season?.Id ?? "");
        w.WriteString("PAID", "");
        w.WriteNumber("MP", 0);
        w.WriteStartArray("CFRI");
        w.WriteEndArray();
        w.WriteStartArray("CPRI");
        w.WriteEndArray();
    }).WriteTo(w);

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

    public static void MazeRecord(SyncContext c, Utf8JsonWriter w) => SeasonRecord(c, RecordKind.Maze, SeasonKind.Maze, SeasonIdKey, static (w, season) =>
    {
        w.WriteNumber("MHW", 0);
        w.WriteNumber("MCW", 0);
        w.WriteStartObject("MCRT");
        w.WriteEndObject();
        w.WriteStartArray("MCRI");
        w.WriteEndArray();
        w.WriteNumber("MED", season?.EndUtc ?? 0);
        w.WriteString(SeasonIdKey, season?.Id ?? "");
    }, "MED").WriteTo(w);

    public static void MazeMeta(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.Maze);
        w.WriteStartObject();
        w.WriteNumber("MaxWave", season is not null && season.Meta.ValueKind == JsonValueKind.Object && season.Meta.TryGetProperty("MaxWave", out var max) && IsLong(max, out var wave) ? wave : 0);
        MetaList(w, season, "Rewards");
        w.WriteEndObject();
    }

    /// <summary>The running event levels by event id, or none.</summary>
    public static void EventLevelsMeta(SyncContext c, Utf8JsonWriter w)
    {
        if (c.Current(SeasonKind.EventLevels) is { Meta.ValueKind: JsonValueKind.Object } season) season.Meta.WriteTo(w);
        else w.WriteRawValue("{}");
    }

    public static void WorldBossRecord(SyncContext c, Utf8JsonWriter w) => SeasonRecord(c, RecordKind.WorldBoss, SeasonKind.WorldBoss, SeasonIdKey, static (w, season) =>
    {
        w.WriteString("WBID", MetaText(season, "BossId"));
        w.WriteNumber("WBHC", 0);
        w.WriteNumber("WBHD", 0);
        w.WriteNumber("WBTD", 0);
        w.WriteNumber("WBPC", 0);
        w.WriteString("WBCR", nameof(RankId.D1));
        w.WriteNumber("WBCRXP", 0);
        w.WriteNumber("WBNRXP", GameConstants.Gameplay.WorldBossRankExp(RankId.D1));
        w.WriteStartObject("WBCRI");
        w.WriteEndObject();
        w.WriteString(SeasonIdKey, season?.Id ?? "");
    }).WriteTo(w);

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

    public static void FestivalRecord(SyncContext c, Utf8JsonWriter w) => SeasonRecord(c, RecordKind.Festival, SeasonKind.Festival, SeasonIdKey, static (w, season) =>
    {
        w.WriteStartObject("FCR");
        w.WriteEndObject();
        w.WriteString(SeasonIdKey, season?.Id ?? "");
    }).WriteTo(w);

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

    public static void MutateRecord(SyncContext c, Utf8JsonWriter w) => SeasonRecord(c, RecordKind.Mutate, SeasonKind.Mutate, SeasonIdKey, static (w, season) =>
    {
        w.WriteBoolean("MMIA", season is not null);
        w.WriteNumber("MMMT", MetaInt(season, "MMMT"));
        w.WriteNumber("MMO", 1);
        w.WriteStartObject("MMCRT");
        w.WriteEndObject();
        MetaObject(w, season, "MMR");
        w.WriteNumber("MMED", season?.EndUtc ?? 0);
        w.WriteString(SeasonIdKey, season?.Id ?? "");
    }, "MMED").WriteTo(w);

    /// <summary>The ladder: the running season's level and shop with the player's own record, or the ladder switched off.</summary>
    public static void Pvp(SyncContext c, Utf8JsonWriter w)
    {
        var season = c.Current(SeasonKind.Pvp);
        var record = SeasonRecord(c, RecordKind.Pvp, SeasonKind.Pvp, SeasonIdKey, static (w, season) =>
        {
            w.WriteStartObject("LevelRecord");
            w.WriteNumber("AttemptToday", 0);
            w.WriteNumber("CurrentRank", 0);
            w.WriteNumber("CurrentScore", 0);
            w.WriteNumber("ScoreToNextRank", 0);
            w.WriteNumber("NextRankCoinReward", 0);
            w.WriteStartArray("RankInfos");
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteStartObject("ShopRecord");
            w.WriteStartObject("PurchaseRecord");
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteString(SeasonIdKey, season?.Id ?? "");
        });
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

    /// <summary>One progress pass's record of the player's "PASSES" record, by its record name; empty when it has none.</summary>
    public static void PassRecord(SyncContext c, Utf8JsonWriter w, string recordName, string claimedKey)
    {
        if (c.Records.Get(RecordKind.Passes) is { } passes && passes.TryGetProperty(recordName, out var record) && record.ValueKind == JsonValueKind.Object)
        {
            record.WriteTo(w);
            return;
        }
        w.WriteStartObject();
        w.WriteStartArray(claimedKey);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // The stored record while it belongs to the running season (or, with none running, to no season); a record of no
    // season yet (as the registration writes it) joins the running one as it is; a record of another season reads fresh.
    static JsonElement SeasonRecord(SyncContext c, string kind, string seasonKind, string markerKey, Action<Utf8JsonWriter, Season?> fresh, string? endKey = null)
    {
        var season = c.Current(seasonKind);
        var id = season?.Id ?? "";
        var stored = c.Records.Get(kind);
        if (stored is { } record && Marker(record, markerKey) == id) return record;
        if (stored is { } unmarked && season is not null && Marker(unmarked, markerKey).Length == 0)
            return c.Fresh(kind, ServiceJson.Write(w =>
            {
                w.WriteStartObject();
                foreach (var field in unmarked.EnumerateObject())
                    if (field.Name != markerKey && field.Name != endKey) field.WriteTo(w);
                if (endKey is not null) w.WriteNumber(endKey, season.EndUtc);
                w.WriteString(markerKey, id);
                w.WriteEndObject();
            }));
        if (stored is { } old) c.Log.Write($"Account {c.Records.AccountId}: its {kind} record of season '{Marker(old, markerKey)}' reads fresh for season '{id}'");
        return c.Fresh(kind, ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            fresh(w, season);
            w.WriteEndObject();
        }));
    }

    static string Marker(JsonElement record, string key) =>
        record.TryGetProperty(key, out var marker) && marker.ValueKind == JsonValueKind.String ? marker.GetString() ?? "" : "";

    static void WritePart(Utf8JsonWriter w, JsonElement record, string key)
    {
        w.WritePropertyName(key);
        if (record.TryGetProperty(key, out var part) && part.ValueKind == JsonValueKind.Object) part.WriteTo(w);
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
