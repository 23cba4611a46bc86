namespace Velmora.Room.Net;

/// <summary>Joins a room by its address, and remembers it once its name is known.</summary>
public sealed class RoomJoin : Singleton<RoomJoin>, IUpdatable
{
    private const double JoinSeconds = 7;
    private const double RetrySeconds = 3;

    private string address = "";

    public KnownRooms Rooms { get; } = new(Host.Current.Settings);

    /// <summary>A join is running, and further requests are ignored.</summary>
    public bool Connecting => IsRunning(nameof(WatchJoin));

    /// <summary>The name of the room that is joined or being joined; "" while only its address is known.</summary>
    public string ConnectedRoom { get; private set; } = "";

    private static RoomNetwork Network => RoomNetwork.Instance;

    public void ConnectToIP(string address, string roomName = "")
    {
        if (Connecting || Network.IsConnected)
            return;

        Network.StopClient();
        Aim(address, roomName);
        LoadingScreen.Instance.ChangeLoadingText("Connecting to " + (roomName.Length > 0 ? roomName : address));
        After(2 + Random.Shared.Next(1, 3), "StartClient", () => Network.StartClient(address));
        StartRoutine(nameof(WatchJoin), WatchJoin());
    }

    /// <summary>From now on the device joins this room by itself. Needs a connection.</summary>
    public void LockDevice()
    {
        if (!Network.IsConnected)
            return;

        Rooms.Locked = new KnownRoom(NetworkCalls.Instance.VelmoraRoomName, address);
        if (Rooms.Locked is null)
            LoadingScreen.Instance.AddNotification("Not locked", "The room has no name yet. Name it in its room settings.");
    }

    public void UnlockDevice()
    {
        Rooms.Locked = null;
        if (!Connecting && !Network.IsConnected)
            Network.StopClient();
    }

    public void Update()
    {
        if (Network.IsConnected && NetworkCalls.Instance.VelmoraRoomName is not "" and var name && name != ConnectedRoom)
        {
            Rooms.Remember(new KnownRoom(name, address));
            Aim(address, name);
        }
    }

    protected override void Start()
    {
        if (Rooms.Locked is { } room)
            ConnectToIP(room.Address, room.Name);
        StartRoutine(nameof(RetryConnection), RetryConnection());
    }

    private void Aim(string target, string roomName)
    {
        (address, ConnectedRoom) = (target, roomName);
        if (roomName.Length > 0)
            MainUIManager.Post("AssignVelmoraRoomName", roomName);
    }

    private IEnumerable<Wait> WatchJoin()
    {
        yield return Wait.Seconds(JoinSeconds);
        if (!Network.IsConnected)
            yield return Wait.Seconds(0.5);
        if (!Network.IsConnected)
            FailedToConnect();
    }

    private void FailedToConnect()
    {
        LoadingScreen.Instance.DisableLoading();

        // A device that refused the room has said why already.
        if (Network.Refusal is null)
            LoadingScreen.Instance.AddNotification("Connect problem", "Couldn't connect at the Velmora Room with ip : " + address);
        Network.StopClient();
    }

    /// <summary>
    /// Its user may be unable to work the room list, so a locked device quietly keeps looking for its room. An attempt has
    /// its patience to reach the room and, once there, all the time that the room needs.
    /// </summary>
    private IEnumerable<Wait> RetryConnection()
    {
        while (!Network.IsConnected)
        {
            if (!Connecting && !Network.IsJoining && Rooms.Locked is { } room)
            {
                Aim(room.Address, room.Name);
                Network.StartClient(room.Address);
            }

            yield return Wait.Seconds(RetrySeconds);
        }
    }
}
