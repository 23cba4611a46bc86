using SDL;
using Velmora.Engine.Graphics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using static SDL.SDL3;

namespace Velmora.Engine.Platform;

/// <summary>The host without a screen: frames run when asked, on a clock that is set, and draw the same pixels.</summary>
public sealed class HeadlessHost : Host
{
    private readonly ManualClock clock;
    private readonly SKRectI[] areas;
    private long wakes;

    public HeadlessHost(ManualClock clock, StoredSettings settings, SKSizeI size, int displays = 1)
        : base(clock, settings)
    {
        this.clock = clock;
        areas = [.. Enumerable.Range(0, displays).Select(i => SKRectI.Create(i * size.Width, 0, size.Width, size.Height))];
        SetDisplays([.. areas.Select(area => (SKRectI?)area)]);
        Gpu.Start(() =>
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            return SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)
                ? new NativeWindow("", new SKSizeI(16, 16), isFirst: true)
                : throw new NoDisplayException(SDL_GetError() ?? "");
        });
        AddWindow(size);
        MainThread.WakeRequested += CountWake;
    }

    public override string Clipboard { get; set; } = "";

    public override bool CursorVisible { get; set; } = true;

    /// <summary>What the next file and folder dialogs answer. With none queued they are cancelled.</summary>
    public Queue<string[]> Picks { get; } = new();

    public List<Uri> Opened { get; } = [];

    /// <summary>How often another thread asked for a frame, which wakes the frame loop of a real desktop.</summary>
    public long Wakes => Interlocked.Read(ref wakes);

    /// <summary>Turns a display off, or on again at its old place, as a projector is switched off and on.</summary>
    public void Plug(int display, bool connected)
    {
        var now = Displays.ToList();
        now[display] = connected ? areas[display] : null;
        SetDisplays(now);
    }

    /// <summary>Moves the clock on and runs one frame with this input. Windows are drawn only when they are read.</summary>
    public void Step(double seconds, Action<InputFeed>? input = null)
    {
        clock.Seconds += seconds;
        Update(() => input?.Invoke(Feed));
    }

    /// <summary>Draws the changed windows to the last pixel, as a real frame would.</summary>
    public void DrawNow()
    {
        _ = Draw();
        Gpu.GL.Finish();
    }

    public override Task<string[]> PickFiles(string description, IReadOnlyList<string> extensions) => PickFolder();

    public override Task<string[]> PickFolder() => Task.FromResult(Picks.TryDequeue(out string[]? picked) ? picked : []);

    public override void Open(Uri address) => Opened.Add(address);

    public override unsafe void Dispose()
    {
        MainThread.WakeRequested -= CountWake;
        base.Dispose();
        Gpu.Context.Flush();

        // The next host may run on another thread.
        SDL_GL_MakeCurrent(null, null);
    }

    private void CountWake() => Interlocked.Increment(ref wakes);

    private protected override NativeWindow? CreateNativeWindow(SKSizeI size) => null;
}
