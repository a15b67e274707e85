/*
 * Pins down how EnemyParamCommand.TryRead turns the text of one command into a kind and its value.
 * The forms are tried in a fixed order and the first that fits wins, mostly even inside a longer
 * text, while the plain position must fit the whole text. The value lands in the field that
 * belongs to the kind and the other fields keep their defaults; a failed read leaves the kind
 * None. Tests that expect warnings build a TestWorld before reading, because they check that
 * world's log.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Core;

public class EnemyParamCommandTests
{
    /// <summary>
    /// All three value fields are compared in every row, so a number stored in the wrong one fails:
    /// c[2] must leave FloatValue at 0. A switch is on only for exactly 1, which is why pf[2] reads
    /// as false, and its number is not kept in IntValue.
    /// </summary>
    [Theory]
    [InlineData("s[1]", EnemyParamKind.StandStill, 0f, 0, true)]
    [InlineData("s[0]", EnemyParamKind.StandStill, 0f, 0, false)]
    [InlineData("d[1.5]", EnemyParamKind.Delay, 1.5f, 0, false)]
    [InlineData("c[2]", EnemyParamKind.AttackCost, 0f, 2, false)]
    [InlineData("w[1]", EnemyParamKind.InnerWave, 0f, 1, false)]
    [InlineData("pf[1]", EnemyParamKind.PrioritizeFirstAttack, 0f, 0, true)]
    [InlineData("pf[2]", EnemyParamKind.PrioritizeFirstAttack, 0f, 0, false)]
    [InlineData("sl[3]", EnemyParamKind.SpawnLimit, 0f, 3, false)]
    [InlineData("acm[0.5]", EnemyParamKind.AttackCooldownMultiplier, 0.5f, 0, false)]
    [InlineData("in[1]", EnemyParamKind.Invincible, 0f, 0, true)]
    [InlineData("in[0]", EnemyParamKind.Invincible, 0f, 0, false)]
    [InlineData("k[20]", EnemyParamKind.SelfDestroy, 20f, 0, false)]
    [InlineData("d[-2]", EnemyParamKind.Delay, -2f, 0, false)]
    public void Each_form_reads_its_value(string text, EnemyParamKind kind, float floatValue, int intValue, bool boolValue)
    {
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand(text), out var command));
        Assert.Equal(kind, command.Kind);
        Assert.Equal(floatValue, command.FloatValue);
        Assert.Equal(intValue, command.IntValue);
        Assert.Equal(boolValue, command.BoolValue);
    }

    /// <summary>
    /// The order of the forms decides, not the place in the text: in k[5]d[2] the delay wins
    /// although it stands second.
    /// </summary>
    [Theory]
    [InlineData("xd[-2]y", EnemyParamKind.Delay, -2f)]
    [InlineData("k[5]d[2]", EnemyParamKind.Delay, 2f)]            // the delay comes before the self-destruction in the order
    [InlineData("DragonSoulDarkk[1]", EnemyParamKind.SelfDestroy, 1f)] // no item of that name: the k[1] inside it
    [InlineData("zs[1]", EnemyParamKind.StandStill, 0f)]
    [InlineData("xp[1;2]", EnemyParamKind.None, 0f)]               // the plain position only as the whole command
    public void A_form_inside_a_longer_command_is_read_there_the_first_of_the_order_winning(string text, EnemyParamKind kind, float floatValue)
    {
        // TryRead must return true exactly when a kind was found, so the None row expects false.
        Assert.Equal(kind != EnemyParamKind.None, EnemyParamCommand.TryRead(new SingleCommand(text), out var command));
        Assert.Equal((kind, floatValue), (command.Kind, command.FloatValue));
    }

    [Fact]
    public void An_item_whose_name_ends_in_a_command_letter_drops_that_item_instead_of_running_the_command()
    {
        // The self-destroy form k[1] lies inside this item's text.
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand("DragonSoulDark[1]"), out var command));

        // The item form has to be tried before self-destruction, or this text would read as k[1].
        // For a drop, IntValue holds the number in the brackets.
        Assert.Equal((EnemyParamKind.ItemDrop, ItemId.DragonSoulDark, 1), (command.Kind, command.ItemId, command.IntValue));
    }

    [Fact]
    public void Positions_read_both_coordinates()
    {
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand("p[2;-3.5]"), out var absolute));
        Assert.Equal(EnemyParamKind.Position, absolute.Kind);
        Assert.Equal(new Vector2(2f, -3.5f), absolute.Point);

        Assert.True(EnemyParamCommand.TryRead(new SingleCommand("pp[0;4]"), out var relative));
        Assert.Equal(EnemyParamKind.PositionRelativeToPlayer, relative.Kind);
        Assert.Equal(new Vector2(0f, 4f), relative.Point);
    }

    /// <summary>
    /// The plain position has to refuse this text so that the later relative form gets its turn.
    /// </summary>
    [Fact]
    public void Pp_is_not_an_absolute_position_because_that_form_must_match_the_whole_item()
    {
        // p[1;2] lies inside pp[1;2] and the absolute position is tried first.
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand("pp[1;2]"), out var command));
        Assert.Equal(EnemyParamKind.PositionRelativeToPlayer, command.Kind);
        Assert.Equal(new Vector2(1f, 2f), command.Point);
    }

    /// <summary>
    /// A decimal needs a digit before its point, so d[.5] does not read as half a second, and empty
    /// brackets do not read as 0.
    /// </summary>
    [Theory]
    [InlineData("d[.5]")]
    [InlineData("d[]")]
    [InlineData("zz[3]")]
    [InlineData("Slime")]
    public void Items_matching_no_form_are_ignored(string text)
    {
        Assert.False(EnemyParamCommand.TryRead(new SingleCommand(text), out var command));
        Assert.Equal(EnemyParamKind.None, command.Kind);
    }

    /// <summary>
    /// A semicolon outside brackets separates commands, while one inside, as in mu[7;1;3],
    /// separates values. A list must be split before its items are read one by one, even though
    /// k[5]d[2] without a separator is accepted.
    /// </summary>
    [Fact]
    public void A_list_is_not_one_parameter_command()
    {
        Assert.False(EnemyParamCommand.TryRead(new SingleCommand("d[1];c[2]"), out _));
    }

    /// <summary>
    /// The types come back as written, 7 then 1 then 3, not sorted by number.
    /// </summary>
    [Fact]
    public void Mutations_read_every_listed_type_in_order()
    {
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand("mu[7;1;3]"), out var command));
        Assert.Equal(EnemyParamKind.Mutations, command.Kind);
        Assert.Equal([(MutationType)7, (MutationType)1, (MutationType)3], command.MutationTypes);
    }

    /// <summary>
    /// The number may be negative and keeps its sign: GM[-4] gives -4, with no clamping to 0.
    /// </summary>
    [Fact]
    public void An_item_drop_needs_an_item_name_as_its_title()
    {
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand("MO[3]"), out var money));
        Assert.Equal(EnemyParamKind.ItemDrop, money.Kind);
        Assert.Equal(ItemId.MO, money.ItemId);
        Assert.Equal(3, money.IntValue);

        Assert.True(EnemyParamCommand.TryRead(new SingleCommand("GM[-4]"), out var gems));
        Assert.Equal(ItemId.GM, gems.ItemId);
        Assert.Equal(-4, gems.IntValue);
    }

    /// <summary>
    /// The written form counts, not the value: pf[1.0] is refused although it equals 1. In a
    /// mutation list one decimal refuses the whole command, unlike an unknown whole number, which
    /// is only left out.
    /// </summary>
    [Theory]
    [InlineData("sl[2.5]")]
    [InlineData("c[1.5]")]
    [InlineData("w[0.5]")]
    [InlineData("pf[1.0]")]
    [InlineData("in[2.5]")]
    [InlineData("mu[1;2.5]")]
    public void A_whole_number_form_holding_a_decimal_is_not_applied_and_the_warning_names_the_command(string text)
    {
        using var world = TestWorld.Create().Build();

        Assert.False(EnemyParamCommand.TryRead(new SingleCommand(text), out var command));

        Assert.Equal(EnemyParamKind.None, command.Kind);
        var warning = Assert.Single(world.Lines(LogLevel.Warning));
        Assert.EndsWith("in command \"" + text + "\"; the command is ignored", warning);
    }

    /// <summary>
    /// Unknown numbers are dropped one at a time and the rest keep their order: mu[1;77] leaves
    /// only type 1. The largest int is still a readable number, so it gets the same warning as 13
    /// does.
    /// </summary>
    [Theory]
    [InlineData("mu[1;77]", new[] { MutationType.GreenSpecial }, new[] { "Mutation 77 in command \"mu[1;77]\" is no MutationType; left out" })]
    [InlineData("mu[-1;12]", new[] { MutationType.MutateKonjou }, new[] { "Mutation -1 in command \"mu[-1;12]\" is no MutationType; left out" })]
    [InlineData("mu[13;2147483647]", new MutationType[0], new[]
    {
        "Mutation 13 in command \"mu[13;2147483647]\" is no MutationType; left out",
        "Mutation 2147483647 in command \"mu[13;2147483647]\" is no MutationType; left out",
    })]
    [InlineData("mu[7;3]", new[] { MutationType.MutateFireTrail, MutationType.BlackSpecial }, new string[0])]
    public void A_mutation_number_that_names_no_mutation_is_left_out_with_a_warning_naming_the_command(string text, MutationType[] types, string[] warnings)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        // The read succeeds even when no type is left, so a caller can receive a Mutations command
        // with an empty list.
        Assert.True(EnemyParamCommand.TryRead(new SingleCommand(text), out var command));

        Assert.Equal(EnemyParamKind.Mutations, command.Kind);
        Assert.Equal(types, command.MutationTypes);
        // The whole log is compared in order, so the row without expected warnings also proves
        // that valid numbers log nothing.
        Assert.Equal(warnings.Select(w => new LogEntry(LogLevel.Warning, w)), log.Entries);
    }

    /// <summary>
    /// Here the command is kept with the value 0, where a decimal in a whole-number form makes
    /// TryRead refuse it.
    /// </summary>
    [Theory]
    [InlineData("d[{0}]", EnemyParamKind.Delay)]
    [InlineData("acm[{0}]", EnemyParamKind.AttackCooldownMultiplier)]
    [InlineData("k[{0}]", EnemyParamKind.SelfDestroy)]
    public void A_number_beyond_a_float_reads_as_0_with_a_warning(string form, EnemyParamKind kind)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        // Forty nines are about 1E40, beyond the largest float of about 3.4E38.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, form, new string('9', 40));

        Assert.True(EnemyParamCommand.TryRead(new SingleCommand(text), out var command));

        Assert.Equal((kind, 0f), (command.Kind, command.FloatValue));
        Assert.Contains(text, Assert.Single(log.Entries).Text);
    }
}
