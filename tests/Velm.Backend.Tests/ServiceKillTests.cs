using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Velm.Backend.Tests;

/// <summary>
/// The service in a child process (tools/Velm.ServiceKill) making calls in a loop, killed while it runs, again and
/// again on one store: every call it saw answered is kept whole, and no call is kept in part.
/// </summary>
public sealed class ServiceKillTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-service-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
            var seen = await RunAndKill(next, 10 + round * 7);
            acknowledged.AddRange(seen);
            next = (seen.Count > 0 ? seen[^1] : next) + 1000;
        }

        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "backend.db")};Pooling=False");
        connection.Open();
        var rowsByCall = Query(connection, "SELECT call_key, COUNT(*) FROM ledger GROUP BY call_key");
        var answered = Query(connection, "SELECT call_key, 1 FROM answers WHERE call_key LIKE 'k%'");
        Assert.All(acknowledged, n => Assert.Equal(2, rowsByCall.GetValueOrDefault("k" + n)));
        Assert.All(rowsByCall, entry => Assert.Equal(2, entry.Value));
        Assert.Equal(answered.Keys.Order(), rowsByCall.Keys.Where(k => k.StartsWith('k')).Order());
        var counts = Query(connection, "SELECT item_id, amount FROM items");
        Assert.Equal(counts["A"], counts["B"]);
        Assert.Equal(rowsByCall.Count(e => e.Key.StartsWith('k')), counts["A"]);
    }

    static Dictionary<string, long> Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, long>();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetInt64(1);
        return rows;
    }

    async Task<List<int>> RunAndKill(int first, int acksBeforeKill)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ToolPath());
        start.ArgumentList.Add(_folder);
        start.ArgumentList.Add(first.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var seen = new List<int>();
        var errors = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (seen.Count < acksBeforeKill && await process.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
            if (line.StartsWith("ACK ", StringComparison.Ordinal)) seen.Add(int.Parse(line[4..], System.Globalization.CultureInfo.InvariantCulture));
        // Killed in the middle of its next calls, whatever they are doing.
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync(CancellationToken.None);
        Assert.True(seen.Count >= acksBeforeKill, "the child stopped early: " + await errors);
        return seen;
    }

    static string ToolPath()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = testFolder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        var path = Path.Combine(root.FullName, "tools", "Velm.ServiceKill", "bin", testFolder.Parent!.Name, testFolder.Name, "Velm.ServiceKill.dll");
        Assert.True(File.Exists(path), $"Velm.ServiceKill is not built at {path}");
        return path;
    }
}
