using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velm.Engine.Tests.Desktop;

/// <summary>
/// A screen for a window: the session's own display when there is one, else a virtual one through xvfb-run, else
/// an Xvfb server started here. With none of them the test is skipped, or fails when CI=true.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    const string ScreenSpec = "1280x720x24";
    const int SigTerm = 15;

    readonly Process? _server;
    readonly bool _viaXvfbRun;

    VirtualScreen(Dictionary<string, string> environment, bool viaXvfbRun, Process? server)
    {
        Environment = environment;
        _viaXvfbRun = viaXvfbRun;
        _server = server;
    }

    public IReadOnlyDictionary<string, string> Environment { get; }

    public static VirtualScreen Open()
    {
        var software = new Dictionary<string, string> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new VirtualScreen(new(), false, null);
        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))) return new VirtualScreen(new(), false, null);
        if (FindOnPath("xvfb-run") is not null && FindOnPath("xauth") is not null) return new VirtualScreen(software, true, null);
        if (FindOnPath("Xvfb") is { } xvfb && TryStartServer(xvfb, out var server, out var display))
        {
            software["DISPLAY"] = display;
            return new VirtualScreen(software, false, server);
        }
        const string reason = "No display: DISPLAY is unset and neither xvfb-run (with xauth) nor Xvfb is installed";
        if (string.Equals(System.Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) Assert.Fail(reason);
        Skip.If(true, reason);
        throw new InvalidOperationException("unreachable");
    }

    /// <summary>The command that runs <paramref name="file"/> on this screen.</summary>
    public (string File, string[] Args) Wrap(string file, string[] args) =>
        _viaXvfbRun ? ("xvfb-run", ["-a", "-s", $"-screen 0 {ScreenSpec}", file, .. args]) : (file, args);

    static bool TryStartServer(string xvfb, out Process? server, out string display)
    {
        server = null;
        display = "";
        for (var n = 99; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", ScreenSpec, "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start);
            if (process is null) return false;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(5) && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                server = process;
                display = $":{n}";
                return true;
            }
            if (!process.HasExited) SendSignal(process.Id, SigTerm);
            process.WaitForExit(2000);
            process.Dispose();
        }
        return false;
    }

    static string? FindOnPath(string name)
    {
        foreach (var folder in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // Asked politely, Xvfb removes its lock file and socket; killed outright it leaves them behind.
    [DllImport("libc", EntryPoint = "kill")]
    static extern int SendSignal(int pid, int signal);

    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited) SendSignal(_server.Id, SigTerm);
        if (!_server.WaitForExit(5000)) _server.Kill();
        _server.Dispose();
    }
}
