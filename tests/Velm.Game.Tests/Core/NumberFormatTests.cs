/*
 * Pins the texts that NumberFormat.NumberToPostfixNumber makes from integers and floats. The
 * integer overload is given a digit limit, the float overload is called without one, and both must
 * ignore the device culture.
 */
using System.Globalization;
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class NumberFormatTests
{
    /// <summary>
    /// A positive number stays plain while its digits fit the limit: 1234567 is "1.23M" at 6 and
    /// "1234567" at 7. Below 1000 the limit has no effect, and a negative number takes its suffix
    /// even at limit 10. Rounding can carry into the next suffix, as 999999999 gives "1B". Suffix
    /// case matters: "B" is 10^9, "b" is 10^15.
    /// </summary>
    [Theory]
    [InlineData(999L, 3, "999")]
    [InlineData(1000L, 3, "1K")]
    [InlineData(1200L, 3, "1.2K")]
    [InlineData(0L, 0, "0")]
    [InlineData(0L, 3, "0")]
    [InlineData(-5000L, 3, "-5K")]
    [InlineData(-5000L, 10, "-5K")]
    [InlineData(-999L, 3, "-999")]
    [InlineData(1234567L, 6, "1.23M")]
    [InlineData(1234567L, 7, "1234567")]
    [InlineData(25000L, 4, "25K")]
    [InlineData(1000000L, 3, "1M")]
    [InlineData(1000000000L, 3, "1B")]
    [InlineData(1000000000000L, 3, "1T")]
    [InlineData(40000000000L, 6, "40B")]
    [InlineData(999999999L, 3, "1B")]
    [InlineData(2500000000000000L, 3, "2.5b")]
    [InlineData(9000000000000000000L, 3, "9c")]
    [InlineData(long.MinValue, 3, "-9.22c")]
    [InlineData(999L, 0, "999")]
    public void Integers_switch_to_a_suffix_past_the_digit_limit(long n, int limit, string expected) =>
        Assert.Equal(expected, NumberFormat.NumberToPostfixNumber(n, limit));

    /// <summary>
    /// Fractions survive below 1000 and on negatives. From 1000 up, ties go to the even neighbour,
    /// so 2500.5 gives "2500" and 2501.5 gives "2502". 1e30 exceeds the range of long and ends at
    /// its maximum, "9.22c".
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999.5f, "999.5")]
    [InlineData(-1234.5f, "-1234.5")]
    [InlineData(1000.4f, "1000")]
    [InlineData(2500.5f, "2500")]
    [InlineData(2501.5f, "2502")]
    [InlineData(999999f, "999999")]
    [InlineData(1500000f, "1.5M")]
    [InlineData(4e10f, "40B")]
    [InlineData(3e9f, "3B")]
    [InlineData(1e30f, "9.22c")]
    public void Floats_are_rounded_half_to_even_and_keep_six_digits_plain(float n, string expected) =>
        Assert.Equal(expected, NumberFormat.NumberToPostfixNumber(n));

    [Fact]
    public void Texts_use_the_invariant_point_on_a_comma_decimal_device()
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting would write "1,2K", so a culture-dependent conversion fails here.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1.2K", NumberFormat.NumberToPostfixNumber(1200L, 3));
            Assert.Equal("999.5", NumberFormat.NumberToPostfixNumber(999.5f));
        }
        finally
        {
            // Restored even when an assertion throws, so later code on this thread does not
            // inherit the comma.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
