using System.Net;
using System.Net.Sockets;

namespace Velmora.Room.Net;

/// <summary>This program's place in the network: the host on the room core, a client in every other role.</summary>
public sealed class RoomNetwork : Singleton<RoomNetwork>, IUpdatable
{
    private const int DefaultPort = 41100;
    private const double PortRetrySeconds = 2;
    private const string IdentityKey = "RoomIdentity";

    private RoomServer? server;
    private RoomClient? client;
    private Action<RemoteClient?, NetworkCommand>? handle;
    private string? refused;

    public RoomNetwork() => Add(Room);

    public static int Port =>
        Numbers.ParseInt(Environment.GetEnvironmentVariable("VELMORA_PORT")) is int port and >= 0 and <= IPEndPoint.MaxPort
            ? port
            : DefaultPort;

    /// <summary>How long a client waits for a silent room; tests of slow links shorten it.</summary>
    public static TimeSpan Patience { get; set; } = Connection.DefaultPatience;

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

    /// <summary>The joined room has been heard from in the last few seconds.</summary>
    public bool IsAnswering => client?.IsAnswering ?? false;

    /// <summary>The identifier that the joined room gave; null from a room that gives none.</summary>
    public string? RoomIdentity => client?.RoomIdentity;

    /// <summary>Why the joined room said it closed, if it did.</summary>
    public ClosingReason? ClosedBecause => client?.ClosedBecause;

    /// <summary>The joined room confirms recordings, and tells of its closing.</summary>
    public bool KnowsUploads => client?.KnowsUploads ?? false;

    /// <summary>The bytes of recordings that have yet to leave this device.</summary>
    public int BulkWaiting => client?.BulkWaiting ?? 0;

    /// <summary>On the room core, while clients cannot join: why, in a sentence for its screen.</summary>
    public string? PortProblem { get; private set; }

    /// <returns>False if the port cannot be opened; it is tried again until it opens. The room's own commands are handled all the same.</returns>
    public bool StartHost(Action<RemoteClient?, NetworkCommand> handler)
    {
        handle = handler;
        if (TryListen())
            return true;

        StartRoutine(nameof(RetryPort), RetryPort());
        return false;
    }

    /// <summary>Tells the joined clients that the room shuts down, before their connections close.</summary>
    public void AnnounceShutDown() => server?.Announce(ClosingReason.ShutDown, "The room has been shut down.");

    public void StartClient(string address)
    {
        StopClient();
        client = new RoomClient(Room, address, Port, Patience)
        {
            OnNotice = sentence => LoadingScreen.Instance.AddNotification("From the room", sentence),
            OnUpload = PendingRecordings.Heard,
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

        // A tap's age is counted from the press, which a busy frame loop may have handled seconds later.
        if (client is { IsConnected: true, IsAnswering: false })
            NotSent();
        else
            client?.Send(command, Host.Current.InputMadeAt);
    }

    /// <summary>A part of a recording: after every command, and without a connection dropped.</summary>
    public void SendBulk(NetworkCommand command) => client?.SendBulk(command);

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

    /// <summary>A command held until the link answers again would act at a moment that nobody chose, so it is dropped, and said so.</summary>
    private static void NotSent()
    {
        const string sentence = "The room is not answering, so this tap was not sent. Try again when the link is back.";
        Log.Info("A command was not sent, because the room is not answering.");
        if (!LoadingScreen.Instance.Shows(sentence))
            LoadingScreen.Instance.AddNotification("Not sent", sentence);
    }

    /// <summary>The room keeps one identifier for good, so that its clients know it whatever its name or address.</summary>
    private static string Identity()
    {
        var settings = Host.Current.Settings;
        if (settings.GetString(IdentityKey) is { Length: > 0 } known)
            return known;

        string made = Guid.NewGuid().ToString("N");
        settings.Set(IdentityKey, made);
        return made;
    }

    private bool TryListen()
    {
        try
        {
            server ??= new RoomServer(Room, IPAddress.Any, Port, clock: () => Time.Now) { Identity = Identity() };
            PortProblem = null;
            return true;
        }
        catch (SocketException error)
        {
            if (PortProblem is null)
                Log.Warning($"Port {Port} cannot be opened: {error.Message}. It is tried again every {PortRetrySeconds} s.");
            PortProblem = $"Devices cannot join: port {Port} is taken, perhaps by another room on this computer. Trying again.";
            return false;
        }
    }

    private IEnumerable<Wait> RetryPort()
    {
        while (!TryListen())
            yield return Wait.Seconds(PortRetrySeconds);
        Log.Info($"Port {Port} is open now, and devices can join.");
    }

    protected override void OnDestroy()
    {
        server?.Dispose();
        StopClient();
    }
}
