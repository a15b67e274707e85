using Raylib_cs;
using Velm.Engine;

namespace Velm.Desktop;

/// <summary>Reports the keyboard (every engine key) and the mouse, as one finger, to the engine's input state.</summary>
sealed class RaylibInput
{
    static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();
    static readonly Key[] KeyOfCode = BuildKeyOfCode();
    bool _hadFocus = true;

    static (Key, KeyboardKey)[] BuildMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Grave, KeyboardKey.Grave), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        };
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }

    static Key[] BuildKeyOfCode()
    {
        var byCode = new Key[Map.Max(m => (int)m.Raylib) + 1];
        foreach (var (key, raylib) in Map) byCode[(int)raylib] = key;
        return byCode;
    }

    /// <summary>The window asked to close during one of this reader's own polls, which the next poll would forget.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The window's size and densities, once a frame before its step.</summary>
    public void ReadScreen(InputState input, DeviceMetrics device)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        device.ScreenWidth = Raylib.GetScreenWidth();
        device.ScreenHeight = Raylib.GetScreenHeight();
        // The window's scale over the desktop's 96 dots per inch.
        var scale = Raylib.GetWindowScaleDPI();
        device.HorizontalDpi = GestureDetector.ReferenceDpi * (scale.X > 0f ? scale.X : 1f);
        device.VerticalDpi = GestureDetector.ReferenceDpi * (scale.Y > 0f ? scale.Y : 1f);
    }

    /// <summary>
    /// Handles the window's pending events now, between the frame's own polls (the one that ends its drawing), and
    /// reports them: a mouse click pressed and released within one poll is not seen at all, so the more often the
    /// events are polled, the shorter a click can be and still land.
    /// </summary>
    public void PollEvents(InputState input)
    {
        Raylib.PollInputEvents();
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        Report(input);
    }

    /// <summary>
    /// Reports what the last poll of the window's events saw: once after each poll, so that the wheel's move is
    /// counted once. The engine keeps every press and release reported between two frames for the next one.
    /// </summary>
    public void Report(InputState input)
    {
        var focused = Raylib.IsWindowFocused();
        // Keys let go while another window had focus never report a release; forget them all instead.
        if (_hadFocus && !focused) input.ReleaseAll();
        _hadFocus = focused;
        // The queue holds every key that went down during the poll, also those already up again, which their
        // state alone would miss.
        for (var code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
            if (focused && code < KeyOfCode.Length && KeyOfCode[code] != Key.None) input.ReportKeyPress(KeyOfCode[code]);
        if (!focused) return;
        // What the keyboard typed, as characters, for the text fields; a character beyond one UTF-16 unit is dropped.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.ReportCharacter((char)c);
        foreach (var (key, raylib) in Map) input.ReportKey(key, Raylib.IsKeyDown(raylib));
        input.ReportPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.ReportMouseButtons(Raylib.IsMouseButtonDown(MouseButton.Middle), Raylib.IsMouseButtonDown(MouseButton.Right));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.ReportScroll(wheel);
    }
}
