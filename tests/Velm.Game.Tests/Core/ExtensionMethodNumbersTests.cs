/*
 * Checks the number helpers: percentage and thousands texts, Roman numerals and rounding to a
 * step. They are pure calls without a game world; the one piece of outside state is the current
 * culture, which a single test changes and then restores. Rows sit at the edges of the accepted
 * ranges and on both sides of the rounding midpoint.
 */
using System.Globalization;
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class ExtensionMethodNumbersTests
{
    /// <summary>
    /// The fraction is multiplied by 100, cut to two decimals at most and stripped of trailing
    /// zeros, so 0.333333 gives 33.33 and 0.5 gives 50. No percent sign is added.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12.5")]
    [InlineData(1f, "100")]
    [InlineData(0.333333f, "33.33")]
    [InlineData(0.5f, "50")]
    [InlineData(0.015f, "1.5")]
    [InlineData(-0.2f, "-20")]
    [InlineData(0f, "0")]
    public void FloatToPercentage_keeps_at_most_two_decimals(float fraction, string expected) =>
        Assert.Equal(expected, fraction.FloatToPercentage());

    [Fact]
    public void Number_texts_use_the_point_and_comma_of_the_invariant_culture_on_any_device()
    {
        // German formatting swaps the roles of point and comma, so a helper using the current
        // culture would give "12,5" and "1.234.567". The old culture is put back in finally, so
        // that a failed assertion can't leave it set for later code.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("12.5", 0.125f.FloatToPercentage());
            Assert.Equal("1,234,567", 1234567.AddComma());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AddComma_groups_thousands_without_decimals_for_every_number_type()
    {
        Assert.Equal("1,234,567", 1234567.AddComma());
        Assert.Equal("-1,234", (-1234).AddComma());
        Assert.Equal("40,000,000,000", 40_000_000_000L.AddComma());
        // Floats are rounded to a whole number rather than cut off, so 1234.6 becomes 1,235.
        Assert.Equal("1,235", 1234.6f.AddComma());
        Assert.Equal("999", 999f.AddComma());
    }

    /// <summary>
    /// Zero is accepted and gives an empty text, so callers showing a level or rank of 0 get a
    /// blank.
    /// </summary>
    [Theory]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(40, "XL")]
    [InlineData(1, "I")]
    [InlineData(0, "")]
    public void ToRoman_writes_the_numeral(int number, string expected) => Assert.Equal(expected, number.ToRoman());

    [Theory]
    [InlineData(4000)]
    [InlineData(-1)]
    public void ToRoman_outside_its_range_is_an_error(int number)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => number.ToRoman());
        Assert.Contains("insert value betwheen 1 and 3999", error.Message);
    }

    /// <summary>
    /// The expected values follow from adding half a step and then dividing with truncation. 15
    /// gives (15 + 5) / 10 = 2, so 20. For negatives the cut goes towards zero: -14 gives -9 / 10 =
    /// 0, so 0, while -16 gives -11 / 10 = -1, so -10.
    /// </summary>
    [Theory]
    [InlineData(14, 10, 10)]
    [InlineData(15, 10, 20)]
    [InlineData(25, 10, 30)]
    [InlineData(-14, 10, 0)]
    [InlineData(-16, 10, -10)]
    [InlineData(0, 10, 0)]
    [InlineData(149, 100, 100)]
    [InlineData(150, 100, 200)]
    [InlineData(7200, 100, 7200)]
    public void Round_goes_to_the_nearest_multiple_with_truncating_division(int value, int nearest, int expected) =>
        Assert.Equal(expected, value.Round(nearest));

    /// <summary>
    /// Zero, negative steps and steps that aren't multiples of ten are all refused before any
    /// rounding, which also keeps a step of 0 from reaching the division.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-10)]
    [InlineData(15)]
    public void Round_refuses_a_step_that_is_not_a_positive_multiple_of_ten(int nearest)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => 25.Round(nearest));
        Assert.Equal("nearest", error.ParamName);
        Assert.StartsWith("Must round to a positive multiple of 10", error.Message);
    }

    [Fact]
    public void Unsigned_round_works_in_unsigned_arithmetic_beyond_the_int_range()
    {
        // Both the input and the result exceed int.MaxValue, 2,147,483,647, so a detour through
        // int would overflow.
        Assert.Equal(3_000_000_000u, 2_999_999_995u.Round(10u));
        Assert.Equal(20u, 15u.Round(10u));
        Assert.Throws<ArgumentOutOfRangeException>(() => 15u.Round(0u));
        Assert.Throws<ArgumentOutOfRangeException>(() => 15u.Round(5u));
    }
}
