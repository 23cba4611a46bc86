using Velmora.Engine.Input;

namespace Velmora.Engine.Web;

/// <summary>Passes a frame's keys on to a page without taking them, so that they go on working as switches.</summary>
public static class WebKeys
{
    public static void Pass(Keyboard keyboard, LivePage live, bool withArrows)
    {
        // An input method may hold keys back, so text is asked for only once someone is using the page.
        keyboard.WantsText |= live.PressedAt is not null;

        string typed = keyboard.Typed;
        foreach (var key in keyboard.Pressed)
        {
            if (NameOf(key, withArrows) is not { } name)
                continue;

            bool carriesText = typed.Length == 1 && key is (>= Key.A and <= Key.Digit0) or (>= Key.Space and <= Key.Slash) or >= Key.KeypadDivide and <= Key.KeypadPeriod;
            live.Page.PressKey(name, carriesText ? typed : null);
            typed = carriesText ? "" : typed;
        }

        if (typed.Length > 0)
            live.Page.Type(typed);
        foreach (string name in keyboard.Released.Select(key => NameOf(key, withArrows)).OfType<string>())
            live.Page.ReleaseKey(name);
    }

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
