using System.Text.Json;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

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

    /// <summary>The fuse answers what it took ("F"), the fused piece's new state ("S") and what it gave back ("M").</summary>
    public static void FuseEquipment(string sourceItemInstanceId, string fuel1ItemInstanceId, string fuel2ItemInstanceId, FuseEquipmentSuccess? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.FuseEquipment, Object(w =>
        {
            w.WriteString("source", sourceItemInstanceId ?? "");
            w.WriteString("fuel1", fuel1ItemInstanceId ?? "");
            w.WriteString("fuel2", fuel2ItemInstanceId ?? "");
        }), onFail, r =>
        {
            if (onSuccess is null) return;
            var consumed = Removed(RequiredIds(r, "F"));
            var piece = RequiredPiece(r, "S");
            var fused = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal) { [piece.ItemInstanceId] = piece };
            onSuccess(consumed, new ServerSideData.InventoryData(null, fused, null, Placement.PartialReplacement, null), CloudScriptResult.Change(r.Stackables("M"), []),
                r.Core(), r.Event());
        });

    /// <summary>The first chosen piece goes alone under "source", the rest under "others"; the answer is the whole inventory.</summary>
    public static void MassFuseEquipment(string firstChosenItemEquipmentInstanceId, List<string> otherEquipmentInstanceId, EquipmentChangeSuccess? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.MassFuseEquipment, Object(w =>
        {
            w.WriteString("source", firstChosenItemEquipmentInstanceId ?? "");
            WriteIds(w, "others", otherEquipmentInstanceId);
        }), onFail, r => WholeInventory(r, onSuccess));

    public static void AutoMassFuseEquipment(List<string> equipmentInstanceIds, EquipmentChangeSuccess? onSuccess, Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.AutoMassFuseEquipment, Object(w => WriteIds(w, "sources", equipmentInstanceIds)), onFail,
            r => WholeInventory(r, onSuccess), CloudScriptResult.NoResponseLine(CloudScriptFunctionName.MassFuseEquipment));

    public static void DismantleEquipment(string sourceItemInstanceId, Action<ServerSideData.InventoryData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.DismantleEquipment, Object(w => w.WriteString("source", sourceItemInstanceId ?? "")), onFail,
            r => onSuccess?.Invoke(Removed([RequiredText(r, "S")]), CloudScriptResult.Change(r.Stackables("R"), [])));

    /// <summary>"sources" is an array even when it is empty.</summary>
    public static void MassDismantleEquipment(List<string> sourceItemInstanceIds, Action<ServerSideData.InventoryData, ServerSideData.InventoryData>? onSuccess,
        Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.MassDismantleEquipment, Object(w => WriteIds(w, "sources", sourceItemInstanceIds)), onFail,
            r => onSuccess?.Invoke(Removed(RequiredIds(r, "S")), CloudScriptResult.Change(r.Stackables("R"), [])), CloudScriptResult.NoResponseLine(CloudScriptFunctionName.DismantleEquipment));

    /// <summary>The mission travels as its number, not its name.</summary>
    public static void ClaimEquipmentAwakenMission(ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId missionId,
        Action<ServerSideData.EquipmentAwakenRecord?, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("ClaimEquipmentAwakenMission " + missionId);
        SendCritical(CloudScriptFunctionName.ClaimEquipmentAwakenMission, Mission(missionId), onFail, r => onSuccess?.Invoke(AwakenRecordOf(r), CountsAndPiece(r, "R", "G")));
    }

    public static void EquipmentAwakenSelectEquipment(string equipmentUid, Action<ServerSideData.EquipmentAwakenRecord?>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("EquipmentAwakenSelectEquipment " + equipmentUid);
        SendCritical(CloudScriptFunctionName.EquipmentAwakenSelectEquipment, Object(w => w.WriteString("equipment", equipmentUid ?? "")), onFail,
            r => onSuccess?.Invoke(AwakenRecordOf(r)));
    }

    public static void EquipmentAwakenWatchAd(Action<ServerSideData.EquipmentAwakenRecord?>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("EquipmentAwakenWatchAd");
        SendCritical(CloudScriptFunctionName.EquipmentAwakenWatchAd, "false", onFail, r => onSuccess?.Invoke(AwakenRecordOf(r)));
    }

    public static void FreeRefreshEquipmentAwakenMission(ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId missionId,
        Action<ServerSideData.EquipmentAwakenRecord?>? onSuccess, Action<Code>? onFail)
    {
        Log.Message("FreeRefreshEquipmentAwakenMission " + missionId);
        SendCritical(CloudScriptFunctionName.FreeRefreshEquipmentAwakenMission, Mission(missionId), onFail, r => onSuccess?.Invoke(AwakenRecordOf(r)));
    }

    public static void ForceRefreshEquipmentAwakenMission(ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId missionId,
        Action<ServerSideData.EquipmentAwakenRecord?, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail)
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

    // The whole inventory is read before the success action is looked at, so its reading's lines always show. An
    // absent or unreadable "INV" gives a change that applies nothing (an empty whole replacement would clear every
    // piece and hero on the device); the core and event records still apply.
    static void WholeInventory(CloudScriptResult result, EquipmentChangeSuccess? onSuccess)
    {
        ServerSideData.InventoryData whole;
        if (result.Inventory() is { } inventory) whole = ProcessWholePlayerInventoryResult(inventory);
        else
        {
            Log.Error(result.FunctionName + ": the answer has no readable INV; the inventory is not replaced");
            whole = new ServerSideData.InventoryData();
        }
        onSuccess?.Invoke(whole, result.Core(), result.Event());
    }

    // A list of unique ids the handler walks; a result without it, or with an entry that is no text, cannot be read.
    static List<string> RequiredIds(CloudScriptResult result, string name)
    {
        if (result.Required(name).ValueKind != JsonValueKind.Array) throw new CloudScriptResult.UnreadableResultException(name + ": no list of unique ids");
        return result.Checked(name, () => result.StringArray(name));
    }

    static string RequiredText(CloudScriptResult result, string name)
    {
        if (result.Required(name).ValueKind != JsonValueKind.String) throw new CloudScriptResult.UnreadableResultException(name + ": no unique id");
        return result.String(name);
    }

    static ServerSideData.EquipmentData RequiredPiece(CloudScriptResult result, string name)
    {
        result.Required(name);
        return result.GearPiece(name) ?? throw new CloudScriptResult.UnreadableResultException(name + ": no piece {INSTANCE, ID, LV, TIER}");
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
        var changed = RequiredPiece(result, piece);
        var pieces = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal) { [changed.ItemInstanceId] = changed };
        return new ServerSideData.InventoryData([.. latest], pieces, null, Placement.PartialReplacement, null);
    }

    // The awakening record as read, none when the answer has none.
    static ServerSideData.EquipmentAwakenRecord? AwakenRecordOf(CloudScriptResult result) => result.Typed("RECORD", ServerSideData.EquipmentAwakenRecord.FromJson);
}
