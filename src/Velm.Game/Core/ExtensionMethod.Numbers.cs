namespace Velm.Game.Core;

public static partial class ExtensionMethod
{
    static readonly (int Value, string Letters)[] _romanNumerals =
    {
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    };

    /// <summary>The fraction as a percentage with at most two decimals: 0.125 gives "12.5".</summary>
    public static string FloatToPercentage(this float fraction)
    {
        var percent = fraction * 100f;
        return percent.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>The number with thousands separators and no decimals: 1234567 gives "1,234,567".</summary>
    public static string AddComma(this int number) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", number);

    /// <inheritdoc cref="AddComma(int)"/>
    public static string AddComma(this long number) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", number);

    /// <inheritdoc cref="AddComma(int)"/>
    public static string AddComma(this float number) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", number);

    /// <summary>The Roman numeral of 1 to 3999; 0 gives the empty text.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The number is negative or 4000 or more.</exception>
    public static string ToRoman(this int number)
    {
        if (number < 0 || number >= 4000)
            throw new ArgumentOutOfRangeException(nameof(number), number, "insert value betwheen 1 and 3999");
        var text = new StringBuilder();
        foreach (var (value, letters) in _romanNumerals)
        {
            while (number >= value)
            {
                text.Append(letters);
                number -= value;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Rounds to a multiple of <paramref name="nearest"/> (a positive multiple of 10), halves up for
    /// non-negative values; the division truncates toward zero, so -14 gives 0 and -16 gives -10 for 10.
    /// </summary>
    public static int Round(this int value, int nearest)
    {
        if (nearest < 1 || nearest % 10 != 0)
            throw new ArgumentOutOfRangeException(nameof(nearest), nearest, "Must round to a positive multiple of 10");
        return nearest * ((value + nearest / 2) / nearest);
    }

    /// <inheritdoc cref="Round(int, int)"/>
    public static uint Round(this uint value, uint nearest)
    {
        if (nearest == 0 || nearest % 10 != 0)
            throw new ArgumentOutOfRangeException(nameof(nearest), nearest, "Must round to a positive multiple of 10");
        return nearest * ((value + nearest / 2) / nearest);
    }
}
