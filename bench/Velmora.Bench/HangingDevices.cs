/*
 * Compares the slowest frame of a room whose devices are absent with that of a room whose devices
 * accept a connection but never reply. Environment variables point the room at the devices, and
 * both cases go through the same 600 frames.
 */
using Velmora.Room.Devices;

namespace Velmora.Bench;

/// <summary>What devices that take nothing and answer nothing cost the frames of a room that keeps using them.</summary>
internal sealed class HangingDevices : IBenchmark
{
    private const int Frames = 600;

    /// <summary>
    /// Paired by position with the arguments of SlowestFrame, so both must keep the order DMX,
    /// remote, bridge.
    /// </summary>
    private static readonly string[] Variables = ["VELMORA_COM8", "VELMORA_RF_PORT", "VELMORA_HUE_DISCOVERY"];

    public IEnumerable<Figure> Run()
    {
        using var released = new ManualResetEventSlim();
        using var dmx = new PseudoTerminal { Reply = Hang };
        using var remote = new PseudoTerminal { Reply = Hang };
        using var bridge = new StandInBridge { LampList = _ => null };
        double absent = SlowestFrame("/nowhere/dmx", "/nowhere/remote", "http://127.0.0.1:1/");
        double hanging = SlowestFrame(dmx.Path, remote.Path, bridge.DiscoveryUrl);
        // Frees the reply handlers that wait in Hang before the terminals are disposed. The event
        // is declared first and so disposed last, after the terminals that use it.
        released.Set();
        return
        [
            new Figure("Slowest frame with every device absent", absent, "ms", AtMost: 16),
            new Figure("Slowest frame with every device hanging", hanging, "ms", AtMost: 16),
        ];

        byte? Hang(byte _)
        {
            released.Wait();
            return null;
        }
    }

    private static double SlowestFrame(params string[] devices)
    {
        foreach (var (variable, device) in Variables.Zip(devices))
            Environment.SetEnvironmentVariable(variable, device);

        using var room = new Driver();
        room.Start();
        room.Click("Play mode");
        room.Advance(5);
        MainUIManager.Post("RefreshHue");
        // The pause between frames lies outside the timed part. Timing a single round makes the
        // median that round's own time, so Max sees each frame.
        double slowest = Enumerable.Range(0, Frames).Max(frame =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(Driver.FrameSeconds));
            return Figure.Time(1, _ =>
            {
                // The value differs from the one before in each frame, also where 255 wraps to 0.
                DMXController.Instance.Play(channel: 1, value: frame % 256, density: 1);
                USBController.Instance.CallRFCode(200);
                room.Frame();
            });
        });
        // Null removes the variables, which would otherwise stay set for whatever runs later in
        // this process.
        Array.ForEach(Variables, variable => Environment.SetEnvironmentVariable(variable, null));
        return slowest;
    }
}
