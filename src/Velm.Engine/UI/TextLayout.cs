using System.Runtime.InteropServices;

namespace Velm.Engine;

/// <summary>
/// The laid-out lines of one <see cref="Text"/>, kept until its text, size, alignment, rectangle or the
/// host's font changes. Words wrap at spaces; a word longer than a line breaks between characters.
/// </summary>
internal sealed class TextLayout
{
    const float Slack = 0.01f;

    readonly List<char> _chars = new();
    readonly List<int> _charStyles = new();
    readonly List<TextStyle> _styles = new();
    readonly List<Item> _items = new();
    readonly List<Line> _lines = new();
    readonly List<TextPiece> _pieces = new();
    // The last layout's run texts: a text laid out again with the same characters (resized, realigned, pulsing in
    // size) takes its runs' strings back instead of making new ones every frame.
    readonly List<string> _previousRuns = new();
    // A text set from characters draws its runs from this copy of the parsed characters, with no string a run.
    char[] _runChars = [];
    readonly List<string> _knownSprites = new();
    bool _runsFromChars;

    bool _parsed;
    int _parsedVersion;
    bool _parsedRich;
    bool _parsedBold;
    bool _layoutValid;
    float _keyFontSize, _keyMin, _keyMax, _keyWidth, _keyHeight, _keyUnit;
    bool _keyAutoSize, _keyWrap;
    TextAnchor _keyAlignment;
    ITextMeasurer? _keyMeasurer;
    int _keyFacesVersion;

    ITextMeasurer _measurer = FixedTextMeasurer.Instance;
    float _unit = 1f;
    float _baseSize;

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    public IReadOnlyList<TextStyle> Styles => _styles;

    /// <summary>Font size in canvas units that the last layout used (the auto-size result when auto-sizing).</summary>
    public float FittedFontSize { get; private set; }

    /// <summary>Size in pixels of the laid-out text.</summary>
    public Vector2 Extent { get; private set; }

    public void Ensure(Text text, float width, float height, float unit, ITextMeasurer measurer)
    {
        ParseIfChanged(text);
        if (_layoutValid && _keyFontSize == text.FontSize && _keyAutoSize == text.AutoSize && _keyMin == text.FontSizeMin
            && _keyMax == text.FontSizeMax && _keyWrap == text.WordWrap && _keyAlignment == text.Alignment && _keyWidth == width
            && _keyHeight == height && _keyUnit == unit && ReferenceEquals(_keyMeasurer, measurer)
            && _keyFacesVersion == measurer.FacesVersion)
            return;
        _keyFontSize = text.FontSize;
        _keyAutoSize = text.AutoSize;
        _keyMin = text.FontSizeMin;
        _keyMax = text.FontSizeMax;
        _keyWrap = text.WordWrap;
        _keyAlignment = text.Alignment;
        _keyWidth = width;
        _keyHeight = height;
        _keyUnit = unit;
        _keyMeasurer = measurer;
        _keyFacesVersion = measurer.FacesVersion;
        _layoutValid = true;
        _measurer = measurer;
        _unit = unit;

        var size = text.FontSize;
        if (text.AutoSize)
        {
            var min = MathF.Max(1f, MathF.Min(text.FontSizeMin, text.FontSizeMax));
            size = min;
            // Whole sizes from the largest down: the first that fits wins.
            for (var s = MathF.Max(text.FontSizeMax, min); s >= min; s -= 1f)
            {
                if (!Build(s, width, height, text.WordWrap)) continue;
                size = s;
                break;
            }
        }
        Build(size, width, height, text.WordWrap);
        FittedFontSize = size;
        Materialise(width, height, text.Alignment);
    }

    /// <summary>
    /// The size the text takes when it may wrap at <paramref name="maxWidth"/>, in the units of the limits: its widest
    /// line and its lines' height, each within its limit. The drawn layout is left as it is.
    /// </summary>
    public Vector2 Preferred(Text text, float maxWidth, float maxHeight, ITextMeasurer measurer)
    {
        ParseIfChanged(text);
        // The drawn pieces stay; only the line data is reused, and the drawn extent is put back.
        var drawnExtent = Extent;
        var drawnMeasurer = _measurer;
        var drawnUnit = _unit;
        _measurer = measurer;
        _unit = 1f;
        var size = text.AutoSize ? MathF.Max(text.FontSizeMax, text.FontSizeMin) : text.FontSize;
        Build(size, maxWidth, maxHeight, text.WordWrap);
        var preferred = Extent;
        Extent = drawnExtent;
        _measurer = drawnMeasurer;
        _unit = drawnUnit;
        return new Vector2(MathF.Min(preferred.X, maxWidth), MathF.Min(preferred.Y, maxHeight));
    }

    // The characters and their styles are parsed again only when the text, its rich-text flag or its boldness changed;
    // a new parse makes the kept lines stale.
    void ParseIfChanged(Text text)
    {
        if (_parsed && _parsedVersion == text.ContentVersion && _runsFromChars == text.IsSetFromCharacters && _parsedRich == text.RichText
            && _parsedBold == text.Bold) return;
        _knownSprites.Clear();
        foreach (var style in _styles)
            if (style.Sprite is not null) _knownSprites.Add(style.Sprite);
        RichTextParser.Parse(text.Characters, text.RichText, text.Bold, _chars, _charStyles, _styles, _knownSprites);
        _runsFromChars = text.IsSetFromCharacters;
        if (_runsFromChars)
        {
            // A fresh array when it grows: the commands of this frame may still read the old one.
            if (_runChars.Length < _chars.Count) _runChars = new char[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)_chars.Count))];
            CollectionsMarshal.AsSpan(_chars).CopyTo(_runChars);
        }
        _parsed = true;
        _parsedVersion = text.ContentVersion;
        _parsedRich = text.RichText;
        _parsedBold = text.Bold;
        _layoutValid = false;
    }

    /// <summary>Lays the characters into lines at <paramref name="baseSize"/>; false when they overflow the rectangle.</summary>
    bool Build(float baseSize, float maxWidth, float maxHeight, bool wrap)
    {
        _baseSize = baseSize;
        _items.Clear();
        _lines.Clear();
        var chars = CollectionsMarshal.AsSpan(_chars);
        var n = chars.Length;
        var x = 0f;
        var lineFirst = 0;
        var lineByWrap = false;
        var overflow = false;
        int spaceStart = -1, spaceEnd = -1;
        var i = 0;
        while (i < n)
        {
            var c = chars[i];
            if (c == '\n')
            {
                EndLine(ref x, ref lineFirst);
                lineByWrap = false;
                spaceStart = -1;
                i++;
                continue;
            }
            if (IsSpace(c))
            {
                var j = i;
                while (j < n && IsSpace(chars[j])) j++;
                spaceStart = i;
                spaceEnd = j;
                i = j;
                continue;
            }
            var start = i;
            var sprite = IsSprite(i);
            var end = i + 1;
            if (!sprite)
                while (end < n && !IsSpace(chars[end]) && chars[end] != '\n' && !IsSprite(end)) end++;
            var wordWidth = MeasureRange(start, end);
            var spaceWidth = spaceStart >= 0 ? MeasureRange(spaceStart, spaceEnd) : 0f;
            var lineEmpty = _items.Count == lineFirst;
            if (wrap && !lineEmpty && x + spaceWidth + wordWidth > maxWidth + Slack)
            {
                EndLine(ref x, ref lineFirst);
                lineEmpty = true;
                lineByWrap = true;
                spaceStart = -1;
            }
            // Spaces that led to a wrap vanish; spaces that start a line on purpose stay.
            if (spaceStart >= 0 && !(lineEmpty && lineByWrap)) Place(spaceStart, spaceEnd, ref x);
            spaceStart = -1;
            if (wrap && !sprite && x + wordWidth > maxWidth + Slack)
            {
                overflow = true;
                for (var k = start; k < end; k++)
                {
                    var w = MeasureRange(k, k + 1);
                    if (x + w > maxWidth + Slack && _items.Count > lineFirst)
                    {
                        EndLine(ref x, ref lineFirst);
                        lineByWrap = true;
                    }
                    Place(k, k + 1, ref x);
                }
            }
            else Place(start, end, ref x);
            if (x > maxWidth + Slack) overflow = true;
            i = end;
        }
        EndLine(ref x, ref lineFirst);
        var total = 0f;
        var widest = 0f;
        foreach (var line in _lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        Extent = new Vector2(widest, total);
        return !overflow && total <= maxHeight + Slack;
    }

    void Materialise(float width, float height, TextAnchor alignment)
    {
        _previousRuns.Clear();
        foreach (var piece in _pieces)
            if (piece.Text is not null) _previousRuns.Add(piece.Text);
        _pieces.Clear();
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch { 0 => 0f, 1 => (height - Extent.Y) * 0.5f, _ => height - Extent.Y };
        var chars = CollectionsMarshal.AsSpan(_chars);
        foreach (var line in _lines)
        {
            var lineX = column switch { 0 => 0f, 1 => (width - line.Width) * 0.5f, _ => width - line.Width };
            for (var k = line.FirstItem; k < line.FirstItem + line.Count; k++)
            {
                var item = _items[k];
                var lineHeight = _measurer.LineHeight(item.FontSize);
                // Runs of different sizes share the line's bottom, near enough to a common baseline.
                var top = y + line.Height - lineHeight;
                if (item.Sprite)
                {
                    var side = item.FontSize;
                    _pieces.Add(new TextPiece(null, _styles[item.Style].Sprite, lineX + item.X, top + (lineHeight - side) * 0.5f,
                        side, side, item.FontSize, item.Style));
                    continue;
                }
                var run = chars.Slice(item.Start, item.Length);
                if (run.IsWhiteSpace()) continue;
                _pieces.Add(new TextPiece(_runsFromChars ? null : RunText(run), null, lineX + item.X, top, item.Width, lineHeight, item.FontSize,
                    item.Style, item.Start, item.Length));
            }
            y += line.Height;
        }
    }

    /// <summary>The characters of a run laid out from a text set from characters (its piece has no string).</summary>
    public ReadOnlyMemory<char> RunCharacters(in TextPiece piece) => new(_runChars, piece.Start, piece.Length);

    // Looks first where the run stood in the last layout, which is where it nearly always still is.
    string RunText(ReadOnlySpan<char> run)
    {
        var count = _previousRuns.Count;
        var start = Math.Min(_pieces.Count, count);
        for (var n = 0; n < count; n++)
        {
            var candidate = _previousRuns[(start + n) % count];
            if (run.SequenceEqual(candidate)) return candidate;
        }
        return new string(run);
    }

    void EndLine(ref float x, ref int lineFirst)
    {
        var height = 0f;
        for (var k = lineFirst; k < _items.Count; k++) height = MathF.Max(height, _measurer.LineHeight(_items[k].FontSize));
        if (_items.Count == lineFirst) height = _measurer.LineHeight(_baseSize * _unit);
        _lines.Add(new Line(lineFirst, _items.Count - lineFirst, x, height));
        lineFirst = _items.Count;
        x = 0f;
    }

    /// <summary>Adds characters [start, end) to the current line, one item per style, joining the previous item where it continues.</summary>
    void Place(int start, int end, ref float x)
    {
        var i = start;
        while (i < end)
        {
            var style = _charStyles[i];
            var j = i + 1;
            while (j < end && _charStyles[j] == style) j++;
            var fontSize = FontPixels(style);
            if (_styles[style].Sprite is not null)
            {
                _items.Add(new Item(i, 1, style, x, fontSize, fontSize, true));
                x += fontSize;
                i++;
                continue;
            }
            var width = Measure(i, j, style);
            var last = _items.Count - 1;
            if (last < LineStart()) last = -1;
            if (last >= 0 && _items[last] is { Sprite: false } prev && prev.Style == style && prev.Start + prev.Length == i)
                _items[last] = prev with { Length = prev.Length + (j - i), Width = prev.Width + width };
            else _items.Add(new Item(i, j - i, style, x, width, fontSize, false));
            x += width;
            i = j;
        }
    }

    int LineStart() => _lines.Count == 0 ? 0 : _lines[^1].FirstItem + _lines[^1].Count;

    float MeasureRange(int start, int end)
    {
        var total = 0f;
        var i = start;
        while (i < end)
        {
            var style = _charStyles[i];
            var j = i + 1;
            while (j < end && _charStyles[j] == style) j++;
            total += _styles[style].Sprite is not null ? FontPixels(style) * (j - i) : Measure(i, j, style);
            i = j;
        }
        return total;
    }

    float Measure(int start, int end, int style) =>
        _measurer.MeasureWidth(CollectionsMarshal.AsSpan(_chars).Slice(start, end - start), FontPixels(style), _styles[style].Bold);

    float FontPixels(int style) => _styles[style].Size(_baseSize) * _unit;

    bool IsSprite(int i) => _styles[_charStyles[i]].Sprite is not null;

    static bool IsSpace(char c) => c is ' ' or '\t';

    readonly record struct Item(int Start, int Length, int Style, float X, float Width, float FontSize, bool Sprite);

    readonly record struct Line(int FirstItem, int Count, float Width, float Height);
}
