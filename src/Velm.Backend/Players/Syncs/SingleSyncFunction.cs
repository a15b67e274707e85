using System.Text.Json;
using Velm.Backend.LiveOps;
using Velm.Backend.Store;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Players.Syncs;

/// <summary>
/// One of the single syncs: it reads, writes nothing (not even the day's turn, which the next writing call makes the
/// same), and answers its record in the shape the client's handler reads. None answers the invalid-record code its
/// record's resync reacts to, or a failed resync would start itself again: a missing mode record answers its fresh
/// form, and a missing player record (core, event, social, shop, peaks) answers 99, since a fresh one would overwrite
/// the player's progress.
/// </summary>
internal sealed class SingleSyncFunction(Func<SyncContext, string> answer, LiveOpsContent content, ServiceLog log, ClaimableRewards? mail = null) : IServiceFunction
{
    public bool IsReadOnly => true;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        return answer(new SyncContext(state, content, log, call.FunctionName, mail: mail, mailClaimed: id => store.HasRewardClaim(call.AccountId, ClaimSystemMessageFunction.ClaimKind, id)));
    }

    /// <summary>The 25 single syncs by wire name.</summary>
    public static IEnumerable<(string WireName, Func<SyncContext, string> Answer)> Table =>
    [
        (Name.SyncCoreData, c => Whole(c, PlayerStateRecords.Core)),
        (Name.SyncEventData, c => Whole(c, PlayerStateRecords.Event)),
        (Name.SyncSocialData, c => Whole(c, PlayerStateRecords.Social)),
        (Name.SyncShopData, c => Whole(c, PlayerStateRecords.Shop)),
        (Name.SyncPeakData, c => Whole(c, PlayerStateRecords.Peak)),
        (Name.SyncEventLevelsMetaData, c => Value(c, SyncSections.EventLevelsMeta)),
        (Name.SyncTavernData, c => Value(c, SyncSections.Tavern)),
        (Name.SyncGiftShopMetaData, c => Value(c, SyncSections.GiftShopMeta)),
        (Name.SyncLootboxWishPool, c => Value(c, SyncSections.WishPool)),
        (Name.SyncShareGameRewardMetaData, c => Value(c, SyncSections.ReferralMeta)),
        (Name.SyncLoginRewardsMetaData, c => Value(c, SyncSections.LoginRewardMeta)),
        (Name.SyncSystemMessage, c => Sections(c, ("MESS", SyncSections.Messages))),
        (Name.SyncBattlePassRecord, c => Value(c, SyncSections.BattlePassRecord)),
        (Name.SyncBattlePassMetaData, c => Value(c, SyncSections.BattlePassMeta)),
        (Name.SyncMetaLevelPassMetaDataAndRecord, c => Sections(c,
            ("META", (c, w) => SyncSections.PassMeta(c, w, SeasonKind.MetaLevelPass)),
            ("RECORD", (c, w) => SyncSections.PassRecord(c, w, "MetaLevelPassRecord")))),
        (Name.SyncLevelProgressPassMetaDataAndRecord, c => Sections(c,
            ("META", (c, w) => SyncSections.PassMeta(c, w, SeasonKind.LevelProgressPass)),
            ("RECORD", (c, w) => SyncSections.PassRecord(c, w, "LevelProgressPassRecord")),
            ("HEROMETA", (c, w) => SyncSections.PassMeta(c, w, SeasonKind.HeroLevelProgressPass)),
            ("HERORECORD", (c, w) => SyncSections.PassRecord(c, w, "HeroModeLevelProgressPassRecord")),
            ("CHALLENGEMETA", (c, w) => SyncSections.PassMeta(c, w, SeasonKind.ChallengeProgressPass)),
            ("CHALLENGES", (c, w) => SyncSections.PassRecord(c, w, "DailyChallengeProgressPassRecord")))),
        (Name.SyncDailyChallengeMetaDataAndRecord, c => Sections(c, ("RECORD", SyncSections.DailyChallengeRecord), ("META", SyncSections.DailyChallengeMeta))),
        (Name.SyncMazeModeRecord, c => Value(c, SyncSections.MazeRecord)),
        (Name.SyncMazeModeMetaData, c => Value(c, SyncSections.MazeMeta)),
        (Name.SyncMutateModeRecord, c => Value(c, SyncSections.MutateRecord)),
        (Name.SyncWorldBossModeRecord, c => Value(c, SyncSections.WorldBossRecord)),
        (Name.SyncWorldBossMetaData, c => Value(c, SyncSections.WorldBossMeta)),
        (Name.SyncFestivalEventRecord, c => Value(c, SyncSections.FestivalRecord)),
        (Name.SyncFestivalEventMetaData, c => Value(c, SyncSections.FestivalMeta)),
        (Name.SyncDragonSoulsData, c => Value(c, SyncSections.DragonSouls)),
    ];

    // The player's own record as the whole result, read by the record's key-value constructor; 99 without a readable one.
    static string Whole(SyncContext c, string kind) => c.State.RefuseUnreadable(c.Function, [kind]) ?? c.State.Record(kind).ToJsonString();

    static string Value(SyncContext c, Action<SyncContext, Utf8JsonWriter> write) => ServiceJson.Write(w => write(c, w));

    internal static string Sections(SyncContext c, params (string Name, Action<SyncContext, Utf8JsonWriter> Write)[] sections) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        foreach (var (name, write) in sections)
        {
            w.WritePropertyName(name);
            write(c, w);
        }
        w.WriteEndObject();
    });
}
