using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Game.Backend;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// A registered player's won level, from the game's end-of-battle save to the applied answer: the result counted and
/// stored, the exit sent inside its critical operation to the in-process service on SQLite over the authored tables
/// and server content, the answer's rewards, cost, core and event records applied on the engine's next frame, and
/// the frame's save step written to the SQLite save store. Each win is a result never sent before (its battle time
/// counts up), so the service applies it whole; the rate limit is lifted, or the figures would be the limit's.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(50)]
public class ClientLevelExitBenchmark
{
    string _folder = null!;
    string _content = null!;
    SqliteServiceStore _service = null!;
    SqliteSaveStore _save = null!;
    EngineCore _core = null!;
    InProcessGameServiceClient _client = null!;
    int _time;

    // A player with energy and some gems, its records as the client writes them.
    const string Registration = """{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[]","CORE":"{\"LV\":1,\"TBC\":0,\"NCW\":0,\"PLO\":0}","ITEM":"{\"GM\":200,\"EN\":20}","PK":"{}","PT":"Android"}""";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-client-exit-" + Guid.NewGuid().ToString("N"));
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _service = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        _save = new SqliteSaveStore(Path.Combine(_folder, "save"));
        var log = new ServiceLog(static _ => { });
        var database = Velm.Game.Data.StaticDatabaseAsset.LoadForService(_content);
        var serverFolder = Path.Combine(_content, ServiceSetup.ServerContentFolder);
        var catalog = ServiceCatalog.Build(database, []);
        var liveOps = LiveOpsContent.Load(serverFolder, database, log);
        var service = new GameService(_service, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog,
            GameServiceFunctions.Create(PlayerStateContent.From(database, catalog), log, liveOps, new BattleContent(database, BattleRules.Load(serverFolder), liveOps)),
            TimeProvider.System, log);

        _core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = _save });
        _core.Log.MinimumLevel = LogLevel.Error;
        _client = new InProcessGameServiceClient(service, _core.Platform.Completions);
        _core.Platform.GameService = _client;
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(Velm.Game.Data.StaticDatabaseAsset.LoadForService(_content));
        var boot = new SceneObject("Boot");
        boot.AddComponent<SaveGameManager>();
        boot.AddComponent<PersistentDataManager>();
        boot.AddComponent<ServerSideManager>();
        _core.Step(1f / 60f);
        PersistentDataManager.LoadAllDatas();

        var done = false;
        ServerSideManager.LoginToServer(_ => done = true, c => throw new InvalidOperationException("login " + c));
        StepUntil(ref done);
        done = false;
        _client.ExecuteFunction(InitPlayerFunction.WireName, Registration, false, null, _ => done = true, e => throw new InvalidOperationException(e.Report));
        StepUntil(ref done);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        // This bare engine has no started application, so the gate is told it has started.
        ServerSideManager.IsPlayerConnectionValid = true;
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        WinApplied();
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) <= money) throw new InvalidOperationException("The benchmark's win was not applied");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _core.Dispose();
        _service.Dispose();
        Directory.Delete(_folder, true);
        BenchmarkContent.Delete(_content);
    }

    /// <summary>One win of the default level, saved, sent, answered and applied, its frame's save step written.</summary>
    [Benchmark]
    public void WinApplied()
    {
        var done = false;
        PersistentDataManager.OnEndGameSaveGame(Won(), () => done = true, () => throw new InvalidOperationException("the exit failed"));
        StepUntil(ref done);
        _save.Flush();
    }

    // The default level won: its twelve waves with coins, gems, experience and scrolls, as the device writes it.
    ServerSideData.ExitLevelData Won() => new()
    {
        LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, Victory = true, WaveReach = 11, TimeTaken = 100 + ++_time, EnemiesDefeated = 40,
        TotalDamageDealt = 30_000, CurrencyRewards = new() { ["MO"] = 300, ["GM"] = 10, ["XP"] = 60 }, ItemRewards = new() { ["WeaponScroll"] = 2 },
        LevelStartedOffline = true, EnterLevelCharacterId = CharacterId.PlayerCharacterHero,
    };

    void StepUntil(ref bool done)
    {
        while (!done)
        {
            // A frame runs once an answer waits, so game time never races the service past a call's timeout.
            if (_core.Platform.Completions.PendingCount > 0) _core.Step(1f / 60f);
            else Thread.Yield();
        }
    }
}
