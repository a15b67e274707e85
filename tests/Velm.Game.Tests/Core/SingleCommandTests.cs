/*
 * Covers SingleCommand, which reads a text either as one command, with a title and optional
 * bracketed parameters, or as a list of commands. RunCommand hides that difference by calling its
 * action once per command. The static parsers first search a text with a pattern or with the names
 * of an enum, then build their result from what matched. Parameter conversion failures give zero
 * and are logged, so those tests need a TestWorld.
 */
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Core;

public class SingleCommandTests
{
    [Fact]
    public void A_loop_command_has_its_title_content_and_four_parameters()
    {
        var command = new SingleCommand("Loop[Slime[d[2]];3;1.5;2]");

        Assert.True(command.IsSingle);
        Assert.True(command.HasParams);
        Assert.Equal("Loop", command.Title);
        Assert.Equal("Slime[d[2]];3;1.5;2", command.Content);
        // Only semicolons at the outer level separate parameters, so the nested Slime[d[2]] stays
        // whole and can be parsed as a command in turn.
        Assert.Equal(["Slime[d[2]]", "3", "1.5", "2"], command.Parameters);
    }

    [Fact]
    public void A_bare_title_is_single_without_params()
    {
        // Without brackets the content is empty and the parameter list is empty too, not null.
        var command = new SingleCommand("Best");

        Assert.True(command.IsSingle);
        Assert.False(command.HasParams);
        Assert.Equal("Best", command.Title);
        Assert.Equal("", command.Content);
        Assert.Empty(command.Parameters);
    }

    [Fact]
    public void A_list_has_no_title_content_or_parameters_and_runs_the_action_per_item()
    {
        // The top-level semicolon makes this a list. Title, content and parameters stay empty, so
        // callers must go through MultiCommands or RunCommand.
        var command = new SingleCommand("A;B[1;2]");
        var seen = new List<string>();

        command.RunCommand(item => seen.Add(item.Command));

        Assert.False(command.IsSingle);
        Assert.False(command.HasParams);
        Assert.Equal("", command.Title);
        Assert.Equal("", command.Content);
        Assert.Empty(command.Parameters);
        Assert.Equal(["A", "B[1;2]"], command.MultiCommands);
        Assert.Equal(["A", "B[1;2]"], seen);
    }

    [Fact]
    public void A_single_command_runs_the_action_once_with_itself()
    {
        var command = new SingleCommand("d[1]");
        var seen = new List<SingleCommand>();

        command.RunCommand(seen.Add);

        // The action receives the same instance, not a new command parsed from the same text.
        Assert.Same(command, Assert.Single(seen));
    }

    [Fact]
    public void Try_parse_builds_the_command_from_the_matched_text_only()
    {
        // The pattern may match anywhere, and the surrounding "x" and "y" do not reach the
        // command.
        Assert.True(SingleCommand.TryParse("xd[2]y", Parser.EnemyDelayPattern, out var delay));
        Assert.Equal("d[2]", delay.Command);
        Assert.Equal(["2"], delay.Parameters);

        // With entireMatch the extra letters make the parse fail. The out value is still a usable
        // command with empty text, not null.
        Assert.False(SingleCommand.TryParse("xd[2]y", Parser.EnemyDelayPattern, out var whole, entireMatch: true));
        Assert.Equal("", whole.Command);
    }

    /// <summary>
    /// "Dogs" contains Dog, so it is accepted only when the match is not anchored. Case counts
    /// unless ignoreCase is set. On failure the out value is the enum's default, so callers must
    /// check the returned bool.
    /// </summary>
    [Theory]
    [InlineData("Dog", true, false, true)]
    [InlineData("Dogs", true, false, false)]
    [InlineData("Dogs", false, false, true)]
    [InlineData("dog", true, false, false)]
    [InlineData("dog", true, true, true)]
    public void Enum_match_parse_respects_anchoring_and_case(string text, bool entireMatch, bool ignoreCase, bool found)
    {
        var ok = SingleCommand.TryEnumMatchParse(text, out EnemyId enemy, entireMatch, ignoreCase);

        Assert.Equal(found, ok);
        Assert.Equal(found ? EnemyId.Dog : default, enemy);
    }

    [Fact]
    public void Enum_match_takes_the_first_alternative_that_fits_when_not_anchored()
    {
        // MeleeCone comes before MeleeCone_Elite, so an unanchored search stops at the shorter name.
        Assert.True(SingleCommand.TryEnumMatchParse("MeleeCone_Elite", out EnemyId loose));
        Assert.Equal(EnemyId.MeleeCone, loose);
        // Anchoring makes the shorter name fail at the "_Elite" tail, so the search goes on to the
        // full name. Names that begin with another name need entireMatch.
        Assert.True(SingleCommand.TryEnumMatchParse("MeleeCone_Elite", out EnemyId exact, entireMatch: true));
        Assert.Equal(EnemyId.MeleeCone_Elite, exact);
    }

    [Fact]
    public void Number_parameters_the_conversion_rejects_give_zero_and_a_warning()
    {
        // Built before the conversions so that their warnings land in this world's log.
        using var world = TestWorld.Create().Build();
        var command = new SingleCommand("c[2.5;7]");

        Assert.Equal(7, command.IntParameter(1));
        Assert.Equal(2.5f, command.FloatParameter(0));
        Assert.Equal(0, world.Logs.Count(LogLevel.Warning));
        // "2.5" is a valid float but not an integer, so it gives 0 and is not cut to 2.
        Assert.Equal(0, command.IntParameter(0));
        // Index 5 is past the two parameters. It gives 0 and a warning rather than an out-of-range
        // exception.
        Assert.Equal(0, command.IntParameter(5));
        Assert.Equal(2, world.Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void Title_of_any_text_is_what_precedes_the_first_bracket()
    {
        Assert.Equal("A", SingleCommand.GetTitle("A[1];B[2]"));
        // With no bracket the whole text is returned, semicolon included: GetTitle does not split
        // lists, unlike the Title property.
        Assert.Equal("A;B", SingleCommand.GetTitle("A;B"));
    }

    [Fact]
    public void A_stray_bracket_never_breaks_the_content()
    {
        using var world = TestWorld.Create().Build();

        // The closing bracket comes before the opening one, so no text lies between them. Cutting
        // from first to last bracket without a check would ask for a negative length and throw.
        var command = new SingleCommand("]x[");

        Assert.True(command.HasParams);
        Assert.Equal("", command.Content);
    }

    [Fact]
    public void Log_content_writes_one_message_of_lines()
    {
        using var world = TestWorld.Create().Build();

        new SingleCommand("Dog[d[1];c[2]]").LogContent();
        new SingleCommand("A;B").LogContent();

        // Each call makes a single log entry with a line break after every line, the last
        // included. A single command lists its parameters and a list its commands, both numbered
        // from 0.
        Assert.Equal(
            ["Title is Dog\nContent is d[1];c[2]\nParameter0 is d[1]\nParameter1 is c[2]\n", "Command0 is A\nCommand1 is B\n"],
            world.Logs.Entries.Select(e => e.Text));
    }
}
