/*
 * Holds the campaign table in the content document to the authored data: a fresh table is put
 * between the document's markers, and any difference from the text on disk fails. The other case
 * gives it a document with an unclosed marker.
 */
using Velm.ContentReadme;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>The campaign table of docs/content.md is the one the tool writes from the authored tables.</summary>
public class CampaignTableTests
{
    [Fact]
    public void The_content_document_s_campaign_table_is_the_one_the_tables_give()
    {
        var document = File.ReadAllText(CampaignTable.DocumentPath(RepoContent.Folder));
        var table = CampaignTable.Table(RealContent.Database());

        // False here means the markers were not found; stale rows show up only in the comparison
        // that follows.
        Assert.True(CampaignTable.TryReplace(document, table, out var written), "docs/content.md has lost its campaign table's marker lines");
        Assert.True(written == document, "docs/content.md's campaign table is not the tables': run dotnet run --project tools/Velm.ContentReadme");
        Assert.Contains("| 24 | `ForestOfDeath_Chapter24` | ForestOfDeath |", table, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_its_marker_lines_a_document_is_left_as_it_is()
    {
        Assert.False(CampaignTable.TryReplace("# A document\n" + CampaignTable.Begin + "\n", "| table |", out var written));
        // The out text must equal the input even on failure, so a caller that writes it back loses
        // nothing.
        Assert.Equal("# A document\n" + CampaignTable.Begin + "\n", written);
    }
}
