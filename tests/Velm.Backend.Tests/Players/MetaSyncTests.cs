/*
 * Runs the combined sync of live-ops sections and player records, and some single syncs, through
 * the real service functions and checks the answers with the client's own readers. Each test
 * builds a service and a seeded player with PlayerSeed, executes a function with that player's
 * token, and asserts inside the callback it hands to Read. Where it matters what a sync writes,
 * PlayerSeed.Stored reads the records back afterwards. Season ids, rewards and end dates come
 * either from the test calendar, loaded into a folder that Dispose removes, or from empty content.
 * The clock is the fixture's, so the expected times are fixed dates.
 */
using System.Text.Json;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Game.Backend;
using static Velm.Backend.Tests.Players.ClientReading;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class MetaSyncTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own folder
    /// name and tests running at the same time can't delete or read one another's calendar.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-liveops-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test on empty content never hands this folder to anything, and Directory.Delete
        // throws on a path that doesn't exist, hence the check.
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Compared as a sequence with the property names of the answer, so a section that is missing,
    /// added or moved fails the test. A new section has to be entered here at the place where the
    /// service writes it.
    /// </summary>
    static readonly string[] SectionOrder =
    [
        "GIFTMETA", "LOGINREWARDMETA", "TAVERN", "REFERRAL", "MESSAGE", "BPRECORD", "BPMETA", "MAZERECORD", "MAZEMETA", "EVENTMETA",
        "WORLDBOSSRECORD", "WORLDBOSSMETA", "FESTIVALRECORD", "FESTIVALMETA", "MUTATERECORD", "CHALLENGES", "RAIDS", "PVP",
    ];

    [Fact]
    public void A_seeded_player_gets_the_18_sections_in_the_clients_order_each_read_by_the_clients_readers()
    {
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = PlayerSeed.Player(fixture);
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();

        var response = fixture.Service.Execute(player.Token, Name.SyncAllMetaDataAndRecords, """{"APPV":120}""", null);

        Read(response, Name.SyncAllMetaDataAndRecords, result =>
        {
            // EnumerateObject walks the properties in the order they stand in the JSON text, which
            // is why this one comparison covers both the names and their order.
            Assert.Equal(SectionOrder, result.Whole.EnumerateObject().Select(p => p.Name));
            var gift = result.Section("GIFTMETA")!.Value;
            foreach (var shelf in new[] { "GSFM", "GSDM", "GSWM" })
                foreach (var product in gift.GetProperty(shelf).EnumerateObject())
                    Fields(product.Value, "GiftShopProduct", ("ProductId", Field.Text), ("CurrencyType", Field.Text), ("Price", Field.Number), ("PurchaseLimit", Field.Int), ("Rewards", Field.IntMap));
            // The loops above also pass on a shelf without products. This line makes sure that at
            // least one product has really gone through the field check.
            Assert.NotEmpty(gift.GetProperty("GSDM").EnumerateObject());
            foreach (var calendar in new[] { "Welcome", "Routine" })
                Fields(result.Section("LOGINREWARDMETA")!.Value.GetProperty(calendar), "LoginRewardMetaData",
                    ("Id", Field.Text), ("IsActive", Field.Bool), ("Repeat", Field.Int), ("Days", Field.Int), ("Rewards", Field.List));
            Fields(result.Section("TAVERN"), "TavernData", ("TCR", Field.List), ("TRC", Field.Int), ("TED", Field.Long));
            // The seed stores an empty board with TED 0, so any rolls seen here were dealt by the
            // sync. The loop would accept an empty board too; the size is asserted in the tavern
            // test.
            foreach (var roll in result.Section("TAVERN")!.Value.GetProperty("TCR").EnumerateArray())
                Fields(roll, "TavernRollReward", ("Id", Field.Text), ("P", Field.IntMap), ("R", Field.Int), ("C", Field.Int), ("I", Field.Int));
            // Order sorts the names as strings, not as numbers, so "10" comes before "3".
            Assert.Equal(["10", "3"], result.Section("REFERRAL")!.Value.EnumerateObject().Select(p => p.Name).Order());

            // Only the mail still open, read by the client's reader.
            var mail = result.Section("MESSAGE")!.Value.EnumerateArray().Select(ServerSideData.SystemMessage.FromJson).ToList();
            // The seed's mail holds m1, expiring 86400 seconds from now, and m0, which expired one
            // second ago. Single fails if m0 is sent along, or if m1 is dropped.
            Assert.Equal("m1", Assert.Single(mail).Id);
            Assert.Equal(10, mail[0].Rewards["GM"]);

            Fields(result.Section("BPRECORD"), "BattlePassRecordData", ("BID", Field.Text), ("PAID", Field.Text), ("MP", Field.Int), ("CFRI", Field.IntList), ("CPRI", Field.IntList));
            Fields(result.Section("BPMETA"), "BattlePassMetaData", ("Id", Field.Text), ("StartingUTCTimeSec", Field.Long), ("EndingUTCTimeSec", Field.Long), ("IsActive", Field.Bool),
                ("FreeRewards", Field.List), ("PremiumRewards", Field.List));
            // The seeded pass record has an empty BID, so BP1 can only come from the season the
            // calendar has running.
            Assert.Equal("BP1", result.Section("BPMETA")!.Value.GetProperty("Id").GetString());
            Fields(result.Section("MAZERECORD"), "MazeModeRecordData", ("MHW", Field.Int), ("MCW", Field.Int), ("MCRT", Field.IntMap), ("MCRI", Field.IntList), ("MED", Field.Long));
            Fields(result.Section("MAZEMETA"), "MazeModeMetaData", ("MaxWave", Field.Int), ("Rewards", Field.List));
            Fields(result.Section("EVENTMETA")!.Value.GetProperty("GoldRush"), "EventLevelMetaData", ("Id", Field.Text), ("LevelId", Field.Text), ("IsActive", Field.Bool),
                ("AvailableDays", Field.IntList), ("FreeEntryPerDay", Field.Int), ("GemEntryPerDay", Field.Int), ("GMCost", Field.Int), ("ENCost", Field.Int));
            Fields(result.Section("WORLDBOSSRECORD"), "WorldBossModeRecordData", ("WBID", Field.Text), ("WBHC", Field.Int), ("WBHD", Field.Long), ("WBTD", Field.Long), ("WBPC", Field.Int),
                ("WBCR", Field.Text), ("WBCRXP", Field.Long), ("WBNRXP", Field.Long), ("WBCRI", Field.IntMap));
            Fields(result.Section("WORLDBOSSMETA"), "WorldBossModeMetaData", ("LevelIds", Field.TextList), ("BossId", Field.Text), ("ExpireDateUtcSec", Field.Long), ("StartDateUtcSec", Field.Long),
                ("Achievements", Field.List));
            Fields(result.Section("FESTIVALRECORD"), "FestivalEventRecordData", ("FCR", Field.IntMap));
            Fields(result.Section("FESTIVALMETA"), "FestivalEventMetaData", ("StartDateUtcSec", Field.Long), ("ExpireDateUtcSec", Field.Long), ("FestivalItemInfos", Field.List),
                ("FullFestivalEventId", Field.Text), ("Achievements", Field.Object), ("FestivalProducts", Field.List), ("FestivalMinionEnemyId", Field.Text), ("FestivalMinionGiftDropAmount", Field.Int));
            Assert.Equal("Festival_Snow", result.Section("FESTIVALMETA")!.Value.GetProperty("FullFestivalEventId").GetString());
            Fields(result.Section("MUTATERECORD"), "MutateModeRecordData", ("MMIA", Field.Bool), ("MMMT", Field.Int), ("MMO", Field.Int), ("MMCRT", Field.IntMap), ("MMR", Field.IntMap), ("MMED", Field.Long));
            Fields(result.Section("RAIDS"), "ChapterRaidRecords", ("CharacterIdsRaidInProgress", Field.TextList), ("Records", Field.List));

            var challenge = ServerSideData.DailyChallengeRecord.FromJson(result.Section("CHALLENGES")!.Value);
            Assert.Equal("Floor1", challenge.CurrentChallengeId);
            // The seeded record has CurrentScore 250, but its one RankInfos row has Score 0. The
            // 250 asserted at the end therefore can't be the stored row's own value; it has to be
            // carried over from the record.
            var pvp = ServerSideData.DailyPvpData.FromJson(result.Section("PVP")!.Value);
            Assert.True(pvp.IsPvpEnabled);
            Assert.True(pvp.LevelMetaData!.IsValid);
            Assert.Equal(90, pvp.LevelMetaData.TimeLimit);
            // Midnight universal time on Monday 2026-01-05, the same instant at which the tavern
            // board's week ends.
            Assert.Equal(new DateTimeOffset(2026, 1, 5, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), pvp.LevelMetaData.ExpireDateUtcSec);
            // The player's own row takes the record's score, as the client's reader does.
            Assert.Equal(250, Assert.Single(pvp.LevelRecord!.RankInfos).Score);
        });
        Assert.True(now > 0);
    }

    [Fact]
    public void With_nothing_authored_every_section_is_there_in_its_inactive_form()
    {
        // Both sources are taken away in this test: the content defines no season, and the change
        // below removes the player's own mode records. Every section must still be built from
        // defaults.
        using var fixture = PlayerSeed.Service(LiveOpsContent.Empty);
        var player = PlayerSeed.Player(fixture, change: records =>
        {
            // The change runs before the records are saved, so these kinds are never written for
            // the player. Tavern, BattlePass, Social and the other seeded kinds stay.
            foreach (var kind in new[] { PlayerStateRecords.Maze, PlayerStateRecords.Mutate, PlayerStateRecords.WorldBoss, PlayerStateRecords.Festival, PlayerStateRecords.Raids, PlayerStateRecords.DailyChallenge, PlayerStateRecords.Pvp, PlayerStateRecords.MailState })
                records.Remove(kind);
        });

        Read(fixture.Service.Execute(player.Token, Name.SyncAllMetaDataAndRecords, "false", null), Name.SyncAllMetaDataAndRecords, result =>
        {
            Assert.Equal(SectionOrder, result.Whole.EnumerateObject().Select(p => p.Name));
            // MESSAGE is the one section that is an array. A section sent as JSON null would have
            // the kind Null and fail here, so "inactive" has to mean an object with default
            // values.
            foreach (var section in SectionOrder.Where(s => s != "MESSAGE")) Assert.Equal(JsonValueKind.Object, result.Section(section)!.Value.ValueKind);
            Assert.Empty(result.Section("MESSAGE")!.Value.EnumerateArray());
            var pass = result.Section("BPMETA")!.Value;
            Assert.False(pass.GetProperty("IsActive").GetBoolean());
            // Never the empty pass, which the client reads as unreadable.
            Assert.NotEqual(0, pass.GetProperty("EndingUTCTimeSec").GetInt64());
            Assert.False(ServerSideData.DailyPvpData.FromJson(result.Section("PVP")!.Value).IsPvpEnabled);
            Assert.False(result.Section("MUTATERECORD")!.Value.GetProperty("MMIA").GetBoolean());
            // The seed's Tavern record is still stored, with its empty board. Under the test
            // calendar that same record is answered with a dealt board; with nothing authored it
            // stays empty.
            Assert.Empty(result.Section("TAVERN")!.Value.GetProperty("TCR").EnumerateArray());
        });
    }

    [Fact]
    public void A_record_of_an_ended_season_reads_fresh_for_the_running_one_and_is_stored_so()
    {
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = PlayerSeed.Player(fixture, change: records =>
        {
            // Both records carry progress from a season other than the calendar's running one: the
            // maze names MZ1 while MZ2 runs, the pass BP0 while BP1 runs. The nonzero waves,
            // claims and points make a missed reset visible, since MHW has to drop from 12 to 0.
            records[PlayerStateRecords.Maze] = """{"MHW":12,"MCW":3,"MCRT":{"Hero":5},"MCRI":[0],"MED":1766000000,"SID":"MZ1"}""";
            records[PlayerStateRecords.BattlePass] = """{"BID":"BP0","PAID":"BP0","MP":900,"CFRI":[0,1],"CPRI":[0]}""";
        });

        Read(fixture.Service.Execute(player.Token, Name.SyncAllMetaDataAndRecords, "false", null), Name.SyncAllMetaDataAndRecords, result =>
        {
            var maze = result.Section("MAZERECORD")!.Value;
            Assert.Equal(0, maze.GetProperty("MHW").GetInt32());
            Assert.Empty(maze.GetProperty("MCRI").EnumerateArray());
            // The end time is replaced along with the progress: the stored 1766000000 lies in
            // December 2025, the running season ends on 2026-01-15.
            Assert.Equal(new DateTimeOffset(2026, 1, 15, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), maze.GetProperty("MED").GetInt64());
            var pass = result.Section("BPRECORD")!.Value;
            Assert.Equal("BP1", pass.GetProperty("BID").GetString());
            Assert.Equal(0, pass.GetProperty("MP").GetInt32());
        });

        // Read back only after the sync, to show that the reset was saved and not just answered.
        // The checks search the raw JSON, so they depend on it being written without spaces.
        var stored = PlayerSeed.Stored(fixture, player.AccountId);
        Assert.Contains("\"SID\":\"MZ2\"", stored[PlayerStateRecords.Maze]);
        Assert.Contains("\"BID\":\"BP1\"", stored[PlayerStateRecords.BattlePass]);
        // The running season's record is kept as it is played.
        Read(fixture.Service.Execute(player.Token, Name.SyncMazeModeRecord, "false", null), Name.SyncMazeModeRecord,
            result => Assert.Equal("MZ2", result.Whole.GetProperty(SyncSections.SeasonIdKey).GetString()));
    }

    [Fact]
    public void An_expired_tavern_board_is_dealt_afresh_from_the_pool_the_same_on_every_read_of_the_week()
    {
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = PlayerSeed.Player(fixture);

        // Filled inside the callback and kept outside it, so that the second sync and the stored
        // record can be compared with the first deal.
        string? dealt = null;
        Read(fixture.Service.Execute(player.Token, Name.SyncTavernData, "false", null), Name.SyncTavernData, result =>
        {
            var rolls = result.Whole.GetProperty("TCR").EnumerateArray().ToList();
            Assert.Equal(LiveOpsContent.TavernBoardSize, rolls.Count);
            Assert.Equal(rolls.Count, rolls.Select(r => r.GetProperty("Id").GetString()).Distinct().Count());
            // Positions run from 0 to 11 in the order of the list. Together with the size check
            // above, this pins the board at 12 rolls.
            Assert.Equal(Enumerable.Range(0, 12), rolls.Select(r => r.GetProperty("I").GetInt32()));
            // The week ends on the next Monday, 2026-01-05.
            Assert.Equal(new DateTimeOffset(2026, 1, 5, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), result.Whole.GetProperty("TED").GetInt64());
            dealt = result.Whole.GetProperty("TCR").GetRawText();
        });
        // The single sync has answered a dealt board but left the stored record as the seed wrote
        // it. The full sync below therefore deals again from the same empty record, and the boards
        // match only if the deal gives the same result for the same player and week.
        Assert.Equal("""{"TCR":[],"TRC":0,"TED":0}""", PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.Tavern]);

        // Thirty hours cross a midnight whatever the starting hour, yet stay inside the week, so a
        // deal that depended on the day would show up here.
        fixture.Clock.Advance(TimeSpan.FromHours(30));
        Read(fixture.Service.Execute(player.Token, Name.SyncAllMetaDataAndRecords, "false", null), Name.SyncAllMetaDataAndRecords,
            result => Assert.Equal(dealt, result.Section("TAVERN")!.Value.GetProperty("TCR").GetRawText()));
        // Unlike the single sync, the full one stores the board. Its array must appear in the
        // record character for character as it was answered.
        Assert.Contains(dealt!, PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.Tavern]);
    }
}
