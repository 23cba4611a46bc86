using System.Text.Json.Nodes;

namespace Velmora.Room.Devices;

/// <summary>A state of one lamp, in the bridge's units.</summary>
/// <param name="DeviceName">The lamp's id.</param>
/// <param name="Hue">0 to 65535.</param>
/// <param name="saturation">0 to 254.</param>
/// <param name="brightness">0 to 254.</param>
/// <param name="transition">In tenths of a second.</param>
public sealed record HueDevice(string DeviceName, bool isOn, int Hue, int saturation, int brightness, int transition)
{
    public JsonObject ToJson() => new()
    {
        [HueKeys.On] = isOn,
        [HueKeys.Hue] = Hue,
        [HueKeys.Saturation] = saturation,
        [HueKeys.Brightness] = brightness,
        [HueKeys.Transition] = transition,
    };
}
