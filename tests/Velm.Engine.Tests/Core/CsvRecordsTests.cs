/*
 * Checks CsvRecords, which maps the public fields of a class to text and back in two shapes: a
 * list with a header and a line per object, and a single record with a name,value line per field.
 * Reading matches by field name, so the order of columns or lines does not matter. A value that
 * cannot be parsed fails the whole read and reports its line and column.
 */
namespace Velm.Engine.Tests.Core;

public class CsvRecordsTests
{
    public enum Grade { None = 0, Low = 1, High = 2 }

    public sealed class Row
    {
        /// <summary>
        /// Field order matters: it is the column order that the written text is compared with.
        /// </summary>
        public int Count;
        public float Share;
        public Grade Grade;
        public string Note = "";
    }

    [Fact]
    public void A_list_writes_a_header_and_a_line_a_record_and_reads_back()
    {
        // The second note holds a comma and quotes, so it must be written in quotes with the inner
        // ones doubled. Its Grade is left unset and comes out as None.
        var rows = new[] { new Row { Count = 3, Share = 0.25f, Grade = Grade.High, Note = "plain" }, new Row { Count = -1, Share = 1e-3f, Note = "a, \"b\"; c" } };
        var text = CsvRecords.WriteList(rows);
        Assert.Equal(string.Join(Environment.NewLine, "Count,Share,Grade,Note", "3,0.25,High,plain", "-1,0.001,None,\"a, \"\"b\"\"; c\"", ""), text);
        Assert.True(CsvRecords.TryReadList<Row>(text, out var read, out _));
        Assert.Equal(rows.Select(r => (r.Count, r.Share, r.Grade, r.Note)), read.Select(r => (r.Count, r.Share, r.Grade, r.Note)));
    }

    [Fact]
    public void A_list_reads_columns_by_header_name_and_skips_commented_and_unknown_ones()
    {
        // Spaces in a header name are ignored, so "Gr ade" fills Grade; the blank line yields no
        // row.
        Assert.True(CsvRecords.TryReadList<Row>("# Why,Gr ade,Other,Count\nignored,Low,x,7\n\n,High,,8\n", out var read, out _));
        Assert.Equal([(7, Grade.Low), (8, Grade.High)], read.Select(r => (r.Count, r.Grade)));
    }

    [Theory]
    [InlineData("Count,Share\n1,0.5\n2,half\n", 3, 2)]
    [InlineData("Count,Grade\n1,Low\n2,7\n", 3, 2)] // a number is no enumerator name
    [InlineData("Share,Count\n0.5,1.5\n", 2, 2)]
    [InlineData("Note,Count\n\"x\ny\",1\nz,4z\n", 4, 2)] // a quoted line break counts as a line
    public void A_broken_cell_fails_the_read_at_its_line_and_column(string text, int line, int column)
    {
        Assert.False(CsvRecords.TryReadList<Row>(text, out var read, out var error));
        Assert.Empty(read);
        Assert.Equal((line, column), (error.Line, error.Column));
    }

    [Fact]
    public void A_record_is_a_name_value_line_a_field_and_reads_past_comments_and_short_lines()
    {
        var text = CsvRecords.WriteRecord(new Row { Count = 12, Share = 2.5f, Grade = Grade.Low, Note = "n" });
        Assert.Equal(string.Join(Environment.NewLine, "Count,12", "Share,2.5", "Grade,Low", "Note,n", ""), text);
        Assert.True(CsvRecords.TryReadRecord<Row>("# Count,99\nCount\nGrade,High\nCount,4\nMissing,1\n", out var read, out _));
        Assert.Equal((4, Grade.High), (read.Count, read.Grade));
        Assert.False(CsvRecords.TryReadRecord<Row>("Count,4\nShare,lots\n", out read, out var error));
        // The good Count line before the failure is not kept: the result is back at its default of
        // 0.
        Assert.Equal((2, 2, 0), (error.Line, error.Column, read.Count));
    }
}
