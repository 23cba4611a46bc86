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

    public RoomClient(RoomObject room, string address, int port, TimeSpan? patience = null, byte offer = Connection.Version)
    {
        this.room = room;
        connecting = Task.Run(() => ConnectAsync(address, port, patience ?? Connection.DefaultPatience, offer));
    }

    /// <summary>Shows a sentence that the room sent to this client alone.</summary>
    public Action<string>? OnNotice { get; init; }

    /// <summary>Hears how far the room has a recording of this client, by its key.</summary>
    public Action<string, UploadState>? OnUpload { get; init; }

    /// <summary>The room sent a frame that this client cannot take, and the connection was closed for this reason.</summary>
    public Action<string>? OnRefused { get; init; }

    /// <summary>Why this client closed the connection on a frame of the room; null while it has not.</summary>
    public string? Refusal { get; private set; }

    /// <summary>From the arrival of the room's full state until the connection ends.</summary>
    public bool IsConnected => ready && !HasEnded;

    /// <summary>The attempt failed, within the patience at the latest, or the connection is lost.</summary>
    public bool HasEnded => connecting.IsCompleted && Link is null or { HasEnded: true };

    /// <summary>
    /// Something has come from the room in the last few seconds; it sends a heartbeat every second. A link that says
    /// nothing for longer is most likely dead, well before the connection gives up on it.
    /// </summary>
    public bool IsAnswering => Link is not { } link || link.Silence < link.QuietLimit;

    /// <summary>The room tells of its recordings and of its closing, and knows of pieces.</summary>
    public bool KnowsUploads => Link?.PeerVersion >= 2;

    /// <summary>The room's identifier, once it has said it; an older room never does.</summary>
    public string? RoomIdentity { get; private set; }

    /// <summary>Why the room said it closed, if it did.</summary>
    public ClosingReason? ClosedBecause { get; private set; }

    /// <summary>The bytes of recordings that have yet to leave this device.</summary>
    public int BulkWaiting => Link?.BulkWaiting ?? 0;

    private Connection? Link => connecting.IsCompleted ? connecting.Outcome() : null;

    /// <summary>Without a connection the command is dropped.</summary>
    /// <param name="madeAt">When the person asked for it, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp; by default now.</param>
    public void Send(NetworkCommand command, long? madeAt = null)
    {
        if (Link is not { } link)
            return;

        // A room of version 1 reads no app in a request and refuses the longer frame, so it gets the request as it knows it.
        if (link.PeerVersion < 2)
        {
            command = command switch
            {
                CmdPlayScene request => request with { AppUID = null },
                CmdPlayOverlay request => request with { AppUID = null },
                CmdPlayKeyScene request => request with { AppUID = null },
                CmdPlayKeyOverlay request => request with { AppUID = null },
                _ => command,
            };
        }

        link.Send(command.ToBytes(), madeAt);
    }

    /// <summary>After every command, and in pieces between them where the room takes them.</summary>
    public void SendBulk(NetworkCommand command) => Link?.SendBulk(command.ToBytes());

    /// <summary>Applies what has arrived to the room object. A flood is spread over several of the program's frames.</summary>
    public void Poll()
    {
        if (Link is not { } link)
            return;

        try
        {
            for (int left = BytesPerPoll; left > 0 && link.TryReceive(out byte[]? frame); left -= Math.Max(frame.Length, FrameCost))
            {
                switch ((FrameKind)frame[0])
                {
                    case FrameKind.Notice:
                        OnNotice?.Invoke(Read(frame, wire => wire.Text()));
                        break;
                    case FrameKind.Upload when link.PeerVersion >= 2:
                        var (key, state) = Read(frame, wire => (wire.Text(), new UploadState(wire.Packed(), wire.Packed(), Outcome(wire.Byte()))));
                        OnUpload?.Invoke(key, state);
                        break;
                    case FrameKind.RoomIdentity when link.PeerVersion >= 2:
                        RoomIdentity = Read(frame, wire => wire.Text());
                        break;
                    case FrameKind.Closing when link.PeerVersion >= 2:
                        ClosedBecause = Read(frame, wire => wire.Byte()) == (byte)ClosingReason.ShutDown ? ClosingReason.ShutDown : null;
                        break;
                    default:
                        ready |= room.Apply(frame) == FrameKind.Ready;
                        break;
                }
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

    private static UploadOutcome Outcome(byte value) =>
        Enum.IsDefined((UploadOutcome)value) ? (UploadOutcome)value : throw new InvalidDataException("an upload has no known outcome");

    private static T Read<T>(byte[] frame, Func<WireReader, T> read)
    {
        var wire = new WireReader(frame);
        wire.Byte();
        T value = read(wire);
        wire.ExpectEnd();
        return value;
    }

    /// <summary>A room older than this client answers with its version and closes; then the client joins again in that one.</summary>
    private async Task<Connection?> ConnectAsync(string address, int port, TimeSpan patience, byte offer)
    {
        var link = await ConnectOnceAsync(address, port, patience, offer).ConfigureAwait(false);
        if (link is null || !await link.AnsweredAsync(stopping.Token).ConfigureAwait(false) || link.PeerVersion >= offer)
            return link;

        Log.Info($"The room at {address} speaks version {link.PeerVersion} of the protocol, and is joined in that.");
        byte older = link.PeerVersion;
        link.Dispose();
        return await ConnectOnceAsync(address, port, patience, older).ConfigureAwait(false);
    }

    private async Task<Connection?> ConnectOnceAsync(string address, int port, TimeSpan patience, byte offer)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        deadline.CancelAfter(patience);
        try
        {
            await socket.ConnectAsync(address.Trim(), port, deadline.Token).ConfigureAwait(false);
            return new Connection(socket, patience, offer);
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
