using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "ClaimBattlePassReward_Entity" {"index", "isPremium"}: one step of the running battle pass by the track's rules
/// (<see cref="BattlePassTrack"/>). Grants the step and lists its index as claimed. Answers "STACKABLE", "GEAR" and
/// "BATTLE". Refused: bad arguments or a premium step without the season's pass 1, no season running 7, an index
/// outside the track 9, a step not reached or claimed 18.
/// </summary>
internal sealed class ClaimBattlePassRewardFunction(ProgressionContent content, PlayerStateContent items, ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (IntArgument(call.Argument, "index") is not { } index || BoolArgument(call.Argument, "isPremium") is not { } premium)
            return Refuse(log, call, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"index\" must be a whole number and \"isPremium\" a flag");
        var sync = new SyncContext(state, content.LiveOps, log, call.FunctionName);
        if (sync.Current(SeasonKind.BattlePass) is not { } season) return Refuse(log, call, "Expired", ClaimCodes.Expired, "no battle pass season is running");
        var track = new BattlePassTrack(season, SyncSections.BattlePassRecordOf(sync));
        var which = premium ? "premium" : "free";
        if (index < 0 || index >= (premium ? track.PremiumCount : track.FreeCount))
            return Refuse(log, call, "OutOfTrack", ClaimCodes.OutOfTrack, $"{which} step {index} is not on the track of {season.Id}");
        if (premium && !track.HasPremium) return Refuse(log, call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"the pass of {season.Id} is not bought");
        if (!track.Claimable(premium, index)) return Refuse(log, call, "NotClaimable", ClaimCodes.NotClaimable, $"{which} step {index} is not reached or was claimed (rank {track.Rank})");

        var grants = Grants.Give(state, items, track.Rewards(premium, index), call.CallKey, log);
        track.Claimed(premium).Add((JsonNode)JsonValue.Create(index));
        state.Changed(PlayerStateRecords.BattlePass);
        state.Save();
        log.Write($"Account {call.AccountId} claimed battle pass {season.Id} {which} step {index}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            w.WritePropertyName("BATTLE");
            track.Record.WriteTo(w);
            w.WriteEndObject();
        });
    }
}
