namespace Velm.Game.App;

/// <summary>
/// Puts right-to-left text into the left-to-right order the text renderer draws in: each line's pieces are
/// reversed and the letters of right-to-left words with them, while numbers, Latin words and the game's tokens
/// ("@param1", "@lb") keep their reading order, and the bold markers swap so that bold still opens first.
/// Glyph joining is the font's business, not done here.
/// </summary>
public static class RightToLeftText
{
    const string BoldOpen = "@b[";
    const string BoldClose = "]";
    const string LineBreak = "@lb";

    public static bool IsRightToLeftLetter(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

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
