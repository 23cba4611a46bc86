using Silk.NET.OpenGL;
using Velmora.Engine.Platform;
using static SDL.SDL3;

namespace Velmora.Engine.Graphics;

/// <summary>The one OpenGL context on which everything is drawn. Main thread only.</summary>
public static class Gpu
{
    // Textures that nothing has drawn for this long go, so that memory comes back at rest; once every few seconds.
    private const long UnusedMilliseconds = 60_000;
    private const long PurgeEveryMilliseconds = 5_000;

    private static NativeWindow? home;
    private static long lastPurge;

    public static GL GL { get; private set; } = null!;

    public static GRContext Context { get; private set; } = null!;

    /// <summary>A surface to draw into; its snapshots are textures that any canvas can draw.</summary>
    public static SKSurface CreateSurface(int width, int height) =>
        SKSurface.Create(Context, budgeted: false, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>Runs raw OpenGL calls with Skia's state out of the way.</summary>
    public static void Raw(Action<GL> work)
    {
        Context.Flush();
        GL.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        GL.Disable(EnableCap.Blend);
        GL.Disable(EnableCap.ScissorTest);
        GL.Disable(EnableCap.StencilTest);
        GL.ActiveTexture(TextureUnit.Texture0);
        GL.BindSampler(0, 0);
        GL.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        GL.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        GL.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        try
        {
            work(GL);
        }
        finally
        {
            Context.ResetContext();
        }
    }

    /// <summary>Takes the context of the process's first window, which lives as long as the process.</summary>
    internal static void Start(Func<NativeWindow> firstWindow)
    {
        home ??= firstWindow();
        MakeCurrent();
        if (Context is not null)
            return;

        GL = GL.GetApi(Resolve);
        Context = GRContext.CreateGl(GRGlInterface.CreateOpenGl(Resolve))
            ?? throw new NoDisplayException("OpenGL 3.3 is not available.");
        Context.SetResourceCacheLimit(192L << 20);
    }

    internal static void MakeCurrent() => home!.MakeCurrent();

    /// <summary>
    /// Frees what the cache keeps of pictures, texts and videos that have not been drawn for a minute. Left alone, the
    /// cache keeps them up to its limit for as long as the room runs, a picture shown once as much as one on screen.
    /// </summary>
    internal static void PurgeUnused()
    {
        long now = Environment.TickCount64;
        if (Context is null || now - lastPurge < PurgeEveryMilliseconds)
            return;

        lastPurge = now;
        Context.PurgeUnusedResources(UnusedMilliseconds);
    }

    // Skia crashes on GLX if it is handed addresses for EGL functions.
    private static nint Resolve(string name) => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);
}
