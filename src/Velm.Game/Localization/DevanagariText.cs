namespace Velm.Game.Localization;

/// <summary>
/// Devanagari in the order the renderer draws it, one glyph a letter left to right: the short i vowel sign, written
/// after its consonant cluster, is shown before it. Conjuncts are not formed; their virama shows.
/// </summary>
public static class DevanagariText
{
    const char ShortI = '\u093F';
    const char Virama = '\u094D';
    const char Nukta = '\u093C';

    static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';

    /// <summary>Text without the short i sign comes back as it is.</summary>
    public static string Reorder(string text)
    {
        if (text.IndexOf(ShortI) < 0) return text;
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] != ShortI) continue;
            var start = ClusterStart(chars, i);
            if (start == i) continue;
            // The sign moves in front of the cluster; the cluster steps one place right.
            Array.Copy(chars, start, chars, start + 1, i - start);
            chars[start] = ShortI;
        }
        return new string(chars);
    }

    // Where the consonant cluster (consonant, nukta, then virama and consonant again) that ends before i begins.
    static int ClusterStart(char[] chars, int i)
    {
        var j = i - 1;
        if (j >= 0 && chars[j] == Nukta) j--;
        if (j < 0 || !IsConsonant(chars[j])) return i;
        while (j >= 2 && chars[j - 1] == Virama && IsConsonant(chars[j - 2])) j -= 2;
        return j;
    }
}
