using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmora.Testing;

/// <summary>
/// A Wi-Fi link between a client and a room, on loopback: it can be throttled, and it can stall, holding every byte in
/// both directions until it runs again, as a link does whose radio has dropped out. It reads only as fast as it passes
/// bytes on, so that a sender feels a slow link as a real one would make it.
/// </summary>
public sealed class LinkProxy : IDisposable
{
    // A slice of the rate at a time, so that the bytes flow evenly.
    private const double SliceSeconds = 0.02;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int target;
    private readonly CancellationTokenSource stop = new();
    private readonly List<Socket> sockets = [];
    private readonly ManualResetEventSlim running = new(true);
    private long passed;

    /// <param name="target">The loopback port of the room.</param>
    public LinkProxy(int target)
    {
        this.target = target;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>Where clients join the room through the link.</summary>
    public int Port { get; }

    /// <summary>Bits a second in each direction; null for as fast as loopback goes.</summary>
    public double? BitsPerSecond { get; set; }

    /// <summary>Bytes passed on in either direction so far.</summary>
    public long Passed => Interlocked.Read(ref passed);

    /// <summary>While stalled, nothing moves: not even the opening of a connection is answered.</summary>
    public bool Stalled
    {
        get => !running.IsSet;
        set
        {
            if (value)
                running.Reset();
            else
                running.Set();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        running.Set();
        listener.Dispose();
        lock (sockets)
            sockets.ForEach(socket => socket.Dispose());
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptSocketAsync(stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => JoinAsync(client));
        }
    }

    private async Task JoinAsync(Socket client)
    {
        var room = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        client.NoDelay = true;
        lock (sockets)
            sockets.AddRange([client, room]);
        try
        {
            await HoldWhileStalledAsync();
            await room.ConnectAsync(IPAddress.Loopback, target, stop.Token);
            await Task.WhenAny(PumpAsync(client, room), PumpAsync(room, client));
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The link or one of its ends has gone.
        }
        finally
        {
            client.Dispose();
            room.Dispose();
        }
    }

    private Task HoldWhileStalledAsync() => running.IsSet ? Task.CompletedTask : Task.Run(() => running.Wait(stop.Token));

    private async Task PumpAsync(Socket from, Socket to)
    {
        byte[] buffer = new byte[64 << 10];
        var clock = Stopwatch.StartNew();
        double allowance = 0;
        while (true)
        {
            await HoldWhileStalledAsync();
            int slice = buffer.Length;
            if (BitsPerSecond is { } rate)
            {
                // Bytes that the link has carried meanwhile, with no store of unused time beyond one slice.
                allowance = Math.Min(allowance + clock.Elapsed.TotalSeconds * rate / 8, rate / 8 * SliceSeconds);
                clock.Restart();
                if (allowance < 1)
                {
                    await Task.Delay(TimeSpan.FromSeconds(SliceSeconds), stop.Token);
                    continue;
                }

                slice = (int)Math.Min(buffer.Length, allowance);
            }

            int read = await from.ReceiveAsync(buffer.AsMemory(0, slice), stop.Token);
            if (read == 0)
                return;

            // Bytes read before a stall are held until it ends.
            await HoldWhileStalledAsync();
            await to.SendAsync(buffer.AsMemory(0, read), stop.Token);
            allowance -= read;
            Interlocked.Add(ref passed, read);
        }
    }
}
