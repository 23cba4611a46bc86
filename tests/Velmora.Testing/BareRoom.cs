using System.Diagnostics;
using System.Net;
using System.Text;
using Velmora.Room.Net;

namespace Velmora.Testing;

/// <summary>
/// A room with no program around it, on a free port, for testing a client. It publishes what the test puts into
/// <see cref="Room"/> and keeps the commands it gets. Nothing moves until <see cref="Poll"/> or <see cref="Received"/>.
/// </summary>
public sealed class BareRoom : IDisposable
{
    private readonly List<NetworkCommand> received = [];
    private readonly RoomServer server;
    private readonly Func<double> clock;

    /// <param name="clock">Seconds for the server; real time by default.</param>
    /// <param name="identity">The room's identifier; by default one made of its name, so that a room started again is the same room.</param>
    public BareRoom(string name = "Blue Room", int port = 0, TimeSpan? patience = null, Func<double>? clock = null, string? identity = null)
    {
        Room.Calls.VelmoraRoomName = name;
        Room.ControllerLists.isVLObj = Room.SwitchLists.isVLObj = true;
        var watch = Stopwatch.StartNew();
        this.clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        server = new RoomServer(Room, IPAddress.Loopback, port, patience, this.clock) { Identity = identity ?? Convert.ToHexString(Encoding.UTF8.GetBytes(name)) };
    }

    /// <summary>The recordings that arrived whole, which the room confirmed as saved, in order.</summary>
    public List<IReadOnlyList<CmdSaveAudioClip>> Recordings { get; } = [];

    /// <summary>Tells every client that the room shuts down, as the room core does.</summary>
    public void ShutDown() => server.Announce(ClosingReason.ShutDown, "The room has been shut down.");

    /// <summary>While set, every command is kept and then refused with this sentence, which its sender is told.</summary>
    public string? Refusal { get; set; }

    public RoomObject Room { get; } = new();

    public int Port => server.Port;

    public int ClientCount => server.ClientCount;

    /// <summary>Every command so far, in order. A test may clear it.</summary>
    public List<NetworkCommand> Received
    {
        get
        {
            Poll();
            return received;
        }
    }

    public void Poll() => server.Poll((sender, command) =>
    {
        received.Add(command);
        if (Refusal is not null)
            throw new CommandRefusedException(Refusal);
        if (command is CmdSaveAudioClip part && sender.Uploads.Add(part, clock()) is { } parts)
        {
            sender.Receipts.Saving(part.ClipName, parts.Count, sender);
            Recordings.Add(parts);
            sender.Receipts.Done(part.ClipName, saved: true);
        }
    });

    /// <summary>
    /// Takes in what has arrived, and then gives the condition: for a client's wait that outlives the scene which polled
    /// the room, as one does that loses the room and joins it again.
    /// </summary>
    public bool Polled(bool condition)
    {
        Poll();
        return condition;
    }

    public void Dispose() => server.Dispose();
}
