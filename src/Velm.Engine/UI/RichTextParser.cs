/*
 * Turns a string with inline markup into lists that the caller owns, in one pass from left to
 * right. Parse hands each opening bracket to TryTag, which finds the closing one and sorts the
 * body, with TryValue reading colour and size values and TrySprite the sprite attributes. Parse
 * then checks colours and sizes, updates what is open, and has Current turn that into a style once
 * a character needs one. Open tags live in Parse's locals, so nothing carries over to the next
 * call.
 */
namespace Velm.Engine;

/// <summary>
/// Splits text into visible characters and styles. Tags: <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=red&gt;</c> (named colours),
/// <c>&lt;/color&gt;</c>, <c>&lt;size=N&gt;</c> or <c>&lt;size=N%&gt;</c>, <c>&lt;/size&gt;</c> and
/// sprite tags, each of which becomes one placeholder character: <c>&lt;sprite name=X&gt;</c>, <c>&lt;sprite=X&gt;</c>,
/// <c>&lt;sprite=N&gt;</c> (index N of the inline sheet), <c>&lt;sprite="Sheet" index=N&gt;</c> and
/// <c>&lt;sprite="Sheet" name=X&gt;</c>; the placeholder carries a <see cref="SpriteLibrary"/> key. Anything else
/// between angle brackets, a bad value or a closing tag with nothing open is drawn as written.
/// </summary>
internal static class RichTextParser
{
    /// <summary>
    /// Text that holds this character itself yields it too, but with a null sprite key in its
    /// style, so the style tells a sprite apart.
    /// </summary>
    public const char SpriteChar = '\uFFFC';

    /// <summary>
    /// Fills <paramref name="chars"/>, the style index of each in <paramref name="charStyles"/>, and <paramref name="styles"/>.
    /// A sprite key equal to one of <paramref name="knownSprites"/> (the last parse's) is taken from there, not made again.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, bool rich, bool baseBold, List<char> chars, List<int> charStyles, List<TextStyle> styles,
        List<string>? knownSprites = null)
    {
        chars.Clear();
        charStyles.Clear();
        styles.Clear();
        // Counts bold tags only; baseBold is kept apart, so a closing tag cannot switch off a bold
        // base.
        var boldDepth = 0;
        // Made at the first colour or size tag: a text without them (a counter set every frame) parses with no garbage.
        List<Color>? colors = null;
        List<(float Absolute, float Factor)>? sizes = null;
        // A style waits for a character to use it: a bold and a colour tag in a row make one
        // style, and a closing tag at the end of the text makes none.
        var dirty = true;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, knownSprites, out var end, out var tag, out var value, out var spriteKey))
            {
                // When this turns false, the code falls through and draws just the opening
                // bracket; the rest of the tag is read as ordinary characters on later turns.
                var applied = true;
                string? sprite = null;
                switch (tag)
                {
                    case Tag.Bold: boldDepth++; break;
                    case Tag.BoldEnd: applied = boldDepth > 0; if (applied) boldDepth--; break;
                    case Tag.Color:
                        applied = TryParseColor(value, out var color);
                        if (applied) (colors ??= new List<Color>()).Add(color);
                        break;
                    case Tag.ColorEnd: applied = colors is { Count: > 0 }; if (applied) colors!.RemoveAt(colors.Count - 1); break;
                    case Tag.Size:
                        applied = TryParseSize(value, out var size);
                        if (applied) (sizes ??= new List<(float Absolute, float Factor)>()).Add(size);
                        break;
                    case Tag.SizeEnd: applied = sizes is { Count: > 0 }; if (applied) sizes!.RemoveAt(sizes.Count - 1); break;
                    case Tag.Sprite:
                        sprite = spriteKey;
                        break;
                }
                if (applied)
                {
                    if (sprite is not null)
                    {
                        styles.Add(Current(baseBold, boldDepth, colors, sizes, sprite));
                        chars.Add(SpriteChar);
                        charStyles.Add(styles.Count - 1);
                    }
                    // Needed after a sprite too, or the next letter would share the style that
                    // holds its key: a, a sprite, then b use styles 0, 1 and 2.
                    dirty = true;
                    i = end;
                    continue;
                }
            }
            if (dirty)
            {
                styles.Add(Current(baseBold, boldDepth, colors, sizes, null));
                dirty = false;
            }
            chars.Add(c);
            charStyles.Add(styles.Count - 1);
        }
    }

    static TextStyle Current(bool baseBold, int boldDepth, List<Color>? colors, List<(float Absolute, float Factor)>? sizes, string? sprite)
    {
        // The innermost size replaces the outer ones and does not multiply them: 50% inside size
        // 20 gives (0, 0.5), and closing it brings back (20, 1).
        var (absolute, factor) = sizes is { Count: > 0 } ? sizes[^1] : (0f, 1f);
        return colors is { Count: > 0 }
            ? new TextStyle(baseBold || boldDepth > 0, true, colors[^1], absolute, factor, sprite)
            : new TextStyle(baseBold || boldDepth > 0, false, Color.White, absolute, factor, sprite);
    }

    enum Tag { None, Bold, BoldEnd, Color, ColorEnd, Size, SizeEnd, Sprite }

    static bool TryTag(ReadOnlySpan<char> text, int open, List<string>? knownSprites, out int end, out Tag tag, out ReadOnlySpan<char> value, out string? spriteKey)
    {
        tag = Tag.None;
        spriteKey = null;
        value = default;
        end = -1;
        for (var j = open + 1; j < text.Length; j++)
        {
            // A second opening bracket makes the first one plain text, so a stray "less than" sign
            // does not swallow a real tag after it.
            if (text[j] == '<') return false;
            if (text[j] != '>') continue;
            end = j;
            break;
        }
        if (end < 0) return false;
        var body = text.Slice(open + 1, end - open - 1);
        // Names must match whole, in either case; a space inside the brackets of a bold tag leaves
        // it as text.
        if (Is(body, "b")) tag = Tag.Bold;
        else if (Is(body, "/b")) tag = Tag.BoldEnd;
        else if (Is(body, "/color")) tag = Tag.ColorEnd;
        else if (Is(body, "/size")) tag = Tag.SizeEnd;
        else if (TryValue(body, "color=", out value)) tag = Tag.Color;
        else if (TryValue(body, "size=", out value)) tag = Tag.Size;
        else if (TrySprite(body, knownSprites, out spriteKey)) tag = Tag.Sprite;
        return tag != Tag.None;
    }

    /// <summary>Reads a sprite tag into a <see cref="SpriteLibrary"/> key; unknown attributes are ignored.</summary>
    static bool TrySprite(ReadOnlySpan<char> body, List<string>? knownSprites, out string? key)
    {
        key = null;
        if (!body.StartsWith("sprite", StringComparison.OrdinalIgnoreCase)) return false;
        var pos = 6;
        // Position 6 is just past the word, so "sprites" is refused here.
        if (pos >= body.Length || (body[pos] != '=' && !char.IsWhiteSpace(body[pos]))) return false;
        // A default range means "not given". No token can equal it, because tokens start after the
        // word sprite and so never at 0.
        Range sheet = default, name = default, index = default;
        var hasSheet = false;
        if (body[pos] == '=')
        {
            if (!TryToken(body, ref pos, out sheet)) return false;
            hasSheet = true;
        }
        while (true)
        {
            while (pos < body.Length && char.IsWhiteSpace(body[pos])) pos++;
            if (pos >= body.Length) break;
            var eq = body[pos..].IndexOf('=');
            // Refuses a word with no equals sign after it, or a sign with no name before it; the
            // whole tag is then drawn as text.
            if (eq <= 0) return false;
            var attribute = body.Slice(pos, eq).Trim();
            pos += eq;
            if (!TryToken(body, ref pos, out var v)) return false;
            if (attribute.Equals("name", StringComparison.OrdinalIgnoreCase)) name = v;
            else if (attribute.Equals("index", StringComparison.OrdinalIgnoreCase)) index = v;
        }
        var sheetText = hasSheet ? body[sheet] : default;
        // The key is written here first: a text parsed again with the same sprite takes its key back.
        Span<char> written = body.Length <= 254 ? stackalloc char[256] : new char[body.Length + 2];
        // The buffer holds any key: sheet and value are separate pieces of the body and at most
        // two characters are added, so a body of 254 needs no more than 256.
        int length;
        // An index wins over a name. Sheet Icons with index 3 gives Icons[3], and with name coin
        // Icons/coin; alone, 3 gives [3] and coin gives coin.
        if (!index.Equals(default(Range)))
        {
            if (!IsIndex(body[index])) return false;
            length = Join(written, sheetText, "[", body[index], "]");
        }
        else if (!name.Equals(default(Range))) length = hasSheet ? Join(written, sheetText, "/", body[name], "") : Join(written, body[name], "", "", "");
        else if (hasSheet) length = IsIndex(sheetText) ? Join(written, "[", sheetText, "]", "") : Join(written, sheetText, "", "", "");
        else return false;
        var keyChars = written[..length];
        if (knownSprites is not null)
            foreach (var known in knownSprites)
                if (keyChars.SequenceEqual(known))
                {
                    key = known;
                    return true;
                }
        key = keyChars.ToString();
        return true;
    }

    /// <summary>
    /// Returns the total length written. The buffer must have room for every piece, since CopyTo
    /// throws when it is too short.
    /// </summary>
    static int Join(Span<char> into, ReadOnlySpan<char> a, ReadOnlySpan<char> b, ReadOnlySpan<char> c, ReadOnlySpan<char> d)
    {
        var at = 0;
        a.CopyTo(into[at..]);
        at += a.Length;
        b.CopyTo(into[at..]);
        at += b.Length;
        c.CopyTo(into[at..]);
        at += c.Length;
        d.CopyTo(into[at..]);
        return at + d.Length;
    }

    /// <summary>Reads "=value" or "=\"value\"" at <paramref name="pos"/> (which points at '=') and moves past it.</summary>
    static bool TryToken(ReadOnlySpan<char> body, ref int pos, out Range value)
    {
        value = default;
        pos++;
        while (pos < body.Length && char.IsWhiteSpace(body[pos])) pos++;
        if (pos >= body.Length) return false;
        if (body[pos] is '"' or '\'')
        {
            var close = body[(pos + 1)..].IndexOf(body[pos]);
            // No matching quote gives -1 and an empty value 0; both are refused, so a token has at
            // least one character.
            if (close <= 0) return false;
            value = new Range(pos + 1, pos + 1 + close);
            // Steps over both quotes: with "ab" opening at 7, close is 2, the range is 8..10 and
            // pos becomes 11.
            pos += close + 2;
            return true;
        }
        var start = pos;
        while (pos < body.Length && !char.IsWhiteSpace(body[pos])) pos++;
        value = new Range(start, pos);
        return true;
    }

    /// <summary>
    /// Tests for ASCII digits without converting them, so a long run cannot overflow and 007 keeps
    /// its zeros in the key.
    /// </summary>
    static bool IsIndex(ReadOnlySpan<char> v)
    {
        if (v.Length == 0) return false;
        foreach (var c in v)
            if (c is < '0' or > '9') return false;
        return true;
    }

    static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    static bool TryValue(ReadOnlySpan<char> body, string prefix, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return false;
        var v = body[prefix.Length..].Trim();
        // The length test keeps a lone quote from counting as a pair. The result may be empty,
        // which the colour and size parsers refuse.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        value = v;
        return true;
    }

    static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHtml(value.ToString(), out color);
        color = Color.White;
        Span<char> lower = stackalloc char[16];
        // No listed name is this long, and slicing the buffer to a longer value would throw.
        if (value.Length > lower.Length) return false;
        value.ToLowerInvariant(lower);
        switch (lower[..value.Length])
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1f, 0.5f, 0f); return true;
            case "purple": color = new Color(0.63f, 0.13f, 0.94f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            case "grey" or "gray": color = Color.Grey; return true;
            default: return false;
        }
    }

    static bool TryParseSize(ReadOnlySpan<char> value, out (float Absolute, float Factor) size)
    {
        size = (0f, 1f);
        var percent = value.Length > 0 && value[^1] == '%';
        if (percent) value = value[..^1];
        // The invariant culture keeps the dot as decimal mark under any system language.
        if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) || n <= 0f)
            return false;
        // So 150% gives (0, 1.5) and 24 gives (24, 1).
        size = percent ? (0f, n / 100f) : (n, 1f);
        return true;
    }
}
