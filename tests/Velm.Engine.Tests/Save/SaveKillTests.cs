using System.Globalization;
using System.Text.RegularExpressions;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Runs the kill tool (tools/Velm.SaveKill) on a fixed seed: the default level played by input in child processes that
/// are killed at random moments and right after a wave's and the battle's save, each kill checked. A longer run is the
/// tool's own: <c>dotnet run -c Release --project tools/Velm.SaveKill -- --kills 3000 --lanes 12</c>.
/// </summary>
public partial class SaveKillTests
{
    const int Kills = 20;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Fact]
    public async Task Kills_at_any_moment_of_a_battle_leave_a_whole_save_step_no_older_than_the_last_completed_frame_allows()
    {
        var (exitCode, output) = await ToolProcess.RunAsync("Velm.SaveKill", Timeout, "--kills", Kills.ToString(CultureInfo.InvariantCulture), "--lanes", "4", "--seed", "1");

        Assert.True(exitCode == 0, $"The kill tool exited with {exitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        int Count(string name) => int.Parse(summary.Groups[name].Value, CultureInfo.InvariantCulture);
        Assert.True(Count("kills") >= Kills, summary.Value);
        // Kills after both kinds of save, or the run no longer reaches what it is for.
        Assert.True(Count("wave") > 0 && Count("battle") > 0, summary.Value);
    }

    [GeneratedRegex(@"(?<kills>\d+) kills \((?<wave>\d+) after a wave's save, (?<battle>\d+) after the battle's save, \d+ at random; \d+ found an earlier whole step\), \d+ battles played to their end, \d+ launches: 0 failed")]
    private static partial Regex Summary();
}
