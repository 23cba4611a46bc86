using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmora.Room.Net;

/// <summary>The room core's end of the network: publishes the room object and collects the clients' commands.</summary>
public sealed class RoomServer : IDisposable
{
    public const int MaxConnections = 256;

    /// <summary>Well over what one device needs, so that no single one can fill the room.</summary>
    public const int MaxPerAddress = 32;

    // One client's flood of commands must not hold up a frame.
    private const int CommandsPerPoll = 16;

    // Honest clients send one recording at a time, and seldom together; a crowd of clients could each hoard a full one.
    private const int UploadParts = 2 * UploadAssembler.MaxParts;

    /// <summary>A tap that comes later than this, counted from the press, plays at a moment that nobody chose.</summary>
    public static readonly TimeSpan StaleTap = TimeSpan.FromSeconds(3);

    private readonly RoomObject room;
    private readonly TimeSpan patience;
    private readonly Func<double> clock;
    private readonly TcpListener listener;
    private readonly List<Connection> arriving = [];
    private readonly List<RemoteClient> clients = [];
    private readonly UploadBudget uploads = new(UploadParts);
    private readonly UploadReceipts receipts = new();
    private long activity;
    private bool stopped;

    /// <param name="port">0 takes any free one.</param>
    /// <param name="clock">Seconds, for uploads that stall; real time by default.</param>
    /// <exception cref="SocketException">The port is taken.</exception>
    public RoomServer(RoomObject room, IPAddress address, int port, TimeSpan? patience = null, Func<double>? clock = null)
    {
        this.room = room;
        this.patience = patience ?? Connection.DefaultPatience;
        var watch = Stopwatch.StartNew();
        this.clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        listener = new TcpListener(address, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        room.RecordChanges();
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public int ClientCount => clients.Count;

    /// <summary>Told to clients of version 2 before the room's state, so that they know this room whatever its address.</summary>
    public string Identity { get; set; } = "";

    /// <summary>What has become of the recordings that clients sent; the room's handler reports what it saved.</summary>
    public UploadReceipts Receipts => receipts;

    /// <summary>Tells every client why the room closes, before it closes their connections.</summary>
    public void Announce(ClosingReason reason, string sentence) =>
        clients.ForEach(client => client.Say(reason, sentence));

    /// <summary>
    /// Hands over the commands that have arrived, sends what changed, and admits new clients. A handler ends the
    /// sender's connection by throwing <see cref="InvalidDataException"/>, and tells the sender why it did nothing by
    /// throwing <see cref="CommandRefusedException"/>.
    /// </summary>
    public void Poll(Action<RemoteClient, NetworkCommand> handle)
    {
        double now = clock();
        foreach (var client in clients.ToArray())
        {
            Receive(client, handle);
            foreach (var (key, reason) in client.Uploads.TakeDropped(now))
            {
                Log.Info($"An unfinished recording from {client.Connection.Peer} was dropped: {reason}");
                client.Tell(reason);
                client.Report(key, new UploadState(0, 0, UploadOutcome.NotKept));
            }
        }

        clients.FindAll(client => client.Connection.HasEnded).ForEach(Remove);

        if (room.TakeChanges() is { Length: > 0 } changes)
            clients.ForEach(client => client.Connection.Send(changes));
        Admit();
    }

    public void Dispose()
    {
        listener.Dispose();
        lock (arriving)
        {
            stopped = true;
            arriving.ForEach(connection => connection.Dispose());
        }

        clients.ForEach(client => client.Connection.Dispose());
    }

    /// <returns>Whether the command was a tap that was handed on.</returns>
    private bool Handle(RemoteClient client, NetworkCommand command, TimeSpan age, Action<RemoteClient, NetworkCommand> handle)
    {
        bool isTap = NetworkCommand.IsTap(command);
        if (age > StaleTap && isTap)
        {
            Refuse(client, $"A tap reached the room {age.TotalSeconds:0} seconds late, so it was not played.");
            return false;
        }

        try
        {
            // A recording sent again after a rejoin is answered from what the room knows of it, and never kept twice.
            if (command is not CmdSaveAudioClip part)
                handle(client, command);
            else if (receipts.Outcome(part.ClipName) is { } known)
                client.Report(part.ClipName, known);
            else
            {
                handle(client, command);
                if (client.Uploads.Progress(part.ClipName) is { } progress)
                    client.Report(part.ClipName, progress);
            }
        }
        catch (CommandRefusedException refusal)
        {
            Refuse(client, refusal.Message);
            if (command is CmdSaveAudioClip part)
                client.Report(part.ClipName, new UploadState(0, part.TotalParts, UploadOutcome.NotKept));
        }

        return isTap;
    }

    private static void Refuse(RemoteClient client, string reason)
    {
        // A flood of refused commands must not flood the log as well.
        if (client.LastRefusal != reason)
            Log.Info($"A command from {client.Connection.Peer} was refused: {reason}");
        client.LastRefusal = reason;
        client.Tell(reason);
    }

    private void Receive(RemoteClient client, Action<RemoteClient, NetworkCommand> handle)
    {
        try
        {
            // A step plays once a frame at most, so a second tap in the same frame would vanish: it waits for the next.
            for (int count = 0; count < CommandsPerPoll && client.Connection.TryReceive(out byte[]? frame, out var age); count++)
            {
                client.LastActive = ++activity;
                if (Handle(client, NetworkCommand.FromFrame(frame), age, handle))
                    break;
            }
        }
        catch (InvalidDataException error)
        {
            client.Connection.Reject(error.Message);
        }
        catch (Exception error)
        {
            Log.Error($"A command from {client.Connection.Peer} failed", error);
        }
    }

    private void Remove(RemoteClient client)
    {
        client.Uploads.Abandon();
        clients.Remove(client);
    }

    private int Holding(IPAddress address) => clients.Count(client => client.Connection.Address.Equals(address));

    /// <summary>Closes the longest-idle connection of the address that holds the most, if that is more than the newcomer's holds.</summary>
    private bool MakeRoomFor(IPAddress newcomer)
    {
        var biggest = clients.GroupBy(client => client.Connection.Address).MaxBy(holder => holder.Count());
        if (biggest is null || biggest.Count() <= Holding(newcomer))
            return false;

        var idlest = biggest.MinBy(client => client.LastActive)!;
        idlest.Connection.Reject("the room is full, and its address holds the most connections");
        Remove(idlest);
        return true;
    }

    private void Admit()
    {
        byte[]? state = null;
        lock (arriving)
        {
            arriving.RemoveAll(connection => connection.HasEnded);
            while (arriving.Find(connection => connection.Greeted) is { } connection)
            {
                arriving.Remove(connection);
                if (Holding(connection.Address) >= MaxPerAddress)
                {
                    connection.Reject($"its address already holds {MaxPerAddress} connections");
                    continue;
                }

                if (clients.Count >= MaxConnections && !MakeRoomFor(connection.Address))
                {
                    connection.Reject("the room has too many clients");
                    continue;
                }

                var client = new RemoteClient(connection, uploads, receipts) { LastActive = ++activity };
                client.Introduce(Identity);
                connection.Send(state ??= room.FullState());
                clients.Add(client);
            }
        }
    }

    private async Task AcceptAsync()
    {
        while (!Volatile.Read(ref stopped))
        {
            Socket? socket = null;
            try
            {
                socket = await listener.AcceptSocketAsync().ConfigureAwait(false);
                Arrive(new Connection(socket, patience, answers: true));
            }
            catch (Exception error) when (error is SocketException or IOException or InvalidOperationException)
            {
                // The peer has left again, the system is out of sockets, or we are stopping.
                socket?.Dispose();
                await Task.Delay(10).ConfigureAwait(false);
            }
        }
    }

    private void Arrive(Connection connection)
    {
        lock (arriving)
        {
            if (stopped)
            {
                connection.Dispose();
                return;
            }

            arriving.Add(connection);

            // Peers that connect and say nothing must not keep a real client out.
            if (arriving.Count > MaxConnections)
            {
                arriving[0].Dispose();
                arriving.RemoveAt(0);
            }
        }
    }
}
