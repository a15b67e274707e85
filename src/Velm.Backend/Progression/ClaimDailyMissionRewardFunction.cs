using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "ClaimDailyMissionReward_Entity" {"order": the chest's order}: an activity chest whose requirement the day's points
/// ("DM" "MP") meet, once a day ("DM" "CR"). Grants the chest's rewards. Answers "REWARDS" (item id to count), "CORE"
/// and "EVENT". Refused: no chest of that order 1, points short or claimed today 4.
/// </summary>
internal sealed class ClaimDailyMissionRewardFunction(ProgressionContent content, PlayerStateContent items, ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        if (IntArgument(call.Argument, "order") is not { } order || !content.TryGetMissionChest(order, out var chest))
            return Refuse(log, call, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"order\" must be the order of an activity chest");
        var events = state.Record(PlayerStateRecords.Event);
        if (events["DM"] is not JsonObject missions) events["DM"] = missions = PlayerStateRecords.NewDailyMissions();
        var points = Int(missions["MP"]);
        if (points < chest.Required) return Refuse(log, call, "DailyState", ClaimCodes.DailyState, $"chest {order} needs {chest.Required} points, the day has {points}");
        var claimed = List(missions, "CR");
        if (ContainsInt(claimed, order)) return Refuse(log, call, "DailyState", ClaimCodes.DailyState, $"chest {order} was claimed today");

        var grants = Grants.Give(state, items, chest.Rewards, call.CallKey, log);
        claimed.Add((JsonNode)JsonValue.Create(order));
        state.Changed(PlayerStateRecords.Event);
        state.Save();
        log.Write($"Account {call.AccountId} claimed activity chest {order}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            Grants.WriteSummed(w, "REWARDS", grants.Stackables);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }
}
