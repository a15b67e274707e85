namespace Velm.Game.Core;

/// <summary>Bounds of an enumeration's numeric values.</summary>
public static class EnumExtensionMethod
{
    /// <summary>The member with the largest numeric value.</summary>
    public static T GetMaxValue<T>() where T : struct, Enum => EnumBounds<T>.Max;

    /// <summary>The member with the smallest numeric value.</summary>
    public static T GetMinValue<T>() where T : struct, Enum => EnumBounds<T>.Min;

    public static bool IsMax<T>(this T value) where T : struct, Enum =>
        EqualityComparer<T>.Default.Equals(value, EnumBounds<T>.Max);

    public static bool IsMin<T>(this T value) where T : struct, Enum =>
        EqualityComparer<T>.Default.Equals(value, EnumBounds<T>.Min);

    // Enum.GetValues sorts by the unsigned bit pattern, so negative members would come last; compare
    // the values themselves instead.
    static class EnumBounds<T> where T : struct, Enum
    {
        public static readonly T Max = Pick(max: true);
        public static readonly T Min = Pick(max: false);

        static T Pick(bool max)
        {
            var values = Enum.GetValues<T>();
            if (values.Length == 0) return default;
            var best = values[0];
            foreach (var v in values)
            {
                var order = Comparer<T>.Default.Compare(v, best);
                if (max ? order > 0 : order < 0) best = v;
            }
            return best;
        }
    }
}
