using System.Globalization;
using System.Text.RegularExpressions;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Runs the kill tool's item mode (tools/Velm.SaveKill --items): launches that replace the whole item inventory every
/// frame, killed at random moments, must leave one whole inventory, never a mix and never none.
/// </summary>
public partial class ItemReplacementKillTests
{
    const int Kills = 20;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Fact]
    public async Task Kills_during_whole_item_replacements_leave_all_old_or_all_new_items()
    {
        var (exitCode, output) = await ToolProcess.RunAsync("Velm.SaveKill", Timeout, "--items", Kills.ToString(CultureInfo.InvariantCulture), "--seed", "1");

        Assert.True(exitCode == 0, $"The kill tool exited with {exitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        Assert.Equal(Kills, int.Parse(summary.Groups["kills"].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"item kill, seed 1: (?<kills>\d+) kills \(\d+ found the first inventory, \d+ the second\): 0 failed")]
    private static partial Regex Summary();
}
