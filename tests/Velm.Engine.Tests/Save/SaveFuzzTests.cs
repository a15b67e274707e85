using System.Diagnostics;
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
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { FuzzerPath(), "--seed", "1", "--cases", Cases.ToString(System.Globalization.CultureInfo.InvariantCulture) })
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
                Assert.Fail($"The save fuzzer did not finish within {Timeout.TotalSeconds} s");
            }
        }
        var output = $"{await stdout}\n{await stderr}";

        Assert.True(process.ExitCode == 0, $"The save fuzzer exited with {process.ExitCode}:\n{output}");
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        // Every outcome shows up, or the cases no longer reach what they were drawn to test.
        foreach (var outcome in new[] { "moved aside", "rows refused", "intact", "earlier state" })
            Assert.True(Regex.IsMatch(summary.Groups[1].Value, $@"\b[1-9]\d* {outcome}\b"), $"No case ended {outcome}: {summary.Value}");
        Assert.Equal(Cases, Regex.Matches(summary.Groups[1].Value, @"\d+").Sum(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [GeneratedRegex(@"cases 0 to \d+: 0 failed \(([^)]*)\)")]
    private static partial Regex Summary();

    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    // Built beside this assembly's own configuration through the project reference.
    static string FuzzerPath()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = testFolder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        var path = Path.Combine(root.FullName, "tools", "Velm.SaveFuzz", "bin", testFolder.Parent!.Name, testFolder.Name, "Velm.SaveFuzz.dll");
        Assert.True(File.Exists(path), $"The save fuzzer is not built at {path}");
        return path;
    }
}
