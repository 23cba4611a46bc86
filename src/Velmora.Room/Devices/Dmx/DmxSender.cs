using System.Diagnostics;
using Velmora.Engine.Serial;

namespace Velmora.Room.Devices;

/// <summary>
/// Keeps the DMX interface supplied with the newest frame from a thread of its own. A port that is missing or
/// unplugged is reported once and tried again until it is back. Where no variable names the port's device and the
/// system has no COM ports, the interface is found by itself, by the product text of its USB adapter.
/// </summary>
internal sealed class DmxSender : IDisposable
{
    private const int Baud = 57600;

    private static readonly TimeSpan ShortestGap = TimeSpan.FromMilliseconds(25);
    private static readonly TimeSpan LongestGap = TimeSpan.FromMilliseconds(800);
    private static readonly TimeSpan LastFrameTime = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan SearchGap = TimeSpan.FromSeconds(1);

    private readonly SemaphoreSlim changed = new(0);
    private readonly Thread thread;
    private volatile byte[] frame = new DMX().ToBytes();
    private volatile string wantedPort = "";
    private volatile string? problem;
    private volatile bool ending;
    private string port = "";
    private volatile string device = "";
    private long searched;
    private SerialLine? line;

    public DmxSender()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "DMX output" };
        thread.Start();
    }

    /// <summary>Why frames do not reach the interface; null while they do.</summary>
    public string? Problem => problem;

    /// <summary>The device that frames go to, or went to last; empty before the first is found.</summary>
    public string Device => device;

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

        if ((line is null ? Find() : device) is not { } found)
        {
            Report(Log.Info, "No DMX interface is plugged in. Plug the USB DMX interface into this computer: the lights "
                + "follow as soon as it is found.");
            return;
        }

        try
        {
            line ??= SerialLine.Open(found, Baud);
            line.Write(frame);
            if (problem is not null)
                Log.Info($"The DMX interface ({device}) is back.");
            problem = null;
        }
        catch (IOException error)
        {
            Close();
            Report(Log.Warning, $"The DMX interface ({device}) does not answer: {error.Message} Check that it is plugged in.");
        }
    }

    /// <summary>The device that the port's variable names, the COM port itself, or the USB DMX interface that is plugged in.</summary>
    private string? Find()
    {
        if (SerialPorts.Resolve(port) is { } named)
            return device = named;
        if (searched != 0 && Stopwatch.GetElapsedTime(searched) < SearchGap)
            return device.Length > 0 ? device : null;

        searched = Stopwatch.GetTimestamp();
        var usb = SerialPorts.FindDmxInterface();
        if (usb is { } plugged && plugged.Device != device)
            Log.Info($"The DMX interface \"{plugged.Product}\" is at {plugged.Device}.");
        device = usb?.Device ?? "";
        return usb?.Device;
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
