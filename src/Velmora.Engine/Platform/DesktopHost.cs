using System.Globalization;
using System.Runtime.InteropServices;
using SDL;
using Velmora.Engine.Graphics;
using Velmora.Engine.Scenes;
using static SDL.SDL3;

namespace Velmora.Engine.Platform;

/// <summary>The host on a real desktop, through SDL.</summary>
public sealed unsafe class DesktopHost : Host
{
    private const double FrameSeconds = 1 / 60.0;
    private const double PlacementCheckSeconds = 1;

    /// <summary>The names of the displays by their numbers, one a line; kept only where each display has a name of its own.</summary>
    private const string DisplayNamesKey = "DisplayNames";

    // After this many frames without input or drawing, frames come only for what is due, for work handed over, or to test
    // the conditions that routines wait for, at the longest after RestSeconds. With no such condition the loop sleeps up
    // to LongestRest, which only guards against a wake that was missed.
    private const int FramesBeforeRest = 15;
    private const double RestSeconds = 0.25;
    private const double LongestRest = 5;

    // A window follows a display that changed through several steps of the system's and the window manager's, not all of
    // which wake the loop, so it does not rest for this many frames after a change of the displays.
    private const int FramesAfterDisplayChange = 300;

    private readonly string title;
    private readonly SdlEvents events;

    // By the numbers of Displays: the name of each, and what tells it apart while it is connected.
    private readonly List<(string? Key, string Name)> known = [];
    private readonly XMonitors? monitors;
    private readonly RealClock clock = new();
    private int wakePending;
    private int inputs;
    private int awake;
    private int signals;
    private double nextPlacementCheck;

    /// <exception cref="NoDisplayException">There is no display, or no OpenGL.</exception>
    public DesktopHost(string title, StoredSettings settings, SKSizeI size)
        : base(new RealClock(), settings)
    {
        this.title = title;
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_MINIMIZE_ON_FOCUS_LOSS, "0");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoDisplayException(SDL_GetError() ?? "");

        // Without a desktop SDL falls back to drawing into nothing, which would look like a hang.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null or "")
            throw new NoDisplayException("no desktop session was found");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_JOYSTICK))
            Log.Warning("Game pads are not available: " + SDL_GetError());

        ReplayedClicks.Drop();
        if (SDL_GetCurrentVideoDriver() == "x11" && XMonitors.Open() is { } opened)
        {
            if (opened.Read().Count > 0)
                monitors = opened;
            else
                opened.Dispose();
        }

        // A projector that is off at a start keeps its number for when it comes, and the others keep theirs.
        known.AddRange(settings.GetString(DisplayNamesKey).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(name => ((string?)null, name)));
        FollowDisplays();
        if (known.All(display => display.Key is null))
            throw new NoDisplayException("no display is connected");
        foreach (var (index, display) in known.Index().Where(display => display.Item.Key is null))
            Log.Info($"Display {index + 1} ({display.Name}) is not connected. It keeps its number for when it comes.");
        events = new SdlEvents(this, Feed, () => FollowDisplays());
        var main = AddWindow(size);
        Gpu.Start(() => main.Native!);
        MainThread.WakeRequested += Wake;
    }

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public override bool CursorVisible
    {
        get => SDL_CursorVisible();
        set => _ = value ? SDL_ShowCursor() : SDL_HideCursor();
    }

    /// <summary>
    /// Runs frames until the program quits: sixty a second while anything moves, and one at once for any input or posted
    /// work. At rest it sleeps until then, or until a routine is due.
    /// </summary>
    public void Run()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOnSignal);
        var watch = new RealClock();
        int quiet = 0;
        while (!IsQuitting)
        {
            double start = watch.Seconds;
            inputs = 0;
            Update(ReadEvents);
            foreach (var window in Windows)
                window.Native!.AcceptText((Focus.IsTyping && window == MainWindow) || Keyboard.WantsText);
            bool drew = Draw();

            awake = Math.Max(0, awake - 1);
            quiet = inputs > 0 || drew || awake > 0 ? 0 : quiet + 1;
            double pause = FrameSeconds;
            if (quiet >= FramesBeforeRest && !Stage.Stirred)
                pause = Math.Max(FrameSeconds, Math.Min(Stage.TestsConditions ? RestSeconds : LongestRest, Stage.NextDue - Time.Now));
            int wait = (int)Math.Ceiling((start + pause - watch.Seconds) * 1000);
            if (wait > 0 && Volatile.Read(ref wakePending) == 0)
                SDL_WaitEventTimeout(null, wait);
        }
    }

    public override Task<string[]> PickFiles(string description, IReadOnlyList<string> extensions) =>
        FileDialogs.PickFiles(MainWindow.Native!, description, extensions);

    public override Task<string[]> PickFolder() => FileDialogs.PickFolder(MainWindow.Native!);

    public override void Open(Uri address) => _ = Task.Run(() =>
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
            Log.Warning($"No program could be started to open a {address.Scheme} address.");
    });

    public override void Dispose()
    {
        MainThread.WakeRequested -= Wake;
        base.Dispose();
        monitors?.Dispose();
    }

    private protected override NativeWindow CreateNativeWindow(SKSizeI size) => new(title, size, isFirst: Windows.Count == 0, monitors);

    internal override string? NameOf(int display) => known[display].Name is { Length: > 0 } name ? name : null;

    /// <summary>
    /// Reads the displays again. One that has gone keeps its number, and one that comes takes the number of a display of
    /// its name that has gone, or else of the first that has gone, or else the next.
    /// </summary>
    /// <param name="isCheck">Whether nothing told of a change, so that the loop need not stay awake unless there was one.</param>
    private void FollowDisplays(bool isCheck = false)
    {
        if (!isCheck)
            awake = FramesAfterDisplayChange;
        var found = monitors?.Read().ConvertAll(monitor => (Key: monitor.Name, monitor.Name, monitor.Area)) ?? SdlDisplays();
        var areas = Enumerable.Repeat<SKRectI?>(null, known.Count).ToList();
        foreach (var (index, display) in known.Index().ToList())
        {
            int still = found.FindIndex(now => now.Key == display.Key);
            if (still >= 0)
            {
                areas[index] = found[still].Area;
                found.RemoveAt(still);
            }
            else if (display.Key is not null)
            {
                known[index] = (null, display.Name);
                Log.Info($"Display {index + 1} ({display.Name}) has gone.");
            }
        }

        // Those that come back by name first, so that no newcomer takes the number of one that comes too.
        foreach (var (key, name, area) in found.OrderBy(now => known.Exists(display => display.Key is null && display.Name == now.Name) ? 0 : 1))
        {
            int index = known.FindIndex(display => display.Key is null && display.Name == name);
            if (index < 0)
                index = known.FindIndex(display => display.Key is null);
            if (index < 0)
            {
                index = known.Count;
                known.Add(default);
                areas.Add(null);
            }

            if (Windows.Count > 0)
                Log.Info($"Display {index + 1} ({name}) is connected.");
            (known[index], areas[index]) = ((key, name), area);
        }

        // A window that the check finds where it was not sent may take more than one try.
        bool moved = !areas.SequenceEqual(Displays);
        bool placed = SetDisplays(areas);
        if (isCheck && (moved || placed))
            awake = FramesAfterDisplayChange;
        var names = known.ConvertAll(display => display.Name);
        if (names.TrueForAll(name => name.Length > 0 && !name.Contains('\n')) && names.Distinct().Count() == names.Count)
            Settings.Set(DisplayNamesKey, string.Join('\n', names));
    }

    /// <summary>SDL's displays, told apart by their ids, which are new each time a display comes back.</summary>
    private static List<(string Key, string Name, SKRectI Area)> SdlDisplays()
    {
        List<(string Key, string Name, SKRectI Area)> found = [];
        using var ids = SDL_GetDisplays();
        for (int i = 0; i < ids?.Count; i++)
        {
            SDL_Rect bounds;
            string key = ((uint)ids[i]).ToString(CultureInfo.InvariantCulture);
            if (SDL_GetDisplayBounds(ids[i], &bounds))
                found.Add((key, SDL_GetDisplayName(ids[i]) ?? "", SKRectI.Create(bounds.x, bounds.y, bounds.w, bounds.h)));
        }

        return found;
    }

    /// <summary>The first signal is like closing the window. A second ends the process at once.</summary>
    private void CloseOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = Interlocked.Increment(ref signals) == 1;
        MainThread.Post(() => RequestClose(canAsk: false));
    }

    private void ReadEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            var received = next;
            if (received.type != (uint)SDL_EventType.SDL_EVENT_USER)
                inputs++;
            Log.Guard("Input", () => events.Handle(received));
        }

        // Now and then as well: a change of several outputs at once may be read half done, and the window manager may
        // still move or minimise a window after the last event of a change.
        bool changed = monitors?.HasChanged() == true;
        if (changed || clock.Seconds >= nextPlacementCheck)
        {
            nextPlacementCheck = clock.Seconds + PlacementCheckSeconds;
            FollowDisplays(isCheck: !changed);
        }

        // Cleared only now: a wake from here on must find its event still queued.
        Volatile.Write(ref wakePending, 0);
    }

    private void Wake()
    {
        if (Interlocked.Exchange(ref wakePending, 1) != 0)
            return;

        var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&wake);
    }
}
