using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Game.Backend;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>
/// The full sync ("SyncAllData_Entity") of a player with 200 pieces of equipment, 12 heroes and 50 items, through the
/// game's in-process client from the call to its answer on the engine's next frame, on SQLite: the player's row,
/// records, timers, items, equipment and heroes read, the energy derived and the whole answer written.
/// </summary>
public class PlayerSyncBenchmark
{
    const string SyncArgument = "{\"APPV\":100,\"LANG\":\"English\"}";

    string _folder = null!;
    SqliteServiceStore _store = null!;
    EngineCore _core = null!;
    InProcessGameServiceClient _client = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-sync-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var catalog = BenchmarkPlayer.Catalog();
        var log = new ServiceLog(static _ => { });
        var service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog,
            GameServiceFunctions.Create(BenchmarkPlayer.Content(catalog), log), TimeProvider.System, log);
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _client = new InProcessGameServiceClient(service, _core.Platform.Completions);

        var done = false;
        GameServiceError? error = null;
        var account = "";
        _client.LoginWithCustomId("bench-player", true, l => (account, done) = (l.AccountId, true), e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        Call(InitPlayerFunction.WireName, BenchmarkPlayer.Registration());
        BenchmarkPlayer.AddHeroes(_store, account);
        var answer = "";
        done = false;
        _client.ExecuteFunction(SyncAllDataFunction.WireName, SyncArgument, false, null, r => (answer, done) = (r.FunctionResultJson ?? "", true), e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        var instances = JsonNode.Parse(answer)?["INV"]?["items"]?.AsArray().Count;
        // The items, the elapsed timers, the pieces and the heroes, or the figure measures something else.
        if (instances != BenchmarkPlayer.Items.Length + PlayerState.ElapsedTimerIds.Count + BenchmarkPlayer.Pieces + BenchmarkPlayer.Heroes) throw new InvalidOperationException("The benchmark's player is not as built: " + answer[..Math.Min(200, answer.Length)]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _core.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public int FullSync() => Call(SyncAllDataFunction.WireName, SyncArgument);

    int Call(string function, string argument)
    {
        var done = false;
        GameServiceError? error = null;
        var length = 0;
        _client.ExecuteFunction(function, argument, false, null, r => (length, done) = (r.FunctionResultJson?.Length ?? 0, true), e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        return length;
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
