using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// A frame that applies one of two whole inventories from the server with the SQLite save store: what the frame's own
/// thread spends (the deletes, the sets and the frame's end), and the same with the writer's commit of that one step.
/// Consecutive frames alternate the two, so that every value changes. A kind of inventory gives its records and how
/// the save applies them.
/// </summary>
public abstract class WholeReplacementFrameBenchmark
{
    string _folder = null!;
    EngineCore _core = null!;
    int _frame;

    protected SqliteSaveStore Store { get; private set; } = null!;

    /// <summary>The two inventories the frames alternate.</summary>
    protected readonly ServerSideData.InventoryData[] Records = new ServerSideData.InventoryData[2];

    /// <summary>Opens a store in a folder of its own and an engine on it; the kind then builds its tables and records.</summary>
    protected void OpenStore()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-" + Guid.NewGuid().ToString("N"));
        Store = new SqliteSaveStore(_folder);
        _core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = Store });
    }

    /// <summary>What the save does with one whole inventory.</summary>
    protected abstract void Apply(ServerSideData.InventoryData record);

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        Directory.Delete(_folder, true);
    }

    [IterationSetup]
    public void StoreTheFrameBefore() => Store.Flush();

    [Benchmark]
    public void WholeReplacementOnTheFramesThread()
    {
        Apply(Records[_frame++ % 2]);
        Store.CommitFrame();
    }

    [Benchmark]
    public void WholeReplacementStored()
    {
        Apply(Records[_frame++ % 2]);
        Store.CommitFrame();
        Store.Flush();
    }
}
