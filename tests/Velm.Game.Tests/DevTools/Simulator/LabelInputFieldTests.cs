/*
 * Builds a captioned text field by hand and drives it with simulated clicks and keys. The widget
 * has to find its caption and input among its children, show values set from code, and report an
 * edit to its listeners when the edit ends, not at each key. The test is one sequence: the text
 * left by one step is the start of the next.
 */
using Velm.Game.DevTools.Simulator;

namespace Velm.Game.Tests.DevTools.Simulator;

/// <summary>The simulator's caption-and-field widget.</summary>
public sealed class LabelInputFieldTests
{
    // A field left to find its caption and text field among its children, as a template that sets neither would.
    static LabelInputField Bare(string caption)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var o = new SceneObject("Field");
        o.Transform.SetParent(root.Transform, false);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 40f);
        var captionObject = new SceneObject("Caption");
        captionObject.Transform.SetParent(o.Transform, false);
        captionObject.AddComponent<Text>();
        var box = new SceneObject("Box");
        box.Transform.SetParent(o.Transform, false);
        box.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(200f, 40f);
        var input = box.AddComponent<TextInput>();
        var inputText = new SceneObject("Text");
        inputText.Transform.SetParent(box.Transform, false);
        input.TextComponent = inputText.AddComponent<Text>();
        // The widget is added last, when the children it has to find are already in place.
        var field = o.AddComponent<LabelInputField>();
        field.Label = caption;
        return field;
    }

    [Fact]
    public void It_finds_its_parts_shows_its_caption_and_reports_an_edit_once_when_it_ends()
    {
        using var world = TestWorld.Create().Build();
        var field = Bare("Days");
        world.Step();
        Assert.Equal("Days", field.FieldLabel!.Content);
        Assert.Equal("Caption", field.FieldLabel.SceneObject.Name);
        Assert.NotNull(field.FieldObj);

        field.SetValue(12);
        Assert.Equal("12", field.GetValue());
        field.SetValue(2.5f);
        Assert.Equal("2.5", field.GetValue());

        var heard = new List<string>();
        field.AddListener(heard.Add);
        // The click leaves the caret behind the existing "2.5", so typing "34" gives "2.534".
        world.Click(TestWorld.CentreOf(field.FieldObj));
        world.TypeText("34");
        Assert.Empty(heard);
        world.Press(Key.Enter);
        Assert.Equal(["2.534"], heard);

        // This method group makes a new delegate, equal to the first by target and method, and
        // that equality lets the listener be removed.
        field.RemoveListener(heard.Add);
        // A second edit is begun and ended with no listener left, so the list must still hold one
        // entry.
        field.FieldObj!.Focus();
        field.FieldObj.EndEdit();
        Assert.Single(heard);
    }
}
