using Velm.Backend;
using Velm.Game.Backend;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.SaveKill;

/// <summary>
/// A headless launch over a data folder with the game service in this process on the folder's "backend.db", wired as
/// the desktop host wires it: the folder's device id and its own service, started at the first call.
/// </summary>
static class ServiceLaunch
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Boots the game on <paramref name="core"/> over the folder's save and service; the caller disposes the client.</summary>
    public static InProcessGameServiceClient Boot(EngineCore core, string data, string content, Action<string> serviceLine)
    {
        Directory.CreateDirectory(data);
        ScriptedPlay.Boot(core, new SqliteSaveStore(data), content);
        core.Platform.Network.IsReachable = true;
        core.Platform.DeviceUniqueIdentifier = DeviceIdentity.LoadOrCreate(data);
        var client = new InProcessGameServiceClient(() =>
        {
            var log = new ServiceLog(serviceLine);
            var baked = Path.Combine(content, StaticDatabaseAsset.BakedFile);
            var database = File.Exists(baked) ? StaticDatabaseAsset.Deserialize(File.ReadAllBytes(baked)) : null;
            return ServiceSetup.Create(data, content, database ?? new SerializedStaticGameDatabase(), log);
        }, core.Platform.Completions);
        core.Platform.GameService = client;
        return client;
    }

    /// <summary>
    /// Steps one frame; while a call waits, real time passes too, so that game time does not race past the call's
    /// timeout while the service works on another thread.
    /// </summary>
    public static void Step(EngineCore core)
    {
        core.Step(FrameSeconds);
        if (ServerSideManager.HasAnyRunningServerOperation) Thread.Sleep(1);
    }

    static bool Settled => !ServerSideManager.HasAnyRunningServerOperation && !ApplicationManager.IsRunningCriticalAsyncOperation;

    /// <summary>
    /// Plays the folder's first battle by input alone until its end registers the player, then a few more frames so
    /// that the meta sync sent after the registration is answered too. Answers the frame it registered at, or -1.
    /// </summary>
    public static int PlayUntilRegistered(EngineCore core, int mostFrames, Action<string> progress)
    {
        var play = new ScriptedPlay();
        for (var frame = 1; frame <= mostFrames; frame++)
        {
            if (!PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) play.BeforeFrame(core);
            Step(core);
            if (GameplayManager.Instance?.CurrentGameplayState is GameplayState.WinGame or GameplayState.LoseGame && frame % 600 == 0)
                progress($"frame {frame}: the battle is over; waiting for the registration");
            if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && Settled)
            {
                for (var i = 0; i < 120; i++)
                {
                    Thread.Sleep(5);
                    core.Step(FrameSeconds);
                }
                return frame;
            }
        }
        progress($"no registration within {mostFrames} frames (registered {PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()}, a call running {ServerSideManager.HasAnyRunningServerOperation}, a critical operation {ApplicationManager.IsRunningCriticalAsyncOperation}, scene {GameSceneManager.CurrentSceneId})");
        return -1;
    }
}
