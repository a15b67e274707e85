using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>
/// One committed write to the SQLite save store (WAL, synchronous writes): a set, and a flush that waits for the writer
/// thread to commit it, which is what a frame used to wait for at every set. Every write stores a value different from
/// the one before, as the game's saves do; the strings are made beforehand, so the figures are the store's own.
/// </summary>
[MemoryDiagnoser]
public class SaveWriteBenchmark
{
    string _folder = null!;
    SqliteSaveStore _store = null!;
    int _value;
    string[] _runs = null!;
    int _run;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteSaveStore(_folder);
        _runs = new string[64];
        for (var i = 0; i < _runs.Length; i++) _runs[i] = $"{{\"seed\":{12345 + i},\"wave\":{i % 20},\"gold\":{i * 37}}}";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void SetInt()
    {
        _store.SetInt("PlayerCoins", _value++);
        _store.Flush();
    }

    [Benchmark]
    public void SetString()
    {
        _store.SetString("SavedBattleRun", _runs[_run++ % _runs.Length]);
        _store.Flush();
    }
}
