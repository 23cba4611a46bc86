/*
 * Takes SDL events one at a time and turns them into calls on the input feed, the host and its
 * windows. Handle first gives the feed the event's time, then a switch picks the target: keys,
 * text, mouse and joysticks go to the feed, touches go through Finger to the host's pointers, and
 * window events look their window up by its SDL id. A joystick must pass through Connect before
 * its buttons, axes or hats count, because those cases skip an id that is not in the shared
 * dictionary.
 */
using System.Diagnostics;
using SDL;
using Velmora.Engine.Input;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Velmora.Engine.Platform;

/// <summary>Translates SDL's events into our input and window changes.</summary>
/// <param name="displaysChanged">A display has come, gone or moved, or SDL has moved a window to another.</param>
internal sealed unsafe class SdlEvents(Host host, InputFeed feed, Action displaysChanged)
{
    private readonly Dictionary<SDL_JoystickID, GamePad> pads = [];

    public void Handle(SDL_Event e)
    {
        feed.MadeAt = MadeAt(e.common.timestamp);
        switch (e.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                host.RequestClose();
                break;
            case SDL_EVENT_DISPLAY_ADDED or SDL_EVENT_DISPLAY_REMOVED or SDL_EVENT_DISPLAY_MOVED
                or SDL_EVENT_DISPLAY_DESKTOP_MODE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                displaysChanged();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED when Window(e.window.windowID) is { } window:
                window.Size = window.Native!.PixelSize;
                break;
            // SDL minimizes a full-screen window when another comes onto its display, as one does whose display went off.
            case SDL_EVENT_WINDOW_MINIMIZED when Window(e.window.windowID) is { IsShown: true } window:
                window.Native!.Restore();
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                Window(e.window.windowID)?.Invalidate();
                break;
            // While a button is held the mouse keeps its window, so a drag that leaves the window
            // goes on.
            case SDL_EVENT_WINDOW_MOUSE_LEAVE when Window(e.window.windowID) == host.Mouse.Window && host.Mouse.Held.Count == 0:
                feed.MouseMove(null, host.Mouse.Position);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                feed.Key(KeyOf(e.key), e.key.down);
                if (UntranslatedText(e.key) is { } text)
                    feed.Text(text);
                break;
            case SDL_EVENT_TEXT_INPUT:
                feed.Text(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                feed.MouseMove(Window(e.motion.windowID), new SKPoint(e.motion.x, e.motion.y), e.motion.which == SDL_TOUCH_MOUSEID);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                // SDL also makes mouse events out of touches and marks them with this id, so the
                // feed is told which they are.
                bool byFinger = e.button.which == SDL_TOUCH_MOUSEID;
                // Moving first puts the press or release at its own window and position, even if
                // no motion event came before it.
                feed.MouseMove(Window(e.button.windowID), new SKPoint(e.button.x, e.button.y), byFinger);
                feed.MouseButton((MouseButton)e.button.button, e.button.down, e.button.clicks, byFinger);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                feed.Wheel(e.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                Finger(e.tfinger);
                break;
            case SDL_EVENT_JOYSTICK_ADDED:
                Connect(e.jdevice.which);
                break;
            // The guard itself takes the pad out, so a joystick that was not opened here is
            // neither disconnected nor closed.
            case SDL_EVENT_JOYSTICK_REMOVED when pads.Remove(e.jdevice.which, out var pad):
                feed.Disconnect(pad);
                SDL_CloseJoystick(SDL_GetJoystickFromID(e.jdevice.which));
                break;
            case SDL_EVENT_JOYSTICK_BUTTON_DOWN or SDL_EVENT_JOYSTICK_BUTTON_UP when pads.TryGetValue(e.jbutton.which, out var pad):
                InputFeed.PadButton(pad, e.jbutton.button, e.jbutton.down);
                break;
            case SDL_EVENT_JOYSTICK_AXIS_MOTION when pads.TryGetValue(e.jaxis.which, out var pad):
                // Dividing by 32767 makes the highest value exactly 1, but -32768 would give about
                // -1.00003, so the lower end is cut at -1.
                InputFeed.PadAxis(pad, e.jaxis.axis, Math.Max(-1, e.jaxis.value / (float)short.MaxValue));
                break;
            case SDL_EVENT_JOYSTICK_HAT_MOTION when pads.TryGetValue(e.jhat.which, out var pad):
                // Opposite directions cancel out and down is positive: right and up together give
                // (1, -1).
                int Bit(uint direction) => (e.jhat.value & direction) != 0 ? 1 : 0;
                InputFeed.PadHat(pad, new SKPointI(Bit(SDL_HAT_RIGHT) - Bit(SDL_HAT_LEFT), Bit(SDL_HAT_DOWN) - Bit(SDL_HAT_UP)));
                break;
        }
    }

    /// <summary>SDL stamps an event when the system took it, which is long before its frame when the frame loop was busy.</summary>
    private static long MadeAt(ulong sdlNanoseconds)
    {
        // A stamp later than now counts as age 0, since the unsigned subtraction would wrap to a
        // huge number. The age is then taken off Stopwatch's present count: 0.5 s at 10,000,000
        // ticks a second is 5,000,000 ticks back.
        ulong ago = SDL_GetTicksNS() is var now && now > sdlNanoseconds ? now - sdlNanoseconds : 0;
        return Stopwatch.GetTimestamp() - (long)(ago * (double)Stopwatch.Frequency / 1e9);
    }

    /// <summary>
    /// Letters go by what the layout types, so 'c' gives Key.A + 2 wherever that key sits. Other
    /// keys go by position, and the cast needs Key's numbers to match SDL's scancodes.
    /// </summary>
    private static Key KeyOf(SDL_KeyboardEvent e) =>
        (uint)e.key is >= 'a' and <= 'z' ? Key.A + (int)((uint)e.key - 'a') : (Key)e.scancode;

    /// <summary>
    /// The character of a key typed into a field that a click in the same batch of events focused. SDL makes text only
    /// while text input is on, which follows the focus after the frame, so after a long frame such keys came as keys alone.
    /// </summary>
    private string? UntranslatedText(SDL_KeyboardEvent key)
    {
        // Right Alt is left out because, as AltGr, it types characters on many layouts.
        const SDL_Keymod Commands = SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_LALT | SDL_Keymod.SDL_KMOD_GUI;
        // With text input active SDL sends the text itself, and adding it here would type it
        // twice.
        if (!key.down || !host.Focus.IsTyping || (key.mod & Commands) != 0
            || Window(key.windowID) is not { } window || window != host.MainWindow || SDL_TextInputActive(window.Native!.Handle))
            return null;

        uint code = (uint)SDL_GetKeyFromScancode(key.scancode, key.mod, key_event: false);
        // Control codes such as Enter (13), delete (0x7F) and keys that carry the scancode mask
        // give no text. Surrogates are excluded because ConvertFromUtf32 throws on them.
        return code is >= 0x20 and < SDLK_SCANCODE_MASK and not 0x7F and not (>= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32((int)code) : null;
    }

    private DisplayWindow? Window(SDL_WindowID id) => host.Windows.FirstOrDefault(window => window.Native!.Id == id);

    private void Finger(SDL_TouchFingerEvent e)
    {
        long id = (long)e.fingerID & long.MaxValue;
        if (e.type == SDL_EVENT_FINGER_CANCELED || Window(e.windowID) is not { } window)
        {
            // A finger whose window is unknown is cancelled too, even when the event is its
            // release.
            host.Pointers.Cancel(id);
            return;
        }

        // SDL gives touch positions as fractions of the window: 0.5 across a width of 1920 becomes
        // 960.
        var position = new SKPoint(e.x * window.Size.Width, e.y * window.Size.Height);
        if (e.type == SDL_EVENT_FINGER_DOWN)
            host.Pointers.Down(id, window, position);
        else if (e.type == SDL_EVENT_FINGER_UP)
            host.Pointers.Up(id, position);
        else
            host.Pointers.Move(id, window, position);
    }

    private void Connect(SDL_JoystickID id)
    {
        // A repeated event for a known joystick must not open it again, as removal closes it once.
        if (pads.ContainsKey(id) || SDL_OpenJoystick(id) is null)
            return;

        pads[id] = new GamePad((strength, seconds) =>
        {
            ushort level = (ushort)(Math.Clamp(strength, 0, 1) * ushort.MaxValue);
            // Looked up by id at each rumble, because a kept pointer would dangle once removal
            // closes the joystick.
            SDL_RumbleJoystick(SDL_GetJoystickFromID(id), level, level, (uint)(seconds * 1000));
        });
        feed.Connect(pads[id]);
    }
}
