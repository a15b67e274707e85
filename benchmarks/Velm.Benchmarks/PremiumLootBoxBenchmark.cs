using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Velm.Backend;
using Velm.Game.Backend;
using Velm.Backend.LiveOps;
using Velm.Backend.LootBoxes;
using Velm.Backend.Players;
using Velm.Backend.Server;
using Velm.Backend.Store;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>
/// A thousand paid premium boxes ("OpenLootBoxPremium_Entity") of a registered player on the authored tables and
/// server content, each through the game's client from the call to its answer on the engine's next frame: in-process on
/// SQLite, and over HTTP to the server on 127.0.0.1. Each opening pays its gems (a ledger row), draws by the premium
/// odds with the pity, mints a piece and answers it with the core, event and shop records. The rate limit is lifted,
/// or the figures would be the limit's. Reported per opening.
/// </summary>
[MemoryDiagnoser]
public class PremiumLootBoxBenchmark
{
    const int Openings = 1000;

    [Params("in-process", "loopback")]
    public string Transport { get; set; } = "in-process";

    string _folder = null!;
    string _content = null!;
    SqliteServiceStore _store = null!;
    WebApplication? _server;
    EngineCore _core = null!;
    IGameServiceClient _client = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-boxes-" + Guid.NewGuid().ToString("N"));
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var log = new ServiceLog(static _ => { });
        var database = Velm.Game.Data.StaticDatabaseAsset.LoadForService(_content);
        var serverFolder = Path.Combine(_content, ServiceSetup.ServerContentFolder);
        var catalog = ServiceCatalog.Build(database, []);
        var service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog,
            GameServiceFunctions.Create(PlayerStateContent.From(database, catalog), log, LiveOpsContent.Load(serverFolder, database, log), lootBoxes: LootBoxRules.Load(serverFolder, log)),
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
        var accountId = "";
        _client.LoginWithCustomId("bench-boxes", true, login => (accountId, done) = (login.AccountId, true), e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        Call(InitPlayerFunction.WireName, BenchmarkPlayer.Registration());
        // Gems for every opening the runs make.
        using (var transaction = _store.Begin())
        {
            transaction.TryChangeCount(accountId, "GM", 1_000_000_000_000L, "bench-gems", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            transaction.Commit();
        }
        // A refused opening would measure the refusal.
        if (!OneOpening().Contains("\"INSTANCE\"", StringComparison.Ordinal)) throw new InvalidOperationException("The benchmark's box was not opened");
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

    [Benchmark(OperationsPerInvoke = Openings)]
    public int ThousandOpenings()
    {
        var bytes = 0;
        for (var i = 0; i < Openings; i++) bytes += OneOpening().Length;
        return bytes;
    }

    string OneOpening() => Call(CloudScriptFunctionName.OpenClassicPremiumLootBox, "false");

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
