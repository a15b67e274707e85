using Velm.Backend.LoadTest;
using Xunit.Abstractions;

namespace Velm.Backend.Tests;

/// <summary>
/// Short bounded load runs of simulated players over loopback HTTP against the real server in a child process on
/// PostgreSQL (a schema of the test's own): every player is answered, no hostile call is taken, and the store's end
/// state holds what the players were told, also when the server is killed in the middle of the run and started again.
/// </summary>
public sealed class LoadTestTests(ITestOutputHelper output)
{
    static LoadOptions Short(int players, int seconds) => new()
    {
        Url = new Uri("http://127.0.0.1:1/"), Players = players, Duration = TimeSpan.FromSeconds(seconds), MaxCalls = 5_000, CallsPerSecondPerPlayer = 10,
    };

    async Task<(LoadReport Report, List<string> Faults)> Run(PostgresTestDatabase database, LoadOptions options, TimeSpan? killAfter)
    {
        var lines = new StringWriter();
        var result = await LoadTest.LoadTest.RunAsync(options, ServerProcess.BuiltServer(), database.ConnectionString, killAfter, lines);
        output.WriteLine(lines.ToString());
        foreach (var fault in result.Faults.Take(10)) output.WriteLine(fault);
        return result;
    }

    sealed class OutOfConnectionSlots() : System.Data.Common.DbException("remaining connection slots are reserved")
    {
        public override string SqlState => "53300";
    }

    // Every other commit refused as PostgreSQL refuses a connection past its limit: the probe goes on and counts them,
    // where the first refusal used to end the process in a writer's thread and leave the table's servers running.
    [Fact]
    public async Task A_commit_probe_counts_the_store_s_refusals_and_ends_its_window()
    {
        var commits = 0;
        var figures = await CommitProbe.Loop(4, TimeSpan.Zero, TimeSpan.FromMilliseconds(300), () =>
        {
            if (Interlocked.Increment(ref commits) % 2 == 0) throw new OutOfConnectionSlots();
            Thread.Sleep(1);
        });

        Assert.True(figures.Answers > 0);
        Assert.Equal(figures.Answers, figures.Outcomes["ok"]);
        Assert.True(figures.Outcomes["refused 53300"] > 0, figures.Summary());
        Assert.Equal(figures.Answers, figures.SortedMs.Length);
    }

    // It calls this machine only, by a literal loopback address; a name is not looked up.
    [Theory]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("http://[::1]:5080/", true)]
    [InlineData("http://localhost:5080/", false)]
    [InlineData("http://10.0.0.7:5080/", false)]
    [InlineData("http://example.com/", false)]
    public void The_load_test_calls_a_loopback_address_only(string url, bool taken)
    {
        Assert.Equal(taken, LoadOptions.IsLoopback(new Uri(url)));
        if (!taken) Assert.Throws<ArgumentException>(() => new LoadRun(Short(1, 1) with { Url = new Uri(url) }));
    }

    [SkippableFact]
    public async Task A_short_load_run_answers_every_player_and_the_store_holds_what_they_were_told()
    {
        using var database = new PostgresTestDatabase();

        var (report, faults) = await Run(database, Short(players: 8, seconds: 3), killAfter: null);

        Assert.Empty(faults);
        Assert.All(report.Players, p => Assert.NotEqual("", p.AccountId));
        Assert.True(report.Outcomes.GetValueOrDefault("ok") > 50, report.Summary());
        Assert.DoesNotContain(report.Outcomes.Keys, o => o.StartsWith("http 5", StringComparison.Ordinal) || o == "transport");
        Assert.True(report.Players.Sum(p => p.Battles) > 0 && report.Players.Sum(p => p.HostileCalls) > 0, report.Summary());

        // The checks see a count the ledger does not explain, and a battle counted that was never acknowledged.
        var first = report.Players[0].AccountId;
        database.Execute($"UPDATE items SET amount = amount + 1 WHERE account_id = '{first}' AND item_id = 'MO'");
        database.Execute($"UPDATE player_records SET record = jsonb_set(record::jsonb, '{{TBC}}', to_jsonb((record::jsonb->>'TBC')::int + 1))::text WHERE account_id = '{first}' AND kind = 'CORE'");
        var seen = EndState.Check(database.ConnectionString, report);
        Assert.Equal(2, seen.Count);
        Assert.Contains(seen, f => f.StartsWith($"account {first}: MO is", StringComparison.Ordinal));
        Assert.Contains(seen, f => f.StartsWith($"account {first}: the battle count is", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task A_server_killed_during_a_load_run_keeps_every_acknowledged_call_once_and_none_in_part()
    {
        using var database = new PostgresTestDatabase();

        var (report, faults) = await Run(database, Short(players: 10, seconds: 5), killAfter: TimeSpan.FromSeconds(2));

        Assert.Empty(faults);
        // Calls in flight at the kill went unanswered and were sent again under their keys after the restart.
        Assert.True(report.Outcomes.GetValueOrDefault("transport") > 0, report.Summary());
        Assert.True(report.Players.Sum(p => p.Battles) > 0, report.Summary());
    }
}
