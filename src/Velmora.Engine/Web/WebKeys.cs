using Velmora.Engine.Input;

namespace Velmora.Engine.Web;

/// <summary>Passes a frame's keys on to a page without taking them, so that they go on working as switches.</summary>
public static class WebKeys
{
    public static void Pass(Keyboard keyboard, LivePage live, bool withArrows)
    {
        // An input method may hold keys back, so text is asked for only once someone is using the page.
        bool typing = live.PressedAt is not null;
        keyboard.WantsText |= typing;

        // The system gives keys and their letters apart; a page wants each key with its own.
        var letters = new Queue<string>(keyboard.Typed.EnumerateRunes().Select(letter => letter.ToString()));
        foreach (var key in keyboard.Pressed)
        {
            if (NameOf(key, withArrows) is { } name)
                live.Page.PressKey(name, !typing || !TypesALetter(key) ? null : letters.TryDequeue(out string? letter) ? letter : "");
        }

        if (letters.Count > 0)
            live.Page.Type(string.Concat(letters));
        foreach (string name in keyboard.Released.Select(key => NameOf(key, withArrows)).OfType<string>())
            live.Page.ReleaseKey(name);
    }

    private static bool TypesALetter(Key key) =>
        key is (>= Key.A and <= Key.Digit0) or (>= Key.Space and <= Key.Slash) or (>= Key.Keypad1 and <= Key.Keypad0);

    private static string? NameOf(Key key, bool withArrows) => key switch
    {
        >= Key.A and <= Key.Z => $"Key{key}",
        >= Key.Right and <= Key.Up => withArrows ? $"Arrow{key}" : null,
        >= Key.Keypad1 and <= Key.Keypad0 => $"Digit{key.ToString()[^1]}",
        Key.KeypadEnter => "Enter",
        Key.EqualsSign => "Equal",
        Key.LeftBracket => "BracketLeft",
        Key.RightBracket => "BracketRight",
        Key.BackQuote => "Backquote",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Control",
        (>= Key.Digit1 and <= Key.Slash) or (>= Key.Home and <= Key.PageDown) => key.ToString(),
        _ => null,
    };
}
