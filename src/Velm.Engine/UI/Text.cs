using System.Globalization;

namespace Velm.Engine;

/// <summary>
/// Text laid out in its rectangle: aligned by <see cref="Alignment"/>, wrapped at spaces, optionally
/// auto-sized between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/>, and with rich-text tags
/// (bold, colour, size, inline sprites; see <see cref="RichTextParser"/>). Sizes are in canvas units.
/// The layout is kept until the text, a size setting or the rectangle changes. A text that changes every frame (a
/// counter, a typed field) is set from characters with <see cref="SetText(ReadOnlySpan{char})"/> or
/// <see cref="SetNumber"/>: they are copied into a buffer the text keeps and drawn from it, with no string made.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout _layout = new();
    string _content = "";
    // The kept characters, when the text was last set from characters; their string is made only when read.
    char[] _chars = [];
    int _charCount;
    bool _fromChars;
    string? _charsString;

    /// <summary>
    /// The text, with its rich-text tags. A text set from characters makes its string here, once per change: code that
    /// runs every frame reads <see cref="Characters"/> instead.
    /// </summary>
    public string Content
    {
        get => _fromChars ? _charsString ??= new string(_chars, 0, _charCount) : _content;
        set
        {
            value ??= "";
            if (!_fromChars && ReferenceEquals(value, _content)) return;
            if (!Characters.SequenceEqual(value)) ContentVersion++;
            _fromChars = false;
            _charsString = null;
            _content = value;
        }
    }

    /// <summary>The text's characters as they stand, tags included, whichever way it was set.</summary>
    public ReadOnlySpan<char> Characters => _fromChars ? _chars.AsSpan(0, _charCount) : _content.AsSpan();

    /// <summary>Counts the changes of the characters: setting the text it already has leaves it as it is.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>True while the text is drawn from its kept characters rather than from a string.</summary>
    public bool IsSetFromCharacters => _fromChars;

    /// <summary>
    /// Copies <paramref name="value"/> into the text's kept buffer (grown when too short, then reused) and draws it from
    /// there; false when the text already had these characters, which changes nothing.
    /// </summary>
    public bool SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters)) return false;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)value.Length))];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _fromChars = true;
        _charsString = null;
        _content = "";
        ContentVersion++;
        return true;
    }

    /// <summary>Writes <paramref name="value"/> in invariant digits, no grouping, through <see cref="SetText(ReadOnlySpan{char})"/>.</summary>
    public bool SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        return SetText(digits[..written]);
    }

    public float FontSize { get; set; } = 24f;

    /// <summary>Picks the largest whole size between the minimum and the maximum that fits the rectangle.</summary>
    public bool AutoSize { get; set; }

    public float FontSizeMin { get; set; } = 10f;

    public float FontSizeMax { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>Draws the whole text bold.</summary>
    public bool Bold { get; set; }

    public void SetText(string value) => Content = value;

    /// <summary>
    /// A gradient over the four corners of each run drawn in the text's own colour, in place of <see cref="Graphic.Color"/>'s
    /// hue (its alpha still fades the run); null draws the one colour. Runs of a tagged colour keep their tag.
    /// </summary>
    public UiCornerColors? CornerColors { get; set; }

    /// <summary>
    /// <paramref name="content"/> as its reader sees it outside the interface, in a log for one: the tags the
    /// interface draws with are dropped, inline sprites with them; anything else stays as written.
    /// </summary>
    public static string ToPlainText(string content)
    {
        if (string.IsNullOrEmpty(content) || content.IndexOf('<') < 0) return content ?? "";
        var chars = new List<char>(content.Length);
        RichTextParser.Parse(content, true, false, chars, new List<int>(content.Length), new List<TextStyle>());
        chars.RemoveAll(c => c == RichTextParser.SpriteChar);
        return new string(chars.ToArray());
    }

    /// <summary>The font size the last layout used: <see cref="FontSize"/>, or the auto-size result.</summary>
    public float FittedFontSize => _layout.FittedFontSize;

    /// <summary>Size of the text as last laid out, in screen pixels.</summary>
    public Vector2 RenderedSize => _layout.Extent;

    /// <summary>
    /// Lays the text out now for its own rectangle in its own units, its ancestors' scales left out: a label inside a
    /// panel still scaled to nothing (a popup about to grow in) fits the size it will be drawn at.
    /// </summary>
    public void ForceLayout()
    {
        RectTransform.Resolve(out var layout, out _);
        _layout.Ensure(this, layout.Width, layout.Height, 1f, MeasurerOf(SceneObject.Core.Ui));
    }

    /// <summary>
    /// The size in canvas units the text wants when it may be at most <paramref name="maxWidth"/> wide and
    /// <paramref name="maxHeight"/> high: lines wrap at the width limit, and each axis is cut at its limit. A box that
    /// follows its text sizes itself from this.
    /// </summary>
    public Vector2 GetPreferredValues(float maxWidth, float maxHeight) =>
        Characters.Length == 0 ? Vector2.Zero : _layout.Preferred(this, maxWidth, maxHeight, MeasurerOf(SceneObject.Core.Ui));

    static ITextMeasurer MeasurerOf(UiSystem ui) => ui.TextMeasurer ?? FixedTextMeasurer.Instance;

    internal override void Emit(UiSystem ui, List<UiDrawCommand> commands, Rect screenRect, UiMap map, float alpha)
    {
        if (Characters.Length == 0) return;
        _layout.Ensure(this, screenRect.Width, screenRect.Height, map.VerticalScale, MeasurerOf(ui));
        var baseColor = DrawColor(Color, alpha);
        var pieces = _layout.Pieces;
        var styles = _layout.Styles;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var style = styles[p.Style];
            var x = screenRect.X + p.X;
            var y = screenRect.Y + p.Y;
            if (p.Sprite is not null)
            {
                var iconColor = DrawColor(Color.White with { A = Color.A }, alpha);
                if (iconColor.A > 0f) commands.Add(new UiDrawCommand(UiDrawKind.Rect, x, y, p.Width, p.Height, iconColor, Sprite: p.Sprite,
                    SpriteAsset: SpriteLibrary.Current.Resolve(p.Sprite)));
                continue;
            }
            // A tagged colour replaces the text's colour but still fades with it.
            var color = style.HasColor ? DrawColor(style.Color with { A = style.Color.A * Color.A }, alpha) : baseColor;
            if (color.A <= 0f) continue;
            UiCornerColors? corners = null;
            if (!style.HasColor && CornerColors is { } c)
            {
                var a = Color.A;
                corners = new UiCornerColors(DrawColor(c.TopLeft with { A = c.TopLeft.A * a }, alpha), DrawColor(c.TopRight with { A = c.TopRight.A * a }, alpha),
                    DrawColor(c.BottomLeft with { A = c.BottomLeft.A * a }, alpha), DrawColor(c.BottomRight with { A = c.BottomRight.A * a }, alpha));
            }
            commands.Add(new UiDrawCommand(UiDrawKind.Text, x, y, p.Width, p.Height, color, p.Text, p.FontSize, style.Bold, Corners: corners,
                Chars: p.Text is null ? _layout.RunCharacters(p) : default));
        }
    }
}
