using System.Diagnostics;
using Velm.Engine.Tests.Desktop;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Runs a tool of tools/, built beside this assembly's own configuration through a project reference, as a child
/// process: a fault in native code would end any process it happens in, this test host included.
/// </summary>
static class ToolProcess
{
    public static async Task<(int ExitCode, string Output)> RunAsync(string tool, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ToolPath(tool));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using (var cancel = new CancellationTokenSource(timeout))
        {
            try
            {
                await process.WaitForExitAsync(cancel.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"{tool} did not finish within {timeout.TotalSeconds} s");
            }
        }
        return (process.ExitCode, $"{await stdout}\n{await stderr}");
    }

    static string ToolPath(string tool)
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = testFolder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        var path = Path.Combine(root.FullName, "tools", tool, "bin", testFolder.Parent!.Name, testFolder.Name, tool + ".dll");
        Assert.True(File.Exists(path), $"{tool} is not built at {path}");
        return path;
    }
}
