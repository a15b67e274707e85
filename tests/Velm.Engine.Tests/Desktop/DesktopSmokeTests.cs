using System.Diagnostics;

namespace Velm.Engine.Tests.Desktop;

/// <summary>
/// Starts the real desktop host for a second on a virtual screen and checks the frame it drew. Without any way
/// to get a screen the test is skipped, except on CI (CI=true), where that is a failure.
/// </summary>
[Collection(HostCollection)]
public class DesktopSmokeTests
{
    /// <summary>Tests that build and start the host share it, so that two builds or two virtual screens never race.</summary>
    public const string HostCollection = "Desktop host";

    const int Width = 1280;
    const int Height = 720;
    static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);
    static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(5);

    [SkippableFact]
    public void The_desktop_host_draws_a_scene_and_writes_its_screenshot()
    {
        var work = Directory.CreateTempSubdirectory("velm-smoke-");
        try
        {
            var dll = BuildDesktop();
            var screenshot = Path.Combine(work.FullName, "frame.png");
            string[] hostArgs = [dll, "--frames", "60", "--screenshot", screenshot, "--data-dir", Path.Combine(work.FullName, "data")];

            using var screen = VirtualScreen.Open();
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(screenshot), $"No screenshot was written:\n{output}");
            var png = PngImage.Read(screenshot);
            Assert.Equal((Width, Height), (png.Width, png.Height));
            AssertNotFlat(png);
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static void AssertNotFlat(PngImage png)
    {
        var counts = new Dictionary<uint, int>();
        var samples = 0;
        for (var y = 0; y < png.Height; y += 6)
            for (var x = 0; x < png.Width; x += 6)
            {
                var c = png.PixelAt(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
                samples++;
            }
        var commonest = counts.Values.Max();
        Assert.True(counts.Count >= 64, $"Only {counts.Count} colours in the frame");
        Assert.True(commonest < samples * 0.6, $"One colour covers {commonest} of {samples} samples");
    }

    static (int ExitCode, string Output) Run((string File, string[] Args) command, IReadOnlyDictionary<string, string> environment, string workingDirectory, TimeSpan timeout)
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
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{command.File} did not finish within {timeout.TotalSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, $"{stdout.Result}\n{stderr.Result}");
    }

    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    // No test project references the host, so it is built here: also a stale copy would prove nothing.
    static string BuildDesktop()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = testFolder.Parent!.Name;
        var root = testFolder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        var project = Path.Combine(root.FullName, "src", "Velm.Desktop");
        var dll = Path.Combine(project, "bin", configuration, testFolder.Name, "Velm.Desktop.dll");
        var (exitCode, output) = Run((DotnetHost(), ["build", project, "-c", configuration, "-nologo", "-v", "q"]), new Dictionary<string, string>(), root.FullName, BuildTimeout);
        Assert.True(exitCode == 0 && File.Exists(dll), $"Building Velm.Desktop failed:\n{output}");
        return dll;
    }
}
