/*
 * Pays the steps of a world boss achievement in order, one per call. Run turns the caller's number
 * into an AchievementId, finds that achievement in the season by the enum member's name, and works
 * out the next step from the index stored in "WBCRI". Measure then reads the matching figure from
 * the refreshed boss record, and the step is granted only if the figure is at least the step's
 * need. The new index and the reward are stored by the same Save.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;

namespace Velm.Backend.Claims;

/// <summary>
/// "ClaimWorldBossModeAchievementReward_Entity" {"achievementId": the measure's number}: the next step of that
/// achievement of the running world boss (no season, 7; no such achievement, 1), once its measure reaches the step's
/// "RA" (3): the fights played, the rank reached, the highest damage or the highest combo. "WBCRI" keeps, per
/// achievement number, the index of its last claimed step. The answer: "STACKABLE", "GEAR", "WORLDBOSS".
/// </summary>
internal sealed class WorldBossRewardFunction(PlayerStateContent content, BattleContent battles, ServiceLog log) : IServiceFunction
{
    const string Claim = "world boss achievement claim";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        // The kind is tested first because TryGetInt32 throws on a value that is not a number; it
        // returns false for a fraction or a number outside the int range. IsDefined then rejects
        // integers that name no achievement.
        if (!call.Argument.TryGetProperty("achievementId", out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)
            || !Enum.IsDefined(typeof(AchievementId), number))
            return ClaimValues.Refuse(log, call, Claim, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"achievementId\" must be the number of a world boss achievement");
        var id = (AchievementId)number;
        if (battles.LiveOps.Seasons.Current(SeasonKind.WorldBoss, call.NowUtc) is not { } season)
            return ClaimValues.Refuse(log, call, Claim, "Expired", ClaimValues.Expired, "no world boss season runs");
        JsonElement? found = null;
        // The season names achievements by text while the caller sends a number, so renaming an
        // enum member would break this match.
        foreach (var achievement in ClaimValues.MetaList(season.Meta, "Achievements"))
            if (achievement.TryGetProperty("AchievementId", out var name) && name.ValueKind == JsonValueKind.String && name.GetString() == id.ToString())
            {
                found = achievement;
                break;
            }
        if (found is not { } steps)
            return ClaimValues.Refuse(log, call, Claim, "InvalidArguments", ServiceRefusal.InvalidArguments, $"season {season.Id} has no {id} achievement");

        var sync = new SyncContext(state, battles.LiveOps, log, call.FunctionName);
        SyncSections.Refresh(sync, SyncSections.WorldBossRecord);
        var boss = state.Record(PlayerStateRecords.WorldBoss);
        var claimed = ClaimValues.Map(boss, "WBCRI");
        var key = number.ToString(CultureInfo.InvariantCulture);
        // A missing entry means nothing is claimed, while a stored 0 means the first step is. A
        // stored 1 gives next = 2, which skips two steps and takes the third; if there are only
        // two, the list below is empty and the claim is refused.
        var next = claimed[key] is null ? 0 : ClaimValues.Int(claimed[key]) + 1;
        var step = ClaimValues.MetaList(steps, "Rewards").Skip(next).Take(1).ToList();
        if (step.Count == 0) return ClaimValues.Refuse(log, call, Claim, "NotReached", ClaimValues.NotReached, $"every step of {id} is claimed");
        // A step without "RA" needs 0.
        var need = step[0].TryGetProperty("RA", out var amount) ? ClaimValues.Long(amount) : 0;
        var measure = Measure(boss, id);
        if (measure < need) return ClaimValues.Refuse(log, call, Claim, "NotReached", ClaimValues.NotReached, $"step {next} of {id} needs {need}, the player has {measure}");

        // Overwrites the previous index: one number is enough because steps are claimed strictly
        // in order.
        claimed[key] = next;
        state.Changed(PlayerStateRecords.WorldBoss);
        var grants = Grants.Give(state, content, ClaimValues.Rewards(step[0], "R"), call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} claimed step {next} of world boss achievement {id} of season {season.Id}");
        return ClaimAnswer.WithSection(grants, "WORLDBOSS", sync, SyncSections.WorldBossRecord);
    }

    /// <summary>
    /// Gives each achievement's progress as one number to compare with "RA". The rank is stored as
    /// text and compared by its enum value, with 0 for text that does not parse, so the order of
    /// RankId's values matters. An id without its own arm reads "WBHC".
    /// </summary>
    static long Measure(JsonObject boss, AchievementId id) => id switch
    {
        AchievementId.PlayedCount => ClaimValues.Long(boss["WBPC"]),
        AchievementId.CurrentRank => Enum.TryParse<RankId>(ClaimValues.Text(boss["WBCR"]), out var rank) ? (long)rank : 0,
        AchievementId.HighestDamageDealt => ClaimValues.Long(boss["WBHD"]),
        _ => ClaimValues.Long(boss["WBHC"]),
    };
}
