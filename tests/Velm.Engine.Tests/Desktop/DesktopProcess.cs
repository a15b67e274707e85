/*
 * Starts child processes for the desktop tests and returns their exit code and output.
 * BuildDesktop finds the repository root, builds the host through Run and hands back the path of
 * its dll, which tests then start with DotnetHost and Run.
 */
using System.Diagnostics;

namespace Velm.Engine.Tests.Desktop;

/// <summary>Builds the desktop host and runs processes for the smoke tests.</summary>
static class DesktopProcess
{
    static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Output is all of standard output followed by all of standard error, not interleaved. A
    /// timeout fails the test with what was written until then.
    /// </summary>
    public static (int ExitCode, string Output) Run((string File, string[] Args) command, IReadOnlyDictionary<string, string> environment, string workingDirectory, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(command.File)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {command.File}");
        // Both streams are read from the start: a child that fills an unread pipe would block and
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Child processes go too, as they could hold the output pipes open and keep the reads
            // from ending.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{command.File} did not finish within {timeout.TotalSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, $"{stdout.Result}\n{stderr.Result}");
    }

    /// <summary>
    /// Prefers the dotnet executable named by the environment if it exists, else leaves the lookup
    /// to the system's search path.
    /// </summary>
    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    // No test project references the host, so it is built here: also a stale copy would prove nothing.
    public static string BuildDesktop()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The test folder ends in configuration and framework, as in bin/Debug/<framework>; both
        // names are reused to locate the host's output.
        var configuration = testFolder.Parent!.Name;
        var root = testFolder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        var project = Path.Combine(root.FullName, "src", "Velm.Desktop");
        var dll = Path.Combine(project, "bin", configuration, testFolder.Name, "Velm.Desktop.dll");
        var (exitCode, output) = Run((DotnetHost(), ["build", project, "-c", configuration, "-nologo", "-v", "q"]), new Dictionary<string, string>(), root.FullName, BuildTimeout);
        // A build that succeeds but puts its dll in another folder fails here too.
        Assert.True(exitCode == 0 && File.Exists(dll), $"Building Velm.Desktop failed:\n{output}");
        return dll;
    }
}
