using System.Net.Sockets;

namespace Velmora.Room.Net;

/// <summary>A client's end of the network: one attempt to connect, then a copy of the room object kept up to date.</summary>
public sealed class RoomClient : IDisposable
{
    // A room that sends without pause must not hold up the program's frame. A small message counts as this many bytes.
    private const int BytesPerPoll = 1 << 20;
    private const int FrameCost = 1 << 10;

    private readonly RoomObject room;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task<Connection?> connecting;
    private bool ready;

    public RoomClient(RoomObject room, string address, int port, TimeSpan? patience = null)
    {
        this.room = room;
        connecting = Task.Run(() => ConnectAsync(address, port, patience ?? Connection.DefaultPatience));
    }

    /// <summary>Shows a sentence that the room sent to this client alone.</summary>
    public Action<string>? OnNotice { get; init; }

    /// <summary>The room sent a frame that this client cannot take, and the connection was closed for this reason.</summary>
    public Action<string>? OnRefused { get; init; }

    /// <summary>Why this client closed the connection on a frame of the room; null while it has not.</summary>
    public string? Refusal { get; private set; }

    /// <summary>From the arrival of the room's full state until the connection ends.</summary>
    public bool IsConnected => ready && !HasEnded;

    /// <summary>The attempt failed, within the patience at the latest, or the connection is lost.</summary>
    public bool HasEnded => connecting.IsCompleted && Link is null or { HasEnded: true };

    private Connection? Link => connecting.IsCompleted ? connecting.Outcome() : null;

    /// <summary>Without a connection the command is dropped.</summary>
    public void Send(NetworkCommand command) => Link?.Send(command.ToBytes());

    /// <summary>Applies what has arrived to the room object. A flood is spread over several of the program's frames.</summary>
    public void Poll()
    {
        if (Link is not { } link)
            return;

        try
        {
            for (int left = BytesPerPoll; left > 0 && link.TryReceive(out byte[]? frame); left -= Math.Max(frame.Length, FrameCost))
            {
                if (frame[0] == (byte)FrameKind.Notice)
                    OnNotice?.Invoke(Notice(frame));
                else
                    ready |= room.Apply(frame) == FrameKind.Ready;
            }
        }
        catch (InvalidDataException error)
        {
            link.Reject(Refusal = error.Message);
            OnRefused?.Invoke(error.Message);
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        _ = connecting.ContinueWith(attempt => attempt.Outcome()?.Dispose(), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static string Notice(byte[] frame)
    {
        var wire = new WireReader(frame);
        wire.Byte();
        string sentence = wire.Text();
        wire.ExpectEnd();
        return sentence;
    }

    private async Task<Connection?> ConnectAsync(string address, int port, TimeSpan patience)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        deadline.CancelAfter(patience);
        try
        {
            await socket.ConnectAsync(address.Trim(), port, deadline.Token).ConfigureAwait(false);
            return new Connection(socket, patience);
        }
        catch (Exception error) when (error is SocketException or IOException or ArgumentException or OperationCanceledException)
        {
            socket.Dispose();
            string reason = error is OperationCanceledException && !stopping.IsCancellationRequested ? "it did not answer in time" : error.Message;
            Log.Info($"No connection to {address}: {reason}");
            return null;
        }
    }
}
