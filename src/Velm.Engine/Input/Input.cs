/*
 * Forwards static reads to the InputState of the engine current on the calling thread, so callers
 * need no engine reference.
 */
namespace Velm.Engine;

/// <summary>The running engine's input for this frame.</summary>
public static class Input
{
    /// <summary>
    /// Looked up anew on each read, so it follows a change of current engine; throws
    /// InvalidOperationException when the thread has none.
    /// </summary>
    static InputState S => EngineCore.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool BackPressed => S.BackPressed;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerReleased => S.PointerReleased;
    public static Vector2 ScreenSize => S.ScreenSize;
    public static GestureDetector Gestures => S.Gestures;
}
