namespace Velm.Game.Core;

public static partial class ExtensionMethod
{
    /// <summary>The distinct items of <paramref name="list"/> not in <paramref name="exclusions"/>, in first-occurrence order.</summary>
    public static List<T> PickListExcept<T>(this List<T> list, List<T> exclusions)
    {
        var excluded = new HashSet<T>(exclusions);
        var result = new List<T>();
        foreach (var item in list)
            if (excluded.Add(item)) result.Add(item);
        return result;
    }

    /// <summary>True when every item of <paramref name="b"/> occurs in <paramref name="a"/>.</summary>
    public static bool ContainsAllItems<T>(this IEnumerable<T> a, IEnumerable<T> b)
    {
        var present = new HashSet<T>(a);
        foreach (var item in b)
            if (!present.Contains(item)) return false;
        return true;
    }

    /// <summary>True when no item satisfies <paramref name="predicate"/>; the predicate sees every item.</summary>
    public static bool None<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        var matches = 0;
        foreach (var item in source)
            if (predicate(item)) matches++;
        return matches == 0;
    }

    // DistinctBy and the pair form of ToDictionary are System.Linq's: a copy here would make every call
    // ambiguous wherever both namespaces are imported.

    /// <summary>from, from + 1, ..., to; empty when <paramref name="to"/> is below <paramref name="from"/>.</summary>
    public static List<int> IntList(int from, int to)
    {
        var result = new List<int>();
        // A long counter, so that a range ending at int.MaxValue still ends.
        for (long i = from; i <= to; i++) result.Add((int)i);
        return result;
    }
}
