/*
 * Checks the README against the campaign table built from the authored content: the table is
 * spliced into the README text, and the result must equal what was read. A second case covers text
 * whose markers are incomplete.
 */
using Velm.ContentReadme;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>The README's campaign table is the one the tool writes from the authored tables.</summary>
public class CampaignReadmeTests
{
    [Fact]
    public void The_readme_s_campaign_table_is_the_one_the_tables_give()
    {
        var readme = File.ReadAllText(Path.Combine(RepoContent.Folder, "..", "README.md"));
        var table = CampaignTable.Table(RealContent.Database());

        Assert.True(CampaignTable.TryReplace(readme, table, out var written), "the README has lost its campaign table's marker lines");
        Assert.True(written == readme, "the README's campaign table is not the tables': run dotnet run --project tools/Velm.ContentReadme");
        // Equality alone would also pass if table and README were both short of rows, so one known
        // chapter row is pinned.
        Assert.Contains("| 24 | `ForestOfDeath_Chapter24` | ForestOfDeath |", table, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_its_marker_lines_a_readme_is_left_as_it_is()
    {
        // Only the opening marker is present, so there is no closed span to replace.
        Assert.False(CampaignTable.TryReplace("# A readme\n" + CampaignTable.Begin + "\n", "| table |", out var written));
        Assert.Equal("# A readme\n" + CampaignTable.Begin + "\n", written);
    }
}
