/*
 * Covers the text format that enemy, wave and reward commands share: names with bracketed
 * parameters, separated by semicolons and nested to any of the depths tried here. ParseSplit cuts
 * such a text into its top-level items, the builder methods write commands in the same form, and
 * the pattern properties supply the regular expressions that recognise them. Tests that expect or
 * rule out warnings build a TestWorld first, because its log is where ParseSplit reports.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Core;

public class ParserTests
{
    /// <summary>
    /// An empty piece between or before separators is kept, but one after the last separator is
    /// dropped: "A;" gives one item, ";" gives one empty item and "" gives none.
    /// </summary>
    [Theory]
    [InlineData("A[1;2];B[3]", new[] { "A[1;2]", "B[3]" })]
    [InlineData("A;", new[] { "A" })]
    [InlineData("", new string[0])]
    [InlineData(";", new[] { "" })]
    [InlineData("a;;b", new[] { "a", "", "b" })]
    [InlineData("Loop[Slime[d[2]];3;1.5;2];Dog", new[] { "Loop[Slime[d[2]];3;1.5;2]", "Dog" })]
    [InlineData("A[B[C[1;2];3];4]", new[] { "A[B[C[1;2];3];4]" })]
    public void Splits_only_at_bracket_depth_zero(string text, string[] expected)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(expected, Parser.ParseSplit(text));
        Assert.Equal(0, world.Logs.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Pieces cut before the imbalance are kept and the rest is dropped. In "A;B[1" the depth ends
    /// at 1, so only "A" is returned. In "A[1]];B" the extra bracket takes the depth to -1, so the
    /// later semicolon is not at depth zero and nothing is cut.
    /// </summary>
    [Theory]
    [InlineData("A;B[1", new[] { "A" })]
    [InlineData("A[1;2", new string[0])]
    [InlineData("A];B;C", new string[0])]
    [InlineData("A;B];C", new[] { "A" })]
    [InlineData("A[1]];B", new string[0])]
    public void Unbalanced_brackets_keep_the_plain_result_and_are_reported(string text, string[] expected)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(expected, Parser.ParseSplit(text));
        var warning = Assert.Single(world.Logs.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"" + text + "\"", warning.Text);
    }

    [Fact]
    public void Splits_at_any_of_the_given_characters()
    {
        // The comma inside b[c,d] is at depth one, so it does not split even though it is among
        // the given separators.
        Assert.Equal(["a", "b[c,d]", "e"], Parser.ParseSplit("a,b[c,d]|e", [',', '|']));
    }

    [Fact]
    public void Builders_write_the_commands_the_readers_expect()
    {
        Assert.Equal("d[1.5]", Parser.AddEnemyDelay(1.5f));
        Assert.Equal("d[0.1]", Parser.AddEnemyDelay(0.1f));
        Assert.Equal("w[3]", Parser.AddEnemyWave(3));
        Assert.Equal("MO[3]", Parser.AddItemDrops(ItemId.MO, 3));
        Assert.Equal("Slime[MO[3]]", string.Format("{0}[{1}]", EnemyId.Slime, Parser.AddItemDrops(ItemId.MO, 3)));
        // Mutations are written as their numbers, not their names, which is why the test casts
        // from integers.
        Assert.Equal("mu[1;7]", Parser.EnemyMutationCommand([(MutationType)1, (MutationType)7]));
        Assert.Equal("mu[2]", Parser.EnemyMutationCommand([(MutationType)2]));
        // An empty list is rejected with an exception rather than written as "mu[]".
        Assert.Throws<ArgumentException>(() => Parser.EnemyMutationCommand([]));
    }

    /// <summary>
    /// Guards the two directions together: changing what a builder writes without changing
    /// EnemyParamCommand's reading breaks this test.
    /// </summary>
    [Fact]
    public void Built_commands_read_back_to_their_values()
    {
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand(Parser.AddEnemyDelay(2.25f)), out var delay));
        Assert.Equal(2.25f, delay.FloatValue);
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand(Parser.EnemyMutationCommand([(MutationType)1, (MutationType)7])), out var mutations));
        Assert.Equal([(MutationType)1, (MutationType)7], mutations.MutationTypes);
    }

    [Fact]
    public void Enumeration_patterns_list_every_name_in_value_order()
    {
        // The form with a bracketed number must come first. Regex alternation tries the left side
        // first, so with the bare names in front an unanchored search would stop at "Best" and
        // lose the "[3]" of "Best[3]".
        Assert.Equal(@"(None|DiscountOff|Best|Popular|Value)\[(-?\d+)\]|(None|DiscountOff|Best|Popular|Value)", Parser.BadgeDataCommand);
        Assert.Equal("Tag" + Parser.EnemyTagPattern + "[0-9]", Parser.TagEnemyPattern);
        Assert.Equal("(a|b)", Parser.JoinPattern("a", "b"));
        Assert.Equal("(?i)x", Parser.IgnoreCasePattern("x"));
    }

    [Fact]
    public void Float_pattern_needs_digits_before_the_point()
    {
        Assert.DoesNotMatch(Parser.GetRegex(Parser.FloatPattern), "abc");
        // The search skips the leading point and matches only the digits, so ".5" reads as 5, not
        // as one half.
        Assert.Equal("5", Parser.GetRegex(Parser.FloatPattern).Match(".5").Value);
        Assert.Equal("-1.25", Parser.GetRegex(Parser.FloatPattern).Match("x-1.25y").Value);
    }

    [Fact]
    public void Equipment_pattern_follows_the_loaded_table()
    {
        // This must run before the world is built, since it checks the pattern while no equipment
        // table is loaded.
        Assert.Equal("", Parser.EquipmentIdPattern);

        using var world = TestWorld.Create().WithTables(database =>
        {
            database.PlayerEquipmentDataCache.Add("Sword01", new PlayerEquipmentCsvData { EquipmentId = "Sword01" });
            database.PlayerEquipmentDataCache.Add("Armor02", new PlayerEquipmentCsvData { EquipmentId = "Armor02" });
        }).Build();

        // The same property now gives a different text, so its value must not be kept from the
        // earlier read. The names stand in the order they were added to the table.
        Assert.Equal("(Sword01|Armor02)", Parser.EquipmentIdPattern);
        Assert.True(SingleCommand.TryParse("Armor02[2;1;1]", Parser.EquipmentIdRewardPattern, out var reward, entireMatch: true));
        Assert.Equal(["2", "1", "1"], reward.Parameters);
    }
}
