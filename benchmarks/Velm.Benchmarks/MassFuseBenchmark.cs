using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// An automatic mass fusion of 300 level-1 pieces of one id on the service (in-process on SQLite: the pieces
/// checked, 100 fuses, the whole inventory answered), and the client's main-thread reading of that answer: the whole
/// inventory, the core and the event records, from the answer's text.
/// </summary>
/// <remarks>Each fusion needs its 300 pieces again, so every measured call is one invocation after a fresh seeding.</remarks>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MassFuseBenchmark
{
    const int Pieces = 300;

    string _folder = null!;
    SqliteServiceStore _store = null!;
    GameService _service = null!;
    string _token = "";
    string _accountId = "";
    string _argument = "";
    int _call;
    EngineCore _core = null!;
    GameServiceFunctionResult _answer = null!;
    Action<GameServiceFunctionResult> _read = null!;
    int _entries;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-fuse-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var database = Velm.Game.Data.StaticDatabaseAsset.LoadForService(BenchmarkContent.FindContent());
        var catalog = ServiceCatalog.Build(database, []);
        var log = new ServiceLog(static _ => { });
        _service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog, GameServiceFunctions.Create(PlayerStateContent.From(database, catalog), log),
            TimeProvider.System, log);
        using (var login = JsonDocument.Parse(_service.Login("{\"customId\":\"bench-fuse\",\"createAccount\":true}").Body))
        {
            _token = login.RootElement.GetProperty("token").GetString()!;
            _accountId = login.RootElement.GetProperty("accountId").GetString()!;
        }
        var registration = "{\"APPV\":100,\"LANG\":\"English\",\"tzo\":0,\"GEAR\":\"[]\",\"CORE\":\"{\\\"LV\\\":1}\",\"ITEM\":\"{}\",\"PK\":\"{}\",\"PT\":\"Android\"}";
        Check(_service.Execute(_token, "InitPlayer_Entity", registration, "register"));
        _argument = "{\"sources\":[" + string.Join(",", Enumerable.Range(0, Pieces).Select(i => "\"p" + i.ToString("D3") + "\"")) + "]}";
        SeedPieces();
        _answer = new GameServiceFunctionResult(CloudScriptFunctionName.AutoMassFuseEquipment, FuseOnService(), 1100, null);

        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Log.MinimumLevel = LogLevel.Error;
        _read = CloudScriptResult.Handler(CloudScriptFunctionName.AutoMassFuseEquipment, r =>
        {
            var change = ServerSideManager.ProcessWholePlayerInventoryResult(r.Inventory());
            _entries = change.Equipments.Count + r.Core().MetaLevel + (r.Event().IsBuiltFromNothing ? 1 : 0);
        }, code => throw new InvalidOperationException("the answer was not read: " + code));
        ReadAnswer();
        if (_entries != Pieces / 3 + 1) throw new InvalidOperationException("The answer read " + _entries);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    // Three hundred Common level-1 sticks in place of whatever the last fusion left.
    void SeedPieces()
    {
        using var store = _store.Begin();
        foreach (var piece in store.Equipment(_accountId)) store.RemoveEquipment(_accountId, piece.InstanceId);
        for (var i = 0; i < Pieces; i++)
            store.AddEquipment(_accountId, new EquipmentRow { InstanceId = "p" + i.ToString("D3"), EquipmentId = "WeaponStick", Tier = "Common", Level = 1 });
        store.Commit();
    }

    [IterationSetup(Target = nameof(FuseOnService))]
    public void BeforeFuse() => SeedPieces();

    [Benchmark]
    public string FuseOnService() => Check(_service.Execute(_token, CloudScriptFunctionName.AutoMassFuseEquipment, _argument, "fuse-" + _call++));

    /// <summary>The client's reading of the fusion's answer, read once in the setup.</summary>
    public int ReadAnswer()
    {
        _read(_answer);
        return _entries;
    }

    static string Check(ServiceResponse response)
    {
        using var document = JsonDocument.Parse(response.Body);
        var result = document.RootElement.GetProperty("functionResult");
        if (response.Status != 200 || ServiceRefusal.IsRefusal(result.GetRawText())) throw new InvalidOperationException("refused: " + response.Body);
        return result.GetRawText();
    }
}

/// <summary>The client's main-thread reading of the answer of <see cref="MassFuseBenchmark"/>'s fusion, many readings an iteration.</summary>
[MemoryDiagnoser]
public class MassFuseAnswerReadBenchmark
{
    readonly MassFuseBenchmark _fusion = new();

    [GlobalSetup]
    public void Setup() => _fusion.Setup();

    [GlobalCleanup]
    public void Cleanup() => _fusion.Cleanup();

    [Benchmark]
    public int ReadAnswer() => _fusion.ReadAnswer();
}
