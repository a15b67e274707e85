/*
 * Runs the client's syncs and its error handler against the service inside PlayerServiceFixture,
 * with a freshly registered player for each test. A test starts an operation whose action stores
 * the result in a local, and AwaitAnswers drives the world until that local is set. The first
 * class reads the combined meta sync into a Meta and then holds the single syncs against it, once
 * with no season authored and once with the seasoned content. The second class gives error codes
 * to ServerErrorHandler and judges the refetch by log lines, events and the stored play record.
 * The fixture's clock stands still unless a test advances it.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The meta sync, the full sync and the single syncs of a registered player against the real service, with no season
/// authored and with one of every kind: each record holds the service's state, read by the records themselves.
/// </summary>
public sealed class RecordSyncServiceTests
{
    // 2026-01-01 12:00 UTC, the fixture's day, and the ends of the seasons running on it.
    const long MazeEnd = 1768435200;
    /// <summary>
    /// Unix seconds. Midnight of the fixture's day is 1767225600, and 31 days of 86400 seconds
    /// later the mutation season ends, at the start of February; the maze ends 14 days after that
    /// midnight.
    /// </summary>
    const long MutateEnd = 1769904000;
    /// <summary>
    /// Four days after the same midnight: 1767225600 + 4 * 86400.
    /// </summary>
    const long PvpEnd = 1767571200;

    /// <summary>
    /// Holds the eighteen arguments of the meta sync's success action under names, so that a test
    /// can read them after the call. The fields are nullable, and a section that arrived as null
    /// throws at its first use in an assert.
    /// </summary>
    sealed class Meta
    {
        public ServerSideData.GiftShopMetaData? Gift;
        public Dictionary<string, ServerSideData.LoginRewardMetaData>? Login;
        public ServerSideData.TavernData? Tavern;
        public ServerSideData.ShareGameRewardMetaData? Referral;
        /// <summary>
        /// The starting list is replaced by the one the sync delivers, so an assert on it judges
        /// the answer and not this default.
        /// </summary>
        public List<ServerSideData.SystemMessage> Messages = [];
        public ServerSideData.BattlePassRecordData? PassRecord;
        public ServerSideData.BattlePassMetaData? Pass;
        public ServerSideData.MazeModeRecordData? MazeRecord;
        public ServerSideData.MazeModeMetaData? Maze;
        public Dictionary<string, ServerSideData.EventLevelMetaData>? Events;
        public ServerSideData.WorldBossModeRecordData? BossRecord;
        public ServerSideData.WorldBossModeMetaData? Boss;
        public ServerSideData.FestivalEventRecordData? FestivalRecord;
        public ServerSideData.FestivalEventMetaData? Festival;
        public ServerSideData.MutateModeRecordData? Mutate;
        public ServerSideData.DailyChallengeRecord? Challenge;
        public ServerSideData.ChapterRaidRecords? Raids;
        public ServerSideData.DailyPvpData? Pvp;
    }

    /// <summary>
    /// Builds the service with or without seasons, registers a player and brings the client's
    /// static state to that of a player in the middle of a session. The caller owns the fixture and
    /// has to dispose it.
    /// </summary>
    static PlayerServiceFixture Registered(bool seasoned)
    {
        var fixture = new PlayerServiceFixture(seasoned ? SeasonedContent.Load : null);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        // The three client steps stand in for the start of a session. The connection flag matters
        // most: while it is false, the gate refuses a sync with BAD_NETWORK and nothing reaches
        // the service.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        return fixture;
    }

    static Meta MetaSync(PlayerServiceFixture fixture)
    {
        // Stays null until the success action runs, which makes it both the result and the signal
        // AwaitAnswers waits for.
        Meta? read = null;
        // The parameters go by position, and for the battle pass, maze, boss and festival the
        // record comes before its metadata. No two of the eighteen types are alike, so a swapped
        // pair does not compile.
        ServerSideManager.SyncAllMetaDataAndRecords((gift, login, tavern, referral, messages, passRecord, pass, mazeRecord, maze, events, bossRecord, boss, festivalRecord,
                festival, mutate, challenge, raids, pvp) => read = new Meta
            {
                Gift = gift, Login = login, Tavern = tavern, Referral = referral, Messages = messages, PassRecord = passRecord, Pass = pass, MazeRecord = mazeRecord,
                Maze = maze, Events = events, BossRecord = bossRecord, Boss = boss, FestivalRecord = festivalRecord, Festival = festival, Mutate = mutate,
                Challenge = challenge, Raids = raids, Pvp = pvp,
            }, code => Assert.Fail("meta sync failed with " + code + ": " + string.Join(" | ", fixture.ServiceLog)));
        fixture.World.AwaitAnswers(() => read is not null);
        return read!;
    }

    // The service allows 20 calls a second of its clock, which the fixture moves by hand: each sync goes a second later.
    static T Single<T>(PlayerServiceFixture fixture, Action<Action<T>, Action<Code>> sync) where T : class
    {
        // The class constraint on T lets null mean that no answer has come yet. A sync that
        // succeeded with a null record would therefore leave the wait below unfinished.
        T? read = null;
        Code? failure = null;
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        sync(r => read = r, code => failure = code);
        // Waits for either outcome, so that a failed sync ends the wait at once and the next line
        // can report its code together with the service's log.
        fixture.World.AwaitAnswers(() => read is not null || failure is not null);
        Assert.True(failure is null, "sync failed with " + failure + ": " + string.Join(" | ", fixture.ServiceLog));
        return read!;
    }

    /// <summary>
    /// The asserts before the branch hold with and without seasons, with the expected value
    /// switched by the flag where the two differ. The unseasoned case then returns early, and what
    /// follows it is for the seasoned content alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_meta_sync_reads_every_section_into_its_record(bool seasoned)
    {
        using var fixture = Registered(seasoned);

        var m = MetaSync(fixture);

        Assert.Empty(m.Messages);
        // A player who never raided sees every raid chapter, none raided.
        Assert.Equal((0, 24), (m.PassRecord!.TotalPoint, m.Raids!.Records.Count));
        Assert.All(m.Raids.Records, r => Assert.Equal("", r.CID));
        // A new player stands on the running season's first floor; with no season, on none.
        Assert.Equal((seasoned ? "Floor1" : "", 0, false), (m.Challenge!.CurrentChallengeId, m.Challenge.CurrentChallengeIndex, m.Challenge.ChallengePassed));
        Assert.Empty(m.FestivalRecord!.ClaimedRewards);
        // The experience to the next rank is taken from the game's own table and not written out,
        // so retuning the table leaves the test valid.
        Assert.Equal((RankId.D1, GameConstants.Gameplay.WorldBossRankExp(RankId.D1)), (m.BossRecord!.CurrentRank, m.BossRecord.NextRankXp));
        // In a running ladder season the new player's first record comes with its board: the first rank's badge (D1)
        // and a score to reach.
        Assert.Equal(((int)RankId.D1, seasoned, seasoned ? 9 : 0), (m.Pvp!.LevelRecord!.CurrentRank, m.Pvp.LevelRecord.ScoreToNextRank > 0, m.Pvp.LevelRecord.RankInfos.Count));
        Assert.Equal(0u, m.Pvp.LevelRecord.CurrentScore);
        Assert.Empty(m.Pvp.ShopRecord!.PurchaseRecord);
        // Without content a section still arrives as a record, only an empty one: ids are empty
        // texts, counts and end dates zero, flags false. Null would break the asserts below.
        if (!seasoned)
        {
            // Nothing authored: no products, calendars, referral steps or tavern rewards to deal.
            Assert.Equal((0, 0, 0, 0), (m.Gift!.Count, m.Login!.Count, m.Referral!.GetRewardDatas().Count, m.Tavern!.TavernRollRewards.Count));
            Assert.Equal(("", false, 0), (m.Pass!.Id, m.Pass.IsActive, m.Pass.FreeRewards.Count));
            Assert.Equal((0, 0), (m.Maze!.MaxWave, m.Maze.Rewards.Count));
            Assert.Empty(m.Events!);
            Assert.Equal(("", 0), (m.Boss!.BossId, m.Boss.Achievements.Count));
            Assert.Equal(("", 0L), (m.Festival!.FestivalEventId, m.Festival.ExpireDateUtcSec));
            Assert.Equal((false, 0, 0L), (m.Mutate!.IsAvailable, m.Mutate.RewardsOnVictory.Count, m.Mutate.ExpireDateUtcSec));
            Assert.Equal((false, ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType.None), (m.Pvp.IsPvpEnabled, m.Pvp.LevelMetaData!.LevelType));
            Assert.Equal(("", ""), (m.PassRecord.BattlePassId, m.BossRecord.WorldBossId));
            return;
        }
        // The repository's gift shop, login calendars and referral steps, and a board dealt from its tavern pool.
        Assert.Equal((1, 3, 2), (m.Gift!.FreeProductMetadata.Count, m.Gift.DailyProductMetadata.Count, m.Gift.WeeklyProductMetadata.Count));
        Assert.Equal(20000, m.Gift.WeeklyProductMetadata["GiftWeeklyBundle"].Rewards["MO"]);
        // Keys are compared as a sequence, so the order in which the calendars arrive counts as
        // well as their names.
        Assert.Equal(["Welcome", "Routine"], m.Login!.Keys);
        Assert.Equal((14, 5000), (m.Login["Welcome"].Rewards.Count, m.Login["Welcome"].Rewards[6]["MO"]));
        Assert.Equal([1, 3, 5, 10], m.Referral!.GetRewardDatas().Keys);
        // The slots have to run from 0 to 11 in order, with none missing. What was dealt into them
        // is left open here.
        Assert.Equal(Enumerable.Range(0, 12), m.Tavern!.TavernRollRewards.Select(r => r.SlotIndex));
        // 1767268800 is noon of the fixture's day, the moment the sync is made, so the board must
        // expire later than it was read.
        Assert.True(m.Tavern.TavernExpireDateUtcSec > 1767268800);
        Assert.Equal(("BP1", true, 2, 3, 1), (m.Pass!.Id, m.Pass.IsActive, m.Pass.FreeRewards.Count, m.Pass.PremiumRewards.Count, m.Pass.ChestMaxOpenCount));
        // The record already belongs to the running season although nothing was bought: the
        // season's id stands in BattlePassId, while the purchased id is empty and premium is off.
        Assert.Equal(("BP1", "", false), (m.PassRecord.BattlePassId, m.PassRecord.PurchasedBattlePassId, m.PassRecord.HasBattlePassPremium));
        // The second reward step is due at wave 10 and pays 900 MO, halfway to the maximum of 20.
        // The end date is read from the player's record, not from the metadata.
        Assert.Equal((20, 10, 900, 0, MazeEnd), (m.Maze!.MaxWave, m.Maze.Rewards[1].Wave, m.Maze.Rewards[1].Reward["MO"], m.MazeRecord!.HighestWave, m.MazeRecord.ExpireDateUtcSec));
        var gold = m.Events!["GoldRush"];
        Assert.Equal(("GoldRush", true, 2, 20, 5), (gold.LevelId, gold.IsActive, gold.FreeEntryPerDay, gold.GMCost, gold.ENCost));
        // The order is that of the DayOfWeek values, Sunday being 0 and Saturday 6.
        Assert.Equal([DayOfWeek.Sunday, DayOfWeek.Saturday], gold.AvailableDaysOfWeek);
        // The boss id is checked in the metadata and in the player's record, which have to name
        // the same boss.
        Assert.Equal(("OrcMiniBoss", "OrcMiniBoss", "GreenPlain_Chapter1"), (m.Boss!.BossId, m.BossRecord.WorldBossId, m.Boss.LevelIds.Single()));
        Assert.Equal([AchievementId.PlayedCount, AchievementId.HighestDamageDealt], m.Boss.Achievements.Select(a => a.AchievementId));
        Assert.Equal((5L, 30), (m.Boss.Achievements[0].Rewards[1].RA, m.Boss.Achievements[0].Rewards[1].R["GM"]));
        Assert.Equal(("Snow", 4, 5, CurrencyType.Diamond), (m.Festival!.FestivalEventId, m.Festival.FestivalMinionGiftDropAmount, m.Festival.Achievements["A1"].MaxClaimableCount,
            m.Festival.FestivalProducts.Single().GetCurrencyType()));
        Assert.Equal(("MO", 1, 3), (m.Festival.FestivalItemInfos[0].FestivalGiftItemId, m.Festival.FestivalItemInfos[0].MinFestivalGiftDropPerLevel, m.Festival.FestivalItemInfos[0].MaxFestivalGiftDropPerLevel));
        Assert.Equal((true, 2, 1, 1500, 3, MutateEnd), (m.Mutate!.IsAvailable, m.Mutate.MutationType, m.Mutate.LevelOrder, m.Mutate.RewardsOnVictory["MO"], m.Mutate.RewardsOnVictory["GM"], m.Mutate.ExpireDateUtcSec));
        var level = m.Pvp.LevelMetaData!;
        Assert.Equal((true, ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType.SurviveTime, 90, 3, 20, PvpEnd), (m.Pvp.IsPvpEnabled, level.LevelType, level.TimeLimit, level.MaxFreeAttempt,
            level.GemCost, level.ExpireDateUtcSec));
        // The refresh time is the same number as PvpEnd, so the ladder's shop turns over at the
        // moment its level expires.
        Assert.Equal(("pv1", 30, 1767571200L), (m.Pvp.ShopMetaData!.PvpShopItems.Single().ItemUniqueId, m.Pvp.ShopMetaData.PvpShopItems[0].PvpCoinPrice, m.Pvp.ShopMetaData.RefreshDateUtcSec));
        // The logged counts repeat the three asserted for the gift shop above. Only the start is
        // compared, because this is the first section of a longer summary.
        Assert.Contains(fixture.World.Lines(LogLevel.Message), l => l.StartsWith("SyncAllMetaDataAndRecords read:\nGIFTMETA: 1 free, 3 daily, 2 weekly products", StringComparison.Ordinal));
    }

    [Fact]
    public void The_full_sync_reads_the_day_s_challenge_the_eight_souls_and_the_messages()
    {
        using var fixture = Registered(seasoned: true);
        // Changes the stored record before the sync, so the values asserted below can only have
        // come through the service. The tier is written as text, both as a value and as a key, and
        // has to be read back as ItemTier.
        fixture.ChangeRecord("EQUIPSOULS", souls => souls["Belt"] = new System.Text.Json.Nodes.JsonObject { ["Level"] = 4, ["Tier"] = "Rare", ["ConfirmedSkills"] = new System.Text.Json.Nodes.JsonObject { ["Rare"] = 12 } });
        // A new player already stands on Floor1 with index 0, so it is the index 1 and the learnt
        // power that show the stored record was read.
        fixture.ChangeRecord("DAILYC", daily => (daily["CurrentChallengeId"], daily["CurrentChallengeIndex"], daily["LearntPowerIds"]) = ("Floor1", 1, new System.Text.Json.Nodes.JsonObject { ["P1"] = 2 }));
        (ServerSideData.DailyChallengeRecord Daily, ServerSideData.EquipmentSoulsData Souls, List<ServerSideData.SpecialLoginMessage> Messages)? read = null;

        // Of the ten arguments only the seventh, eighth and tenth are kept: the daily challenge,
        // the souls and the login messages.
        ServerSideManager.SyncAllPlayerData((_, _, _, _, _, _, daily, souls, _, messages) => read = (daily, souls, messages), code => Assert.Fail("full sync failed with " + code));
        fixture.World.AwaitAnswers(() => read is not null);

        var (daily, souls, messages) = read!.Value;
        Assert.Equal(("Floor1", 1, 2), (daily.CurrentChallengeId, daily.CurrentChallengeIndex, daily.LearntPowerIds["P1"]));
        Assert.Equal((4, ItemTier.Rare, 12), (souls.BeltSoul.Level, souls.BeltSoul.Tier, souls.BeltSoul.ConfirmedSkills[ItemTier.Rare]));
        // The weapon's soul was not touched, so it shows the starting state, level 0 and Uncommon,
        // next to the changed belt.
        Assert.Equal((0, ItemTier.Uncommon), (souls.WeaponSoul.Level, souls.WeaponSoul.Tier));
        Assert.Empty(messages);
        // A starting state alone could also come from a section that never arrived; the missing
        // warning rules that out.
        Assert.DoesNotContain("EquipmentSoulsData dict is null", fixture.World.Lines(LogLevel.Warning));
    }

    // Each single sync reads the same state the meta sync did, on the same day.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_single_sync_reads_the_same_records_as_the_meta_sync(bool seasoned)
    {
        using var fixture = Registered(seasoned);
        // Has to come first, as it is the yardstick for every comparison below. It is read at the
        // fixture's starting time, and each single sync moves the clock on by one second, too
        // little to reach the end of a season.
        var m = MetaSync(fixture);

        // The record type is written out in these calls because C# does not infer it from the
        // parameters of a method group.
        var core = Single<ServerSideData.CoreData>(fixture, ServerSideManager.SyncCoreData);
        var events = Single<ServerSideData.EventData>(fixture, ServerSideManager.SyncPlayerEventData);
        var social = Single<ServerSideData.SocialData>(fixture, ServerSideManager.SyncPlayerSocialData);
        var shop = Single<ServerSideData.ShopData>(fixture, ServerSideManager.SyncPlayerShopData);
        var peak = Single<ServerSideData.PeakData>(fixture, ServerSideManager.SyncPlayerPeaks);
        Assert.Equal((1, fixture.AccountId, 0), (core.MetaLevel, social.PlayerId, peak.Peaks.Count));
        Assert.Equal(Velm.Backend.Players.PlayerStateRecords.DailyAdAllowance, events.AdCountSpecial);
        Assert.Equal(0, shop.PremiumLootboxOpenedCountSinceLastEpic);

        Assert.Equal(m.Events!.Keys, Single<Dictionary<string, ServerSideData.EventLevelMetaData>>(fixture, ServerSideManager.SyncEventLevelsMetaData).Keys);
        // Compares the ids of the dealt rewards and not just their number, so a sync that dealt a
        // new board would be noticed. With no season both sides are empty.
        Assert.Equal(m.Tavern!.TavernRollRewards.Select(r => r.Id), Single<ServerSideData.TavernData>(fixture, ServerSideManager.SyncPlayerTavernData).TavernRollRewards.Select(r => r.Id));
        Assert.Equal(m.Gift!.Count, Single<ServerSideData.GiftShopMetaData>(fixture, ServerSideManager.SyncGiftShopMetaData).Count);
        var wish = Single<ServerSideData.LootboxWishPoolRecord>(fixture, ServerSideManager.SyncLootboxWishPool);
        Assert.Equal((null, 0), (wish.WeaponItemId, wish.PSIZE));
        Assert.Equal(m.Referral!.GetRewardDatas().Keys, Single<ServerSideData.ShareGameRewardMetaData>(fixture, ServerSideManager.SyncShareGameRewardMetaData).GetRewardDatas().Keys);
        Assert.Equal(m.Login!.Keys, Single<Dictionary<string, ServerSideData.LoginRewardMetaData>>(fixture, ServerSideManager.SyncLoginRewardsMetaData).Keys);
        Assert.Empty(Single<List<ServerSideData.SystemMessage>>(fixture, ServerSideManager.SyncSystemMessage));
        Assert.Equal(m.PassRecord!.BattlePassId, Single<ServerSideData.BattlePassRecordData>(fixture, ServerSideManager.SyncPlayerBattlePassRecord).BattlePassId);
        var pass = Single<ServerSideData.BattlePassMetaData>(fixture, ServerSideManager.SyncBattlePassMetaData);
        Assert.Equal((m.Pass!.Id, m.Pass.PremiumRewards.Count), (pass.Id, pass.PremiumRewards.Count));
        // The two syncs run from left to right while the tuple is built, each with its own second
        // on the clock and its own wait.
        Assert.Equal((m.MazeRecord!.ExpireDateUtcSec, m.Maze!.MaxWave), (Single<ServerSideData.MazeModeRecordData>(fixture, ServerSideManager.SyncSyncMazeModeRecord).ExpireDateUtcSec,
            Single<ServerSideData.MazeModeMetaData>(fixture, ServerSideManager.SyncMazeModeMetaData).MaxWave));
        var mutate = Single<ServerSideData.MutateModeRecordData>(fixture, ServerSideManager.SyncMutateModeRecord);
        Assert.Equal((m.Mutate!.IsAvailable, m.Mutate.RewardsOnVictory.Count), (mutate.IsAvailable, mutate.RewardsOnVictory.Count));
        Assert.Equal(m.BossRecord!.WorldBossId, Single<ServerSideData.WorldBossModeRecordData>(fixture, ServerSideManager.SyncWorldBossModeRecord).WorldBossId);
        Assert.Equal(m.Boss!.Achievements.Count, Single<ServerSideData.WorldBossModeMetaData>(fixture, ServerSideManager.SyncWorldBossMetaData).Achievements.Count);
        Assert.Empty(Single<ServerSideData.FestivalEventRecordData>(fixture, ServerSideManager.SyncFestivalEventRecord).ClaimedRewards);
        Assert.Equal(m.Festival!.FestivalEventId, Single<ServerSideData.FestivalEventMetaData>(fixture, ServerSideManager.SyncFestivalEventMetaData).FestivalEventId);

        // The last three syncs hand over two or six values, which does not fit the one-record
        // shape of Single, so each keeps its own local and wait. One second serves all three, well
        // within the 20 calls allowed.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        (ServerSideData.MetaLevelPassMetaData, ServerSideData.MetaLevelPassRecord)? metaPass = null;
        ServerSideManager.SyncMetaLevelPassMetaDataAndRecord((meta, record) => metaPass = (meta, record), code => Assert.Fail("meta pass " + code));
        fixture.World.AwaitAnswers(() => metaPass is not null);
        // The seasoned pass has a single step, due at meta level 2; without a season there is
        // none.
        Assert.Equal(seasoned ? [2] : [], metaPass!.Value.Item1.Rewards.Select(r => r.MetaLevelRequire));
        Assert.Empty(metaPass.Value.Item2.ClaimedMetaLevels);
        // Three reward counts, then the claims of all three records added up. Counts are never
        // negative, so a sum of 0 means that each of them is empty.
        int[]? passes = null;
        ServerSideManager.SyncLevelProgressPassMetaDataAndRecord((level, levelRecord, hero, heroRecord, challenge, challengeRecord) =>
            passes = [level.Rewards.Count, hero.Rewards.Count, challenge.Rewards.Count, levelRecord.ClaimedLevelOrders.Count + heroRecord.ClaimedLevelOrders.Count + challengeRecord.ClaimedChallenges.Count],
            code => Assert.Fail("level pass " + code));
        fixture.World.AwaitAnswers(() => passes is not null);
        Assert.Equal(seasoned ? [2, 1, 1, 0] : [0, 0, 0, 0], passes);
        (ServerSideData.DailyChallengeRecord, ServerSideData.DailyChallengeMetaData)? daily = null;
        // Here the record comes first and the metadata second, the reverse of the two pass syncs
        // above.
        ServerSideManager.SyncDailyChallengeMetaDataAndRecord((record, meta) => daily = (record, meta), code => Assert.Fail("daily " + code));
        fixture.World.AwaitAnswers(() => daily is not null);
        Assert.Equal(seasoned ? ["Floor1"] : [], daily!.Value.Item2.Challenges.Select(c => c.ChallengeId));
        Assert.Equal(m.Challenge!.CurrentChallengeIndex, daily.Value.Item1.CurrentChallengeIndex);
    }
}

/// <summary>The record resyncs of the error handler against the real service.</summary>
public sealed class RecordResyncServiceTests
{
    /// <summary>
    /// Takes no flag, unlike its namesake above: the expected log lines and records of this class,
    /// such as season BP1 or the 12 rolls, need the seasoned content.
    /// </summary>
    static PlayerServiceFixture Registered()
    {
        var fixture = new PlayerServiceFixture(SeasonedContent.Load);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        return fixture;
    }

    // Without a toast layer a toast is its error line, so the log shows the order: success, toast, store, then the action
    // with the critical operation closed.
    [Theory]
    [InlineData(Code.INVALID_CORE_DATA, "coreData", "CoreData from the server: ")]
    [InlineData(Code.INVALID_EVENT_DATA, "eventData", "EventData from the server: ")]
    [InlineData(Code.INVALID_SOCIAL_DATA, "socialData", "SocialData from the server: ")]
    [InlineData(Code.INVALID_PEAK_DATA, "peakData", "PeakData from the server: ")]
    public void A_player_record_declared_invalid_is_fetched_toasted_stored_closed_and_then_the_action_runs(Code code, string record, string stored)
    {
        using var fixture = Registered();
        var logs = fixture.World.Logs.Entries;
        // Marks the end of the log before the handler runs, so lines written while the player was
        // registered cannot pass for those of the resync.
        var start = logs.Count;
        // Null means that the action has not run. The flag is read inside the action, since a read
        // after the wait could not tell whether the operation was closed before the action or
        // after it.
        bool? criticalAtAction = null;

        ServerErrorHandler.GeneralErrorCodeHandler(code, () => criticalAtAction = ApplicationManager.IsRunningCriticalAsyncOperation, null, true);
        fixture.World.AwaitAnswers(() => criticalAtAction is not null);

        var lines = logs.Skip(start).Select(e => e.Text).ToList();
        var success = lines.IndexOf("ReSync " + record + " Success");
        var toast = lines.FindIndex(l => l.Contains("\"TextMessage_Error_TryAgain\"", StringComparison.Ordinal));
        var store = lines.FindIndex(l => l.StartsWith(stored, StringComparison.Ordinal));
        // A line not found has index -1, and the chain catches that at each place: with success at
        // 3, a missing toast gives 3 < -1, and with the toast at 4, a missing store gives 4 < -1.
        // The whole log is shown on failure.
        Assert.True(success >= 0 && success < toast && toast < store, string.Join(" | ", lines));
        Assert.False(criticalAtAction);
    }

    /// <summary>
    /// The last column says whether the network error toast is expected; the event levels are the
    /// one row fetched without it. The counts are those of the seasoned content, for example 6
    /// products from 1 free, 3 daily and 2 weekly.
    /// </summary>
    [Theory]
    [InlineData(Code.INVALID_BATTLE_PASS_META_DATA, "TrySyncPlayerBattlePassMetaData: season 'BP1' read", true)]
    [InlineData(Code.INVALID_SHARED_GAME_REWARD_META_DATA, "TrySyncReferralMetaData: 4 steps read", true)]
    [InlineData(Code.INVALID_EVENT_LEVEL_META_DATA, "TrySyncEventLevelsMetaData: 1 event levels read", false)]
    [InlineData(Code.INVALID_LOGIN_REWARD_META_DATA, "TrySyncLoginRewardMetaData: 2 calendars read", true)]
    [InlineData(Code.INVALID_GIFT_SHOP_PRODUCTS_METADATA, "TryCriticalAsyncGiftShopMetaData: 6 products read", true)]
    [InlineData(Code.INVALID_SYSTEM_MESSAGES, "TrySyncSystemMessageData: 0 messages read", true)]
    [InlineData(Code.INVALID_TAVERN_DATA, "SyncTavernSuccess: 12 rolls read", true)]
    [InlineData(Code.INVALID_BATTLE_PASS_RECORD, "TrySyncPlayerBattlePassRecord: 0 points read", true)]
    public void A_metadata_code_toasts_and_fetches_its_record_again(Code code, string read, bool toast)
    {
        using var fixture = Registered();

        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        // No action is passed to the handler, so the line logged by the finished read is the only
        // signal to wait for.
        fixture.World.AwaitAnswers(() => fixture.World.Lines(LogLevel.Message).Any(l => l.StartsWith(read, StringComparison.Ordinal)));

        // Checks both directions: a toast in the event levels row fails the test just as a missing
        // one does in the others.
        Assert.Equal(toast, fixture.World.Lines(LogLevel.Error).Any(l => l.Contains("\"TextMessage_NetworkError\"", StringComparison.Ordinal)));
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    /// <summary>
    /// Names which screen event and which part of the play record a row is about. It is public
    /// because a public test method takes it as a parameter.
    /// </summary>
    public enum PassRecord { BattlePassMeta, BattlePassRecord, ReferralMeta }

    // The battle pass's season and record and the referral steps come back into the play record through its own
    // success steps, which tell their screens once.
    [Theory]
    [InlineData(Code.INVALID_BATTLE_PASS_META_DATA, PassRecord.BattlePassMeta)]
    [InlineData(Code.INVALID_BATTLE_PASS_RECORD, PassRecord.BattlePassRecord)]
    [InlineData(Code.INVALID_SHARED_GAME_REWARD_META_DATA, PassRecord.ReferralMeta)]
    public void A_battle_pass_or_referral_code_stores_the_fetched_record_in_the_play_record_and_tells_its_screens(Code code, PassRecord which)
    {
        using var fixture = Registered();
        var told = 0;
        // The listener has to be in place before the handler is called, and each row listens only
        // to the event of its own record.
        switch (which)
        {
            case PassRecord.BattlePassMeta: EventManager.SyncPlayerBattlePassMetaDataHandler += () => told++; break;
            case PassRecord.BattlePassRecord: EventManager.SyncPlayerBattlePassRecordHandler += () => told++; break;
            default: EventManager.SyncReferralMetaDataSuccessHandler += () => told++; break;
        }
        // Kept from before the resync. A new player's record need not differ in content after a
        // fetch, so only a different instance shows that the fetched one was stored.
        var record = PersistentDataManager.PlayerPlayRecordData.BattlePassRecord;

        ServerSideHandler(code);
        fixture.World.AwaitAnswers(() => told > 0);

        // The wait ends with the first call, and the exact count then rejects a record that told
        // its screens twice by that point.
        Assert.Equal(1, told);
        switch (which)
        {
            case PassRecord.BattlePassMeta: Assert.Equal(("BP1", 2), (PersistentDataManager.PlayerPlayRecordData.BattlePassMetaData.Id, PersistentDataManager.PlayerPlayRecordData.BattlePassMetaData.FreeRewards!.Count)); break;
            case PassRecord.BattlePassRecord: Assert.NotSame(record, PersistentDataManager.PlayerPlayRecordData.BattlePassRecord); break;
            // The four entries match the referral steps of the seasoned content, at 1, 3, 5 and
            // 10.
            default: Assert.Equal(4, PersistentDataManager.PlayerPlayRecordData.GetReferralRewardFrdCountList().Count); break;
        }
    }

    static void ServerSideHandler(Code code) => ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
}
