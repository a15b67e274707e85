/*
 * Hands out the running maze season's rewards one per call, in list order. Run refreshes the maze
 * record, walks the season's rewards past the positions already in "MCRI", and settles the call at
 * the first one that is not there: a grant, or a refusal when the best wave falls short. A claim
 * is known only by its position, so reordering the rewards of a running season would change what
 * the stored claims mean.
 */
using System.Text.Json.Nodes;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Claims;

/// <summary>
/// "ClaimMazeModeReward_Entity" (no keys): the next unclaimed reward of the running maze season, in the season's
/// order, once the player's best wave ("MHW") reaches its wave (3; no season, 7). Its index joins "MCRI". The answer:
/// "STACKABLE", "GEAR", "MAZE" (the maze record).
/// </summary>
internal sealed class MazeRewardFunction(PlayerStateContent content, BattleContent battles, ServiceLog log) : IServiceFunction
{
    const string Claim = "maze reward claim";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (battles.LiveOps.Seasons.Current(SeasonKind.Maze, call.NowUtc) is not { } season)
            return ClaimValues.Refuse(log, call, Claim, "Expired", ClaimValues.Expired, "no maze season runs");
        var sync = new SyncContext(state, battles.LiveOps, log, call.FunctionName);
        SyncSections.Refresh(sync, SyncSections.MazeRecord);
        var maze = state.Record(PlayerStateRecords.Maze);
        var claimed = ClaimValues.List(maze, "MCRI");
        // Counts positions by hand beside the foreach, so the skipping branch must raise it too.
        // With "MCRI" holding 0 and 1, the loop stops at index 2.
        var index = 0;
        foreach (var reward in ClaimValues.MetaList(season.Meta, "Rewards"))
        {
            if (ClaimValues.Holds(claimed, index))
            {
                index++;
                continue;
            }
            // A reward without a "Wave" needs wave 0.
            var wave = reward.TryGetProperty("Wave", out var need) ? ClaimValues.Long(need) : 0;
            var best = ClaimValues.Long(maze["MHW"]);
            if (best < wave) return ClaimValues.Refuse(log, call, Claim, "NotReached", ClaimValues.NotReached, $"the next reward needs wave {wave}, the best is {best}");
            // The cast selects the Add that takes a node over the generic Add.
            claimed.Add((JsonNode)JsonValue.Create(index));
            state.Changed(PlayerStateRecords.Maze);
            var grants = Grants.Give(state, content, ClaimValues.Rewards(reward, "Reward"), call.CallKey, log);
            state.Save();
            log.Write($"Account {call.AccountId} claimed maze reward {index} (wave {wave}) of season {season.Id}");
            return ClaimAnswer.WithSection(grants, "MAZE", sync, SyncSections.MazeRecord);
        }
        // Reached when no unclaimed reward is left, which includes a season whose reward list is
        // empty.
        return ClaimValues.Refuse(log, call, Claim, "NotReached", ClaimValues.NotReached, $"every reward of season {season.Id} is claimed");
    }
}
