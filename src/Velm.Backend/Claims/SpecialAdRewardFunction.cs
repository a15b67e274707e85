using System.Security.Cryptography;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Claims;

/// <summary>
/// "ClaimSpecialAdReward_Entity" {"rewardType": "SkillRerollCard", "HeroShard" or "KeyNormal" (else 1)}: the reward
/// of one watched ad, while the day's special ad allowance ("ACS" of the event record) lasts (4); a type of several
/// reward maps (the hero shards) draws one evenly. The answer: "STACKABLE" and "EVENT"; nothing of it is equipment.
/// </summary>
internal sealed class SpecialAdRewardFunction(PlayerStateContent content, ClaimContent claims, ServiceLog log) : IServiceFunction
{
    const string Claim = "special ad claim";
    const string Allowance = "ACS";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var type = ServiceJson.StringProperty(call.Argument, "rewardType");
        if (type is null || !claims.AdRewards.TryGetValue(type, out var choices) || choices.Count == 0)
            return ClaimValues.Refuse(log, call, Claim, "InvalidArguments", ServiceRefusal.InvalidArguments,
                $"\"rewardType\" must be one of {string.Join(", ", ClaimContent.AdRewardTypes)}");
        var events = state.Record(PlayerStateRecords.Event);
        var left = ClaimValues.Int(events[Allowance]);
        if (left <= 0) return ClaimValues.Refuse(log, call, Claim, "NoAdLeft", ClaimValues.NoneLeft, "no special ad is left today");

        events[Allowance] = left - 1;
        state.Changed(PlayerStateRecords.Event);
        var grants = Grants.Give(state, content, choices[RandomNumberGenerator.GetInt32(choices.Count)], call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} claimed the special ad reward {type}; {left - 1} ads left today");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w, withGear: false);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }
}
