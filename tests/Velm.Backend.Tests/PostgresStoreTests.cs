/*
 * Exercises the PostgreSQL store on a real server, each test in a schema of its own, and skips
 * where no server is configured. Some tests open the store directly to check schema upgrades and
 * lock order; the others go through the whole service on a PostgreSQL fixture and send calls from
 * several threads. Blocking is shown by bounded waits: a call that must queue is still unfinished
 * after a few hundred milliseconds, and finishes once the lock is released. Balances and Sessions
 * look past the service, straight into the ledger and the server's own session views.
 */
using System.Diagnostics;
using System.Text.Json;
using Npgsql;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Backend.Tests.Players;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests;

/// <summary>What only a store shared by many connections can get wrong: its schema steps, its locks and its races.</summary>
public sealed class PostgresStoreTests
{
    // Many calls of one player within the hand-moved clock's second.
    static readonly ServiceConfig Unlimited = new() { CallsPerSecond = 100_000 };

    /// <summary>
    /// LongRunning asks for a thread for each call, since calls blocked on a database lock would
    /// otherwise use up the thread pool and run one after another. ToArray starts them all before
    /// the wait, and WaitAll rethrows a failed assertion from inside a call, so it still fails the
    /// test.
    /// </summary>
    static void AtOnce(int count, Action<int> call) =>
        Task.WaitAll(Enumerable.Range(0, count).Select(i => Task.Factory.StartNew(() => call(i), TaskCreationOptions.LongRunning)).ToArray());

    [SkippableFact]
    public void The_schema_is_brought_up_from_the_first_version_and_a_newer_one_refuses_to_start()
    {
        using var database = new PostgresTestDatabase();
        // Builds by hand what a version 1 service left behind: the first migration's tables, a
        // version row of 1 and one account. Opening the store must then run the remaining steps
        // over existing data.
        database.Execute(ServiceSql.PostgresForm(0)
            + "; CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (1); INSERT INTO accounts VALUES ('A1', 'Ann', 5, TRUE)");

        using (var store = database.OpenStore())
        {
            Assert.Equal(ServiceSql.Migrations.Length, store.SchemaVersion);
            // The account from before the upgrade must still be there, and counts and seasons must
            // be usable. Nothing is committed here.
            using var transaction = store.Begin();
            Assert.Equal("Ann", transaction.FindAccount("A1")!.DisplayName);
            Assert.True(transaction.TryChangeCount("A1", "GM", 3, "k", 0));
            Assert.Empty(transaction.FindSeasons());
        }

        database.Execute("UPDATE schema_version SET version = 99");
        // Dispose is called inside the lambda so that a store which did open, failing the test, is
        // not left with open connections.
        var refused = Assert.Throws<InvalidOperationException>(() => database.OpenStore().Dispose());
        Assert.Equal($"The service store is at schema version 99, newer than this service's {ServiceSql.Migrations.Length}", refused.Message);
    }

    [SkippableFact]
    public void Calls_of_one_player_at_once_queue_and_each_sees_the_one_before()
    {
        using var fixture = new ServiceFixture(Unlimited, postgres: true);
        var player = fixture.Player();
        // A token of its own per connection, as from several devices: nothing but the player's lock is shared.
        var tokens = Enumerable.Range(0, 8).Select(_ => fixture.Login(create: false).Token).ToArray();

        AtOnce(tokens.Length, t =>
        {
            // Eight threads of ten calls, each granting 1, make 80 grants.
            for (var i = 0; i < 10; i++) Assert.Equal(200, fixture.Service.Execute(tokens[t], TestFunctions.Grant, "{\"N\":1}", null).Status);
        });

        // A call that read the count before another's write was kept would lose that grant.
        Assert.Equal(80, fixture.Count(player.AccountId, "GM"));
        // The final count alone would not show the order. Each ledger row's balance must be one
        // more than the row before it, so a call that started from a stale count would show as a
        // repeated number.
        Assert.Equal(Enumerable.Range(1, 80).Select(n => (long)n), Balances(fixture, player.AccountId));
    }

    [SkippableFact]
    public void A_call_held_open_keeps_its_own_player_waiting_but_not_another()
    {
        using var fixture = new ServiceFixture(Unlimited, postgres: true);
        var held = fixture.Player("device-1");
        var other = fixture.Player("device-2");

        // This call stays inside its transaction, holding its player's lock, until the test sets
        // Held further down.
        var holding = Task.Factory.StartNew(() => fixture.Service.Execute(held.Token, TestFunctions.Hold, "false", null), TaskCreationOptions.LongRunning);
        var same = Task.Factory.StartNew(() =>
        {
            // Only once the held call has its lock: its player's next call must queue behind it.
            SpinWait.SpinUntil(() => Sessions(fixture, "state = 'idle in transaction'") > 0 || holding.IsCompleted, TimeSpan.FromSeconds(10));
            return fixture.Service.Execute(held.Token, TestFunctions.Grant, "{\"N\":2}", null);
        }, TaskCreationOptions.LongRunning);

        var clock = Stopwatch.StartNew();
        Assert.Equal(200, fixture.Service.Execute(other.Token, TestFunctions.Grant, "{\"N\":5}", null).Status);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "another player's call waited on the held one");
        // Half a second is ample for a call that is not blocked, so being unfinished means it is
        // queued. The next line confirms it from the server's side: exactly one session is waiting
        // on a lock.
        Assert.False(same.Wait(TimeSpan.FromMilliseconds(500)), "the held player's second call did not wait for its first");
        Assert.Equal(1, Sessions(fixture, "wait_event_type = 'Lock'"));

        // Must come before either Result is read, because both calls depend on it and the test
        // would otherwise block on them.
        fixture.Held.Set();
        Assert.Equal(200, holding.Result.Status);
        Assert.Equal(200, same.Result.Status);
        Assert.Equal(2, fixture.Count(held.AccountId, "GM"));
        Assert.Equal(5, fixture.Count(other.AccountId, "GM"));
    }

    [SkippableFact]
    public void One_call_key_sent_by_many_connections_at_once_is_applied_once()
    {
        using var fixture = new ServiceFixture(Unlimited, postgres: true);
        var player = fixture.Player();
        var answers = new string[8];

        // Each thread writes only its own slot of the array, so the answers need no lock. Applied
        // once, the grant leaves 3 gems; applied by all eight it would leave 24.
        AtOnce(answers.Length, i => answers[i] = fixture.Service.Execute(player.Token, TestFunctions.Grant, "{\"N\":3}", "the-key").Body);

        Assert.Single(answers.Distinct());
        Assert.Equal(3, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "the-key"));
    }

    [SkippableFact]
    public void The_second_account_is_locked_in_id_order_and_out_of_order_gives_way_at_once()
    {
        using var database = new PostgresTestDatabase();
        using var store = database.OpenStore();
        // Committed first, because the two transactions below can only find and lock rows that are
        // already kept.
        using (var setup = store.Begin())
        {
            setup.CreateAccount("A", 0);
            setup.CreateAccount("B", 0);
            setup.Commit();
        }

        using var low = store.Begin();
        Assert.NotNull(low.FindAccount("A"));
        // Has no using, as it is disposed in the middle of the test to let go of B.
        var high = store.Begin();
        Assert.NotNull(high.FindAccount("B"));

        // A's call reaching for B waits for B's call, which then reaches for A: that second wait would be a deadlock.
        var inOrder = Task.Factory.StartNew(() => low.LockAccount("B"), TaskCreationOptions.LongRunning);
        // The exception is part of the message because a faulted task would make Wait throw, while
        // a completed one means the lock was granted too early.
        Assert.False(inOrder.Wait(TimeSpan.FromMilliseconds(300)), "B was taken while another call held it: " + inOrder.Exception);
        var clock = Stopwatch.StartNew();
        var conflict = Assert.Throws<StoreConflictException>(() => high.LockAccount("A"));
        Assert.True(store.IsConflict(conflict));
        // PostgreSQL looks for deadlocks after one second by default, so an answer within that
        // time shows that the store refused the lock itself and did not wait to be chosen as the
        // victim.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "the call out of order waited");
        // Ends B's transaction, which is what the waiting low transaction needs to get its lock.
        high.Dispose();
        Assert.True(inOrder.Wait(TimeSpan.FromSeconds(10)));
    }

    [SkippableFact]
    public void Referrals_in_both_directions_at_once_neither_deadlock_nor_count_twice()
    {
        using var fixture = new ServiceFixture(Unlimited, functions: log =>
            GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, LiveOps.LiveOpsContent.Empty), postgres: true);
        var pairs = Enumerable.Range(0, 6).Select(i => (PlayerSeed.Player(fixture, $"a{i}"), PlayerSeed.Player(fixture, $"b{i}"))).ToArray();

        var answers = new ServiceResponse[pairs.Length * 2];
        AtOnce(answers.Length, i =>
        {
            // Two neighbouring calls share a pair and go opposite ways: call 4 is pair 2 from a to
            // b, call 5 is pair 2 from b to a.
            var (a, b) = pairs[i / 2];
            var (from, to) = i % 2 == 0 ? (a, b) : (b, a);
            answers[i] = fixture.Service.Execute(from.Token, Name.SendReferral, $"{{\"id\":\"{to.AccountId}\"}}", null);
        });

        Assert.All(answers, answer => Assert.False(ServiceFixture.Result(answer).TryGetProperty("code", out _), answer.Body));
        Assert.DoesNotContain(fixture.LogLines, line => line.Contains("failed", StringComparison.Ordinal));
        foreach (var (a, b) in pairs)
        foreach (var player in new[] { a, b })
        {
            using var social = JsonDocument.Parse(PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.Social]);
            // Each player is named by exactly one call, so one entry is right; two would mean that
            // a rerun after a conflict was recorded again.
            Assert.Equal(1, social.RootElement.GetProperty("SGPIDS").GetArrayLength());
        }
    }

    [SkippableFact]
    public void A_referral_that_gave_way_takes_the_other_players_lock_first_and_waits_its_turn()
    {
        using var fixture = new ServiceFixture(Unlimited, functions: log =>
            GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, LiveOps.LiveOpsContent.Empty), postgres: true);
        // Account ids are not known in advance, so the two are sorted ordinally to make sure that
        // the caller has the higher id and reaches for the lower one.
        var players = new[] { PlayerSeed.Player(fixture, "a"), PlayerSeed.Player(fixture, "b") }.OrderBy(p => p.AccountId, StringComparer.Ordinal).ToArray();
        var (low, high) = (players[0], players[1]);

        // Another call holds the referrer, whose id orders before the caller's: the caller's lock of it is out of order.
        var holder = fixture.Store.Begin();
        Assert.NotNull(holder.FindAccount(low.AccountId));
        var referral = Task.Factory.StartNew(() => fixture.Service.Execute(high.Token, Name.SendReferral, $"{{\"id\":\"{low.AccountId}\"}}", null), TaskCreationOptions.LongRunning);

        // Giving way at once on every run would have spent its reruns while the lock was held; it waits instead.
        var answeredAtOnce = referral.Wait(TimeSpan.FromMilliseconds(500));
        // The lock is released before the assertion, whose message reads referral.Result. That
        // argument is evaluated even when the assertion holds, so with the lock still held the
        // test would wait on itself.
        holder.Commit();
        holder.Dispose();
        Assert.False(answeredAtOnce, "the referral did not wait for the held lock: " + referral.Result.Body);

        Assert.True(ServiceFixture.Result(referral.Result).GetProperty("S").GetBoolean(), referral.Result.Body);
        using var social = JsonDocument.Parse(PlayerSeed.Stored(fixture, low.AccountId)[PlayerStateRecords.Social]);
        Assert.Equal(1, social.RootElement.GetProperty("SGPIDS").GetArrayLength());
    }

    /// <summary>
    /// Reads the balance recorded on each of the account's ledger rows, oldest entry first, over a
    /// connection outside the service. It needs a fixture that runs on PostgreSQL.
    /// </summary>
    static List<long> Balances(ServiceFixture fixture, string accountId)
    {
        using var connection = new NpgsqlConnection(fixture.Postgres!.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand("SELECT balance FROM ledger WHERE account_id = @a ORDER BY entry_id", connection);
        command.Parameters.AddWithValue("a", accountId);
        using var reader = command.ExecuteReader();
        var balances = new List<long>();
        while (reader.Read()) balances.Add(reader.GetInt64(0));
        return balances;
    }

    // Sessions of this test's schema (its search path) in the state <paramref name="where"/>.
    static int Sessions(ServiceFixture fixture, string where)
    {
        using var connection = new NpgsqlConnection(fixture.Postgres!.ConnectionString);
        connection.Open();
        // The condition is pasted into the query as text, as a parameter can only stand for a
        // value; callers pass literals over pg_stat_activity's columns. The EXISTS part keeps only
        // sessions with a lock, held or awaited, on a relation of this schema, which leaves out
        // tests running in parallel, and pg_backend_pid leaves out this query itself.
        using var command = new NpgsqlCommand(
            $"SELECT COUNT(*) FROM pg_stat_activity a WHERE {where} AND datname = current_database() AND pid <> pg_backend_pid() "
            + "AND EXISTS (SELECT 1 FROM pg_locks l JOIN pg_class c ON c.oid = l.relation WHERE l.pid = a.pid AND c.relnamespace = current_schema()::regnamespace)", connection);
        // COUNT(*) comes back as a boxed long, which cannot be unboxed as an int directly.
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
