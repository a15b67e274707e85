using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Backend.Players;

/// <summary>
/// The awakening of one chosen piece, kept as one record in the client's shape ("EquipmentInSlotUnieuqId" and its
/// missions by short keys) with the service's own times beside. "EquipmentAwakenSelectEquipment_Entity"
/// ("equipment", an owned piece, else 2) deals the missions; "EquipmentAwakenWatchAd_Entity" shortens every free
/// refresh's wait (4 when the day's ads are used); "FreeRefreshEquipmentAwakenMission_Entity" ("mission") deals the
/// mission anew once its free refresh is due (4 before); "ForceRefreshEquipmentAwakenMission_Entity" does so at once
/// for 50 gems (2 short) and answers R; "ClaimEquipmentAwakenMission_Entity" takes a complete mission's items (3
/// while it is not complete), raises the piece's awaken level by one up to 5 (1 at 5) and answers R and G. A
/// mission number the record does not hold is 1. Each answers RECORD with the progress and waits as of now.
/// </summary>
internal sealed class AwakenFunction(AwakenFunction.Kind kind, AwakeningRules rules, ServiceLog log) : IServiceFunction
{
    public enum Kind { Select, WatchAd, FreeRefresh, ForceRefresh, Claim }

    public const string RecordKind = "AWAKEN";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        var record = state.Record(RecordKind);
        if (record["EquipmentAwakenMissions"] is not JsonArray missions) record["EquipmentAwakenMissions"] = missions = new JsonArray();
        var pieceId = record["EquipmentInSlotUnieuqId"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";
        List<KeyValuePair<string, long>>? counts = null;
        EquipmentRow? awakened = null;

        if (kind == Kind.Select)
        {
            var chosen = Refusals.Text(call, "equipment");
            if (chosen is null || state.Equipment.All(p => p.InstanceId != chosen)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"the player owns no piece '{chosen}'");
            record["EquipmentInSlotUnieuqId"] = chosen;
            missions.Clear();
            var pool = rules.Missions.OrderBy(_ => RandomNumberGenerator.GetInt32(int.MaxValue)).Take(rules.MissionsDealt).ToList();
            for (var i = 0; i < pool.Count; i++) missions.Add((JsonNode)Deal(i, pool[i], state.NowUtc, state.NowUtc));
        }
        else if (kind == Kind.WatchAd)
        {
            var used = record["ADD"] is JsonValue d && d.GetValueKind() == JsonValueKind.Number && d.GetValue<long>() == state.Day ? Refusals.Int(record["ADS"]) : 0;
            if (used >= rules.AdsPerDay) return Refusals.Refuse(log, call, (int)Code.INVALID_EVENT_DATA, $"the {rules.AdsPerDay} awakening ads of the day are watched");
            record["ADS"] = used + 1;
            record["ADD"] = state.Day;
            foreach (var mission in missions.OfType<JsonObject>()) mission["FRUTC"] = Long(mission["FRUTC"]) - rules.AdShortensSeconds;
        }
        else
        {
            var number = Refusals.Number(call, "mission");
            var index = missions.Select((m, i) => (m, i)).FirstOrDefault(e => e.m is JsonObject o && Refusals.Int(o["MID"]) == number, (null, -1)).Item2;
            if (index < 0) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"the awakening has no mission {number}");
            var mission = (JsonObject)missions[index]!;
            switch (kind)
            {
                case Kind.FreeRefresh:
                    if (Long(mission["FRUTC"]) > state.NowUtc) return Refusals.Refuse(log, call, (int)Code.INVALID_EVENT_DATA, $"the free refresh of mission {number} is not due");
                    missions[index] = Deal(index, Draw(), state.NowUtc, state.NowUtc + rules.FreeRefreshSeconds);
                    break;
                case Kind.ForceRefresh:
                    if (!state.TryChange(nameof(ItemId.GM), -rules.ForceRefreshGems, call.CallKey))
                        return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"a forced refresh costs {rules.ForceRefreshGems} GM");
                    missions[index] = Deal(index, Draw(), state.NowUtc, Long(mission["FRUTC"]));
                    counts = [KeyValuePair.Create(nameof(ItemId.GM), state.Count(nameof(ItemId.GM)))];
                    break;
                default:
                {
                    awakened = state.Equipment.FirstOrDefault(p => p.InstanceId == pieceId);
                    if (awakened is null) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"the player owns no piece '{pieceId}' to awaken");
                    if (awakened.AwakenLevel >= rules.MaxAwakenLevel) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{pieceId} is awakened to {rules.MaxAwakenLevel}");
                    var target = Long(mission["MTN"]);
                    var item = mission["MIID"]?.GetValue<string>() ?? "";
                    var material = Refusals.Int(mission["MT"]) == AwakeningRules.MaterialType;
                    if (Progress(state, mission) < target) return Refusals.Refuse(log, call, (int)Code.INVALID_CORE_DATA, $"mission {number} is not complete");
                    if (material && !state.TryChange(item, -target, call.CallKey)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"mission {number} needs {target} {item}");
                    awakened.AwakenLevel++;
                    state.UpdateEquipment(awakened);
                    missions[index] = Deal(index, Draw(), state.NowUtc, Long(mission["FRUTC"]));
                    counts = material ? [KeyValuePair.Create(item, state.Count(item))] : [];
                    break;
                }
            }
        }
        foreach (var mission in missions.OfType<JsonObject>())
        {
            mission["MCP"] = Progress(state, mission);
            var wait = Math.Max(0, Long(mission["FRUTC"]) - state.NowUtc);
            mission["MRCS"] = wait;
            mission["IMC"] = wait > 0;
        }
        state.Changed(RecordKind);
        state.Save();
        log.Write($"Account {call.AccountId}: awakening {kind} on {record["EquipmentInSlotUnieuqId"]}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("RECORD");
            record.WriteTo(w);
            if (counts is not null)
            {
                w.WriteStartArray("R");
                foreach (var (id, count) in counts)
                {
                    w.WriteStartObject();
                    w.WriteString("ID", id);
                    w.WriteNumber("C", Math.Min(int.MaxValue, count));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            if (awakened is not null)
                EquipmentAnswer.Piece(w, awakened, "G");
            w.WriteEndObject();
        });
    }

    AwakeningRules.Mission Draw() => rules.Missions[RandomNumberGenerator.GetInt32(rules.Missions.Count)];

    // A mission as the client reads it, with when it was dealt and when its free refresh is due.
    JsonObject Deal(int number, AwakeningRules.Mission mission, long nowUtc, long freeRefreshUtc) => new()
    {
        ["MT"] = mission.Type, ["MID"] = number, ["MCP"] = 0, ["MTN"] = mission.Target, ["MIID"] = mission.Item, ["IMC"] = false, ["MRCS"] = 0,
        ["MFRID"] = (int)ItemId.GM, ["MFRC"] = rules.ForceRefreshGems, ["MRP"] = mission.Points, ["DUTC"] = nowUtc, ["FRUTC"] = freeRefreshUtc,
    };

    // A wait counts the seconds since it was dealt, a hand-in the items held; neither beyond its target.
    static long Progress(PlayerState state, JsonObject mission)
    {
        var target = Long(mission["MTN"]);
        var progress = Refusals.Int(mission["MT"]) == AwakeningRules.WaitType
            ? state.NowUtc - Long(mission["DUTC"])
            : state.Count(mission["MIID"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "");
        return Math.Clamp(progress, 0, target);
    }

    static long Long(JsonNode? node) => Refusals.Long(node);
}
