using Velm.Engine;
using Velm.Game.Backend;
using Velm.SaveKill;
using Velm.Tools;

namespace Velm.Register;

/// <summary>
/// Plays the first battle of a data folder headless, by input alone, with the game service in this process on the
/// folder's "backend.db" as the desktop host runs it; the battle's end registers the player. Waits for the
/// registration and the syncs after it, then closes with the save written, so that the window started on the same
/// folder logs in as a registered player. Exits with 0 once registered, 1 when it did not happen.
/// usage: Velm.Register --data DIR [--seed N] [--content DIR]
/// </summary>
public static class Program
{
    const string Usage = "usage: Velm.Register --data DIR [--seed N] [--content DIR]";
    const int MostFrames = 60 * 60 * 20;

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["--data"] = "", ["--seed"] = "1", ["--content"] = Path.Combine(AppContext.BaseDirectory, "content"),
        };
        if (!ToolCommandLine.TryParse(args, options, out _) || options["--data"].Length == 0
            || !int.TryParse(options["--seed"], System.Globalization.CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        return Register(Path.GetFullPath(options["--content"]), Path.GetFullPath(options["--data"]), seed);
    }

    static int Register(string content, string data, int seed)
    {
        using var core = new EngineCore(new EngineOptions { Seed = seed });
        core.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error || entry.Text.StartsWith("InitPlayer", StringComparison.Ordinal) || entry.Text.Contains("SyncAll", StringComparison.Ordinal))
                Console.WriteLine($"[{entry.Level}] {entry.Text}");
        };
        using var client = ServiceLaunch.Boot(core, data, content, static line => Console.WriteLine("service: " + line));
        var frame = ServiceLaunch.PlayUntilRegistered(core, MostFrames, Console.WriteLine);
        if (frame < 0) return 1;
        Console.WriteLine($"registered as {ServerSideManager.BackendId} at frame {frame}; the folder is {data}");
        return 0;
    }
}
