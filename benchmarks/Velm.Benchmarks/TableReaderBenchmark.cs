using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Velm.Engine;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>An engine over the real content folder and the texts of its tables, read once.</summary>
public abstract class TableBenchmarkBase
{
    protected EngineCore Core { get; private set; } = null!;

    protected TableTexts Tables { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Core = new EngineCore(new EngineOptions { Seed = 1 });
        Core.Resources.ContentRoot = TableTexts.FindContent();
        StaticDatabaseAsset.Register(Core.Resources);
        Tables = new TableTexts(Core.Resources.ContentRoot);
    }

    [GlobalCleanup]
    public void Cleanup() => Core.Dispose();
}

/// <summary>
/// The table reader over the real tables: every row of every table read into its row record, and the whole bake
/// that drives it (which also matches spawn lists and reads reward strings). Warm, in a steady process.
/// </summary>
[MemoryDiagnoser]
public class TableReaderBenchmark : TableBenchmarkBase
{
    [Benchmark(Baseline = true)]
    public int ReadEveryTable()
    {
        Core.MakeCurrent();
        return Tables.ReadEveryTable();
    }

    [Benchmark]
    public SerializedStaticGameDatabase Bake()
    {
        Core.MakeCurrent();
        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database, Tables.Text);
        return database;
    }
}

/// <summary>
/// The first reading of every table, and the first bake, of a fresh process, as a developer's first start after a rebuild pays it: the table reader's
/// type inspection and the run-time compilation of everything the bake calls are inside the figure.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class TableBakeColdBenchmark : TableBenchmarkBase
{
    [Benchmark]
    public int FirstReadOfEveryTable()
    {
        Core.MakeCurrent();
        return Tables.ReadEveryTable();
    }

    [Benchmark]
    public SerializedStaticGameDatabase FirstBake()
    {
        Core.MakeCurrent();
        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database, Tables.Text);
        return database;
    }
}

/// <summary>The texts of the real tables, read from disk once, and the row type of each.</summary>
public sealed class TableTexts
{
    readonly Dictionary<CSVDataType, string> _texts = new();
    readonly List<(MethodInfo Read, string Text)> _readers = new();

    public TableTexts(string contentRoot)
    {
        var gameTypes = typeof(StaticDataManager).Assembly.GetTypes().Concat(typeof(CSVDataType).Assembly.GetTypes()).ToArray();
        var read = typeof(StaticDataManager.CSVDatas).GetMethod(nameof(StaticDataManager.CSVDatas.LoadTypeInstancesFromCsv))!;
        foreach (var table in Enum.GetValues<CSVDataType>())
        {
            var text = File.ReadAllText(Path.Combine(contentRoot, "tables", table + ".csv"));
            _texts[table] = text;
            var rowType = gameTypes.Single(t => t.Name == table.ToString());
            _readers.Add((read.MakeGenericMethod(rowType), text));
        }
    }

    public string Text(CSVDataType table) => _texts[table];

    public int ReadEveryTable()
    {
        var rows = 0;
        foreach (var (read, text) in _readers) rows += ((System.Collections.ICollection)read.Invoke(null, [text])!).Count;
        return rows;
    }

    // The benchmark runs from its own build folder; the authored content is in the repository above it.
    public static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(folder.FullName, "Velm.slnx")) && Directory.Exists(Path.Combine(content, "tables"))) return content;
        }
        throw new DirectoryNotFoundException("No content/tables folder above " + AppContext.BaseDirectory);
    }
}
