namespace Velmora.Tests.Day;

/// <summary>A new room: two displays, loudspeakers, DMX lights, RF sockets and a lamp bridge, with nothing set up.</summary>
internal sealed class Premises : IDisposable
{
    private readonly Stack<IDisposable> parts = [];
    private readonly int port = FreePort.Next();
    private readonly VirtualScreen wall;
    private readonly PseudoTerminal dmx;
    private readonly PseudoTerminal remote;
    private readonly StandInBridge bridge;
    private readonly SoundRecording speakers;

    public Premises()
    {
        wall = Keep(new VirtualScreen(displays: 2));
        dmx = Keep(new PseudoTerminal());
        remote = Keep(new PseudoTerminal());
        bridge = Keep(new StandInBridge());
        FileDialog = Keep(new StandInFileDialog());
        Outside = Keep(new TempFolder());
        speakers = new SoundRecording(Outside["speakers.raw"]);
    }

    public StandInFileDialog FileDialog { get; }

    /// <summary>A folder that is no program's home.</summary>
    public TempFolder Outside { get; }

    public RealProgram StartRoom() => Keep(new RealProgram(wall, Keep(new TempFolder()).Path, port, environment:
        new([.. speakers.Environment, .. FileDialog.Environment])
        {
            ["VELMORA_COM8"] = dmx.Path,
            ["VELMORA_RF_PORT"] = remote.Path,
            ["VELMORA_HUE_DISCOVERY"] = bridge.DiscoveryUrl,
        }));

    /// <summary>A client that has never been used, on a screen of its own.</summary>
    public RealProgram StartClient(string role)
    {
        var screen = Keep(new VirtualScreen());
        screen.MoveMouse(0, 0);
        return Keep(new RealProgram(screen, Keep(new TempFolder()).Path, port, ["--role", role]));
    }

    public void ExpectDisplays(params SKColor[] colors)
    {
        foreach (var (display, color) in colors.Index())
            wall.WaitForPixel(VirtualScreen.Width / 2, VirtualScreen.Height / 2, color, display);
    }

    public void ExpectTone(int hertz) => Shell.WaitUntil(() => speakers.Tenths() is [.., var last] && Ear.LevelOf(last, hertz) > 0.2);

    public void ExpectSilence() => Shell.WaitUntil(() => speakers.Tenths() is [.., var last] && last.All(sample => sample == 0));

    /// <param name="levels">The lit channels, as "1=255 7=80".</param>
    public void ExpectLights(string levels) => Expect(levels, () => DmxWire.Frames(dmx) is [.., var last] ? DmxWire.Levels(last) : null);

    public void ExpectLamp(string state) => Expect("1 " + state, () => bridge.States.LastOrDefault(sent => sent[0] == '1'));

    /// <param name="codes">Every code of the day so far.</param>
    public void ExpectSocketCodes(string codes) => Expect(codes, () => string.Join(' ', remote.Received));

    // A program that logged an error throws here, and everything else must still end.
    public void Dispose()
    {
        if (!parts.TryPop(out var part))
            return;

        try
        {
            part.Dispose();
        }
        finally
        {
            Dispose();
        }
    }

    private static void Expect(string wanted, Func<string?> read) =>
        Shell.WaitUntil(() => read() == wanted, () => $"The device has: {read()}", wanted);

    private T Keep<T>(T part) where T : IDisposable
    {
        parts.Push(part);
        return part;
    }
}
