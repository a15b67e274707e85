using Velm.Backend.Players;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "ClaimDownloadBundleReward_Entity": the gift for downloading the asset packs, the coins the event record offers
/// ("DBM", set at registration), once: the offer drops to 0 as it is paid. Answers "R" (the coins) and "EVENT".
/// Refused: nothing offered, or paid already, 4.
/// </summary>
internal sealed class ClaimDownloadBundleRewardFunction(ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var events = state.Record(PlayerStateRecords.Event);
        var money = Int(events["DBM"]);
        if (money <= 0) return Refuse(log, call, "DailyState", ClaimCodes.DailyState, "no download gift is offered, or it was paid");

        if (!state.TryChange(nameof(ItemId.MO), money, call.CallKey)) throw new InvalidOperationException("a grant of coins was refused");
        events["DBM"] = 0;
        state.Changed(PlayerStateRecords.Event);
        state.Save();
        log.Write($"Account {call.AccountId} claimed the download gift: {money} coins");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            Grants.WriteStacks(w, "R", [KeyValuePair.Create(nameof(ItemId.MO), (long)money)]);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }
}
