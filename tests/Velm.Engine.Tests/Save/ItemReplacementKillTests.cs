using System.Globalization;
using System.Text.RegularExpressions;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Runs the kill tool's item and equipment modes (tools/Velm.SaveKill --items, --equipment): launches that replace
/// the whole item or equipment inventory every frame, killed at random moments, must leave one whole inventory,
/// never a mix and never none.
/// </summary>
public class ItemReplacementKillTests
{
    const int Kills = 20;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Theory]
    [InlineData("--items", "item")]
    [InlineData("--equipment", "equipment")]
    public async Task Kills_during_whole_inventory_replacements_leave_all_old_or_all_new_entries(string mode, string name)
    {
        var (exitCode, output) = await ToolProcess.RunAsync("Velm.SaveKill", Timeout, mode, Kills.ToString(CultureInfo.InvariantCulture), "--seed", "1");

        Assert.True(exitCode == 0, $"The kill tool exited with {exitCode}:\n{output}");
        var summary = Regex.Match(output, name + @" kill, seed 1: (?<kills>\d+) kills \(\d+ found the first inventory, \d+ the second\): 0 failed");
        Assert.True(summary.Success, output);
        Assert.Equal(Kills, int.Parse(summary.Groups["kills"].Value, CultureInfo.InvariantCulture));
    }
}
