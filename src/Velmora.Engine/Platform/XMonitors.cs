using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Platform;

/// <summary>
/// The active monitors of an X server, read on a connection of our own. SDL takes no notice of an output that is switched
/// off while it stays plugged in, as a projector often is, so on X the displays come from here. So does whether the window
/// manager holds a window minimised, and where a window is, both of which SDL may lose track of.
/// </summary>
internal sealed unsafe partial class XMonitors : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Randr = "libXrandr.so.2";

    // The screen, its outputs and its CRTCs changed.
    private const int ChangeMask = 1 | 2 | 4;

    // Large enough for any X event.
    private const int EventLongs = 24;

    // Of XSetInputFocus: where the keyboard goes if the window is hidden, and the time that always holds.
    private const int RevertToPointerRoot = 1;
    private const nuint CurrentTime = 0;

    // Of the window manager's WM_STATE.
    private const long IconicState = 3;

    private readonly nint connection;
    private readonly nuint root;
    private readonly nuint windowState;

    private XMonitors(nint connection)
    {
        this.connection = connection;
        root = XDefaultRootWindow(connection);
        windowState = XInternAtom(connection, "WM_STATE", 0);
        XRRSelectInput(connection, root, ChangeMask);
        _ = XFlush(connection);
    }

    /// <summary>Null where there is no X server to ask, or no RandR on it.</summary>
    public static XMonitors? Open()
    {
        try
        {
            nint connection = XOpenDisplay(null);
            if (connection == 0)
                return null;
            if (XRRQueryExtension(connection, out _, out _) != 0)
                return new XMonitors(connection);

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the server has told of a change since the last call. Never waits.</summary>
    public bool HasChanged()
    {
        bool changed = false;
        long* received = stackalloc long[EventLongs];
        while (XPending(connection) > 0)
        {
            _ = XNextEvent(connection, received);
            changed = true;
        }

        return changed;
    }

    /// <summary>The monitors that show something, by name, with the primary first as SDL numbers them.</summary>
    public List<(string Name, SKRectI Area)> Read()
    {
        int count;
        var monitors = XRRGetMonitors(connection, root, 1, &count);
        List<(string Name, SKRectI Area, bool Primary)> found = [];
        for (int i = 0; i < count; i++)
        {
            var monitor = monitors[i];
            nint name = XGetAtomName(connection, monitor.Name);
            var area = SKRectI.Create(monitor.X, monitor.Y, monitor.Width, monitor.Height);
            found.Add((Marshal.PtrToStringUTF8(name) ?? "", area, monitor.Primary != 0));
            _ = XFree(name);
        }

        if (monitors is not null)
            XRRFreeMonitors(monitors);
        return [.. found.OrderByDescending(monitor => monitor.Primary).Select(monitor => (monitor.Name, monitor.Area))];
    }

    /// <summary>Whether the window manager holds the window minimised, by the state that it keeps on the window.</summary>
    public bool IsIconic(nuint window)
    {
        nuint type, count, after;
        int format;
        byte* value = null;
        bool iconic = XGetWindowProperty(connection, window, windowState, 0, 1, 0, windowState, &type, &format, &count, &after, &value) == 0
            && value is not null && count > 0 && format == 32 && *(long*)value == IconicState;
        if (value is not null)
            _ = XFree((nint)value);
        return iconic;
    }

    /// <summary>
    /// Where the server has the window on the desktop. SDL gives a full-screen window the place of the display that it takes
    /// the window to be on, which, after outputs overlapped, need not be where the window is. Null for a window that is gone.
    /// </summary>
    public SKRectI? AreaOf(nuint window)
    {
        var previous = XSetErrorHandler(&IgnoreError);
        bool known = XGetGeometry(connection, window, out _, out _, out _, out uint width, out uint height, out _, out _) != 0
            & XTranslateCoordinates(connection, window, root, 0, 0, out int left, out int top, out _) != 0;
        XSetErrorHandler(previous);
        return known ? SKRectI.Create(left, top, (int)width, (int)height) : null;
    }

    /// <summary>The window that holds the keyboard, or 0 for none or for whichever the pointer is over.</summary>
    public nuint Focused
    {
        get
        {
            _ = XGetInputFocus(connection, out nuint window, out _);
            return window;
        }
    }

    /// <summary>
    /// Gives the window the keyboard before this returns. Asked through the window manager, it gets it only once the
    /// manager has read the request, and a key pressed meanwhile goes to no window of ours if the window that held it hides.
    /// A window that is not shown at that moment is refused by the server; that changes nothing and is passed over.
    /// </summary>
    public void Focus(nuint window)
    {
        var previous = XSetErrorHandler(&IgnoreError);
        _ = XSetInputFocus(connection, window, RevertToPointerRoot, CurrentTime);
        _ = XSync(connection, 0);
        XSetErrorHandler(previous);
    }

    public void Dispose() => _ = XCloseDisplay(connection);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint connection, nint error) => 0;

    [LibraryImport(X11)]
    private static partial int XGetInputFocus(nint connection, out nuint window, out int revertTo);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint connection, nuint window, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(
        nint connection, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(
        nint connection, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [LibraryImport(X11)]
    private static partial int XSync(nint connection, int discard);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint connection);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint connection);

    [LibraryImport(X11)]
    private static partial int XFlush(nint connection);

    [LibraryImport(X11)]
    private static partial int XPending(nint connection);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint connection, long* received);

    [LibraryImport(X11)]
    private static partial nint XGetAtomName(nint connection, nuint atom);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint connection, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(
        nint connection, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* count, nuint* bytesAfter, byte** value);

    [LibraryImport(Randr)]
    private static partial int XRRQueryExtension(nint connection, out int eventBase, out int errorBase);

    [LibraryImport(Randr)]
    private static partial void XRRSelectInput(nint connection, nuint window, int mask);

    [LibraryImport(Randr)]
    private static partial Monitor* XRRGetMonitors(nint connection, nuint window, int activeOnly, int* count);

    [LibraryImport(Randr)]
    private static partial void XRRFreeMonitors(Monitor* monitors);

    [StructLayout(LayoutKind.Sequential)]
    private struct Monitor
    {
        public nuint Name;
        public int Primary;
        public int Automatic;
        public int Outputs;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int MillimetresWide;
        public int MillimetresHigh;
        public nint OutputList;
    }
}
