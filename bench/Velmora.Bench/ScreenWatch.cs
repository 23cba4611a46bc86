/*
 * Talks to the X server of a virtual screen over one connection of its own: input goes in through
 * the XTest extension, and pixels come from the root window. The connection opens with the object
 * and closes in Dispose, so the virtual screen has to outlive it. Each method that sends input
 * flushes at the end, as Xlib would otherwise keep the events in its buffer. Time joins both
 * halves, pressing a key and then polling the caller's condition.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Bench;

/// <summary>
/// Presses keys and reads pixels on a virtual screen directly, as starting a tool would take longer than what is timed.
/// </summary>
internal sealed partial class ScreenWatch(VirtualScreen screen) : IDisposable
{
    private const string X11 = "libX11.so.6";

    private readonly nint display = XOpenDisplay(screen.Environment["DISPLAY"]);

    public SKColor Pixel(int x, int y)
    {
        // Asks for a single pixel, with -1 for all planes and 2 for the ZPixmap format.
        nint image = XGetImage(display, XDefaultRootWindow(display), x, y, 1, 1, -1, 2);
        // The top byte of the server's value is no dependable alpha, so it is set to opaque for
        // comparisons with ordinary colours.
        var colour = new SKColor((uint)XGetPixel(image, 0, 0)).WithAlpha(255);
        // Xlib allocates the image for the caller; without this each poll would leak one.
        _ = XDestroyImage(image);
        return colour;
    }

    /// <summary>Milliseconds from the press of a letter key until the condition holds.</summary>
    public double Time(char letter, Func<bool> answered)
    {
        // For plain Latin letters the keysym equals the character code ('p' is 0x70), but XTest
        // wants the code of the physical key.
        uint key = XKeysymToKeycode(display, letter);
        // Started before the press, so that sending the events is part of the time.
        var watch = Stopwatch.StartNew();
        _ = XTestFakeKeyEvent(display, key, 1, 0);
        _ = XTestFakeKeyEvent(display, key, 0, 0);
        _ = XFlush(display);
        while (!answered())
        {
            if (watch.Elapsed.TotalSeconds > 20)
                throw new TimeoutException($"The key {letter} got no answer.");
            Thread.Sleep(1);
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Presses or lets go the left mouse button.</summary>
    public void SetButton(bool down)
    {
        _ = XTestFakeButtonEvent(display, 1, down ? 1 : 0, 0);
        _ = XFlush(display);
    }

    /// <summary>Moves the pointer to a place of the desktop.</summary>
    public void MovePointer(int x, int y)
    {
        // The -1 stands for the screen that the pointer is on.
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XFlush(display);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial nint XGetImage(
        nint display, nint window, int x, int y, uint width, uint height, nint planes, int format);

    [LibraryImport(X11)]
    private static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(nint image);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint symbol);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int down, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint key, int down, nuint delay);
}
