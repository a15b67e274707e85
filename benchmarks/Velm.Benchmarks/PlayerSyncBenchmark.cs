using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Backend.Client;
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
        var items = Enumerable.Range(0, 50).Select(i => "Item" + i).ToArray();
        var equipment = Enumerable.Range(0, 48).Select(i => "Gear" + i).ToArray();
        var catalog = new ServiceCatalog(items.Concat(equipment).Select(id => new GameServiceCatalogItem(id, [])).ToList());
        var log = new ServiceLog(static _ => { });
        var service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog,
            GameServiceFunctions.Create(new PlayerStateContent(items, equipment, [], catalog), log), TimeProvider.System, log);
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _client = new InProcessGameServiceClient(service, _core.Platform.Completions);

        var done = false;
        GameServiceError? error = null;
        var account = "";
        _client.LoginWithCustomId("bench-player", true, l => (account, done) = (l.AccountId, true), e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        var gear = new JsonArray(Enumerable.Range(0, 200).Select(i => (JsonNode)new JsonObject { ["ItemId"] = equipment[i % equipment.Length], ["Tier"] = "Common", ["Lv"] = 1 + i % 9 }).ToArray());
        var counts = new JsonObject();
        foreach (var id in items) counts[id] = 10;
        var registration = new JsonObject
        {
            ["APPV"] = 100, ["LANG"] = "English", ["tzo"] = 0, ["GEAR"] = gear.ToJsonString(), ["CORE"] = "{\"LV\":5,\"TBC\":20,\"NCW\":3,\"PLO\":1}",
            ["ITEM"] = counts.ToJsonString(), ["PK"] = "{}", ["PT"] = "Android",
        };
        Call(InitPlayerFunction.WireName, registration.ToJsonString());
        // Registration owns the first hero; the other eleven are bought in play, which no function serves yet.
        using (var store = _store.Begin())
        {
            for (var hero = 1; hero < 12; hero++) store.SaveHero(account, new HeroRow { HeroId = "Hero" + hero, Level = hero, Star = 1 + hero % 5, AscensionSkills = "{\"A\":1}", Skins = "[]" });
            store.Commit();
        }
        var answer = "";
        done = false;
        _client.ExecuteFunction(SyncAllDataFunction.WireName, SyncArgument, false, null, r => (answer, done) = (r.FunctionResultJson ?? "", true), e => (error, done) = (e, true));
        StepUntil(ref done, ref error);
        var instances = JsonNode.Parse(answer)?["INV"]?["items"]?.AsArray().Count;
        // The 50 items, the 5 elapsed timers, 200 pieces and 12 heroes, or the figure measures something else.
        if (instances != 50 + 5 + 200 + 12) throw new InvalidOperationException("The benchmark's player is not as built: " + answer[..Math.Min(200, answer.Length)]);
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
