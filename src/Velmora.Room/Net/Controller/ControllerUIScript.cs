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
    private int listedApp;
    private bool? roomPlays;

    // The room's app whenever each list was last rebuilt. The room's variables arrive before its lists, so a list
    // rebuilt after the app changed is that app's, and one rebuilt before is not, however late its tiles are made.
    private int stepsApp;
    private int overlaysApp;
    private int triggersApp;

    public ControllerUIScript()
    {
        // An app's tile holds its icon above the name.
        apps = Pages<AppIfno>(AppTile, phoneTile: 128);
        apps.EmptyText = "The room has no apps yet. Make one on its computer.";
        view = Add(new ControllerView(
        [
            new Tab("Apps", "layout-grid", apps),
            new Tab("Steps", "list-video", steps),
            new Tab("Overlays", "layers", overlays),
            new Tab("Triggers", "zap", triggers),
            new Tab("Speak", "message-square", new ScrollView(new TTSWindow())),
            new Tab("Dictate", "mic", new ScrollView(new MicWindow())),
            new Tab("Camera", "scan-qr-code", new ScrollView(new CameraWindow())),
        ]));

        // The lists belong to this scene and end with it.
        controllerList.myApps.Changed += change => RefreshSoon(change is ListOperation.Add or ListOperation.Set);
        controllerList.myAppScenes.Changed += change => Follow(change, ref stepsApp);
        controllerList.myAppOverlay.Changed += change => Follow(change, ref overlaysApp);
        controllerList.myAppSwitches.Changed += change => Follow(change, ref triggersApp);
    }

    /// <summary>The room's app and playing state are variables, and no list change tells of them.</summary>
    public void Update()
    {
        view.ShowAnswering(RoomNetwork.Instance.IsAnswering);
        if (listedApp != controllerList.AppUID)
        {
            // The old app's tiles stop taking taps now; the new app's come with its lists.
            listedApp = controllerList.AppUID;
            ShowApp();
            steps.RefreshPage();
            overlays.RefreshPage();
            triggers.RefreshPage();
        }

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
        ShowApp();
        apps.AllContents = controllerList.myApps;
        Fill(steps, controllerList.myAppScenes.Select((step, index) => Playable.Of(step, index, stepsApp)), "This app has no steps to play.");
        Fill(overlays, controllerList.myAppOverlay.Select((step, index) => Playable.Of(step, index, overlaysApp)), "This app has no overlay steps to play.");
        Fill(triggers, controllerList.myAppSwitches.Select(trigger => Playable.Of(trigger, triggersApp)), "No step of this app has a key or switch.");

        void Fill(PageWindow<Playable> list, IEnumerable<Playable> items, string whenEmpty)
        {
            list.EmptyText = hasApp ? whenEmpty : "Choose an app first, under Apps.";
            list.AllContents = [.. items];
        }
    }

    private void ShowApp() => view.ShowApp(
        controllerList.AppName,
        controllerList.myApps.FirstOrDefault(app => controllerList.AppName.Length > 0 && app.AppUID == controllerList.AppUID)?.AppIcon);

    protected override void OnVisibleChanged()
    {
        if (IsShown)
            RefreshUI();
    }

    // A phone's window has room for fewer tiles than a tablet's. On its side, a tile is low, and wider for its words.
    private static PageWindow<T> Pages<T>(Func<T, Widget> tile, float phoneTile = 112) where T : notnull
    {
        var pages = new PageWindow<T>(tile, columns: 4, lines: 2) { Portrait = (2, 4), Holder = { Gap = 2 * Theme.Gap } };
        pages.Add(new OrientationWindowsToggle(upright => pages.TileAtLeast = (OrientationWindowsToggle.IsPhone, upright) switch
        {
            (true, false) => new(200, 96),
            (true, true) => new(150, phoneTile),
            _ => new(150, 128),
        }));
        return pages;
    }

    // The open app is marked only while it plays, so that a first tap on it starts it.
    private ControllerApp AppTile(AppIfno app) => new(app, isSelected: () => roomState.PlayingApp && app.AppUID == selectedApp)
    {
        Group = appTiles,
        OnChanged = on =>
        {
            // A tap that the link cannot carry changes nothing, and the tile must not say that it did.
            if (!RoomNetwork.Instance.IsAnswering)
            {
                NetworkCalls.Instance.PlayApp(app.AppUID);
                apps.RefreshPage();
                return;
            }

            selectedApp = on ? app.AppUID : null;
            if (on)
                NetworkCalls.Instance.PlayApp(app.AppUID);
        },
    };

    private void Follow(ListOperation change, ref int app)
    {
        if (change == ListOperation.Clear)
            app = controllerList.AppUID;
        RefreshSoon();
    }

    private void RefreshSoon(bool needed = true)
    {
        if (needed)
            After(1, nameof(RefreshUI), RefreshUI);
    }
}
