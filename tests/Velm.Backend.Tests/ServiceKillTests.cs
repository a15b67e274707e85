/*
 * Runs a child process on a SQLite store, kills it round after round, then opens backend.db and
 * compares the rows kept with the calls seen answered. Two tests let the child make its own calls
 * and count the ACK lines it prints, through RunAndKill; the third starts it with "serve", reads
 * its port and calls it through the HTTP client. The rounds of a test share one folder, so harm
 * done by an early kill still shows in the checks at the end. The tool must already be built,
 * since ToolPath only looks for it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Velm.Game.Backend;
using Xunit.Abstractions;

namespace Velm.Backend.Tests;

/// <summary>
/// The service in a child process (tools/Velm.ServiceKill), killed while it runs, again and again on one store: every
/// call seen answered is kept whole, and no call is kept in part. The child either makes the calls itself or serves
/// them over HTTP to the game's own client here.
/// </summary>
public sealed class ServiceKillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a store.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-service-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A pooled connection keeps its file open after it is disposed, and on Windows an open
        // file would make the delete below fail.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_killed_service_loses_no_answered_call_and_keeps_none_in_part()
    {
        Directory.CreateDirectory(_folder);
        var acknowledged = new List<int>();
        var next = 0;
        for (var round = 0; round < 4; round++)
        {
            // The rounds wait for 10, 17, 24 and 31 acknowledgements, so the kills come at
            // different depths of a growing store.
            var seen = await RunAndKill(next, 10 + round * 7);
            acknowledged.AddRange(seen);
            // The child may have committed calls after the last one seen. The jump of 1000 keeps
            // the next round's numbers clear of them: after 12 it starts at 1012, so no key is
            // used twice.
            next = (seen.Count > 0 ? seen[^1] : next) + 1000;
        }

        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "backend.db")};Pooling=False");
        connection.Open();
        var rowsByCall = Query(connection, "SELECT call_key, COUNT(*) FROM ledger GROUP BY call_key");
        var answered = Query(connection, "SELECT call_key, 1 FROM answers WHERE call_key LIKE 'k%'");
        // A call writes two ledger rows. A lost one is missing from the dictionary and counts as
        // 0, which fails here.
        Assert.All(acknowledged, n => Assert.Equal(2, rowsByCall.GetValueOrDefault("k" + n)));
        // Covers calls never seen answered too: the kill may have kept or dropped them, but a
        // single row would mean half a call was committed.
        Assert.All(rowsByCall, entry => Assert.Equal(2, entry.Value));
        // A call's answer and its ledger rows must be kept together, so both tables have to name
        // the same calls.
        Assert.Equal(answered.Keys.Order(), rowsByCall.Keys.Where(k => k.StartsWith('k')).Order());
        var counts = Query(connection, "SELECT item_id, amount FROM items");
        Assert.Equal(counts["A"], counts["B"]);
        // Each call grants one A and, by the line above, one B, so the totals must match the
        // number of calls kept.
        Assert.Equal(rowsByCall.Count(e => e.Key.StartsWith('k')), counts["A"]);
    }

    // Each round's child starts at the call after the last one it saw answered, under keys of its own: a call the kill
    // cut off after its commit comes again as a new call, which the service must know by its exits' digests.
    [Fact]
    public async Task A_killed_service_loses_no_acknowledged_battle_result_and_applies_none_twice()
    {
        Directory.CreateDirectory(_folder);
        var acknowledged = new List<int>();
        var next = 0;
        for (var round = 0; round < 4; round++)
        {
            var seen = await RunAndKill(next, 6 + round * 5, "battles");
            acknowledged.AddRange(seen);
            next = seen.Count > 0 ? seen[^1] + 1 : next;
        }

        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "backend.db")};Pooling=False");
        connection.Open();
        // Coins granted per result sent, by the n of its call: one exit for an even n, two for an odd one.
        var coinsByCall = Query(connection, "SELECT call_key, COUNT(*) FROM ledger WHERE item_id = 'MO' GROUP BY call_key");
        // The call number stands between the key's first character and its first dash, so "k12-a"
        // and "k12-b" would both count under 12. Summing over the keys brings a result sent again
        // in a later round together with its first sending.
        var byResult = coinsByCall.GroupBy(e => int.Parse(e.Key[1..e.Key.IndexOf('-')], CultureInfo.InvariantCulture)).ToDictionary(g => g.Key, g => g.Sum(e => e.Value));
        static int Exits(int n) => n % 2 == 0 ? 1 : 2;
        Assert.All(acknowledged, n => Assert.Equal(Exits(n), byResult.GetValueOrDefault(n)));
        // A result applied twice would show double its exits here, even if it was never
        // acknowledged.
        Assert.All(byResult, entry => Assert.Equal(Exits(entry.Key), entry.Value));
        var digests = Query(connection, "SELECT 'all', COUNT(*) FROM exit_digests")["all"];
        Assert.Equal(byResult.Values.Sum(), digests);
        // Each exit grants 10. Results 0 to 3, for example, have 1 + 2 + 1 + 2 = 6 exits, so 6
        // digests and an amount of 60.
        Assert.Equal(10 * digests, Query(connection, "SELECT item_id, amount FROM items WHERE item_id = 'MO'")["MO"]);
        var core = QueryTexts(connection, "SELECT 'core', record FROM player_records WHERE kind = 'CORE'");
        // The comma closes the number, so that 6 is not found in 60.
        Assert.Contains($"\"TBC\":{digests},", core["core"]);
    }

    /// <summary>Kills of the served child in the HTTP test; VELM_SERVICE_KILLS sets more for a longer run by hand.</summary>
    static int HttpKills => int.TryParse(Environment.GetEnvironmentVariable("VELM_SERVICE_KILLS"), CultureInfo.InvariantCulture, out var kills) && kills > 0 ? kills : 5;

    [Fact]
    public void A_served_child_killed_during_calls_over_http_loses_no_answered_call_and_keeps_none_in_part()
    {
        Directory.CreateDirectory(_folder);
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // The fixed seed repeats the delays from run to run, though not what the child is doing
        // when each one ends.
        var random = new System.Random(65);
        var acknowledged = new List<string>();
        var unanswered = 0;
        for (var kill = 0; kill < HttpKills; kill++)
        {
            using var process = StartTool("serve", _folder);
            var port = ReadPort(process);
            using var handler = new SocketsHttpHandler { UseProxy = false };
            using var client = new HttpGameServiceClient(new Uri($"http://127.0.0.1:{port}/"), core.Platform.Completions, handler, TimeSpan.FromSeconds(5));
            // Each round logs in with the same id, so the grants of all rounds add up on one
            // account. This call and the next come before the killer starts and must succeed.
            Assert.Null(Call<GameServiceLoginResult>(core, (ok, fail) => client.LoginWithCustomId("kill-device", true, ok, fail), out _));
            Assert.Null(Call<GameServiceFunctionResult>(core, (ok, fail) => client.ExecuteFunction("Register_Entity", "false", false, null, ok, fail), out _));
            // Killed at a random moment while calls go back to back: before one arrives, while one commits, or
            // after its answer has gone.
            var killed = 0;
            var after = random.Next(20, 150);
            var killer = new Thread(() =>
            {
                Thread.Sleep(after);
                // Set before the kill, so a call that fails because of it always finds the flag at
                // 1.
                Volatile.Write(ref killed, 1);
                process.Kill(entireProcessTree: true);
            });
            killer.Start();
            // Has no end of its own: the loop runs until the kill makes a call fail, so each round
            // adds exactly one to unanswered.
            for (var call = 0; ; call++)
            {
                var answers = 0;
                GameServiceFunctionResult result = null!;
                GameServiceError? error = null;
                client.ExecuteFunction("Grant_Entity", "false", false, null, r => { result = r; answers++; }, e => { error = e; answers++; });
                InProcessClientTests.StepUntil(core, () => answers > 0);
                // One of the two callbacks must have run, and only once; both or a repeat would
                // give 2 or more.
                Assert.Equal(1, answers);
                if (error is not null)
                {
                    Assert.True(Volatile.Read(ref killed) == 1, $"call {call} failed before the kill: {error.Code} {error.Report}");
                    Assert.Equal(GameServiceErrorCodes.ConnectionError, error.Code);
                    unanswered++;
                    break;
                }
                // The function returns the key its call ran under, which is the call_key looked up
                // in the ledger afterwards.
                acknowledged.Add(JsonDocument.Parse(result.FunctionResultJson!).RootElement.GetProperty("Key").GetString()!);
            }
            // The killer thread uses the process object, so it must end before that is disposed.
            // Waiting for the exit as well keeps two children from having the store open at once.
            killer.Join();
            process.WaitForExit();
        }

        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "backend.db")};Pooling=False");
        connection.Open();
        var rowsByCall = Query(connection, "SELECT call_key, COUNT(*) FROM ledger GROUP BY call_key");
        var answered = Query(connection, "SELECT call_key, 1 FROM answers WHERE function_name = 'Grant_Entity'");
        Assert.All(acknowledged, key => Assert.Equal(2, rowsByCall.GetValueOrDefault(key)));
        Assert.All(rowsByCall, entry => Assert.Equal(2, entry.Value));
        Assert.Equal(answered.Keys.Order(), rowsByCall.Keys.Order());
        // Only a call cut off by its kill may be kept without its answer having been seen.
        Assert.InRange(rowsByCall.Count - acknowledged.Count, 0, unanswered);
        var counts = Query(connection, "SELECT item_id, amount FROM items");
        Assert.Equal(counts["A"], counts["B"]);
        Assert.Equal(rowsByCall.Count, counts["A"]);
        output.WriteLine($"{HttpKills} kills: {acknowledged.Count} calls answered, {unanswered} cut off, {rowsByCall.Count} kept");
    }

    /// <summary>Makes one call of <paramref name="client"/>'s and steps the engine until it answers; the error, if any.</summary>
    static GameServiceError? Call<T>(EngineCore core, Action<Action<T>, Action<GameServiceError>> call, out T value)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // copied out after the answer. On an error it stays at its default.
        T got = default!;
        GameServiceError? failed = null;
        var answers = 0;
        call(v => { got = v; answers++; }, e => { failed = e; answers++; });
        InProcessClientTests.StepUntil(core, () => answers > 0);
        value = got;
        return failed;
    }

    /// <summary>The port the served child printed once it listens.</summary>
    static int ReadPort(Process process)
    {
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        // A null line means the child closed its output without printing; its error output then
        // goes into the message.
        Assert.True(line is not null && line.StartsWith("PORT ", StringComparison.Ordinal), "the served child printed no port: " + (line ?? process.StandardError.ReadToEnd()));
        return int.Parse(line!["PORT ".Length..], CultureInfo.InvariantCulture);
    }

    static Process StartTool(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the tool's dll as its first argument and passes the rest on to the tool.
        start.ArgumentList.Add(ToolPath());
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Reads a text and a whole number per row. A repeated key keeps its last row only, so the item
    /// queries count on one row per item id.
    /// </summary>
    static Dictionary<string, long> Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, long>();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetInt64(1);
        return rows;
    }

    static Dictionary<string, string> QueryTexts(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetString(1);
        return rows;
    }

    /// <summary>
    /// Gives the call numbers acknowledged, in the order printed, and stops reading at
    /// acksBeforeKill. Acknowledgements printed after that are not in the list, so the store may
    /// hold more calls than it names.
    /// </summary>
    async Task<List<int>> RunAndKill(int first, int acksBeforeKill, string? mode = null)
    {
        using var process = mode is null ? StartTool(_folder, first.ToString(CultureInfo.InvariantCulture)) : StartTool(mode, _folder, first.ToString(CultureInfo.InvariantCulture));
        var seen = new List<int>();
        // Read alongside the output, because a child that fills the error pipe would block and
        // stop acknowledging.
        var errors = process.StandardError.ReadToEndAsync();
        // One limit of 60 seconds for all the round's lines together, not for each line.
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (seen.Count < acksBeforeKill && await process.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
            if (line.StartsWith("ACK ", StringComparison.Ordinal)) seen.Add(int.Parse(line[4..], System.Globalization.CultureInfo.InvariantCulture));
        // Killed in the middle of its next calls, whatever they are doing.
        process.Kill(entireProcessTree: true);
        // The next round, or the test's own connection, opens the same store, so the child must be
        // gone first.
        await process.WaitForExitAsync(CancellationToken.None);
        // The message is built even when the check holds, so the error output is awaited every
        // time; it ends because the child is dead.
        Assert.True(seen.Count >= acksBeforeKill, "the child stopped early: " + await errors);
        return seen;
    }

    static string ToolPath()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = testFolder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        // Takes the configuration and framework from the last two folders of the test's own path,
        // so tests run from bin/Debug use the tool's Debug build.
        var path = Path.Combine(root.FullName, "tools", "Velm.ServiceKill", "bin", testFolder.Parent!.Name, testFolder.Name, "Velm.ServiceKill.dll");
        Assert.True(File.Exists(path), $"Velm.ServiceKill is not built at {path}");
        return path;
    }
}
