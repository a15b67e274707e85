/*
 * Stores text that is not JSON in place of one of a player's progress records and checks, through
 * the service and on PlayerState directly, that the text is neither answered as a default nor
 * overwritten by one. The service tests seed a player through PlayerSeed, call by wire name, and
 * read the refusal code, the log and the stored text. The last test works inside store
 * transactions instead, where Load, the change, Save and Commit must come in that order for
 * anything to reach the store. The fixture's clock is moved by hand to bring on the player's day
 * turn.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using static Velm.Backend.Tests.Players.ClientReading;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

/// <summary>
/// A player whose stored progress record cannot be read: no answer hands the client that record's default (it would
/// overwrite the device's progress), and no call writes the default over the stored text.
/// </summary>
public sealed class DamagedRecordTests : IDisposable
{
    const string Damaged = "[not a record";
    const string SyncAllArgument = """{"APPV":100,"LANG":"English"}""";
    const string Registration = """{"APPV":100,"LANG":"English","tzo":60,"GEAR":"[]","CORE":"{\"LV\":1}","ITEM":"{}","PK":"{}","PT":"Android"}""";

    /// <summary>
    /// xUnit makes a new instance per test case, so the random suffix gives each case a directory
    /// of its own.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-liveops-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never loads the calendar may leave no directory, and Directory.Delete throws
        // on a missing one.
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// No key is passed, so a second sync in the same test is not taken for a repeat of the first.
    /// </summary>
    static ServiceResponse Call(ServiceFixture fixture, string token, string function, string argument = "false") => fixture.Service.Execute(token, function, argument, null);

    /// <summary>
    /// Checks that the answer is a refusal before reading its code, so a call that went through
    /// fails with its own text as the message.
    /// </summary>
    static int Code(ServiceResponse response)
    {
        var result = ServiceFixture.Result(response);
        Assert.True(ServiceRefusal.IsRefusal(result.GetRawText()), result.GetRawText());
        return result.GetProperty("code").GetInt32();
    }

    // The seeded player is an hour ahead of universal time and the clock starts at 12:00: twelve hours on is past its midnight.
    static void PastThePlayersMidnight(ServiceFixture fixture) => fixture.Clock.Advance(TimeSpan.FromHours(12));

    [Theory]
    [InlineData(PlayerStateRecords.Core, nameof(Name.SyncCoreData))]
    [InlineData(PlayerStateRecords.Event, nameof(Name.SyncEventData))]
    [InlineData(PlayerStateRecords.Social, nameof(Name.SyncSocialData))]
    [InlineData(PlayerStateRecords.Shop, nameof(Name.SyncShopData))]
    [InlineData(PlayerStateRecords.Peak, nameof(Name.SyncPeakData))]
    public void A_damaged_progress_record_is_answered_99_by_the_full_sync_and_the_registration_and_kept_as_stored(string kind, string singleSync)
    {
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = PlayerSeed.Player(fixture, change: records => records[kind] = Damaged);

        Assert.Equal(ServiceRefusal.Unknown, Code(Call(fixture, player.Token, SyncAllDataFunction.WireName, SyncAllArgument)));
        // One log line must name both the function and the record kind, so the damaged record can
        // be found from the log.
        Assert.Contains(fixture.LogLines, line => line.Contains(SyncAllDataFunction.WireName) && line.Contains($" {kind} record"));
        // A registration sent again with another payload answers the known player's records: refused the same way.
        Assert.Equal(ServiceRefusal.Unknown, Code(Call(fixture, player.Token, InitPlayerFunction.WireName, Registration)));

        // The next sync also has to turn the player's day, the step that renews the event record
        // and so could overwrite it.
        PastThePlayersMidnight(fixture);
        Assert.Equal(ServiceRefusal.Unknown, Code(Call(fixture, player.Token, SyncAllDataFunction.WireName, SyncAllArgument)));
        Assert.Equal(200, Call(fixture, player.Token, Name.SyncAllMetaDataAndRecords).Status);
        // The theory row carries the constant's member name, which is what nameof gives;
        // reflection fetches its value, the wire name to call with.
        var single = (string)typeof(Name).GetField(singleSync)!.GetValue(null)!;
        Assert.Equal(ServiceRefusal.Unknown, Code(Call(fixture, player.Token, single)));

        Assert.Equal(Damaged, PlayerSeed.Stored(fixture, player.AccountId)[kind]);
        // The day's turn left an unreadable event record alone, and said so once.
        Assert.Equal(kind == PlayerStateRecords.Event ? 1 : 0, fixture.LogLines.Count(line => line.Contains("day turned without renewing")));
    }

    [Fact]
    public void Sound_records_still_sync_in_full_and_the_day_turn_renews_the_stored_event_record()
    {
        using var fixture = PlayerSeed.Service(TestCalendar.Load(_content));
        var player = PlayerSeed.Player(fixture, change: records => records[PlayerStateRecords.Event] = """{"ACS":0,"ACFM":1,"ACEN":3,"ACBW":3,"ACES":3}""");

        PastThePlayersMidnight(fixture);
        Read(Call(fixture, player.Token, SyncAllDataFunction.WireName, SyncAllArgument), Name.SyncAllPlayerData, result =>
        {
            // Level 5 and the peak count of 2 come from PlayerSeed's own records, since this test
            // replaces just the event record.
            Assert.Equal(5, result.Core()!.MetaLevel);
            Assert.Equal(PlayerStateRecords.DailyAdAllowance, result.Event().AdCountSpecial);
            Assert.Equal(player.AccountId, result.Social().PlayerId);
            Assert.Equal(2, result.Peak().Peaks["PeakHealth"]);
        });

        // Reads the store and not the answer, to prove the renewal was saved: ACS went from 0 to 3
        // and ACFM from 1 to 3.
        var stored = PlayerState.Parse(PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.Event])!;
        Assert.Equal((3, 3), (stored["ACS"]!.GetValue<int>(), stored["ACFM"]!.GetValue<int>()));
    }

    [Fact]
    public void A_change_to_a_damaged_record_is_not_written_but_a_whole_new_record_put_in_its_place_is()
    {
        using var fixture = PlayerSeed.Service();
        var player = PlayerSeed.Player(fixture, change: records => records[PlayerStateRecords.Core] = Damaged);
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();

        using (var store = fixture.Store.Begin())
        {
            var state = PlayerState.Load(player.AccountId, now, store, fixture.Log)!;
            // Record still hands out an object to edit although the stored text cannot be read, so
            // it is Save that has to hold the write back.
            state.Record(PlayerStateRecords.Core)["LV"] = 9;
            state.Changed(PlayerStateRecords.Core);
            state.Save();
            // Committed all the same, so a default written by mistake would show in the check
            // below.
            store.Commit();
        }
        Assert.Equal(Damaged, PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.Core]);
        Assert.Contains(fixture.LogLines, line => line.Contains(PlayerStateRecords.Core) && line.Contains("not written"));

        using (var store = fixture.Store.Begin())
        {
            var state = PlayerState.Load(player.AccountId, now, store, fixture.Log)!;
            // Replace takes nothing from the old text, so this write may go through, and it needs
            // no call to Changed before Save.
            state.Replace(PlayerStateRecords.Core, new JsonObject { ["LV"] = 4 });
            state.Save();
            store.Commit();
        }
        // Parse would throw if the damaged text were still stored.
        using var mended = JsonDocument.Parse(PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.Core]);
        Assert.Equal(4, mended.RootElement.GetProperty("LV").GetInt32());
    }
}
