namespace Velm.Game.Core;

/// <summary>Compact counter texts: 1200 as "1.2K", 1234567 as "1.23M".</summary>
public static class NumberFormat
{
    public static readonly string[] ShortPostfix = { "", "K", "M", "B", "T" };

    /// <summary>
    /// <paramref name="n"/> as a plain integer when it has at most <paramref name="maxDigitBeforeFormat"/>
    /// digits, otherwise divided by the largest power of 1000 not above it, with at most two decimals and
    /// the power's suffix. Negative numbers always take the compact form.
    /// </summary>
    public static string NumberToPostfixNumber(long n, int maxDigitBeforeFormat)
    {
        if (n == 0) return "0";
        if (n > 0 && DigitCount((ulong)n) <= maxDigitBeforeFormat) return n.ToString(CultureInfo.InvariantCulture);

        var single = (float)n;
        var power = PowerOfThousand(MathF.Abs(single));
        if (power == 0) return n.ToString(CultureInfo.InvariantCulture);

        var scaled = single / _thousands[power];
        var number = scaled.ToString("0.##", CultureInfo.InvariantCulture);
        return power < ShortPostfix.Length ? number + ShortPostfix[power] : number + LetterPostfix(power - 4);
    }

    /// <summary>
    /// Below 1000 the float's own text; otherwise rounded half to even and written in the compact form
    /// with six digits kept plain.
    /// </summary>
    public static string NumberToPostfixNumber(float n)
    {
        if (n == 0f) return "0";
        if (n < 1000f || !float.IsFinite(n)) return n.ToString(CultureInfo.InvariantCulture);

        // 64-bit: world-boss damage passes the 32-bit range, and a 32-bit conversion would wrap it.
        var rounded = Math.Round((double)n, MidpointRounding.ToEven);
        var whole = rounded >= long.MaxValue ? long.MaxValue : (long)rounded;
        return NumberToPostfixNumber(whole, 6);
    }

    // Counted exactly; a double logarithm rounds 18-digit numbers up to 19 digits.
    static int DigitCount(ulong value)
    {
        var digits = 1;
        while (value >= 10)
        {
            value /= 10;
            digits++;
        }
        return digits;
    }

    // Powers of 1000 as the nearest floats, so that a whole power such as 10^12 (not exact in a float)
    // compares equal to the same number converted from the integer.
    static readonly float[] _thousands = { 1f, 1e3f, 1e6f, 1e9f, 1e12f, 1e15f, 1e18f };

    // floor(log base 1000 of |n|) in single precision, found by comparison so that no logarithm
    // rounding can put a whole power one step low.
    static int PowerOfThousand(float magnitude)
    {
        var power = 0;
        while (power + 1 < _thousands.Length && magnitude >= _thousands[power + 1]) power++;
        return power;
    }

    // Past "T" the suffixes run through the letters: index 1 is "b", 2 is "c", further letters in base 24.
    static string LetterPostfix(int index)
    {
        var letters = ((char)('a' + index % 24)).ToString();
        for (var rest = index / 24; rest > 0; rest /= 24)
            letters += (char)('a' + rest % 24);
        return letters;
    }
}
