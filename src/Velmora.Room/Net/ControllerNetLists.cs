using Velmora.Room.Editor;

namespace Velmora.Room.Net;

/// <summary>The catalogue that the Controller shows: the room's apps, and what the selected one can play.</summary>
public sealed class ControllerNetLists() : NetworkComponent("", 0, false)
{
    public static ControllerNetLists Instance => RoomNetwork.Instance.Room.ControllerLists;

    public string AppName { get => Variable<string>(0); set => SetVariable(0, value); }

    public int AppUID { get => Variable<int>(1); set => SetVariable(1, value); }

    /// <summary>The room core has filled the catalogue at least once.</summary>
    public bool isVLObj { get => Variable<bool>(2); set => SetVariable(2, value); }

    public SyncList<AppIfno> myApps { get; } = [];

    public SyncList<AppStep> myAppScenes { get; } = [];

    public SyncList<AppOverlayStep> myAppOverlay { get; } = [];

    public SyncList<AppSwitchTrigger> myAppSwitches { get; } = [];

    internal override ISyncList[] Lists => [myApps, myAppScenes, myAppOverlay, myAppSwitches];

    /// <summary>On the room core: builds the catalogue anew from the app list and the loaded app.</summary>
    public void Refresh()
    {
        var room = SceneUI.Instance;
        var (steps, overlays) = (Offered(room.myApp, overlay: false), Offered(room.myApp, overlay: true));
        (isVLObj, AppUID, AppName) = (true, room.SelectedAppUID, room.SelectedApp);
        myApps.Rebuild(AppList.Entries
            .Where(app => Directory.Exists(Folders.App(app.Name)))
            .Select(app => new AppIfno(app.Uid, app.Name, app.VoicePhrase, app.Icon)));
        myAppScenes.Rebuild(steps.Select(step => new AppStep(step.Name, step.VoiceInput, step.Uid)));
        myAppOverlay.Rebuild(overlays.Select(step => new AppOverlayStep(step.Name, step.VoiceInput, step.Uid)));
        myAppSwitches.Rebuild(steps.Concat(overlays)
            .Where(step => !string.IsNullOrEmpty(step.Input))
            .Select(step => new AppSwitchTrigger(step.Input, step.IsOverlay))
            .Distinct());
    }

    private static List<IAppStep> Offered(App app, bool overlay) =>
        [.. app.Steps(overlay).Where(step => !step.Disabled && app.IsTabEnabled(step.TabId, overlay))];
}
