using Velmora.Room.Net;

namespace Velmora.Testing;

/// <summary>
/// A client with no program around it, for testing a room core. Reading <see cref="Room"/> or <see cref="IsConnected"/>
/// first takes in what has arrived, so either can stand in a condition that is waited for.
/// </summary>
public sealed class BareClient : IDisposable
{
    private readonly RoomObject room = new();
    private readonly List<string> notices = [];
    private readonly List<(string Key, UploadState State)> uploads = [];
    private readonly RoomClient client;

    /// <param name="port">By default, that of the room core hosted in this process.</param>
    /// <param name="version">The version of the protocol that the client offers, such as 1 for a client of an older program.</param>
    /// <param name="patience">How long the room may be silent; by default the program's.</param>
    public BareClient(int? port = null, byte version = Connection.Version, TimeSpan? patience = null) =>
        client = new RoomClient(room, "127.0.0.1", port ?? RoomNetwork.Instance.ListeningPort!.Value, patience, version)
        {
            OnNotice = notices.Add,
            OnUpload = (key, state) => uploads.Add((key, state)),
        };

    /// <summary>What the room said of this client's recordings, in order.</summary>
    public List<(string Key, UploadState State)> Uploads
    {
        get
        {
            client.Poll();
            return uploads;
        }
    }

    /// <summary>Why the room said it closed, if it did.</summary>
    public ClosingReason? ClosedBecause
    {
        get
        {
            client.Poll();
            return client.ClosedBecause;
        }
    }

    /// <summary>The sentences that the room sent to this client alone, in order.</summary>
    public List<string> Notices
    {
        get
        {
            client.Poll();
            return notices;
        }
    }

    public RoomObject Room
    {
        get
        {
            client.Poll();
            return room;
        }
    }

    public bool IsConnected
    {
        get
        {
            client.Poll();
            return client.IsConnected;
        }
    }

    public void Send(params IEnumerable<NetworkCommand> commands)
    {
        foreach (var command in commands)
            client.Send(command);
    }

    public void Dispose() => client.Dispose();
}
