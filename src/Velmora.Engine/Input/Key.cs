/*
 * Gives keys fixed numbers, where a member without one is one above the member before it, so a
 * name inserted within a run shifts the rest of that run.
 */
namespace Velmora.Engine.Input;

/// <summary>A key, numbered by its USB usage. Letters follow the keyboard's layout, all others their position.</summary>
public enum Key
{
    None = 0,
    A = 4, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Digit0 ends the run at 39, so subtracting Digit1 and adding 1 gives 10 for it.
    /// </summary>
    Digit1 = 30, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0,
    Enter = 40, Escape, Backspace, Tab, Space, Minus, EqualsSign, LeftBracket, RightBracket, Backslash,
    Semicolon = 51, Quote, BackQuote, Comma, Period, Slash, CapsLock,
    F1 = 58, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PrintScreen = 70, ScrollLock, Pause, Insert, Home, PageUp, Delete, End, PageDown, Right, Left, Down, Up,
    NumLock = 83, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter,
    Keypad1 = 89, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, Keypad0, KeypadPeriod,
    Menu = 101,
    KeypadEquals = 103, F13, F14, F15,
    /// <summary>
    /// Each right-hand modifier is its left-hand one plus 4: LeftShift is 225, RightShift 229.
    /// </summary>
    LeftControl = 224, LeftShift, LeftAlt, LeftSystem, RightControl, RightShift, RightAlt, RightSystem,
}
