using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;

namespace Velmora.Room.Net;

/// <summary>
/// Frames to and from one peer. The socket is served in the background, so no call waits, and what a peer can make us
/// hold is bounded in both directions. A peer that falls silent, stops reading or breaks the framing is cut off; one
/// whose bytes keep coming, however slowly, is alive. Small frames go before bulk ones, and with a peer of version 2
/// bulk frames travel in pieces between them, with few enough bytes in flight that a tap never waits long behind one.
/// </summary>
public sealed class Connection : IDisposable
{
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(8);

    /// <summary>The newest version of the protocol; a peer of version 1 is spoken to as before.</summary>
    public const byte Version = 2;

    /// <summary>The bytes of a bulk frame in one piece, and how many may be on their way before the peer confirms them.</summary>
    internal const int PieceBytes = 2 << 10;
    internal const int BytesInFlight = 3 * PieceBytes;

    private const int MaxUnsentBytes = 16 << 20;
    private const int MaxUnreadBytes = 256 << 10;
    private const int FrameOverhead = 64;
    private const int ChunkBytes = 4 << 10;

    private static readonly byte[] Heartbeat = new byte[sizeof(int)];
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    private readonly NetworkStream stream;
    private readonly TimeSpan patience;
    private readonly bool answers;
    private readonly Lock gate = new();
    private readonly Queue<byte[]> urgent = new();
    private readonly Queue<byte[]> bulk = new();
    private readonly SemaphoreSlim work = new(0);
    private readonly ConcurrentQueue<(byte[] Frame, TimeSpan Age)> unread = new();
    private readonly SemaphoreSlim spaceFreed = new(0);
    private readonly CancellationTokenSource closing = new();
    private readonly Timer pulse;
    private readonly TaskCompletionSource answered = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int bulkSent;
    private int inFlight;
    private int unsentBytes;
    private int unbulkedBytes;
    private int unreadBytes;
    private int closed;
    private long lastHeard = Clock.ElapsedMilliseconds;
    private long? fastestDelay;
    private long delayCheckedAt;
    private TimeSpan age;
    private bool fellQuiet;
    private volatile bool greeted;
    private volatile bool rejected;
    private volatile byte version;

    /// <param name="patience">How long the peer may be silent, or refuse to read. Real time, whatever the frames' clock.</param>
    /// <param name="offer">The version that a client asks for; the room core answers with the lower of that and its own.</param>
    /// <param name="answers">True on the room core: it greets only once the client has, with the client's version.</param>
    public Connection(Socket socket, TimeSpan patience, byte offer = Version, bool answers = false)
    {
        this.patience = patience;
        this.answers = answers;
        socket.NoDelay = true;
        Peer = socket.RemoteEndPoint?.ToString() ?? "";
        Address = (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        stream = new NetworkStream(socket, ownsSocket: true);
        if (!answers)
            Send(GreetingOf(offer));
        pulse = new Timer(_ => Beat(), null, patience / 8, patience / 8);
        _ = Task.Run(() => ServeAsync(ReadAsync));
        _ = Task.Run(() => ServeAsync(WriteAsync));
    }

    /// <summary>What a peer of version 1 sends first.</summary>
    public static ReadOnlySpan<byte> Greeting => "VELMORA\x01"u8;

    public string Peer { get; }

    public TimeSpan Patience => patience;

    /// <summary>The peer's address without its port: one device, however often it connects.</summary>
    public IPAddress Address { get; }

    /// <summary>The peer has shown that it speaks our protocol.</summary>
    public bool Greeted => greeted;

    /// <summary>The version that both sides speak, once the peer has greeted.</summary>
    public byte PeerVersion => version;

    /// <summary>Closed, and every frame that arrived before that has been taken or, after a rejection, dropped.</summary>
    public bool HasEnded => Volatile.Read(ref closed) == 1 && (rejected || unread.IsEmpty);

    /// <summary>How long nothing has come from the peer, not even a heartbeat. Real time.</summary>
    public TimeSpan Silence => TimeSpan.FromMilliseconds(Clock.ElapsedMilliseconds - Interlocked.Read(ref lastHeard));

    /// <summary>How long the peer may say nothing before it seems not to answer: three of its heartbeats.</summary>
    public TimeSpan QuietLimit => patience * 3 / 8;

    /// <summary>The bytes of bulk frames that have yet to leave.</summary>
    public int BulkWaiting => Volatile.Read(ref unbulkedBytes);

    /// <summary>Goes before every bulk frame.</summary>
    /// <param name="frames">Whole frames with their lengths. The array is not copied and must not change.</param>
    /// <param name="madeAt">When what the frames ask for was made, as a <see cref="Stopwatch"/> timestamp; by default now.
    /// The peer counts their age from then.</param>
    public void Send(byte[] frames, long? madeAt = null) =>
        Enqueue(urgent, version >= 2 && frames.Length > 0 ? [.. Stamp(madeAt), .. frames] : frames);

    /// <summary>Leaves after every frame sent with <see cref="Send"/>, and in pieces if the peer takes them.</summary>
    /// <param name="frame">One whole frame with its length. The array is not copied and must not change.</param>
    public void SendBulk(byte[] frame)
    {
        Interlocked.Add(ref unbulkedBytes, frame.Length);
        Enqueue(bulk, frame);
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? frame) => TryReceive(out frame, out _);

    /// <returns>Whether the peer has greeted; false once the connection has ended without.</returns>
    public async Task<bool> AnsweredAsync(CancellationToken cancel)
    {
        try
        {
            await answered.Task.WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }

        return greeted;
    }

    /// <param name="age">How long ago the peer sent the frame, as far as its clock tells; zero for a peer of version 1.</param>
    public bool TryReceive([NotNullWhen(true)] out byte[]? frame, out TimeSpan age)
    {
        (frame, age) = (null, TimeSpan.Zero);
        if (rejected || !unread.TryDequeue(out var next))
            return false;

        (frame, age) = next;
        Interlocked.Add(ref unreadBytes, -frame.Length - FrameOverhead);
        if (spaceFreed.CurrentCount == 0)
            spaceFreed.Release();
        return true;
    }

    /// <summary>Ends the connection for the peer's fault, and forgets what else it sent, even a frame still being read.</summary>
    public void Reject(string fault)
    {
        rejected = true;
        Close(fault);
        unread.Clear();
    }

    public void Dispose() => Close(fault: null);

    /// <summary>What a peer of that version sends first.</summary>
    public static byte[] GreetingOf(byte version) => [.. "VELMORA"u8, version];

    private static byte[] Frame(FrameKind kind, Action<WireWriter> body)
    {
        var writer = new WireWriter();
        writer.Frame(kind, body);
        return writer.Take();
    }

    private static byte[] Stamp(long? madeAt = null)
    {
        long ago = madeAt is { } made ? (long)Stopwatch.GetElapsedTime(made).TotalMilliseconds : 0;
        return Frame(FrameKind.Stamp, wire => wire.Unsigned((ulong)Math.Max(0, Clock.ElapsedMilliseconds - Math.Max(0, ago))));
    }

    /// <summary>Also tells the frames when the peer falls quiet or is heard again, as nothing else may wake them at rest.</summary>
    private void Beat()
    {
        Enqueue(urgent, version >= 2 ? Stamp() : Heartbeat);
        bool quiet = Silence >= QuietLimit;
        if (quiet == fellQuiet)
            return;

        fellQuiet = quiet;
        MainThread.Wake();
    }

    private void Enqueue(Queue<byte[]> queue, byte[] frames)
    {
        if (Interlocked.Add(ref unsentBytes, frames.Length) > MaxUnsentBytes)
        {
            Close("it does not read what it is sent");
            return;
        }

        lock (gate)
            queue.Enqueue(frames);
        work.Release();
    }

    private void Close(string? fault)
    {
        if (Interlocked.Exchange(ref closed, 1) == 1)
            return;

        if (fault is not null)
            Log.Warning($"Closed the connection with {Peer}: {fault}.");
        closing.Cancel();
        answered.TrySetResult();
        stream.Dispose();
        pulse.Dispose();
        MainThread.Wake();
    }

    private async Task ServeAsync(Func<CancellationTokenSource, Task> direction)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        try
        {
            await direction(deadline).ConfigureAwait(false);
        }
        catch (InvalidDataException error)
        {
            Close(error.Message);
        }
        catch (OperationCanceledException)
        {
            Close("it stopped answering");
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            Close(fault: null);
        }
    }

    /// <summary>Fills the buffer. Each byte that comes renews the patience: a slow peer is alive.</summary>
    private async Task ReadAsync(Stream input, Memory<byte> buffer, CancellationTokenSource deadline)
    {
        for (int got = 0; got < buffer.Length;)
        {
            deadline.CancelAfter(patience);
            int read = await input.ReadAsync(buffer[got..], deadline.Token).ConfigureAwait(false);
            if (read == 0)
                throw new EndOfStreamException();
            got += read;
            Interlocked.Exchange(ref lastHeard, Clock.ElapsedMilliseconds);
        }
    }

    private async Task ReadAsync(CancellationTokenSource deadline)
    {
        byte[] header = new byte[Greeting.Length];
        await ReadAsync(stream, header, deadline).ConfigureAwait(false);
        if (!header.AsSpan(0, 7).SequenceEqual(Greeting[..7]) || header[7] == 0 || (!answers && header[7] > Version))
            throw new InvalidDataException("it is no Velmora Room program of this version");

        version = Math.Min(header[7], Version);
        if (answers)
            Enqueue(urgent, GreetingOf(version));

        // The first stamp is the peer's measure of a frame that came without delay, before anything waits behind one.
        Beat();
        greeted = true;
        answered.TrySetResult();
        MainThread.Wake();
        var input = new BufferedStream(stream);
        var pieces = new MemoryStream();
        while (true)
        {
            await ReadAsync(input, header.AsMemory(0, sizeof(int)), deadline).ConfigureAwait(false);
            uint length = BinaryPrimitives.ReadUInt32LittleEndian(header);
            if (length > WireWriter.MaxFrameBytes)
                throw new InvalidDataException($"it announced a frame of {length} bytes");
            if (length == 0)
                continue;

            byte[] frame = new byte[length];
            await ReadAsync(input, frame, deadline).ConfigureAwait(false);
            if (version >= 2 && !Carry(ref frame, pieces))
                continue;

            Interlocked.Add(ref unreadBytes, frame.Length + FrameOverhead);
            unread.Enqueue((frame, age));
            MainThread.Wake();

            deadline.CancelAfter(Timeout.InfiniteTimeSpan);
            while (Volatile.Read(ref unreadBytes) > MaxUnreadBytes)
                await spaceFreed.WaitAsync(deadline.Token).ConfigureAwait(false);
        }
    }

    /// <summary>Handles the frames that only the connection reads.</summary>
    /// <returns>Whether a frame for the program is now in <paramref name="frame"/>.</returns>
    private bool Carry(ref byte[] frame, MemoryStream pieces)
    {
        var wire = new WireReader(frame);
        switch ((FrameKind)wire.Byte())
        {
            case FrameKind.Stamp:
                age = AgeOf(wire.Unsigned());
                wire.ExpectEnd();
                return false;
            case FrameKind.Confirm:
                Interlocked.Add(ref inFlight, -Math.Max(0, wire.Packed()));
                wire.ExpectEnd();
                work.Release();
                return false;
            case FrameKind.Piece:
                bool last = wire.Boolean();
                if (pieces.Length + frame.Length - 2 > WireWriter.MaxFrameBytes)
                    throw new InvalidDataException("it sent a frame in pieces that is too long");
                int count = frame.Length - 2;
                pieces.Write(frame, 2, count);
                Enqueue(urgent, Frame(FrameKind.Confirm, reply => reply.Packed(count)));
                if (!last)
                    return false;
                frame = pieces.ToArray();
                pieces.SetLength(0);
                if (frame.Length == 0)
                    throw new InvalidDataException("it sent an empty frame in pieces");
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// How much later than the quickest frame so far this one comes. The quickest delay may grow by a thousandth of the
    /// time since, so that clocks that run apart are not taken for a link that lags.
    /// </summary>
    private TimeSpan AgeOf(ulong sentAt)
    {
        long now = Clock.ElapsedMilliseconds;
        long delay = now - (long)sentAt;
        long allowed = fastestDelay is { } fastest ? fastest + ((now - delayCheckedAt) / 1000) : delay;
        (fastestDelay, delayCheckedAt) = (Math.Min(allowed, delay), now);
        return TimeSpan.FromMilliseconds(delay - fastestDelay.Value);
    }

    private async Task WriteAsync(CancellationTokenSource deadline)
    {
        while (true)
        {
            byte[]? next = null;
            bool isBulk = false;
            lock (gate)
            {
                if (!urgent.TryDequeue(out next) && bulk.TryPeek(out byte[]? head) && (version < 2 || Volatile.Read(ref inFlight) < BytesInFlight))
                    (next, isBulk) = (version >= 2 ? NextPiece(head) : bulk.Dequeue(), true);
            }

            if (next is null)
            {
                deadline.CancelAfter(Timeout.InfiniteTimeSpan);
                await work.WaitAsync(closing.Token).ConfigureAwait(false);
                continue;
            }

            for (int sent = 0; sent < next.Length; sent += ChunkBytes)
            {
                deadline.CancelAfter(patience);
                await stream.WriteAsync(next.AsMemory(sent, Math.Min(ChunkBytes, next.Length - sent)), deadline.Token).ConfigureAwait(false);
            }

            if (!isBulk || version < 2)
            {
                Interlocked.Add(ref unsentBytes, -next.Length);
                if (isBulk)
                    Interlocked.Add(ref unbulkedBytes, -next.Length);
            }
        }
    }

    /// <summary>The next piece of the bulk frame at the head of the queue; the frame leaves the queue with its last.</summary>
    private byte[] NextPiece(byte[] head)
    {
        int start = sizeof(int) + bulkSent;
        int count = Math.Min(PieceBytes, head.Length - start);
        bool last = start + count == head.Length;
        byte[] piece = new byte[sizeof(int) + 2 + count];
        BinaryPrimitives.WriteInt32LittleEndian(piece, 2 + count);
        (piece[sizeof(int)], piece[sizeof(int) + 1]) = ((byte)FrameKind.Piece, last ? (byte)1 : (byte)0);
        head.AsSpan(start, count).CopyTo(piece.AsSpan(sizeof(int) + 2));
        bulkSent += count;
        Interlocked.Add(ref inFlight, count);
        int done = count + (bulkSent == count ? sizeof(int) : 0);
        Interlocked.Add(ref unsentBytes, -done);
        Interlocked.Add(ref unbulkedBytes, -done);
        if (last)
        {
            bulkSent = 0;
            bulk.Dequeue();
        }

        return piece;
    }
}
