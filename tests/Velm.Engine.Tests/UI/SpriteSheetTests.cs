namespace Velm.Engine.Tests.UI;

public class SpriteSheetTests
{
    /// <summary>
    /// Parse fills chars and charStyles in step: charStyles[i] is the index in styles of the style
    /// for chars[i]. Following it from a placeholder character gives that sprite's key.
    /// </summary>
    static List<string?> SpriteKeys(string text)
    {
        List<char> chars = new();
        List<int> charStyles = new();
        List<TextStyle> styles = new();
        RichTextParser.Parse(text, true, false, chars, charStyles, styles);
        var keys = new List<string?>();
        for (var i = 0; i < chars.Count; i++)
            if (chars[i] == RichTextParser.SpriteChar) keys.Add(styles[charStyles[i]].Sprite);
        return keys;
    }

    /// <summary>
    /// A bare value made of digits is read as an index and any other as a name, so 7 gives "[7]"
    /// and coin stays "coin". The tag name ignores case, and an unknown attribute such as tint is
    /// passed over.
    /// </summary>
    [Theory]
    [InlineData("a <sprite=\"TextIconSpriteSheet_1\" index=3> b", "TextIconSpriteSheet_1[3]")]
    [InlineData("<sprite='Icons' index=12>", "Icons[12]")]
    [InlineData("<sprite name=coin>", "coin")]
    [InlineData("<sprite name=\"coin\">", "coin")]
    [InlineData("<sprite=\"Icons\" name=gem>", "Icons/gem")]
    [InlineData("<sprite=coin>", "coin")]
    [InlineData("<sprite=7>", "[7]")]
    [InlineData("<sprite index=2>", "[2]")]
    [InlineData("<SPRITE=\"Icons\" index=1 tint=1>", "Icons[1]")]
    public void Sprite_tags_become_one_placeholder_with_a_library_key(string text, string key) =>
        Assert.Equal(new string?[] { key }, SpriteKeys(text));

    /// <summary>
    /// A bad index, an empty sheet name, a tag with no value, a longer tag name or an unclosed
    /// quote makes the whole tag plain text, with no character lost.
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"Icons\" index=x>")]
    [InlineData("<sprite=\"Icons\" index=-1>")]
    [InlineData("<sprite=\"\">")]
    [InlineData("<sprite>")]
    [InlineData("<sprites=1>")]
    [InlineData("<sprite=\"Icons index=1>")]
    public void Malformed_sprite_tags_are_drawn_as_written(string text)
    {
        Assert.Empty(SpriteKeys(text));
        List<char> chars = new();
        RichTextParser.Parse(text, true, false, chars, new List<int>(), new List<TextStyle>());
        Assert.Equal(text, new string(chars.ToArray()));
    }

    [Fact]
    public void Library_resolves_every_key_form_and_misses_give_null()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var library = SpriteLibrary.Of(core);
        var icons = new SpriteSheet("Icons").AddStandIns(new[] { "coin", "gem" });
        var other = new SpriteSheet("Other").AddStandIns(new[] { "coin", "star" });
        // Other is registered first although both sheets have a coin, so the bare name can resolve
        // to Icons only through InlineSheetName.
        library.Register(other);
        library.Register(icons);
        library.InlineSheetName = "Icons";

        Assert.Same(icons.GetSprite(1), library.Resolve("Icons[1]"));
        Assert.Same(icons.GetSprite(0), library.Resolve("[0]"));
        Assert.Same(other.GetSprite("coin"), library.Resolve("Other/coin"));
        // A bare name prefers the inline sheet, then the first sheet registered that has it.
        Assert.Same(icons.GetSprite("coin"), library.Resolve("coin"));
        Assert.Same(other.GetSprite("star"), library.Resolve("star"));
        // Icons holds indices 0 and 1, so 2 is just past its end.
        Assert.Null(library.Resolve("Icons[2]"));
        Assert.Null(library.Resolve("Missing[0]"));
        // A key that names its sheet does not fall back to the others, even though Other has a
        // star.
        Assert.Null(library.Resolve("Icons/star"));
        Assert.Null(library.Resolve("nothing"));
        Assert.Same(library, SpriteLibrary.Current);
    }

    [Fact]
    public void Sheet_keeps_indices_in_order_and_the_first_of_a_repeated_name()
    {
        var sheet = new SpriteSheet("S");
        var first = sheet.Add("a", Color.Red);
        // A repeated name still takes the next index, so this sprite is reached by index 1 while
        // the name keeps leading to the first.
        var again = sheet.Add("a", Color.Blue, "Z", SpriteShape.Circle);

        Assert.Same(first, sheet.GetSprite("a"));
        Assert.Same(again, sheet.GetSprite(1));
        Assert.Null(sheet.GetSprite(2));
        Assert.Null(sheet.GetSprite(-1));
        // No letter was given for the first sprite, so it comes from the name, as "a" in upper
        // case; an explicit letter is kept.
        Assert.Equal(("A", "Z"), (first.Letter, again.Letter));
        Assert.Equal(SpriteSheet.ColorOf("coin"), new SpriteSheet("T").AddStandIns(new[] { "coin" }).GetSprite(0)!.Color);
    }

    [Fact]
    public void Images_and_inline_icons_carry_their_resolved_sprite_to_the_host()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sheet = new SpriteSheet("TextIconSpriteSheet_1").AddStandIns(new[] { "coin", "gem" });
        SpriteLibrary.Of(core).Register(sheet);
        var canvas = UiKit.Canvas("canvas");
        var image = UiKit.Add<Image>(canvas, "icon", 0f, 0f, 40f, 40f);
        image.Sprite = "TextIconSpriteSheet_1/gem";
        var missing = UiKit.Add<Image>(canvas, "missing", 50f, 0f, 40f, 40f);
        missing.Sprite = "nowhere";
        var text = UiKit.Add<Text>(canvas, "label", 0f, 50f, 400f, 40f);
        text.Content = "x <sprite=\"TextIconSpriteSheet_1\" index=0>";

        var commands = UiKit.Draw(core);

        Assert.Same(sheet.GetSprite("gem"), Assert.Single(commands, c => c.Sprite == "TextIconSpriteSheet_1/gem").SpriteAsset);
        // An unresolved key still produces a command, with its Sprite text intact and a null
        // SpriteAsset, so the host can tell which sprite was missing.
        Assert.Null(Assert.Single(commands, c => c.Sprite == "nowhere").SpriteAsset);
        Assert.Same(sheet.GetSprite(0), Assert.Single(commands, c => c.Sprite == "TextIconSpriteSheet_1[0]").SpriteAsset);
    }

    [Fact]
    public void A_stand_in_sheet_makes_what_it_lacks_and_keeps_it()
    {
        var sheet = new SpriteSheet("Remote") { CreatesStandIns = true };
        sheet.Add("coin", Color.Red);

        var made = sheet.GetSprite("gem");
        var byIndex = sheet.GetSprite(4);

        // The new sprite joins the sheet at the next free index, 1, after coin at 0, and later
        // lookups return the same object.
        Assert.Equal(("gem", 1), (made!.Name, made.Index));
        Assert.Same(made, sheet.GetSprite("gem"));
        // Asking for index 4 with two sprites present also fills 2 and 3, so the count becomes 5.
        // The made sprite is named after its index.
        Assert.Equal(("#4", "4", 5), (byIndex!.Name, byIndex.Letter, sheet.Count));
        Assert.Equal(Color.Red, sheet.GetSprite("coin")!.Color);
        // A negative index gives null even here, and a sheet without CreatesStandIns returns null
        // for an unknown name.
        Assert.Null(sheet.GetSprite(-1));
        Assert.Null(new SpriteSheet("Plain").GetSprite("gem"));
    }
}
