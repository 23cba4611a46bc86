using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Net;

/// <summary>Opens the room to clients, and keeps its name, its read-in folders and the Controller's catalogue published.</summary>
public sealed class RoomHost : Singleton<RoomHost>
{
    /// <summary>One client's loads of apps are at least this far apart; of those that come sooner, only the latest is made.</summary>
    public const double AppLoadSeconds = 1;

    /// <summary>When the latest app load of any client was made, in seconds of the room's clock.</summary>
    internal double LastAppLoad { get; set; } = double.NegativeInfinity;

    private const double SaveDelay = 1.5;

    public RoomHost()
    {
        var (room, apps, readIn) = (SceneUI.Instance, AppList.Instance, ReadInImagesManager.Instance);
        this.WhileLive(() => room.AppChanged += Refresh, () => room.AppChanged -= Refresh);
        this.WhileLive(() => apps.Changed += Refresh, () => apps.Changed -= Refresh);
        this.WhileLive(() => App.Saved += RefreshSoon, () => App.Saved -= RefreshSoon);
        this.WhileLive(() => readIn.Changed += PublishFolders, () => readIn.Changed -= PublishFolders);
        this.On("AssignVLName", message => NetworkCalls.Instance.VelmoraRoomName = message.Text());
    }

    public static void StartHost()
    {
        if (!RoomNetwork.Instance.StartHost(CommandHandlers.Handle))
        {
            LoadingScreen.Instance.AddNotification(
                "Devices cannot join", $"Port {RoomNetwork.Port} is not free. The room may already be running on this computer.");
        }
    }

    private static void Refresh() => ControllerNetLists.Instance.Refresh();

    private static void PublishFolders() =>
        NetworkCalls.Instance.myLanguageFolders.Rebuild(ReadInImagesManager.Instance.LanguagesImagesDirectories);

    private void RefreshSoon(App saved) => After(SaveDelay, nameof(Refresh), Refresh);
}
