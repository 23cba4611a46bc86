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

    protected override void Start() => StartRoutine("ConnectAtDevices", ConnectAtDevices());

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
        yield return Wait.UntilWoken(() => RoomNetwork.Instance.IsConnected);

        LoadingScreen.Instance.DisableLoading();
        (roomList.Visible, mainScreen.Visible) = (false, true);
        if (Application.Launch.AppType is not Enums.AppType.Controller and var role)
        {
            AnnouncePreferences(role);
            LoadingScreen.Instance.ChangeLoadingText("Waiting for an App to load");
        }

        After(1, nameof(IClientScreen.RefreshUI), () => (mainScreen as IClientScreen)?.RefreshUI());
        yield return Wait.UntilWoken(() => !RoomNetwork.Instance.IsConnected);

        Log.Info("The connection to the room is lost.");
        Host.Current.Stage.Reload();
    }
}
