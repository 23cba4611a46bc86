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
    private readonly RoomClient client;

    /// <param name="port">By default, that of the room core hosted in this process.</param>
    public BareClient(int? port = null) =>
        client = new RoomClient(room, "127.0.0.1", port ?? RoomNetwork.Instance.ListeningPort!.Value) { OnNotice = notices.Add };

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
