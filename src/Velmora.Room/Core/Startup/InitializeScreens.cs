using Velmora.Engine.Text;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Core;

/// <summary>The start-up of the main scene, and what all areas ask of it: the room settings, displays, fonts and icons.</summary>
public sealed class InitializeScreens : Singleton<InitializeScreens>
{
    public const string PreferredMonitorKey = "PreferredMonitor";

    /// <summary>The defaults until the room core's boot has loaded the file.</summary>
    public ConnectSettings conSet { get; set; } = new();

    /// <summary>The holders of the room's displays, by monitor id. Empty until the room core's boot has opened them.</summary>
    public IReadOnlyList<ScreenInfos> Screens { get; set; } = [];

    /// <summary>The boot has come as far as it can without the user.</summary>
    public bool HasBooted { get; set; }

    /// <summary>The folder of the loaded app; with none loaded, the folder of all apps.</summary>
    public static string AssetsPath() => Folders.App(SceneUI.Existing?.SelectedApp) ?? Folders.Apps;

    /// <summary>The most displays that a room drives, and so the most monitors that an app can name.</summary>
    public const int MostDisplays = 4;

    public static int DisplaysCount() => Math.Max(1, Existing?.Screens.Count ?? 0);

    /// <summary>Stored settings name a handwriting that we do not ship; the bundled one stands in for it.</summary>
    public static SKTypeface RetFont(string? name) =>
        name is "TarnwickHandwriting-Regular" or "Tarnwick Handwriting" && !Fonts.Names.Contains(name) ? Fonts.Hand : Fonts.Named(name);

    public static Picture RetAppIcon(string? name) => Icon("AppIcons", name);

    public static Picture RetSwitchIcon(string? name) => Icon("SwitchIcons", name);

    public static Picture RetHueIcon(string? name) => Icon("HueIcons", name);

    public static Picture RetSensoryIcon(string? name) => Icon("SensoryIcons", name);

    public static Picture RetProductIcon(string? name) => Icon("ProductIcons", name);

    /// <summary>Fills the first screen's display with the main window, now and at the next start.</summary>
    public void FullScreen()
    {
        int display = ScreenSetup.MainDisplay(conSet);
        Host.Current.Settings.Set(PreferredMonitorKey, display);
        Host.Current.MainWindow.FullScreen(display);
    }

    /// <summary>
    /// The screens that a wide or panoramic video lies over, from left to right. Each keeps its own window, as changing
    /// to one wide window would flash the desktop.
    /// </summary>
    /// <remarks>Mapped screens lie in the order of their numbers, whichever projector shows them.</remarks>
    public IReadOnlyList<ScreenInfos> WideScreen() =>
    [
        .. Screens.Where(screen => screen.Display is not null)
            .OrderBy(screen => Application.Launch.Mapping ? screen.DisplayId : screen.Display),
    ];

    protected override void Start()
    {
        if (Application.IsRoomCore)
            StartRoutine("ConnectAtDevices", RoomBoot.Run());
        else
            HasBooted = true;
    }

    private static Picture Icon(string set, string? name) => Resources.Load($"{set}/{name}") ?? Resources.Empty;
}
