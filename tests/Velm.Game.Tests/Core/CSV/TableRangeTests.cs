/*
 * Checks the range rule on float columns against the repository's own CSV tables. Most tests read
 * a real file, overwrite one cell of its first data row, join the lines again and hand the text to
 * a CSVDatas loader, then look at the rows returned and at the log of the TestWorld that is alive
 * during the load. The list loader loses a refused row, while the loader keyed by CharacterId
 * keeps its key with default values. The last test uses reflection alone to find float columns
 * that carry no TableRangeAttribute.
 */
using System.Reflection;
using Velm.Shared.Core.CSV;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Core.CSV;

/// <summary>Float columns hold only the values their rule allows: a cell outside is refused as a cell of no number is.</summary>
public class TableRangeTests
{
    /// <summary>
    /// Each range text is the exact wording the warning must carry. "Above 0" excludes its edge, so
    /// a BaseCritDamage of 0 is refused, while "from 0 to 1" includes both edges.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlayerCharacterCsvData), "BaseCritDamage", "99999999999", "above 0, at most 100")]
    [InlineData(typeof(PlayerCharacterCsvData), "BaseCritDamage", "0", "above 0, at most 100")]
    [InlineData(typeof(PlayerCharacterCsvData), "BaseCritChance", "1.5", "from 0 to 1")]
    [InlineData(typeof(PlayerCharacterCsvData), "BaseDodgeChance", "-0.1", "from 0 to 1")]
    [InlineData(typeof(EnemyUnitCsvData), "AttackCooldownMultiplier", "99999999999", "above 0, at most 100")]
    [InlineData(typeof(EnemyUnitCsvData), "AttackCooldownMultiplier", "-1", "above 0, at most 100")]
    [InlineData(typeof(LevelCsvData), "StartingDifficulty", "-2", "from 0 to 1000")]
    [InlineData(typeof(PlayerEquipmentCsvData), "BaseAttackSpeed", "99999999999", "from 0 to 100")]
    [InlineData(typeof(PlayerSkillCsvData), "FloatParameter1", "99999999999", "from -1000000 to 1000000")]
    [InlineData(typeof(EnemyStatusCsvData), "FloatParameter2", "-99999999999", "from -1000000 to 1000000")]
    public void A_cell_outside_its_columns_range_drops_its_row_naming_file_line_and_column(Type rowType, string column, string cell, string range)
    {
        using var world = TestWorld.Create().Build();
        var lines = File.ReadAllLines(Path.Combine(RepoContent.Folder, CSVDatas.TablesFolder, rowType.Name + ".csv"));
        var header = lines[0].Split(',');
        // A column that is not in the header gives -1, and the write to cells then throws, so a
        // renamed column fails here instead of leaving the table unchanged. The plain split on
        // commas needs a header and first row without quoted commas.
        var at = Array.IndexOf(header, column);
        var cells = lines[1].Split(',');
        cells[at] = cell;
        var changed = string.Join('\n', [lines[0], string.Join(',', cells), .. lines[2..]]);

        // The untouched table is loaded first, both for its row count and to show that it logs
        // nothing. The single entry found afterwards can then only come from the changed cell.
        var before = Rows(rowType, string.Join('\n', lines));
        Assert.Empty(world.Logs.Entries);
        var after = Rows(rowType, changed);

        Assert.Equal(before - 1, after);
        Assert.Equal(new LogEntry(LogLevel.Warning, $"{rowType.Name}({header[0]}={cells[0]}) {cell} is outside the range of (Single){column}, {range} "
            + $"(tables/{rowType.Name}.csv line 2, column {at + 1} ({column}))"), Assert.Single(world.Logs.Entries));
    }

    // A keyed table keeps the refused row's key with the table's default row, said once in the refusal's line: the
    // hero whose row it was reads it as any row, every frame, without a line each time a value is asked for.
    [Fact]
    public void A_refused_hero_row_reads_as_the_default_row_said_once_and_the_fight_asks_it_quietly()
    {
        var lines = File.ReadAllLines(Path.Combine(RepoContent.Folder, CSVDatas.TablesFolder, nameof(PlayerCharacterCsvData) + ".csv"));
        var header = lines[0].Split(',');
        var at = Array.IndexOf(header, nameof(PlayerCharacterCsvData.BaseCritDamage));
        var cells = lines[1].Split(',');
        cells[at] = "99999999999";
        var changed = string.Join('\n', [lines[0], string.Join(',', cells), .. lines[2..]]);
        Dictionary<CharacterId, PlayerCharacterCsvData> heroes;
        LogEntry refusal;
        // The table is read in a world of its own, which is disposed before the fight starts. The
        // refusal therefore stays out of the fight's log, which is searched separately below.
        using (var reading = TestWorld.Create().Build())
        {
            heroes = CSVDatas.LoadPlayerCharacterId(changed);
            refusal = Assert.Single(reading.Logs.Entries);
        }

        using var world = RealContent.FirstFight(tables: db => db.PlayerCharacterDataCache = heroes);
        world.StepSeconds(2f);
        var hero = PlayerStatStaticData.CurrentPlayerCharacterData!;

        Assert.Equal(new LogEntry(LogLevel.Warning, $"PlayerCharacterCsvData(CharacterId={cells[0]}) 99999999999 is outside the range of (Single)BaseCritDamage, above 0, at most 100 "
            + $"(tables/PlayerCharacterCsvData.csv line 2, column {at + 1} (BaseCritDamage)); the row reads as the table's default row under its CharacterId"), refusal);
        // One line is the header, so the count equals all data rows: the refused one is still
        // present under its key.
        Assert.Equal(lines.Length - 1, heroes.Count);
        // The default row holds 0 although this column refuses a written 0; its values are not
        // held to the range.
        Assert.Equal(0f, heroes[Enum.Parse<CharacterId>(cells[0])].BaseCritDamage);
        Assert.Equal(Enum.Parse<CharacterId>(cells[0]), hero.CharacterId);
        Assert.Equal(0f, hero.CritDamage);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.StartsWith("Dictionary key", StringComparison.Ordinal));
    }

    /// <summary>
    /// BaseCritChance is tried at both ends, BaseCritDamage only at 100, because its lower end of 0
    /// lies outside the range.
    /// </summary>
    [Theory]
    [InlineData("BaseCritChance", "0")]
    [InlineData("BaseCritChance", "1")]
    [InlineData("BaseCritDamage", "100")]
    public void A_cell_on_the_edge_of_its_range_is_read(string column, string cell)
    {
        using var world = TestWorld.Create().Build();
        var lines = File.ReadAllLines(Path.Combine(RepoContent.Folder, CSVDatas.TablesFolder, nameof(PlayerCharacterCsvData) + ".csv"));
        var cells = lines[1].Split(',');
        cells[Array.IndexOf(lines[0].Split(','), column)] = cell;

        var rows = CSVDatas.LoadTypeInstancesFromCsv<PlayerCharacterCsvData>(string.Join('\n', [lines[0], string.Join(',', cells), .. lines[2..]]));

        Assert.Equal(lines.Length - 1, rows.Count);
        Assert.Equal(float.Parse(cell, System.Globalization.CultureInfo.InvariantCulture), (float)typeof(PlayerCharacterCsvData).GetProperty(column)!.GetValue(rows[0])!);
        Assert.Empty(world.Logs.Entries);
    }

    // A float column added later must say what it may hold.
    [Fact]
    public void Every_float_column_of_the_tables_has_a_range()
    {
        // Single demands that each CSVDataType name belongs to exactly one type across the two
        // assemblies; a table without a row type, or with two, throws here.
        var rowTypes = Enum.GetValues<CSVDataType>().Select(table => typeof(SerializedStaticGameDatabase).Assembly.GetTypes().Concat(typeof(CSVData).Assembly.GetTypes()).Single(t => t.Name == table.ToString()));

        // Only properties with a public setter count as columns, so computed ones need no range.
        // The type test is exact: a nullable float would not be looked at.
        var unranged = rowTypes.SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            .Where(p => p.PropertyType == typeof(float) && p.SetMethod is { IsPublic: true } && p.GetCustomAttribute<TableRangeAttribute>() is null)
            .Select(p => p.DeclaringType!.Name + "." + p.Name);

        Assert.Empty(unranged);
    }

    /// <summary>
    /// The row type is known only at run time, so the generic loader is closed over it by
    /// reflection and the list is counted through the non-generic ICollection. Finding the method
    /// by name alone works only while it has one public overload.
    /// </summary>
    static int Rows(Type rowType, string text) =>
        ((System.Collections.ICollection)typeof(CSVDatas).GetMethod(nameof(CSVDatas.LoadTypeInstancesFromCsv))!.MakeGenericMethod(rowType).Invoke(null, [text])!).Count;
}
