using Raylib_cs;
using Velm.Engine;

namespace Velm.Desktop;

/// <summary>Reports the keyboard (every engine key) and the mouse, as one finger, to the engine's input state.</summary>
sealed class RaylibInput
{
    static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();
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

    public void Poll(InputState input, DeviceMetrics device)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        device.ScreenWidth = Raylib.GetScreenWidth();
        device.ScreenHeight = Raylib.GetScreenHeight();
        // The window's scale over the desktop's 96 dots per inch.
        var scale = Raylib.GetWindowScaleDPI();
        device.HorizontalDpi = GestureDetector.ReferenceDpi * (scale.X > 0f ? scale.X : 1f);
        device.VerticalDpi = GestureDetector.ReferenceDpi * (scale.Y > 0f ? scale.Y : 1f);
        var focused = Raylib.IsWindowFocused();
        // Keys let go while another window had focus never report a release; forget them all instead.
        if (_hadFocus && !focused) input.ReleaseAll();
        _hadFocus = focused;
        if (!focused) return;
        foreach (var (key, raylib) in Map) input.ReportKey(key, Raylib.IsKeyDown(raylib));
        input.ReportPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.ReportScroll(wheel);
    }
}
