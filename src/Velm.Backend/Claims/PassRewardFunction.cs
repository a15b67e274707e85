using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Claims;

/// <summary>
/// The four progress passes' claims of one step by its requirement: "ClaimMetaLevelPassReward_Entity" {"metaLevel"},
/// "ClaimLevelProgressPassReward_Entity" and "ClaimHeroModeLevelProgressPassReward_Entity" {"levelOrder"},
/// "ClaimSpecialChallengePassReward_Entity" {"challengeIndex"}. The step must be one of the running pass (else 1; no
/// pass running, 7), reached (the account level, the campaign level completed, the challenge floor passed) and not
/// claimed (3). It grants the step's "Reward" and, when the player bought the pass, its "PremiumReward"; the claimed
/// requirement joins the pass's record in "PASSES". The answer: "STACKABLE", "GEAR", "RECORD" (that pass's record).
/// </summary>
internal sealed class PassRewardFunction(PassRewardFunction.Kind kind, PlayerStateContent content, BattleContent battles, ServiceLog log) : IServiceFunction
{
    public enum Kind { MetaLevel, LevelProgress, HeroLevelProgress, SpecialChallenge }

    // Per pass: the argument, its season kind, the step's requirement key, its record and claimed list, the shop's bought flag.
    readonly (string Argument, string Season, string StepKey, string Record, string Claimed, string Bought) _pass = kind switch
    {
        Kind.MetaLevel => ("metaLevel", SeasonKind.MetaLevelPass, "MetaLevelRequire", "MetaLevelPassRecord", "ClaimedMetaLevels", "MPP"),
        Kind.LevelProgress => ("levelOrder", SeasonKind.LevelProgressPass, "LevelOrderRequire", "LevelProgressPassRecord", "ClaimedLevelOrders", "LPP"),
        Kind.HeroLevelProgress => ("levelOrder", SeasonKind.HeroLevelProgressPass, "LevelOrderRequire", "HeroModeLevelProgressPassRecord", "ClaimedLevelOrders", "HLPP"),
        _ => ("challengeIndex", SeasonKind.ChallengeProgressPass, "ChallengeIndexRequire", "DailyChallengeProgressPassRecord", "ClaimedChallenges", "SCPP"),
    };

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        var claim = kind + " pass claim";
        if (!call.Argument.TryGetProperty(_pass.Argument, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var requirement))
            return ClaimValues.Refuse(log, call, claim, "InvalidArguments", ServiceRefusal.InvalidArguments, $"\"{_pass.Argument}\" must be a whole number");
        if (battles.LiveOps.Seasons.Current(_pass.Season, call.NowUtc) is not { } season)
            return ClaimValues.Refuse(log, call, claim, "Expired", ClaimValues.Expired, $"no {_pass.Season} pass runs");
        JsonElement? found = null;
        foreach (var candidate in ClaimValues.MetaList(season.Meta, "Rewards"))
            if (candidate.TryGetProperty(_pass.StepKey, out var need) && ClaimValues.Long(need) == requirement)
            {
                found = candidate;
                break;
            }
        if (found is not { } step)
            return ClaimValues.Refuse(log, call, claim, "InvalidArguments", ServiceRefusal.InvalidArguments, $"pass {season.Id} has no step {requirement}");
        if (!Reached(state, requirement, out var progress))
            return ClaimValues.Refuse(log, call, claim, "NotReached", ClaimValues.NotReached, $"step {requirement} is not reached ({progress})");
        var passes = state.Record(PlayerStateRecords.Passes);
        var record = ClaimValues.Map(passes, _pass.Record);
        var claimed = ClaimValues.List(record, _pass.Claimed);
        if (ClaimValues.Holds(claimed, requirement))
            return ClaimValues.Refuse(log, call, claim, "Claimed", ClaimValues.NotReached, $"step {requirement} was claimed already");

        claimed.Add((JsonNode)JsonValue.Create(requirement));
        state.Changed(PlayerStateRecords.Passes);
        var rewards = ClaimValues.Rewards(step, "Reward");
        var bought = ClaimValues.Flag(state.Record(PlayerStateRecords.Shop)[_pass.Bought]);
        if (bought) rewards.AddRange(ClaimValues.Rewards(step, "PremiumReward"));
        var grants = Grants.Give(state, content, rewards, call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} claimed step {requirement} of pass {season.Id}" + (bought ? " with its premium part" : ""));
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            w.WritePropertyName("RECORD");
            record.WriteTo(w);
            w.WriteEndObject();
        });
    }

    // The account level, the campaign level completed (every wave of it reached) or the challenge floors passed.
    bool Reached(PlayerState state, int requirement, out string progress)
    {
        var core = state.Record(PlayerStateRecords.Core);
        switch (kind)
        {
            case Kind.MetaLevel:
                var level = ClaimValues.Int(core["LV"]);
                progress = "account level " + level;
                return level >= requirement;
            case Kind.SpecialChallenge:
                var index = ClaimValues.Int(state.Record(PlayerStateRecords.DailyChallenge)["CurrentChallengeIndex"]);
                progress = "challenge index " + index;
                return requirement < index;
            default:
                var (type, orderKey, waveKey) = kind == Kind.LevelProgress ? (LevelType.CampaignNormal, "NCL", "NCW") : (LevelType.CampaignHard, "HCL", "HCW");
                var (latest, waves) = (ClaimValues.Int(core[orderKey]), ClaimValues.Int(core[waveKey]));
                progress = $"latest level {latest} at wave {waves}";
                return requirement >= 1 && battles.TryGetLevel(type, requirement, out var row)
                    && (latest > requirement || latest == requirement && waves >= BattleContent.WavesToComplete(row));
        }
    }
}
