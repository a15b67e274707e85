/*
 * Exchanges a player's items for a festival reward. Run loads the player, finds the achievement in
 * the running season's metadata, and finishes its checks of cost and claim count before it raises
 * the count, grants the reward and takes the items. These changes gather in the one loaded state
 * and are stored by a single Save, so a new check belongs above the first change. The SyncContext
 * that refreshed the festival record also serves the answer's "FESTIVAL" section.
 */
using System.Text.Json;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Claims;

/// <summary>
/// "ClaimFestivalEventReward_Entity" {"achievementId"}: one exchange of the running festival (none running, 7; no such
/// achievement, 1): the player must hold its "RequiredItems" (2) and have claimed it fewer than "MaxClaimableCount"
/// times (4). The items are taken and listed as negative "STACKABLE" entries after the reward's; "FCR" counts the
/// claim. The answer: "STACKABLE", "GEAR", "FESTIVAL".
/// </summary>
internal sealed class FestivalRewardFunction(PlayerStateContent content, BattleContent battles, ServiceLog log) : IServiceFunction
{
    const string Claim = "festival claim";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (ServiceJson.IdProperty(call.Argument, "achievementId") is not { } id)
            return ClaimValues.Refuse(log, call, Claim, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"achievementId\" must be a text of 1 to 64 characters");
        if (battles.LiveOps.Seasons.Current(SeasonKind.Festival, call.NowUtc) is not { } season)
            return ClaimValues.Refuse(log, call, Claim, "Expired", ClaimValues.Expired, "no festival runs");
        // TryGetProperty throws on an element that is not an object, so each level's kind is
        // tested before the next lookup.
        if (season.Meta.ValueKind != JsonValueKind.Object || !season.Meta.TryGetProperty("Achievements", out var achievements)
            || achievements.ValueKind != JsonValueKind.Object || !achievements.TryGetProperty(id, out var achievement) || achievement.ValueKind != JsonValueKind.Object)
            return ClaimValues.Refuse(log, call, Claim, "InvalidArguments", ServiceRefusal.InvalidArguments, $"festival {season.Id} has no achievement {ServiceLog.Printable(id)}");

        var required = ClaimValues.Rewards(achievement, "RequiredItems");
        // The whole price is checked before anything is taken, so a shortfall in the last item
        // leaves the earlier ones untouched.
        foreach (var (itemId, amount) in required)
            if (state.Count(itemId) < amount)
                return ClaimValues.Refuse(log, call, Claim, "NotEnoughItems", ClaimValues.NotEnough, $"{id} needs {itemId} x{amount}, the player holds {state.Count(itemId)}");
        var sync = new SyncContext(state, battles.LiveOps, log, call.FunctionName);
        // Must precede the reading of "FCR", so that the limit is judged on the refreshed record.
        SyncSections.Refresh(sync, SyncSections.FestivalRecord);
        var festival = state.Record(PlayerStateRecords.Festival);
        var counts = ClaimValues.Map(festival, "FCR");
        var count = ClaimValues.Int(counts[id]);
        // Without a "MaxClaimableCount" the limit is 0 and every claim is refused. With 3, a count
        // of 2 passes and becomes 3, and the next claim stops at 3 >= 3.
        var most = achievement.TryGetProperty("MaxClaimableCount", out var cap) ? ClaimValues.Long(cap) : 0;
        if (count >= most) return ClaimValues.Refuse(log, call, Claim, "NoClaimLeft", ClaimValues.NoneLeft, $"{id} was claimed {count} of {most} times");

        counts[id] = count + 1;
        state.Changed(PlayerStateRecords.Festival);
        var grants = Grants.Give(state, content, ClaimValues.Rewards(achievement, "Reward"), call.CallKey, log);
        // Only a change that TryChange accepts is listed in the answer.
        foreach (var (itemId, amount) in required)
            if (state.TryChange(itemId, -amount, call.CallKey)) grants.Stackables.Add(KeyValuePair.Create(itemId, -(long)amount));
        state.Save();
        log.Write($"Account {call.AccountId} claimed festival achievement {id} of {season.Id} ({count + 1} of {most})");
        return ClaimAnswer.WithSection(grants, "FESTIVAL", sync, SyncSections.FestivalRecord);
    }
}
