using Velmora.Room.Clients;

namespace Velmora.Room.Net;

/// <summary>The Controller's main screen: shows the room's catalogue and plays what is tapped.</summary>
public sealed class ControllerUIScript : Stack, IClientScreen, IUpdatable
{
    private readonly ControllerNetLists controllerList = ControllerNetLists.Instance;
    private readonly SwitchNetLists roomState = SwitchNetLists.Instance;
    private readonly ToggleGroup appTiles = new() { AllowsNone = true };
    private readonly PageWindow<AppIfno> apps;
    private readonly PageWindow<Playable> steps = Pages<Playable>(item => new ControllerTile(item));
    private readonly PageWindow<Playable> overlays = Pages<Playable>(item => new ControllerTile(item));
    private readonly PageWindow<Playable> triggers = Pages<Playable>(item => new ControllerTile(item));
    private readonly ControllerView view;
    private int? selectedApp;
    private bool? roomPlays;

    public ControllerUIScript()
    {
        apps = Pages<AppIfno>(AppTile);
        apps.EmptyText = "The room has no apps yet. Make one on its computer.";
        view = Add(new ControllerView(
        [
            new Tab("Apps", "layout-grid", apps),
            new Tab("Steps", "list-video", steps),
            new Tab("Overlays", "layers", overlays),
            new Tab("Triggers", "zap", triggers),
            new Tab("Speak", "message-square", new TTSWindow()),
            new Tab("Dictate", "mic", new MicWindow()),
            new Tab("Camera", "scan-qr-code", new CameraWindow()),
        ]));

        // The lists belong to this scene and end with it.
        controllerList.myApps.Changed += change => RefreshSoon(change is ListOperation.Add or ListOperation.Set);
        controllerList.myAppScenes.Changed += _ => RefreshSoon();
        controllerList.myAppOverlay.Changed += _ => RefreshSoon();
        controllerList.myAppSwitches.Changed += _ => RefreshSoon();
    }

    /// <summary>The room's playing state is a variable, and no list change tells of it.</summary>
    public void Update()
    {
        view.ShowAnswering(RoomNetwork.Instance.IsAnswering);
        if (roomPlays == roomState.PlayingApp)
            return;

        roomPlays = roomState.PlayingApp;
        view.ShowPlaying(roomState.PlayingApp);
        apps.RefreshPage();
    }

    public void RefreshUI()
    {
        selectedApp = controllerList.AppUID;
        bool hasApp = controllerList.AppName.Length > 0;
        view.ShowApp(controllerList.AppName, controllerList.myApps.FirstOrDefault(app => hasApp && app.AppUID == selectedApp)?.AppIcon);
        apps.AllContents = controllerList.myApps;
        Fill(steps, controllerList.myAppScenes.Select(Playable.Of), "This app has no steps to play.");
        Fill(overlays, controllerList.myAppOverlay.Select(Playable.Of), "This app has no overlay steps to play.");
        Fill(triggers, controllerList.myAppSwitches.Select(Playable.Of), "No step of this app has a key or switch.");

        void Fill(PageWindow<Playable> list, IEnumerable<Playable> items, string whenEmpty)
        {
            list.EmptyText = hasApp ? whenEmpty : "Choose an app first, under Apps.";
            list.AllContents = [.. items];
        }
    }

    protected override void OnVisibleChanged()
    {
        if (IsShown)
            RefreshUI();
    }

    private static PageWindow<T> Pages<T>(Func<T, Widget> tile) where T : notnull =>
        new(tile, columns: 4, lines: 2) { Portrait = (2, 4), Holder = { Gap = 2 * Theme.Gap } };

    // The open app is marked only while it plays, so that a first tap on it starts it.
    private ControllerApp AppTile(AppIfno app) => new(app, isSelected: () => roomState.PlayingApp && app.AppUID == selectedApp)
    {
        Group = appTiles,
        OnChanged = on =>
        {
            selectedApp = on ? app.AppUID : null;
            if (on)
                NetworkCalls.Instance.PlayApp(app.AppUID);
        },
    };

    private void RefreshSoon(bool needed = true)
    {
        if (needed)
            After(1, nameof(RefreshUI), RefreshUI);
    }
}
