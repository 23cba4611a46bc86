namespace Velmora.Room.Net;

/// <summary>The catalogue that the Controller shows: the room's apps, and what the selected one can play.</summary>
public sealed class ControllerNetLists() : NetworkComponent("", 0, false)
{
    public static ControllerNetLists Instance => RoomNetwork.Instance.Room.ControllerLists;

    public static ControllerNetLists? Existing => RoomNetwork.Existing?.Room.ControllerLists;

    public string AppName { get => Variable<string>(0); set => SetVariable(0, value); }

    public int AppUID { get => Variable<int>(1); set => SetVariable(1, value); }

    /// <summary>The room core has filled the catalogue at least once.</summary>
    public bool isVLObj { get => Variable<bool>(2); set => SetVariable(2, value); }

    public SyncList<AppIfno> myApps { get; } = [];

    public SyncList<AppStep> myAppScenes { get; } = [];

    public SyncList<AppOverlayStep> myAppOverlay { get; } = [];

    public SyncList<AppSwitchTrigger> myAppSwitches { get; } = [];

    internal override ISyncList[] Lists => [myApps, myAppScenes, myAppOverlay, myAppSwitches];
}
