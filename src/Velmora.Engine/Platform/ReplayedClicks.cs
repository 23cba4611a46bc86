using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Velmora.Engine.Platform;

/// <summary>
/// Two mends of SDL's input on X11, which both need the server time of the event that SDL is translating.
/// <para>Drops the second copy of a click. A window manager holds each click back and replays it, while SDL also hears
/// it straight from the device. A click as short as a tap or an eye tracker's is over before the replay, and would count
/// twice. Both copies carry the same server time.</para>
/// <para>Stamps each input with when it was made. SDL stamps it when it reads it, which after a frame loop that was busy
/// for seconds is seconds too late.</para>
/// </summary>
internal static unsafe class ReplayedClicks
{
    // The same numbers in the core protocol and in its input extension, from key press to motion.
    private const int KeyPress = 2;
    private const int ButtonPress = 4;
    private const int MotionNotify = 6;
    private const int GenericEvent = 35;

    // Touch events of the input extension.
    private const int TouchBegin = 18;
    private const int TouchEnd = 20;

    // Byte offsets in XButtonEvent (the same in key and motion events), XGenericEventCookie and XIDeviceEvent.
    private const int CoreTime = 56;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int DeviceTime = 40;

    private const uint LongestReplayMilliseconds = 60_000;

    private static readonly Dictionary<byte, uint> LastPress = [];

    // The server time of the input event that SDL is translating right now, and whether it is a press.
    private static uint? translating;
    private static bool isPress;

    // The promptest event so far: SDL's ticks when it was read and its server time. Server time runs with the ticks.
    private static (ulong Ticks, uint ServerTime)? prompt;

    public static void Drop()
    {
        if (SDL_GetCurrentVideoDriver() != "x11" || !Environment.Is64BitProcess)
            return;

        SDL_SetX11EventHook(&NoteTime, 0);
        SDL_SetEventFilter(&IsNew, 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool NoteTime(nint userData, nint xEvent)
    {
        (translating, isPress) = (null, false);
        int type = *(int*)xEvent;
        if (type is >= KeyPress and <= MotionNotify)
            (translating, isPress) = (*(uint*)(xEvent + CoreTime), type == ButtonPress);
        else if (type == GenericEvent && *(int*)(xEvent + CookieType) is var kind
            && kind is (>= KeyPress and <= MotionNotify) or (>= TouchBegin and <= TouchEnd)
            && *(nint*)(xEvent + CookieData) is not 0 and var data)
            (translating, isPress) = (*(uint*)(data + DeviceTime), kind == ButtonPress);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool IsNew(nint userData, SDL_Event* e)
    {
        if (translating is not { } time || !IsInput(e->Type))
            return true;
        if (e->Type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN && isPress)
        {
            if (LastPress.TryGetValue(e->button.button, out uint last) && unchecked(last - time) < LongestReplayMilliseconds)
                return false;
            LastPress[e->button.button] = time;
        }

        e->common.timestamp = MadeAt(time);
        return true;
    }

    /// <summary>SDL's ticks when the server took the event: measured from the promptest event, which becomes this one if it is prompter.</summary>
    private static ulong MadeAt(uint serverTime)
    {
        ulong now = SDL_GetTicksNS();
        if (prompt is { } known)
        {
            long made = (long)known.Ticks + (unchecked((int)(serverTime - known.ServerTime)) * 1_000_000L);
            if (made <= (long)now)
                return (ulong)Math.Max(0, made);
        }

        prompt = (now, serverTime);
        return now;
    }

    private static bool IsInput(SDL_EventType type) => type is SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
        or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP or SDL_EventType.SDL_EVENT_MOUSE_MOTION or SDL_EventType.SDL_EVENT_KEY_DOWN
        or SDL_EventType.SDL_EVENT_KEY_UP or SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_UP
        or SDL_EventType.SDL_EVENT_FINGER_MOTION;
}
