using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Velmora.Engine.Platform;

/// <summary>
/// Drops the second copy of a click on X11. A window manager holds each click back and replays it, while SDL also hears
/// it straight from the device. A click as short as a tap or an eye tracker's is over before the replay, and would count
/// twice. Both copies carry the same server time.
/// </summary>
internal static unsafe class ReplayedClicks
{
    // The same number in the core protocol and in its input extension.
    private const int ButtonPress = 4;
    private const int GenericEvent = 35;

    // Byte offsets in XButtonEvent, XGenericEventCookie and XIDeviceEvent.
    private const int CoreTime = 56;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int DeviceTime = 40;

    private const uint LongestReplayMilliseconds = 60_000;

    private static readonly Dictionary<byte, uint> LastPress = [];

    // The server time of the press that SDL is translating right now.
    private static uint? translating;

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
        translating = *(int*)xEvent switch
        {
            ButtonPress => *(uint*)(xEvent + CoreTime),
            GenericEvent when *(int*)(xEvent + CookieType) == ButtonPress && *(nint*)(xEvent + CookieData) is not 0 and var data =>
                *(uint*)(data + DeviceTime),
            _ => null,
        };
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool IsNew(nint userData, SDL_Event* e)
    {
        if (e->Type != SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN || translating is not { } time)
            return true;
        if (LastPress.TryGetValue(e->button.button, out uint last) && unchecked(last - time) < LongestReplayMilliseconds)
            return false;

        LastPress[e->button.button] = time;
        return true;
    }
}
