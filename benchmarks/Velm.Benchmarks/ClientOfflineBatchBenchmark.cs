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
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;

namespace Velm.Benchmarks;

/// <summary>
/// The device's offline queue of five battle results sent back online through the real service, in this process on
/// SQLite over the authored tables and server content: the five queued, the batch sent by the queue's own road, applied
/// whole by the service (each result new, its battle time counting up, so none is answered from its digest), and the
/// answer's whole inventory and records read and applied on the main thread, frame by frame until the queue is empty.
/// The bytes are the process's, the service's worker included. The rate limit is lifted, or the figures would be the limit's.
/// </summary>
[MemoryDiagnoser]
public class ClientOfflineBatchBenchmark
{
    string _folder = null!;
    string _content = null!;
    SqliteServiceStore _store = null!;
    EngineCore _core = null!;
    IGameServiceClient _client = null!;
    readonly List<string> _serviceLog = new();
    int _time;
    readonly List<string> _warnings = new();
    bool _applied;
    bool _failed;
    readonly Queue.OfflineSyncSuccess _onApplied;
    readonly Action _onFailed;

    public ClientOfflineBatchBenchmark()
    {
        _onApplied = (_, _, _, _, _, _, _) => _applied = true;
        _onFailed = () => _failed = true;
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-batch-" + Guid.NewGuid().ToString("N"));
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var log = new ServiceLog(line => { lock (_serviceLog) _serviceLog.Add(line); });
        var database = Velm.Game.Data.StaticDatabaseAsset.LoadForService(_content);
        var serverFolder = Path.Combine(_content, ServiceSetup.ServerContentFolder);
        var catalog = ServiceCatalog.Build(database, []);
        var liveOps = LiveOpsContent.Load(serverFolder, database, log);
        var service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog,
            GameServiceFunctions.Create(PlayerStateContent.From(database, catalog), log, liveOps, new BattleContent(database, BattleRules.Load(serverFolder), liveOps)),
            TimeProvider.System, log);

        _core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = new InMemorySaveStore() });
        _core.Log.MinimumLevel = LogLevel.Warning;
        _core.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Warning) _warnings.Add(entry.Text);
        };
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(database);
        var boot = new SceneObject("Boot");
        boot.AddComponent<SaveGameManager>();
        boot.AddComponent<PersistentDataManager>();
        boot.AddComponent<ServerSideManager>();
        _core.Step(1f / 60f);
        PersistentDataManager.LoadAllDatas();
        _client = new InProcessGameServiceClient(service, _core.Platform.Completions);
        _core.Platform.GameService = _client;
        var done = false;
        GameServiceError? error = null;
        _client.LoginWithCustomId("bench-offline-batch", true, _ => done = true, e => (error, done) = (e, true));
        while (!done) _core.Step(1f / 60f);
        if (error is not null) throw new InvalidOperationException(error.Report);
        done = false;
        _client.ExecuteFunction(InitPlayerFunction.WireName, BenchmarkPlayer.Registration(), false, null, _ => done = true, e => (error, done) = (e, true));
        while (!done) _core.Step(1f / 60f);
        if (error is not null) throw new InvalidOperationException(error.Report);
        ServerSideManager.SetPlayerLoggedinForTests(true);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;

        // A batch the service refused, or answered from its digests, would measure that instead.
        BatchOfFiveApplied();
        lock (_serviceLog)
            if (!_serviceLog.Exists(l => l.EndsWith("ExitLevelOfflineSync_Entity applied 5 of 5 exits", StringComparison.Ordinal)))
                throw new InvalidOperationException("The benchmark's batch was not applied whole: " + string.Join(" | ", _serviceLog));
        // The measured runs log as the other client benchmarks do: errors only.
        _core.Log.MinimumLevel = LogLevel.Error;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_client as IDisposable)?.Dispose();
        _core.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, true);
        BenchmarkContent.Delete(_content);
    }

    /// <summary>Five results queued, sent as one batch, applied by the service and the answer applied on the main thread.</summary>
    [Benchmark]
    public bool BatchOfFiveApplied()
    {
        for (var i = 0; i < 5; i++) Queue.AddOfflineExitLevelPersistentData(Exit());
        (_applied, _failed) = (false, false);
        _warnings.Clear();
        lock (_serviceLog) _serviceLog.Clear();
        Queue.TrySyncOfflineExitLevelDatas(_onApplied, _onFailed);
        // A frame runs once the answer waits (or every 50 ms), so that game time does not race past the call's timeout.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!_applied && !_failed)
        {
            if (_core.Platform.Completions.PendingCount == 0 && waited.ElapsedMilliseconds < 50)
            {
                Thread.Yield();
                continue;
            }
            _core.Step(1f / 60f);
            waited.Restart();
        }
        if (_failed || Queue.IsOfflineExitLevelDataExist) throw new InvalidOperationException("The batch was not applied: " + string.Join(" | ", _warnings));
        return true;
    }

    // Four waves of the first level started offline, with coins, gems and scrolls, as the device queues it; no piece,
    // or the whole inventory each answer carries would grow run by run.
    ServerSideData.ExitLevelData Exit() => new()
    {
        LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, WaveReach = 4, TimeTaken = ++_time, EnemiesDefeated = 20, TotalDamageDealt = 4000,
        CurrencyRewards = new() { ["MO"] = 120, ["GM"] = 5, ["XP"] = 20 }, ItemRewards = new() { ["HeroScroll"] = 2 },
        LevelStartedOffline = true, EnterLevelCharacterId = CharacterId.PlayerCharacterHero,
    };
}
