using System.Globalization;

namespace Velm.Game.DevTools.Simulator;

/// <summary>The simulator's rounding and parsing helpers.</summary>
public static class ExtensionMethod
{
    /// <summary>
    /// <paramref name="i"/> rounded half up to a multiple of <paramref name="nearest"/>, in integer steps that
    /// truncate toward zero (so −15 rounds to −10).
    /// </summary>
    public static int Round(int i, int nearest)
    {
        if (nearest <= 0 || nearest % 10 != 0)
            throw new ArgumentOutOfRangeException(nameof(nearest), "Must round to a positive multiple of 10");
        return (i + nearest * 5 / 10) / nearest * nearest;
    }

    public static int ParseToInt(string text) => int.Parse(text, CultureInfo.CurrentCulture);

    public static float ParseToFloat(string text) => float.Parse(text, CultureInfo.CurrentCulture);

    public static double ParseToDouble(string text) => double.Parse(text, CultureInfo.CurrentCulture);
}
