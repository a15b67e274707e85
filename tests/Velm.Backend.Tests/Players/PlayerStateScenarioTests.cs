/*
 * Takes players from registration through the syncs that follow and on to a referral between two
 * of them. Register logs a device in and runs the registration function, and the token it returns
 * is what Call needs for every later function, so it has to come first in each test. The state
 * carries over between calls through the fixture's store, while the fixture's clock moves only
 * when a test advances it. One test walks a single player through several syncs, one repeats a
 * sync for each name listed by SingleSyncTests, and one follows the player's day across midnight.
 */
using System.Text.Json;
using Velm.Backend.Players;
using Velm.Game.Backend;
using static Velm.Backend.Tests.Players.ClientReading;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

/// <summary>
/// Players made by the registration itself, on the real functions over SQLite and the test calendar, each answer
/// read by the client's own handlers and readers: what registration writes is what every sync reads.
/// </summary>
public sealed class PlayerStateScenarioTests : IDisposable
{
    // Two hours ahead of universal time, some progress and nothing else, as a new device sends it.
    const string Registration = """{"APPV":100,"LANG":"English","tzo":120,"GEAR":"[]","CORE":"{\"LV\":3,\"TBC\":6,\"NCW\":2,\"PLO\":0}","ITEM":"{}","PK":"{}","PT":"Android"}""";

    /// <summary>
    /// Named afresh for each test instance, so calendars loaded by tests running side by side don't
    /// mix.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-liveops-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Asserts on the answer as well as sending the request, so a broken registration fails here
    /// and not in some later sync. The level 3 is the LV inside CORE, which is itself JSON text
    /// within the JSON argument and has to be parsed a second time.
    /// </summary>
    static (string Token, string AccountId) Register(ServiceFixture fixture, string customId)
    {
        var player = fixture.Login(customId);
        Read(fixture.Service.Execute(player.Token, InitPlayerFunction.WireName, Registration, null), InitPlayerFunction.WireName, result =>
        {
            Assert.False(result.Bool("INITED"));
            Assert.Equal(3, result.Core()!.MetaLevel);
        });
        return player;
    }

    /// <summary>
    /// The argument is raw JSON text, not a value to be serialized: callers with parameters pass a
    /// whole object as text, and the others send the literal false.
    /// </summary>
    static ServiceResponse Call(ServiceFixture fixture, string token, string function, string argument = "false") => fixture.Service.Execute(token, function, argument, null);

    [Fact]
    public void A_registered_player_runs_the_full_meta_and_single_syncs_and_a_second_one_refers_it()
    {
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var first = Register(fixture, "device-a");

        Read(Call(fixture, first.Token, SyncAllDataFunction.WireName, """{"APPV":100,"LANG":"English"}"""), Name.SyncAllPlayerData, result =>
        {
            // Level 3 was sent at registration, whereas the ad allowance was not: the new player's
            // count has to start at the full daily amount.
            Assert.Equal(3, result.Core()!.MetaLevel);
            Assert.Equal(PlayerStateRecords.DailyAdAllowance, result.Event().AdCountSpecial);
            Assert.Equal(first.AccountId, result.Social().PlayerId);
        });

        // Every mode record registration wrote joins its running season in the shape the client's reader takes.
        Read(Call(fixture, first.Token, Name.SyncAllMetaDataAndRecords), Name.SyncAllMetaDataAndRecords, result =>
        {
            Fields(result.Section("MAZERECORD"), "MazeModeRecordData", ("MHW", Field.Int), ("MCRT", Field.IntMap), ("MCRI", Field.IntList), ("MED", Field.Long));
            Fields(result.Section("MUTATERECORD"), "MutateModeRecordData", ("MMIA", Field.Bool), ("MMMT", Field.Int), ("MMR", Field.IntMap), ("MMED", Field.Long));
            // The registration argument contains no mode data, so the active flag here, and the
            // boss and pass ids below, can only come from the calendar's running seasons.
            Assert.True(result.Section("MUTATERECORD")!.Value.GetProperty("MMIA").GetBoolean());
            Fields(result.Section("WORLDBOSSRECORD"), "WorldBossModeRecordData", ("WBID", Field.Text), ("WBHD", Field.Long), ("WBCR", Field.Text), ("WBNRXP", Field.Long), ("WBCRI", Field.IntMap));
            Assert.Equal("OrcMiniBoss", result.Section("WORLDBOSSRECORD")!.Value.GetProperty("WBID").GetString());
            Fields(result.Section("FESTIVALRECORD"), "FestivalEventRecordData", ("FCR", Field.IntMap));
            Fields(result.Section("BPRECORD"), "BattlePassRecordData", ("BID", Field.Text), ("MP", Field.Int), ("CFRI", Field.IntList), ("CPRI", Field.IntList));
            Assert.Equal("BP1", result.Section("BPRECORD")!.Value.GetProperty("BID").GetString());
            Fields(result.Section("RAIDS"), "ChapterRaidRecords", ("CharacterIdsRaidInProgress", Field.TextList), ("Records", Field.List));
            Assert.True(ServerSideData.DailyPvpData.FromJson(result.Section("PVP")!.Value).IsPvpEnabled);
            // A new player stands on the running season's first floor.
            Assert.Equal("Floor1", ServerSideData.DailyChallengeRecord.FromJson(result.Section("CHALLENGES")!.Value).CurrentChallengeId);
            Assert.Empty(result.Section("MESSAGE")!.Value.EnumerateArray());
        });

        Read(Call(fixture, first.Token, Name.SyncLevelProgressPassMetaDataAndRecord), Name.SyncLevelProgressPassMetaDataAndRecord, result =>
        {
            Fields(result.Section("RECORD"), "LevelProgressPassRecord", ("ClaimedLevelOrders", Field.IntList));
            Fields(result.Section("HERORECORD"), "HeroModeLevelProgressPassRecord", ("ClaimedLevelOrders", Field.IntList));
            Fields(result.Section("CHALLENGES"), "DailyChallengeProgressPassRecord", ("ClaimedChallenges", Field.IntList));
        });

        // Registered only now, so the first player's syncs above ran without any referral in the
        // store.
        var second = Register(fixture, "device-b");
        Read(Call(fixture, second.Token, Name.SendReferral, $$"""{"id":"{{first.AccountId}}"}"""), Name.SendReferral, result => Assert.True(result.Social().SentReferral));
        // The referral was sent with the second player's token, yet it has to show in the first
        // player's record. The count goes to 1, while the second player's real account id must not
        // appear among the listed ids.
        Read(Call(fixture, first.Token, Name.SyncSocialData), Name.SyncSocialData, result =>
        {
            var social = new ServerSideData.SocialData(result.Whole);
            Assert.Equal(1, social.ReferredPlayerCount);
            Assert.DoesNotContain(second.AccountId, social.ReferredPlayerIds);
        });
    }

    [Theory]
    [MemberData(nameof(SingleSyncTests.Syncs), MemberType = typeof(SingleSyncTests))]
    public void Each_single_sync_of_a_freshly_registered_player_answers_a_record_the_client_reads(string function)
    {
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = Register(fixture, "device-a");

        // TryGetProperty throws on anything but an object, so the kind is tested first; an answer
        // that is an array passes. An object with a "code" property counts as a refusal, and its
        // raw text becomes the failure message.
        Read(Call(fixture, player.Token, function), function, result =>
            Assert.False(result.Whole.ValueKind == JsonValueKind.Object && result.Whole.TryGetProperty("code", out _), result.Whole.GetRawText()));
    }

    [Fact]
    public void The_event_sync_counts_to_the_players_midnight_and_turns_the_day_there_not_at_universal_midnight()
    {
        // 12:00 universal time, 14:00 on the player's clock.
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = Register(fixture, "device-a");
        // Runs a new sync on each call, so every assertion sees the clock as it stands at that
        // moment.
        ServerSideData.EventData Event() => new(ServiceFixture.Result(Call(fixture, player.Token, Name.SyncEventData)));

        // At 14:00 local time ten hours remain, 36000 seconds. Counted to universal midnight it
        // would be twelve.
        Assert.Equal(10 * 3600, Event().SecondsToMidnight);
        fixture.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(9 * 3600, Event().SecondsToMidnight);
        Assert.Equal(1, Event().CurrentDateDay);

        // 22:00 universal time is the player's midnight.
        fixture.Clock.Advance(TimeSpan.FromHours(9));
        // One answer is kept for both checks. Ten hours after the start it is exactly 00:00 for
        // the player, and the countdown must read a full 86400 seconds, not 0, with the day
        // already turned to 2.
        var turned = Event();
        Assert.Equal(2, turned.CurrentDateDay);
        Assert.Equal(24 * 3600, turned.SecondsToMidnight);
    }
}
