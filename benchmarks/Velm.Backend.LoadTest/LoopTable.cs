using System.Globalization;

namespace Velm.Backend.LoadTest;

/// <summary>
/// The fixed-player table: for 1, 16 and 64 players, closed loops against the bare GET /hello, and the empty call and
/// the level exit on each store's server, one after another in one run, so that every figure of a row was measured
/// on the machine as it was then.
/// </summary>
public static class LoopTable
{
    public static readonly int[] PlayerCounts = [1, 16, 64];

    /// <summary>
    /// Runs the table on SQLite (when <paramref name="sqlite"/>) and on <paramref name="postgres"/> (when given) and
    /// writes each loop's figures and then the table to <paramref name="output"/>; false when a call of the service was
    /// answered with anything but its success.
    /// </summary>
    /// <summary>The machine's one-minute load average, where the system tells it.</summary>
    static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    public static async Task<bool> RunAsync(string serverDll, bool sqlite, string? postgres, bool short_, TextWriter output)
    {
        var warmUp = TimeSpan.FromSeconds(short_ ? 1 : 2);
        var window = TimeSpan.FromSeconds(short_ ? 2 : 6);
        var servers = new List<ServerProcess>();
        try
        {
            if (sqlite) servers.Add(new ServerProcess(serverDll, null, callsPerSecond: 1_000_000));
            if (postgres is not null) servers.Add(new ServerProcess(serverDll, postgres, callsPerSecond: 1_000_000));
            foreach (var server in servers) server.Start();
            await using var bare = await BareServer.StartAsync();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"closed loops of {window.TotalSeconds:0} s after {warmUp.TotalSeconds:0} s of warm-up, each player its own account; {Environment.ProcessorCount} cores"));
            var sound = true;
            var rows = new List<string>();
            var commitRows = new List<string>();
            foreach (var players in PlayerCounts)
            {
                var cells = new List<string>();
                var hello = await new ClosedLoop(bare.Url).RunAsync(LoopCall.Hello, players, warmUp, window);
                output.WriteLine(hello.Summary());
                cells.Add(hello.Cell);
                foreach (var server in servers)
                {
                    foreach (var call in new[] { LoopCall.Empty, LoopCall.Exit })
                    {
                        var cpu = server.ProcessorTime;
                        var wall = System.Diagnostics.Stopwatch.StartNew();
                        var figures = await new ClosedLoop(server.Url).RunAsync(call, players, warmUp, window);
                        var busy = (server.ProcessorTime - cpu) / wall.Elapsed;
                        output.WriteLine($"{server.StoreName} " + figures.Summary() + string.Create(CultureInfo.InvariantCulture,
                            $"; the service process {busy:0.0} cores busy, {(server.ProcessorTime - cpu).TotalMilliseconds / Math.Max(1, figures.Answers * (warmUp + window) / window):0.00} ms of processor a call; load average {LoadAverage()}"));
                        if (figures.Answers == 0)
                            lock (server.Output)
                                foreach (var line in server.Output.TakeLast(5)) output.WriteLine($"{server.StoreName} server: {line}");
                        sound &= figures.Outcomes.Keys.All(o => o == "ok");
                        cells.Add(figures.Cell);
                    }
                }
                rows.Add($"| {players} player{(players == 1 ? "" : "s")} | {string.Join(" | ", cells)} |");
                // The store alone, as many writers: what bounds the exits.
                var commits = new List<string>();
                if (sqlite)
                {
                    var figures = await CommitProbe.SqliteAsync(players, warmUp, window);
                    output.WriteLine("SQLite bare " + figures.Summary());
                    commits.Add(figures.Cell);
                }
                if (postgres is not null)
                {
                    var figures = await CommitProbe.PostgresAsync(postgres, players, warmUp, window);
                    output.WriteLine("PostgreSQL bare " + figures.Summary());
                    commits.Add(figures.Cell);
                }
                commitRows.Add($"| {players} | {string.Join(" | ", commits)} |");
            }
            output.WriteLine();
            output.WriteLine("| calls a second (p99 ms) | bare minimal-API `GET /hello` | " + string.Join(" | ", servers.SelectMany(s => new[] { s.StoreName + " empty call", s.StoreName + " level exit" })) + " |");
            output.WriteLine("|---|---|" + string.Concat(servers.Select(_ => "---|---|")));
            foreach (var row in rows) output.WriteLine(row);
            output.WriteLine();
            output.WriteLine("| one-row commits a second on the store alone (p99 ms), by writers | " + string.Join(" | ", servers.Select(s => s.StoreName)) + " |");
            output.WriteLine("|---|" + string.Concat(servers.Select(_ => "---|")));
            foreach (var row in commitRows) output.WriteLine(row);
            if (!sound) output.WriteLine("some calls were not answered with their success: the figures above measure refusals too");
            return sound;
        }
        finally
        {
            // What went wrong on a server, for the report: its failed calls' lines.
            foreach (var server in servers)
                lock (server.Output)
                    foreach (var line in server.Output.Where(l => l.Contains("failed", StringComparison.Ordinal)).Take(5)) output.WriteLine($"{server.StoreName} server: {line}");
            foreach (var server in servers) server.Dispose();
        }
    }
}
