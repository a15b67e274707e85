using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>
/// What a frame that sets 30 saved values spends on its own thread with the SQLite save store: the sets (ten whole
/// numbers, ten floats, ten records as text, each different from the frame before) and the frame's end, which hands
/// the step to the writer thread. Before each frame the writer has stored the one before, as it has at 60 frames a
/// second; the commit itself is <see cref="SaveWriteBenchmark"/>.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(200)]
public class SaveFrameBenchmark
{
    const int Values = 30;

    string _folder = null!;
    SqliteSaveStore _store = null!;
    readonly string[] _keys = new string[Values];
    readonly string[] _records = new string[64];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteSaveStore(_folder);
        for (var i = 0; i < Values; i++) _keys[i] = $"SavedGameData_Value{i}Key";
        for (var i = 0; i < _records.Length; i++) _records[i] = $"{{\"seed\":{12345 + i},\"wave\":{i % 20},\"gold\":{i * 37},\"items\":[1,2,3,{i}]}}";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [IterationSetup]
    public void StoreTheFrameBefore() => _store.Flush();

    [Benchmark]
    public void FrameSettingThirtyValues()
    {
        var frame = _frame++;
        for (var i = 0; i < 10; i++) _store.SetInt(_keys[i], frame + i);
        for (var i = 10; i < 20; i++) _store.SetFloat(_keys[i], frame * 0.25f + i);
        for (var i = 20; i < Values; i++) _store.SetString(_keys[i], _records[(frame + i) % _records.Length]);
        _store.CommitFrame();
    }
}
