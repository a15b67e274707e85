namespace Velm.Engine;

/// <summary>
/// A single-line text field. A press on it takes the keyboard; while it has it, the characters the window typed are
/// added (up to <see cref="MaxLength"/>), backspace takes the last one off, and enter or a press elsewhere ends the
/// edit, which <see cref="OnEndEdit"/> reports with the text. While it has the keyboard the game's key reads see no key. The placeholder shows while the text is empty.
/// </summary>
public sealed class TextInput : Selectable
{
    string _content = "";
    bool _focused;
    Color _restColor = Color.White;

    /// <summary>Where the text is drawn.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown in place of the text while it is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>The tint of the field's graphic while it takes the keyboard.</summary>
    public Color FocusedColor { get; set; } = new(1f, 1f, 0.8f);

    /// <summary>The edit ended (enter, or a press elsewhere), with the text as it stands.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text changed by typing or backspace, with the new text.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    public bool IsFocused => _focused;

    /// <summary>The text; set from code, it is cut to <see cref="MaxLength"/> and reported to no listener.</summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            _content = MaxLength > 0 && value.Length > MaxLength ? value[..MaxLength] : value;
            Show();
        }
    }

    /// <summary>Takes the keyboard, as a press on the field does.</summary>
    public void Focus()
    {
        if (_focused) return;
        _focused = true;
        EngineCore.Current.Input.KeyboardOwner = this;
        _restColor = NormalColor;
        NormalColor = FocusedColor;
    }

    /// <summary>Gives the keyboard back and reports the end of the edit; nothing when the field did not have it.</summary>
    public void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        var input = EngineCore.Current.Input;
        if (ReferenceEquals(input.KeyboardOwner, this)) input.KeyboardOwner = null;
        NormalColor = _restColor;
        OnEndEdit.Invoke(_content);
    }

    // The interface takes presses before the behaviours update: a press this frame that did not come here went elsewhere.
    bool _pressedHere;

    internal override void OnPointerDown(Vector2 position)
    {
        _pressedHere = true;
        Focus();
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        var pressedHere = _pressedHere;
        _pressedHere = false;
        if (!_focused) return;
        var input = EngineCore.Current.Input;
        if (input.PointerPressed && !pressedHere)
        {
            EndEdit();
            return;
        }
        var changed = false;
        for (var i = 0; i < input.TypedCount; i++)
        {
            var c = input.TypedCharacter(i);
            // Line breaks and other control characters have no place on one line.
            if (char.IsControl(c) || (MaxLength > 0 && _content.Length >= MaxLength)) continue;
            _content += c;
            changed = true;
        }
        if (input.GetTypingKeyDown(Key.Backspace) && _content.Length > 0)
        {
            _content = _content[..^1];
            changed = true;
        }
        if (changed)
        {
            Show();
            OnValueChanged.Invoke(_content);
        }
        if (input.GetTypingKeyDown(Key.Enter)) EndEdit();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused) EndEdit();
    }

    void Show()
    {
        if (TextComponent is { } text && !ReferenceEquals(text.Content, _content)) text.Content = _content;
        Placeholder?.SceneObject.SetActive(_content.Length == 0);
    }
}
