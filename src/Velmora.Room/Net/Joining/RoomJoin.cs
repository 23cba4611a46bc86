namespace Velmora.Room.Net;

/// <summary>
/// Joins a room by its address, checks that a remembered room is the one that answers there, and remembers it once its
/// name is known.
/// </summary>
public sealed class RoomJoin : Singleton<RoomJoin>, IUpdatable
{
    private const double JoinSeconds = 7;
    private const double RetrySeconds = 3;

    // Rooms that answered in place of the one asked for, which staff have been asked about once already.
    private readonly HashSet<KnownRoom> asked = [];
    private string address = "";
    private KnownRoom? expected;
    private bool verified;
    private string? remembered;

    public KnownRooms Rooms { get; } = new(Host.Current.Settings);

    /// <summary>A join is running, and further requests are ignored.</summary>
    public bool Connecting => IsRunning(nameof(WatchJoin));

    /// <summary>The name of the room that is joined or being joined; "" while only its address is known.</summary>
    public string ConnectedRoom { get; private set; } = "";

    private static RoomNetwork Network => RoomNetwork.Instance;

    /// <param name="room">The remembered room that should answer there; null for an address typed or scanned, which any room may hold.</param>
    public void ConnectToIP(string address, KnownRoom? room = null)
    {
        if (Connecting || Network.IsConnected)
            return;

        Network.StopClient();
        Aim(address, room);
        LoadingScreen.Instance.ChangeLoadingText("Connecting to " + (room is { Name.Length: > 0 } ? room.Name : address));
        After(2 + Random.Shared.Next(1, 3), "StartClient", () => Network.StartClient(address));
        StartRoutine(nameof(WatchJoin), WatchJoin());
    }

    /// <summary>
    /// Called once the room's state is here, before anything is steered. Another room than the one expected is left at
    /// once, and staff are asked whether to join it instead.
    /// </summary>
    /// <returns>Whether the room that answered may be steered.</returns>
    public bool Verify()
    {
        var answered = new KnownRoom(NetworkCalls.Instance.VelmoraRoomName, address, Network.RoomIdentity ?? "");
        if (expected is null || expected.IsSameRoom(answered))
        {
            verified = true;
            return true;
        }

        Log.Warning($"At {address} the room \"{answered.Name}\" answered in place of \"{expected.Name}\"; it is left alone.");
        StopRoutine(nameof(WatchJoin));
        Network.StopClient();
        LoadingScreen.Instance.DisableLoading();
        if (asked.Add(answered))
        {
            // Two rooms may share a name, and then only the identifier told them apart.
            string which = answered.Name == expected.Name
                ? $"another room called \"{answered.Name}\" answered, not the one that this device knows by that name"
                : $"the room \"{answered.Name}\" answered, not \"{expected.Name}\"";
            LoadingScreen.Instance.AddModalWindow(
                "Another room answered",
                $"At {address} {which}. This device steers nothing there unless you choose it.",
                $"Join {answered.Name}",
                "Cancel",
                () => JoinInstead(answered));
        }

        return false;
    }

    /// <summary>From now on the device joins this room by itself. Needs a connection.</summary>
    public void LockDevice()
    {
        if (!Network.IsConnected)
            return;

        Rooms.Locked = new KnownRoom(NetworkCalls.Instance.VelmoraRoomName, address, Network.RoomIdentity ?? "");
        if (Rooms.Locked is null)
            LoadingScreen.Instance.AddNotification("Not locked", "The room has no name yet. Name it in its room settings.");
    }

    public void UnlockDevice()
    {
        Rooms.Locked = null;
        if (!Connecting && !Network.IsConnected)
            Network.StopClient();
    }

    /// <summary>The joined room is remembered once it is known to be the one meant, and again under each new name.</summary>
    public void Update()
    {
        if (verified && Network.IsConnected && NetworkCalls.Instance.VelmoraRoomName is not "" and var name && name != remembered)
        {
            Rooms.Remember(new KnownRoom(name, address, Network.RoomIdentity ?? ""));
            (remembered, ConnectedRoom) = (name, name);
            MainUIManager.Post("AssignVelmoraRoomName", name);
        }
    }

    protected override void Start()
    {
        if (Rooms.Locked is { } room)
            ConnectToIP(room.Address, room);
        StartRoutine(nameof(RetryConnection), RetryConnection());
    }

    private void JoinInstead(KnownRoom room)
    {
        if (Network.IsConnected)
            return;

        asked.Remove(room);
        ConnectToIP(room.Address, room);
    }

    private void Aim(string target, KnownRoom? room)
    {
        (address, expected, verified, remembered, ConnectedRoom) = (target, room, false, null, room?.Name ?? "");
        NetworkCalls.JoinedAddress = target;
        if (ConnectedRoom.Length > 0)
            MainUIManager.Post("AssignVelmoraRoomName", ConnectedRoom);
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
        while (true)
        {
            if (!Connecting && !Network.IsJoining && !Network.IsConnected && Rooms.Locked is { } room)
            {
                Aim(room.Address, room);
                Network.StartClient(room.Address);
            }

            // A connection that ends wakes the frames, so a joined device need not wake every few seconds to look.
            if (Network.IsConnected)
                yield return Wait.UntilWoken(() => !Network.IsConnected);
            yield return Wait.Seconds(RetrySeconds);
        }
    }
}
