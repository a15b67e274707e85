namespace Velm.Engine;

/// <summary>Keyboard keys the engine knows. The host maps its own key codes onto these.</summary>
public enum Key
{
    None = 0,
    Escape, Space, Enter, Tab, Backspace, Delete,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Grave, Minus, Equals, PageUp, PageDown, Home, End,
}
