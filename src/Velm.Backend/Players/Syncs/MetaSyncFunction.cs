using System.Text.Json;
using Velm.Backend.LiveOps;
using Velm.Backend.Store;

namespace Velm.Backend.Players.Syncs;

/// <summary>
/// "SyncAllMetaDataAndRecords_Entity": the 18 sections every time, in the order the client reads them; mode records
/// are objects even when the player has none, metas come from the calendar. A seasonal record of a season that is no
/// longer running (and a tavern board whose week ended) is stored fresh as it is answered, with the day's turn.
/// </summary>
internal sealed class MetaSyncFunction(LiveOpsContent content, MenuRecordRules rules, ServiceLog log, ClaimableRewards? mail = null, Battles.BattleRules? ladder = null) : IServiceFunction
{
    static readonly (string Name, Action<SyncContext, Utf8JsonWriter> Write)[] Sections =
    [
        ("GIFTMETA", SyncSections.GiftShopMeta),
        ("LOGINREWARDMETA", SyncSections.LoginRewardMeta),
        ("TAVERN", SyncSections.Tavern),
        ("REFERRAL", SyncSections.ReferralMeta),
        ("MESSAGE", SyncSections.Messages),
        ("BPRECORD", SyncSections.BattlePassRecord),
        ("BPMETA", SyncSections.BattlePassMeta),
        ("MAZERECORD", SyncSections.MazeRecord),
        ("MAZEMETA", SyncSections.MazeMeta),
        ("EVENTMETA", SyncSections.EventLevelsMeta),
        ("WORLDBOSSRECORD", SyncSections.WorldBossRecord),
        ("WORLDBOSSMETA", SyncSections.WorldBossMeta),
        ("FESTIVALRECORD", SyncSections.FestivalRecord),
        ("FESTIVALMETA", SyncSections.FestivalMeta),
        ("MUTATERECORD", SyncSections.MutateRecord),
        ("CHALLENGES", SyncSections.DailyChallengeRecord),
        ("RAIDS", SyncSections.Raids),
        ("PVP", SyncSections.Pvp),
    ];

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        state.Report(null, call.AppVersion);
        var result = SingleSyncFunction.Sections(new SyncContext(state, content, log, call.FunctionName, rules, mail,
            id => store.HasRewardClaim(call.AccountId, ClaimSystemMessageFunction.ClaimKind, id)) { Ladder = ladder is null ? null : (ladder, store) }, Sections);
        state.Save();
        return result;
    }
}
