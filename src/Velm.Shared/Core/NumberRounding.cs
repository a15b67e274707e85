namespace Velm.Shared.Core;

/// <summary>The rounding the balance formulas write prices in; the game's own copy is <c>ExtensionMethod.Round</c>.</summary>
internal static class NumberRounding
{
    /// <summary>
    /// Rounds to a multiple of <paramref name="nearest"/> (a positive multiple of 10), halves up for
    /// non-negative values; the division truncates toward zero, so -14 gives 0 and -16 gives -10 for 10.
    /// </summary>
    internal static int Round(this int value, int nearest)
    {
        if (nearest < 1 || nearest % 10 != 0)
            throw new ArgumentOutOfRangeException(nameof(nearest), nearest, "Must round to a positive multiple of 10");
        return nearest * ((value + nearest / 2) / nearest);
    }
}
