using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// The static database as a start of the game gets it: checking and reading the stored bytes, the whole load from
/// a fresh baked file (the tables read and fingerprinted, the file read, checked and deserialized, in a new engine
/// as at a start), and the bake itself, which runs only after a table or a row record changed. Warm figures: the
/// first load of a process also compiles what it runs (see tools/Velm.DatabaseFuzz, "time").
/// </summary>
[MemoryDiagnoser]
public class StaticDatabaseLoadBenchmark
{
    EngineCore _core = null!;
    byte[] _bytes = null!;
    string _content = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Resources.ContentRoot = FindContent();
        StaticDatabaseAsset.Register(_core.Resources);
        _bytes = StaticDatabaseAsset.Serialize(Bake());

        // A copy of what the bake reads, with its baked file written once.
        _content = Path.Combine(Path.GetTempPath(), "velm-bench-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { StaticDataManager.CSVDatas.TablesFolder, GameConstants.ResourcePath.EquipmentPositionDataBase })
        {
            Directory.CreateDirectory(Path.Combine(_content, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(_core.Resources.ContentRoot, folder), "*.csv"))
                File.Copy(file, Path.Combine(_content, folder, Path.GetFileName(file)));
        }
        LoadFromFreshFile();
        _core.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public SerializedStaticGameDatabase? Deserialize() => StaticDatabaseAsset.Deserialize(_bytes);

    [Benchmark]
    public SerializedStaticGameDatabase LoadFromFreshFile()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.ContentRoot = _content;
        StaticDatabaseAsset.Register(core.Resources);
        return StaticDatabaseAsset.LoadOrBake(core.Resources);
    }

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
