using SDL;
using Silk.NET.OpenGL;
using Velmora.Engine.Graphics;
using static SDL.SDL3;

namespace Velmora.Engine.Platform;

/// <summary>An SDL window with a context of its own: moving one context between windows costs a frame each time.</summary>
internal sealed unsafe class NativeWindow : IDisposable
{
    private readonly SDL_GLContextState* context;
    private readonly bool isFirst;
    private readonly XMonitors? server;
    private uint reader;

    /// <summary>The window starts hidden, so that nobody sees it before its first picture.</summary>
    /// <param name="server">The X server's own view of the window, where there is one.</param>
    public NativeWindow(string title, SKSizeI size, bool isFirst, XMonitors? server = null)
    {
        (this.isFirst, this.server) = (isFirst, server);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, isFirst ? 0 : 1);
        Handle = SDL_CreateWindow(title, size.Width, size.Height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
            throw new NoDisplayException(SDL_GetError() ?? "");

        // Only one window waits for its display, or four would wait in turn.
        SDL_GL_SetSwapInterval(isFirst ? 1 : 0);
        SDL_SetWindowMinimumSize(Handle, 320, 320);
        if (!isFirst)
            Gpu.MakeCurrent();
    }

    public SDL_Window* Handle { get; }

    public SDL_WindowID Id => SDL_GetWindowID(Handle);

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public void MakeCurrent() => SDL_GL_MakeCurrent(Handle, context);

    /// <summary>
    /// Borderless over the area, which is all that works without a window manager, and full screen where SDL, too, has
    /// that display there. SDL keeps a full-screen window on the display it was made full screen on, and it does not see
    /// a display move: full screen by its older idea of the displays, the window would land on another and be minimised.
    /// </summary>
    /// <param name="name">The display's name, by which SDL knows it too; null where there is none.</param>
    /// <param name="overlapped">
    /// Whether another display covers part of the area. The window manager then puts a full-screen window on whichever of
    /// the two it likes, so the window stays borderless over its own.
    /// </param>
    /// <returns>Whether the window is full screen over the area; if not, call again once SDL's displays have changed.</returns>
    public bool Cover(SKRectI area, string? name, bool overlapped)
    {
        // SDL neither restores nor shows a window that it takes to be shown and full screen. Hidden now, it is mapped anew at
        // the next Present. One that SDL knows to be minimised it restores itself: hidden too, it lost a key pressed meanwhile.
        var flags = SDL_GetWindowFlags(Handle);
        if (!flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED) && IsIconic)
        {
            SDL_HideWindow(Handle);
            flags = SDL_GetWindowFlags(Handle);
        }

        if (flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN))
            SDL_SetWindowFullscreen(Handle, false);
        if (flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED))
            SDL_RestoreWindow(Handle);
        SDL_SetWindowBordered(Handle, false);
        SDL_SetWindowPosition(Handle, area.Left, area.Top);
        SDL_SetWindowSize(Handle, area.Width, area.Height);
        return !overlapped && SdlHas(area, name) && SDL_SetWindowFullscreen(Handle, true);
    }

    /// <summary>
    /// Whether the window is shown over that area, and full screen if it was made so. It may not be, when SDL set it full
    /// screen by its own, older idea of where the displays are, or minimised it; the window manager may hold it minimised
    /// where SDL takes it to be shown, as happens on a busy machine when a display comes back; and SDL places a full-screen
    /// window where it takes the window's display to be, which after outputs overlapped need not be where the window is.
    /// </summary>
    public bool Covers(SKRectI area, bool fullScreen)
    {
        int left, top, width, height;
        var flags = SDL_GetWindowFlags(Handle);
        return (!fullScreen || flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN))
            && !flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED)
            && SDL_GetWindowPosition(Handle, &left, &top) && SDL_GetWindowSize(Handle, &width, &height)
            && SKRectI.Create(left, top, width, height) == area
            && (server is null || flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_HIDDEN) || server.AreaOf(XWindow) == area)
            && !IsIconic;
    }

    /// <summary>
    /// Whether the window manager holds the window minimised, though SDL takes it to be shown. A minimised window is
    /// unmapped, which SDL takes for not yet shown: changing such a window, SDL writes its state itself, without the mark
    /// of a minimised window, and then reads that state back as restored.
    /// </summary>
    private bool IsIconic => server is not null && !SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_HIDDEN)
        && server.IsIconic(XWindow);

    private nuint XWindow => (nuint)SDL_GetNumberProperty(SDL_GetWindowProperties(Handle), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    /// <summary>Whether the window holds the keyboard, by the server's word where there is one: SDL learns of it later.</summary>
    public bool HasFocus => SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS)
        || (server is not null && server.Focused == XWindow);

    /// <summary>Gives the window the keyboard, on X before this returns.</summary>
    public void Focus()
    {
        server?.Focus(XWindow);
        SDL_RaiseWindow(Handle);
    }

    /// <summary>Whether <see cref="Cover"/> would now make the window full screen over the area.</summary>
    public static bool CanFill(SKRectI area, string? name) => SdlHas(area, name);

    /// <summary>
    /// Whether SDL has the display of that name over exactly that area. Where SDL knows no display by the name, the display
    /// that SDL finds for the area is taken, by its centre, which may lie on two displays while they overlap.
    /// </summary>
    private static bool SdlHas(SKRectI area, string? name)
    {
        SDL_Rect wanted = new() { x = area.Left, y = area.Top, w = area.Width, h = area.Height }, bounds;
        using var all = SDL_GetDisplays();
        SDL_DisplayID display = 0;
        for (int i = 0; name is not null && display == 0 && i < (all?.Count ?? 0); i++)
        {
            if (SDL_GetDisplayName(all![i]) == name)
                display = all[i];
        }

        if (display == 0)
            display = SDL_GetDisplayForRect(&wanted);
        return SDL_GetDisplayBounds(display, &bounds) && SKRectI.Create(bounds.x, bounds.y, bounds.w, bounds.h) == area;
    }

    /// <summary>Until the next <see cref="Present"/>.</summary>
    public void Hide() => SDL_HideWindow(Handle);

    public void Restore() => SDL_RestoreWindow(Handle);

    public void AcceptText(bool accept)
    {
        if (accept != SDL_TextInputActive(Handle))
            _ = accept ? SDL_StartTextInput(Handle) : SDL_StopTextInput(Handle);
    }

    /// <summary>Shows a finished picture. This window's context is current afterwards.</summary>
    public void Present(FrameBuffer picture)
    {
        if (SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_HIDDEN))
            SDL_ShowWindow(Handle);

        MakeCurrent();
        var gl = Gpu.GL;
        var (width, height) = (picture.Size.Width, picture.Size.Height);
        if (reader == 0)
            reader = gl.GenFramebuffer();
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, reader);
        gl.FramebufferTexture2D(GLEnum.ReadFramebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, picture.Texture, 0);
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, width, height, 0, height, width, 0, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        if (isFirst)
        {
            SDL_HideWindow(Handle);
            return;
        }

        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
    }
}
