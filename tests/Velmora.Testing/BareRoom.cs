using System.Net;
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

    /// <param name="clock">Seconds for the server; real time by default.</param>
    public BareRoom(string name = "Blue Room", int port = 0, TimeSpan? patience = null, Func<double>? clock = null)
    {
        Room.Calls.VelmoraRoomName = name;
        Room.ControllerLists.isVLObj = Room.SwitchLists.isVLObj = true;
        server = new RoomServer(Room, IPAddress.Loopback, port, patience, clock);
    }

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

    public void Poll() => server.Poll((_, command) =>
    {
        received.Add(command);
        if (Refusal is not null)
            throw new CommandRefusedException(Refusal);
    });

    public void Dispose() => server.Dispose();
}
