using System.Text.Json;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Game.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>
/// The requests that change pieces of equipment, addressed by their unique ids, and the awakening missions. All are
/// critical and gated (98 and nothing sent when the gate refuses); the caller applies the changes they hand back.
/// </summary>
public sealed partial class ServerSideManager
{
    public delegate void EquipmentChangeSuccess(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData);

    public delegate void FuseEquipmentSuccess(ServerSideData.InventoryData consumed, ServerSideData.InventoryData fused, ServerSideData.InventoryData materials,
        ServerSideData.CoreData? core, ServerSideData.EventData eventData);

    public static void UpgradeEquipmentLevel(string itemInstanceId, EquipmentChangeSuccess? onSuccess, Action<Code>? onFail)
    {
        Log.Message("UpgradeEquipmentLevel " + itemInstanceId);
        SendCritical(CloudScriptFunctionName.UpgradeEquipmentLevel, Object(w => w.WriteString("instance", itemInstanceId ?? "")), onFail,
            r => onSuccess?.Invoke(CountsAndPiece(r, "R", "G"), r.Core(), r.Event()));
    }

    public static void FuseEquipment(string sourceItemInstanceId, string fuel1ItemInstanceId, string fuel2ItemInstanceId, FuseEquipmentSuccess? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.FuseEquipment, Object(w =>
        {
            w.WriteString("source", sourceItemInstanceId ?? "");
            w.WriteString("fuel1", fuel1ItemInstanceId ?? "");
            w.WriteString("fuel2", fuel2ItemInstanceId ?? "");
        }), onFail, r =>
        {
            var fused = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
            if (r.GearPiece("S") is { } piece) fused[piece.ItemInstanceId] = piece;
            onSuccess?.Invoke(Removed(r.StringArray("F")), new ServerSideData.InventoryData(null, fused, null, Placement.PartialReplacement, null),
                CloudScriptResult.Change(r.Stackables("M"), []), r.Core(), r.Event());
        });

    /// <summary>The first chosen piece goes alone under "source", the rest under "others"; the answer is the whole inventory.</summary>
    public static void MassFuseEquipment(string firstChosenItemEquipmentInstanceId, List<string> otherEquipmentInstanceId, EquipmentChangeSuccess? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.MassFuseEquipment, Object(w =>
        {
            w.WriteString("source", firstChosenItemEquipmentInstanceId ?? "");
            WriteIds(w, "others", otherEquipmentInstanceId);
        }), onFail, r => WholeInventory(r, onSuccess, onFail));

    public static void AutoMassFuseEquipment(List<string> equipmentInstanceIds, EquipmentChangeSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.AutoMassFuseEquipment, Object(w => WriteIds(w, "sources", equipmentInstanceIds)), onFail,
            r => WholeInventory(r, onSuccess, onFail));

    public static void DismantleEquipment(string sourceItemInstanceId, Action<ServerSideData.InventoryData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.DismantleEquipment, Object(w => w.WriteString("source", sourceItemInstanceId ?? "")), onFail,
            r => onSuccess?.Invoke(Removed([r.String("S")]), CloudScriptResult.Change(r.Stackables("R"), [])));

    /// <summary>"sources" is an array even when it is empty.</summary>
    public static void MassDismantleEquipment(List<string> sourceItemInstanceIds, Action<ServerSideData.InventoryData, ServerSideData.InventoryData>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.MassDismantleEquipment, Object(w => WriteIds(w, "sources", sourceItemInstanceIds)), onFail,
            r => onSuccess?.Invoke(Removed(r.StringArray("S")), CloudScriptResult.Change(r.Stackables("R"), [])));

    /// <summary>The mission travels as its number, not its name.</summary>
    public static void ClaimEquipmentAwakenMission(ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId missionId,
        Action<ServerSideData.EquipmentAwakenRecord, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("ClaimEquipmentAwakenMission " + missionId);
        SendCritical(CloudScriptFunctionName.ClaimEquipmentAwakenMission, Mission(missionId), onFail, r => onSuccess?.Invoke(AwakenRecordOf(r), CountsAndPiece(r, "R", "G")));
    }

    public static void EquipmentAwakenSelectEquipment(string equipmentUid, Action<ServerSideData.EquipmentAwakenRecord>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("EquipmentAwakenSelectEquipment " + equipmentUid);
        SendCritical(CloudScriptFunctionName.EquipmentAwakenSelectEquipment, Object(w => w.WriteString("equipment", equipmentUid ?? "")), onFail,
            r => onSuccess?.Invoke(AwakenRecordOf(r)));
    }

    public static void EquipmentAwakenWatchAd(Action<ServerSideData.EquipmentAwakenRecord>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("EquipmentAwakenWatchAd");
        SendCritical(CloudScriptFunctionName.EquipmentAwakenWatchAd, "false", onFail, r => onSuccess?.Invoke(AwakenRecordOf(r)));
    }

    public static void FreeRefreshEquipmentAwakenMission(ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId missionId,
        Action<ServerSideData.EquipmentAwakenRecord>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("FreeRefreshEquipmentAwakenMission " + missionId);
        SendCritical(CloudScriptFunctionName.FreeRefreshEquipmentAwakenMission, Mission(missionId), onFail, r => onSuccess?.Invoke(AwakenRecordOf(r)));
    }

    public static void ForceRefreshEquipmentAwakenMission(ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId missionId,
        Action<ServerSideData.EquipmentAwakenRecord, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("ForceRefreshEquipmentAwakenMission " + missionId);
        SendCritical(CloudScriptFunctionName.ForceRefreshEquipmentAwakenMission, Mission(missionId), onFail,
            r => onSuccess?.Invoke(AwakenRecordOf(r), NewCounts(r.Stackables("R"))));
    }

    static string Mission(ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId missionId) => Object(w => w.WriteNumber("mission", (int)missionId));

    static void WriteIds(Utf8JsonWriter w, string key, List<string>? ids)
    {
        w.WriteStartArray(key);
        if (ids is not null)
            foreach (var id in ids) w.WriteStringValue(id ?? "");
        w.WriteEndArray();
    }

    static void WholeInventory(CloudScriptResult result, EquipmentChangeSuccess? onSuccess, Action<Code>? onFail)
    {
        if (result.Inventory() is not { } inventory)
        {
            Log.Error(result.FunctionName + " failed: the answer has no readable INV");
            onFail?.Invoke(Code.UNKNOWN);
            return;
        }
        onSuccess?.Invoke(ProcessWholePlayerInventoryResult(inventory), result.Core(), result.Event());
    }

    // The pieces a change removed, by unique id.
    static ServerSideData.InventoryData Removed(IEnumerable<string> uniqueIds)
    {
        var pieces = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        foreach (var id in uniqueIds)
            if (!string.IsNullOrEmpty(id)) pieces[id] = new ServerSideData.EquipmentData(id, "", "", 0, 0);
        return new ServerSideData.InventoryData(null, pieces, null, Placement.Subtractive, null);
    }

    // The new counts of a stackable list and the changed piece, with its awaken level, as server values to set.
    static ServerSideData.InventoryData CountsAndPiece(CloudScriptResult result, string counts, string piece)
    {
        var latest = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, count) in result.Stackables(counts)) latest[id] = count;
        var pieces = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        if (result.GearPiece(piece) is { } changed) pieces[changed.ItemInstanceId] = changed;
        return new ServerSideData.InventoryData([.. latest], pieces, null, Placement.PartialReplacement, null);
    }

    static ServerSideData.EquipmentAwakenRecord AwakenRecordOf(CloudScriptResult result) =>
        result.Typed("RECORD", ServerSideData.EquipmentAwakenRecord.FromJson) ?? new ServerSideData.EquipmentAwakenRecord();
}
