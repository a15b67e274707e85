using System.Text.Json;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Backend;

/// <summary>
/// The single syncs: each fetches one server record (or one set of metadata) and changes nothing. Each asks the gate
/// first (98 and nothing sent when it refuses), sends its function with the JSON value false, and hands the record
/// it reads to the caller, who stores it. The first six are critical: while one runs, every gated request waits.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>What the level-progress pass sync hands back, in the order its sections are listed.</summary>
    public delegate void LevelProgressPassSuccess(ServerSideData.LevelProgressPassMetaData meta, ServerSideData.LevelProgressPassRecord record,
        ServerSideData.HeroModeLevelProgressPassMetaData heroMeta, ServerSideData.HeroModeLevelProgressPassRecord heroRecord,
        ServerSideData.DailyChallengeProgressPassMetaData challengeMeta, ServerSideData.DailyChallengeProgressPassRecord challengeRecord);

    public static void SyncCoreData(Action<ServerSideData.CoreData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncCoreData, true, onFail, r => onSuccess?.Invoke(new ServerSideData.CoreData(r.Whole)));

    public static void SyncPlayerEventData(Action<ServerSideData.EventData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncEventData, true, onFail, r => onSuccess?.Invoke(new ServerSideData.EventData(r.Whole)));

    public static void SyncPlayerSocialData(Action<ServerSideData.SocialData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncSocialData, true, onFail, r => onSuccess?.Invoke(new ServerSideData.SocialData(r.Whole)));

    public static void SyncPlayerShopData(Action<ServerSideData.ShopData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncShopData, true, onFail, r => onSuccess?.Invoke(new ServerSideData.ShopData(r.Whole)));

    /// <summary>The peaks; an exception while reading, building or in the success action itself fails with 99.</summary>
    public static void SyncPlayerPeaks(Action<ServerSideData.PeakData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncPeakData, true, onFail, r =>
        {
            try
            {
                onSuccess?.Invoke(new ServerSideData.PeakData(r.Whole));
            }
            catch (Exception e)
            {
                Log.Error(nameof(SyncPlayerPeaks) + " failed: peaks is null: " + e);
                onFail?.Invoke(Code.UNKNOWN);
            }
        });

    public static void SyncEventLevelsMetaData(Action<Dictionary<string, ServerSideData.EventLevelMetaData>>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncEventLevelsMetaData, true, onFail, r => onSuccess?.Invoke(Keyed(r.Whole, ServerSideData.EventLevelMetaData.FromJson, r.FunctionName)!));

    public static void SyncPlayerTavernData(Action<ServerSideData.TavernData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncTavernData, false, onFail, r => onSuccess?.Invoke(new ServerSideData.TavernData(r.Whole)));

    public static void SyncGiftShopMetaData(Action<ServerSideData.GiftShopMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncGiftShopMetaData, false, onFail, r => onSuccess?.Invoke(new ServerSideData.GiftShopMetaData(r.Whole)));

    public static void SyncLootboxWishPool(Action<ServerSideData.LootboxWishPoolRecord>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncLootboxWishPool, false, onFail, r => onSuccess?.Invoke(ServerSideData.LootboxWishPoolRecord.FromJson(r.Whole)));

    public static void SyncShareGameRewardMetaData(Action<ServerSideData.ShareGameRewardMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncShareGameRewardMetaData, false, onFail, r => onSuccess?.Invoke(new ServerSideData.ShareGameRewardMetaData(r.Whole)));

    public static void SyncLoginRewardsMetaData(Action<Dictionary<string, ServerSideData.LoginRewardMetaData>>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncLoginRewardsMetaData, false, onFail, r => onSuccess?.Invoke(Keyed(r.Whole, ServerSideData.LoginRewardMetaData.FromJson, r.FunctionName)!));

    public static void SyncSystemMessage(Action<List<ServerSideData.SystemMessage>>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncSystemMessage, false, onFail, r => onSuccess?.Invoke(SystemMessagesOf(r, "MESS")));

    public static void SyncPlayerBattlePassRecord(Action<ServerSideData.BattlePassRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncBattlePassRecord, false, onFail, r => onSuccess?.Invoke(ServerSideData.BattlePassRecordData.FromJson(r.Whole)));

    /// <summary>The season's pass; an answer equal to the empty record counts as unreadable (99).</summary>
    public static void SyncBattlePassMetaData(Action<ServerSideData.BattlePassMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncBattlePassMetaData, false, onFail, r =>
        {
            var meta = ServerSideData.BattlePassMetaData.FromJson(r.Whole);
            if (!meta.IsEmpty)
            {
                onSuccess?.Invoke(meta);
                return;
            }
            Log.Error(r.FunctionName + " failed: the battle pass answer is empty");
            onFail?.Invoke(Code.UNKNOWN);
        });

    public static void SyncMetaLevelPassMetaDataAndRecord(Action<ServerSideData.MetaLevelPassMetaData, ServerSideData.MetaLevelPassRecord>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncMetaLevelPassMetaDataAndRecord, false, onFail, r => onSuccess?.Invoke(
            r.Typed("META", ServerSideData.MetaLevelPassMetaData.FromJson) ?? new ServerSideData.MetaLevelPassMetaData(),
            r.Typed("RECORD", ServerSideData.MetaLevelPassRecord.FromJson) ?? new ServerSideData.MetaLevelPassRecord()));

    public static void SyncLevelProgressPassMetaDataAndRecord(LevelProgressPassSuccess? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncLevelProgressPassMetaDataAndRecord, false, onFail, r => onSuccess?.Invoke(
            r.Typed("META", ServerSideData.LevelProgressPassMetaData.FromJson) ?? new ServerSideData.LevelProgressPassMetaData(),
            r.Typed("RECORD", ServerSideData.LevelProgressPassRecord.FromJson) ?? new ServerSideData.LevelProgressPassRecord(),
            r.Typed("HEROMETA", ServerSideData.HeroModeLevelProgressPassMetaData.FromJson) ?? new ServerSideData.HeroModeLevelProgressPassMetaData(),
            r.Typed("HERORECORD", ServerSideData.HeroModeLevelProgressPassRecord.FromJson) ?? new ServerSideData.HeroModeLevelProgressPassRecord(),
            r.Typed("CHALLENGEMETA", ServerSideData.DailyChallengeProgressPassMetaData.FromJson) ?? new ServerSideData.DailyChallengeProgressPassMetaData(),
            r.Typed("CHALLENGES", ServerSideData.DailyChallengeProgressPassRecord.FromJson) ?? new ServerSideData.DailyChallengeProgressPassRecord()));

    public static void SyncDailyChallengeMetaDataAndRecord(Action<ServerSideData.DailyChallengeRecord, ServerSideData.DailyChallengeMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncDailyChallengeMetaDataAndRecord, false, onFail, r => onSuccess?.Invoke(DailyChallengeRecordOf(r, "RECORD"), DailyChallengeMetaOf(r)));

    /// <summary>The maze record (the operation keeps its doubled name; its function is "SyncMazeModeRecord_Entity").</summary>
    public static void SyncSyncMazeModeRecord(Action<ServerSideData.MazeModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncMazeModeRecord, false, onFail, r => onSuccess?.Invoke(new ServerSideData.MazeModeRecordData(r.Whole)));

    public static void SyncMazeModeMetaData(Action<ServerSideData.MazeModeMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncMazeModeMetaData, false, onFail, r => onSuccess?.Invoke(ServerSideData.MazeModeMetaData.FromJson(r.Whole)));

    public static void SyncMutateModeRecord(Action<ServerSideData.MutateModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncMutateModeRecord, false, onFail, r => onSuccess?.Invoke(new ServerSideData.MutateModeRecordData(r.Whole)));

    public static void SyncWorldBossModeRecord(Action<ServerSideData.WorldBossModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncWorldBossModeRecord, false, onFail, r => onSuccess?.Invoke(new ServerSideData.WorldBossModeRecordData(r.Whole)));

    public static void SyncWorldBossMetaData(Action<ServerSideData.WorldBossModeMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncWorldBossMetaData, false, onFail, r => onSuccess?.Invoke(ServerSideData.WorldBossModeMetaData.FromJson(r.Whole)));

    public static void SyncFestivalEventRecord(Action<ServerSideData.FestivalEventRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncFestivalEventRecord, false, onFail, r => onSuccess?.Invoke(new ServerSideData.FestivalEventRecordData(r.Whole)));

    public static void SyncFestivalEventMetaData(Action<ServerSideData.FestivalEventMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncFestivalEventMetaData, false, onFail, r => onSuccess?.Invoke(ServerSideData.FestivalEventMetaData.FromJson(r.Whole)));

    // One gated request with the JSON value false as its argument, read by sections or whole.
    static void SendSync(string functionName, bool critical, Action<Code>? onFail, Action<CloudScriptResult> read)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        RunCloudScriptEntity(new CloudScriptRequest(functionName, "false"), CloudScriptResult.Handler(functionName, read, onFail), CloudScriptResult.ErrorHandler(onFail), critical);
    }

    /// <summary>A map of records by id; none when the section is no object, and an entry that is no object is logged and skipped.</summary>
    static Dictionary<string, T>? Keyed<T>(JsonElement? section, Func<JsonElement, T> read, string where)
    {
        if (section is not { ValueKind: JsonValueKind.Object } map) return null;
        var records = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var entry in map.EnumerateObject())
            if (entry.Value.ValueKind == JsonValueKind.Object) records[entry.Name] = read(entry.Value);
            else Log.Error(where + ": " + entry.Name + " is " + entry.Value.GetRawText() + ", no record; skipped");
        return records;
    }

    static List<ServerSideData.SystemMessage> SystemMessagesOf(CloudScriptResult result, string section)
    {
        var messages = new List<ServerSideData.SystemMessage>();
        if (result.Section(section) is { ValueKind: JsonValueKind.Array } list)
            foreach (var entry in list.EnumerateArray())
                if (entry.ValueKind == JsonValueKind.Object) messages.Add(ServerSideData.SystemMessage.FromJson(entry));
        return messages;
    }

    // The day's challenge record of a section, or its default (with a warning) when the section is missing.
    static ServerSideData.DailyChallengeRecord DailyChallengeRecordOf(CloudScriptResult result, string section)
    {
        if (result.Typed(section, ServerSideData.DailyChallengeRecord.FromJson) is { } record) return record;
        Log.Warning(nameof(ServerSideData.DailyChallengeRecord) + " dict is null");
        return new ServerSideData.DailyChallengeRecord();
    }

    static ServerSideData.DailyChallengeMetaData DailyChallengeMetaOf(CloudScriptResult result) =>
        result.Typed("META", ServerSideData.DailyChallengeMetaData.FromJson) ?? new ServerSideData.DailyChallengeMetaData();
}
