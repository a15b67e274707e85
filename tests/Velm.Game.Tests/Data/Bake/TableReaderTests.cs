/*
 * Feeds short handwritten daily mission reward tables to the generic CSV loader and checks the
 * rows, their order and the log. The tables start from the shared Header, apart from one wholly
 * empty text. Each test builds its own world and reads the loader's messages from that world's
 * log.
 */
using Velm.Game.Data;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Data.Bake;

public class TableReaderTests
{
    const string Header = "Order,ActExpRequired,Rewards";

    // The rows after the empty line are named; an empty last line, as many files end, is quiet.
    [Theory]
    [InlineData(Header + "\n1,20,MO[100]\n\n2,40,MO[200]\n3,60,MO[300]", "line 3 is empty: the DailyMissionRewardCsvData table ends there, and the 2 lines after it, 4 to 5, are left unread")]
    [InlineData(Header + "\r\n1,20,MO[100]\r\n\r\n2,40,MO[200]", "line 3 is empty: the DailyMissionRewardCsvData table ends there, and line 4 after it is left unread")]
    [InlineData(Header + "\n1,20,MO[100]\n\n\n", null)]
    [InlineData(Header + "\n1,20,MO[100]\n", null)]
    public void The_table_ends_at_the_first_empty_line(string table, string? warning)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        // One row comes back in all four cases, so the rows after an empty line are dropped, with
        // either kind of line ending.
        var row = Assert.Single(CSVDatas.LoadTypeInstancesFromCsv<DailyMissionRewardCsvData>(table));

        Assert.Equal((1, 20, "MO[100]"), (row.Order, row.ActExpRequired, row.Rewards));
        // A null warning stands for an empty log, so the files that merely end in empty lines must
        // say nothing.
        Assert.Equal(warning is null ? [] : [new LogEntry(LogLevel.Warning, "tables/DailyMissionRewardCsvData.csv " + warning)], log.Entries);
    }

    [Fact]
    public void A_cell_between_spaces_is_read_without_them_and_each_removal_is_logged()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        // Spaces go from inside a cell as well as from its ends: MO[ 2 00] loses two and becomes
        // MO[200].
        var rows = CSVDatas.LoadTypeInstancesFromCsv<DailyMissionRewardCsvData>(Header + "\n 12 ,20,MO[100]\n2,40,MO[ 2 00]");

        Assert.Equal([12, 2], rows.Select(r => r.Order));
        Assert.Equal("MO[200]", rows[1].Rewards);
        // There is one entry for each changed cell, not for each space, holding the text before
        // and after the removal, in reading order.
        Assert.Equal(
            ["element contain space:\n 12 \n12", "element contain space:\nMO[ 2 00]\nMO[200]"],
            log.Entries.Select(e => e.Text));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Message, e.Level));
    }

    [Fact]
    public void Rows_with_an_empty_first_cell_are_skipped_silently_and_unreadable_rows_are_dropped()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var rows = CSVDatas.LoadTypeInstancesFromCsv<DailyMissionRewardCsvData>(
            Header + "\n,20,MO[100]\n   ,1,x\nnine,40,MO[200]\n3,60,MO[300]");

        // Of the four rows just the last survives: two have a first cell that is empty once spaces
        // are removed, and nine is no number.
        Assert.Equal(3, Assert.Single(rows).Order);
        // The space-only row logs its space removal, the unreadable one the reader's warning; the empty one nothing.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.AnyContaining("nine cannot change type to"));
        Assert.Equal(1, log.Count(LogLevel.Message));
    }

    [Fact]
    public void A_table_without_rows_gives_an_empty_list()
    {
        using var world = TestWorld.Create().Build();

        // Text without even a header is accepted like a header alone: both give an empty list, not
        // null or an exception.
        Assert.Empty(CSVDatas.LoadTypeInstancesFromCsv<DailyMissionRewardCsvData>(""));
        Assert.Empty(CSVDatas.LoadTypeInstancesFromCsv<DailyMissionRewardCsvData>(Header));
    }
}
