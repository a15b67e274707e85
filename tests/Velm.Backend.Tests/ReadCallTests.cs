using System.Security.Cryptography;
using System.Text;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Tests.Battles;
using Velm.Backend.Tests.Players;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests;

/// <summary>
/// A call that changes nothing reads beside the writers and keeps no answer, a call that changes state keeps its
/// answer for a repeat of its key, and a token is renewed only once past half its life. On the run's store, through a
/// spy that notes what the service asked of it.
/// </summary>
public sealed class ReadCallTests
{
    static GameService Spied(ServiceFixture fixture, StoreSpy spy, ServiceConfig? config = null) =>
        new(spy, config ?? new ServiceConfig(), new ServiceCatalog([]), TestFunctions.All(), fixture.Clock, fixture.Log);

    [Theory]
    [InlineData(TestFunctions.Peek)]
    [InlineData("No_Such_Entity")]
    public void A_call_that_changes_nothing_takes_no_write_lock_keeps_no_answer_and_runs_again_under_its_key(string function)
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        var spy = new StoreSpy(fixture.Store);
        var service = Spied(fixture, spy);

        var first = service.Execute(player.Token, function, "false", "the-key");

        Assert.Equal(200, first.Status);
        Assert.Equal(["BeginRead"], spy.Calls.Where(call => call.StartsWith("Begin", StringComparison.Ordinal)));
        Assert.DoesNotContain("SaveAnswer", spy.Calls);
        Assert.DoesNotContain("RenewToken", spy.Calls);

        // A call that changes state takes the lock and keeps its answer; the read's key then runs the read again.
        spy.Clear();
        var grant = service.Execute(player.Token, TestFunctions.Grant, """{"N":4}""", "grant-key");
        Assert.Equal(["Begin"], spy.Calls.Where(call => call.StartsWith("Begin", StringComparison.Ordinal)));
        Assert.Contains("SaveAnswer", spy.Calls);
        Assert.Equal(grant, service.Execute(player.Token, TestFunctions.Grant, """{"N":4}""", "grant-key"));
        Assert.Equal(4, fixture.Count(player.AccountId, "GM"));
        if (function == TestFunctions.Peek)
            Assert.Equal(4, ServiceFixture.Result(service.Execute(player.Token, function, "false", "the-key")).GetProperty("GM").GetInt64());
    }

    [Fact]
    public void The_real_single_syncs_read_beside_the_writers_and_keep_no_answer()
    {
        Func<ServiceLog, ServiceFunctions> functions = log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log,
            LiveOpsContent.Empty, BattleSeed.Content());
        using var fixture = new ServiceFixture(functions: functions);
        var player = PlayerSeed.Player(fixture);
        var spy = new StoreSpy(fixture.Store);
        var service = new GameService(spy, new ServiceConfig(), new ServiceCatalog([]), functions(fixture.Log), fixture.Clock, fixture.Log);

        foreach (var sync in new[] { Name.SyncCoreData, Name.SyncShopData, Name.SyncBattlePassRecord })
        {
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            Assert.Equal(200, service.Execute(player.Token, sync, "{}", "sync-key").Status);
        }

        Assert.Equal(3, spy.Calls.Count(call => call == "BeginRead"));
        Assert.DoesNotContain("Begin", spy.Calls);
        Assert.DoesNotContain("SaveAnswer", spy.Calls);
        Assert.DoesNotContain(fixture.LogLines, line => line.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_call_refused_before_its_function_runs_keeps_no_answer_and_its_key_runs_the_call_once_the_refusal_is_gone()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        var spy = new StoreSpy(fixture.Store);

        var refused = Spied(fixture, spy, new ServiceConfig { Maintenance = true }).Execute(player.Token, TestFunctions.Grant, """{"N":2}""", "the-key");
        Assert.Contains($"\"code\":{ServiceRefusal.ServiceInMaintenance}", refused.Body);
        Assert.DoesNotContain("SaveAnswer", spy.Calls);

        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var granted = fixture.Service.Execute(player.Token, TestFunctions.Grant, """{"N":2}""", "the-key");
        Assert.Contains("\"OK\":true", granted.Body);
        Assert.Equal(2, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(granted, fixture.Service.Execute(player.Token, TestFunctions.Grant, """{"N":2}""", "the-key"));
        Assert.Equal(2, fixture.Count(player.AccountId, "GM"));
    }

    public enum Door { Maintenance, OldApp, NoObject }

    // Refused whatever the player's state, the call is known to change nothing before the store is opened.
    [Theory]
    [InlineData(Door.Maintenance, ServiceRefusal.ServiceInMaintenance)]
    [InlineData(Door.OldApp, ServiceRefusal.InvalidAppVersion)]
    [InlineData(Door.NoObject, ServiceRefusal.InvalidArguments)]
    public void A_call_refused_at_the_door_takes_no_write_lock(Door door, int code)
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        var spy = new StoreSpy(fixture.Store);
        var config = door switch
        {
            Door.Maintenance => new ServiceConfig { Maintenance = true },
            Door.OldApp => new ServiceConfig { MinimumAppVersion = 200 },
            _ => new ServiceConfig(),
        };
        var body = door == Door.NoObject ? "[1]" : """{"N":2,"APPV":100}""";

        var answer = Spied(fixture, spy, config).Execute(player.Token, TestFunctions.Grant, body, "door-key");

        Assert.Contains($"\"code\":{code}", answer.Body);
        Assert.Equal(["BeginRead"], spy.Calls.Where(call => call.StartsWith("Begin", StringComparison.Ordinal)));
        Assert.DoesNotContain("SaveAnswer", spy.Calls);
        Assert.Equal(0, fixture.Count(player.AccountId, "GM"));
    }

    [Fact]
    public void A_call_whose_run_writes_nothing_keeps_no_answer_and_its_key_runs_it_again_once_it_can_apply()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        var spy = new StoreSpy(fixture.Store);
        var service = Spied(fixture, spy);

        var refused = service.Execute(player.Token, TestFunctions.Spend, """{"N":3}""", "spend-key");

        Assert.Contains("\"code\":2", refused.Body);
        Assert.DoesNotContain("SaveAnswer", spy.Calls);
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "spend-key"));

        // Once the player holds enough, the same key spends: the refusal was never kept to answer it.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Contains("\"OK\":true", service.Execute(player.Token, TestFunctions.Grant, """{"N":5}""", "grant-key").Body);
        spy.Clear();
        var spent = service.Execute(player.Token, TestFunctions.Spend, """{"N":3}""", "spend-key");
        Assert.Contains("\"OK\":true", spent.Body);
        Assert.Contains("SaveAnswer", spy.Calls);
        Assert.Equal(2, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(spent, service.Execute(player.Token, TestFunctions.Spend, """{"N":3}""", "spend-key"));
        Assert.Equal(2, fixture.Count(player.AccountId, "GM"));
    }

    [Fact]
    public void A_real_claim_of_a_message_that_does_not_exist_keeps_no_answer()
    {
        Func<ServiceLog, ServiceFunctions> functions = log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log,
            LiveOpsContent.Empty, BattleSeed.Content());
        using var fixture = new ServiceFixture(functions: functions);
        var player = PlayerSeed.Player(fixture);
        var spy = new StoreSpy(fixture.Store);
        var service = new GameService(spy, new ServiceConfig(), new ServiceCatalog([]), functions(fixture.Log), fixture.Clock, fixture.Log);

        var answer = service.Execute(player.Token, Name.ClaimSpecialLoginMessage, """{"id":"NoSuchMessage"}""", "claim-key");

        Assert.Contains("\"code\":", answer.Body);
        Assert.DoesNotContain("SaveAnswer", spy.Calls);
    }

    // The exit's writes go in one batch on PostgreSQL, with the COMMIT; a fault in its last statement undoes every one.
    [Fact]
    public void An_exit_whose_last_statement_fails_keeps_none_of_its_writes_and_applies_whole_when_sent_again()
    {
        using var fixture = BattleSeed.Service();
        var player = BattleSeed.Player(fixture, "device-1", ("EN", 20), ("GM", 50));
        var exit = BattleSeed.Json(BattleSeed.Result(waves: 3, gemRevives: 1));
        var battles = Core(fixture, player.AccountId, "TBC");
        SetFault(fixture.Store, "INSERT INTO no_such_table (x) VALUES (1)");

        var failed = fixture.Service.Execute(player.Token, Name.ExitLevel, exit, "exit-key");

        Assert.Contains($"\"code\":{ServiceRefusal.Unknown}", failed.Body);
        Assert.Equal(20, fixture.Count(player.AccountId, "EN"));
        Assert.Equal(50, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(0, fixture.Count(player.AccountId, "MO"));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "exit-key"));
        Assert.Equal(battles, Core(fixture, player.AccountId, "TBC"));

        SetFault(fixture.Store, null);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var applied = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.ExitLevel, exit, "exit-key"));
        Assert.Equal(0, BattleSeed.Code(applied));
        Assert.Equal(15, fixture.Count(player.AccountId, "EN"));
        Assert.True(fixture.Count(player.AccountId, "MO") > 0);
        Assert.Equal(battles + 1, Core(fixture, player.AccountId, "TBC"));
        Assert.True(fixture.LedgerRows(player.AccountId, "exit-key") >= 3);
    }

    // A seeding transaction committed but still in scope holds no lock: the next writer goes at once.
    [Fact]
    public async Task A_committed_transaction_not_yet_disposed_keeps_no_writer_waiting()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        using var seeding = fixture.Store.Begin();
        seeding.TryChangeCount(player.AccountId, "GM", 3, "seed", 0);
        seeding.Commit();

        var grant = Task.Run(() => fixture.Service.Execute(player.Token, TestFunctions.Grant, """{"N":2}""", "after-seed"));

        // A grant that waits for the committed transaction's dispose times out here.
        var answer = await grant.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains("\"OK\":true", answer.Body);
        Assert.Equal(5, fixture.Count(player.AccountId, "GM"));
    }

    static void SetFault(Store.IServiceStore store, string? statement)
    {
        switch (store)
        {
            case Store.SqliteServiceStore sqlite: sqlite.FaultBeforeCommit = statement; break;
            case Store.PostgresServiceStore postgres: postgres.FaultBeforeCommit = statement; break;
            default: throw new InvalidOperationException("No fault can be injected in " + store.GetType().Name);
        }
    }

    static int Core(ServiceFixture fixture, string accountId, string key)
    {
        using var store = fixture.Store.BeginRead();
        using var core = System.Text.Json.JsonDocument.Parse(store.FindRecord(accountId, PlayerStateRecords.Core) ?? "{}");
        return core.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
    }

    [Theory]
    [InlineData(TestFunctions.Grant)]
    [InlineData(TestFunctions.Peek)]
    public void A_token_is_renewed_only_past_half_its_life_and_a_renewed_one_outlives_its_first_expiry(string function)
    {
        using var fixture = new ServiceFixture();
        var lifetime = new ServiceConfig().TokenLifetime;
        var player = fixture.Player();
        var firstExpiry = Expiry(fixture, player.Token);
        Assert.Equal((fixture.Clock.GetUtcNow() + lifetime).ToUnixTimeSeconds(), firstExpiry);

        fixture.Clock.Advance(lifetime / 2 - TimeSpan.FromMinutes(1));
        Assert.Equal(200, fixture.Service.Execute(player.Token, function, "false", null).Status);
        Assert.Equal(firstExpiry, Expiry(fixture, player.Token));

        fixture.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(200, fixture.Service.Execute(player.Token, function, "false", null).Status);
        Assert.Equal((fixture.Clock.GetUtcNow() + lifetime).ToUnixTimeSeconds(), Expiry(fixture, player.Token));

        fixture.Clock.Advance(lifetime / 2 + TimeSpan.FromMinutes(1));
        Assert.True(fixture.Clock.GetUtcNow().ToUnixTimeSeconds() > firstExpiry);
        Assert.Equal(200, fixture.Service.Execute(player.Token, function, "false", null).Status);
    }

    [Fact]
    public void A_write_in_a_read_only_function_fails_the_call_and_keeps_nothing()
    {
        using var fixture = new ServiceFixture(functions: _ => TestFunctions.All().Add("Sneak_Entity", new SneakingRead()));
        var player = fixture.Player();

        var answer = fixture.Service.Execute(player.Token, "Sneak_Entity", "false", "sneak-key");

        Assert.Contains($"\"code\":{ServiceRefusal.Unknown}", answer.Body);
        Assert.Equal(0, fixture.Count(player.AccountId, "GM"));
        Assert.Contains(fixture.LogLines, line => line.Contains("function Sneak_Entity call failed and was rolled back", StringComparison.Ordinal));
    }

    sealed class SneakingRead : IServiceFunction
    {
        public bool IsReadOnly => true;

        public string Run(ServiceCall call, Store.IServiceTransaction store)
        {
            store.TryChangeCount(call.AccountId, "GM", 5, call.CallKey, call.NowUtc);
            return "{}";
        }
    }

    // The call's first reads may go before its snapshot is taken (on PostgreSQL they run alone, with no BEGIN); all it
    // reads after them is read in one snapshot, whatever a writer commits meanwhile.
    [Fact]
    public void A_read_sees_one_snapshot_after_its_first_reads_while_a_writer_commits()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        using var read = fixture.Store.BeginRead();
        Assert.Equal(player.AccountId, read.OpenCall(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(player.Token))), "read-key")!.Token.AccountId);
        var before = read.FindRecord(player.AccountId, PlayerStateRecords.Core);

        using (var writer = fixture.Store.Begin())
        {
            writer.SaveRecord(player.AccountId, PlayerStateRecords.Core, """{"LV":7}""");
            writer.Commit();
        }

        Assert.Equal(before, read.FindRecord(player.AccountId, PlayerStateRecords.Core));
        read.Commit();
        Assert.Equal(7, Core(fixture, player.AccountId, "LV"));
    }

    // A writing call's player rows come with its first reads on PostgreSQL: they must be read after the account's
    // lock (so they hold what the call that had it committed) and not be served once the call has written.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_writing_call_reads_its_player_after_the_call_before_it_commits_and_sees_its_own_writes(bool writesFirst)
    {
        using var fixture = PlayerSeed.Service();
        var player = PlayerSeed.Player(fixture);
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(player.Token)));
        var first = fixture.Store.Begin();
        Assert.NotNull(first.OpenCall(hash, "first"));
        first.SaveRecord(player.AccountId, PlayerStateRecords.Core, """{"LV":7}""");

        const string mail = """{"MESS":[]}""";
        var second = Task.Run(() =>
        {
            using var store = fixture.Store.Begin();
            Assert.NotNull(store.OpenCall(hash, "second"));
            if (writesFirst) store.SaveRecord(player.AccountId, PlayerStateRecords.MailState, mail);
            var rows = store.LoadPlayer(player.AccountId)!;
            store.Commit();
            return rows;
        });
        // The second call waits for the first's lock; were its rows read before it, they would be the old ones.
        await Task.Delay(300);
        first.Commit();
        first.Dispose();
        var seen = await second.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal("""{"LV":7}""", seen.Records.Single(row => row.Kind == PlayerStateRecords.Core).Record);
        Assert.Equal(writesFirst, seen.Records.Single(row => row.Kind == PlayerStateRecords.MailState).Record == mail);
    }

    // The exit digests read with a call's first reads stand only until the call writes: one it adds is then found.
    [Fact]
    public void An_exit_digest_read_with_the_first_reads_is_found_once_the_call_has_added_it()
    {
        using var fixture = PlayerSeed.Service();
        var player = PlayerSeed.Player(fixture);
        using var store = fixture.Store.Begin();
        Assert.NotNull(store.OpenCall(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(player.Token))), "exit-key", ["d1", "d2"]));
        Assert.Null(store.FindExitDigest(player.AccountId, "d1"));

        store.AddExitDigest(player.AccountId, "d1", """{"applied":1}""", 0);

        Assert.Equal("""{"applied":1}""", store.FindExitDigest(player.AccountId, "d1"));
        Assert.Null(store.FindExitDigest(player.AccountId, "d2"));
    }

    [Fact]
    public void A_lapsed_token_is_refused_on_a_read_as_on_a_write()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        fixture.Clock.Advance(new ServiceConfig().TokenLifetime + TimeSpan.FromSeconds(1));

        Assert.Equal(401, fixture.Service.Execute(player.Token, TestFunctions.Peek, "false", null).Status);
        Assert.Equal(401, fixture.Service.Execute(player.Token, TestFunctions.Grant, "false", null).Status);
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 413)]
    [InlineData(3 * GameService.MaxBodyBytes, 413)]
    public void A_body_read_from_the_pipe_without_a_length_is_served_to_the_limit_and_refused_413_past_it(int over, int status)
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        using var route = new ServiceRoute(fixture, Route.Http);
        // Padded with blanks: a text that long would be refused at the edge, whatever the body's size.
        const string head = "{\"N\":1";
        var body = head + new string(' ', GameService.MaxBodyBytes + over - head.Length - 1) + "}";
        Assert.Equal(GameService.MaxBodyBytes + over, Encoding.UTF8.GetByteCount(body));

        var response = route.Send(HttpMethod.Post, "/v1/functions/" + TestFunctions.Grant, body, player.Token, "big-key");

        Assert.Equal(status, response.Status);
        Assert.Equal(status == 200 ? 1 : 0, fixture.Count(player.AccountId, "GM"));
        if (status == 413) Assert.Contains($"\"code\":{GameServiceErrorCodes.RequestTooLarge}", response.Body);
    }

    static long Expiry(ServiceFixture fixture, string token)
    {
        using var store = fixture.Store.BeginRead();
        return store.FindToken(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token))))!.ExpiresUtc;
    }
}
