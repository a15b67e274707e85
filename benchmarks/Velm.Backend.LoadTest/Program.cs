using System.Globalization;
using Velm.Backend.LoadTest;

// Usage: Velm.Backend.LoadTest (--serve | --url http://127.0.0.1:PORT) [--store sqlite|postgres] [--players N] [--calls N]
//   [--seconds S] [--rate CALLS_PER_SECOND_PER_PLAYER] [--seed N] [--timeout S] [--kill-after S] [--hello] [--server-dll PATH]
// or:    Velm.Backend.LoadTest --table [--stores sqlite,postgres] [--short] [--server-dll PATH]
// With --serve the built Velm.Backend.Server runs as a child, on the PostgreSQL server named by VELM_LOAD_POSTGRES (the
// environment, never the command line) or, with --store sqlite, on a SQLite file in a fresh folder; --kill-after kills
// it that many seconds into the run and starts it again; --hello measures the bare minimal-API GET /hello after it
// with the same players and pacing. The store's end state is checked whenever the store is PostgreSQL.
// --table runs the fixed-player closed loops (1, 16, 64 players; /hello, the empty call, the level exit on each store)
// with a 2 s warm-up and 6 s measured each (--short: 1 s and 2 s) and prints the table. Exits 0 when every check holds.
const string Usage = "usage: Velm.Backend.LoadTest (--serve | --url http://127.0.0.1:PORT) [--store sqlite|postgres] [--players N] [--calls N] [--seconds S] [--rate R] [--seed N] [--timeout S] [--kill-after S] [--hello] [--server-dll PATH]\n"
    + "   or: Velm.Backend.LoadTest --table [--stores sqlite,postgres] [--short] [--server-dll PATH]";
string[] flags = ["--serve", "--hello", "--table", "--short"];
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 0; i < args.Length; i++)
{
    if (flags.Contains(args[i]))
    {
        options[args[i]] = "";
        continue;
    }
    if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    options[args[i]] = args[++i];
}
int Number(string name, int fallback) => options.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
var postgres = Environment.GetEnvironmentVariable(LoadTest.PostgresVariable);
if (options.ContainsKey("--table"))
{
    var stores = (options.GetValueOrDefault("--stores") ?? "sqlite,postgres").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    if (stores.Length == 0 || stores.Any(s => s is not ("sqlite" or "postgres")) || (stores.Contains("postgres") && string.IsNullOrEmpty(postgres)))
    {
        Console.Error.WriteLine(Usage + $"\n--stores names sqlite and postgres; postgres needs {LoadTest.PostgresVariable}");
        return 2;
    }
    var table = await LoopTable.RunAsync(options.GetValueOrDefault("--server-dll") ?? ServerProcess.BuiltServer(), stores.Contains("sqlite"), stores.Contains("postgres") ? postgres : null,
        options.ContainsKey("--short"), Console.Out);
    return table ? 0 : 1;
}
var store = options.GetValueOrDefault("--store") ?? "postgres";
if (options.ContainsKey("--serve") == options.ContainsKey("--url") || store is not ("sqlite" or "postgres")
    || (options.ContainsKey("--serve") && store == "postgres" && string.IsNullOrEmpty(postgres)))
{
    Console.Error.WriteLine(Usage + $"\n--serve on PostgreSQL needs {LoadTest.PostgresVariable}; --url and --serve exclude each other");
    return 2;
}
var url = options.TryGetValue("--url", out var given) ? new Uri(given) : new Uri("http://127.0.0.1:1/");
if (!LoadOptions.IsLoopback(url))
{
    Console.Error.WriteLine($"The load test calls this machine only (127.0.0.1 or ::1), not {url.Host}");
    return 2;
}
var run = new LoadOptions
{
    Url = url, Players = Number("--players", 20), MaxCalls = Number("--calls", 20_000), Duration = TimeSpan.FromSeconds(Number("--seconds", 10)),
    CallsPerSecondPerPlayer = Number("--rate", 10), Seed = Number("--seed", 1), CallTimeout = TimeSpan.FromSeconds(Number("--timeout", 10)),
};
var killAfter = options.TryGetValue("--kill-after", out var kill) ? TimeSpan.FromSeconds(double.Parse(kill, CultureInfo.InvariantCulture)) : (TimeSpan?)null;
var serverDll = options.ContainsKey("--serve") ? options.GetValueOrDefault("--server-dll") ?? ServerProcess.BuiltServer() : null;
var (report, faults) = await LoadTest.RunAsync(run, serverDll, store == "postgres" ? postgres : null, killAfter, Console.Out);
Console.WriteLine(faults.Count == 0 ? "end state: every check holds" : $"end state: {faults.Count} faults");
foreach (var fault in faults.Take(20)) Console.WriteLine("  " + fault);
if (options.ContainsKey("--hello"))
{
    await using var bare = await BareServer.StartAsync();
    var hello = await new LoadRun(run with { Url = bare.Url }).HelloAsync();
    Console.WriteLine("bare GET /hello, the same players and pacing: " + hello.Summary());
}
return faults.Count == 0 ? 0 : 1;

namespace Velm.Backend.LoadTest
{
    /// <summary>A whole run: the server started (and killed and started again) when asked, the players, then the checks.</summary>
    public static class LoadTest
    {
        /// <summary>The environment variable that names the PostgreSQL server of the run's store.</summary>
        public const string PostgresVariable = "VELM_LOAD_POSTGRES";

        /// <summary>
        /// Runs <paramref name="options"/> against <paramref name="serverDll"/> started here on <paramref name="postgres"/>
        /// (on SQLite when none is given; against the options' address when no server is given), killing it after <paramref name="killAfter"/>; gives
        /// the report and every fault, the run's own and the end state's.
        /// </summary>
        public static async Task<(LoadReport Report, List<string> Faults)> RunAsync(LoadOptions options, string? serverDll, string? postgres, TimeSpan? killAfter, TextWriter output)
        {
            using var server = serverDll is null ? null : new ServerProcess(serverDll, postgres, callsPerSecond: 100_000);
            if (server is not null)
            {
                server.Start();
                options = options with { Url = server.Url };
            }
            output.WriteLine($"load run {options.RunId} against {options.Url}{(server is null ? "" : " on " + server.StoreName)}: {options.Players} players, at most {options.MaxCalls} calls and {options.Duration.TotalSeconds:0} s, {options.CallsPerSecondPerPlayer} calls/s a player");
            var load = new LoadRun(options);
            var running = load.RunAsync();
            if (server is not null && killAfter is { } after)
            {
                await Task.WhenAny(running, Task.Delay(after));
                if (!running.IsCompleted)
                {
                    server.Kill();
                    var killedAt = load.Seconds;
                    server.Start();
                    load.AddDowntime(TimeSpan.FromSeconds(load.Seconds - killedAt));
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"server killed at {killedAt:0.0} s and listening again at {load.Seconds:0.0} s"));
                }
            }
            var report = await running;
            output.WriteLine(report.Summary());
            var faults = new List<string>(report.Faults);
            if (!string.IsNullOrEmpty(postgres)) faults.AddRange(EndState.Check(postgres, report));
            else output.WriteLine("end state not checked: the store is not PostgreSQL");
            return (report, faults);
        }
    }
}
