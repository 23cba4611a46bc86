namespace Velmora.Room.Core;

/// <summary>One run of the program: its home folder, log and settings, which outlast a reload of the scene.</summary>
public sealed class Application : IDisposable
{
    private readonly HomeLock? homeLock;

    /// <exception cref="HomeInUseException">This is a room core, and another one runs on the same home.</exception>
    public Application(Launch launch)
    {
        Launch = launch;

        // Before anything is written. The clients' files are their role's own.
        homeLock = IsRoomCore ? HomeLock.Take(launch.Home) : null;
        Folders.UseHome(launch.Home);
        Secrets.UseKeyFolder(Path.Combine(launch.Home, "Settings", "Keys"));
        RecordFile.Enabled = IsRoomCore;
        LogFile = new LogFile(Path.Combine(launch.Home, "Logs", launch.Role + ".log"));
        Log.Info($"{launch.ProductName} {Version} starts.");
        if (homeLock?.Problem is { } problem)
            Log.Warning($"The home cannot be kept from a second room: {problem}");
        Settings = new StoredSettings(Path.Combine(launch.Home, "Settings", launch.Role + ".json"));
    }

    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static Launch Launch { get; private set; } = new();

    public static LogFile LogFile { get; private set; } = null!;

    public static bool IsRoomCore => Launch.AppType == Enums.AppType.VelmoraRoom;

    /// <summary>The size that this role's screens are laid out for.</summary>
    public static SKSize Layout => IsRoomCore ? new SKSize(1920, 1080) : new SKSize(1280, 800);

    /// <summary>A client's window whose shorter side is less than this is a phone's, laid out for its own size.</summary>
    public const float PhoneSide = 600;

    public StoredSettings Settings { get; }

    /// <summary>A canvas on the main window, scaled for this role.</summary>
    public static Canvas CreateCanvas(CanvasOrder order, params IReadOnlyList<Widget> content)
    {
        var canvas = new Canvas(Layout, IsRoomCore ? CanvasScaling.Fit : CanvasScaling.FitEitherWay, (int)order)
        {
            Window = Host.Current.MainWindow,
            OwnSizeBelow = Launch.IsMobile ? PhoneSide : 0,
        };
        foreach (var widget in content)
            canvas.Add(widget);
        return canvas;
    }

    public void Start(Host host)
    {
        Settings.SaveFailed += reason =>
            LoadingScreen.Existing?.AddNotification("Could not save", $"The settings were not saved: {reason}.");
        if (!Launch.IsMobile)
            host.MainWindow.FullScreen(Settings.GetInt(InitializeScreens.PreferredMonitorKey));
        host.Stage.Load(scene => scene.Add(new SplashScreenManager()));
    }

    public void Dispose()
    {
        // Every change is on the disk before the room lets go of its home, and a client's recordings for its room too.
        if (IsRoomCore)
            RecordFile.Close();
        else
            Net.PendingRecordings.FinishWriting();
        LogFile.Dispose();
        homeLock?.Dispose();
    }
}
