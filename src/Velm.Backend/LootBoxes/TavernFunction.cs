using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Backend.LootBoxes;

/// <summary>
/// The tavern board. "RollTavern_Entity" is paid by the weekly free roll (the "HL" timer past a week, then restarted),
/// else a tavern ticket, else the roll's gem price (2 when short); a board past its end or with every slot claimed
/// gives 17. It draws one unclaimed slot, a rare one a quarter as often as a normal one, grants its reward, marks it
/// claimed and answers ROLLID, STACKABLE, GM, HL, TICKET, EVENT and TAVERN. "RefreshTavernRolls_Entity" is free once
/// the board is past its end or every slot is claimed, else it costs the refresh's gem price (2 when short); it deals
/// a new board of 12 from the pool, ending a week on, and answers EVENT, TAVERN and GM.
/// </summary>
internal sealed class TavernFunction(bool refresh, PlayerStateContent content, LiveOpsContent liveOps, ServiceLog log, Func<int, int>? random = null) : IServiceFunction
{
    public const int NotAffordable = (int)Code.INVALID_INVENTORY;
    public const int BadBoard = (int)Code.INVALID_TAVERN_DATA;
    public const int RareWeight = 1;
    public const int NormalWeight = 4;
    const string FreeRollTimer = "HL";

    readonly Func<int, int> _random = random ?? RandomNumberGenerator.GetInt32;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var board = state.Record(PlayerStateRecords.Tavern);
        var slots = board["TCR"] as JsonArray ?? [];
        var open = slots.OfType<JsonObject>().Where(slot => Refusals.Int(slot["C"]) != 1).ToList();
        var ended = Refusals.Long(board["TED"]) <= call.NowUtc;
        return refresh ? Refresh(call, state, board, ended || open.Count == 0) : Roll(call, state, board, ended, open);
    }

    string Roll(ServiceCall call, PlayerState state, JsonObject board, bool ended, List<JsonObject> open)
    {
        if (ended) return Refusals.Refuse(log, call, BadBoard, "the tavern board is past its end");
        if (open.Count == 0) return Refusals.Refuse(log, call, BadBoard, "every slot of the tavern board is claimed");
        string paidWith;
        if (state.TimerSeconds(FreeRollTimer) >= PlayConstants.Gameplay.TavernFreeRollInterval)
        {
            state.RestartTimer(FreeRollTimer);
            paidWith = "the weekly free roll";
        }
        else if (state.TryChange(nameof(ItemId.TavernTicket), -1, call.CallKey)) paidWith = "a ticket";
        else if (state.TryChange(nameof(ItemId.GM), -PlayConstants.Gameplay.TavernRollGemRollCost, call.CallKey)) paidWith = PlayConstants.Gameplay.TavernRollGemRollCost + " GM";
        else return Refusals.Refuse(log, call, NotAffordable, $"no free roll, no ticket and fewer than {PlayConstants.Gameplay.TavernRollGemRollCost} GM");

        var total = open.Sum(Weight);
        var roll = _random(total);
        var pick = 0;
        while (roll >= Weight(open[pick])) roll -= Weight(open[pick++]);
        var slot = open[pick];
        var rewards = new List<KeyValuePair<string, int>>();
        if (slot["P"] is JsonObject prize)
            foreach (var (id, amount) in prize) rewards.Add(KeyValuePair.Create(id, Refusals.Int(amount)));
        var grants = Grants.Give(state, content, rewards, call.CallKey, log);
        slot["C"] = 1;
        state.Changed(PlayerStateRecords.Tavern);
        state.Save();
        var rollId = slot["Id"] is JsonValue idValue && idValue.GetValueKind() == JsonValueKind.String ? idValue.GetValue<string>() : "";
        log.Write($"Account {call.AccountId}: rolled the tavern with {paidWith} and won {rollId}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("ROLLID", rollId);
            grants.WriteTo(w, withGear: false);
            w.WriteNumber("GM", Math.Min(int.MaxValue, state.Count(nameof(ItemId.GM))));
            w.WriteNumber("HL", Math.Min(int.MaxValue, state.TimerSeconds(FreeRollTimer)));
            w.WriteNumber("TICKET", Math.Min(int.MaxValue, state.Count(nameof(ItemId.TavernTicket))));
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            state.WriteSection(w, "TAVERN", PlayerStateRecords.Tavern);
            w.WriteEndObject();
        });
    }

    static int Weight(JsonObject slot) => Refusals.Int(slot["R"]) == 1 ? RareWeight : NormalWeight;

    string Refresh(ServiceCall call, PlayerState state, JsonObject board, bool free)
    {
        var pool = liveOps.TavernPool;
        if (pool.Count < LiveOpsContent.TavernBoardSize) return Refusals.Refuse(log, call, BadBoard, "the service has no tavern pool to deal a board from");
        if (!free && !state.TryChange(nameof(ItemId.GM), -PlayConstants.Gameplay.TavernRollGemRefreshCost, call.CallKey))
            return Refusals.Refuse(log, call, NotAffordable, $"the board runs with open slots and the refresh costs {PlayConstants.Gameplay.TavernRollGemRefreshCost} GM");

        var rolls = new JsonArray();
        // The roll takes an int: a pool whose weights sum past it fails the call rather than wrap.
        SyncSections.DealTavernSlots(pool, rolls, total => _random(checked((int)total)));
        var renewed = new JsonObject { ["TCR"] = rolls, ["TRC"] = Refusals.Int(board["TRC"]) + 1, ["TED"] = call.NowUtc + PlayConstants.Gameplay.TavernForceRefreshInterval };
        state.Replace(PlayerStateRecords.Tavern, renewed);
        state.Save();
        log.Write($"Account {call.AccountId}: refreshed the tavern board {(free ? "free" : "for " + PlayConstants.Gameplay.TavernRollGemRefreshCost + " GM")}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            state.WriteSection(w, "TAVERN", PlayerStateRecords.Tavern);
            w.WriteNumber("GM", Math.Min(int.MaxValue, state.Count(nameof(ItemId.GM))));
            w.WriteEndObject();
        });
    }
}
