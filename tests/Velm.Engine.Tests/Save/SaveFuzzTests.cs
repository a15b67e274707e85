using System.Text.RegularExpressions;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Runs the save fuzzer (tools/Velm.SaveFuzz) on a fixed seed: damaged copies of a closed and of a killed save, each
/// started through the real store. It runs as a child process, since a fault in native code would end any process
/// it happens in, this test host included.
/// </summary>
public partial class SaveFuzzTests
{
    const int Cases = 200;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task Damaged_save_files_always_start_and_never_change_a_value_silently()
    {
        var (exitCode, output) = await ToolProcess.RunAsync("Velm.SaveFuzz", Timeout, "--seed", "1", "--cases", Cases.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(exitCode == 0, $"The save fuzzer exited with {exitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        // Every outcome shows up, or the cases no longer reach what they were drawn to test.
        foreach (var outcome in new[] { "moved aside", "rows refused", "intact", "earlier state", "log set aside" })
            Assert.True(Regex.IsMatch(summary.Groups[1].Value, $@"\b[1-9]\d* {outcome}\b"), $"No case ended {outcome}: {summary.Value}");
        Assert.Equal(Cases, Regex.Matches(summary.Groups[1].Value, @"\d+").Sum(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [GeneratedRegex(@"cases 0 to \d+: 0 failed \(([^)]*)\)")]
    private static partial Regex Summary();
}
