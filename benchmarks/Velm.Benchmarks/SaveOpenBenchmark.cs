using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>Opening the SQLite save store at start-up, its checks of the log, the schema and every page included.</summary>
[MemoryDiagnoser]
public class SaveOpenBenchmark
{
    string _folder = null!;

    [Params(40, 400)]
    public int Values { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-" + Guid.NewGuid().ToString("N"));
        using var store = new SqliteSaveStore(_folder);
        for (var i = 0; i < Values; i++) store.SetString($"key-{i}", new string('v', 20 + i % 300));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark]
    public void Open()
    {
        using var store = new SqliteSaveStore(_folder);
    }
}
