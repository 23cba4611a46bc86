using Velmora.Room.Clients;

namespace Velmora.Room.Net;

/// <summary>The Controller's main screen: shows the room's catalogue and plays what is tapped.</summary>
public sealed class ControllerUIScript : Stack, IClientScreen
{
    private readonly ControllerNetLists controllerList = ControllerNetLists.Instance;
    private readonly ToggleGroup appTiles = new() { AllowsNone = true };
    private readonly PageWindow<AppIfno> apps;
    private readonly PageWindow<(int Index, AppStep Step)> steps = StepList<(int Index, AppStep Step)>(entry => new ControllerTile(
        (entry.Index + 1).ToText(), entry.Step.SceneName, entry.Step.SceneVoiceCommand, calls => calls.PlayScene(entry.Step.SceneUID, "", 0)));
    private readonly PageWindow<(int Index, AppOverlayStep Step)> overlays = StepList<(int Index, AppOverlayStep Step)>(entry => new ControllerTile(
        (entry.Index + 1).ToText(), entry.Step.OverlayName, entry.Step.OverlayVoiceCommand, calls => calls.PlayOverlay(entry.Step.OverlaysUID, "", 0)));
    private readonly PageWindow<AppSwitchTrigger> triggers = StepList<AppSwitchTrigger>(TriggerTile);
    private readonly ControllerView view;
    private int? selectedApp;

    public ControllerUIScript()
    {
        apps = StepList<AppIfno>(AppTile);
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

    public void RefreshUI()
    {
        selectedApp = controllerList.AppUID;
        bool hasApp = controllerList.AppName.Length > 0;
        view.ShowApp(controllerList.AppName, controllerList.myApps.FirstOrDefault(app => hasApp && app.AppUID == selectedApp)?.AppIcon);
        apps.AllContents = controllerList.myApps;
        Fill(steps, controllerList.myAppScenes.Index(), "This app has no steps to play.");
        Fill(overlays, controllerList.myAppOverlay.Index(), "This app has no overlay steps to play.");
        Fill(triggers, controllerList.myAppSwitches, "No step of this app has a key or switch.");

        void Fill<T>(PageWindow<T> list, IEnumerable<T> items, string whenEmpty) where T : notnull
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

    private static PageWindow<T> StepList<T>(Func<T, Widget> tile) where T : notnull =>
        new(tile, columns: 4, lines: 2) { Portrait = (2, 4), Holder = { Gap = 2 * Theme.Gap } };

    private static ControllerTile TriggerTile(AppSwitchTrigger trigger) => trigger.SwitchTriggerIsOverlay
        ? new ControllerTile("Overlays", trigger.SwitchTriggerName, "", calls => calls.PlayKeyOverlay(trigger.SwitchTriggerName, "", 0))
        : new ControllerTile("Steps", trigger.SwitchTriggerName, "", calls => calls.PlayKeyScene(trigger.SwitchTriggerName, "", 0));

    private ControllerApp AppTile(AppIfno app) => new(app)
    {
        Group = appTiles,
        IsOn = app.AppUID == selectedApp,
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
