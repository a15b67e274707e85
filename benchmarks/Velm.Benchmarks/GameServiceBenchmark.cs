/*
 * Times round trips through the game's client to a service that keeps its data in a SQLite store.
 * Setup builds the store, the service and an engine, then picks the client by transport; both
 * clients deliver through the engine's completion queue. Each benchmark starts one call with a
 * success and a failure callback, then steps the engine until either has set its flag.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Velm.Backend;
using Velm.Game.Backend;
using Velm.Backend.Players;
using Velm.Backend.Server;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// A login and an empty call (a function name the service does not serve: token check, lookup, commit) through the
/// game's client, from the call to its answer on the engine's next frame: in-process on SQLite, and over HTTP to
/// the server on 127.0.0.1. The per-account rate limit is lifted, or the figures would be the limit's.
/// </summary>
public class GameServiceBenchmark
{
    [Params("in-process", "loopback")]
    public string Transport { get; set; } = "in-process";

    string _folder = null!;
    SqliteServiceStore _store = null!;
    WebApplication? _server;
    EngineCore _core = null!;
    IGameServiceClient _client = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A fresh GUID keeps runs apart, so each starts with its own database.
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-service-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue, LoginsPerMinutePerAddress = int.MaxValue, LoginsPerMinutePerCustomId = int.MaxValue }, new ServiceCatalog([]),
            GameServiceFunctions.Create(PlayerStateContent.From(new SerializedStaticGameDatabase(), new ServiceCatalog([])), new ServiceLog(static _ => { })), TimeProvider.System,
            new ServiceLog(static _ => { }));
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        if (Transport == "loopback")
        {
            var builder = WebApplication.CreateSlimBuilder();
            // Port 0 lets the system pick a free port, so the client's address is known only once
            // the server has started.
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
        // Signs in before measuring, so EmptyCall has a session even when Login is not benchmarked
        // in the same process.
        Login();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_client as IDisposable)?.Dispose();
        // Null in-process. The server stops before the store it serves from is disposed, and the
        // folder goes last, once the database is closed.
        _server?.StopAsync().GetAwaiter().GetResult();
        _core.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void Login()
    {
        var done = false;
        GameServiceError? error = null;
        _client.LoginWithCustomId("bench-device", true, _ => done = true, e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
    }

    [Benchmark]
    public void EmptyCall()
    {
        var done = false;
        GameServiceError? error = null;
        _client.ExecuteFunction("Empty_Entity", "false", false, null, _ => done = true, e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
    }

    /// <summary>
    /// By ref, because the callbacks write the caller's captured locals and the loop must see those
    /// writes.
    /// </summary>
    void StepUntil(ref bool done, ref GameServiceError? error)
    {
        while (!done)
        {
            _core.Step(1f / 60f);
            if (!done) Thread.Yield();
        }
        // A failed call stops the run instead of being timed as an answer.
        if (error is not null) throw new InvalidOperationException(error.Report);
    }
}
