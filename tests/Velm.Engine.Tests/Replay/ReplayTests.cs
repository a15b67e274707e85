using System.Globalization;
using System.Text.RegularExpressions;
using Velm.Engine.Tests.Save;

namespace Velm.Engine.Tests.Replay;

/// <summary>
/// Runs the replay tool (tools/Velm.Replay) on five seeds: the default level from the loading screen to the result,
/// played by a seeded random player (keys, holds and popup clicks, through the level-ups and the rooms) on the real
/// clock and a real load, twice per seed in two processes, every frame's generator, hero and enemies compared, and
/// the input locks soaked (none below zero, none held at the result). The tool's own run is longer:
/// <c>dotnet run -c Release --project tools/Velm.Replay -- --seeds 50</c>.
/// </summary>
public partial class ReplayTests
{
    const int Seeds = 5;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    [Fact]
    public async Task Five_seeded_runs_of_the_default_level_replay_frame_for_frame_in_a_second_process_and_hold_their_locks()
    {
        var (exitCode, output) = await ToolProcess.RunAsync("Velm.Replay", Timeout,
            "--seeds", Seeds.ToString(CultureInfo.InvariantCulture), "--lanes", Seeds.ToString(CultureInfo.InvariantCulture), "--seed", "1");

        Assert.True(exitCode == 0, $"The replay tool exited with {exitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        Assert.Equal(Seeds, int.Parse(summary.Groups["runs"].Value, CultureInfo.InvariantCulture));
        // Whole battles: each run reaches its result, through the level-ups and the rooms on the way.
        Assert.Equal(Seeds, int.Parse(summary.Groups["results"].Value, CultureInfo.InvariantCulture));
        Assert.True(long.Parse(summary.Groups["frames"].Value, CultureInfo.InvariantCulture) > Seeds * 10_000L, summary.Value);
        Assert.Equal(Seeds, Regex.Matches(output, @"SkillUpgradePopup \d+, UltimateRoomPopup 1").Count);
    }

    [GeneratedRegex(@"(?<runs>\d+) runs played twice in two processes, (?<frames>\d+) frames compared \((?<results>\d+) results, \d+ Home\), locks soaked: 0 failed")]
    private static partial Regex Summary();
}
