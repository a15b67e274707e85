using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Benchmarks;

/// <summary>
/// A frame that applies the server's whole item inventory of 500 entries (over every item kind without a timer, the
/// kinds repeating) with the SQLite save store: what the frame's own thread spends on the deletes, the sets and the
/// frame's end, and the same with the writer's commit of that one step. Consecutive frames alternate two inventories,
/// so that every count changes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(200)]
public class ItemReplacementFrameBenchmark
{
    const int Entries = 500;

    string _folder = null!;
    SqliteSaveStore _store = null!;
    EngineCore _core = null!;
    readonly ServerSideData.InventoryData[] _records = new ServerSideData.InventoryData[2];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteSaveStore(_folder);
        _core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = _store });
        new SceneObject("Boot").AddComponent<SaveGameManager>();
        ItemId[] timers = [ItemId.ET, ItemId.IT, ItemId.NL, ItemId.PL, ItemId.HL];
        var kinds = Enum.GetValues<ItemId>().Where(i => (int)i != 0 && !timers.Contains(i)).ToArray();
        for (var r = 0; r < _records.Length; r++)
            _records[r] = new ServerSideData.InventoryData(
                Enumerable.Range(0, Entries).Select(i => KeyValuePair.Create(kinds[i % kinds.Length].ToString(), i + r + 1)).ToList(), null,
                ServerSideData.InventoryData.PlacementType.WholeReplacement);
        Items.LoadPlayerItemInventoryData();
        Items.LoadPlayerItemInventoryDataFromServerInventoryData(_records[1]);
        _store.CommitFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        Directory.Delete(_folder, true);
    }

    [IterationSetup]
    public void StoreTheFrameBefore() => _store.Flush();

    [Benchmark]
    public void WholeReplacementOnTheFramesThread()
    {
        Items.LoadPlayerItemInventoryDataFromServerInventoryData(_records[_frame++ % 2]);
        _store.CommitFrame();
    }

    [Benchmark]
    public void WholeReplacementStored()
    {
        Items.LoadPlayerItemInventoryDataFromServerInventoryData(_records[_frame++ % 2]);
        _store.CommitFrame();
        _store.Flush();
    }
}
