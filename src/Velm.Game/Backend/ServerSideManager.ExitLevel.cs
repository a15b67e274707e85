using System.Text.Json;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Game.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>The battle results: one sent at once by the exit function, or the stored ones together by the offline sync.</summary>
public sealed partial class ServerSideManager
{
    /// <summary>What an accepted battle result hands back, in the order the exit function lists it.</summary>
    public delegate void ExitLevelSuccess(ServerSideData.InventoryData rewards, ServerSideData.InventoryData cost, ServerSideData.CoreData? core,
        ServerSideData.EventData eventData, ServerSideData.MazeModeRecordData? maze, ServerSideData.WorldBossModeRecordData? worldBoss,
        ServerSideData.DailyChallengeRecord dailyChallenge, ServerSideData.MutateModeRecordData? mutateMode, ServerSideData.DailyPvpData dailyPvp);

    /// <summary>What accepted stored results hand back: the whole inventory, then the records the battles changed.</summary>
    public delegate void OfflineSyncExitLevelDataSuccess(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData,
        ServerSideData.MazeModeRecordData? maze, ServerSideData.WorldBossModeRecordData? worldBoss, ServerSideData.DailyChallengeRecord? dailyChallenge,
        ServerSideData.MutateModeRecordData? mutateMode, ServerSideData.DailyPvpData dailyPvp);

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
                var stackables = CountsOf(result, "SIR");
                stackables.AddRange(CountsOf(result, "CIR"));
                var gear = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
                foreach (var piece in result.Gear("GR")) gear[piece.ItemInstanceId] = piece;
                var rewards = new ServerSideData.InventoryData(stackables, gear, null, Placement.Additive, null);
                var cost = new ServerSideData.InventoryData(CountsOf(result, "C"), null, Placement.Subtractive);
                onSuccess?.Invoke(rewards, cost, result.Core(), result.Event(), ModeRecord(result, "MAZE", static e => new ServerSideData.MazeModeRecordData(e)),
                    ModeRecord(result, "WORLDBOSS", static e => new ServerSideData.WorldBossModeRecordData(e)),
                    result.Typed("DAILYC", ServerSideData.DailyChallengeRecord.FromJson) ?? new ServerSideData.DailyChallengeRecord(),
                    ModeRecord(result, "MUTATERECORD", static e => new ServerSideData.MutateModeRecordData(e)), result.Typed("PVP", ServerSideData.DailyPvpData.FromJson) ?? new ServerSideData.DailyPvpData());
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
                Log.Message("ExitLevelOfflineSync response success");
                onSuccess?.Invoke(InventoryOf(result), result.Core(), result.Event(),
                    ModeRecord(result, "MAZE", static e => new ServerSideData.MazeModeRecordData(e)),
                    ModeRecord(result, "WORLDBOSS", static e => new ServerSideData.WorldBossModeRecordData(e)),
                    result.Typed("DAILYC", ServerSideData.DailyChallengeRecord.FromJson),
                    ModeRecord(result, "MUTATERECORD", static e => new ServerSideData.MutateModeRecordData(e)), result.Typed("PVP", ServerSideData.DailyPvpData.FromJson) ?? new ServerSideData.DailyPvpData());
            }, onFail, "ExitLevelOfflineSync response failed"),
            (_, code) =>
            {
                Log.Message("ExitLevelOfflineSync errorCallback");
                onFail?.Invoke(code);
            }, isCriticalOperation: true);
    }

    // A mode record of a battle's answer: none when the battle did not change it.
    static T? ModeRecord<T>(CloudScriptResult result, string section, Func<JsonElement?, T> read) where T : class =>
        result.Section(section) is { ValueKind: JsonValueKind.Object } record ? read(record) : null;

    // An object from item id to amount; an amount that is no integer is logged and skipped.
    static List<KeyValuePair<string, int>> CountsOf(CloudScriptResult result, string name)
    {
        var counts = new List<KeyValuePair<string, int>>();
        if (result.Section(name) is not { ValueKind: JsonValueKind.Object } map) return counts;
        foreach (var entry in map.EnumerateObject())
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var amount)) counts.Add(KeyValuePair.Create(entry.Name, amount));
            else Log.Error(result.FunctionName + "." + name + ": " + entry.Name + " is " + entry.Value.GetRawText() + ", no integer amount; skipped");
        return counts;
    }
}
