namespace Velm.Shared.Core;

/// <summary>
/// Finds a member name of <typeparamref name="E"/> in a text as the alternation of every name, in value order, would:
/// the whole text (or the text before a final line break, as "$" allows), or else the first place where a name
/// begins, the earliest name at that place winning. Built once per enumeration, from its names alone, so that no
/// expression is built or compiled for it.
/// </summary>
public static class EnumNameLookup<E> where E : struct, Enum
{
    static readonly string[] _names = Enum.GetNames<E>();
    static readonly HashSet<string> _exact = new(_names, StringComparer.Ordinal);
    static readonly HashSet<string> _anyCase = new(_names, StringComparer.OrdinalIgnoreCase);
    static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _exactSpans = _exact.GetAlternateLookup<ReadOnlySpan<char>>();
    static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _anyCaseSpans = _anyCase.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The name <paramref name="text"/> holds, as the text it holds it with; empty when none.</summary>
    public static ReadOnlySpan<char> Find(string text, bool entireMatch, bool ignoreCase)
    {
        if (entireMatch)
        {
            var spans = ignoreCase ? _anyCaseSpans : _exactSpans;
            if (spans.Contains(text)) return text;
            if (text.EndsWith('\n') && spans.Contains(text.AsSpan(0, text.Length - 1))) return text.AsSpan(0, text.Length - 1);
            return [];
        }
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        for (var start = 0; start < text.Length; start++)
        {
            var rest = text.AsSpan(start);
            foreach (var name in _names)
                if (name.Length > 0 && rest.StartsWith(name, comparison)) return rest[..name.Length];
        }
        return [];
    }

    /// <summary>Whether <paramref name="text"/> is a name of <typeparamref name="E"/> as a whole, as "^(names)$" matches it.</summary>
    public static bool IsWholeName(string text) => !Find(text, entireMatch: true, ignoreCase: false).IsEmpty;
}
