namespace Velm.Engine;

/// <summary>
/// A single-line text field. A press on it takes the keyboard; while it has it, the characters the window typed are
/// added (up to <see cref="MaxLength"/>), backspace takes the last one off, and enter or a press elsewhere ends the
/// edit, which <see cref="OnEndEdit"/> reports with the text. While it has the keyboard the game's key reads see no key. The placeholder shows while the text is empty.
/// </summary>
public sealed class TextInput : Selectable
{
    // The typed characters are kept in a buffer and shown from it: a character typed makes no string; the text's string
    // is made when it is read (the end of the edit, a listener to the changes).
    char[] _chars = new char[16];
    int _length;
    string? _content = "";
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
        get => _content ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            var kept = MaxLength > 0 && value.Length > MaxLength ? value.AsSpan(0, MaxLength) : value.AsSpan();
            Ensure(kept.Length);
            kept.CopyTo(_chars);
            _length = kept.Length;
            _content = kept.Length == value.Length ? value : null;
            Show();
        }
    }

    /// <summary>The characters as they stand, read with no string made.</summary>
    public ReadOnlySpan<char> Characters => _chars.AsSpan(0, _length);

    /// <summary>How many characters the field holds.</summary>
    public int Length => _length;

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
        OnEndEdit.Invoke(Content);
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
            if (char.IsControl(c) || (MaxLength > 0 && _length >= MaxLength)) continue;
            Ensure(_length + 1);
            _chars[_length++] = c;
            changed = true;
        }
        if (input.GetTypingKeyDown(Key.Backspace) && _length > 0)
        {
            _length--;
            changed = true;
        }
        if (changed)
        {
            _content = null;
            Show();
            if (OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(Content);
        }
        if (input.GetTypingKeyDown(Key.Enter)) EndEdit();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused) EndEdit();
    }

    void Ensure(int length)
    {
        if (_chars.Length < length) Array.Resize(ref _chars, Math.Max(length, _chars.Length * 2));
    }

    void Show()
    {
        TextComponent?.SetText(Characters);
        Placeholder?.SceneObject.SetActive(_length == 0);
    }
}
