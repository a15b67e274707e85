using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Game.Backend;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Server;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// One level exit ("ExitLevel_Entity") and a batch of five ("ExitLevelOfflineSync_Entity") of a registered player on
/// the authored tables and server content, through the game's client from the call to its answer on the engine's next
/// frame: in-process on SQLite, and over HTTP to the server on 127.0.0.1. Every call carries results never sent before
/// (their battle time counts up), so each is applied whole: "M" checked, charges, capped loot, progress, the digests
/// and the answer written. The rate limit is lifted, or the figures would be the limit's.
/// </summary>
public class BattleExitBenchmark
{
    [Params("in-process", "loopback")]
    public string Transport { get; set; } = "in-process";

    string _folder = null!;
    string _content = null!;
    SqliteServiceStore _store = null!;
    WebApplication? _server;
    EngineCore _core = null!;
    IGameServiceClient _client = null!;
    int _time;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-battles-" + Guid.NewGuid().ToString("N"));
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var log = new ServiceLog(static _ => { });
        var database = Velm.Game.Data.StaticDatabaseAsset.LoadForService(_content);
        var serverFolder = Path.Combine(_content, ServiceSetup.ServerContentFolder);
        var catalog = ServiceCatalog.Build(database, []);
        var liveOps = LiveOpsContent.Load(serverFolder, database, log);
        var service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog,
            GameServiceFunctions.Create(PlayerStateContent.From(database, catalog), log, liveOps, new BattleContent(database, BattleRules.Load(serverFolder), liveOps)),
            TimeProvider.System, log);
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        if (Transport == "loopback")
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            _server = builder.Build();
            BackendServer.MapRoutes(_server, service);
            _server.StartAsync().GetAwaiter().GetResult();
            _client = new HttpGameServiceClient(new Uri(_server.Urls.Single() + "/"), _core.Platform.Completions);
        }
        else
        {
            _client = new InProcessGameServiceClient(service, _core.Platform.Completions);
        }
        var done = false;
        GameServiceError? error = null;
        _client.LoginWithCustomId("bench-battles", true, _ => done = true, e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        Call(InitPlayerFunction.WireName, BenchmarkPlayer.Registration());
        // A result the service refused would measure the refusal.
        if (!Call(CloudScriptFunctionName.ExitLevel, Exit()).Contains("\"CIR\"", StringComparison.Ordinal)) throw new InvalidOperationException("The benchmark's exit was not applied");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_client as IDisposable)?.Dispose();
        _server?.StopAsync().GetAwaiter().GetResult();
        _core.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, true);
        Directory.Delete(_content, true);
    }

    [Benchmark]
    public int OneExit() => Call(CloudScriptFunctionName.ExitLevel, Exit()).Length;

    [Benchmark]
    public int BatchOfFive() => Call(CloudScriptFunctionName.ExitLevelOfflineSync, "{\"EXITS\":[" + string.Join(",", Exit(), Exit(), Exit(), Exit(), Exit()) + "]}").Length;

    // Four waves of the first level with coins, gems, scrolls and a piece, as the device writes it.
    string Exit() => new ServerSideData.ExitLevelData
    {
        LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, WaveReach = 4, TimeTaken = ++_time, EnemiesDefeated = 20, TotalDamageDealt = 4000,
        GemReviveCount = 1, CurrencyRewards = new() { ["MO"] = 120, ["GM"] = 5, ["XP"] = 20 }, ItemRewards = new() { ["HeroScroll"] = 2 }, GearRewards = ["BeltBear"],
        LevelStartedOffline = true, EnterLevelCharacterId = CharacterId.PlayerCharacterHero,
    }.ToExitObjectJson();

    string Call(string function, string argument)
    {
        var done = false;
        GameServiceError? error = null;
        var answer = "";
        _client.ExecuteFunction(function, argument, false, null, r => (answer, done) = (r.FunctionResultJson ?? "", true), e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        return answer;
    }

    void StepUntil(ref bool done, ref GameServiceError? error)
    {
        while (!done)
        {
            _core.Step(1f / 60f);
            if (!done) Thread.Yield();
        }
        if (error is not null) throw new InvalidOperationException(error.Report);
    }
}
