using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>One committed write to the SQLite save store (WAL, synchronous writes).</summary>
[MemoryDiagnoser]
public class SaveWriteBenchmark
{
    string _folder = null!;
    SqliteSaveStore _store = null!;
    int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteSaveStore(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("PlayerCoins", _value++);

    [Benchmark]
    public void SetString() => _store.SetString("SavedBattleRun", "{\"seed\":12345,\"wave\":7}");
}
