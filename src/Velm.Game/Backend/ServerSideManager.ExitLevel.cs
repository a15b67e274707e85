using System.Text.Json;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>The battle results: one sent at once by the exit function, or the stored ones together by the offline sync.</summary>
public sealed partial class ServerSideManager
{
    /// <summary>
    /// What an accepted battle result hands back, in the order the exit function lists it: what it granted, what it
    /// took, the core and event records (always, of defaults when the answer had none), then the mode records, the
    /// daily challenge's and the ladder's, each none when the battle did not change it.
    /// </summary>
    public delegate void ExitLevelSuccess(ServerSideData.InventoryData rewards, ServerSideData.InventoryData cost, ServerSideData.CoreData core,
        ServerSideData.EventData eventData, ServerSideData.MazeModeRecordData? maze, ServerSideData.WorldBossModeRecordData? worldBoss,
        ServerSideData.DailyChallengeRecord? dailyChallenge, ServerSideData.MutateModeRecordData? mutateMode, ServerSideData.DailyPvpData? dailyPvp);

    /// <summary>What accepted stored results hand back: the whole inventory, then the records as the exit hands them.</summary>
    public delegate void OfflineSyncExitLevelDataSuccess(ServerSideData.InventoryData inventory, ServerSideData.CoreData core, ServerSideData.EventData eventData,
        ServerSideData.MazeModeRecordData? maze, ServerSideData.WorldBossModeRecordData? worldBoss, ServerSideData.DailyChallengeRecord? dailyChallenge,
        ServerSideData.MutateModeRecordData? mutateMode, ServerSideData.DailyPvpData? dailyPvp);

    /// <summary>Sends one battle result as a critical request; the gate refusing it fails with 98 and sends nothing.</summary>
    public static void ExitLevel(ServerSideData.ExitLevelData exitLevelData, ExitLevelSuccess? onSuccess, Action<Code>? onFail)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        Log.Message("ExitLevel " + exitLevelData.Log());
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.ExitLevel, exitLevelData.ToExitObjectJson()),
            CloudScriptResult.Handler(CloudScriptFunctionName.ExitLevel, result =>
            {
                // The ladder's own row takes the record's current score before anything else reads the answer.
                var dailyPvp = result.Typed("PVP", ServerSideData.DailyPvpData.FromJson);
                if (onSuccess is null) return;
                var rewards = BattleGrants(result);
                var cost = new ServerSideData.InventoryData(Summed(result.Counts("C", rounded: true)), null, Placement.Subtractive);
                onSuccess(rewards, cost, result.Core(), result.Event(), ModeRecord(result, "MAZE", static e => new ServerSideData.MazeModeRecordData(e)),
                    ModeRecord(result, "WORLDBOSS", static e => new ServerSideData.WorldBossModeRecordData(e)), result.Typed("DAILYC", ServerSideData.DailyChallengeRecord.FromJson),
                    ModeRecord(result, "MUTATERECORD", static e => new ServerSideData.MutateModeRecordData(e)), dailyPvp);
            }, onFail, "ExitLevel failed: cannot get response"),
            CloudScriptResult.ErrorHandler(onFail), isCriticalOperation: true);
    }

    /// <summary>
    /// Sends the stored results together, one exit object each with its own "M". It needs the network, a login and a
    /// received full sync (98 otherwise); it does not ask the connection gate, whose repairs start it.
    /// </summary>
    public static void OfflineSyncExitLevelData(IReadOnlyList<ServerSideData.ExitLevelData> exitLevelDatas, OfflineSyncExitLevelDataSuccess? onSuccess, Action<Code>? onFail)
    {
        Log.Message("ExitLevelOfflineSync " + string.Join("\n\n", exitLevelDatas.Select(static e => e.Log())));
        if (!NetworkReachable || !PlayerLoggedin || !PlayerAlreadyFirstTimeSyncAll)
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        var argument = Json(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("EXITS");
            foreach (var exit in exitLevelDatas) exit.WriteExitObject(w);
            w.WriteEndArray();
            w.WriteEndObject();
        });
        RunCloudScriptEntity(new CloudScriptRequest(CloudScriptFunctionName.ExitLevelOfflineSync, argument),
            CloudScriptResult.Handler(CloudScriptFunctionName.ExitLevelOfflineSync, result =>
            {
                var dailyPvp = result.Typed("PVP", ServerSideData.DailyPvpData.FromJson);
                Log.Message("ExitLevelOfflineSync response success");
                var inventory = InventoryOf(result);
                if (onSuccess is null) return;
                onSuccess(inventory, result.Core(), result.Event(), ModeRecord(result, "MAZE", static e => new ServerSideData.MazeModeRecordData(e)),
                    ModeRecord(result, "WORLDBOSS", static e => new ServerSideData.WorldBossModeRecordData(e)), result.Typed("DAILYC", ServerSideData.DailyChallengeRecord.FromJson),
                    ModeRecord(result, "MUTATERECORD", static e => new ServerSideData.MutateModeRecordData(e)), dailyPvp);
            }, onFail, "ExitLevelOfflineSync response failed", nothingIsPlain: true),
            (_, code) =>
            {
                Log.Message("ExitLevelOfflineSync errorCallback");
                onFail?.Invoke(code);
            }, isCriticalOperation: true);
    }

    // A mode record of a battle's answer: none when the battle did not change it; one that is there is read strictly.
    static T? ModeRecord<T>(CloudScriptResult result, string section, Func<JsonElement?, T> read) where T : class =>
        result.Has(section) ? result.Map(section, read) : null;

    // What a battle granted: the items of both lists, an id in both summed, and each piece with its awaken level (a
    // piece given twice keeps its first, with an error line).
    static ServerSideData.InventoryData BattleGrants(CloudScriptResult result)
    {
        var counts = result.Counts("SIR", rounded: true);
        counts.AddRange(result.Counts("CIR", rounded: true));
        var gear = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        foreach (var piece in result.Gear("GR"))
            if (!gear.TryAdd(piece.ItemInstanceId, piece)) Log.Error(result.FunctionName + ": the piece " + piece.ItemInstanceId + " is granted twice; the first is kept");
        return new ServerSideData.InventoryData(Summed(counts), gear, null, Placement.Additive, null);
    }

    // One count per item id, in the order the ids first came, repeats summed.
    static List<KeyValuePair<string, int>> Summed(List<KeyValuePair<string, int>> counts)
    {
        var sums = new Dictionary<string, int>(counts.Count, StringComparer.Ordinal);
        foreach (var (id, count) in counts) sums[id] = (int)Math.Clamp((long)sums.GetValueOrDefault(id) + count, int.MinValue, int.MaxValue);
        return [.. sums];
    }
}
