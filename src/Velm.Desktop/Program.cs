using System.Runtime;

namespace Velm.Desktop;

public static class Program
{
    /// <summary>The record of what the last start compiled, kept beside the executable because it fits only that build.</summary>
    public const string JitProfileName = "Velm.Desktop.jitprofile";

    public static int Main(string[] args)
    {
        var mainEntered = System.Diagnostics.Stopwatch.GetTimestamp();
        var mainEnteredUtc = DateTime.UtcNow;
        NativeHeap.Configure();
        // Replays the methods the last run compiled on spare cores, ahead of the main thread needing them, and
        // records this run's for the next one. Modules that changed since are skipped, so a stale record is harmless.
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(JitProfileName);
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        return DesktopHost.Run(options, new HostStats(mainEntered, mainEnteredUtc, options.Frames ?? 0));
    }
}
