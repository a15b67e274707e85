/*
 * Checks the calls that each return a single record or a piece of live content to the client.
 * Readings maps every such function to the way its answer is read, and it feeds both the list of
 * test cases and the comparison with the service's own table. The shape test runs each function
 * against seeded records and an authored calendar, while the remaining tests use empty content
 * and, where there is one, a damaged record. None of these calls may change the stored records,
 * and none may answer the code that would make the client send the same call again.
 */
using System.Text.Json;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Game.Backend;
using static Velm.Backend.Tests.Players.ClientReading;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class SingleSyncTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each one gets its own folder
    /// name.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-liveops-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder is missing for tests that never load the calendar, and deleting a missing folder
    /// would throw, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    // Each sync's answer as the client's handler reads it (Part of the client: a whole record, a typed record or sections).
    static readonly Dictionary<string, Action<CloudScriptResult, string>> Readings = new(StringComparer.Ordinal)
    {
        [Name.SyncCoreData] = (r, _) => Assert.Equal(5, new ServerSideData.CoreData(r.Whole).MetaLevel),
        [Name.SyncEventData] = (r, _) => Assert.Equal(3, new ServerSideData.EventData(r.Whole).AdCountSpecial),
        [Name.SyncSocialData] = (r, account) => Assert.Equal(account, new ServerSideData.SocialData(r.Whole).PlayerId),
        [Name.SyncShopData] = (r, _) => Assert.Equal(2, new ServerSideData.ShopData(r.Whole).PremiumLootboxOpenedCountSinceLastEpic),
        [Name.SyncPeakData] = (r, _) => Assert.Equal(2, new ServerSideData.PeakData(r.Whole).Peaks["PeakHealth"]),
        [Name.SyncEventLevelsMetaData] = (r, _) => Fields(r.Whole.GetProperty("GoldRush"), "EventLevelMetaData", ("LevelId", Field.Text), ("IsActive", Field.Bool), ("AvailableDays", Field.IntList)),
        [Name.SyncTavernData] = (r, _) => Fields(r.Whole, "TavernData", ("TCR", Field.List), ("TRC", Field.Int), ("TED", Field.Long)),
        [Name.SyncGiftShopMetaData] = (r, _) => Fields(r.Whole, "GiftShopMetaData", ("GSFM", Field.Object), ("GSDM", Field.Object), ("GSWM", Field.Object)),
        [Name.SyncLootboxWishPool] = (r, _) => Fields(r.Whole, "LootboxWishPoolRecord", ("SWEAPON", Field.Text), ("SBODY", Field.Text), ("PSIZE", Field.Int)),
        [Name.SyncShareGameRewardMetaData] = (r, _) => Fields(r.Whole, "ShareGameRewardMetaData", ("3", Field.IntMap), ("10", Field.IntMap)),
        [Name.SyncLoginRewardsMetaData] = (r, _) => Fields(r.Whole.GetProperty("Welcome"), "LoginRewardMetaData", ("Id", Field.Text), ("IsActive", Field.Bool), ("Rewards", Field.List)),
        [Name.SyncSystemMessage] = (r, _) => Assert.Equal("m1", Assert.Single(r.Section("MESS")!.Value.EnumerateArray().Select(ServerSideData.SystemMessage.FromJson)).Id),
        [Name.SyncBattlePassRecord] = (r, _) => Fields(r.Whole, "BattlePassRecordData", ("BID", Field.Text), ("PAID", Field.Text), ("MP", Field.Int), ("CFRI", Field.IntList), ("CPRI", Field.IntList)),
        [Name.SyncBattlePassMetaData] = (r, _) => Fields(r.Whole, "BattlePassMetaData", ("Id", Field.Text), ("EndingUTCTimeSec", Field.Long), ("IsActive", Field.Bool), ("FreeRewards", Field.List)),
        [Name.SyncMetaLevelPassMetaDataAndRecord] = (r, _) =>
        {
            // META carries the rewards on offer and RECORD what the player has claimed; both have
            // to be present in one answer.
            Fields(r.Section("META"), "MetaLevelPassMetaData", ("Rewards", Field.List));
            Fields(r.Section("RECORD"), "MetaLevelPassRecord", ("ClaimedMetaLevels", Field.IntList));
        },
        [Name.SyncLevelProgressPassMetaDataAndRecord] = (r, _) =>
        {
            // The three reward tracks share one shape, so a single loop covers the normal, hero
            // and challenge sections.
            foreach (var meta in new[] { "META", "HEROMETA", "CHALLENGEMETA" }) Fields(r.Section(meta), meta, ("Rewards", Field.List));
            Fields(r.Section("RECORD"), "LevelProgressPassRecord", ("ClaimedLevelOrders", Field.IntList));
            // Compares the values as well as the shape, so an empty default record would not pass
            // for the player's own progress.
            Assert.Equal([1, 2], r.Section("RECORD")!.Value.GetProperty("ClaimedLevelOrders").EnumerateArray().Select(e => e.GetInt32()));
            Fields(r.Section("HERORECORD"), "HeroModeLevelProgressPassRecord", ("ClaimedLevelOrders", Field.IntList));
            Fields(r.Section("CHALLENGES"), "DailyChallengeProgressPassRecord", ("ClaimedChallenges", Field.IntList));
        },
        [Name.SyncDailyChallengeMetaDataAndRecord] = (r, _) =>
        {
            // Reads both sections with the client's own parsers, so a renamed field shows up as a
            // wrong value and not only as a missing name.
            Assert.Equal("Floor1", ServerSideData.DailyChallengeRecord.FromJson(r.Section("RECORD")!.Value).CurrentChallengeId);
            Assert.True(Assert.Single(ServerSideData.DailyChallengeMetaData.FromJson(r.Section("META")!.Value).Challenges).IsValid);
        },
        [Name.SyncMazeModeRecord] = (r, _) => Fields(r.Whole, "MazeModeRecordData", ("MHW", Field.Int), ("MCRT", Field.IntMap), ("MED", Field.Long)),
        [Name.SyncMazeModeMetaData] = (r, _) => Fields(r.Whole, "MazeModeMetaData", ("MaxWave", Field.Int), ("Rewards", Field.List)),
        [Name.SyncMutateModeRecord] = (r, _) => Fields(r.Whole, "MutateModeRecordData", ("MMIA", Field.Bool), ("MMR", Field.IntMap), ("MMED", Field.Long)),
        [Name.SyncWorldBossModeRecord] = (r, _) => Fields(r.Whole, "WorldBossModeRecordData", ("WBID", Field.Text), ("WBHD", Field.Long), ("WBCRI", Field.IntMap)),
        [Name.SyncWorldBossMetaData] = (r, _) => Fields(r.Whole, "WorldBossModeMetaData", ("LevelIds", Field.TextList), ("BossId", Field.Text), ("Achievements", Field.List)),
        [Name.SyncFestivalEventRecord] = (r, _) => Fields(r.Whole, "FestivalEventRecordData", ("FCR", Field.IntMap)),
        [Name.SyncFestivalEventMetaData] = (r, _) => Fields(r.Whole, "FestivalEventMetaData", ("ExpireDateUtcSec", Field.Long), ("FullFestivalEventId", Field.Text), ("FestivalProducts", Field.List)),
        [Name.SyncDragonSoulsData] = (r, _) => Fields(r.Whole.GetProperty("Fire"), "DragSoul", ("Level", Field.Int), ("PendingSkills", Field.TextList), ("ConfirmedSkills", Field.TextList)),
    };

    /// <summary>
    /// The cases come from the dictionary's keys, so an entry added to Readings is tested by the
    /// shape test without further work.
    /// </summary>
    public static TheoryData<string> Syncs => new(Readings.Keys);

    [Fact]
    public void The_service_serves_exactly_the_25_single_syncs()
    {
        // The fixed number catches a sync that is removed from Readings and from the service table
        // together, which the comparison below would not notice.
        Assert.Equal(25, Readings.Count);
        // Both sides are sorted, because the order of the table does not matter here.
        Assert.Equal(Readings.Keys.Order(), SingleSyncFunction.Table.Select(row => row.WireName).Order());
    }

    [Theory]
    [MemberData(nameof(Syncs))]
    public void Each_sync_answers_its_record_in_the_shape_the_client_reads_and_changes_nothing(string function)
    {
        // Loads an authored calendar, so the meta syncs have live content to answer with; the
        // seeded player supplies the records.
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = PlayerSeed.Player(fixture);
        var before = PlayerSeed.Stored(fixture, player.AccountId);

        // The reading gets the account id as well, which the social sync needs to check whose data
        // came back.
        Read(fixture.Service.Execute(player.Token, function, "false", null), function, result => Readings[function](result, player.AccountId));

        // Compares the stored records with the snapshot taken before the call, so a sync that
        // writes while it reads fails.
        Assert.Equal(before, PlayerSeed.Stored(fixture, player.AccountId));
    }

    /// <summary>
    /// Each row pairs a sync with the code on which the client would call that same sync; answering
    /// it could send the client round in a loop. The kind is null where no player record is
    /// damaged, so that those rows test missing content alone.
    /// </summary>
    [Theory]
    [InlineData(nameof(Name.SyncCoreData), PlayerStateRecords.Core, 3)]
    [InlineData(nameof(Name.SyncEventData), PlayerStateRecords.Event, 4)]
    [InlineData(nameof(Name.SyncSocialData), PlayerStateRecords.Social, 5)]
    [InlineData(nameof(Name.SyncPeakData), PlayerStateRecords.Peak, 6)]
    [InlineData(nameof(Name.SyncBattlePassMetaData), null, 9)]
    [InlineData(nameof(Name.SyncShareGameRewardMetaData), null, 10)]
    [InlineData(nameof(Name.SyncEventLevelsMetaData), null, 11)]
    [InlineData(nameof(Name.SyncLoginRewardsMetaData), null, 12)]
    [InlineData(nameof(Name.SyncGiftShopMetaData), null, 15)]
    [InlineData(nameof(Name.SyncSystemMessage), PlayerStateRecords.MailState, 16)]
    [InlineData(nameof(Name.SyncTavernData), PlayerStateRecords.Tavern, 17)]
    [InlineData(nameof(Name.SyncBattlePassRecord), PlayerStateRecords.BattlePass, 18)]
    public void A_sync_never_answers_the_code_whose_resync_is_itself_even_with_its_record_damaged_and_nothing_authored(string field, string? kind, int resyncCode)
    {
        // The row holds the name of the constant, and reflection turns it into the function name
        // that is sent. A name that is no field of the class ends in an exception here.
        var function = (string)typeof(Name).GetField(field)!.GetValue(null)!;
        using var fixture = PlayerSeed.Service(LiveOpsContent.Empty);
        // The text is cut-off JSON, so the record exists but cannot be parsed, which is a
        // different case from a missing record.
        var player = PlayerSeed.Player(fixture, change: records =>
        {
            if (kind is not null) records[kind] = "[not a record";
        });

        var result = ServiceFixture.Result(fixture.Service.Execute(player.Token, function, "false", null));

        Assert.Equal(JsonValueKind.Object, result.ValueKind);
        // An answer without a code counts as 0, meaning the call was accepted. That is expected
        // for the meta syncs and also for damaged mail, tavern and battle pass records.
        var code = result.TryGetProperty("code", out var refusal) ? refusal.GetInt32() : 0;
        Assert.NotEqual(resyncCode, code);
        // A player record that cannot be read is no empty record to overwrite the device's with: 99.
        if (kind is PlayerStateRecords.Core or PlayerStateRecords.Event or PlayerStateRecords.Social or PlayerStateRecords.Peak) Assert.Equal(ServiceRefusal.Unknown, code);
        else Assert.Equal(0, code);
    }

    /// <summary>
    /// With no season authored, the answer must still be a filled record: inactive, with its end
    /// set to the current time.
    /// </summary>
    [Fact]
    public void The_battle_pass_meta_without_a_season_is_not_the_empty_record_the_client_refuses()
    {
        using var fixture = PlayerSeed.Service(LiveOpsContent.Empty);
        var player = PlayerSeed.Player(fixture);

        var meta = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.SyncBattlePassMetaData, "false", null));

        Assert.False(meta.GetProperty("IsActive").GetBoolean());
        // The fixture's clock does not move between the call and this line, so the two times can
        // be compared exactly.
        Assert.Equal(fixture.Clock.GetUtcNow().ToUnixTimeSeconds(), meta.GetProperty("EndingUTCTimeSec").GetInt64());
    }
}
