using System.Diagnostics;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>
/// The database loader over damaged copies of the real baked file, run by the fuzz tool in a child process: a
/// fault the runtime cannot catch would end that process, and this test would see it, instead of ending the test host.
/// </summary>
public class DamagedBakedFileTests
{
    const int Cases = 120;
    const int Seed = 20261227;

    [Fact]
    public async Task Every_damaged_copy_is_logged_once_and_baked_again_and_none_crashes_throws_or_loads_other_tables()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Velm.DatabaseFuzz.dll"), "fuzz", "--cases", Cases.ToString(),
                     "--seed", Seed.ToString(), "--content", RepoContent.Folder })
            start.ArgumentList.Add(argument);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        var finished = true;
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            finished = false;
            process.Kill(entireProcessTree: true);
        }
        var report = await output + await errors;

        Assert.True(finished, "The fuzz run did not finish in five minutes:\n" + report);
        Assert.True(process.ExitCode == 0, "The fuzz run ended with exit code " + process.ExitCode + ":\n" + report);
        var summary = report.TrimEnd().Split('\n')[^1];
        Assert.StartsWith(Cases + " cases of a ", summary);
        Assert.EndsWith(": 0 failed", summary);
    }

    // The host that runs this test, so that the child runs on the same runtime.
    static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
