namespace Velm.Game.Localization;

/// <summary>
/// Puts right-to-left text into the left-to-right order the text renderer draws in: each line's pieces are
/// reversed and the letters of right-to-left words with them, while numbers, Latin words and the game's tokens
/// ("@param1", "@lb") keep their reading order, and the bold markers swap so that bold still opens first.
/// The renderer draws one glyph a letter and shapes nothing, so <see cref="Join"/> first turns Arabic letters into
/// the presentation forms their neighbours call for.
/// </summary>
public static class RightToLeftText
{
    const string BoldOpen = "@b[";
    const string BoldClose = "]";
    const string LineBreak = "@lb";

    public static bool IsRightToLeftLetter(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    // Isolated, final, initial and medial forms of U+0621 to U+064A; 0 where a letter has no such form. A letter
    // with no initial form joins only the letter before it.
    static readonly ushort[,] Forms =
    {
        { 0xFE80, 0, 0, 0 }, { 0xFE81, 0xFE82, 0, 0 }, { 0xFE83, 0xFE84, 0, 0 }, { 0xFE85, 0xFE86, 0, 0 },
        { 0xFE87, 0xFE88, 0, 0 }, { 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C }, { 0xFE8D, 0xFE8E, 0, 0 }, { 0xFE8F, 0xFE90, 0xFE91, 0xFE92 },
        { 0xFE93, 0xFE94, 0, 0 }, { 0xFE95, 0xFE96, 0xFE97, 0xFE98 }, { 0xFE99, 0xFE9A, 0xFE9B, 0xFE9C }, { 0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0 },
        { 0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4 }, { 0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8 }, { 0xFEA9, 0xFEAA, 0, 0 }, { 0xFEAB, 0xFEAC, 0, 0 },
        { 0xFEAD, 0xFEAE, 0, 0 }, { 0xFEAF, 0xFEB0, 0, 0 }, { 0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4 }, { 0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8 },
        { 0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC }, { 0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0 }, { 0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4 }, { 0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8 },
        { 0xFEC9, 0xFECA, 0xFECB, 0xFECC }, { 0xFECD, 0xFECE, 0xFECF, 0xFED0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 },
        { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0x0640, 0x0640, 0x0640, 0x0640 },
        { 0xFED1, 0xFED2, 0xFED3, 0xFED4 }, { 0xFED5, 0xFED6, 0xFED7, 0xFED8 }, { 0xFED9, 0xFEDA, 0xFEDB, 0xFEDC }, { 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0 },
        { 0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4 }, { 0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8 }, { 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC }, { 0xFEED, 0xFEEE, 0, 0 },
        { 0xFEEF, 0xFEF0, 0, 0 }, { 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4 },
    };

    const char Lam = '\u0644';

    static bool IsArabicLetter(char c) => c is >= '\u0621' and <= '\u064A' && Forms[c - 0x621, 0] != 0;

    // Vowel marks sit on a letter without breaking its joins.
    static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    static bool JoinsNext(char c) => IsArabicLetter(c) && Forms[c - 0x621, 2] != 0;

    // The lam-alef ligature's isolated form for the alef after a lam, or 0 when that alef makes none.
    static char LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    /// <summary>
    /// Arabic letters in reading order to the forms that join them to their neighbours (a lam and the alef after
    /// it to their ligature); marks stay and are stepped over; text without Arabic comes back as it is.
    /// </summary>
    public static string Join(string text)
    {
        var any = false;
        foreach (var c in text) any |= IsArabicLetter(c);
        if (!any) return text;
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsArabicLetter(c))
            {
                result.Append(c);
                continue;
            }
            var before = Neighbour(text, i, -1);
            var joinsBefore = before >= 0 && JoinsNext(text[before]);
            var after = Neighbour(text, i, 1);
            if (c == Lam && after >= 0 && LamAlef(text[after]) is var ligature and not '\0')
            {
                // The ligature joins the letter before it, never the one after; its final form is the next code.
                result.Append(joinsBefore ? (char)(ligature + 1) : ligature);
                for (var m = i + 1; m < after; m++) result.Append(text[m]);
                i = after;
                continue;
            }
            var joinsAfter = JoinsNext(c) && after >= 0 && IsArabicLetter(text[after]);
            var form = joinsBefore && joinsAfter ? 3 : joinsBefore ? 1 : joinsAfter ? 2 : 0;
            var shaped = Forms[c - 0x621, form];
            result.Append(shaped != 0 ? (char)shaped : (char)Forms[c - 0x621, 0]);
        }
        return result.ToString();
    }

    // The index of the nearest Arabic letter before (-1) or after (+1) the one at i across marks, or -1.
    static int Neighbour(string text, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < text.Length; j += step)
        {
            if (IsMark(text[j])) continue;
            return IsArabicLetter(text[j]) ? j : -1;
        }
        return -1;
    }

    /// <summary>
    /// A left-to-right text's right-to-left runs into drawing order: each run of right-to-left words (with the
    /// spaces between them) is reversed where it stands; the rest keeps its place.
    /// </summary>
    public static string PrepareRuns(string text)
    {
        if (!HasRightToLeft(text)) return text;
        var chars = text.ToCharArray();
        var i = 0;
        while (i < chars.Length)
        {
            if (!IsRightToLeftLetter(chars[i]))
            {
                i++;
                continue;
            }
            var end = i;
            for (var j = i; j < chars.Length; j++)
            {
                if (IsRightToLeftLetter(chars[j])) end = j + 1;
                else if (chars[j] != ' ') break;
            }
            Array.Reverse(chars, i, end - i);
            i = end;
        }
        return new string(chars);
    }

    public static string Prepare(string text)
    {
        if (!HasRightToLeft(text)) return text;
        var result = new StringBuilder(text.Length);
        var pieces = new List<string>();
        var lineStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var breakLength = text[i] == '\n' ? 1 : string.CompareOrdinal(text, i, LineBreak, 0, LineBreak.Length) == 0 ? LineBreak.Length : 0;
            if (breakLength == 0)
            {
                i++;
                continue;
            }
            AppendLine(text.AsSpan(lineStart, i - lineStart), pieces, result);
            result.Append(text, i, breakLength);
            i += breakLength;
            lineStart = i;
        }
        AppendLine(text.AsSpan(lineStart), pieces, result);
        return result.ToString();
    }

    static bool HasRightToLeft(string text)
    {
        foreach (var c in text)
            if (IsRightToLeftLetter(c)) return true;
        return false;
    }

    static void AppendLine(ReadOnlySpan<char> line, List<string> pieces, StringBuilder result)
    {
        pieces.Clear();
        var i = 0;
        while (i < line.Length)
        {
            if (line[i..].StartsWith(BoldOpen, StringComparison.Ordinal))
            {
                // Drawn reversed, the marker that opened the bold now closes it.
                pieces.Add(BoldClose);
                i += BoldOpen.Length;
                continue;
            }
            if (line[i..].StartsWith(BoldClose, StringComparison.Ordinal))
            {
                pieces.Add(BoldOpen);
                i += BoldClose.Length;
                continue;
            }
            var start = i;
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
            }
            else if (IsRightToLeftLetter(line[i]))
            {
                while (i < line.Length && IsRightToLeftLetter(line[i])) i++;
                var word = line[start..i].ToArray();
                Array.Reverse(word);
                pieces.Add(new string(word));
                continue;
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]) && !IsRightToLeftLetter(line[i])
                    && !line[i..].StartsWith(BoldOpen, StringComparison.Ordinal) && !line[i..].StartsWith(BoldClose, StringComparison.Ordinal))
                    i++;
            }
            pieces.Add(line[start..i].ToString());
        }
        for (var p = pieces.Count - 1; p >= 0; p--) result.Append(pieces[p]);
    }
}
