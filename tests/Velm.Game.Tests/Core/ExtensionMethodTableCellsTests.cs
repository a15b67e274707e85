/*
 * Pins how text cells of data tables become numbers, arrays, vectors and enum values. The
 * conversions differ mainly in how they treat bad input: some throw FormatException, some log an
 * error and skip the part, and some answer null or false quietly. Tests of the logging converters
 * build a TestWorld to read its log; the pure conversions run without one. Callers depend on these
 * differences, so a change to one converter should not be carried over to the others unchecked.
 */
using System.Globalization;
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class ExtensionMethodTableCellsTests
{
    /// <summary>
    /// Has the same values as Marks but no Flags attribute. The pair shows that a number such as 3
    /// is accepted as a combination only where the attribute is present.
    /// </summary>
    public enum Tag { Mv = 1, Rv = 2, Fly = 4, Big = 8 }

    /// <summary>
    /// Has a member for 0, so a failed parse that leaves the default looks like A.
    /// </summary>
    public enum Letter { A = 0, B = 1, C = 2 }

    [Flags]
    public enum Marks { Mv = 1, Rv = 2, Fly = 4, Big = 8 }

    [Fact]
    public void ToFloat_and_ToInt_read_the_invariant_culture_and_reject_malformed_text()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes the decimal point as a comma, so a converter that used the current culture
        // would accept "1,5" and fail these checks.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5f, "1.5".ToFloat());
            Assert.Equal(-0.25f, "-0.25".ToFloat());
            Assert.Equal(1000, "1000".ToInt());
            Assert.Throws<FormatException>(() => "1,5".ToFloat());
            Assert.Throws<FormatException>(() => "1.5".ToInt());
            Assert.Throws<FormatException>(() => "".ToInt());
            // Group separators are refused too, so "1,000" cannot slip through as 1000.
            Assert.Throws<FormatException>(() => "1,000".ToInt());
        }
        finally
        {
            // Restored even when a check fails, so that later code on this thread does not run
            // under the German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The first run of ASCII digits counts, with its minus sign and decimals: "x7y8" gives 7, and
    /// "5." gives 5. In the last row the Arabic digit is skipped and the 8 is read.
    /// </summary>
    [Theory]
    [InlineData("12", 12f)]
    [InlineData("abc-3.75def", -3.75f)]
    [InlineData("DiscountOff[30]", 30f)]
    [InlineData("x7y8", 7f)]
    [InlineData("5.", 5f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("٣8", 8f)]
    public void TryToFloat_finds_the_first_number_anywhere(string text, float expected) =>
        Assert.Equal(expected, text.TryToFloat());

    /// <summary>
    /// The answer is null and not 0, so a caller can tell "no number" from a real zero.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Best")]
    [InlineData("-.")]
    [InlineData("٣")]
    public void TryToFloat_has_no_value_without_an_ascii_number(string text) => Assert.Null(text.TryToFloat());

    [Fact]
    public void Splitting_keeps_empty_parts()
    {
        Assert.Equal(new[] { "a", "", "b", "" }, "a;;b;".SplitAsArray(';'));
        // Empty text gives one empty part, not an empty array.
        Assert.Equal(new[] { "" }, "".LoadAsStringArray(';'));
    }

    [Fact]
    public void LoadAsVector2_reads_two_ints_and_raises_format_errors()
    {
        // Parts after the second are ignored, here the 9. Too few parts raise the same
        // FormatException as a part that is not an int.
        Assert.Equal(new Vector2(3, -4), "3;-4;9".LoadAsVector2(';'));
        Assert.Throws<FormatException>(() => "3".LoadAsVector2(';'));
        Assert.Throws<FormatException>(() => "3;1.5".LoadAsVector2(';'));
    }

    [Fact]
    public void LoadAsArray_converts_every_part_and_fails_on_the_first_bad_one()
    {
        Assert.Equal(new[] { 1, -2, 30 }, "1;-2;30".LoadAsArray<int>(';'));
        Assert.Equal(new[] { 0.5f, 2f }, "0.5;2".LoadAsArray<float>(';'));
        // An empty part is a valid string but not a valid int, which is why "1;;3" throws below.
        Assert.Equal(new[] { "s1", "", "s2" }, "s1;;s2".LoadAsArray<string>(';'));
        Assert.Equal(new[] { Letter.C, Letter.A }, "C;A".LoadAsArray<Letter>(';'));
        Assert.Throws<FormatException>(() => "1;x;3".LoadAsArray<int>(';'));
        Assert.Throws<FormatException>(() => "1;;3".LoadAsArray<int>(';'));
    }

    [Fact]
    public void LoadAsEnumArray_skips_empty_parts_silently_and_logs_the_others()
    {
        using var world = TestWorld.Create().Build();

        // "7" is kept although Letter has no such member, because this converter takes any number;
        // only X is logged. Code that uses the result must cope with undefined values.
        var letters = "A;;B;X;7".LoadAsEnumArray<Letter>(';');

        Assert.Equal(new[] { Letter.A, Letter.B, (Letter)7 }, letters);
        var entry = Assert.Single(world.Logs.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, "X is not Letter"), entry);
    }

    [Fact]
    public void TryLoadAsEnumArray_skips_what_is_not_a_member_without_a_log()
    {
        using var world = TestWorld.Create().Build();

        // The lower-case "a" is dropped, so names have to match in case.
        Assert.Equal(new[] { Letter.C, Letter.A }, "C;;X;A;a".TryLoadAsEnumArray<Letter>(';'));
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void LoadAsEnums_logs_non_members_with_its_own_message()
    {
        using var world = TestWorld.Create().Build();

        // The empty parts at both ends pass silently, and only Q is logged, in other words than
        // LoadAsEnumArray uses.
        Assert.Equal(new[] { Letter.B }, ";B;Q;".LoadAsEnums<Letter>(';'));
        var entry = Assert.Single(world.Logs.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, "Q cannot Parse to Letter"), entry);
    }

    [Fact]
    public void LoadAsEnumFlag_combines_members_with_or()
    {
        using var world = TestWorld.Create().Build();

        "Mv;Rv".LoadAsEnumFlag<Tag>(';', out var both);
        "Big;Fly;Big".LoadAsEnumFlag<Tag>(';', out var three);

        Assert.Equal(Tag.Mv | Tag.Rv, both);
        Assert.Equal(3, (int)both);
        // 8 | 4 | 8 = 12: with OR a repeated name changes nothing, whereas adding would give 20.
        Assert.Equal(Tag.Big | Tag.Fly, three);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void LoadAsEnumFlag_logs_every_non_member_including_an_empty_cell()
    {
        using var world = TestWorld.Create().Build();

        "".LoadAsEnumFlag<Tag>(';', out var none);
        "Mv;Nope".LoadAsEnumFlag<Tag>(';', out var one);

        Assert.Equal((Tag)0, none);
        Assert.Equal(Tag.Mv, one);
        // An empty cell still splits into one empty part, so it logs a message that starts with a
        // blank, while the result stays 0.
        Assert.Equal(new[] { " is not Tag", "Nope is not Tag" }, world.Logs.Entries.Select(e => e.Text));
        Assert.All(world.Logs.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
    }

    /// <summary>
    /// The answer depends on the target's range: 99999999999 does not fit an int but fits a long. A
    /// type with no text conversion, such as Vector2, gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("12", typeof(int), true)]
    [InlineData("12.5", typeof(int), false)]
    [InlineData("12.5", typeof(float), true)]
    [InlineData("", typeof(float), false)]
    [InlineData("abc", typeof(string), true)]
    [InlineData("true", typeof(bool), true)]
    [InlineData("yes", typeof(bool), false)]
    [InlineData("B", typeof(Letter), true)]
    [InlineData("Z", typeof(Letter), false)]
    [InlineData("99999999999", typeof(int), false)]
    [InlineData("99999999999", typeof(long), true)]
    [InlineData("anything", typeof(Vector2), false)]
    public void Is_answers_whether_the_text_converts_and_never_throws(string text, Type type, bool expected) =>
        Assert.Equal(expected, text.Is(type));

    /// <summary>
    /// Numbers are judged by value, so "002" is C while "007" names no member. "A,B" is refused
    /// because Letter is not a flags enum. On failure the out value is A, so only the returned bool
    /// tells whether A was really read.
    /// </summary>
    [Theory]
    [InlineData("B", true, Letter.B)]
    [InlineData("2", true, Letter.C)]
    [InlineData("002", true, Letter.C)]
    [InlineData("007", false, Letter.A)]
    [InlineData("-1", false, Letter.A)]
    [InlineData("2147483647", false, Letter.A)]
    [InlineData("A,B", false, Letter.A)]
    [InlineData("b", false, Letter.A)]
    [InlineData("", false, Letter.A)]
    public void TryParseMember_takes_names_and_only_the_numbers_of_defined_members(string text, bool read, Letter expected)
    {
        Assert.Equal(read, text.TryParseMember(out Letter member));
        Assert.Equal(expected, member);
    }

    /// <summary>
    /// 15 = 1 + 2 + 4 + 8 is made up of defined flags only; 16 is a bit that no member has.
    /// </summary>
    [Theory]
    [InlineData("3", true, Marks.Mv | Marks.Rv)]
    [InlineData("15", true, Marks.Mv | Marks.Rv | Marks.Fly | Marks.Big)]
    [InlineData("16", false, (Marks)0)]
    [InlineData("Fly,Big", true, Marks.Fly | Marks.Big)]
    public void TryParseMember_takes_a_flags_number_made_of_defined_flags_only(string text, bool read, Marks expected)
    {
        Assert.Equal(read, text.TryParseMember(out Marks member));
        Assert.Equal(expected, member);
    }

    /// <summary>
    /// .NET parses "NaN" and "Infinity" as valid floats, and current versions turn 1e400 into
    /// infinity, so a successful parse alone is not enough and the result must also be finite.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_float_cell_must_be_a_finite_number(string text)
    {
        Assert.False(text.Is(typeof(float)));
        Assert.False(text.Is(typeof(double)));
        Assert.Throws<FormatException>(() => text.ToFloat());
    }

    [Fact]
    public void TryToFloat_has_no_value_for_a_number_beyond_a_float() =>
        Assert.Null(("x" + new string('9', 40) + "y").TryToFloat());

    /// <summary>
    /// Stricter than LoadAsEnumArray, which lets 7 through for Letter. 12 = 4 + 8 is fine for
    /// Marks, but 3 fails for Tag, which lacks the Flags attribute.
    /// </summary>
    [Theory]
    [InlineData("7", typeof(Letter), false)]
    [InlineData("1", typeof(Letter), true)]
    [InlineData("12", typeof(Marks), true)]
    [InlineData("32", typeof(Marks), false)]
    [InlineData("3", typeof(Tag), false)]
    public void Is_answers_for_enum_numbers_by_whether_they_name_members(string text, Type type, bool expected) =>
        Assert.Equal(expected, text.Is(type));
}
