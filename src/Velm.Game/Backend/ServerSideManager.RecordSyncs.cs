using System.Text.Json;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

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
        SendSync(CloudScriptFunctionName.SyncCoreData, true, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.CoreData(e))),
            errorLog: "SyncPlayerAccountMetaData failed: ");

    public static void SyncPlayerEventData(Action<ServerSideData.EventData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncEventData, true, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.EventData(e))),
            nameof(SyncPlayerEventData));

    public static void SyncPlayerSocialData(Action<ServerSideData.SocialData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncSocialData, true, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.SocialData(e))),
            nameof(SyncPlayerSocialData));

    public static void SyncPlayerShopData(Action<ServerSideData.ShopData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncShopData, true, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.ShopData(e))),
            nameof(SyncPlayerShopData));

    /// <summary>
    /// The peaks, with no check for an empty answer: one that reads as nothing gives the empty peak record (with the
    /// record's warning) and succeeds. A failure while reading, building or in the success action itself logs
    /// " failed: peaks is null: " with the failure and fails with 99.
    /// </summary>
    public static void SyncPlayerPeaks(Action<ServerSideData.PeakData>? onSuccess, Action<Code>? onFail)
    {
        const string function = CloudScriptFunctionName.SyncPeakData;
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        RunCloudScriptEntity(new CloudScriptRequest(function, "false"), result =>
            {
                try
                {
                    using var document = JsonDocument.Parse(result.FunctionResultJson ?? "null");
                    var root = document.RootElement;
                    ServerSideData.PeakData peak;
                    using (var scope = ServerSideData.ServerRecordReader.BeginScope())
                    {
                        peak = new ServerSideData.PeakData(root.ValueKind == JsonValueKind.Null ? null : root);
                        if (scope.Failure is { } failure) throw new FormatException(failure);
                    }
                    onSuccess?.Invoke(peak);
                }
                catch (Exception e)
                {
                    Log.Error(" failed: peaks is null: " + e);
                    onFail?.Invoke(Code.UNKNOWN);
                }
            },
            (error, code) => FamilyFailed(onFail, code, "SyncPlayerPeaks failed: ", error), true);
    }

    public static void SyncEventLevelsMetaData(Action<Dictionary<string, ServerSideData.EventLevelMetaData>>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncEventLevelsMetaData, true, onFail,
            r => onSuccess?.Invoke(r.WholeAs(e => Keyed(e, ServerSideData.EventLevelMetaData.FromJson, r.FunctionName)!)), "SyncSpeicalEventsMetaData");

    public static void SyncPlayerTavernData(Action<ServerSideData.TavernData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncTavernData, false, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.TavernData(e))),
            nameof(SyncPlayerTavernData));

    /// <summary>The gift shop's record is built before the answer is checked, so an answer of nothing also logs the record's warning.</summary>
    public static void SyncGiftShopMetaData(Action<ServerSideData.GiftShopMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncGiftShopMetaData, false, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.GiftShopMetaData(e))),
            onNothing: static () => _ = new ServerSideData.GiftShopMetaData(null));

    public static void SyncLootboxWishPool(Action<ServerSideData.LootboxWishPoolRecord>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncLootboxWishPool, false, onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.LootboxWishPoolRecord.FromJson)));

    /// <summary>Stores the six wished pieces (an empty id wishes for none) and answers the stored record.</summary>
    public static void UpdateLootboxWishPool(string weaponItemId, string bodyItemId, string ringItemId, string petItemId, string beltItemId, string locketItemId,
        Action<ServerSideData.LootboxWishPoolRecord>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.UpdateLootboxWishPool, false, onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.LootboxWishPoolRecord.FromJson)),
            argument: Object(w =>
            {
                w.WriteString("weaponId", weaponItemId ?? "");
                w.WriteString("bodyId", bodyItemId ?? "");
                w.WriteString("ringId", ringItemId ?? "");
                w.WriteString("petId", petItemId ?? "");
                w.WriteString("beltId", beltItemId ?? "");
                w.WriteString("locketId", locketItemId ?? "");
            }));

    public static void SyncDragonSoulsData(Action<ServerSideData.DragonSoulsData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncDragonSoulsData, true, onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.DragonSoulsData.FromJson)));

    public static void SyncShareGameRewardMetaData(Action<ServerSideData.ShareGameRewardMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncShareGameRewardMetaData, false, onFail,
            r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.ShareGameRewardMetaData(e))));

    public static void SyncLoginRewardsMetaData(Action<Dictionary<string, ServerSideData.LoginRewardMetaData>>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncLoginRewardsMetaData, false, onFail,
            r => onSuccess?.Invoke(r.WholeAs(e => Keyed(e, ServerSideData.LoginRewardMetaData.FromJson, r.FunctionName)!)));

    /// <summary>The mail; an answer without a "MESS" list is no answer, an empty list is no mail.</summary>
    public static void SyncSystemMessage(Action<List<ServerSideData.SystemMessage>>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncSystemMessage, false, onFail, r =>
        {
            r.Required("MESS");
            onSuccess?.Invoke(SystemMessagesOf(r, "MESS"));
        });

    public static void SyncPlayerBattlePassRecord(Action<ServerSideData.BattlePassRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncBattlePassRecord, false, onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.BattlePassRecordData.FromJson)),
            "SyncPlayerBattlePassRecordHandler");

    /// <summary>The season's pass; an answer equal to the empty record is no answer (99).</summary>
    public static void SyncBattlePassMetaData(Action<ServerSideData.BattlePassMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncBattlePassMetaData, false, onFail, r =>
        {
            var meta = r.WholeAs(ServerSideData.BattlePassMetaData.FromJson);
            if (meta.IsEmpty) throw new CloudScriptResult.UnreadableResultException("the battle pass is the empty record");
            onSuccess?.Invoke(meta);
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
        SendSync(CloudScriptFunctionName.SyncDailyChallengeMetaDataAndRecord, false, onFail, r => onSuccess?.Invoke(DailyChallengeRecordOf(r, "RECORD"), DailyChallengeMetaOf(r)),
            "SyncDailyChallengeMetaData");

    /// <summary>The maze record (the operation keeps its doubled name; its function is "SyncMazeModeRecord_Entity").</summary>
    public static void SyncSyncMazeModeRecord(Action<ServerSideData.MazeModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncMazeModeRecord, false, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.MazeModeRecordData(e))),
            nameof(SyncSyncMazeModeRecord));

    public static void SyncMazeModeMetaData(Action<ServerSideData.MazeModeMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncMazeModeMetaData, false, onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.MazeModeMetaData.FromJson)));

    public static void SyncMutateModeRecord(Action<ServerSideData.MutateModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncMutateModeRecord, false, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.MutateModeRecordData(e))));

    public static void SyncWorldBossModeRecord(Action<ServerSideData.WorldBossModeRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncWorldBossModeRecord, false, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.WorldBossModeRecordData(e))));

    public static void SyncWorldBossMetaData(Action<ServerSideData.WorldBossModeMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncWorldBossMetaData, false, onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.WorldBossModeMetaData.FromJson)));

    public static void SyncFestivalEventRecord(Action<ServerSideData.FestivalEventRecordData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncFestivalEventRecord, false, onFail, r => onSuccess?.Invoke(r.WholeAs(static e => new ServerSideData.FestivalEventRecordData(e))));

    public static void SyncFestivalEventMetaData(Action<ServerSideData.FestivalEventMetaData>? onSuccess, Action<Code>? onFail) =>
        SendSync(CloudScriptFunctionName.SyncFestivalEventMetaData, false, onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.FestivalEventMetaData.FromJson)));

    /// <summary>
    /// One gated request of the sync family (the JSON value false as its argument unless given): a result of nothing
    /// fails with <paramref name="label"/>'s line and 99 (after <paramref name="onNothing"/>); the error handler hands
    /// the code on, then logs <paramref name="errorLog"/> (by default the label and " failed: ") with the error.
    /// </summary>
    static void SendSync(string functionName, bool critical, Action<Code>? onFail, Action<CloudScriptResult> read, string? label = null, string? errorLog = null,
        Action? onNothing = null, string argument = "false")
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        label ??= CloudScriptResult.LabelOf(functionName);
        var handler = CloudScriptResult.Handler(functionName, read, onFail, label + " failed: cannot get response");
        var prefix = errorLog ?? label + " failed: ";
        RunCloudScriptEntity(new CloudScriptRequest(functionName, argument), onNothing is null ? handler : result =>
            {
                if (CloudScriptResult.IsNothing(result)) onNothing();
                handler(result);
            },
            (error, code) => FamilyFailed(onFail, code, prefix, error), critical);
    }

    // The family's error handler: the code reaches the caller first, then the line is logged.
    static void FamilyFailed(Action<Code>? onFail, Code code, string prefix, GameServiceError error)
    {
        onFail?.Invoke(code);
        Log.Error(prefix + error.Report);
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

    // A list of mail messages, read strictly; absent gives none.
    static List<ServerSideData.SystemMessage> SystemMessagesOf(CloudScriptResult result, string section) => result.Checked(section, () =>
    {
        var messages = new List<ServerSideData.SystemMessage>();
        var read = new ServerSideData.ServerRecordReader(result.Whole, result.FunctionName);
        foreach (var entry in read.ObjectList(section)) messages.Add(ServerSideData.SystemMessage.FromJson(entry));
        return messages;
    });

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
