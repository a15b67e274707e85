/*
 * Exercises the loading of live-ops content, from a bare folder of files up to a started service
 * answering a client call. Good content has to load without complaint in the log, while a bad line
 * has to throw a LiveOpsContentException that carries its file and line number. Tests that write
 * files do so under one temp folder per instance, and xUnit builds a new instance for each test
 * case, so cases do not see each other's files. The authored tables come from LiveOpsTables and
 * are shared by the whole run, so nothing here may change them.
 */
using Velm.Backend.LiveOps;

namespace Velm.Backend.Tests.Players;

public sealed class LiveOpsContentTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the directory appears when a test writes to it. The fresh Guid
    /// also keeps the rows of the theory apart.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-liveops-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that reads only the authored content leaves no folder, and deleting an absent one
        // would throw. Stores opened in a test are already disposed by now, because their using
        // scopes end with the test method.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_authored_server_content_loads_with_every_reward_string_read_by_the_game()
    {
        var lines = new List<string>();

        var content = LiveOpsContent.Load(LiveOpsTables.ServerFolder, LiveOpsTables.Database, new ServiceLog(lines.Add));

        Assert.Contains(content.Seasons.Seasons, season => season.Kind == SeasonKind.BattlePass);
        Assert.True(content.TavernPool.Count >= LiveOpsContent.TavernBoardSize);
        Assert.Contains("\"Welcome\"", content.LoginCalendarsJson);
        // An unreadable reward may be logged rather than thrown, so a load that returns is not
        // proof enough. The search is tied to the log's wording: if the loader's words change,
        // change them here too.
        Assert.DoesNotContain(lines, line => line.Contains("missing", StringComparison.Ordinal) || line.Contains("unchecked", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a file, its one content line and a piece of text the refusal must contain.
    /// Most rows break a single value; the last lacks its closing brace, and the tavern row before
    /// it is refused for the size of the pool, one entry where a board deals 12.
    /// </summary>
    [Theory]
    [InlineData(LiveOpsContent.ReferralStepsFile, """{"Friends":3,"Rewards":{"NoSuchItem":5}}""", "NoSuchItem")]
    [InlineData(LiveOpsContent.ReferralStepsFile, """{"Friends":3,"Rewards":{"GM":0}}""", "not above 0")]
    [InlineData(LiveOpsContent.ReferralStepsFile, """{"Friends":3,"Rewards":{"GM":"ten"}}""", "no whole number")]
    [InlineData(LiveOpsContent.LoginCalendarsFile, """{"Id":"Welcome","IsActive":true,"Repeat":0,"Days":1,"Rewards":[{"RANDOMHEROSHARD":1}]}""", "RANDOMHEROSHARD")]
    [InlineData(LiveOpsContent.GiftShopFile, """{"Shelf":"GSDM","ProductId":"P","CurrencyType":"Gold","Price":1,"PurchaseLimit":1,"Rewards":{"GM":1}}""", "CurrencyType")]
    [InlineData(LiveOpsContent.SeasonsFile, """{"Kind":"MAZE","Id":"M1","Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"Rewards":[{"Wave":5,"Reward":{"SPECIFICEQUIP_Nothing":1}}]}}""", "SPECIFICEQUIP")]
    [InlineData(LiveOpsContent.SeasonsFile, """{"Kind":"WEATHER","Id":"W1","Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z"}""", "WEATHER")]
    [InlineData(LiveOpsContent.SeasonsFile, """{"Kind":"PVP","Id":"P1","Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"ShopMetaData":{"PvpShopItems":[{"ItemId":"Nope","ItemAmount":1}]}}}""", "Nope")]
    [InlineData(LiveOpsContent.TavernPoolFile, """{"Id":"T1","P":{"GM":1},"R":0,"Weight":1}""", "a board deals 12")]
    [InlineData(LiveOpsContent.TavernPoolFile, """{"Id":"T1","P":{"GM":1}""", "not one JSON object")]
    public void A_line_the_service_would_not_serve_stops_the_load_naming_its_file_and_line(string file, string line, string problem)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllLines(Path.Combine(_folder, file), ["# a comment, then a blank line", "", line]);

        var refusal = Assert.Throws<LiveOpsContentException>(() => LiveOpsContent.Load(_folder, LiveOpsTables.Database, new ServiceLog(_ => { })));

        Assert.Equal(file, refusal.File);
        Assert.Equal(3, refusal.Line);
        Assert.StartsWith(file + " line 3: ", refusal.Message);
        Assert.Contains(problem, refusal.Message);
    }

    [Fact]
    public void Two_seasons_of_a_kind_may_not_overlap()
    {
        var refusal = Assert.Throws<LiveOpsContentException>(() => PlayerSeed.Content(_folder, (LiveOpsContent.SeasonsFile,
        [
            """{"Kind":"MAZE","Id":"M1","Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z"}""",
            """{"Kind":"MAZE","Id":"M2","Start":"2026-01-31T00:00:00Z","End":"2026-03-01T00:00:00Z"}""",
        ])));

        Assert.Equal(2, refusal.Line);
        Assert.Contains("overlaps M1", refusal.Message);
    }

    [Fact]
    public void The_service_does_not_start_on_content_it_would_not_serve()
    {
        // Create is given the parent content folder, so the file has to sit in the server
        // subfolder beneath it to be found.
        var server = Path.Combine(_folder, "content", ServiceSetup.ServerContentFolder);
        Directory.CreateDirectory(server);
        File.WriteAllText(Path.Combine(server, LiveOpsContent.ReferralStepsFile), """{"Friends":1,"Rewards":{"Nothing":1}}""");

        Assert.Throws<LiveOpsContentException>(() => ServiceSetup.Create(Path.Combine(_folder, "data"), Path.Combine(_folder, "content"), LiveOpsTables.Database, new ServiceLog(_ => { })));
        // With no database file left behind, the content must have been checked before the store
        // was created. Opening the store first would break this.
        Assert.False(File.Exists(Path.Combine(_folder, "data", Store.SqliteServiceStore.DefaultFileName)));
    }

    [Fact]
    public void A_served_season_keeps_its_first_window_when_the_calendar_moves_it()
    {
        var data = Path.Combine(_folder, "data");
        // Both calendars below are kept in this one store, which is how the second load can learn
        // the window of the first.
        using var store = new Store.SqliteServiceStore(Path.Combine(data, Store.SqliteServiceStore.DefaultFileName));
        var lines = new List<string>();
        PlayerSeed.Content(Path.Combine(_folder, "first"), (LiveOpsContent.SeasonsFile, ["""{"Kind":"MAZE","Id":"M1","Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z"}"""]))
            .Seasons.KeptIn(store, new ServiceLog(lines.Add));

        var moved = PlayerSeed.Content(Path.Combine(_folder, "moved"), (LiveOpsContent.SeasonsFile, ["""{"Kind":"MAZE","Id":"M1","Start":"2026-01-01T00:00:00Z","End":"2026-01-10T00:00:00Z"}"""]))
            .Seasons.KeptIn(store, new ServiceLog(lines.Add));

        // The moved calendar ends M1 on 10 January, but the stored end of 1 February wins.
        // Assert.Single also shows that the moved entry did not become a second season.
        Assert.Equal(new DateTimeOffset(2026, 2, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), Assert.Single(moved.Seasons).EndUtc);
        Assert.Contains(lines, line => line.Contains("keeps its first window", StringComparison.Ordinal));
    }

    [Fact]
    public void The_service_as_the_game_starts_it_serves_the_authored_season_to_a_seeded_player()
    {
        var clock = new ManualTimeProvider();
        // Advance takes a span, not a date, hence the subtraction. The date has to fall inside an
        // authored battle pass season, or the IsActive check below fails.
        clock.Advance(new DateTimeOffset(2026, 12, 15, 0, 0, 0, TimeSpan.Zero) - clock.GetUtcNow());
        var (service, store) = ServiceSetup.Create(Path.Combine(_folder, "data"), LiveOpsTables.ContentFolder, LiveOpsTables.Database, new ServiceLog(_ => { }), clock);
        using (store)
        {
            using var login = System.Text.Json.JsonDocument.Parse(service.Login("""{"customId":"device-1","createAccount":true}""").Body);
            var accountId = login.RootElement.GetProperty("accountId").GetString()!;
            // The account id exists only after the login, so seeding comes second. The inner block
            // commits and closes the transaction before the service is called.
            using (var seed = store.Begin())
            {
                PlayerSeed.Give(seed, accountId, clock.GetUtcNow().ToUnixTimeSeconds());
                seed.Commit();
            }

            var response = service.Execute(login.RootElement.GetProperty("token").GetString(), Velm.Shared.Backend.CloudScriptFunctionName.SyncAllMetaDataAndRecords, "false", null);

            ClientReading.Read(response, Velm.Shared.Backend.CloudScriptFunctionName.SyncAllMetaDataAndRecords, result =>
            {
                var pass = result.Section("BPMETA")!.Value;
                Assert.True(pass.GetProperty("IsActive").GetBoolean());
                // This count follows the authored season, so a change to its free rewards needs a
                // change here.
                Assert.Equal(30, pass.GetProperty("FreeRewards").GetArrayLength());
                Assert.Equal(LiveOpsContent.TavernBoardSize, result.Section("TAVERN")!.Value.GetProperty("TCR").GetArrayLength());
            });
        }
    }
}
