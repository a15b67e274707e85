using System.Globalization;
using System.Text.RegularExpressions;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Runs the kill tool's sync mode (tools/Velm.SaveKill --sync): a registered player's launches, each started after the
/// folder's own service was given new item counts, killed between their full sync's request and well after its
/// answer. Every kill must leave the device's store with the last sync's counts or the new ones whole, every launch
/// must sync again, and a last launch must leave the device level with the service.
/// </summary>
public partial class SyncKillTests
{
    const int Kills = 16;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    [Fact]
    public async Task Kills_during_the_start_s_full_sync_leave_the_old_or_the_new_counts_whole_and_the_next_start_syncs_again()
    {
        var (exitCode, output) = await ToolProcess.RunAsync("Velm.SaveKill", Timeout, "--sync", Kills.ToString(CultureInfo.InvariantCulture), "--seed", "2");

        Assert.True(exitCode == 0, $"The kill tool exited with {exitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        int Count(string name) => int.Parse(summary.Groups[name].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Kills, Count("kills"));
        // Kills on both sides of the answer's save, or the run no longer tests what it is for.
        Assert.True(Count("old") > 0 && Count("new") > 0, summary.Value);
    }

    [GeneratedRegex(@"sync kill, seed 2: (?<kills>\d+) kills \((?<old>\d+) found the last sync's counts, (?<new>\d+) the new ones; \d+ launches ended before their kill; the sync took \d+ frames\), each launch synced: 0 failed")]
    private static partial Regex Summary();
}
