/*
 * Links each key and mouse button to the text that is saved for it. InputMapper filters these
 * tables to name what is down, and Scanner searches them the other way to find the key behind a
 * name. MapWindow spells the same names in its own tables, so a changed name has to change there
 * too, and names already stored would no longer match.
 */
using Velmora.Engine.Input;

namespace Velmora.Room.Clients;

/// <summary>The names under which keys and mouse buttons are stored. Of several in one frame, the first here counts first.</summary>
public static class KeyNames
{
    /// <summary>
    /// The order decides between presses of one frame, because InputMapper assigns the first name:
    /// A together with Left Shift gives "A".
    /// </summary>
    public static IReadOnlyList<(Key Key, string Name)> Keys { get; } =
    [
        .. Plain(Key.Backspace, Key.Tab, Key.Enter, Key.Pause),
        (Key.Escape, "Esc"),
        .. Plain(Key.Space, Key.Quote, Key.Comma, Key.Minus, Key.Period, Key.Slash),
        .. Digits("", Key.Digit0, Key.Digit1),
        .. Plain(Key.Semicolon),
        (Key.EqualsSign, "Equals"),
        (Key.LeftBracket, "Left Bracket"),
        .. Plain(Key.Backslash),
        (Key.RightBracket, "Right Bracket"),
        .. Plain([Key.BackQuote, .. Run(Key.A, Key.Z), Key.Delete]),
        .. Digits("Keypad ", Key.Keypad0, Key.Keypad1),
        (Key.KeypadPeriod, "Keypad Period"),
        (Key.KeypadDivide, "Keypad Divide"),
        (Key.KeypadMultiply, "Keypad Multiply"),
        (Key.KeypadMinus, "Keypad Minus"),
        (Key.KeypadPlus, "Keypad Plus"),
        (Key.KeypadEnter, "Keypad Enter"),
        (Key.KeypadEquals, "Keypad Equals"),
        (Key.Up, "Up Arrow"),
        (Key.Down, "Down Arrow"),
        (Key.Right, "Right Arrow"),
        (Key.Left, "Left Arrow"),
        .. Plain([Key.Insert, Key.Home, Key.End, Key.PageUp, Key.PageDown, .. Run(Key.F1, Key.F12), .. Run(Key.F13, Key.F15)]),
        (Key.NumLock, "Numlock"),
        (Key.CapsLock, "Caps Lock"),
        (Key.ScrollLock, "Scroll Lock"),
        (Key.RightShift, "Right Shift"),
        (Key.LeftShift, "Left Shift"),
        (Key.RightControl, "Right Control"),
        (Key.LeftControl, "Left Control"),
        (Key.RightAlt, "Right Alt"),
        (Key.LeftAlt, "Left Alt"),
        (Key.LeftSystem, "Left Windows"),
        (Key.RightSystem, "Right Windows"),
        (Key.PrintScreen, "Print"),
        .. Plain(Key.Menu),
    ];

    /// <summary>
    /// InputMapper lists these after the keys, so a key wins over a mouse button in the same frame.
    /// </summary>
    public static IReadOnlyList<(MouseButton Button, string Name)> MouseButtons { get; } =
        [(MouseButton.Left, "L. Mouse"), (MouseButton.Right, "R. Mouse"), (MouseButton.Middle, "M. Mouse")];

    /// <summary>These work the program or the desktop, and cannot be assigned.</summary>
    public static bool IsRefused(string name) => name is "Esc" or "Insert" or "L. Mouse" or "Left Windows" or "Right Windows";

    /// <summary>
    /// The stored name is the enum member's own name, such as "PageUp", so renaming a member would
    /// change it.
    /// </summary>
    private static IEnumerable<(Key, string)> Plain(params Key[] keys) => keys.Select(key => (key, key.ToString()));

    /// <summary>
    /// Zero is passed apart from the rest, so only one to nine need consecutive values: digit 3 is
    /// one + 2, named "Keypad 3" with the keypad's prefix.
    /// </summary>
    private static IEnumerable<(Key, string)> Digits(string prefix, Key zero, Key one) =>
        Enumerable.Range(0, 10).Select(digit => (digit == 0 ? zero : one + digit - 1, prefix + digit.ToText()));

    /// <summary>
    /// Both ends are included, and the values between them must be consecutive.
    /// </summary>
    private static IEnumerable<Key> Run(Key first, Key last) => Enumerable.Range(0, last - first + 1).Select(i => first + i);
}
