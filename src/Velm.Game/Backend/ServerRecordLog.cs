/*
 * Turns the already parsed records of two server syncs into one multi-line string each and returns
 * it, leaving the writing of that text to the caller. Both public methods take the same path: a
 * header naming the sync, then one call to Line per section, in a fixed order, into a
 * StringBuilder local to the call. No state is kept between calls, so they may come in any order.
 * A nullable parameter that is null gives a null summary, which Line prints as "absent"; the other
 * parameters are dereferenced directly and must not be null.
 */
namespace Velm.Game.Backend;

/// <summary>
/// One line per record a sync read, so that a start can be checked from its log alone: the section, and what the
/// record holds in brief (its counts, ids and dates), or "absent" for a section the answer did not carry.
/// </summary>
public static class ServerRecordLog
{
    public static string MetaSync(ServerSideData.GiftShopMetaData? giftShopMeta, Dictionary<string, ServerSideData.LoginRewardMetaData>? loginRewardMetas,
        ServerSideData.TavernData? tavern, ServerSideData.ShareGameRewardMetaData? referral, List<ServerSideData.SystemMessage> messages,
        ServerSideData.BattlePassRecordData? battlePassRecord, ServerSideData.BattlePassMetaData? battlePassMeta, ServerSideData.MazeModeRecordData mazeRecord,
        ServerSideData.MazeModeMetaData? mazeMeta, Dictionary<string, ServerSideData.EventLevelMetaData>? eventMetas, ServerSideData.WorldBossModeRecordData worldBossRecord,
        ServerSideData.WorldBossModeMetaData? worldBossMeta, ServerSideData.FestivalEventRecordData festivalRecord, ServerSideData.FestivalEventMetaData? festivalMeta,
        ServerSideData.MutateModeRecordData mutateRecord, ServerSideData.DailyChallengeRecord? challenges, ServerSideData.ChapterRaidRecords? raids, ServerSideData.DailyPvpData? pvp)
    {
        var text = new StringBuilder("SyncAllMetaDataAndRecords read:");
        Line(text, "GIFTMETA", giftShopMeta is null ? null : $"{giftShopMeta.FreeProductMetadata.Count} free, {giftShopMeta.DailyProductMetadata.Count} daily, {giftShopMeta.WeeklyProductMetadata.Count} weekly products");
        // An empty dictionary is not "absent": the join gives an empty string, so the line ends
        // after the colon. A calendar with key "A", active and holding 7 rewards, prints as "A
        // active 7 days".
        Line(text, "LOGINREWARDMETA", loginRewardMetas is null ? null : string.Join(", ", loginRewardMetas.Select(c => $"{c.Key} {(c.Value.IsActive ? "active" : "inactive")} {c.Value.Rewards.Count} days")));
        Line(text, "TAVERN", tavern is null ? null : $"{tavern.TavernRollRewards.Count} rolls ({tavern.TavernRollRewards.Count(r => r.IsRare)} rare), {tavern.TavernTotalRefreshCount} refreshes, ends {tavern.TavernExpireDateUtcSec}");
        Line(text, "REFERRAL", referral is null ? null : "steps " + string.Join(", ", referral.GetRewardDatas().Keys));
        Line(text, "MESSAGE", messages.Count + " messages");
        // The premium flag is computed by the record, not stored: it is true only when the
        // purchased pass id equals a non-empty current id, so a premium bought for another pass
        // prints as False.
        Line(text, "BPRECORD", battlePassRecord is null ? null : $"pass '{battlePassRecord.BattlePassId}', {battlePassRecord.TotalPoint} points, rank {battlePassRecord.CurRank}, premium {battlePassRecord.HasBattlePassPremium}");
        Line(text, "BPMETA", battlePassMeta is null ? null : $"'{battlePassMeta.Id}' {(battlePassMeta.IsActive ? "active" : "inactive")} to {battlePassMeta.EndingUTCTimeSec}, {battlePassMeta.FreeRewards.Count} free, {battlePassMeta.PremiumRewards.Count} premium, {battlePassMeta.ChestMaxOpenCount} chests");
        Line(text, "MAZERECORD", $"highest wave {mazeRecord.HighestWave}, current {mazeRecord.CurrentWave}, ends {mazeRecord.ExpireDateUtcSec}");
        Line(text, "MAZEMETA", mazeMeta is null ? null : $"{mazeMeta.MaxWave} waves, {mazeMeta.Rewards.Count} rewards");
        // Three outcomes are kept apart here: no section, a section without events, and the list
        // of event ids.
        Line(text, "EVENTMETA", eventMetas is null ? null : eventMetas.Count == 0 ? "no event levels" : string.Join(", ", eventMetas.Keys));
        Line(text, "WORLDBOSSRECORD", $"boss '{worldBossRecord.WorldBossId}', rank {worldBossRecord.CurrentRank}, {worldBossRecord.CurrentRankXp} of {worldBossRecord.NextRankXp} xp");
        Line(text, "WORLDBOSSMETA", worldBossMeta is null ? null : $"boss '{worldBossMeta.BossId}', {worldBossMeta.LevelIds.Count} levels, {worldBossMeta.Achievements.Count} achievements, {worldBossMeta.StartDateUtcSec} to {worldBossMeta.ExpireDateUtcSec}");
        Line(text, "FESTIVALRECORD", festivalRecord.ClaimedRewards.Count + " achievements claimed");
        Line(text, "FESTIVALMETA", festivalMeta is null ? null : $"'{festivalMeta.FestivalEventId}', {festivalMeta.FestivalItemInfos.Count} gifts, {festivalMeta.Achievements.Count} achievements, {festivalMeta.FestivalProducts.Count} products, to {festivalMeta.ExpireDateUtcSec}");
        Line(text, "MUTATERECORD", $"available {mutateRecord.IsAvailable}, level order {mutateRecord.LevelOrder}, {mutateRecord.RewardsOnVictory.Count} rewards, ends {mutateRecord.ExpireDateUtcSec}");
        Line(text, "CHALLENGES", challenges is null ? null : $"floor '{challenges.CurrentChallengeId}' index {challenges.CurrentChallengeIndex}");
        // The two counts come from separate collections of the record, so they need not agree.
        Line(text, "RAIDS", raids is null ? null : $"{raids.Records.Count} raids, {raids.CharacterIdsRaidInProgress.Count} heroes away");
        // The inner records may be missing even when the section came. A null LevelMetaData or
        // LevelRecord leaves its place blank, as in "level , rank ,", while a missing shop needs
        // the ?? 0 to print as 0 items.
        Line(text, "PVP", pvp is null ? null : $"enabled {pvp.IsPvpEnabled}, level {pvp.LevelMetaData?.LevelType}, rank {pvp.LevelRecord?.CurrentRank}, {pvp.ShopMetaData?.PvpShopItems.Count ?? 0} shop items");
        return text.ToString();
    }

    /// <summary>
    /// No summary here can be null, so "absent" never appears in this text; a null argument throws
    /// instead, as does a null weapon or locket soul.
    /// </summary>
    public static string FullSync(ServerSideData.DailyChallengeRecord dailyChallenge, ServerSideData.EquipmentSoulsData souls, List<ServerSideData.SpecialLoginMessage> messages)
    {
        var text = new StringBuilder("SyncAllPlayerData read:");
        Line(text, "DAILYC", $"floor '{dailyChallenge.CurrentChallengeId}' index {dailyChallenge.CurrentChallengeIndex}");
        Line(text, "EQUIPSOULS", $"weapon soul level {souls.WeaponSoul.Level} {souls.WeaponSoul.Tier}, locket soul level {souls.LocketSoul.Level} {souls.LocketSoul.Tier}");
        Line(text, "SMESSAGES", messages.Count + " messages");
        return text.ToString();
    }

    /// <summary>
    /// The line break goes before the section, which keeps the header on its own line and leaves no
    /// break at the end of the text. Only null becomes "absent"; an empty summary stays empty.
    /// </summary>
    static void Line(StringBuilder text, string section, string? summary) => text.Append('\n').Append(section).Append(": ").Append(summary ?? "absent");
}
