namespace Tilweave.Runtime.Scene;

/// <summary>A key of the keyboard. <see cref="Escape"/> is the back key. Letters, digits and function keys are each in a run.</summary>
public enum Key
{
    Escape, Space, Enter, Backspace, Tab,
    Left, Right, Up, Down,
    LeftShift, RightShift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftBracket, RightBracket, Backslash, Minus, Comma, Period,
    LeftCtrl, RightCtrl,
}
