using System.Globalization;
using System.Text.RegularExpressions;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Runs the kill tool's exit mode (tools/Velm.SaveKill --exit): a registered player's launches, each playing the
/// default level by input to its online end on the folder's own service, killed between the exit's request and well
/// after its answer. Every kill must leave the device's store with the counts from before the battle or the service's
/// after it, whole, and the last launch's full sync must leave the device level with the service.
/// </summary>
public partial class ExitKillTests
{
    const int Kills = 5;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    [Fact]
    public async Task Kills_at_online_battle_ends_leave_each_end_whole_or_absent_and_the_next_sync_levels_the_device()
    {
        var (exitCode, output) = await ToolProcess.RunAsync("Velm.SaveKill", Timeout, "--exit", Kills.ToString(CultureInfo.InvariantCulture), "--seed", "3");

        Assert.True(exitCode == 0, $"The kill tool exited with {exitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        int Count(string name) => int.Parse(summary.Groups[name].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Kills, Count("kills"));
        // Kills on both sides of the answer's save, or the run no longer tests what it is for.
        Assert.True(Count("absent") > 0 && Count("whole") > 0, summary.Value);
    }

    [GeneratedRegex(@"exit kill, seed 3: (?<kills>\d+) kills \((?<absent>\d+) found the end absent, (?<whole>\d+) whole; \d+ launches ended before their kill; the exit took \d+ frames\), the device level after the last sync: 0 failed")]
    private static partial Regex Summary();
}
