using Velm.Backend.Players;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "ClaimNormalCampaignProgressReward_Entity" and "ClaimHeroCampaignProgressReward_Entity" {"level": its order,
/// "rewardIndex"}: exactly the campaign's next pass-wave reward (the rewards are claimed in order, level after level),
/// once the player has completed its wave. Grants the reward and moves the core record's cursor. Answers "R" (the
/// granted stacks) and "CORE". Refused: bad arguments 1, not the next reward or its wave not reached 3.
/// </summary>
internal sealed class ClaimCampaignProgressRewardFunction(LevelType campaign, ProgressionContent content, PlayerStateContent items, ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core]) is { } unreadable) return unreadable;
        if (IntArgument(call.Argument, "level") is not { } order || IntArgument(call.Argument, "rewardIndex") is not { } index)
            return Refuse(log, call, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"level\" and \"rewardIndex\" must be whole numbers");
        var core = state.Record(PlayerStateRecords.Core);
        if (CampaignProgress.Next(core, campaign, content) is not { } next || next != (order, index) || !content.TryGetCampaignLevel(campaign, order, out var level))
            return Refuse(log, call, "NotClaimable", ClaimCodes.Progress, $"level {order} reward {index} is not the {campaign} campaign's next one");
        var wave = level.RewardWaves[index];
        var reached = content.WavesReached(core, campaign, order);
        if (reached < wave) return Refuse(log, call, "NotClaimable", ClaimCodes.Progress, $"{level.LevelId} reward {index} is at wave {wave}, the player has {reached}");

        var grants = Grants.Give(state, items, level.Rewards[index], call.CallKey, log);
        CampaignProgress.Claimed(core, campaign, order, index);
        state.Changed(PlayerStateRecords.Core);
        state.Save();
        log.Write($"Account {call.AccountId} claimed the pass-wave reward of {level.LevelId} wave {wave}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            Grants.WriteStacks(w, "R", grants.Stackables);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            w.WriteEndObject();
        });
    }
}
