namespace Velmora.Room.Net;

/// <summary>A client's life: the room list, then the role's main screen, then a fresh start when the room is lost.</summary>
public sealed class ClientBoot : Component
{
    private readonly RoomSearchingUI roomList = new();
    private readonly Widget mainScreen;

    /// <param name="mainScreen">Refreshed after joining if it is an <see cref="IClientScreen"/>.</param>
    public ClientBoot(Widget mainScreen)
    {
        this.mainScreen = mainScreen;
        mainScreen.Visible = false;
        Add(Application.CreateCanvas(CanvasOrder.Interface, new Stack { Background = Theme.Page, Children = [roomList, mainScreen] }));
    }

    /// <summary>Why the last room was left, in plain words for the room list; null before the first loss.</summary>
    public static string? LastLoss
    {
        get => Loss.Value[0];
        private set => Loss.Value[0] = value;
    }

    private static readonly ProgramLifetime<string?[]> Loss = new(() => [null]);

    protected override void Start()
    {
        PendingRecordings.ReadDisk();
        StartRoutine("ConnectAtDevices", ConnectAtDevices());
    }

    private static void AnnouncePreferences(Enums.AppType role)
    {
        var settings = Host.Current.Settings;
        string controller = settings.GetInt("ControllerId").ToText();
        bool sound = settings.GetInt("Sound") == 1;
        if (role == Enums.AppType.Switch)
        {
            MainUIManager.Post("AssignSwitchController" + controller);
            MainUIManager.Post("AssignSwitchSound", sound);
            MainUIManager.Post("AssignEyegazeController" + controller);
            MainUIManager.Post("AssignSwitchVibration", settings.GetInt("Vibration") == 1);
        }
        else
        {
            MainUIManager.Post("AssignEyegazeController" + controller);
            MainUIManager.Post("AssignSwitchSound", sound);
        }
    }

    private IEnumerable<Wait> ConnectAtDevices()
    {
        // The connection's threads wake the frames for what arrives and when it ends.
        do
            yield return Wait.UntilWoken(() => RoomNetwork.Instance.IsConnected);
        while (!RoomJoin.Instance.Verify());

        LoadingScreen.Instance.DisableLoading();
        LastLoss = null;
        (roomList.Visible, mainScreen.Visible) = (false, true);
        NetworkCalls.Instance.SendPending();
        if (Application.Launch.AppType is not Enums.AppType.Controller and var role)
        {
            AnnouncePreferences(role);
            LoadingScreen.Instance.ChangeLoadingText("Waiting for an App to load");
        }

        After(1, nameof(IClientScreen.RefreshUI), () => (mainScreen as IClientScreen)?.RefreshUI());
        yield return Wait.UntilWoken(() => !RoomNetwork.Instance.IsConnected);

        string why = RoomNetwork.Instance.ClosedBecause == ClosingReason.ShutDown
            ? "The room has been shut down."
            : "The connection to the room was lost.";
        Log.Info(why);
        LastLoss = PendingRecordings.LinkLost() is { } recording ? why + " " + recording : why;
        Host.Current.Stage.Reload();
    }
}
