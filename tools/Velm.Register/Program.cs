using Velm.Backend;
using Velm.Backend.Client;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Persistence;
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
    const float FrameSeconds = 1f / 60f;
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
        Directory.CreateDirectory(data);
        ScriptedPlay.Boot(core, new SqliteSaveStore(data), content);
        // The desktop host's wiring: the folder's device id and its own service, started at the first call.
        core.Platform.Network.IsReachable = true;
        core.Platform.DeviceUniqueIdentifier = DeviceIdentity.LoadOrCreate(data);
        using var client = new InProcessGameServiceClient(() =>
        {
            var log = new ServiceLog(static line => Console.WriteLine("service: " + line));
            var baked = Path.Combine(content, StaticDatabaseAsset.BakedFile);
            var database = File.Exists(baked) ? StaticDatabaseAsset.Deserialize(File.ReadAllBytes(baked)) : null;
            var (service, store) = ServiceSetup.Create(data, content, database ?? new SerializedStaticGameDatabase(), log);
            return (service, store);
        }, core.Platform.Completions);
        core.Platform.GameService = client;
        var play = new ScriptedPlay();
        for (var frame = 1; frame <= MostFrames; frame++)
        {
            if (!PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) play.BeforeFrame(core);
            core.Step(FrameSeconds);
            // Real time for the service while a call waits, so game time does not race past the call's timeout.
            if (ServerSideManager.HasAnyRunningServerOperation) Thread.Sleep(1);
            if (GameplayManager.Instance?.CurrentGameplayState is GameplayState.WinGame or GameplayState.LoseGame && frame % 600 == 0)
                Console.WriteLine($"frame {frame}: the battle is over; waiting for the registration");
            if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && !ServerSideManager.HasAnyRunningServerOperation && !ApplicationManager.IsRunningCriticalAsyncOperation)
            {
                // A few more frames, so the meta sync sent after the registration is answered too.
                for (var i = 0; i < 120; i++)
                {
                    Thread.Sleep(5);
                    core.Step(FrameSeconds);
                }
                Console.WriteLine($"registered as {ServerSideManager.BackendId} at frame {frame}; the folder is {data}");
                return 0;
            }
        }
        Console.Error.WriteLine($"no registration within {MostFrames} frames (registered {PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()}, a call running {ServerSideManager.HasAnyRunningServerOperation}, a critical operation {ApplicationManager.IsRunningCriticalAsyncOperation}, scene {GameSceneManager.CurrentSceneId})");
        return 1;
    }
}
