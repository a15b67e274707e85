using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "ClaimDailyMissionTask_Entity" {"id": the mission's name}: a mission of the day whose counter ("DM" "CP") reached
/// its target ("FreeExp" from the day's start), once a day. Its activity points go to the day's points ("DM" "MP")
/// and, while a season runs, to the battle pass. Answers "MP" (the day's points after it), "EVENT" and "BATTLE".
/// Refused: no mission of the table 1, not done or claimed today 4.
/// </summary>
internal sealed class ClaimDailyMissionTaskFunction(ProgressionContent content, ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var id = TextArgument(call.Argument, "id");
        if (id is null || !content.TryGetMissionPoints(id, out var points) || !Enum.TryParse<MissionId>(id, out var mission))
            return Refuse(log, call, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"id\" must name a mission of the day");
        var events = state.Record(PlayerStateRecords.Event);
        if (events["DM"] is not JsonObject missions) events["DM"] = missions = PlayerStateRecords.NewDailyMissions();
        var claimed = List(missions, "CT");
        if (ContainsText(claimed, id)) return Refuse(log, call, "DailyState", ClaimCodes.DailyState, $"mission {id} was claimed today");
        var progress = mission == MissionId.FreeExp ? 1 : missions["CP"] is JsonObject counters ? Int(counters[id]) : 0;
        var target = PlayRules.MissionTarget(mission);
        if (progress < target) return Refuse(log, call, "DailyState", ClaimCodes.DailyState, $"mission {id} is at {progress} of {target} today");

        var total = Int(missions["MP"]) + points;
        missions["MP"] = total;
        claimed.Add((JsonNode)JsonValue.Create(id));
        state.Changed(PlayerStateRecords.Event);
        var sync = new SyncContext(state, content.LiveOps, log, call.FunctionName);
        var pass = SyncSections.BattlePassRecordOf(sync);
        // Points collected with no season running would carry into the next one.
        if (sync.Current(LiveOps.SeasonKind.BattlePass) is not null)
        {
            pass["MP"] = Int(pass["MP"]) + points;
            state.Changed(PlayerStateRecords.BattlePass);
        }
        state.Save();
        log.Write($"Account {call.AccountId} claimed mission {id}: {points} activity points, {total} today");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("MP", total);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WritePropertyName("BATTLE");
            pass.WriteTo(w);
            w.WriteEndObject();
        });
    }
}
