using Velmora.Room.Playback;

namespace Velmora.Room.Devices;

/// <summary>Plays "Rf" elements. A reset leaves one that waits for its delay; only quitting the room stops it.</summary>
public sealed class TheRf : Singleton<TheRf>
{
    public void TheRfValues(ElementPlay element)
    {
        if (Numbers.ParseInt(element.Text(DeviceValues.CommandId, "0")) is { } code)
            StartRoutine(nameof(PlayRFEnum), PlayRFEnum(code, element.Delay));
    }

    public void StopPending() => StopRoutine(nameof(PlayRFEnum));

    private static IEnumerable<Wait> PlayRFEnum(int code, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        USBController.Instance.CallRFCode(code);
    }
}
