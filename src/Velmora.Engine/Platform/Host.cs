using Velmora.Engine.Graphics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Platform;

/// <summary>The operating system as the program sees it, and the frame loop. A process has one at a time.</summary>
public abstract class Host : IDisposable
{
    private static Host? current;

    private readonly List<DisplayWindow> windows = [];
    private readonly List<SKRectI?> displays = [];

    protected Host(IClock clock, StoredSettings settings)
    {
        NativeHeap.KeepLargeBlocksApart();
        current = this;
        Settings = settings;
        Stage = new Stage(clock);
        Pointers = new Pointers(this);
        Focus = new Focus(this);
        Feed = new InputFeed(this);
    }

    public static Host Current => current ?? throw new InvalidOperationException("No host is running.");

    public Stage Stage { get; }

    public StoredSettings Settings { get; }

    public Keyboard Keyboard { get; } = new();

    public Mouse Mouse { get; } = new();

    public IReadOnlyList<GamePad> Pads => ConnectedPads;

    public Pointers Pointers { get; }

    public Focus Focus { get; }

    /// <summary>When the input that is being handled was made, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp; null outside input.</summary>
    public long? InputMadeAt => Feed.MadeAt;

    /// <summary>
    /// The system's displays, as areas of the desktop in pixels, numbered in the order they were first found. One that has
    /// gone since is null until it is back, so that the others keep their numbers.
    /// </summary>
    public IReadOnlyList<SKRectI?> Displays => displays;

    public IReadOnlyList<DisplayWindow> Windows => windows;

    public DisplayWindow MainWindow => windows[0];

    public abstract string Clipboard { get; set; }

    public abstract bool CursorVisible { get; set; }

    public bool IsQuitting { get; private set; }

    /// <summary>
    /// Takes over when a window is closed or the system asks the program to end. It must lead to <see cref="Quit"/>. It is
    /// told whether someone at the screen asked, who can answer a question first; a signal from another program cannot.
    /// </summary>
    public Action<bool>? OnCloseRequested { get; set; }

    internal List<GamePad> ConnectedPads { get; } = [];

    protected InputFeed Feed { get; }

    /// <summary>The window that fills a display; one is opened if none does yet.</summary>
    public DisplayWindow WindowOn(int display)
    {
        if (windows.Find(window => window.Display == display) is { } open)
            return open;

        var opened = AddWindow(Displays.ElementAtOrDefault(display)?.Size ?? MainWindow.Size);
        opened.FullScreen(display);
        return opened;
    }

    /// <summary>The system's file dialog. Gives no files if the user cancels.</summary>
    /// <param name="extensions">Without dots; either case matches.</param>
    /// <exception cref="IOException">From the task: the dialog cannot be shown.</exception>
    public abstract Task<string[]> PickFiles(string description, IReadOnlyList<string> extensions);

    /// <summary>The system's folder dialog. Gives one folder, or none if the user cancels.</summary>
    /// <exception cref="IOException">From the task: the dialog cannot be shown.</exception>
    public abstract Task<string[]> PickFolder();

    /// <summary>Hands a web address to the user's browser, or a folder's address to the file browser.</summary>
    public abstract void Open(Uri address);

    /// <param name="canAsk">Someone at the screen asked, rather than another program.</param>
    public void RequestClose(bool canAsk = true)
    {
        if (OnCloseRequested is { } close)
            close(canAsk);
        else
            Quit();
    }

    /// <summary>Ends the program after this frame.</summary>
    public void Quit() => IsQuitting = true;

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);

        // Text that is still being typed is prepared work too.
        Focus.Current = null;
        Stage.Dispose();
        Settings.Save();
        windows.ForEach(window => window.Close());
        current = null;
    }

    private protected abstract NativeWindow? CreateNativeWindow(SKSizeI size);

    /// <summary>The system's name of a display, where it gives one.</summary>
    internal virtual string? NameOf(int display) => null;

    /// <summary>Takes the displays as they are now, by their numbers, and lets every window follow its own.</summary>
    /// <returns>Whether a window had to be placed again.</returns>
    private protected bool SetDisplays(IReadOnlyList<SKRectI?> areas)
    {
        displays.Clear();
        displays.AddRange(areas);
        return windows.Aggregate(false, (placed, window) => window.Follow() | placed);
    }

    private protected DisplayWindow AddWindow(SKSizeI size)
    {
        windows.Add(new DisplayWindow(this, CreateNativeWindow(size), size));
        return windows[^1];
    }

    /// <summary>One frame, up to but without drawing.</summary>
    protected void Update(Action readInput)
    {
        Stage.RunFrame(() =>
        {
            Feed.BeginFrame();
            try
            {
                readInput();
            }
            finally
            {
                Feed.MadeAt = null;
            }
        });
        Log.Guard("Following the pointer", () =>
        {
            Focus.Update();
            Pointers.Update();
        });
        Settings.SaveIfDue();
        Gpu.PurgeUnused();
    }

    /// <summary>Draws the windows that have changed and shows them. False if none had changed.</summary>
    protected bool Draw()
    {
        foreach (var window in windows)
        {
            if (window.IsShown)
                Log.Guard("Drawing", window.Draw);
        }

        var changed = windows.FindAll(window => window.AwaitsPresenting && window.IsShown);
        if (changed.Count == 0)
            return false;

        // Another context may read a picture only once it is finished. The main window goes last, as it may wait.
        if (changed is not [var only] || only != MainWindow)
            Gpu.GL.Finish();
        changed.Reverse();
        changed.ForEach(window => window.Present());
        Gpu.MakeCurrent();
        Gpu.Context.ResetContext();
        return true;
    }
}
