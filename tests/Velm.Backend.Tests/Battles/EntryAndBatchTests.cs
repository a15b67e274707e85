/*
 * Checks what a level entry costs or refuses, how offline exits are applied in a batch, and how
 * the ladder's record and board are dealt. Tests that need events or the ladder call Calendar,
 * which builds the service over the two seasons below; the others use the service without seasons.
 * Calls go through the service with a player's token, and the effects are read from the answer,
 * from the store's counts or from the log. Results depend on the fixture's clock, which decides
 * the open events, the regained energy and the day's entry counts.
 */
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using static Velm.Backend.Tests.Battles.BattleSeed;

namespace Velm.Backend.Tests.Battles;

/// <summary>The level entry's refusals and the offline batch, on the real service over SQLite on 2026-01-01, a Thursday.</summary>
public sealed class EntryAndBatchTests : IDisposable
{
    // One event open on Thursdays (one free entry for 5 energy, one for 20 gems), one open on Sundays only, and the ladder.
    const string Seasons = """
        {"Kind":"EVENTLEVELS","Id":"EV1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"Pinata":{"Id":"Pinata","LevelId":"ChasePinata","IsActive":true,"AvailableDays":[4],"FreeEntryPerDay":1,"GemEntryPerDay":1,"GMCost":20,"ENCost":5},"Coins":{"Id":"Coins","LevelId":"ProtectCoin","IsActive":true,"AvailableDays":[0],"FreeEntryPerDay":1,"GemEntryPerDay":0,"GMCost":0,"ENCost":5}}}
        {"Kind":"PVP","Id":"PV1","Start":"2025-12-29T00:00:00Z","End":"2026-01-05T00:00:00Z","Meta":{"RankScoreFirst":200,"RankScoreStep":25,"LevelMetaData":{"LevelType":"DamageWithinTime","TimeLimit":90,"SpawnCommandWave":["Easy"],"CurrentLevelType":3,"AssetOrder":1,"MaxFreeAttempt":1,"MaxPaidAttempt":1,"MinDifficulty":1,"MaxDifficulty":2,"GemCost":20}}}
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder name
    /// of its own and cases cannot disturb each other's seasons.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-battles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that does not call Calendar hands the folder to nobody, and deleting a missing
        // folder would throw.
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// One line of the constant is one season, so a season's JSON must stay on a single line.
    /// </summary>
    ServiceFixture Calendar() => Service(PlayerSeed.Content(_content, (Velm.Backend.LiveOps.LiveOpsContent.SeasonsFile, Seasons.Split('\n'))));

    public enum Entry { Short, Locked, Unknown, SecondGemEntry, ClosedToday, NoSeason, LadderSpent }

    /// <summary>
    /// Code 2 is too little energy, 3 a level that is locked or unknown, 4 a day's entries used up,
    /// and 11 a mode that is not open, whether its event is closed today or it has no season.
    /// </summary>
    [Theory]
    [InlineData(Entry.Short, 2)]
    [InlineData(Entry.Locked, 3)]
    [InlineData(Entry.Unknown, 3)]
    [InlineData(Entry.SecondGemEntry, 4)]
    [InlineData(Entry.ClosedToday, 11)]
    [InlineData(Entry.NoSeason, 11)]
    [InlineData(Entry.LadderSpent, 4)]
    public void An_entry_is_refused_with_its_code_and_costs_nothing(Entry entry, int code)
    {
        using var fixture = Calendar();
        // The entry costs 5 energy, so 4 is the highest amount that still falls short.
        var player = Player(fixture, items: [("EN", entry == Entry.Short ? 4 : 20), ("GM", 100)]);
        var (levelId, levelType, eventId) = entry switch
        {
            Entry.Short => ("GreenPlain_Chapter1", "CampaignNormal", ""),
            Entry.Locked => ("IceLand_Chapter3", "CampaignNormal", ""),
            Entry.Unknown => ("NoSuchLevel", "CampaignNormal", ""),
            Entry.SecondGemEntry => ("ChasePinata", "ChasePinata", "Pinata"),
            Entry.ClosedToday => ("ProtectCoin", "ProtectCoin", "Coins"),
            Entry.NoSeason => ("MazeMode", "MazeMode", ""),
            _ => ("DailyPvp", "DailyPvp", "PV1"),
        };
        // The event's two entries of the day and the ladder's two attempts are taken first.
        for (var earlier = entry is Entry.SecondGemEntry or Entry.LadderSpent ? 2 : 0; earlier > 0; earlier--)
            Assert.NotNull(Enter(fixture, player.Token, levelId, levelType, eventId).Ticket);
        // Read after the earlier entries, which did cost energy and gems, so that the comparison
        // below covers the refused entry alone.
        var (energy, gems) = (fixture.Count(player.AccountId, "EN"), fixture.Count(player.AccountId, "GM"));

        Assert.Equal(code, Enter(fixture, player.Token, levelId, levelType, eventId).Code);
        Assert.Equal((energy, gems), (fixture.Count(player.AccountId, "EN"), fixture.Count(player.AccountId, "GM")));
    }

    // Energy regains a point every 720 s below 20: a spend from full starts the regain, a spend while regaining keeps
    // the point under way.
    [Fact]
    public void An_entry_spends_energy_without_losing_the_point_under_way()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));
        // Each call makes a real entry and returns the energy left after it; it is not a plain
        // read.
        int Energy() => ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.EnterLevel,
            """{"lid":"GreenPlain_Chapter1","lt":"CampaignNormal","eid":"","APPV":100}""", null)).Cost("EN");

        Assert.Equal(15, Energy());
        fixture.Clock.Advance(TimeSpan.FromSeconds(1000));
        // Of the 1000 s, 720 gave one point and 280 count towards the next: 15 + 1 - 5 = 11.
        Assert.Equal(11, Energy());
        fixture.Clock.Advance(TimeSpan.FromSeconds(440));
        // The 280 s kept and these 440 s make up 720, one more point: 11 + 1 - 5 = 7. Had the
        // second entry restarted the regain, the answer would be 6.
        Assert.Equal(7, Energy());
    }

    [Fact]
    public void An_event_entry_is_free_then_paid_in_gems_and_counted_in_the_event_record()
    {
        using var fixture = Calendar();
        var player = Player(fixture, items: [("EN", 20), ("GM", 100)]);

        // The same request is sent twice. The service itself picks the way of paying, from the
        // number of entries already made that day.
        var free = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.EnterLevel, """{"lid":"ChasePinata","lt":"ChasePinata","eid":"Pinata","APPV":100}""", null));
        var paid = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.EnterLevel, """{"lid":"ChasePinata","lt":"ChasePinata","eid":"Pinata","APPV":100}""", null));

        Assert.Equal(15, free.Cost("EN"));
        // The second entry takes the event's GMCost of 20 from 100 gems.
        Assert.Equal(80, paid.Cost("GM"));
        Assert.Equal(32, paid.GetProperty("T").GetString()!.Length);
        var record = new ServerSideData.EventData(paid.GetProperty("EVENT")).SpecialEventLevelRecordData!["Pinata"];
        // The free and the paid entry count alike, in the day's number and in the total.
        Assert.Equal((2, 2), (record.CurrentDayEnteredCount, record.TotalEnteredCount));
    }

    [Fact]
    public void A_batch_skips_a_bad_exit_in_the_middle_and_applies_the_others_once_even_when_resent()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));
        var good = Json(Result(waves: 2));
        // The wave count is changed after M was computed over the old value, so M no longer
        // matches the exit.
        var bad = Json(Result(waves: 3)).Replace("\"W\":3", "\"W\":12");
        var batch = Batch(good, bad, Json(Result(waves: 5, time: 90)));

        // Both sends pass a null key, so the service cannot know the second by its request key; it
        // has to recognise the exits themselves as already applied.
        var first = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.ExitLevelOfflineSync, batch, null));
        var again = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.ExitLevelOfflineSync, batch, null));

        // The seeded TBC is 14, and the two good exits add one each. The resend leaves it at 16.
        Assert.Equal(16, Core(first, "TBC"));
        Assert.Equal(16, Core(again, "TBC"));
        // Exits without a ticket pay the entry's energy when they are applied: 20 - 2 × 5 = 10,
        // with nothing more for the resend.
        Assert.Equal(10, fixture.Count(player.AccountId, "EN"));
        // The log numbers the exits from zero, so exit 1 is the middle one of the three.
        Assert.Contains(fixture.LogLines, l => l.EndsWith("ExitLevelOfflineSync_Entity skipped exit 1: its M does not match its values", StringComparison.Ordinal));
        // This line comes from the resend, where the two good exits were already applied and the
        // bad one is skipped again.
        Assert.Contains(fixture.LogLines, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 0 of 3 exits", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    public void A_batch_of_more_than_ten_exits_is_refused_whole(int exits, int code)
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 100));
        // Each exit gets its own time, so no two in the batch are equal and none can pass for a
        // repeat of another.
        var batch = Batch(Enumerable.Range(1, exits).Select(n => Json(Result(waves: 1, time: n))).ToArray());

        var answer = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.ExitLevelOfflineSync, batch, null));

        Assert.Equal(code, Code(answer));
        if (code == 0) Assert.Equal(14 + exits, Core(answer, "TBC"));
        // Ten exits cost 50 of the 100 energy. Eleven are refused as a whole, so not even the
        // first ten are paid for or counted.
        Assert.Equal(code == 0 ? 100 - 5 * exits : 100, fixture.Count(player.AccountId, "EN"));
    }

    [Fact]
    public void A_ladder_exit_scores_and_shows_the_real_player_above_among_ghosts_without_its_id()
    {
        using var fixture = Calendar();
        var leader = Player(fixture, "device-a", ("EN", 20));
        var player = Player(fixture, "device-b", ("EN", 20));
        // The leader's run has to be booked first, since the board is dealt to the player by the
        // player's own exit.
        ServiceFixture.Result(fixture.Service.Execute(leader.Token, CloudScriptFunctionName.ExitLevelOfflineSync,
            Batch(Json(Result(type: Velm.Shared.Data.LevelType.DailyPvp, waves: 1, damage: 280))), null));

        var answer = Exit(fixture, player.Token, Json(Result(type: Velm.Shared.Data.LevelType.DailyPvp, waves: 1, damage: 100)));

        var pvp = ServerSideData.DailyPvpData.FromJson(answer.GetProperty("PVP"));
        var rows = pvp.LevelRecord!.RankInfos;
        // The player's own row comes last, below the configured number of rows above it.
        Assert.Equal(BattleSeed.Rules.BoardRowsAbove + 1, rows.Count);
        Assert.Equal(rows.Select(r => r.Score).OrderDescending(), rows.Select(r => r.Score));
        Assert.True(rows[^1].IsPlayerSelf);
        // Both start at the seeded 250 of rank 4 (300 to the next): the leader's better run of 280 is the nearest row
        // above the player, whose weaker run of 100 left its 250; the ghosts stand between the leader and 300.
        Assert.Equal((280, 250), (rows[^2].Score, rows[^1].Score));
        // Without the leader and the player, just ghosts remain: above the leader's 280 and no
        // higher than the next rank's 300.
        Assert.All(rows.SkipLast(2), row => Assert.InRange(row.Score, 281, 300));
        // The season's numbers agree with this: RankScoreFirst 200 plus 4 ranks at a RankScoreStep
        // of 25 is 300.
        Assert.Equal((4, 300u), (pvp.LevelRecord.CurrentRank, pvp.LevelRecord.ScoreToNextRank));
        // The leader is a real account shown to another player, so its id must not appear anywhere
        // in the answer's ladder part.
        Assert.DoesNotContain(leader.AccountId, answer.GetProperty("PVP").GetRawText());
    }

    // A season's first ladder record used to carry a score of 0 to the next rank until the first exit dealt the
    // board, so the first run was won at its first frame. Whichever call makes the record, it comes with its board.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seasons_first_ladder_record_comes_with_its_board_and_a_rank_to_reach(bool enterFirst)
    {
        using var fixture = Calendar();
        // The seeded ladder record, with its rank and score, is replaced by the default one, so
        // that the season's first record has yet to be made.
        var player = PlayerSeed.Player(fixture, "device-1", records => records[PlayerStateRecords.Pvp] = PlayerStateRecords.Default(PlayerStateRecords.Pvp, "").ToJsonString());

        // With enterFirst the entry makes the record, otherwise the sync below does. Both ways
        // must end in the same board.
        if (enterFirst)
        {
            Assert.NotNull(Enter(fixture, player.Token, "DailyPvp", "DailyPvp", "PV1").Ticket);
            // The record is read straight from the store, before any sync could have completed it.
            // The transaction ends with this block, ahead of the next call to the service.
            using var store = fixture.Store.Begin();
            using var stored = System.Text.Json.JsonDocument.Parse(store.FindRecord(player.AccountId, PlayerStateRecords.Pvp)!);
            var level = stored.RootElement.GetProperty("LevelRecord");
            Assert.True(level.GetProperty("ScoreToNextRank").GetInt64() > 0);
            Assert.Equal(1, level.GetProperty("AttemptToday").GetInt32());
        }
        var answer = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.SyncAllMetaDataAndRecords, """{"APPV":120}""", null));

        var record = ServerSideData.DailyPvpData.FromJson(answer.GetProperty("PVP")).LevelRecord!;
        Assert.Equal(BattleSeed.Rules.BoardRowsAbove + 1, record.RankInfos.Count);
        Assert.True(record.RankInfos[^1].IsPlayerSelf);
        Assert.Equal(0u, record.CurrentScore);
        // The first rank's score to reach, with the ghosts between the player's 0 and it.
        Assert.Equal((0, 200u), (record.CurrentRank, record.ScoreToNextRank));
        // No other real player is on this ladder, so all the rows but the last are ghosts.
        Assert.All(record.RankInfos.SkipLast(1), row => Assert.InRange(row.Score, 1, 200));
        // The sync counts no attempt of its own and keeps the one made by the entry.
        Assert.Equal(enterFirst ? 1 : 0, record.AttemptToday);
    }

    // The day's entries are counted on the day they were made: the first answer of the player's next day shows none
    // made yet, for an event and for the ladder alike, before any new entry.
    [Fact]
    public void A_new_day_answers_the_event_and_ladder_entries_of_the_day_as_none()
    {
        using var fixture = Calendar();
        var player = Player(fixture, items: [("EN", 20), ("GM", 100)]);
        Assert.NotNull(Enter(fixture, player.Token, "ChasePinata", "ChasePinata", "Pinata").Ticket);
        Assert.NotNull(Enter(fixture, player.Token, "DailyPvp", "DailyPvp", "PV1").Ticket);
        (int Event, int Ladder) Today()
        {
            // The event's count and the ladder's count come from two different calls, so the
            // change of day has to be applied in both.
            var events = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.SyncEventData, """{"APPV":120}""", null));
            var meta = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.SyncAllMetaDataAndRecords, """{"APPV":120}""", null));
            return (events.GetProperty("SL").GetProperty("Pinata").GetProperty("DEC").GetInt32(),
                ServerSideData.DailyPvpData.FromJson(meta.GetProperty("PVP")).LevelRecord!.AttemptToday);
        }
        // Shows that the counts do appear on the day itself; without this, the zeros below would
        // prove nothing.
        Assert.Equal((1, 1), Today());

        // The next day is a Friday, when the Thursday event is closed, yet its record must still
        // answer with a count of 0. Both seasons are still running.
        fixture.Clock.Advance(TimeSpan.FromDays(1));

        Assert.Equal((0, 0), Today());
    }
}
