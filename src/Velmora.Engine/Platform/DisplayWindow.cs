using Velmora.Engine.Graphics;
using Velmora.Engine.Widgets;

namespace Velmora.Engine.Platform;

/// <summary>One of the program's windows. It shows its canvases in their order and is drawn only when one has changed.</summary>
public sealed class DisplayWindow
{
    private readonly Host host;
    private readonly List<Canvas> canvases = [];
    private SKRectI? placement;
    private bool isFullScreen;
    private bool isOverlapped;
    private int? givesWayTo;
    private bool isPlaced;
    private int? covering;
    private FrameBuffer? picture;
    private bool stale = true;

    // Of a window that is otherwise as it was drawn: the pixels to draw again.
    private SKRectI? dirty;

    internal DisplayWindow(Host host, NativeWindow? native, SKSizeI size)
    {
        this.host = host;
        Native = native;
        Size = size;
    }

    /// <summary>In pixels. Only the system and tests set it.</summary>
    public SKSizeI Size
    {
        get;
        set
        {
            field = value;
            canvases.ForEach(canvas => canvas.PixelSize = value);
            Invalidate();
        }
    }

    public bool IsPortrait => Size.Height > Size.Width;

    /// <summary>The display that the window is to cover.</summary>
    public int Display { get; private set; }

    /// <summary>
    /// False while its display is gone: the window is then hidden, so that it covers no other. The main window holds the
    /// controls and moves to the first display that is there meanwhile, whose own window then gives way to it.
    /// </summary>
    public bool IsShown => covering is not null || !isPlaced;

    /// <summary>From the back to the front.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>How many pictures the window has drawn.</summary>
    public long FramesDrawn { get; private set; }

    internal NativeWindow? Native { get; }

    /// <summary>Whether the window itself has yet to show the picture that was last drawn.</summary>
    internal bool AwaitsPresenting { get; set; }

    /// <summary>Fills a display, or the first if there is no such display. Costs nothing if it already does.</summary>
    public void FullScreen(int display)
    {
        Display = display >= 0 && display < host.Displays.Count ? display : 0;
        isPlaced = true;
        Follow(check: false);
    }

    public void Invalidate() => stale = true;

    /// <summary>Asks for these pixels alone to be drawn again, unless the whole window is to be.</summary>
    public void Invalidate(SKRectI pixels) => dirty = dirty is { } known ? SKRectI.Union(known, pixels) : pixels;

    /// <summary>Every shown widget under the pixel, front-most first, down to the first that blocks the pointer.</summary>
    public IEnumerable<Widget> HitTest(SKPoint pixel)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            foreach (var widget in canvases[i].HitTest(canvases[i].FromPixels(pixel)))
            {
                yield return widget;
                if (widget.BlocksPointer)
                    yield break;
            }
        }
    }

    /// <summary>The front-most widget that blocks the pointer there.</summary>
    public Widget? WidgetAt(SKPoint pixel) => HitTest(pixel).FirstOrDefault(widget => widget.BlocksPointer);

    /// <summary>The enabled control that a click there would reach.</summary>
    public Control? ControlAt(SKPoint pixel) => WidgetAt(pixel)?.OwningControl is { IsUsable: true } control ? control : null;

    /// <summary>What the window shows now, as pixels in memory.</summary>
    public SKImage Capture()
    {
        Draw();
        using var snapshot = picture!.Surface.Snapshot();
        return snapshot.ToRasterImage(ensurePixelData: true);
    }

    public SKColor ReadPixel(int x, int y)
    {
        Draw();
        using var pixel = new SKBitmap(1, 1);
        picture!.Surface.ReadPixels(pixel.Info, pixel.GetPixels(), pixel.RowBytes, x, y);
        return pixel.GetPixel(0, 0);
    }

    internal void Attach(Canvas canvas)
    {
        canvases.Insert(canvases.FindLastIndex(other => other.Order <= canvas.Order) + 1, canvas);
        canvas.PixelSize = Size;
        Invalidate();
    }

    internal void Detach(Canvas canvas)
    {
        canvases.Remove(canvas);
        Invalidate();
    }

    /// <summary>Covers its display as it is now, or hides while it is gone.</summary>
    /// <param name="check">Whether to ask the system where the window is, rather than trust that it went where it was sent.</param>
    /// <returns>Whether the window was placed or hidden anew.</returns>
    internal bool Follow(bool check = true)
    {
        if (!isPlaced)
            return false;

        var displays = host.Displays;
        covering = displays[Display] is null ? null : Display;
        int first = Enumerable.Range(0, displays.Count).FirstOrDefault(display => displays[display] is not null, -1);
        if (this == host.MainWindow)
            covering ??= first >= 0 ? first : null;
        else if (covering is { } own)
        {
            var under = Underneath(own);
            if (under is { } other && other != own && under != givesWayTo)
                Log.Info($"Display {own + 1} lies over display {other + 1}, so only display {other + 1}'s picture is shown there.");
            givesWayTo = under;
            covering = under is null ? own : null;
        }

        // A window left borderless, as SDL had not yet seen its display there or another overlapped it, is made full screen
        // once it can be.
        var area = covering is { } display ? displays[display] : null;
        bool overlapped = area is { } mine && displays.Any(other => other is { } theirs && theirs != mine && theirs.IntersectsWith(mine));
        if (placement == area && overlapped == isOverlapped
            && (area is not { } same || !check || Native is not { } native
                || (native.Covers(same, isFullScreen)
                    && (isFullScreen || overlapped || !NativeWindow.CanFill(same, host.NameOf(covering!.Value))))))
            return false;

        (placement, isOverlapped) = (area, overlapped);
        if (area is not { } shown)
        {
            // A press must still reach the room, whose keys the window that goes may hold. They move before it hides: the
            // window manager, left to find a window for them, may keep them itself for a moment.
            bool hadFocus = Native?.HasFocus == true;
            if (hadFocus && this != host.MainWindow)
                host.MainWindow.Native?.Focus();
            Native?.Hide();
            return true;
        }

        // Where SDL cannot make it full screen there, the window stays borderless over the area.
        isFullScreen = Native?.Cover(shown, host.NameOf(covering!.Value), overlapped) != false;
        Size = shown.Size;
        return true;
    }

    /// <summary>
    /// The display that this window gives way to: that of the main window, which may be this window's own, or one with a
    /// lower number that a window is set to, where their areas overlap, as mirrored outputs do. Two full-screen windows on
    /// one area minimise each other.
    /// </summary>
    private int? Underneath(int own)
    {
        var displays = host.Displays;
        var mine = displays[own]!.Value;
        if (host.MainWindow.covering is { } main && displays[main] is { } mainArea && mainArea.IntersectsWith(mine))
            return main;

        return host.Windows.Where(window => window != host.MainWindow && window.Display < own)
            .Select(window => (int?)window.Display)
            .FirstOrDefault(other => displays[other!.Value] is { } area && area.IntersectsWith(mine));
    }

    internal void Draw()
    {
        if (!stale && dirty is null)
            return;

        if (picture?.Size != Size)
        {
            picture?.Dispose();
            picture = new FrameBuffer(Size);
            stale = true;
        }

        // Layout may itself invalidate; what drawing invalidates belongs to the next frame.
        canvases.ForEach(canvas => canvas.UpdateLayout());
        var part = stale ? null : dirty;
        (stale, dirty) = (false, null);
        var target = picture.Surface.Canvas;
        using var restore = new SKAutoCanvasRestore(target);
        if (part is { } pixels)
            target.ClipRect(pixels);
        target.Clear(SKColors.Black);
        foreach (var canvas in canvases.Skip(canvases.FindLastIndex(canvas => canvas.IsOpaque)))
            canvas.Render(target);
        Gpu.Context.Flush();
        FramesDrawn++;
        AwaitsPresenting = true;
    }

    internal void Present()
    {
        AwaitsPresenting = false;
        Native?.Present(picture!);
    }

    internal void Close()
    {
        picture?.Dispose();
        Native?.Dispose();
    }
}
