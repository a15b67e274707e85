/*
 * Compares the tables ContentTables reads from the content folder with the baked database of
 * LiveOpsTables, both seen through IStaticTables. The table test finds its tables by reflection,
 * so a new generic property of the interface is compared without a change here. Three tests share
 * one loaded set through Read, while the test of a missing folder loads its own under an engine
 * core of its own, whose log it collects.
 */
using MemoryPack;
using Velm.Backend.Tests.Players;

namespace Velm.Backend.Tests;

/// <summary>
/// The server reads its tables from the content folder without the game: on the real content they are the tables the
/// game's bake gives the service, row for row, and so are the spawn types and the pass-wave rewards read from them.
/// </summary>
public sealed class ContentTablesTests
{
    /// <summary>
    /// Loaded by the first test that asks and then shared. Lazy keeps an exception too, so a failed
    /// load fails each test that uses it in the same way.
    /// </summary>
    static readonly Lazy<ContentTables> Read = new(() => ContentTables.Load(LiveOpsTables.ContentFolder));

    static IStaticTables Baked => LiveOpsTables.Database;

    /// <summary>
    /// Only generic properties count as tables; others on the interface are skipped.
    /// </summary>
    public static TheoryData<string> TableNames() =>
        new(typeof(IStaticTables).GetProperties().Where(p => p.PropertyType.IsGenericType).Select(p => p.Name));

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_table_holds_the_rows_the_bake_gives_in_the_same_order(string table)
    {
        var property = typeof(IStaticTables).GetProperty(table)!;
        var baked = property.GetValue(Baked)!;
        var read = property.GetValue(Read.Value)!;

        // Two empty tables would serialize alike, so the comparison below would prove nothing
        // without this.
        Assert.NotEmpty((System.Collections.ICollection)read);
        // Comparing bytes checks contents and order at once and needs no equality on the row
        // types. Both sides are written as the property's declared type.
        Assert.Equal(MemoryPackSerializer.Serialize(property.PropertyType, baked), MemoryPackSerializer.Serialize(property.PropertyType, read));
    }

    [Fact]
    public void Every_spawn_reads_as_the_bake_keeps_it_and_an_unknown_one_is_not_found()
    {
        var database = LiveOpsTables.Database;
        Assert.NotEmpty(database.EnemySpawnDataCache);
        foreach (var (spawnId, spawn) in database.EnemySpawnDataCache)
        {
            Assert.True(Read.Value.TryGetSpawnType(spawnId, out var type), spawnId);
            Assert.Equal(spawn.SpawnType, type);
        }

        Assert.False(Read.Value.TryGetSpawnType("NoSuchSpawn", out var none));
        Assert.Equal(SpawnType.None, none);
    }

    [Fact]
    public void The_pass_wave_rewards_are_the_bakes()
    {
        // Turns the nested dictionaries into (level, wave, item, count) rows in the order they are
        // enumerated, so a changed order fails as well.
        static List<(string, int, string, int)> Flat(Dictionary<string, Dictionary<int, Dictionary<string, int>>> levels) =>
            [.. levels.SelectMany(level => level.Value.SelectMany(wave => wave.Value.Select(item => (level.Key, wave.Key, item.Key, item.Value))))];

        var baked = Flat(Baked.PassWaveRewardItems());

        Assert.NotEmpty(baked);
        Assert.Equal(baked, Flat(Read.Value.PassWaveRewardItems()));
    }

    [Fact]
    public void A_folder_without_tables_reads_as_empty_tables_and_says_so()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velm-no-tables-" + Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        // Remembered so that the finally block can make it current again once this test's own core
        // is gone.
        var previous = EngineCore.CurrentOrNull;
        try
        {
            using var core = new EngineCore(new EngineOptions { Seed = 0 });
            // Must be attached before Load, which writes the message while it runs.
            core.Log.Written += entry => lines.Add(entry.Text);
            var tables = ContentTables.Load(folder);

            Assert.Empty(tables.ItemDataCache);
            Assert.Empty(tables.LevelDataCache);
            Assert.False(tables.TryGetSpawnType("Any", out _));
            Assert.Empty(tables.PassWaveRewardItems());
        }
        finally
        {
            previous?.MakeCurrent();
        }
        Assert.Contains(lines, line => line.StartsWith("Table tables/ItemCsvData.csv cannot be read under " + folder, StringComparison.Ordinal));
    }
}
