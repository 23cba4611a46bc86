using System.Net;
using System.Net.Sockets;

namespace Velmora.Room.Net;

/// <summary>The room core's end of the network: publishes the room object and collects the clients' commands.</summary>
public sealed class RoomServer : IDisposable
{
    private const int MaxConnections = 256;

    // One client's flood of commands must not hold up a frame.
    private const int CommandsPerPoll = 16;

    // Honest clients send one recording at a time, and seldom together; a crowd of clients could each hoard a full one.
    private const int UploadParts = 2 * UploadAssembler.MaxParts;

    private readonly RoomObject room;
    private readonly TimeSpan patience;
    private readonly TcpListener listener;
    private readonly List<Connection> arriving = [];
    private readonly List<RemoteClient> clients = [];
    private readonly UploadBudget uploads = new(UploadParts);
    private bool stopped;

    /// <param name="port">0 takes any free one.</param>
    /// <exception cref="SocketException">The port is taken.</exception>
    public RoomServer(RoomObject room, IPAddress address, int port, TimeSpan? patience = null)
    {
        this.room = room;
        this.patience = patience ?? Connection.DefaultPatience;
        listener = new TcpListener(address, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        room.RecordChanges();
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public int ClientCount => clients.Count;

    /// <summary>
    /// Hands over the commands that have arrived, sends what changed, and admits new clients. A handler ends the
    /// sender's connection by throwing <see cref="InvalidDataException"/>.
    /// </summary>
    public void Poll(Action<RemoteClient, NetworkCommand> handle)
    {
        foreach (var client in clients.ToArray())
            Receive(client, handle);
        foreach (var gone in clients.FindAll(client => client.Connection.HasEnded))
        {
            gone.Uploads.Abandon();
            clients.Remove(gone);
        }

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

    private static void Receive(RemoteClient client, Action<RemoteClient, NetworkCommand> handle)
    {
        try
        {
            for (int count = 0; count < CommandsPerPoll && client.Connection.TryReceive(out byte[]? frame); count++)
                handle(client, NetworkCommand.FromFrame(frame));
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

    private void Admit()
    {
        byte[]? state = null;
        lock (arriving)
        {
            arriving.RemoveAll(connection => connection.HasEnded);
            while (arriving.Find(connection => connection.Greeted) is { } connection)
            {
                arriving.Remove(connection);
                if (clients.Count >= MaxConnections)
                {
                    connection.Reject("the room has too many clients");
                    continue;
                }

                connection.Send(state ??= room.FullState());
                clients.Add(new RemoteClient(connection, uploads));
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
                Arrive(new Connection(socket, patience));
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
