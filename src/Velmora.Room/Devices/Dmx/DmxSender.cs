using System.Diagnostics;
using Velmora.Engine.Serial;

namespace Velmora.Room.Devices;

/// <summary>
/// Keeps the DMX interface supplied with the newest frame from a thread of its own. A port that is missing or
/// unplugged is reported once and tried again until it is back.
/// </summary>
internal sealed class DmxSender : IDisposable
{
    private const int Baud = 57600;

    private static readonly TimeSpan ShortestGap = TimeSpan.FromMilliseconds(25);
    private static readonly TimeSpan LongestGap = TimeSpan.FromMilliseconds(800);
    private static readonly TimeSpan LastFrameTime = TimeSpan.FromMilliseconds(250);

    private readonly SemaphoreSlim changed = new(0);
    private readonly Thread thread;
    private volatile byte[] frame = new DMX().ToBytes();
    private volatile string wantedPort = "";
    private volatile string? problem;
    private volatile bool ending;
    private string port = "";
    private SerialLine? line;

    public DmxSender()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "DMX output" };
        thread.Start();
    }

    /// <summary>Why frames do not reach the interface; null while they do.</summary>
    public string? Problem => problem;

    public void UsePort(string name)
    {
        wantedPort = name;
        changed.Release();
    }

    public void Send(byte[] bytes)
    {
        frame = bytes;
        changed.Release();
    }

    /// <summary>Gives the last frame a moment to leave, because the interface keeps showing what it got last.</summary>
    public void Dispose()
    {
        ending = true;
        changed.Release();
        thread.Join(LastFrameTime);
    }

    private void Run()
    {
        for (bool last = false; !last;)
        {
            changed.Wait(LongestGap);
            while (changed.Wait(0))
            {
            }

            last = ending;
            long started = Stopwatch.GetTimestamp();
            Log.Guard("DMX output", Deliver);
            if (!last && ShortestGap - Stopwatch.GetElapsedTime(started) is { Ticks: > 0 } rest)
                Thread.Sleep((int)Math.Ceiling(rest.TotalMilliseconds));
        }

        Close();
    }

    private void Deliver()
    {
        if (port != wantedPort)
        {
            Close();
            (port, problem) = (wantedPort, null);
        }

        if (port.Length == 0)
            return;

        if (SerialPorts.Resolve(port) is not { } device)
        {
            Report(Log.Info, $"No DMX interface on {port}: set {SerialPorts.VariableOf(port)} to its device.");
            return;
        }

        try
        {
            line ??= SerialLine.Open(device, Baud);
            line.Write(frame);
            if (problem is not null)
                Log.Info($"The DMX interface on {port} is back.");
            problem = null;
        }
        catch (IOException error)
        {
            Close();
            Report(Log.Warning, $"The DMX interface on {port} cannot be reached: {error.Message}");
        }
    }

    private void Report(Action<string> log, string text)
    {
        if (problem is null)
            log(text);
        problem = text;
    }

    private void Close()
    {
        line?.Dispose();
        line = null;
    }
}
