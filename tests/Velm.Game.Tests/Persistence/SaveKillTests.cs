using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velm.Game.Tests.Persistence;

/// <summary>
/// Runs the kill tool (tools/Velm.SaveKill) on a fixed seed: the default level played by input in child processes that
/// are killed at random moments and right after a wave's and the battle's save, each kill checked. A longer run is the
/// tool's own: <c>dotnet run -c Release --project tools/Velm.SaveKill -- --kills 3000</c>.
/// </summary>
public partial class SaveKillTests
{
    const int Kills = 20;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Fact]
    public async Task Kills_at_any_moment_of_a_battle_leave_a_whole_save_step_no_older_than_the_last_completed_frame_allows()
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ToolPath(), "--kills", Kills.ToString(CultureInfo.InvariantCulture), "--lanes", "4", "--seed", "1" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using (var cancel = new CancellationTokenSource(Timeout))
        {
            try
            {
                await process.WaitForExitAsync(cancel.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"The kill tool did not finish within {Timeout.TotalSeconds} s");
            }
        }
        var output = $"{await stdout}\n{await stderr}";

        Assert.True(process.ExitCode == 0, $"The kill tool exited with {process.ExitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        int Count(string name) => int.Parse(summary.Groups[name].Value, CultureInfo.InvariantCulture);
        Assert.True(Count("kills") >= Kills, summary.Value);
        // Kills after both kinds of save, or the run no longer reaches what it is for.
        Assert.True(Count("wave") > 0 && Count("battle") > 0, summary.Value);
    }

    [GeneratedRegex(@"(?<kills>\d+) kills \((?<wave>\d+) after a wave's save, (?<battle>\d+) after the battle's save, \d+ at random; \d+ found an earlier whole step\), \d+ battles played to their end, \d+ launches: 0 failed")]
    private static partial Regex Summary();

    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    // Built beside this assembly's own configuration through the project reference.
    static string ToolPath()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = testFolder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        var path = Path.Combine(root.FullName, "tools", "Velm.SaveKill", "bin", testFolder.Parent!.Name, testFolder.Name, "Velm.SaveKill.dll");
        Assert.True(File.Exists(path), $"The kill tool is not built at {path}");
        return path;
    }
}
