/*
 * Writes one rules file into a fresh temporary folder, loads it through LootBoxRules.Load, and
 * compares both the resulting rules and the log lines. Accepted and refused files run through the
 * same body, so each row states its expected rules and whether a line is logged.
 */
using Velm.Backend.LootBoxes;

namespace Velm.Backend.Tests.LootBoxes;

/// <summary>The box rules' file: read as written, and a file that cannot be served falls back to the built-in rules with one line.</summary>
public sealed class LootBoxRulesTests
{
    /// <summary>
    /// Expected text reads odds, pity, wish percent and the count of NeverDrawn. Out-of-range
    /// values are not clamped: a wishPercent of 101 comes back as the built-in 50, not 100, and a
    /// pity of 0 as 10.
    /// </summary>
    [Theory]
    [InlineData("""{"premiumOdds":{"Rare":3,"Epic":1},"premiumPity":5,"wishPercent":20,"neverDrawn":[]}""", "Rare 3,Epic 1|5|20|0", false)]
    [InlineData("""{"premiumOdds":{"Mythic":3}}""", "Uncommon 50,Rare 40,Epic 10|10|50|1", true)]
    [InlineData("""{"premiumOdds":{"Epic":0}}""", "Uncommon 50,Rare 40,Epic 10|10|50|1", true)]
    [InlineData("""{"premiumPity":0}""", "Uncommon 50,Rare 40,Epic 10|10|50|1", true)]
    [InlineData("""{"wishPercent":101}""", "Uncommon 50,Rare 40,Epic 10|10|50|1", true)]
    [InlineData("not json", "Uncommon 50,Rare 40,Epic 10|10|50|1", true)]
    public void The_file_is_read_as_written_or_the_built_in_rules_apply_with_a_line(string file, string expected, bool logged)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velm-boxes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, LootBoxRules.FileName), file);
            var lines = new List<string>();
            var rules = LootBoxRules.Load(folder, new ServiceLog(lines.Add));

            Assert.Equal(expected, string.Join(",", rules.PremiumOdds.Select(o => o.Tier + " " + o.Weight)) + "|" + rules.PremiumPity + "|" + rules.WishPercent + "|" + rules.NeverDrawn.Count);
            // Only lines beginning with the file name are counted, so other log output cannot
            // upset the result.
            Assert.Equal(logged ? 1 : 0, lines.Count(l => l.StartsWith(LootBoxRules.FileName, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
