/*
 * Trades gems for battle pass points: Run loads the player, confirms a running season, takes the
 * gems, adds the points to the pass record and saves once at the end, so each refusal returns
 * before Save.
 */
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "UnlockBattlePassProgressByGem_Entity": one rank of the running battle pass bought for 50 gems (50 points). Answers
/// "GM" (the change of the gems, -50, which the device adds) and "BATTLE". Refused: no season running 7, fewer than 50
/// gems 2.
/// </summary>
internal sealed class UnlockBattlePassProgressByGemFunction(ProgressionContent content, ServiceLog log) : IServiceFunction
{
    public const int Price = 50;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        var sync = new SyncContext(state, content.LiveOps, log, call.FunctionName);
        // Checked before the gems are touched, so nobody pays for points that no season would
        // receive.
        if (sync.Current(SeasonKind.BattlePass) is null) return Refuse(log, call, "Expired", ClaimCodes.Expired, "no battle pass season is running");
        var gems = state.Count(nameof(ItemId.GM));
        // TryChange runs only when the count covers the price; if it still refuses, the player
        // gets the same answer.
        if (gems < Price || !state.TryChange(nameof(ItemId.GM), -Price, call.CallKey))
            return Refuse(log, call, "InsufficientItems", ClaimCodes.Items, $"a rank costs {Price} gems, the player has {gems}");

        var pass = SyncSections.BattlePassRecordOf(sync);
        // Adds a full rank's points instead of rounding up to the next rank: at 50 a rank, 120
        // becomes 170.
        pass["MP"] = Int(pass["MP"]) + BattlePassTrack.PointsPerRank;
        state.Changed(PlayerStateRecords.BattlePass);
        state.Save();
        log.Write($"Account {call.AccountId} bought a battle pass rank for {Price} gems");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("GM", -Price);
            w.WritePropertyName("BATTLE");
            pass.WriteTo(w);
            w.WriteEndObject();
        });
    }
}
