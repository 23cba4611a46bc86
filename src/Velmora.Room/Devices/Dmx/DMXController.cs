namespace Velmora.Room.Devices;

/// <summary>The room's DMX output: its levels, its port and its dimming. Every call returns at once.</summary>
public sealed class DMXController : Singleton<DMXController>
{
    private const int DefaultPort = 8;
    private const double PortDelay = 0.1;
    private const float DimmingStep = 0.1f;

    private readonly List<DMXChannels> listChannels = [];
    private readonly DMX dmx = new();
    private readonly DmxSender sender = new();

    public DMXController()
    {
        this.On("AssignDMXPort", message => SetNewPort(Numbers.ParseInt(message.Text()) ?? DefaultPort));
        this.WhileLive(() => SceneUI.Instance.AppChanged += UseAppPort, () => SceneUI.Existing?.AppChanged -= UseAppPort);
    }

    public string Port { get; private set; } = "";

    /// <summary>The dimming of all lights, from 0 (none) to 1 (dark).</summary>
    public float SecModValue { get; private set; }

    /// <summary>Why the levels do not reach the interface; null while they do.</summary>
    public string? Problem => sender.Problem;

    /// <summary>The device of the DMX interface; empty before one is found.</summary>
    public string Device => sender.Device;

    /// <summary>The loaded app's brightness override as a factor, if it is on. Values above 1 are percentages.</summary>
    private static float? Override => SceneUI.Instance.myAppSettings is { OverwriteGlobalDmxBrightness: true } settings
        ? settings.OverwriteGlobalDmxBrightnessValue / (settings.OverwriteGlobalDmxBrightnessValue > 1 ? 100 : 1)
        : null;

    /// <summary>Sets a channel for a step and remembers it, so that a change of the dimming reaches it.</summary>
    public void Play(int channel, int value, float density)
    {
        var entry = new DMXChannels(channel, value, Override is null ? density : (10 - density) / 100);
        listChannels.RemoveAll(other => other.Channel == channel);
        listChannels.Add(entry);
        Send(entry);
    }

    /// <summary>Sets channels at once and at full density, without remembering them.</summary>
    /// <param name="source">Names the product in the log.</param>
    public void SetChannels(string source, IEnumerable<(string Channel, string Value)> pairs)
    {
        foreach (var (channel, value) in ChannelPairs.Read(source, pairs))
            SetChannel(channel, value, density: 1);
    }

    /// <summary>Blacks out.</summary>
    public void Reset()
    {
        dmx.Clear();
        Publish();
    }

    /// <summary>Blacks out, so that no change of the dimming brings a channel back.</summary>
    public void ResetAndForget()
    {
        listChannels.Clear();
        Reset();
    }

    public void StepDimming(bool darker)
    {
        float next = SecModValue + (darker ? DimmingStep : -DimmingStep);
        SecModValue = darker ? (next > 0.9f ? 1 : next) : (next < DimmingStep ? 0 : next);
        listChannels.ForEach(Send);
    }

    protected override void OnEnable() => SetNewPort(DefaultPort);

    protected override void OnDestroy()
    {
        sender.Send(dmx.ToBytes());
        sender.Dispose();
    }

    private static void UseAppPort()
    {
        if (SceneUI.Instance is { HasApp: true, myAppSettings.DMXPort: var name })
            MainUIManager.Post("AssignDMXPort", name is [_, _, _, .. var number] ? number : "");
    }

    private void SetNewPort(int number)
    {
        Port = "COM" + number.ToText();
        After(PortDelay, "StartDMX", () => sender.UsePort(Port));
    }

    private void Send(DMXChannels entry) => SetChannel(entry.Channel, entry.Value, Override ?? entry.Density);

    private void SetChannel(int channel, int value, float density)
    {
        dmx.Set(channel, (byte)Math.Clamp(MathF.Round(value * density * (1 - SecModValue), MidpointRounding.AwayFromZero), 0, 255));
        Publish();
    }

    /// <summary>A frame's changes leave together, so the lights do not blink between a reset and the step after it.</summary>
    private void Publish()
    {
        if (!IsRunning(nameof(Publish)))
            StartRoutine(nameof(Publish), AtEndOfFrame());

        IEnumerable<Wait> AtEndOfFrame()
        {
            yield return Wait.RestOfFrame;
            sender.Send(dmx.ToBytes());
        }
    }
}
