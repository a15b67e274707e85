namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// A caption and a text field addressed as one value. Either part left unset is found among the widget's children
/// (the first text, the first text field) when it is first needed, and the caption shows <see cref="Label"/>.
/// </summary>
public sealed class LabelInputField : Behaviour
{
    /// <summary>The caption's text.</summary>
    public string Label = "";

    public Text? FieldLabel;

    public TextInput? FieldObj;

    /// <summary>Calls <paramref name="listener"/> with the text each time an edit of the field ends.</summary>
    public void AddListener(Action<string> listener) => Field.OnEndEdit.AddListener(listener);

    public void RemoveListener(Action<string> listener) => Field.OnEndEdit.RemoveListener(listener);

    /// <summary>The field shows the value's text (invariant numbers), reported to no listener.</summary>
    public void SetValue(object? value) => Field.Content = value switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public string GetValue() => Field.Content;

    TextInput Field
    {
        get
        {
            FindParts();
            return FieldObj ?? throw new InvalidOperationException($"{SceneObject.Name} has no text field");
        }
    }

    void FindParts()
    {
        FieldObj ??= GetComponentInChildren<TextInput>(true);
        // The caption is the first text that is not the field's own.
        if (FieldLabel is not null) return;
        var texts = new List<Text>();
        SceneObject.GetComponentsInChildren(texts, true);
        foreach (var text in texts)
            if (FieldObj is null || (text != FieldObj.TextComponent && text != FieldObj.Placeholder))
            {
                FieldLabel = text;
                break;
            }
    }

    protected override void Update()
    {
        FindParts();
        if (FieldLabel is { } caption && !string.Equals(caption.Content, Label, StringComparison.Ordinal)) caption.Content = Label;
    }
}
