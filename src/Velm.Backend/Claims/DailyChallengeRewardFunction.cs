using System.Text.Json;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Claims;

/// <summary>
/// "ClaimDailyChallengeReward_Entity" (no keys): the reward of today's floor, the season's challenge at the record's
/// "CurrentChallengeIndex", once the player passed it (3; no season, 7). It grants the floor's "ItemRewards", learns
/// its "RewardPowerId" one level further and moves the record to the next floor, which opens at the player's next
/// midnight (a free-skill floor passed as it is reached, having no battle) ("IsComingSoon" after the last). The answer: "STACKABLE", "GEAR", "RECORD", "META".
/// </summary>
internal sealed class DailyChallengeRewardFunction(PlayerStateContent content, BattleContent battles, ServiceLog log) : IServiceFunction
{
    const string Claim = "daily challenge claim";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (battles.LiveOps.Seasons.Current(SeasonKind.DailyChallenge, call.NowUtc) is not { } season)
            return ClaimValues.Refuse(log, call, Claim, "Expired", ClaimValues.Expired, "no daily challenge season runs");
        var record = state.Record(PlayerStateRecords.DailyChallenge);
        var index = ClaimValues.Int(record["CurrentChallengeIndex"]);
        var floors = ClaimValues.MetaList(season.Meta, "Challenges").ToList();
        if (index < 0 || index >= floors.Count)
            return ClaimValues.Refuse(log, call, Claim, "NotReached", ClaimValues.NotReached, $"season {season.Id} has no floor {index}");
        if (!ClaimValues.Flag(record["ChallengePassed"]))
            return ClaimValues.Refuse(log, call, Claim, "NotReached", ClaimValues.NotReached, $"floor {index} is not passed");

        var floor = floors[index];
        var power = floor.TryGetProperty("RewardPowerId", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "";
        if (power.Length > 0)
        {
            var learnt = ClaimValues.Map(record, "LearntPowerIds");
            learnt[power] = ClaimValues.Int(learnt[power]) + 1;
        }
        var last = index + 1 >= floors.Count;
        record["CurrentChallengeIndex"] = index + 1;
        if (!last) record["CurrentChallengeId"] = ChallengeId(floors[index + 1]);
        // A free-skill floor has no battle to win: reached, it is ready to claim.
        record["ChallengePassed"] = !last && IsFreeSkill(floors[index + 1]);
        record["IsComingSoon"] = last;
        record["UnlockUtcSec"] = call.NowUtc + state.Calendar().SecondsToMidnight;
        state.Changed(PlayerStateRecords.DailyChallenge);
        var grants = Grants.Give(state, content, ClaimValues.Rewards(floor, "ItemRewards"), call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} claimed daily challenge floor {index} ({ChallengeId(floor)}) of season {season.Id}");
        var sync = new SyncContext(state, battles.LiveOps, log, call.FunctionName);
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            state.WriteSection(w, "RECORD", PlayerStateRecords.DailyChallenge);
            w.WritePropertyName("META");
            SyncSections.DailyChallengeMeta(sync, w);
            w.WriteEndObject();
        });
    }

    static bool IsFreeSkill(JsonElement floor) =>
        floor.TryGetProperty("ChallengeType", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "FreeSkill";

    static string ChallengeId(JsonElement floor) =>
        floor.TryGetProperty("ChallengeId", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "";
}
