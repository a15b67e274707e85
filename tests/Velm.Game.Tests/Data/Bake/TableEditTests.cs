/*
 * Loads the shipped item and skill tables, edits their text in memory and checks what is logged
 * and which rows come out. A test takes the lines of a table, changes some, loads the joined text
 * through CSVDatas and compares the entries in the test world's log with the expected message.
 * Cells, Replace and Fill handle the text, and AssertSameRows compares the resulting tables. The
 * files on disk are read and not written.
 */
using System.Globalization;
using MemoryPack;
using Velm.Shared.Core.CSV;
using Velm.Game.Data;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>
/// Edits of the shipped tables as an author might make them by mistake: each gives its one message, naming the file,
/// the line and (where there is one) the column, and the table baked is exactly the one the message says.
/// Placeholders in the messages: {id} the edited line's first cell, {last} the file's last line.
/// </summary>
public class TableEditTests
{
    const string Items = "tables/ItemCsvData.csv";
    const string Skills = "tables/PlayerSkillCsvData.csv";

    /// <summary>
    /// Trailing newlines go before the split, so the array has no empty last item. Index 0 is the
    /// header and index i is line i + 1 of the file, which is how the edits below match the line
    /// numbers in the messages.
    /// </summary>
    static string[] Lines(CSVDataType table) =>
        File.ReadAllText(Path.Combine(RepoContent.Folder, CSVDatas.TablesFolder, table + CSVDatas.TableExtension)).TrimEnd('\n').Split('\n');

    [Theory]
    [InlineData("an empty line", LogLevel.Warning, Items + " line 6 is empty: the ItemCsvData table ends there, and the {unread} lines after it, 7 to {last}, are left unread")]
    [InlineData("an empty file", LogLevel.Warning, Items + " is empty: the ItemCsvData table bakes with no rows")]
    [InlineData("the header alone", LogLevel.Warning, Items + " has only its header (line 1): the ItemCsvData table bakes with no rows")]
    [InlineData("a quoted cell", LogLevel.Error, "ItemCsvData row {id} holds a quote, and tables have no quoting: the line is left out (" + Items + " line 3, column 3 (ItemTier))")]
    [InlineData("an unknown name", LogLevel.Warning, "Bogus cannot parse to (ItemType) ItemType in ItemCsvData(ItemId={id}) (" + Items + " line 4, column 2 (ItemType)); the row reads as the table's default row under its ItemId")]
    [InlineData("a number no member has", LogLevel.Warning, "999 cannot parse to (ItemType) ItemType in ItemCsvData(ItemId={id}): no member has that value (" + Items + " line 4, column 2 (ItemType)); the row reads as the table's default row under its ItemId")]
    [InlineData("a missing column", LogLevel.Warning, "The header of " + Items + " has no column ItemTier: every ItemCsvData row keeps the default of ItemTier and of the columns after it (Stackable, Unique, EquipmentType) (" + Items + " line 1)")]
    [InlineData("a repeated row", LogLevel.Error, "ItemCsvData table already holds the ItemId {id}; the later row is skipped (" + Items + " line {last}, column 1 (ItemId))")]
    [InlineData("a line wider than the header", LogLevel.Warning, "Line has 7 cells but the header has 6 names; ignored cells: Extra (" + Items + " line 5, column 7 (past the header))")]
    public void An_edit_of_the_item_table_gives_one_message_naming_its_place_and_bakes_the_table_it_says(string edit, LogLevel level, string message)
    {
        using var world = TestWorld.Create().Build();
        var lines = Lines(CSVDataType.ItemCsvData).ToList();
        var shipped = CSVDatas.LoadItemId(string.Join('\n', lines));
        // The untouched table loads without a log entry, so the one entry compared at the end
        // comes from the edit.
        Assert.Empty(world.Logs.Entries);
        // The copy shares its row objects with shipped. The cases below remove or replace entries
        // and do not write into a row, so shipped keeps the original values that the missing
        // column case reads.
        var expected = new Dictionary<ItemId, ItemCsvData>(shipped);
        string id;
        switch (edit)
        {
            case "an empty line":
                id = "";
                lines.Insert(5, "");
                foreach (var line in lines.Skip(6)) expected.Remove(Enum.Parse<ItemId>(line.Split(',')[0]));
                break;
            case "an empty file":
                id = "";
                lines.Clear();
                expected.Clear();
                break;
            case "the header alone":
                id = "";
                lines.RemoveRange(1, lines.Count - 1);
                expected.Clear();
                break;
            case "a quoted cell":
                id = Cells(lines[2])[0];
                // Cell index 2 is column 3, ItemTier. One quoted cell costs the whole line, so the
                // key goes from the expected table too.
                lines[2] = Replace(lines[2], 2, "\"" + Cells(lines[2])[2] + "\"");
                expected.Remove(Enum.Parse<ItemId>(id));
                break;
            case "an unknown name":
            case "a number no member has":
                id = Cells(lines[3])[0];
                // The two texts fail differently: Bogus is no name at all, while 999 is a number,
                // which Enum.Parse would accept without a matching member, so the reader has to
                // look for the member itself.
                lines[3] = Replace(lines[3], 1, edit == "an unknown name" ? "Bogus" : "999");
                // The refused row keeps its key, with the table's default row, so that its lookups do not fail each time.
                expected[Enum.Parse<ItemId>(id)] = new ItemCsvData { ItemId = Enum.Parse<ItemId>(id) };
                break;
            case "a missing column":
                id = "";
                // The column is cut from the header and the rows alike, so their cell counts still
                // agree. Columns after the gap are in the text but fall back to their defaults as
                // well, which leaves ItemId and ItemType as the two values expected below.
                for (var i = 0; i < lines.Count; i++) lines[i] = string.Join(',', Cells(lines[i]).Where((_, column) => column != 2));
                foreach (var key in expected.Keys.ToList())
                    expected[key] = new ItemCsvData { ItemId = key, ItemType = shipped[key].ItemType };
                break;
            case "a repeated row":
                id = Cells(lines[2])[0];
                lines.Add(Replace(lines[2], 3, "7"));
                break;
            // The edit left is a line wider than the header: its seventh cell has no column name
            // and is ignored, so the expected table stays as shipped.
            default:
                id = Cells(lines[4])[0];
                lines[4] += ",Extra";
                break;
        }

        var baked = CSVDatas.LoadItemId(string.Join('\n', lines));

        // The whole log is compared, so a second entry fails the test as well. The line count is
        // taken after the edit, which makes {last} the last line of the edited text.
        Assert.Equal([new LogEntry(level, Fill(message, id, lines.Count))], world.Logs.Entries);
        AssertSameRows(expected, baked);
    }

    /// <summary>
    /// A part is judged on its own: Passive survives beside a bad name or a number without a
    /// member. When no part survives, as with Bogus alone, the cell reads None.
    /// </summary>
    [Theory]
    [InlineData("Passive;Bogus", "Passive", "Bogus", "name")]
    [InlineData("Passive;3", "Passive", "3", "value")]
    [InlineData("Bogus", "None", "Bogus", "name")]
    public void A_list_of_upgrade_kinds_leaves_out_each_part_that_names_no_kind_with_an_error_naming_its_place(string cell, string kept, string part, string what)
    {
        using var world = TestWorld.Create().Build();
        var lines = Lines(CSVDataType.PlayerSkillCsvData);
        var shipped = CSVDatas.LoadSkillUpgradeId(string.Join('\n', lines));
        var id = Cells(lines[1])[0];
        lines[1] = Replace(lines[1], 1, cell);

        var baked = CSVDatas.LoadSkillUpgradeId(string.Join('\n', lines));

        Assert.Equal([new LogEntry(LogLevel.Error, $"{part} cannot parse to (SkillUpgradeType) SkillUpgradeType in PlayerSkillCsvData(SkillUpgradeId={id}): no member has that {what}; "
            + $"it is left out of the list ({Skills} line 2, column 2 (SkillUpgradeType))")], world.Logs.Entries);
        var edited = Enum.Parse<SkillUpgradeId>(id);
        Assert.Equal(kept, baked[edited].SkillUpgradeType);
        // The shipped type is put back into the edited row, after its own check, so that the
        // comparison below covers the row's other columns and all other rows.
        baked[edited].SkillUpgradeType = shipped[edited].SkillUpgradeType;
        AssertSameRows(shipped, baked);
    }

    [Fact]
    public void Thousands_of_repeated_rows_say_twenty_lines_and_then_how_many_more_there_were()
    {
        using var world = TestWorld.Create().Build();
        var lines = Lines(CSVDataType.ItemCsvData).ToList();
        lines.AddRange(Enumerable.Repeat(lines[1], 2000));

        var baked = CSVDatas.LoadItemId(string.Join('\n', lines));

        Assert.Equal(Lines(CSVDataType.ItemCsvData).Length - 1, baked.Count);
        Assert.Equal(CsvTableReport.MostLines + 1, world.Logs.Entries.Count);
        Assert.All(world.Logs.Entries.Take(CsvTableReport.MostLines), e => Assert.StartsWith("ItemCsvData table already holds the ItemId MO; the later row is skipped (" + Items + " line ", e.Text));
        Assert.Equal(new LogEntry(LogLevel.Error, Items + ": " + (2000 - CsvTableReport.MostLines) + " more lines about this table were left out after the first 20"), world.Logs.Entries[^1]);
    }

    static string[] Cells(string line) => line.Split(',');

    /// <summary>
    /// The column counts from 0, while the messages count from 1. The new cell must hold no comma,
    /// or the cells after it would shift.
    /// </summary>
    static string Replace(string line, int column, string cell)
    {
        var cells = Cells(line);
        cells[column] = cell;
        return string.Join(',', cells);
    }

    static string Fill(string message, string id, int lineCount) => message
        .Replace("{id}", id, StringComparison.Ordinal)
        .Replace("{last}", lineCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{unread}", (lineCount - 6).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // Row for row, every column: the stored form of the row records is compared, so no field escapes.
    static void AssertSameRows<TKey, TRow>(Dictionary<TKey, TRow> expected, Dictionary<TKey, TRow> baked) where TKey : notnull
    {
        // Comparing the sorted keys first makes an extra or missing row fail here, and lets the
        // loop look up each key without a miss. The order of the rows in the dictionaries is not
        // compared.
        Assert.Equal(expected.Keys.Order(), baked.Keys.Order());
        foreach (var (key, row) in expected)
            Assert.True(MemoryPackSerializer.Serialize(row).AsSpan().SequenceEqual(MemoryPackSerializer.Serialize(baked[key])), $"the row {key} differs");
    }
}
