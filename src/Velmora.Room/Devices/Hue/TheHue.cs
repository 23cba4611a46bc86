using Velmora.Room.Playback;

namespace Velmora.Room.Devices;

/// <summary>Plays "PhilipsHue" elements through a queue, because a bridge takes only ten states a second.</summary>
public sealed class TheHue : Singleton<TheHue>
{
    private const double Pace = 0.1;

    // The last state played on each lamp since the last full reset.
    private readonly List<HueDevice> devices = [];
    private readonly Queue<HueDevice> devicesToCall = new();

    public void HUEValues(ElementPlay element)
    {
        var state = new HueDevice(
            element.Name,
            element.Flag(DeviceValues.OnOff),
            (int)(element.Float(DeviceValues.Hue, 0) / 360 * 65535),
            (int)(element.Float(DeviceValues.Saturation, 0) * 2.54),
            (int)(element.Float(DeviceValues.Brightness, 0) * 2.54),
            (int)element.Float(DeviceValues.Transition, 0));
        StartRoutine(nameof(PlayHueEnum), PlayHueEnum(state, element.Delay));
    }

    public void StopPending() => StopRoutine(nameof(PlayHueEnum));

    /// <summary>Sends the lamps that are on again, darker by a share from 0 to 1.</summary>
    public void Dim(float share)
    {
        foreach (var state in devices.Where(state => state.isOn))
            HueBridge.Instance.SetState(state with { brightness = (int)(state.brightness * (1 - share)) });
    }

    /// <summary>Forgets what was played or queued and switches every lamp off at once.</summary>
    public void Reset()
    {
        devices.Clear();
        devicesToCall.Clear();
        StopRoutine(nameof(PlayHueListEnum));
        foreach (var lamp in HueBridge.Instance.lamps)
            HueBridge.Instance.SetState(new HueDevice(lamp.id, isOn: false, Hue: 0, saturation: 0, brightness: 1, transition: 0));
    }

    private IEnumerable<Wait> PlayHueEnum(HueDevice state, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        if (HueBridge.Instance.Find(state.DeviceName) is null)
            yield break;

        devices.RemoveAll(earlier => earlier.DeviceName == state.DeviceName);
        devices.Add(state);
        devicesToCall.Enqueue(state);
        if (!IsRunning(nameof(PlayHueListEnum)))
            StartRoutine(nameof(PlayHueListEnum), PlayHueListEnum());
    }

    private IEnumerable<Wait> PlayHueListEnum()
    {
        while (devicesToCall.TryDequeue(out var state))
        {
            HueBridge.Instance.SetState(state);
            yield return Wait.Seconds(Pace);
        }
    }
}
