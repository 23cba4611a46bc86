using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Velmora.Room.Net;

/// <summary>
/// Frames to and from one peer. The socket is served in the background, so no call waits, and what a peer can make us
/// hold is bounded in both directions. A peer that falls silent, stops reading or breaks the framing is cut off.
/// </summary>
public sealed class Connection : IDisposable
{
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(8);

    private const int MaxUnsentBytes = 16 << 20;
    private const int MaxUnreadBytes = 256 << 10;
    private const int FrameOverhead = 64;
    private const int ChunkBytes = 64 << 10;

    private static readonly byte[] Heartbeat = new byte[sizeof(int)];

    private readonly NetworkStream stream;
    private readonly TimeSpan patience;
    private readonly Channel<byte[]> unsent = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly ConcurrentQueue<byte[]> unread = new();
    private readonly SemaphoreSlim spaceFreed = new(0);
    private readonly CancellationTokenSource closing = new();
    private readonly Timer pulse;
    private int unsentBytes;
    private int unreadBytes;
    private int closed;
    private volatile bool greeted;
    private volatile bool rejected;

    /// <param name="patience">How long the peer may be silent, or refuse to read. Real time, whatever the frames' clock.</param>
    public Connection(Socket socket, TimeSpan patience)
    {
        this.patience = patience;
        socket.NoDelay = true;
        Peer = socket.RemoteEndPoint?.ToString() ?? "";
        Address = (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        stream = new NetworkStream(socket, ownsSocket: true);
        Send(Greeting.ToArray());
        pulse = new Timer(_ => Send(Heartbeat), null, patience / 8, patience / 8);
        _ = Task.Run(() => ServeAsync(ReadAsync));
        _ = Task.Run(() => ServeAsync(WriteAsync));
    }

    /// <summary>What each side sends first; the last byte is the version of the protocol.</summary>
    public static ReadOnlySpan<byte> Greeting => "VELMORA\x01"u8;

    public string Peer { get; }

    /// <summary>The peer's address without its port: one device, however often it connects.</summary>
    public IPAddress Address { get; }

    /// <summary>The peer has shown that it speaks our protocol.</summary>
    public bool Greeted => greeted;

    /// <summary>Closed, and every frame that arrived before that has been taken or, after a rejection, dropped.</summary>
    public bool HasEnded => Volatile.Read(ref closed) == 1 && (rejected || unread.IsEmpty);

    /// <param name="frames">Whole frames with their lengths. The array is not copied and must not change.</param>
    public void Send(byte[] frames)
    {
        if (Interlocked.Add(ref unsentBytes, frames.Length) > MaxUnsentBytes)
            Close("it does not read what it is sent");
        else
            unsent.Writer.TryWrite(frames);
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? frame)
    {
        frame = null;
        if (rejected || !unread.TryDequeue(out frame))
            return false;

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

    private void Close(string? fault)
    {
        if (Interlocked.Exchange(ref closed, 1) == 1)
            return;

        if (fault is not null)
            Log.Warning($"Closed the connection with {Peer}: {fault}.");
        unsent.Writer.TryComplete();
        closing.Cancel();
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

    private async Task ReadAsync(CancellationTokenSource deadline)
    {
        byte[] header = new byte[Greeting.Length];
        deadline.CancelAfter(patience);
        await stream.ReadExactlyAsync(header, deadline.Token).ConfigureAwait(false);
        if (!Greeting.SequenceEqual(header))
            throw new InvalidDataException("it is no Velmora Room program of this version");

        greeted = true;
        MainThread.Wake();
        var input = new BufferedStream(stream);
        while (true)
        {
            deadline.CancelAfter(patience);
            await input.ReadExactlyAsync(header.AsMemory(0, sizeof(int)), deadline.Token).ConfigureAwait(false);
            uint length = BinaryPrimitives.ReadUInt32LittleEndian(header);
            if (length > WireWriter.MaxFrameBytes)
                throw new InvalidDataException($"it announced a frame of {length} bytes");
            if (length == 0)
                continue;

            byte[] frame = new byte[length];
            await input.ReadExactlyAsync(frame, deadline.Token).ConfigureAwait(false);
            Interlocked.Add(ref unreadBytes, frame.Length + FrameOverhead);
            unread.Enqueue(frame);
            MainThread.Wake();

            deadline.CancelAfter(Timeout.InfiniteTimeSpan);
            while (Volatile.Read(ref unreadBytes) > MaxUnreadBytes)
                await spaceFreed.WaitAsync(deadline.Token).ConfigureAwait(false);
        }
    }

    private async Task WriteAsync(CancellationTokenSource deadline)
    {
        await foreach (byte[] frames in unsent.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            for (int sent = 0; sent < frames.Length; sent += ChunkBytes)
            {
                deadline.CancelAfter(patience);
                var chunk = frames.AsMemory(sent, Math.Min(ChunkBytes, frames.Length - sent));
                await stream.WriteAsync(chunk, deadline.Token).ConfigureAwait(false);
            }

            deadline.CancelAfter(Timeout.InfiniteTimeSpan);
            Interlocked.Add(ref unsentBytes, -frames.Length);
        }
    }
}
