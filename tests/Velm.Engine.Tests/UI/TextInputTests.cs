/*
 * Drives a TextInput through simulated pointer, character and key input, and checks its content,
 * its focus and the events it raises. Field builds the control, Tap gives or takes focus, and Type
 * delivers characters. Input is only reported to the core and takes effect in the next Step, so
 * the helpers step after reporting and the tests do the same after raw key reports.
 */
namespace Velm.Engine.Tests.UI;

public class TextInputTests
{
    /// <summary>
    /// Field places the control at (100, 100) with a size of 200 by 40, so this point lies inside
    /// it and OffField lies well outside.
    /// </summary>
    static readonly Vector2 OnField = new(150f, 120f);
    static readonly Vector2 OffField = new(600f, 500f);

    /// <summary>
    /// The ended list collects the text passed by each OnEndEdit call, so its length also shows how
    /// often the edit ended. A maxLength of 0 means no cap: a later test types 22 characters with
    /// it.
    /// </summary>
    static (TextInput Field, Text Shown, Text Placeholder, List<string> Ended) Field(int maxLength = 0)
    {
        var canvas = UiKit.Canvas("canvas");
        var image = UiKit.Add<Image>(canvas, "field", 100f, 100f, 200f, 40f);
        var field = image.SceneObject.AddComponent<TextInput>();
        field.TextComponent = UiKit.Add<Text>(image, "text", 0f, 0f, 200f, 40f);
        field.Placeholder = UiKit.Add<Text>(image, "placeholder", 0f, 0f, 200f, 40f);
        field.MaxLength = maxLength;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        return (field, field.TextComponent, field.Placeholder, ended);
    }

    /// <summary>
    /// All the characters arrive within a single frame; callers wanting one a frame call this once
    /// per character.
    /// </summary>
    static void Type(EngineCore core, string text)
    {
        foreach (var c in text) core.Input.ReportCharacter(c);
        core.Step(1f / 60f);
    }

    static void Tap(EngineCore core, Vector2 at)
    {
        UiKit.Press(core, at);
        UiKit.Release(core, at);
    }

    [Fact]
    public void A_tapped_field_takes_typed_characters_and_backspace_and_enter_ends_the_edit_with_the_text()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (field, shown, placeholder, ended) = Field();
        core.Step(1f / 60f);
        Assert.True(placeholder.SceneObject.ActiveSelf);

        Type(core, "ignored");
        Assert.Equal("", field.Content);

        Tap(core, OnField);
        Assert.True(field.IsFocused);
        // The line break is dropped and does not end the edit, leaving "abcd", from which the
        // backspace takes the last character.
        Type(core, "ab\ncd");
        core.Input.ReportKey(Key.Backspace, true);
        core.Step(1f / 60f);
        // The release gets a frame of its own, so Backspace is no longer held when Enter is
        // tested.
        core.Input.ReportKey(Key.Backspace, false);
        core.Step(1f / 60f);

        Assert.Equal(("abc", "abc", false), (field.Content, shown.Content, placeholder.SceneObject.ActiveSelf));
        core.Input.ReportKey(Key.Enter, true);
        core.Step(1f / 60f);
        Assert.Equal(["abc"], ended);
        Assert.False(field.IsFocused);
        Type(core, "z");
        Assert.Equal("abc", field.Content);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_the_length_is_capped()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (field, _, _, ended) = Field(maxLength: 4);
        Tap(core, OnField);
        Type(core, "abcdef");
        Assert.Equal("abcd", field.Content);

        Tap(core, OffField);

        Assert.Equal(["abcd"], ended);
        Assert.False(field.IsFocused);
        // The cap also holds for text set from code, not just for typing.
        field.Content = "123456";
        Assert.Equal("1234", field.Content);
    }

    [Fact]
    public void While_a_field_has_the_keyboard_the_key_reads_and_key_gestures_see_no_key()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (field, _, _, _) = Field();
        core.Step(1f / 60f);
        Tap(core, OnField);

        core.Input.ReportKey(Key.Space, true);
        core.Step(1f / 60f);
        Assert.False(core.Input.GetKeyDown(Key.Space));
        Assert.False(core.Input.GetKey(Key.Space));
        // The press is not lost: the field's owner reads it through the typing variant while the
        // ordinary reads stay false.
        Assert.True(core.Input.GetTypingKeyDown(Key.Space));
        Assert.Same(field, core.Input.KeyboardOwner);
        // Without this release the later report would find Space already down, and GetKeyDown
        // needs a fresh press.
        core.Input.ReportKey(Key.Space, false);

        Tap(core, OffField);
        Assert.Null(core.Input.KeyboardOwner);
        core.Input.ReportKey(Key.Space, true);
        core.Step(1f / 60f);
        Assert.True(core.Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void Typed_characters_grow_the_kept_buffer_show_from_it_and_reach_a_listener_of_the_changes()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (field, shown, _, _) = Field();
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        Tap(core, OnField);

        // Past the first buffer's 16 characters, one a frame as the window delivers them.
        var typed = "PROMO-CODE-2027-WINTER";
        foreach (var c in typed) Type(core, c.ToString());

        Assert.Equal(typed, field.Characters.ToString());
        Assert.Equal(typed.Length, field.Length);
        Assert.True(shown.IsSetFromCharacters);
        Assert.Equal(typed, shown.Content);
        Assert.Equal(typed.Length, changes.Count);
        // Each notification carries the whole text so far, so the fifth one holds the first five
        // characters.
        Assert.Equal("PROMO", changes[4]);
        field.Content = "";
        Assert.Equal(("", 0, ""), (field.Content, field.Length, shown.Content));
    }
}
