/*
 * Covers how a Text parses rich text tags, wraps, aligns and sizes its lines, and how it tracks
 * changes of content. Most tests build a label with Label, collect its draw commands with
 * UiKit.Draw, and compare positions worked out from the fixed character metrics. Two small
 * measurers replace those metrics where the host font matters. The last tests cover text set from
 * a character buffer or a number, whose runs carry RunChars in place of a Text string.
 */
namespace Velm.Engine.Tests.UI;

public class TextTests
{
    // Without a host font each character is 0.55 em wide and a line 1.2 em tall.
    static Text Label(EngineCore core, string content, float width = 600f, float height = 100f, float fontSize = 20f)
    {
        var text = UiKit.Add<Text>(UiKit.Canvas("canvas"), "label", 0f, 0f, width, height);
        text.FontSize = fontSize;
        text.Content = content;
        return text;
    }

    [Fact]
    public void Rich_text_splits_into_styled_runs()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        Label(core, "<b>Hit</b> for <color=red>12</color> <color=#00FF0080>ok</color>");

        var runs = UiKit.Draw(core);

        // A run of nothing but spaces draws nothing, but still takes its width.
        Assert.Equal(new[] { "Hit", " for ", "12", "ok" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { true, false, false, false }, runs.Select(r => r.Bold));
        Assert.Equal(new[] { Color.White, Color.White, Color.Red, new Color(0f, 1f, 0f, 128f / 255f) }, runs.Select(r => r.Color));
        // At size 20 a character takes 11 pixels: "Hit" ends at 33, the five characters of " for "
        // at 88, "12" at 110, and the undrawn space moves "ok" on to 121.
        Assert.Equal(new[] { 0f, 33f, 88f, 121f }, runs.Select(r => MathF.Round(r.X, 3)));
    }

    /// <summary>
    /// Unknown tags and loose angle brackets survive. A sprite tag vanishes without a replacement,
    /// so the spaces on both sides of it remain and "coins  40" has two.
    /// </summary>
    [Theory]
    [InlineData("CurLevel:0 <color=#00FF00>ok</color>", "CurLevel:0 ok")]
    [InlineData("<b>Hit</b> for <size=120%>12</size>", "Hit for 12")]
    [InlineData("coins <sprite=\"TextIcon_0\" index=3> 40", "coins  40")]
    [InlineData("2 < 3 > 1 and <blink>", "2 < 3 > 1 and <blink>")]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    public void Plain_text_drops_the_tags_the_interface_draws_with_and_keeps_the_rest(string content, string plain) =>
        Assert.Equal(plain, Text.ToPlainText(content));

    /// <summary>
    /// Single also demands that nothing was split: one bad tag leaves the whole content as one run,
    /// including a closing tag whose opening was rejected, as in the "#12" case.
    /// </summary>
    [Theory]
    [InlineData("<color=#12>x</color>")]
    [InlineData("a </b> b")]
    [InlineData("<blink>now")]
    [InlineData("2 < 3 > 1")]
    [InlineData("<size=big>y")]
    [InlineData("<b open")]
    public void Malformed_tags_render_as_written(string content)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        Label(core, content);

        var runs = UiKit.Draw(core);

        Assert.Equal(content, runs.Single().Text);
    }

    [Fact]
    public void Words_wrap_in_the_rect_and_lines_align()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // At size 10 a character is 5.5 wide, so "aaaa bbbb" takes 49.5 of the 60 while a third
        // word would need 77. Centring leaves (60 - 49.5) / 2 = 5.25 and (60 - 22) / 2 = 19 on the
        // left.
        var text = Label(core, "aaaa bbbb cccc", width: 60f, fontSize: 10f);
        text.Alignment = TextAnchor.LowerCenter;

        var lines = UiKit.Draw(core);

        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, lines.Select(l => l.Text));
        // Lines of 12 px sit on the bottom of the 100 px rect, each centred.
        Assert.Equal(new[] { (5.25f, 76f), (19f, 88f) }, lines.Select(l => (MathF.Round(l.X, 3), MathF.Round(l.Y, 3))));
    }

    [Fact]
    public void Inline_sprites_reserve_a_square_of_the_font_size()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        Label(core, "Gold <sprite name=coin> 5");

        var commands = UiKit.Draw(core);

        var icon = Assert.Single(commands, c => c.Kind == UiDrawKind.Rect && c.Sprite == "coin");
        // "Gold " is five characters of 11, so the icon starts at 55; its 20 pixels put the
        // following text at 75.
        Assert.Equal((55f, 20f, 20f), (MathF.Round(icon.X, 3), icon.Width, icon.Height));
        Assert.Equal((" 5", 75f), (commands.Last().Text, MathF.Round(commands.Last().X, 3)));
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var text = Label(core, "aaaaaaaaaa", width: 110f, height: 100f);
        text.AutoSize = true;
        text.FontSizeMin = 10f;
        text.FontSizeMax = 40f;

        var run = UiKit.Draw(core).Single();

        // Ten characters are 5.5 times the font size wide, so the 110 pixel width allows exactly
        // 20. The line is then 24 tall, far below the height of 100, so width alone decides.
        Assert.Equal(20f, text.FittedFontSize);
        Assert.Equal(20f, run.FontSize);
    }

    /// <summary>
    /// A fit based on the on-screen rectangle would have no room at a scale of zero. Both calls
    /// must give the 20 that the 110 wide rectangle allows, whatever the parent's scale.
    /// </summary>
    [Fact]
    public void A_forced_layout_fits_the_label_s_own_rectangle_even_under_a_parent_scaled_to_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = UiKit.Add<Image>(UiKit.Canvas("canvas"), "panel", 0f, 0f, 400f, 400f);
        var text = UiKit.Add<Text>(panel, "label", 0f, 0f, 110f, 100f);
        text.Content = "aaaaaaaaaa";
        text.AutoSize = true;
        text.FontSizeMin = 10f;
        text.FontSizeMax = 40f;
        panel.Transform.LocalScale = Vector3.Zero;

        text.ForceLayout();
        Assert.Equal(20f, text.FittedFontSize);

        panel.Transform.LocalScale = Vector3.One;
        text.ForceLayout();
        Assert.Equal(20f, text.FittedFontSize);
    }

    [Fact]
    public void The_host_font_measures_the_layout()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Ui.TextMeasurer = new WideBold();
        Label(core, "<b>ab</b>cd");

        var runs = UiKit.Draw(core);

        // Two bold characters at 20 each put "cd" at 40; the built-in metrics would have put it at
        // 22.
        Assert.Equal(new[] { 0f, 40f }, runs.Select(r => r.X));
    }

    [Fact]
    public void A_change_of_the_host_s_faces_lays_unchanged_text_out_again()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var measurer = new GrowingFaces();
        core.Ui.TextMeasurer = measurer;
        Label(core, "<b>ab</b>cd");
        Assert.Equal(new[] { 0f, 20f }, UiKit.Draw(core).Select(r => r.X));

        // A script font came: the same text now measures wider, and the layout follows without a text change.
        measurer.Width = 30f;
        // The version is what tells the text that its measurements are stale; a measurer that
        // changes its widths has to raise it as well.
        measurer.FacesVersion++;
        Assert.Equal(new[] { 0f, 60f }, UiKit.Draw(core).Select(r => r.X));
    }

    /// <summary>
    /// Its width per character can be changed mid-test and ignores size and weight, so any shift in
    /// a run's position comes from Width alone.
    /// </summary>
    sealed class GrowingFaces : ITextMeasurer
    {
        public float Width = 10f;

        public int FacesVersion { get; set; }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * Width;

        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// Bold is twice as wide as regular here, which shows that the layout passes each run's weight
    /// to the measurer.
    /// </summary>
    sealed class WideBold : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * (bold ? 20f : 10f);

        public float LineHeight(float fontSize) => fontSize;
    }
    // 20-unit text: 11 units a character, 24 a line.
    [Theory]
    [InlineData("abc", 1000f, 1000f, 33f, 24f)]
    [InlineData("abcd efgh", 50f, 1000f, 44f, 48f)]
    [InlineData("abcd efgh ijkl", 50f, 30f, 44f, 30f)]
    [InlineData("", 100f, 100f, 0f, 0f)]
    public void A_text_s_preferred_size_wraps_at_the_width_limit_and_stops_at_both_limits(string content, float maxWidth, float maxHeight,
        float width, float height)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var label = Label(core, content, 600f, 100f);
        var drawn = UiKit.Draw(core).Select(r => (r.Text, r.X, r.Y)).ToArray();

        Assert.Equal(new Vector2(width, height), label.GetPreferredValues(maxWidth, maxHeight));
        // Measuring leaves the layout drawn in the label's own rectangle alone.
        Assert.Equal(drawn, UiKit.Draw(core).Select(r => (r.Text, r.X, r.Y)).ToArray());
    }

    /// <summary>
    /// The two labels get the same content by different routes, and their runs must agree in text,
    /// position, weight and colour. Only the carrier differs: Text stays null and the characters
    /// are read from RunChars.
    /// </summary>
    [Fact]
    public void A_text_set_from_characters_draws_the_runs_its_string_would_without_a_string_a_run()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        const string content = "<b>Hit</b> for <color=red>12</color> <color=#00FF0080>ok</color>";
        var byString = Label(core, content);
        var fromString = UiKit.Draw(core);
        // The first label has to stop drawing, or its runs would mix with those of the second in
        // the next collection.
        byString.SceneObject.SetActive(false);
        var byChars = Label(core, "");

        Assert.True(byChars.SetText(content.AsSpan()));
        var fromChars = UiKit.Draw(core);

        Assert.All(fromChars, r => Assert.Null(r.Text));
        Assert.Equal(fromString.Select(r => r.Text), fromChars.Select(r => r.RunChars.ToString()));
        Assert.Equal(fromString.Select(r => (r.X, r.Y, r.Bold, r.Color)), fromChars.Select(r => (r.X, r.Y, r.Bold, r.Color)));
        Assert.Equal(content, byChars.Content);
        Assert.True(byChars.IsSetFromCharacters);
    }

    /// <summary>
    /// Zero must give a digit and not an empty text. The smallest long is included because its
    /// positive counterpart does not fit in a long, so negating it before writing digits would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-42L, "-42")]
    [InlineData(1234567L, "1234567")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void A_number_is_written_in_plain_invariant_digits(long value, string shown)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var label = Label(core, "");

        label.SetNumber(value);

        Assert.Equal(shown, label.Content);
        Assert.Equal(shown, string.Concat(UiKit.Draw(core).Select(r => r.RunChars.ToString())));
    }

    /// <summary>
    /// ContentVersion counts changes of characters, not assignments, and the return values of
    /// SetText and SetNumber say the same. The steps build on each other, so the expected version
    /// is always relative to the one read at the start.
    /// </summary>
    [Fact]
    public void Only_a_change_of_characters_counts_and_lays_the_text_out_again_whichever_way_it_is_set()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var label = Label(core, "12");
        var version = label.ContentVersion;

        // The characters it already has, from a buffer, a number or another string with them, change nothing.
        Assert.False(label.SetText("12".AsSpan()));
        Assert.False(label.SetNumber(12));
        // A newly built string is a different object with equal characters, so a comparison by
        // reference would fail here.
        label.Content = new string(['1', '2']);
        Assert.Equal(version, label.ContentVersion);
        Assert.False(label.IsSetFromCharacters);

        Assert.True(label.SetNumber(1250));
        Assert.Equal(version + 1, label.ContentVersion);
        Assert.Equal("1250", UiKit.Draw(core).Single().RunChars.ToString());
        // Drawing lays the text out, so the size is read after Draw: four digits of 11 make 44,
        // and the single digit below makes 11.
        Assert.Equal(44f, label.RenderedSize.X);

        // A shorter number reuses the kept buffer: nothing of the longer one shows.
        Assert.True(label.SetNumber(7));
        Assert.Equal("7", UiKit.Draw(core).Single().RunChars.ToString());
        Assert.Equal("7", label.Content);
        Assert.Equal(11f, label.RenderedSize.X);

        // The same characters as a string: drawn from the string from now on, still counted as no change.
        label.Content = "7";
        Assert.Equal("7", UiKit.Draw(core).Single().Text);
        // Still two changes, 1250 and 7: switching the source from buffer to string is not
        // counted.
        Assert.Equal(version + 2, label.ContentVersion);

        // Back to a string: the runs carry strings again.
        label.Content = "done";
        Assert.Equal("done", UiKit.Draw(core).Single().Text);
        Assert.Equal(version + 3, label.ContentVersion);
        Assert.False(label.SetText("done".AsSpan()));
    }
}
