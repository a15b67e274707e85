using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// Reading the whole baked static database from its stored bytes, as the game does on every start once the
/// tables have been baked; the bake itself, which runs only after a table changed, is measured beside it.
/// </summary>
[MemoryDiagnoser]
public class StaticDatabaseLoadBenchmark
{
    EngineCore _core = null!;
    byte[] _bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Resources.ContentRoot = FindContent();
        StaticDatabaseAsset.Register(_core.Resources);
        _bytes = StaticDatabaseAsset.Serialize(Bake());
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark(Baseline = true)]
    public SerializedStaticGameDatabase? Deserialize() => StaticDatabaseAsset.Deserialize(_bytes);

    [Benchmark]
    public SerializedStaticGameDatabase BakeFromTables()
    {
        _core.MakeCurrent();
        return Bake();
    }

    static SerializedStaticGameDatabase Bake()
    {
        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database);
        return database;
    }

    // The benchmark runs from its own build folder; the authored content is in the repository above it.
    static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(folder.FullName, "Velm.slnx")) && Directory.Exists(Path.Combine(content, "tables"))) return content;
        }
        throw new DirectoryNotFoundException("No content/tables folder above " + AppContext.BaseDirectory);
    }
}
