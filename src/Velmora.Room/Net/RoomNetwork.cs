using System.Net;
using System.Net.Sockets;

namespace Velmora.Room.Net;

/// <summary>This program's place in the network: the host on the room core, a client in every other role.</summary>
public sealed class RoomNetwork : Singleton<RoomNetwork>, IUpdatable
{
    private const int DefaultPort = 41100;

    private RoomServer? server;
    private RoomClient? client;
    private Action<RemoteClient?, NetworkCommand>? handle;
    private string? refused;

    public RoomNetwork() => Add(Room);

    public static int Port =>
        Numbers.ParseInt(Environment.GetEnvironmentVariable("VELMORA_PORT")) is int port and >= 0 and <= IPEndPoint.MaxPort
            ? port
            : DefaultPort;

    public RoomObject Room { get; } = new();

    /// <summary>True on the room core from its boot on, even if no client can reach it.</summary>
    public bool IsHost => handle is not null;

    /// <summary>Null unless clients can connect.</summary>
    public int? ListeningPort => server?.Port;

    /// <summary>Whether this client is connected to a room.</summary>
    public bool IsConnected => client?.IsConnected ?? false;

    /// <summary>Why this client left the room it was joining or had joined; null unless it refused what the room sent.</summary>
    public string? Refusal => client?.Refusal;

    /// <summary>This client is reaching a room, or waiting for the room's state.</summary>
    public bool IsJoining => client is { IsConnected: false, HasEnded: false };

    /// <returns>False if the port cannot be opened. The room's own commands are handled all the same.</returns>
    public bool StartHost(Action<RemoteClient?, NetworkCommand> handler)
    {
        handle = handler;
        try
        {
            server ??= new RoomServer(Room, IPAddress.Any, Port, clock: () => Time.Now);
            return true;
        }
        catch (SocketException error)
        {
            Log.Warning($"Port {Port} cannot be opened: {error.Message}");
            return false;
        }
    }

    public void StartClient(string address)
    {
        StopClient();
        client = new RoomClient(Room, address, Port)
        {
            OnNotice = sentence => LoadingScreen.Instance.AddNotification("From the room", sentence),
            OnRefused = Refused,
        };
    }

    public void StopClient()
    {
        client?.Dispose();
        client = null;
    }

    /// <summary>The room core handles its own commands at once; a client that is not connected drops them.</summary>
    public void Send(NetworkCommand command)
    {
        try
        {
            handle?.Invoke(null, command);
        }
        catch (CommandRefusedException refusal)
        {
            Log.Info("A command of the room itself was refused: " + refusal.Message);
        }

        client?.Send(command);
    }

    public void Update()
    {
        server?.Poll(handle!);
        client?.Poll();
        if (IsConnected)
            refused = null;
    }

    /// <summary>A device that joins by itself meets the same refusal at every try: it is told once.</summary>
    private void Refused(string reason)
    {
        if (reason == refused)
            return;

        refused = reason;
        LoadingScreen.Instance.AddNotification("Left the room",
            $"The room sent something that this device cannot take ({reason}), so the device left the room. The two may "
            + "run different versions of Velmora Room: ask whoever looks after them to update both.", timer: 10);
    }

    protected override void OnDestroy()
    {
        server?.Dispose();
        StopClient();
    }
}
