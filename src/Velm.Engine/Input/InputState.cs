namespace Velm.Engine;

/// <summary>
/// Keys and the pointer (the mouse acts as one finger) for the current frame. The host reports raw changes
/// between frames; presses and releases that happen between two frames are still seen for one frame.
/// Screen coordinates are pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.End + 1;

    readonly bool[] _rawKeys = new bool[KeyCount];
    readonly bool[] _keys = new bool[KeyCount];
    readonly bool[] _pressedLatch = new bool[KeyCount];
    readonly bool[] _releasedLatch = new bool[KeyCount];
    readonly bool[] _keysDown = new bool[KeyCount];
    readonly bool[] _keysUp = new bool[KeyCount];
    bool _rawPointer;
    bool _pointerPressedLatch;
    bool _pointerReleasedLatch;
    Vector2 _rawPointerPosition;

    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Pixels per inch of the screen.</summary>
    public float Dpi { get; set; } = 96f;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    /// <summary>The pointer is held down this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down since the last frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer was released since the last frame.</summary>
    public bool PointerReleased { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>The mouse's middle button is held this frame (the desktop's; a finger has none).</summary>
    public bool MiddleButtonHeld { get; private set; }

    /// <summary>The mouse's right button is held this frame (the desktop's; a finger has none).</summary>
    public bool RightButtonHeld { get; private set; }

    bool _rawMiddle;
    bool _rawRight;

    /// <summary>The host saw the mouse's middle and right buttons so: the next frame sees them.</summary>
    public void ReportMouseButtons(bool middle, bool right)
    {
        _rawMiddle = middle;
        _rawRight = right;
    }

    float _rawScroll;

    // Characters the keyboard typed between two frames, and those the current frame sees.
    readonly List<char> _rawTyped = new();
    readonly List<char> _typed = new();

    /// <summary>How many characters were typed since the last frame, in the order typed.</summary>
    public int TypedCount => _typed.Count;

    /// <summary>The <paramref name="index"/>th character typed since the last frame.</summary>
    public char TypedCharacter(int index) => _typed[index];

    /// <summary>The host's text queue gave <paramref name="c"/>: the next frame sees it, once.</summary>
    public void ReportCharacter(char c) => _rawTyped.Add(c);

    /// <summary>Gestures (taps, holds, swipes) recognised from the pointer and the key map.</summary>
    public GestureDetector Gestures { get; } = new();

    /// <summary>
    /// A text field has the keyboard: the game's key reads (and the key map's gestures) see no key until it gives it
    /// back; the field itself reads through <see cref="GetTypingKeyDown"/>.
    /// </summary>
    public object? KeyboardOwner { get; set; }

    public bool GetKey(Key key) => KeyboardOwner is null && _keys[(int)key];

    public bool GetKeyDown(Key key) => KeyboardOwner is null && _keysDown[(int)key];

    public bool GetKeyUp(Key key) => KeyboardOwner is null && _keysUp[(int)key];

    /// <summary>The key went down this frame, whoever has the keyboard: for the field that has it.</summary>
    public bool GetTypingKeyDown(Key key) => _keysDown[(int)key];

    /// <summary>The device's back action: Escape on the desktop.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public void ReportKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !_rawKeys[i]) _pressedLatch[i] = true;
        if (!down && _rawKeys[i]) _releasedLatch[i] = true;
        _rawKeys[i] = down;
    }

    /// <summary>
    /// The device saw <paramref name="key"/> go down since its last report, as a queue of presses tells, whatever its
    /// state is now: the next frame sees a press even when the key is already up again, and a key held before was let
    /// go and pressed again. The key's state follows with <see cref="ReportKey"/>.
    /// </summary>
    public void ReportKeyPress(Key key)
    {
        var i = (int)key;
        if (_rawKeys[i]) _releasedLatch[i] = true;
        _pressedLatch[i] = true;
        _rawKeys[i] = true;
    }

    public void ReportPointer(Vector2 position, bool down)
    {
        if (down && !_rawPointer) _pointerPressedLatch = true;
        if (!down && _rawPointer) _pointerReleasedLatch = true;
        _rawPointer = down;
        _rawPointerPosition = position;
    }

    public void ReportScroll(float delta) => _rawScroll += delta;

    internal void BeginFrame(EngineTime time)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _keysDown[i] = _pressedLatch[i];
            _keysUp[i] = _releasedLatch[i];
            _keys[i] = _rawKeys[i] || _pressedLatch[i];
            _pressedLatch[i] = false;
            _releasedLatch[i] = false;
        }
        PointerPressed = _pointerPressedLatch;
        PointerReleased = _pointerReleasedLatch;
        PointerHeld = _rawPointer || (_pointerPressedLatch && !_pointerReleasedLatch);
        _pointerPressedLatch = false;
        _pointerReleasedLatch = false;
        PointerDelta = _rawPointerPosition - PointerPosition;
        PointerPosition = _rawPointerPosition;
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;
        MiddleButtonHeld = _rawMiddle;
        RightButtonHeld = _rawRight;
        _typed.Clear();
        _typed.AddRange(_rawTyped);
        _rawTyped.Clear();
        Gestures.Update(this, time);
    }

    /// <summary>Forgets every held key and the pointer, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
            if (_rawKeys[i]) ReportKey((Key)i, false);
        if (_rawPointer) ReportPointer(_rawPointerPosition, false);
        ReportMouseButtons(false, false);
    }
}
