using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.Backend;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// The meta sync and one single sync of the registered <see cref="BenchmarkPlayer"/> (200 pieces, 12 heroes, 50 items,
/// every record as registration writes it, and open mail) on the authored live-ops content, called on the service
/// directly on SQLite: the token check, the player's state loaded, the calendar's sections, the season's fresh records
/// stored and the commit with the stored answer.
/// </summary>
public class MetaSyncBenchmark
{
    string _folder = null!;
    SqliteServiceStore _store = null!;
    GameService _service = null!;
    string _token = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = BenchmarkContent.FindContent();
        var log = new ServiceLog(static _ => { });
        var liveOps = LiveOpsContent.Load(Path.Combine(content, ServiceSetup.ServerContentFolder), Tables(content), log);
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-metasync-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var catalog = BenchmarkPlayer.Catalog();
        _service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog, GameServiceFunctions.Create(BenchmarkPlayer.Content(catalog), log, liveOps), TimeProvider.System, log);
        using var login = System.Text.Json.JsonDocument.Parse(_service.Login("""{"customId":"bench-meta","createAccount":true}""").Body);
        _token = login.RootElement.GetProperty("token").GetString()!;
        Seed(login.RootElement.GetProperty("accountId").GetString()!);
    }

    static SerializedStaticGameDatabase Tables(string content)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 0 });
        core.Resources.ContentRoot = content;
        StaticDatabaseAsset.Register(core.Resources);
        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database);
        return database;
    }

    void Seed(string accountId)
    {
        Call(InitPlayerFunction.WireName, BenchmarkPlayer.Registration());
        BenchmarkPlayer.AddHeroes(_store, accountId);
        using var store = _store.Begin();
        store.SaveRecord(accountId, PlayerStateRecords.MailState, """{"MESS":[{"Id":"m1","Title":"Hello","Message":"A gift","Rewards":{"GM":10},"ExpireDateUtcSec":4102444800}]}""");
        store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public int MetaSync() => Call(CloudScriptFunctionName.SyncAllMetaDataAndRecords);

    [Benchmark]
    public int SocialSync() => Call(CloudScriptFunctionName.SyncSocialData);

    int Call(string function, string argument = "false")
    {
        var response = _service.Execute(_token, function, argument, null);
        if (!response.IsSuccess || response.Body.Contains("\"code\":", StringComparison.Ordinal)) throw new InvalidOperationException(response.Body);
        return response.Body.Length;
    }
}
